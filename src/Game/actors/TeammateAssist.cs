using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A teammate who runs to the right above the pitch during a shooting stage and heads a ball below him towards the
/// goal (the header itself is the ball's contact).
/// </summary>
public sealed class TeammateAssist : Component
{
    // Authored
    /// <summary>Running speed, units a second.</summary>
    public float speed;
    /// <summary>Header strength; the ball reads it.</summary>
    public float shotSpeed;
    /// <summary>Looks by kit; the first sprite of each list is the runner's look in that kit.</summary>
    public List<Sprite> training = new(), club2 = new(), club3 = new(), national = new();

    // Collaborators
    private SpriteRenderer? spriteRenderer;
    private SceneController? sceneScript;
    private GameObject? player;
    private Player? pScript;
}
