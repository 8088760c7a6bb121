using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A teammate who runs to the right above the pitch during a shooting stage and heads a ball below him towards the
/// goal (the header itself is the ball's contact). He wears the level's kit family and leaves past x 13.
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

    /// <summary>The runner leaves the play past this x.</summary>
    private const float LeaveX = 13f;

    // Collaborators
    private SpriteRenderer? spriteRenderer;
    private SceneController? sceneScript;
    private GameObject? player;
    private Player? pScript;

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnCreate()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
            player = Engine.FindWithTag("Player");
            pScript = player?.GetComponent<Player>();
            spriteRenderer = GetComponent<SpriteRenderer>();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A runner without his collaborators only runs.
        }
    }

    protected override void OnPhysicsStep() => Transform.Position += new System.Numerics.Vector2(speed * GameTime.FixedStep, 0f);

    protected override void OnFrame()
    {
        if (Idle || sceneScript!.uiController is { paused: true }) return;
        if (Transform.Position.X > LeaveX) Destroy(GameObject);
    }

    protected override void OnLateFrame()
    {
        if (pScript is not { } p || spriteRenderer is null) return;
        var list = p.training ? training : p.club2 ? club2 : p.club3 ? club3 : p.national ? national : null;
        if (list is { Count: > 0 }) spriteRenderer.Sprite = list[0];
    }
}
