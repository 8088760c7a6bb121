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

    protected override void OnFirstFrame()
    {
    }

    protected override void OnFrame()
    {
    }
}
