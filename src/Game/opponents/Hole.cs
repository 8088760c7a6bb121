using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A hole in the ground the player runs over: the carried ball that touches it falls in and stays in it, and the
/// stage fails. It scrolls with the ground, counts as a live opponent, and may carry a wing pick-up above it. Pooled
/// under "hole": the layouts take it where it starts and it goes back once it has left the play band.
/// </summary>
public sealed class Hole : Opponent
{
    /// <summary>Height of its wing pick-up above it, world units.</summary>
    private const float WingHeight = 1.5f;

    // ----- Tuning (authored in the template) and layout-written values -----

    /// <summary>Flight time its wing pick-up grants; read by the pick-up.</summary>
    public float wingBoostCool;

    // ----- State -----

    private bool hitByThis;

    /// <summary>The ball fell into this hole.</summary>
    public bool HoldsBall => hitByThis;

    protected override void OnCreate()
    {
        try
        {
            base.OnCreate();
            if (InWarmUp) return;
            FindBody();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    /// <summary>
    /// A fresh life, whether the hole is new or taken again from the pool: counted in, no wing yet, the ball of this
    /// stage found and free to fall in again.
    /// </summary>
    protected override void OnActivate()
    {
        try
        {
            if (InWarmUp || InPool) return;
            base.OnActivate();
            // A car ride is a live stage for holes too: the director counts a hole in while either runs.
            BeginCountedLife();
            hitByThis = false;
            if (oColl is null) return;
            var physics = Engine.Physics();
            // The player runs over holes; only the carried ball falls in. An earlier life's removal had shut the
            // ball out as well.
            if (pScript?.pColl is { } pc) physics.IgnoreCollision(oColl, pc);
            if (ball?.GetComponent<Collider>() is { } bc) physics.IgnoreCollision(oColl, bc, false);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The rest of the set-up is skipped for this life.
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
                    Leave(d);
                    if (d.carScene) d.CarRideEnd(GameObject);
                    else d.JumpingEnd(GameObject);
                    return;
                }
            }
            else
            {
                CountOff();
                if (!InBand(p.X))
                {
                    Leave(d);
                    return;
                }
                Destroy();
            }

            if (wingBoost && !isWingBoostCreated)
            {
                if (d.objectPoolScript is { } pool && pool.Holds(ObjectPoolController.KeyWing))
                    pool.GetObj(ObjectPoolController.KeyWing, GameObject).Transform.Position = new Vector2(p.X, p.Y + WingHeight);
                isWingBoostCreated = true;
            }

            JumpOverCheer(true);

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
        if (bScript is { } b)
        {
            b.DetermineSpeed();
            b.onJumpHitToLeft = true;
            b.hitByHole = true;
        }
        else
        {
            Log.Warning($"{Name}: no ball to take in");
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

    /// <summary>The hole has left play: back to the pool with its wing, or destroyed where the scene keeps no pool.</summary>
    private void Leave(SceneController d)
    {
        if (d.objectPoolScript is { } pool) pool.ObjectDisableBackToList(GameObject, ObjectPoolController.KeyHole);
        else Destroy(GameObject);
    }

    // A jumping stage or a car ride is running and has not failed.
    private static bool StageRuns(SceneController d) => (d.slidingOpponents || d.carRide) && !d.slidingOpponentsExiting;
}
