using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A car or truck of a car ride, in one of three lanes. It drives left across the view at the road's target speed
/// less <see cref="RoadShare"/> plus its own <see cref="extraSpeed"/>, so it comes at the player from the right; the
/// player changes lanes to let it pass. Meeting the player while he has the ball, it pushes him aside, knocks the
/// ball loose and ends the ride. Leaving the road, it counts itself out and tells the director, which ends the ride
/// when it was the last.
/// </summary>
/// <remarks>
/// Reads: the director's road speeds and ride flags, the player's lane and possession.
/// Writes: the ride's flags and the live count, the ball's knock-away request, the player's possession.
/// Calls: the director's <see cref="SceneController.CarRideEnd"/> and <see cref="SceneController.CarCrash"/>.
/// </remarks>
public sealed class OpCar : Component
{
    // ----- Authored -----

    /// <summary>Added to the car's speed along the road, units a second.</summary>
    public float extraSpeed;

    /// <summary>Lane: -1 (near), 0 (middle) or 1 (far).</summary>
    public int carLinePos;

    /// <summary>A truck keeps its authored look.</summary>
    public bool truck;

    /// <summary>Two alternative looks of a car.</summary>
    public List<Sprite> car_sprite = [];

    // ----- Rules -----

    /// <summary>Relative to the road a car drives right at this less its extra speed, units a second.</summary>
    public const float RoadShare = 4f;

    /// <summary>Lane heights, world y, near to far.</summary>
    public const float LaneNearY = -2f, LaneMiddleY = 0.1f, LaneFarY = 2.2f;

    /// <summary>The renderer is switched on once the car is left of this x: it enters the view.</summary>
    public const float ShownX = 17f;

    /// <summary>A car beyond this x has left the road.</summary>
    public const float LeaveX = 15f;

    /// <summary>Cars stand still while the road moves no faster than this.</summary>
    private const float RoadMovesAbove = 0.5f;

    /// <summary>The two looks widen and heighten the box by these (the second look is the bigger car).</summary>
    private static readonly Vector2 LookOneGrowth = new(0.45f, 0.14f), LookTwoGrowth = new(0.74f, 0.4f);

    /// <summary>A meeting pushes the player by this and the car by that, per unit of direction, times the step.</summary>
    private const float PlayerPush = 50f, CarPush = 20f;

    /// <summary>The car's push direction's length; the player's is 1.</summary>
    private const float CarPushLength = 5f;

    private const int TopOrder = 999;

    // ----- State -----

    private bool spriteFinished;

    // ----- Collaborators -----

    private SceneController? sceneScript;
    private SpriteRenderer? spriteRenderer;
    private Rigidbody? oRigid;
    private BoxCollider? boxColl;
    private Collider? oColl;
    private GameObject? player;
    private Player? pScript;
    private GameObject? ball;
    private Ball? bScript;

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    /// <summary>The height of a lane.</summary>
    public static float LaneY(int lane) => lane switch { < 0 => LaneNearY, 0 => LaneMiddleY, _ => LaneFarY };

