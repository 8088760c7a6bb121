using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>One coin of a coin burst: it flies off at random, spins, waits, fades and removes itself.</summary>
public sealed class Coin : Component
{
    // Authored
    /// <summary>Launch speed factor.</summary>
    public float speed;
    /// <summary>Ranges of the launch direction's parts.</summary>
    public float targetXMin, targetXMax, targetYMin, targetYMax;
    /// <summary>Frames before the coin starts to fade.</summary>
    public float destroyTime;

    // State
    public float targetX, targetY;
    public float fadeOutSpeed = 0.05f;
    public bool destroy;

    private SceneController? sceneScript;
    private SpriteRenderer? spriteRenderer;
    private Rigidbody? rigid;
}
