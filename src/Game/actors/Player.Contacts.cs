using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The footballer's floor contacts and taking the ball back after a shot. Landing is the only way back to the floor
/// state; standing keeps the running pose and takes the floor number of a platform top he stands on; leaving a floor
/// blocks a new first jump until a finger is lifted.
/// </summary>
public sealed partial class Player
{
    /// <summary>The player stands on a platform top, not against its side, when his y is this far above the top's.</summary>
    private const float OnTopMargin = 0.9f;

    /// <summary>Below this the ground counts as standing still, and at or above this the player still moves.</summary>
    private const float GroundMovingSpeed = 0.01f, StillSpeed = 0.75f;

    private static bool IsFloor(string tag) => tag is "Ground" or "GroundUp";

    protected override void OnContactBegin(Contact contact)
    {
        if (Idle || !IsFloor(contact.OtherTag)) return;
        var d = sceneScript!;
        onGround = true;
        if (d.slidingOpponents) SetX(playerJumpingX);
        jumping = jumping2 = jumpToUpperFloor = fallingFromJump = false;
        flyFirstJump = flySecondJump = jumpSecondTime = disableSecondJumpOnLand = false;
        canFly = fallFromFly = false;
        jumpSpeedToFloorCur = 0f;
        jumpHoldCount = 0f;
        tCount = 0f;
        flyOnJumpCool = 0f;
        previousHeight = -5f;
        allowFirstJump = true;
        anim?.SetBool(FlyingParameter, false);
        if (Name.Contains("Jetski", StringComparison.Ordinal)) particle?.Play();
    }

    protected override void OnContactStay(Contact contact)
    {
        if (Idle) return;
        var d = sceneScript!;
        if (IsFloor(contact.OtherTag)) StandOnFloor(d, contact);
        else if (contact.OtherTag == "Ball" && getBallAfterShoot) TakeBallBack();
    }

    private void StandOnFloor(SceneController d, Contact contact)
    {
        onGround = true;
        allowFirstJump = true;
        previousHeight = -5f;

        var holdingDefend = centerPlayerForDefend && Transform.Position.X <= playerDefendX;
        if (!d.shooting && !stopForCutscene && !holdingDefend && d.gCurSpeedFix > GroundMovingSpeed &&
            (pRigid?.Velocity.Length() ?? 0f) < StillSpeed && anim is { } a && !(d.ballCatchScene && a.GetBool(FailedParameter)))
        {
            a.SetBool(JumpingParameter, false);
            a.SetBool(RunningParameter, true);
        }

        if (contact.OtherTag == "Ground")
        {
            if (onFloor != 1) MoveCamToGround();
            return;
        }
        if (Engine.FindWithTag("GrassesUp")?.GetComponent<GrassesUp>() is not { } group) return;
        if (group.floor == onFloor || Transform.Position.Y <= contact.OtherObject.Transform.Position.Y + OnTopMargin) return;

        onFloor = group.floor;
        canJumpToUpperFloor = false;
        if (bScript is { closestGroundUp: { } top, bColl: { } ballCollider } &&
            top.GameObject.GetComponent<Collider>() is { } topCollider)
            Engine.Physics().IgnoreCollision(ballCollider, topCollider, false);
        d.moveCamDestFloor = group.floor;
        d.moveCamY = true;
        d.uiController?.SlideRWarningDeactivate();
    }

    /// <summary>He reached his shot ball: it is his again, and the keeper and defenders it hit run at him again.</summary>
    private void TakeBallBack()
    {
        if (bScript is { } b)
        {
            b.playerControl = false;
            b.stopRotating = false;
        }
        getBallAfterShoot = false;
        hasBall = true;
        canShoot = true;
        foreach (var obj in Engine.FindAllWithTag("Opponent"))
        {
            if (obj.Name.Contains("OpponentKeeper", StringComparison.Ordinal) && obj.GetComponent<OpKeeper>() is { hitByBall: true } keeper)
            {
                keeper.baseStage = false;
                keeper.hitBall = false;
                keeper.toThePlayer = true;
            }
            else if (obj.Name.Contains("OpDefender", StringComparison.Ordinal) && obj.GetComponent<OpDefender>() is { hitByBall: true } defender)
            {
                defender.toThePlayer = true;
            }
        }
        // The shot widgets carry the tag the director finds them by too.
        foreach (var obj in Engine.FindAllWithTag("UI_WithPress"))
        {
            if (!obj.Name.Contains("ShootPowerBar", StringComparison.Ordinal)) continue;
            obj.GetComponentInChildren<UIShootPowerBarController>(true)?.ResetColor();
            break;
        }
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (Idle || !IsFloor(contact.OtherTag)) return;
        allowFirstJump = false;
        allowJumpTouch = false;
        onGround = false;
        if (!sceneScript!.shooting && !skillUntouchable) anim?.SetBool(RunningParameter, false);
    }
}
