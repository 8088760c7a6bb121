using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The ball-catch stage: the player holds the middle of the pitch and shoulders away chasers from both sides. One
/// try after another: <see cref="CatchingBall"/> walks him to the middle, lets a due dialogue play and sends the
/// try's chasers; the last chaser to leave ends the try, on his feet with <see cref="BallCatchSuccess"/>, knocked
/// down with <see cref="BallCatchFailed"/> and a new try.
/// </summary>
/// <remarks>
/// Reads: the player's walk to the middle. Calls: the dialogue controller, the retry banner, the level end.
/// Makes: the match banner on the first try; the chasers of every try from <see cref="opCatch"/>.
/// </remarks>
public sealed partial class SceneController
{
    /// <summary>Where a chaser stands before it runs: the chasers' height on the ground floor.</summary>
    public const float ChaserY = -2.93f;

    // The try's end has been handed to the level end; later reports of the same try change nothing.
    private bool ballCatchEnded;

    // ----- CatchingBall -----

    /// <summary>The ball-catch stage, re-entrant: walk to the middle, the dialogue check, the try.</summary>
    public void CatchingBall()
    {
        if (pScript is not { } p) return;
        if (!p.centerPlayer) SendToMiddle(p);
        else if (checkCinematic) CatchDialogueCheck();
        else StartCatchTry(p);
    }

    private void SendToMiddle(Player p)
    {
        OpponentsMeet(true);
        p.tryStartOnce = true;
        p.hitByOpponentCatch = false;
        grassSpeed = grassSpeedBegining;
        p.centerPlayer = true;
        p.chaseBeginX = 9999f;
        checkCinematic = true;
        p.anim?.SetBool(Player.FailedParameter, false);
        if (retry == 0) ShowMatchBanner(BannerStart, whistle: true);
    }

    private void CatchDialogueCheck()
    {
        if (cinematicScript is null)
        {
            checkCinematic = false;
            CatchingBall();
            return;
        }
        cinematicScript.Cinematic();
    }

    private void StartCatchTry(Player p)
    {
        p.centerPlayer = false;
        p.centerPlayerForJump = false;
        Engine.Physics().IgnoreLayerCollision(Layers.Ball, Layers.Opponent);
        p.firstTouchForSwipe = Vector3.Zero;
        p.lastTouchForSwipe = Vector3.Zero;
        p.swipeSituation = "ended";
        catchingBall = true;
        ballCatchEnded = false;
        CreateOpsForBallCatch();
    }

    // ----- The try's end -----

    /// <summary>The last chaser left with the player knocked down: the try counts as failed and a new one starts.</summary>
    public void BallCatchFailed()
    {
        if (!catchingBall) return;
        catchingBall = false;
        retry += 1;
        totalRetry += 1;
        if (!retryText) UIController.RetryText(Engine);
        CatchingBall();
    }

    /// <summary>
    /// The ball is caught, or the last chaser left with the player on his feet: the success dialogue, then the level
    /// end. Reported many times (the ball every step it lies in his hands, a chaser late), it ends the try once.
    /// </summary>
    public void BallCatchSuccess()
    {
        if (!catchingBall || ballCatchEnded) return;
        if (!cinematicAfterBallCatch)
        {
            cinematicAfterBallCatch = true;
            if (cinematicScript is null) BallCatchSuccess();
            else cinematicScript.Cinematic();
            return;
        }
        // The dialogue is still open: only its own hand-back ends the try.
        if (cinematicScript is { inCinematic: true }) return;
        ballCatchEnded = true;
        retry = 0;
        catchingBall = false;
        OpponentsMeet(false);
        ExitScene(true);
    }

    /// <summary>Whether the opponents meet the player and the ball (a try or a ride starts) or pass through both (it is over).</summary>
    private void OpponentsMeet(bool meet)
    {
        var physics = Engine.Physics();
        physics.IgnoreLayerCollision(Layers.Ball, Layers.Opponent, !meet);
        physics.IgnoreLayerCollision(Layers.Player, Layers.Opponent, !meet);
    }

    // ----- The schedule -----

    /// <summary>Makes the chasers of the current try from the scene's schedule; a scene without one gets none.</summary>
    public void CreateOpsForBallCatch()
    {
        catchAttackerCool = 0f;
        if (retry <= 0) opponentClub = Random.Range(0, endless ? 2 : 5).ToString(CultureInfo.InvariantCulture);
        if (ChaserSchedules.For(sceneName) is not { } schedule) return;

        if (Is("Level38") && pScript is { } p)
        {
            p.beforePushWaitTutorial = true;
            p.canPush = false;
        }
        foreach (var entry in schedule.Direct)
        {
            var chaser = MakeChaser(entry.Left ? -schedule.HalfWidth : schedule.HalfWidth);
            if (chaser is null) continue;
            if (entry.Delay is { } delay) chaser.cooldown = delay;
            chaser.speed += schedule.SpeedBonus;
            chaser.tutorialFirstChase = entry.Tutorial;
            chaser.hitExtra = entry.HitExtra;
            chaser.brondo = entry.Brondo;
        }
        if (schedule.Tail is not { } tail) return;
        catchAttackerCool = schedule.TailStart;
        foreach (var (gap, left) in tail) CreateOpChase(gap, schedule.SpeedBonus, left);
    }

    /// <summary>One chaser of the running tail, at the schedules' half-width: its delay is the gap after the one before.</summary>
    public void CreateOpChase(float cooldown, float extraSpeed, bool left)
    {
        catchAttackerCool += cooldown;
        if (MakeChaser(left ? -ChaserSchedules.HalfWidth : ChaserSchedules.HalfWidth) is not { } chaser) return;
        chaser.cooldown = catchAttackerCool;
        chaser.speed += extraSpeed;
    }

    private OpponentChase? MakeChaser(float x)
    {
        var template = opCatch ?? throw new InvalidOperationException($"{Name}: {sceneName} has no chaser template");
        var obj = Instantiate(template, new Vector2(x, ChaserY));
        return obj.GetComponent<OpponentChase>();
    }
}
