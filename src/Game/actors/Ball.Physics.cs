using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The ball's physics step: knock-aways, the roll of the sprite, rising with the player's jumps, the ball catch, the
/// return to the feet after a shot, the roll to the player before a jumping stage, the hold at the feet, leaving after
/// a shooting stage, and the shot's end test.
/// </summary>
public sealed partial class Ball
{
    /// <summary>A knock-away counts as low below this height.</summary>
    private const float LowBallY = -3.5f;

    /// <summary>A knock-away is dropped when the ball is this far above the player.</summary>
    private const float KnockAwayAbovePlayer = 2f;

    /// <summary>Knock-away directions (per unit of speed factor): flat, low, and from high up.</summary>
    private static readonly Vector2 FlatLeft = new(-25f, 0f), LowUpLeft = new(-15f, 10f), HighUpLeft = new(-20f, 20f);

    /// <summary>The catch box around the carrying spot, and the height band of the return to the feet.</summary>
    private const float CatchReach = 0.1f, ReturnBandLow = -3.71f, ReturnBandHigh = -3.61f, ReturnReachX = 0.05f;

    /// <summary>A new ball counts as at the player's feet strictly within this; the hold pulls back one within this.</summary>
    private const float RollInReach = 0.1f, HoldReach = 1f;

    /// <summary>The ball leaves to the left past this after a shooting stage.</summary>
    private const float LeftEdgeX = -13.5f;

    /// <summary>Height the ball rests at on the ground floor.</summary>
    private const float RestY = -3.66f;

    protected override void OnPhysicsStep()
    {
        try
        {
            if (Idle || sceneScript is not { } d || bRigid is not { } body) return;
            var step = GameTime.FixedStep;
            KnockAway(d, body, step);
            Spin(d);
            RiseWithThePlayer(step);
            if (d.catchingBall) Catch(d, step);
            if (playerControl) ReturnToTheFeet(step);
            if (d.slidingOpponentBallToPlayer) RollToThePlayer(d, step);
            HoldAtTheFeet(d);
            if (d.exitingShooting && LeaveAfterShooting(d, step)) return;
            ShotEndTest(d);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next step starts afresh.
        }
    }

    /// <summary>Draws the knock-away speed factor <see cref="flyAwaySpeedX"/> for the next hit.</summary>
    public void DetermineSpeed()
    {
        try
        {
            var g = sceneScript?.gCurSpeed ?? 0f;
            flyAwaySpeedX = Transform.Position.Y > -3.35f
                ? Random.Range(g, g + 2f)
                : Random.Range(g + hitByOpponentSpeedSidesMin, g + hitByOpponentSpeedSidesMax);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
        }
    }

    private void KnockAway(SceneController d, Rigidbody body, float step)
    {
        if (!hitByOpponent) return;
        notOnGroundAfterPass = false;
        flyAfterPass = false;
        if (hitByHole)
        {
            Transform.Position += new Vector2(-d.gCurSpeedFix * step, 0f);
            return;
        }
        var aboveThePlayer = player is not null && Transform.Position.Y > player.Transform.Position.Y + KnockAwayAbovePlayer;
        if (!passGoingOut && !ballOnPass && !fireball && !aboveThePlayer)
        {
            var low = Transform.Position.Y < LowBallY;
            if (!low) body.Velocity = HighUpLeft * flyAwaySpeedX * 3.75f * step;
            else if (onJumpHitToLeft && hitByFlying)
            {
                body.Velocity = FlatLeft * d.gCurSpeed * 0.5f * flyAwaySpeedX * step;
                hitByFlying = false;
            }
            else if (onJumpHitToLeft) body.Velocity = FlatLeft * d.gCurSpeed * 0.75f * flyAwaySpeedX * step;
            else body.Velocity = LowUpLeft * d.gCurSpeed * 0.75f * flyAwaySpeedX * step;
        }
        hitByOpponent = false;
    }

    /// <summary>The sprite rolls with the ground (clockwise), or with the player's run while the ground stands.</summary>
    private void Spin(SceneController d)
    {
        if (!onGround || ballSprite is null) return;
        if (!d.exitingShooting && !stopRotating && !d.catchAttacker)
        {
            var degrees = d.gCurSpeed > 0f ? d.gCurSpeedFix : pScript?.shootSpeed ?? 0f;
            ballSprite.Transform.Rotate(-degrees);
        }
        else if (d.catchAttacker && !d.catchAttackerExiting)
        {
            ballSprite.Transform.Rotate(d.gCurSpeedFix);
            try
            {
                var attacker = Engine.FindWithTag("Opponent") ?? throw new InvalidOperationException("no attacker to dribble the ball");
                Transform.Position = Transform.Position with { X = attacker.Transform.Position.X - 1.15f };
            }
            catch (Exception e)
            {
                Log.Caught(e, Name);
            }
        }
    }

