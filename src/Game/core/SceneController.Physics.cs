using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The ground scrolls, not the camera: every physics step the ground body (and the crowd behind it, slower) is pushed
/// left under a speed ramp, and the measured ground speed is published for everything that moves with the ground.
/// </summary>
public sealed partial class SceneController
{
    protected override void OnPhysicsStep()
    {
        if (InStartUpScene || uiController is { paused: true }) return;
        try
        {
            if (Is("Level60")) DistanceMeter();
            if (catchAttacker && !catchAttackerExiting) LowerGroundForCatchAttacker();
            else RampGround();
            if (carRide) KeepBallInLane();
            gCurSpeedFix = gRigid is null ? 0f : gRigid.Velocity.Length();
        }
        catch (Exception e)
        {
            Log.Error($"{Name}: physics step: {e.Message}");
        }
    }

    private void RampGround()
    {
        if (gCurSpeed <= grassSpeed)
        {
            gCurSpeed += grassSpeedIncrease;
            PushGround(grassSpeed);
            PushCrowd(grassSpeed * fansSpeedDif);
        }
        else if (grassSpeed == 0f && !shootSceneReady)
        {
            // A shot's goal is sliding in: stop dead so it lands on its mark.
            gCurSpeed = 0f;
            if (gRigid is not null) gRigid.Velocity = ClampLength(gRigid.Velocity, 0f);
            if (fRigid is not null) fRigid.Velocity = ClampLength(fRigid.Velocity, 0f);
            if (pScript is not null) pScript.gettingReadyForShoot = true;
            shootSceneReady = true;
        }
        else
        {
            gCurSpeed -= grassSpeedIncrease;
            PushGround(gCurSpeed);
            PushCrowd(gCurSpeed * fansSpeedDif);
        }
    }

    /// <summary>
    /// While the attacker is chased the ground is only lowered, through 0 to the reversed speed. The ramp stops on its
    /// target rather than stepping past it: a ramp step that does not divide the speed evenly would leave the ground
    /// creeping just above the stand the stage waits for.
    /// </summary>
    private void LowerGroundForCatchAttacker()
    {
        if (gCurSpeed > grassSpeed || grassSpeed + 0.3f < -gCurSpeedFix)
        {
            gCurSpeed = MathF.Max(gCurSpeed - grassSpeedIncrease, grassSpeed);
            PushGround(gCurSpeed);
        }
    }

    /// <summary>Clamps the ground's velocity to <paramref name="limit"/> and pushes it left by the ramped speed.</summary>
    private void PushGround(float limit)
    {
        if (gRigid is null) return;
        gRigid.Velocity = ClampLength(gRigid.Velocity, limit);
        gRigid.AddForce(-Transform.Right * gCurSpeed);
    }

    private void PushCrowd(float limit)
    {
        if (fRigid is null || gRigid is null) return;
        fRigid.Velocity = ClampLength(gRigid.Velocity * fansSpeedDif, limit);
        fRigid.AddForce(-Transform.Right * gCurSpeed * fansSpeedDif);
    }

    /// <summary>
    /// Keeps a vector no longer than |limit|; a longer one becomes its direction times the limit, so a negative limit
    /// reverses it (the ground then runs to the right).
    /// </summary>
    public static Vector2 ClampLength(Vector2 v, float limit)
    {
        var length = v.Length();
        if (length <= MathF.Abs(limit)) return v;
        return v / length * limit;
    }
}
