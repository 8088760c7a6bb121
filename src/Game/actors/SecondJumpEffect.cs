using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>The puff the player leaves at a double jump: it rises, fades and removes itself.</summary>
public sealed class SecondJumpEffect : Component
{
    // Authored
    /// <summary>Rise speed, units a second.</summary>
    public float speed;
    /// <summary>Alpha lost per frame.</summary>
    public float fadeOutSpeed;

    private SpriteRenderer? spriteRenderer;
    private SceneController? sceneScript;

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        if (Idle || sceneScript!.uiController is { paused: true } || spriteRenderer is not { } r) return;
        Transform.Position += new System.Numerics.Vector2(0f, speed * GameTime.FixedStep);
        if (r.Color.A <= 0.0001f) Destroy(GameObject);
        else r.Color = r.Color with { A = r.Color.A - fadeOutSpeed };
    }
}
