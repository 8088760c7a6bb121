using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// One coin of a coin burst: it flies off at random (never almost straight up), spins the way it flies, shows for
/// <see cref="destroyTime"/> frames, fades and leaves: back to the director's free coins, which the next burst takes
/// again, each starting as a new coin would.
/// </summary>
public sealed class Coin : Component
{
    // Authored
    /// <summary>Launch speed factor: the drawn direction × speed × step is the velocity in units a second.</summary>
    public float speed;
    /// <summary>Ranges of the launch direction's parts.</summary>
    public float targetXMin, targetXMax, targetYMin, targetYMax;
    /// <summary>Frames before the coin starts to fade; counted down through a life.</summary>
    public float destroyTime;

    // State
    public float targetX, targetY;
    public float fadeOutSpeed = 0.05f;
    public bool destroy;

    private SceneController? sceneScript;
    private SpriteRenderer? spriteRenderer;
    private Rigidbody? rigid;

    // The authored showing time, for every life; and a life begun since the first, whose spin is still to draw.
    private float showFrames = float.NaN;
    private bool spinToDraw;

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        rigid = GetComponent<Rigidbody>();
        showFrames = destroyTime;
    }

    /// <summary>Every life starts as a new coin's: a drawn direction, its whole showing time, full alpha.</summary>
    protected override void OnActivate()
    {
        try
        {
            if (Idle) return;
            if (float.IsNaN(showFrames)) showFrames = destroyTime;
            destroyTime = showFrames;
            destroy = false;
            if (spriteRenderer is { } r) r.Color = r.Color with { A = 1f };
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

    protected override void OnDeactivate() => spinToDraw = true;

    protected override void OnPhysicsStep()
    {
        if (Idle) return;
        Transform.Rotate(-targetX);
    }

    protected override void OnFrame()
    {
        if (Idle) return;
        if (spinToDraw)
        {
            // A coin taken again has had its first frame in its first life: its spin is drawn at its first frame step.
            spinToDraw = false;
            Transform.Rotation = Random.Range(0, 359);
        }
        if (sceneScript!.uiController is { paused: true } || spriteRenderer is not { } r) return;
        if (!destroy)
        {
            destroyTime -= 1f;
            if (destroyTime <= 0f) destroy = true;
            return;
        }
        var alpha = r.Color.A - fadeOutSpeed;
        if (alpha > 0.0001f)
        {
            r.Color = r.Color with { A = alpha };
            return;
        }
        if (sceneScript is { } d) d.CoinDone(GameObject);
        else Destroy(GameObject);
    }
}