    /// <summary>The carried ball rises and falls with the player's jump; its own gravity acts besides.</summary>
    private void RiseWithThePlayer(float step)
    {
        if (pScript is not { } p || p.ballOnHead || InFlight) return;
        float? speed = null;
        if (p.jumpToUpperFloor) speed = p.jumpSpeedToFloorCur + ballJump;
        else if (p.jumping) speed = p.fallingFromJump ? p.jumpDropSpeed : p.jumpSpeedCur + ballJump;
        else if (p.jumping2) speed = p.fallingFromJump ? p.jumpDropSpeed : p.jumpSpeedCur - 0.5f + ballJump;
        else if (p.fallFromFly) speed = p.jumpFlyDropSpeed;
        if (speed is { } s) Transform.Position += new Vector2(0f, s * step);
    }

    /// <summary>Any of the pass or fireball phases is under way.</summary>
    private bool InFlight => passGoingOut || ballOnPass || notOnGroundAfterPass || flyAfterPass || fireball;

    private void Catch(SceneController d, float step)
    {
        if (pScript is not { } p || player is null) return;
        var pos = Transform.Position;
        if (MathF.Abs(pos.Y - player.Transform.Position.Y) < CatchReach && MathF.Abs(pos.X - playerXToBall) < CatchReach &&
            !p.hitByOpponentCatch)
        {
            Transform.Position = pos with { X = playerXToBall };
            if (ballSprite is not null) ballSprite.Transform.LocalScale = Vector2.One;
            d.BallCatchSuccess();
        }
        if (p.hitByOpponentCatch) Transform.Position += new Vector2(d.grassSpeedChangeAfterOpponentCatch * step, 0f);
        if (ballSprite is null) return;
        var t = ballSprite.Transform;
        if (t.LocalScale.X < 1f)
        {
            var grow = wayToThePlayerSpeed / 550f;
            t.LocalScale = new Vector2(t.LocalScale.X + grow, t.LocalScale.Y + grow);
        }
        else t.LocalScale = Vector2.One;
        t.Rotate(-(d.gCurSpeed + flyingRotationSpeed));
    }

    /// <summary>
    /// The shot ball runs back to the player's feet. A ball that reaches the carrying spot but lies outside the height
    /// band (resting on a figure, or sunk into the floor) is set down at the resting height, so the return always ends.
    /// </summary>
    private void ReturnToTheFeet(float step)
    {
        var pos = Transform.Position;
        var atSpot = pos.X > playerXToBall - ReturnReachX && pos.X < playerXToBall + ReturnReachX;
        var inBand = pos.Y > ReturnBandLow && pos.Y < ReturnBandHigh;
        var restsOutsideBand = atSpot && !inBand && pos.Y <= LowBallY;
        if (restsOutsideBand) Transform.Position = new Vector2(pos.X, RestY);
        if (atSpot && (inBand || restsOutsideBand))
        {
            if (bColl is not null && pScript?.pColl is { } pc) Engine.Physics().IgnoreCollision(bColl, pc, false);
            playerControl = false;
            if (pScript is not null) pScript.getBallAfterShoot = true;
            return;
        }
        var target = pos.Y > LowBallY ? new Vector2(playerXToBall, RestY) : new Vector2(playerXToBall, pos.Y);
        Transform.Position = MoveTowards(pos, target, playerControlSpeed * step);
    }

    private void RollToThePlayer(SceneController d, float step)
    {
        SetPlayerToBallDistance();
        var pos = Transform.Position;
        if (MathF.Abs(pos.X - playerXToBall) < RollInReach)
        {
            Transform.Position = pos with { X = playerXToBall };
            d.JumpingStart();
        }
        else Transform.Position = MoveTowards(pos, pos with { X = playerXToBall }, toPlayerSpeed * step);
    }

    private void HoldAtTheFeet(SceneController d)
    {
        if (pScript is not { hasBall: true } p || notInScene || p.ballOnHead || playerControl) return;
        if (d.slidingOpponentBallToPlayer || d.skillPass || d.skillFireball || ballOnPass || notOnGroundAfterPass || flyAfterPass) return;
        SetPlayerToBallDistance();
        if (MathF.Abs(Transform.Position.X - playerXToBall) <= HoldReach)
            Transform.Position = Transform.Position with { X = playerXToBall };
    }

    /// <summary>After a shooting stage the ball slides out to the left with the ground; true once it is removed.</summary>
    private bool LeaveAfterShooting(SceneController d, float step)
    {
        if (Transform.Position.X < LeftEdgeX)
        {
            GiveBackShotBars();
            Destroy(GameObject);
            return true;
        }
        if (zBeforeMoving == 999f)
        {
            zBeforeMoving = Transform.Rotation;
            zBeforeMovingSprite = ballSprite?.Transform.Rotation ?? 0f;
            // Turned while the ball still is, so the sprite looks the same once the ball stands upright.
            if (ballSprite is not null) ballSprite.Transform.Rotation = zBeforeMoving + zBeforeMovingSprite;
        }
        Transform.Rotation = 0f;
        Transform.Position += new Vector2(-d.gCurSpeedFix * step, 0f);
        return false;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= maxStep || length == 0f ? to : from + delta / length * maxStep;
    }
}
