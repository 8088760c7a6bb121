using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The burn-out: put under a burning opponent or a hit balloon, it dissolves its parent's sprite and, once the
/// dissolve is complete, counts the opponent off and hands a pooled parent back.
/// </summary>
public sealed class SingleShader : Component
{
    /// <summary>Dissolve amount added per frame: from 0 the dissolve needs 20 frames.</summary>
    public float fadeOutSpeed = 0.05f;

    /// <summary>Set by the opponent that starts the burn-out: the finished dissolve counts its parent off.</summary>
    public bool flameBurnOutDestroy;

    /// <summary>Marks the effect as a balloon's; the steps run the same with or without it.</summary>
    public bool flameBurnOutDestroyBalloon;

    /// <summary>The dissolve material put on the parent's sprite (authored; each burning sprite gets its own copy).</summary>
    public SpriteMaterial? flameBurnOutDestroyMat;

    private SpriteRenderer? spriteRenderer;
    private SceneController? sceneScript;
    private GameObject? parent;
    private Opponent? parentOpScript;

    /// <summary>The dissolve is complete at this amount.</summary>
    private const float Gone = 1f;

    private bool InWarmUp => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnFirstFrame()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
            if (InWarmUp) return;
            parent = Transform.Parent?.GameObject;
            spriteRenderer = parent?.GetComponent<SpriteRenderer>();
            if (spriteRenderer is not null && flameBurnOutDestroyMat is not null) spriteRenderer.Material = flameBurnOutDestroyMat;
            if (flameBurnOutDestroy) parentOpScript = parent?.GetComponent<Opponent>();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Without its parent the effect waits to be removed with it.
        }
    }

    protected override void OnFrame()
    {
        if (InWarmUp || sceneScript!.uiController is { paused: true }) return;
        try
        {
            if (spriteRenderer is null || parent is null) return;
            var material = spriteRenderer.Material;
            var v = material.Amount;
            if (v < Gone)
            {
                material.Amount = v + fadeOutSpeed;
                return;
            }
            if (flameBurnOutDestroy) parentOpScript?.CountOff();
            Opponent.HandBack(parent, sceneScript.objectPoolScript, referees: false);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
        }
    }
}