    protected override void OnCreate()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
            player = Engine.FindWithTag("Player");
            pScript = player?.GetComponent<Player>();
            ball = Engine.FindWithTag("Ball");
            bScript = ball?.GetComponent<Ball>();
            spriteRenderer = GameObject.GetComponentInChildren<SpriteRenderer>();
            oRigid = GetComponent<Rigidbody>();
            boxColl = GetComponent<BoxCollider>();
            oColl = GetComponent<Collider>();
            if (Idle) return;
            var d = sceneScript!;
            d.checkTotalOps = true;
            d.totalOps += 1;
            if (spriteRenderer is not null)
            {
                spriteRenderer.SortingOrder = TopOrder - d.totalOps;
                spriteRenderer.Enabled = Transform.Position.X < ShownX;
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A car outside a level stays as it was built.
        }
    }

    protected override void OnFirstFrame()
    {
        try
        {
            if (Idle) return;
            Transform.Position = new Vector2(Transform.Position.X, LaneY(carLinePos));
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Keeps the height it was made at.
        }
    }

    /// <summary>Chooses the car's look once: the authored one, or one of the two others with its bigger box.</summary>
    protected override void OnLateFrame()
    {
        try
        {
            if (Idle || spriteFinished || truck) return;
            var k = Random.Range(-1, 1);
            if (k >= 0)
            {
                spriteRenderer!.Sprite = car_sprite[k];
                boxColl!.Size += k == 0 ? LookOneGrowth : LookTwoGrowth;
            }
            spriteFinished = true;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Tried again at the next late frame.
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (Idle) return;
            var d = sceneScript!;
            if (d.gCurSpeedFix > RoadMovesAbove)
                Transform.Translate(new Vector2(-(d.grassSpeed - RoadShare + extraSpeed) * Time.FixedDeltaTime, 0f));
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Skips this step.
        }
    }

    protected override void OnFrame()
    {
        try
        {
            if (Idle || sceneScript!.uiController is { paused: true }) return;
            var d = sceneScript;
            var x = Transform.Position.X;
            if (spriteRenderer is { Enabled: false } && x < ShownX) spriteRenderer.Enabled = true;
            Transform.Rotation = 0f;
            var gone = d.carRideExiting ? x < -LeaveX || x > LeaveX : x < -LeaveX;
            if (!gone) return;
            d.totalOps -= 1;
            Destroy(GameObject);
            d.CarRideEnd(GameObject);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Skips this frame.
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (Idle || contact.OtherTag != "Player" || pScript is not { } p) return;
        if (oColl is not null && p.pColl is not null) Engine.Physics().IgnoreCollision(oColl, p.pColl);
        if (!p.hasBall) return;
        HitBall();
        var step = Time.FixedDeltaTime;
        var (playerWay, carWay) = PushDirections(carLinePos, p.carLinePos, Transform.Position.X, p.Transform.Position.X);
        if (p.pRigid is not null) p.pRigid.Velocity = playerWay * PlayerPush * step;
        if (oRigid is not null) oRigid.Velocity = carWay * CarPush * step;
    }

    /// <summary>
    /// The push of a meeting, by lane and place: in one lane the two are pushed apart along the road (the player
    /// back when the car is ahead of him, forward when it is level or behind); across lanes each away from the other.
    /// </summary>
    public static (Vector2 Player, Vector2 Car) PushDirections(int carLane, int playerLane, float carX, float playerX)
    {
        if (carLane == playerLane)
            return carX > playerX
                ? (new Vector2(-1f, 0f), new Vector2(CarPushLength, 0f))
                : (new Vector2(1f, 0f), new Vector2(-CarPushLength, 0f));
        return carLane < playerLane
            ? (new Vector2(0f, 1f), new Vector2(0f, -CarPushLength))
            : (new Vector2(0f, -1f), new Vector2(0f, CarPushLength));
    }

    /// <summary>The car takes the ball from the player: the ride ends, without points.</summary>
    public void HitBall()
    {
        var d = sceneScript!;
        var p = pScript!;
        p.hasBall = false;
        p.canJump = false;
        if (!ball.Exists())
        {
            ball = Engine.FindWithTag("Ball");
            bScript = ball?.GetComponent<Ball>();
        }
        var physics = Engine.Physics();
        if (bScript?.bColl is { } bc && p.pColl is { } pc) physics.IgnoreCollision(bc, pc);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Defender);
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent);
        if (bScript is not null)
        {
            bScript.hitByOpponent = true;
            bScript.onGround = false;
            // It rode in the lane without weight; knocked loose, it falls again.
            if (bScript.bRigid is { } body) body.GravityScale = bScript.gravityBeginning;
        }
        d.carRide = false;
        d.carRideExiting = true;
        d.notGivePoint = true;
        d.CarCrash();
    }
}
