/*
 * Moves the player once per physics step according to flags that other code sets. OnPhysicsStep
 * first settles hovering and knock-back, then lets WalkInPhase run at most one scripted walk. Only
 * when no walk is set does it go on to jumping or car lanes, the shoulder push, the shooting run
 * and the exit from the attacker stage. Horizontal moves share MoveX and SetX, which leave y alone
 * so that gravity can go on acting. UpperFloorJump stands outside this path: it only prepares the
 * speed that JumpMotion applies in later steps.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The footballer's movement in physics steps: jumps and drops, hovering, walk-ins to the director's anchors (each
/// calls the director back on arrival), car lanes, shoulder pushes, the shooting run and the floor changes. Moves are
/// displacements of speed × step added to the body's position on top of what gravity does.
/// </summary>
public sealed partial class Player
{
    /// <summary>A walk has arrived strictly within this of its anchor (world units).</summary>
    public const float AnchorReach = 0.1f;

    /// <summary>The exit walk ends at this x.</summary>
    public const float ExitX = 13f;

    /// <summary>Knock-back by a flying opponent: direction × this × step.</summary>
    private static readonly Vector2 FlyingHitKnockBack = new Vector2(-6f, 2.5f) * 50f;

    /// <summary>The floor jump's rise speed never exceeds this, units a second.</summary>
    public const float FloorJumpSpeedMost = 17f;

    /// <summary>Lane heights of the car ride, top to bottom.</summary>
    private const float LaneUpY = 2.2f, LaneMiddleY = 0f, LaneDownY = -2f;

    /// <summary>Share of the way a lane change moves per step; it aims this far beyond the lane so it crosses it.</summary>
    private const float LaneLerp = 0.4f, LaneOvershoot = 0.2f;

    /// <summary>Where the player leaves the catch-the-attacker stage to, world x.</summary>
    private const float CatchAttackerExitX = -13f;

    /// <summary>Where the attacker comes in, and the band around the defend anchor in which it is made.</summary>
    private static readonly Vector2 AttackerStart = new(-14.5f, -2.5f);
    /// <summary>
    /// The band is lopsided and its edges are excluded: with the defend anchor at x = 2, the
    /// attacker is made while the player is between −5.51 and 8.
    /// </summary>
    private const float AttackerBandLeft = 7.51f, AttackerBandRight = 6f;

    /// <summary>
    /// Turns units a second into units a step: at a step of 0.02 s, a speed of 5 moves 0.1. The
    /// step counters and the lane changes don't use it as a scale, so their duration changes with
    /// the step length.
    /// </summary>
    private float Step => Time.FixedDeltaTime;

    protected override void OnPhysicsStep()
    {
        if (Idle) return;
        var d = sceneScript!;
        try
        {
            FlightCountdown(d);
            // Undoes any turn the body picked up since the last step, so the player stays upright.
            Transform.Rotation = 0f;
            // Counts before testing, so a cool-down of 3 clears the flag in the third step. With
            // the counter already at 0, the flag is left as it is.
            if (flySecondJump && flySecondJumpCool > 0)
            {
                flySecondJumpCool -= 1;
                if (flySecondJumpCool == 0) flySecondJump = false;
            }
            // One-shot: the flag is cleared in the same step. The result is a velocity, not a
            // displacement; at a step of 0.02 s the factor 50 cancels out and leaves (−6, 2.5).
            if (hitByFlying)
            {
                if (pRigid is not null) pRigid.Velocity = FlyingHitKnockBack * Step;
                hitByFlying = false;
            }
            // A walk-in shuts out everything below, so jumps, pushes and shots stand still during
            // it, while the flight countdown and knock-back above still run.
            if (WalkInPhase(d)) return;

            // 9999 means "not taken yet", hence the exact comparison. The first catching step puts
            // the player at x = 0 and makes that the origin of the pushes; this must come before
            // Push, which measures from it.
            if (chaseBeginX == 9999f && d.catchingBall)
            {
                SetX(0f);
                chaseBeginX = 0f;
            }
            if (canJump && !d.carScene) JumpMotion();
            if (canJump && d.carScene) CarLanes();
            if (d.catchingBall && !hitByOpponentCatch) Push();
            ShootingMotion(d);
            if (d.catchAttackerExiting) LeaveCatchAttacker(d);
        }
        catch (InvalidOperationException e)
        {
            // A missing collaborator ends this step only; the next step starts afresh.
            Log.Caught(e, Name);
        }
    }

    /// <summary>Hovering lasts the wing's steps; hovering without a wing, or in a failing stage, is cancelled.</summary>
    private void FlightCountdown(SceneController d)
    {
        // A step of zero length doesn't use up the wing. While the count runs, the method returns
        // here, so the cancelling below waits until it has run out or one of the flying flags is
        // cleared.
        if (Step != 0f && flying && nowFlying && flyOnJumpCool > 0f)
        {
            flyOnJumpCool -= 1f;
            return;
        }
        var body = pRigid;
        // A gravity scale under 0.5 without a wing marks a body still held in hover. Without a
        // body, only the director's exiting flag can lead to the reset.
        if (!((!nowFlying && body is { GravityScale: < 0.5f }) || d.slidingOpponentsExiting)) return;
        flyOnJumpCool = 0f;
        flying = false;
        if (body is not null && body.GravityScale != gravityBeginning) body.GravityScale = gravityBeginning;
        // The ball gets its own gravity back only when it is in no pass and is no fireball; in
        // those states its gravity is left alone.
        if (bScript is { passGoingOut: false, ballOnPass: false, notOnGroundAfterPass: false, fireball: false } b &&
            bRigid is { } ballBody && ballBody.GravityScale != b.gravityBeginning)
            ballBody.GravityScale = b.gravityBeginning;
    }

    // ----- Walk-in phases -----

    /// <summary>Runs the first walk-in phase that is set; true when one ran (the rest of the step is skipped).</summary>
    private bool WalkInPhase(SceneController d)
    {
        // The order of the tests is the priority when several flags are set. Apart from exitScene,
        // no phase flag is cleared here, so a phase repeats each step until something else clears
        // its flag.
        if (centerPlayer)
        {
            // The walk flag can outlast the arrival, so tryStartOnce keeps CatchingBall from being
            // called again in the next step.
            if (WalkTo(0f, speedOnBallCatch) && tryStartOnce)
            {
                tryStartOnce = false;
                d.CatchingBall();
            }
            return true;
        }
        if (centerPlayerForJump)
        {
            if (!d.slidingOpponentBallToPlayer) d.PlayerAskBall();
            // WalkTo stands first so that he keeps walking on a raised platform too; only the
            // start of the stage waits for the ground floor.
            if (WalkTo(playerJumpingX, speed) && onFloor == 1) d.JumpingStart();
            return true;
        }
        if (centerPlayerForUpgrade)
        {
            if (!d.slidingOpponentBallToPlayer) d.PlayerAskBall();
            // The level bar is hidden in the first step on the ground floor, which may be well
            // before arrival. This phase ignores the result of WalkTo and makes no arrival call.
            if (tryStartOnce && onFloor == 1)
            {
                tryStartOnce = false;
                if (d.uiController?.lvlBar is { ActiveSelf: true } bar) bar.SetActive(false);
            }
            WalkTo(playerUpgradeX, speed);
            return true;
        }
        if (centerPlayerForShoot)
        {
            jumping = false;
            if (WalkTo(playerShootingX, speed)) d.ShootingStart();
            return true;
        }
        if (centerPlayerForDefend)
        {
            Defend(d);
            return true;
        }
        if (exitScene)
        {
            var x = Transform.Position.X;
            // Unlike the other walks, this one doesn't snap: it ends anywhere between 12.9 and
            // 13.1, and clearing the flag lets later steps go past the walk-ins again.
            if (x > ExitX - AnchorReach && x < ExitX + AnchorReach)
            {
                exitScene = false;
                d.grassSpeed = 0f;
                particle?.Stop();
            }
            else
            {
                MoveX(x > ExitX ? -1f : 1f, speed * (exitSceneFaster ? 1f : 0.5f));
            }
            return true;
        }
        if (centerPlayerForCarRide)
        {
            if (WalkTo(playerCarX, speed)) d.CarRideStart();
            return true;
        }
        return false;
    }

    /// <summary>One step toward the target; on arrival (strictly within reach) x snaps onto it and true is returned.</summary>
    private bool WalkTo(float target, float walkSpeed)
    {
        // The window is 0.2 wide, so speed × step must stay below 0.2 or he can leap over the
        // anchor and swing back and forth. At a step of 0.02 s that means less than 10 units a
        // second. The test comes before the move, so arrival is noticed one step after he enters
        // the window.
        var x = Transform.Position.X;
        if (x > target - AnchorReach && x < target + AnchorReach)
        {
            SetX(target);
            return true;
        }
        MoveX(x > target ? -1f : 1f, walkSpeed);
        return false;
    }

    private void MoveX(float direction, float moveSpeed) =>
        Transform.Position += new Vector2(direction * moveSpeed * Step, 0f);

    private void MoveY(float riseSpeed) => Transform.Position += new Vector2(0f, riseSpeed * Step);

    private void SetX(float x) => Transform.Position = new Vector2(x, Transform.Position.Y);

    /// <summary>The defend walk of the catch-the-attacker stage, while the ground scrolls to the right.</summary>
    private void Defend(SceneController d)
    {
        var x = Transform.Position.X;
        if (spriteRenderer is { FlipX: false } r) r.FlipX = true;
        if (x < playerDefendX) anim?.SetBool(RunningParameter, false);
        // createAttacker is cleared even when there is no prefab, so the attempt is made once and
        // not repeated.
        if (x > playerDefendX - AttackerBandLeft && x < playerDefendX + AttackerBandRight && createAttacker)
        {
            if (d.prefabAttacker is { } attacker)
            {
                var made = Instantiate(attacker, AttackerStart);
                if (d.sceneName == "Level3" && d.checkpoint == 0) MarkFirstCatchTutorial(made);
            }
            createAttacker = false;
        }
        // The stage flag stays set here, so these lines, CatchAttacker included, run again in each
        // step until it is cleared.
        if (x > playerDefendX - AnchorReach && x < playerDefendX + AnchorReach)
        {
            d.camMovingX = false;
            SetX(playerDefendX);
            readyForCatchAttacker = true;
            anim?.SetBool(RunningParameter, true);
            d.grassSpeed = d.grassSpeedOnCatchAttacker;
            d.CatchAttacker();
            return;
        }
        if (x > playerDefendX)
        {
            d.grassSpeed = d.grassSpeedOnCatchAttacker;
            // The difference must stay positive for him to near the anchor: with a ground speed of
            // 6 and a speed of 4, he moves left at 5.4.
            MoveX(-1f, d.gCurSpeedFix - 0.15f * speed);
        }
        else
        {
            d.camMovingX = true;
            MoveX(1f, d.catchAttackerCamMoveSpeed);
            // The grass gets the same displacement as the player, so it keeps its place relative
            // to him while both move right.
            if (Engine.FindWithTag("Grasses") is { } grasses)
                grasses.Transform.Position += new Vector2(d.catchAttackerCamMoveSpeed * Step, 0f);
        }
    }

    /// <summary>Marks the attacker of the first chase for its lesson.</summary>
    partial void MarkFirstCatchTutorial(GameObject attacker);

    // ----- Jumps -----

    private void JumpMotion()
    {
        var y = Transform.Position.Y;
        // The fall begins when he is lower than in the last frame or when the finger is no longer
        // held, so an early release cuts the jump short. The flag is only set here, so holding
        // again can't resume the rise.
        if ((jumping || jumping2) && !fallingFromJump && (lastPosY > y || jumpHoldCount < 1f)) fallingFromJump = true;

        // The floor jump is tested first and so wins over a jump still flagged. Just one branch
        // moves him per step.
        if (jumpToUpperFloor)
        {
            BallLeavesGround();
            MoveY(jumpSpeedToFloorCur);
        }
        else if (jumping)
        {
            BallLeavesGround();
            MoveY(fallingFromJump ? jumpDropSpeed : jumpSpeedCur);
        }
        else if (jumping2)
        {
            BallLeavesGround();
            // The double jump rises half a unit a second slower: a current speed of 9 gives 8.5.
            MoveY(fallingFromJump ? jumpDropSpeed : jumpSpeedCur - 0.5f);
        }
        else
        {
            // Returns before the animator lines, so a drop after flight doesn't switch on the
            // jumping animation.
            if (fallFromFly) MoveY(jumpFlyDropSpeed);
            return;
        }
        anim?.SetBool(RunningParameter, false);
        anim?.SetBool(JumpingParameter, true);
    }

    private void BallLeavesGround()
    {
        if (bScript is not null) bScript.onGround = false;
    }

    /// <summary>The floor jump's speed, set in the frame step: it depends on the height to climb measured at the swipe.</summary>
    private void UpperFloorJump(SceneController d)
    {
        var y = Transform.Position.Y;
        if (canJumpToUpperFloor)
        {
            if (!jumpToUpperFloor) return;
            // A speed of 0 or less means the jump hasn't begun: old velocities are dropped and the
            // height is measured. Once the speed is positive, the height stays fixed, so the rise
            // doesn't slow down as he nears the floor.
            if (jumpSpeedToFloorCur <= 0f)
            {
                if (pRigid is not null) pRigid.Velocity = Vector2.Zero;
                if (bScript is { ballOnPass: false } && bRigid is not null) bRigid.Velocity = Vector2.Zero;
                jumpSpeedCur = 0f;
                upperFloorDistanceBeginning = d.upperFloorPosY - y;
            }
            if (y > d.upperFloorPosY + 1f)
            {
                jumpToUpperFloor = false;
                jumpSpeedToFloorCur = 0f;
            }
            else
            {
                // With a factor of 4, a climb of 3 gives 12 units a second; a climb of 5 would
                // give 20 and is cut to 17.
                jumpSpeedToFloorCur = MathF.Min(jumpSpeedToFloor * upperFloorDistanceBeginning, FloorJumpSpeedMost);
            }
            // Clears the other jump states so that none takes over afterwards, and counts the
            // double jump as used.
            jumping = jumping2 = flying = nowFlying = false;
            jumpSecondTime = true;
        }
        else if (jumpToUpperFloor && y > d.upperFloorPosY + 1f)
        {
            jumpSpeedToFloorCur = 0f;
        }
    }

    // ----- Car lanes -----

    private void CarLanes()
    {
        // carLinePos names the lane being left until ArriveInLane changes it, so each case pairs a
        // start lane with a direction. A move up is handled before a move down.
        var p = Transform.Position;
        if (carMoveUp)
        {
            switch (carLinePos)
            {
                case 0 when p.Y >= LaneUpY - LaneOvershoot:
                    ArriveInLane(LaneUpY, 1, movedFinger: true);
                    break;
                case 0:
                    LaneStep(LaneUpY + LaneOvershoot);
                    break;
                case -1 when p.Y >= LaneMiddleY:
                    ArriveInLane(LaneMiddleY, 0, movedFinger: true);
                    break;
                case -1:
                    LaneStep(LaneMiddleY + LaneOvershoot);
                    break;
                // He is already in the outermost lane, so the request is dropped without moving
                // him.
                default:
                    carMoveUp = false;
                    canJump = true;
                    break;
            }
        }
        else if (carMoveDown)
        {
            switch (carLinePos)
            {
                case 0 when p.Y <= LaneDownY:
                    ArriveInLane(LaneDownY, -1, movedFinger: false);
                    break;
                case 0:
                    LaneStep(LaneDownY - LaneOvershoot);
                    break;
                case 1 when p.Y <= LaneMiddleY:
                    ArriveInLane(LaneMiddleY, 0, movedFinger: false);
                    break;
                case 1:
                    LaneStep(LaneMiddleY - LaneOvershoot);
                    break;
                default:
                    carMoveDown = false;
                    canJump = true;
                    break;
            }
        }
    }

    /// <summary>
    /// Each step covers 40% of the remaining way, which alone would only creep toward the aim;
    /// aiming beyond the lane makes him cross the arrival line. From the middle up, the aim is 2.4
    /// and y goes 0.96, 1.54, 1.88, 2.09; the next step sees it past 2.0 and snaps to 2.2.
    /// </summary>
    private void LaneStep(float aimY)
    {
        var p = Transform.Position;
        Transform.Position = Vector2.Lerp(p, new Vector2(p.X, aimY), LaneLerp);
    }

    /// <summary>
    /// Snapping also puts x back on the car anchor. A false movedFinger leaves carMovedFingerDown
    /// as it was rather than clearing it.
    /// </summary>
    private void ArriveInLane(float laneY, int lane, bool movedFinger)
    {
        Transform.Position = new Vector2(playerCarX, laneY);
        carMoveUp = false;
        carMoveDown = false;
        carLinePos = lane;
        if (movedFinger) carMovedFingerDown = true;
        canJump = true;
    }

    // ----- Shoulder push -----

    private void Push()
    {
        // A push runs out to pushLength from chaseBeginX, then EndPush hands over to the slower
        // return. With an origin of 0 and a length of 2, a left push turns round at −2 or just
        // beyond.
        var x = Transform.Position.X;
        if (pushLeft)
        {
            if (x <= chaseBeginX - pushLength) EndPush();
            else MoveX(-1f, pushSpeed);
            return;
        }
        if (pushRight)
        {
            if (x >= chaseBeginX + pushLength) EndPush();
            else MoveX(1f, pushSpeed);
            return;
        }
        // Reached only when no push is running. The rebound goes away from the side that was hit,
        // at twice the push speed.
        if (hitOpponentLeft || hitOpponentRight)
        {
            pushLeft = pushRight = false;
            anim?.SetBool(ShoulderParameter, false);
            if (spriteRenderer is not null) spriteRenderer.FlipX = false;
            if (x > chaseBeginX - AnchorReach && x < chaseBeginX + AnchorReach) BackAtChaseBegin();
            else MoveX(hitOpponentLeft ? 1f : -1f, 2f * pushSpeed);
        }
        if (!returnAfterPush) return;
        // Read again because the rebound above may have moved him in this same step; both moves
        // add up when both states are set.
        x = Transform.Position.X;
        if (x > chaseBeginX - AnchorReach && x < chaseBeginX + AnchorReach)
        {
            BackAtChaseBegin();
            anim?.SetBool(ShoulderParameter, false);
            if (spriteRenderer is not null) spriteRenderer.FlipX = false;
        }
        else
        {
            MoveX(x > chaseBeginX ? -1f : 1f, pushSpeed / 4f);
        }
    }

    /// <summary>
    /// The one place in the push motion that arms the next push, so he must be back at the origin
    /// first.
    /// </summary>
    private void BackAtChaseBegin()
    {
        returnAfterPush = false;
        hitOpponentLeft = false;
        hitOpponentRight = false;
        SetX(chaseBeginX);
        canPushAgain = true;
    }

    private void EndPush()
    {
        pushLeft = pushRight = false;
        returnAfterPush = true;
        anim?.SetBool(ShoulderParameter, false);
        if (spriteRenderer is not null) spriteRenderer.FlipX = false;
    }

    // ----- Shooting stage and the attacker's exit -----

    private void ShootingMotion(SceneController d)
    {
        if (d.shooting && d.shootSceneReady && canShoot && hasBall)
        {
            anim?.SetBool(RunningParameter, true);
            MoveX(1f, shootSpeed);
        }
        if (gettingReadyForShoot) d.ShootingStart();
        // The ball is needed only from here on, so the run-up and ShootingStart above work without
        // one.
        if (!d.shooting || ball is null) return;
        var x = Transform.Position.X;
        var ballX = ball.Transform.Position.X;
        // Between 0.5 and 0.4 behind the ball neither branch runs, which keeps the animation from
        // flickering at a single limit. With the ball at x = 10, he runs below 9.5 and stops the
        // animation above 9.6.
        if (getBallAfterShoot && x < ballX - 0.5f)
        {
            anim?.SetBool(RunningParameter, true);
            MoveX(1f, getBallAfterShootSpeed);
        }
        else if (x > ballX - 0.4f)
        {
            anim?.SetBool(RunningParameter, false);
        }
    }

    private void LeaveCatchAttacker(SceneController d)
    {
        if (Transform.Position.X > CatchAttackerExitX)
        {
            MoveX(-1f, speed);
            return;
        }
        // Reached once he is at or past the exit x. The ball is looked up by tag, so this doesn't
        // depend on the ball field being filled.
        if (Engine.FindWithTag("Ball") is { } b) Destroy(b);
        tCount = 0f;
        if (pRigid is not null) pRigid.Velocity = Vector2.Zero;
        SetX(CatchAttackerExitX);
        d.afterCatchAttackerPlayerReady = true;
        d.CatchAttackerExit();
    }

    /// <summary>Back to the ground floor: the camera follows him down.</summary>
    public void MoveCamToGround()
    {
        // The floor is set before the director is looked up, so it is right even when no director
        // is found and the camera stays put.
        onFloor = 1;
        sceneScript ??= Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        if (sceneScript is null) return;
        sceneScript.moveCamDestFloor = 1;
        sceneScript.moveCamY = true;
    }
}
