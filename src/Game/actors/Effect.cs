using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A full-screen flash on the interface canvas: drawn under its siblings, it removes any earlier flash still fading
/// and fades out itself.
/// </summary>
public sealed class Effect : Component
{
    // Authored
    /// <summary>Alpha lost per frame.</summary>
    public float fadeOutSpeed;

    // State
    public float a;
    private Image? image;
    private SceneController? sceneScript;

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        if (Idle) return;
        Transform.SetAsFirstSibling();
        image = GetComponent<Image>();
        a = image?.Color.A ?? 0f;
        foreach (var other in Engine.FindAllWithTag("UI_WithTouch"))
            if (other != GameObject && other.Name.Contains("Effect", StringComparison.Ordinal)) Destroy(other);
    }

    protected override void OnFrame()
    {
        try
        {
            if (Idle || sceneScript!.uiController is { paused: true }) return;
            if (a <= 0.0001f)
            {
                Destroy(GameObject);
                return;
            }
            a -= fadeOutSpeed;
            if (image is not null) image.Color = image.Color with { A = a };
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
        }
    }
}
