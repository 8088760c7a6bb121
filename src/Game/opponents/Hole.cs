using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A hole in the ground the player runs over: the carried ball that touches it falls in and stays in it, and the
/// stage fails. It scrolls with the ground, counts as a live opponent, and may carry a wing pick-up above it.
/// </summary>
public sealed class Hole : Opponent
{
    /// <summary>Height of its wing pick-up above it, world units.</summary>
    private const float WingHeight = 1.5f;

    // ----- Tuning (authored in the template) and layout-written values -----

    /// <summary>A wing pick-up floats above this hole (set by the layouts).</summary>
    public bool wingBoost;

    /// <summary>Flight time its wing pick-up grants; read by the pick-up.</summary>
    public float wingBoostCool;

    /// <summary>The wing pick-up's template.</summary>
    public Template? prefabWingBoost;

    // ----- State -----

    private bool isWingBoostCreated;
    private bool giveScore;
    private bool hitByThis;

    // ----- Collaborators -----

    private Collider? oColl;
    private GameObject? ball;
    private Ball? bScript;

    /// <summary>The ball fell into this hole.</summary>
    public bool HoldsBall => hitByThis;

    protected override void OnCreate()
    {
        try
        {
            base.OnCreate();
            if (InWarmUp) return;
            ball = Engine.FindWithTag("Ball");
            bScript = ball?.GetComponent<Ball>();
            oRigid = GetComponent<Rigidbody>();
            oColl = GetComponent<Collider>();
            var d = sceneScript!;
            // A car ride is a live stage for holes too: the director counts a hole in while either runs.
            d.CountOpponentIn();
            d.checkTotalOps = true;
            giveScore = true;
            // The player runs over holes; only the carried ball falls in.
            if (oColl is not null && pScript?.pColl is { } pc) Engine.Physics().IgnoreCollision(oColl, pc);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    protected override void OnFrame()
    {
        try
        {
            if (InWarmUp || Paused) return;
            base.OnFrame();
            var d = sceneScript!;
            var p = Transform.Position;

            if (StageRuns(d))
            {
                if (p.X < -BandEdge)
                {
                    CountOff();
                    Destroy(GameObject);
                    if (d.carScene) d.CarRideEnd(GameObject);
                    else d.JumpingEnd(GameObject);
                }
            }
            else
            {
                CountOff();
                if (!InBand(p.X)) Destroy(GameObject);
                else Destroy();
            }

            if (wingBoost && !isWingBoostCreated)
            {
                if (prefabWingBoost is not null) Instantiate(prefabWingBoost, new Vector2(p.X, p.Y + WingHeight), Transform);
                isWingBoostCreated = true;
            }

            JumpOverCheer(true, ref giveScore);

            if (hitByThis && ball.Exists() && bScript is { hitByHole: true }) ball!.Transform.Position = p;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (InWarmUp) return;
            var d = sceneScript!;
            var dt = Time.FixedDeltaTime;
            var p = Transform.Position;
            if (d.camMovingX) p.X += d.catchAttackerCamMoveSpeed * dt;
            else if (d.gCurSpeedFix > 0.5f && d.grassSpeed > 0f) p.X -= d.grassSpeed * dt;
            else if (d.gCurSpeed < 0f && pScript is not { centerPlayerForDefend: true }) p.X += d.gCurSpeedFix * dt;
            else return;
            Transform.Position = p;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (InWarmUp || destroy) return;
        if (contact.OtherTag == "Ball" && pScript is { hasBall: true } && bScript is { fireball: false }) HitBall();
    }

    /// <summary>The carried ball fell into this hole: it stays in it and the stage fails; the player keeps his floor.</summary>
    public void HitBall()
    {
        var d = sceneScript!;
        var p = pScript!;
        giveScore = false;
        try
        {
            var b = bScript ?? throw new InvalidOperationException("no ball");
            b.DetermineSpeed();
            b.onJumpHitToLeft = true;
            b.hitByHole = true;
        }
        catch (InvalidOperationException e)
        {
            Log.Caught(e, Name);
        }
        hitByThis = true;
        d.DisablePlayerEnemyCollisions();
        if (bScript is { } ballScript)
        {
            ballScript.hitByOpponent = true;
            ballScript.onGround = false;
            ballScript.stopRotating = true;
        }
        p.hasBall = false;
        p.canJump = false;
        d.slidingOpponents = false;
        d.slidingOpponentsExiting = true;
        d.HitBallPlayerOnPlatform("");
        if (LostBallEndsLevel(d.sceneName))
        {
            d.notGivePoint = true;
            d.StopGrassAndOps(true);
        }
    }

    // A jumping stage or a car ride is running and has not failed.
    private static bool StageRuns(SceneController d) => (d.slidingOpponents || d.carRide) && !d.slidingOpponentsExiting;
}
