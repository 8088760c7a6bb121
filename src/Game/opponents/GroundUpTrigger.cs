using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The one-way trigger under an upper platform's collider (tagged "GroundUp", its name holding "Trigger"): the player
/// and the ball pass up through the platform from below, and the platform turns solid for the player again when he
/// comes down onto it from above once it has reached him, lifting the ball onto it with him. Faded out, it is switched
/// off until its builder sets it up again; every activation starts it as a new trigger.
/// </summary>
public sealed class GroundUpTrigger : Component
{
    /// <summary>The player lands on the platform only once its left edge has reached this x (his feet).</summary>
    private const float LandingEdgeX = -6.5f;

    /// <summary>The ball is lifted this much when the player lands with it, units a second.</summary>
    private static readonly Vector2 BallLift = new(0f, 5f);

    /// <summary>The ball's box for the entry test: it never counts as coming from above.</summary>
    private const float BallHeight = 1.6f;

    private const float FadeOutSpeed = 0.05f, Gone = 0.0001f;

    /// <summary>The player, and the ball (only when it entered first), are inside the trigger.</summary>
    public bool playerTriggered, ballTriggered;

    private float parentY;
    private bool playerEnter, ballEnter;
    private float fadeOutSpeed = FadeOutSpeed;
    private bool destroy;
    private float a = 1f;
    private SpriteRenderer? sprite;
    private Color? madeColour;
    private bool firstFramePending;
    private List<GameObject>? pieces;
    private SceneController? sceneScript;
    private GameObject? ball;
    private Ball? bScript;
    private GameObject? player;
    private Player? pScript;
    private BoxCollider? box;

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnCreate()
    {
        box = GetComponent<BoxCollider>();
        madeColour = GetComponent<SpriteRenderer>()?.Color;
    }

    /// <summary>Every activation is a new trigger's start: no body inside, no entry being handled, not fading.</summary>
    protected override void OnActivate()
    {
        playerTriggered = ballTriggered = false;
        playerEnter = ballEnter = false;
        parentY = 0f;
        destroy = false;
        a = 1f;
        sprite = null;
        if (madeColour is { } colour && GetComponent<SpriteRenderer>() is { } r) r.Color = colour;
        firstFramePending = true;
        (sceneScript, player, pScript, ball, bScript) = PlatformParts.Find(Engine);
    }

    protected override void OnFirstFrame() => FirstFrameOfTrigger();

    private void FirstFrameOfTrigger()
    {
        if (Idle) return;
        firstFramePending = false;
        parentY = Transform.Parent?.Position.Y ?? 0f;
    }

    /// <summary>
    /// A body comes from above when the bottom of its box is at or above the trigger's own height. (The trigger's
    /// world height already holds the builder's; the builder's y taken at the first frame is not added again.)
    /// </summary>
    public static bool FromAbove(float bodyBottom, float triggerY) => bodyBottom >= triggerY;

    protected override void OnAreaEnter(AreaContact area)
    {
        if (Idle) return;
        var other = area.OtherObject;
        var isPlayer = other.Tag == "Player";
        if (isPlayer && pScript is not null) pScript.onGrounUpTrigger = true;
        if (playerEnter || (!isPlayer && other.Tag != "Ball")) return;

        ball = Engine.FindWithTag("Ball") ?? ball;
        bScript = ball?.GetComponent<Ball>();
        float bottom;
        if (isPlayer)
        {
            playerTriggered = true;
            playerEnter = true;
            ballEnter = false;
            bottom = area.Other.Bounds.Min.Y;
        }
        else
        {
            ballTriggered = true;
            ballEnter = true;
            bottom = other.Transform.Position.Y - BallHeight;
        }

        var platform = NearestPlatform();
        var platformColl = platform?.GetComponent<Collider>();
        var playerColl = pScript?.pColl;
        var ballColl = bScript?.bColl ?? ball?.GetComponent<Collider>();
        var physics = Engine.Physics();
        var leftEdge = Transform.Position.X - (box?.WorldSize.X ?? 0f) / 2f;
        if (isPlayer && FromAbove(bottom, Transform.Position.Y) && leftEdge <= LandingEdgeX)
        {
            if (platformColl is not null)
            {
                if (playerColl is not null) physics.IgnoreCollision(playerColl, platformColl, false);
                if (ballColl is not null) physics.IgnoreCollision(ballColl, platformColl, false);
            }
            if ((bScript?.bRigid ?? ball?.GetComponent<Rigidbody>()) is { } body) body.Velocity += BallLift;
        }
        else
        {
            if (bScript is not null && platform is not null) bScript.closestGroundUp = platform.Transform;
            if (platformColl is not null)
            {
                if (playerColl is not null) physics.IgnoreCollision(playerColl, platformColl);
                if (ballColl is not null) physics.IgnoreCollision(ballColl, platformColl);
            }
        }
    }

    protected override void OnAreaExit(AreaContact area)
    {
        if (Idle) return;
        var other = area.OtherObject;
        var isPlayer = other.Tag == "Player";
        var isBall = other.Tag == "Ball";
        if (isPlayer)
        {
            playerTriggered = false;
            if (pScript is not null) pScript.onGrounUpTrigger = false;
        }
        else if (isBall)
        {
            ballTriggered = false;
        }

        if (!(playerEnter || ballEnter) || playerTriggered || ballTriggered) return;
        if (!isPlayer && !(isBall && ballEnter)) return;
        playerEnter = false;
        ballEnter = false;
        if (NearestPlatform()?.GetComponent<Collider>() is { } platformColl &&
            (bScript?.bColl ?? ball?.GetComponent<Collider>()) is { } ballColl)
            Engine.Physics().IgnoreCollision(ballColl, platformColl, false);
    }

    /// <summary>The nearest object tagged "GroundUp" that is not a trigger: the platform collider.</summary>
    private GameObject? NearestPlatform() => PlatformParts.NearestPlatform(Engine, Transform.Position, ref pieces);

    /// <summary>Starts the fade-out once.</summary>
    public void Destroy()
    {
        if (destroy) return;
        sprite = GetComponent<SpriteRenderer>();
        destroy = true;
    }

    protected override void OnFrame()
    {
        if (firstFramePending) FirstFrameOfTrigger();
        if (Idle || sceneScript!.uiController is { paused: true }) return;
        if (sceneScript.slidingOpponentsExiting) Destroy();
        if (!destroy) return;
        if (a <= Gone)
        {
            // Switched off, not destroyed: the builder sets it up again with the next platform.
            if (GameObject.ActiveSelf) GameObject.SetActive(false);
            return;
        }
        a -= fadeOutSpeed;
        if (sprite is not null) sprite.Color = sprite.Color.WithAlpha(a);
    }
}
