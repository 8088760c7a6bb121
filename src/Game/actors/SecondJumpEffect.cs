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
}
