using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// One coin of a coin burst: it flies off at random (never almost straight up), spins the way it flies, shows for
/// <see cref="destroyTime"/> frames, fades and removes itself.
/// </summary>
public sealed class Coin : Component
{
    // Authored
    /// <summary>Launch speed factor: the drawn direction × speed × step is the velocity in units a second.</summary>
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

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnCreate()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
            spriteRenderer = GetComponent<SpriteRenderer>();
            rigid = GetComponent<Rigidbody>();
            if (Idle) return;
            targetX = Random.Range(targetXMin, targetXMax);
            targetY = Random.Range(targetYMin, targetYMax);
            if (targetX > -1f && targetX < 1f) targetX = Random.Range(0, 1) == 0 ? -1f : 1f;
            if (rigid is not null) rigid.Velocity = new Vector2(targetX, targetY) * speed * GameTime.FixedStep;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A coin without its body stays where it was made and fades.
        }
    }

    protected override void OnFirstFrame()
    {
        if (Idle) return;
        Transform.Rotation = Random.Range(0, 359);
    }

    protected override void OnPhysicsStep()
    {
        if (Idle) return;
        Transform.Rotate(-targetX);
    }

    protected override void OnFrame()
    {
        if (Idle || sceneScript!.uiController is { paused: true } || spriteRenderer is not { } r) return;
        if (!destroy)
        {
            destroyTime -= 1f;
            if (destroyTime <= 0f) destroy = true;
            return;
        }
        var alpha = r.Color.A - fadeOutSpeed;
        if (alpha <= 0.0001f) Destroy(GameObject);
        else r.Color = r.Color with { A = alpha };
    }
}
