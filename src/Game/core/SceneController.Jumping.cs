using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The jumping stage: the player runs with the ball at his feet while a wave comes at him. <see cref="JumpingStart"/>
/// and <see cref="JumpingEnd"/> are re-entrant: each call does the next step and returns, and whoever completes a step
/// (the player at his anchor, the ball at his feet, the dialogue controller, the frame step's watchers) calls again.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>The player counts as at his anchor strictly within this of it (world units).</summary>
    private const float AnchorReach = 0.1f;

    /// <summary>Where a fresh ball is made, off screen to the left at the ground's height.</summary>
    private static readonly Vector2 NewBallPosition = new(-12.9f, -3.66f);

    /// <summary>Where the match banner starts, from the canvas's centre in canvas units: off screen right, sliding in.</summary>
    private static readonly Vector2 BannerStart = new(2000f, 0f);

    /// <summary>Seconds before a failed stage restarts by itself.</summary>
    private const float AutomaticRewindWait = 0.5f;

    /// <summary>Where the friendly horse of the horse level enters.</summary>
    private static readonly Vector2 HorseEntry = new(20f, -2.5f);

    // ----- JumpingStart -----

    public void JumpingStart()
    {
        if (uiController?.upgradeCanvas is { ActiveInHierarchy: true }) return;
        var p = pScript;
        if (slidingOpponentBallToPlayer && p is not { centerPlayerForJump: true } && p is not { centerPlayerForUpgrade: true })
            BeginMatch();
        else if (p is { centerPlayerForJump: true })
            AtAnchor(p);
        else
            SendToAnchor();
    }

    private void SendToAnchor()
    {
        if (pScript is { centerPlayerForUpgrade: true } back)
        {
            // The endless upgrade screen has just closed.
            back.centerPlayerForUpgrade = false;
            back.centerPlayerForJump = true;
            return;
        }

        slidingOpponentFailDontFadeOut = sceneName is "Level7" or "Level9" or "Level11" or "Level12";
        if (Is("Level60")) EndlessCheckpointProgression();
        SetEndlessRunningSpeed();

        CommitAllCollisions(Engine);
        var physics = Engine.Physics();
        physics.IgnoreLayerCollision(Layers.Ball, Layers.Opponent, false);
        physics.IgnoreLayerCollision(Layers.Player, Layers.Opponent, false);

        slidingOpponentBallToPlayer = false;
        slidingOpponents = false;
        if (pScript is { } p)
        {
            p.tryStartOnce = true;
            p.canJumpToUpperFloor = false;
            p.hasBall = true;
            p.anim?.SetBool(Player.FailedParameter, false);
        }
        checkCinematic = true;
        slideRWarning = false;

        if (Is("Level60") && matchStage == 0 && pScript is { } pl)
        {
            pl.skillFireballCoin = Prefs.GetInt(Store, Prefs.FireballCoin);
            pl.skillFireballCoinOnMatchStart = pl.skillFireballCoin;
        }

        if (retry != 0)
        {
            var old = Engine.FindWithTag("Ball");
            if (old is not null) Destroy(old);
        }
        else if (Is("Level60"))
        {
            rangeScoreOnMatchStart = rangeScoreCur;
        }

        if (showUpgradeCanvas)
        {
            if (pScript is not null) pScript.centerPlayerForUpgrade = true;
            if (prefab_screenFade is not null) Instantiate(prefab_screenFade, Vector2.Zero, mainCanvas?.Transform);
        }
        else if (pScript is not null)
        {
            // The player walks to his anchor and calls again once he stands there on the ground floor.
            pScript.centerPlayerForJump = true;
        }
    }

    /// <summary>The endless levels run faster as their checkpoints climb; the other levels keep their authored speed.</summary>
    private void SetEndlessRunningSpeed()
    {
        if (!endless) return;
        if (Is("Level60")) endlessShootCreated = false;
        grassSpeedBegining = EndlessSpeed(sceneName, checkpoint, grassSpeedBegining);
        if (EndlessSpeedByCheckpoint(sceneName, checkpoint) is not null) grassSpeed = grassSpeedBegining;
        // The wave tables have columns for whole speeds only; a speed between 8 and 9 would build no stairs.
        Debug.Assert(float.IsInteger(grassSpeedBegining), "an endless ground speed is a whole number");
    }

    /// <summary>
    /// The ground speed an endless level starts a stage with at a checkpoint: "Level60" runs at 7 from checkpoint 7,
    /// 8 from 15 and 9 from 19; the tournament levels at 7 from effective checkpoint 3, 8 from 9 and 9 from 21; below
    /// those the authored speed stays.
    /// </summary>
    public static float EndlessSpeed(string scene, int checkpoint, float authored) =>
        EndlessSpeedByCheckpoint(scene, checkpoint) ?? authored;

    private static float? EndlessSpeedByCheckpoint(string scene, int checkpoint) => scene == "Level60"
        ? checkpoint switch { >= 19 => 9f, >= 15 => 8f, >= 7 => 7f, _ => null }
        : EffectiveCheckpoint(scene, checkpoint) switch { >= 21 => 9f, >= 9 => 8f, >= 3 => 7f, _ => null };

    private void AtAnchor(Player p)
    {
        if (MathF.Abs(p.Transform.Position.X - p.playerJumpingX) >= AnchorReach) return;

        if (Is("Level60") && checkpoint == 1 && matchStage == 0 && retry == 0 && p.skillFireballCoin >= 2 &&
            Prefs.GetInt(Store, Prefs.FireballSpentCount) <= 99)
            createTutorialSkill = true;

        if (checkCinematic)
        {
            DialogueCheck();
            return;
        }

        var physics = Engine.Physics();
        physics.IgnoreLayerCollision(Layers.Ball, Layers.Opponent, false);
        p.centerPlayer = false;
        p.centerPlayerForJump = false;
        p.centerPlayerForShoot = false;
        totalOps = 0;
        p.flyOnJumpCool = 0;

        if (!BallInPlay()) MakeBall();
        PrepareBallForStage();

        physics.IgnoreLayerCollision(Layers.Player, Layers.Ball);

        if (bScript is not { notInScene: true })
        {
            // The ball rolls to the player and calls again once it lies at his feet.
            slidingOpponentBallToPlayer = true;
            return;
        }

        physics.IgnoreLayerCollision(Layers.Player, Layers.Ball, false);
        StartRunning();
    }

    private void MakeBall()
    {
        if (prefabBall is null) throw new InvalidOperationException($"{Name}: {sceneName} has no ball template");
        ball = Instantiate(prefabBall, NewBallPosition);
        bScript = ball.GetComponent<Ball>();
    }

    private void PrepareBallForStage()
    {
        if (bScript is not { } b)
        {
            Log.Warning($"{Name}: no ball for the stage");
            return;
        }
        b.canDestroy = true;
        b.DetermineSpeed();
        if ((b.bRigid ?? b.GetComponent<Rigidbody>()) is { } body) body.GravityScale = b.onJumpGravity;
        else Log.Warning($"{Name}: {b.Name} has no body");
    }

    /// <summary>A story-only level has begun its one match: banner and end panel are made.</summary>
    private bool cinematicMatchBegun;

    private void BeginMatch()
    {
        if (checkCinematic)
        {
            DialogueCheck();
            return;
        }

        // A story-only level asks again on every step while its ball lies at the player's feet: its banner, like its
        // end panel, is made once.
        if (cinematicScene)
        {
            if (cinematicMatchBegun) return;
            cinematicMatchBegun = true;
        }

        if (!(Is("Level60") && matchStage > 0)) ShowMatchBanner(BannerStart, whistle: true);

        if (cinematicScene)
        {
            CreateSceneEndPanel();
        }
        else
        {
            Engine.Physics().IgnoreLayerCollision(Layers.Player, Layers.Ball, false);
            StartRunning();
            if (!Is("Level12"))
            {
                if (pScript is not null) pScript.canJump = true;
                CreateSkillBtn("");
            }
        }

        if (Is("Level60") && checkpoint == 3 && retry == 0 && matchStage <= 0) createTutorialFirstDoubleJump1 = true;

        ShowJumpTutorials();
    }

    /// <summary>The match runs: the ground has its speed once the frame step starts the wave.</summary>
    private void StartRunning()
    {
        slidingOpponentBallToPlayer = false;
        slidingOpponents = true;
        if (pScript is { } p)
        {
            p.skillSwipeFingerID = -1;
            p.fingerUpAfterSkill = true;
            p.hasBall = true;
        }
        createSlidingOps = true;
    }

    /// <summary>
    /// The match banner of a match, a ball catch or a car ride, sliding in from <paramref name="start"/>; the referee
    /// whistles with it in a football scene when <paramref name="whistle"/>.
    /// </summary>
    private void ShowMatchBanner(Vector2 start, bool whistle)
    {
        if (prefab_uiMatchBeginText is null) return;
        // Placed from the canvas's centre in canvas units, so it starts off screen right, at mid height, at any window size.
        var banner = Engine.Instantiate(prefab_uiMatchBeginText, null, mainCanvas?.Transform);
        if (banner.GetComponent<RectLayout>() is { } layout) layout.AnchoredPosition = start;
        if (whistle && footballScene) soundScript?.PlayRefWhistle();
        if (banner.GetComponent<UIMatchBeginText>() is { } widget) widget.text = MatchBannerText();
        else Log.Warning($"{Name}: match banner: the banner has no text");
    }

    /// <summary>"Match 3"; in the endless level its stage number, with "∞" from the last checkpoint on.</summary>
    private string MatchBannerText()
    {
        var section = sceneName.ToLowerInvariant();
        var number = (checkpoint + 1).ToString(CultureInfo.InvariantCulture);
        return endless
            ? GetText(section, "match") + " " + number + (Is("Level60") && checkpoint >= 19 ? " - ∞" : "")
            : GetText(section, "match" + number);
    }

    private void ShowJumpTutorials()
    {
        if (createTutorialFirstJump)
        {
            // The lesson itself waits for its opponent (the frame step's watch below).
            createTutorialFirstJump = false;
            if (pScript is not null) pScript.canJump = true;
            tutorialFirstJumpWaiting = true;
        }
        else if (createTutorialFirstDoubleJump1 && (Is("Level60") ? retry == 0 : retry == 1))
        {
            createTutorialFirstDoubleJump1 = false;
            if (pScript is { } p)
            {
                p.canJump = true;
                p.canSecondJump = true;
            }
            tutorialFirstDoubleJump1 = true;
            CreateUnderCanvas(prefab_uiTutorialBackground, Vector2.Zero);
            CreateUnderCanvas(prefab_uiTutorialFingerPress, Vector2.Zero);
            uiController?.PauseWithoutUI(true);
        }
    }

    /// <summary>
    /// Seconds before an opponent reaches the footballer at which the first-jump lesson stops the match: a press
    /// then, held as the jump rises (a third of a second or more), carries the ball over the opponent as it passes.
    /// Found by trying the opening level's sliding tackle: earlier, a short press lands before it arrives.
    /// </summary>
    public const float FirstJumpLessonLeadSeconds = 0.2f;

    /// <summary>An opponent this close (world x, centre to centre) already touches the footballer.</summary>
    private const float FirstJumpLessonTouch = 1f;

    private readonly List<GameObject> lessonOpponents = new(32);

    /// <summary>
    /// While the first-jump lesson waits: once the nearest opponent ahead will reach the standing footballer within
    /// <see cref="FirstJumpLessonLeadSeconds"/>, the lesson shows and the match stops until his tap.
    /// </summary>
    private void WatchFirstJumpLesson()
    {
        // The lesson waits for a moment its tap can answer with a first jump: a jump already begun, or the ball still
        // bouncing, would hold the paused match for good.
        if (!slidingOpponents || slidingOpponentsExiting || pScript is not { onGround: true, jumping: false } p) return;
        if (bScript is { onGround: false, notInScene: false, ballOnPass: false } && !p.ballOnHead) return;
        var playerX = p.Transform.Position.X;
        lessonOpponents.Clear();
        Engine.Objects.FindAllWithTag("Opponent", lessonOpponents);
        foreach (var obj in lessonOpponents)
        {
            var extra = obj.GetComponent<Opponent>() switch
            {
                OpponentSlide { Removing: false } s => s.extraSpeed,
                OpponentStanding { Removing: false } s => s.extraSpeed,
                OpFlying { Removing: false } f => f.extraSpeed,
                _ => (float?)null,
            };
            if (extra is not { } own) continue;
            var gap = obj.Transform.Position.X - playerX - FirstJumpLessonTouch;
            var closing = gCurSpeedFix + own;
            if (gap <= 0f || closing <= 0.5f || gap > closing * FirstJumpLessonLeadSeconds) continue;
            ShowFirstJumpLesson();
            return;
        }
    }

    private void ShowFirstJumpLesson()
    {
        tutorialFirstJumpWaiting = false;
        tutorialFirstJump = true;
        CreateUnderCanvas(prefab_uiTutorialBackground, Vector2.Zero);
        var text = CreateUnderCanvas(prefab_uiTutorialJumpText, null);
        if (text?.GetComponentInChildren<Text>() is { } t) t.Value = GetText("scene", "tutorial_jump");
        CreateUnderCanvas(prefab_uiTutorialFingerPress, Vector2.Zero);
        uiController?.PauseWithoutUI(true);
    }

    /// <summary>Asks for a due dialogue; the endless run and the shot challenge have none and go straight on.</summary>
    private void DialogueCheck()
    {
        if (sceneName is "Level60" or "Level2" || cinematicScript is null)
        {
            checkCinematic = false;
            JumpingStart();
            return;
        }
        cinematicScript.Cinematic();
    }

    // ----- JumpingEnd -----

    public void JumpingEnd(GameObject? lastObj)
    {
        if (!jumpingStageActive || totalOps != 0 || totalProjectile != 0) return;
        // The rage lesson stays open until rage has started: the fireball that burns its one opponent fills the bar,
        // and the rage balloon and the knocked-away row are still to come.
        if (Is("Level60") && tutorialBalloonRage && tutorialBalloonRageOrder < 5 && !slidingOpponentsExiting) return;

        if (!Is("Level60") || EndlessStageEndsWithShot())
        {
            var b = BallInPlay() ? bScript : null;
            if (b is not null && ((!b.onGround && !b.notInScene) || b.ballOnPass || b.notOnGroundAfterPass))
            {
                // The ball is still in the air: end the skill carrying it and wait for the ball to come down.
                if (!b.passGoingOut && !b.fireball) skillCool = 0;
                return;
            }
        }

        if (slidingOpponentsExiting && BallInPlay()) return;
        if (pScript is not { onGround: true, onFloor: <= 1 } p) return;

        jumpingStageActive = false;
        p.skillSwipeFingerID = -1;
        p.fingerUpAfterSkill = true;

        if (creatingOps) return;

        if (Is("Level60") && !slidingOpponentsExiting)
        {
            EndlessContinuation();
            return;
        }

        CleanUpStage(p);

        if (slidingOpponentsExiting) StageFailed(p);
        else StageSucceeded(p);
    }

    /// <summary>
    /// A jumping stage is over, in a story level or in the endless one: the hittable objects fade, the lesson's dimmed
    /// background goes, the player is back on the ground floor without a jump, and the ball in play falls again.
    /// </summary>
    private void ClearPitchAfterStage(Player? p)
    {
        foreach (var obj in Engine.FindAllWithTag("HittableObject"))
            if (obj.ActiveInHierarchy) FadeOutHittable(obj);
        HideTutorialBackground();
        if (p is not null)
        {
            p.onFloor = 1;
            p.MoveCamToGround();
            if (p.pRigid is not null) p.pRigid.GravityScale = p.gravityBeginning;
            p.canJump = false;
            p.canJumpToUpperFloor = false;
            p.tryStartOnce = false;
            p.ballOnHead = false;
        }
        if (!BallInPlay() || bScript is not { } b) return;
        if ((b.bRigid ?? b.GetComponent<Rigidbody>()) is { } body)
        {
            body.BodyType = RigidbodyType.Dynamic;
            body.GravityScale = b.gravityBeginning;
        }
        else
        {
            Log.Warning($"{Name}: {b.Name} has no body to fall with");
        }
    }

    private void CleanUpStage(Player p)
    {
        ClearPitchAfterStage(p);
        soundScript?.StopFlame();
        checkTotalOps = false;
        slidingOpponents = false;
        skillCool = 0;
        ultiCur = 0;
        ultiActive = false;
        matchStage = -1;
        goalCount = 0;
        coinPurseCount = 0;
        coinPurseHit = 0;
        ultiHitCount = 0;
        SetCameraPitch(Time.TimeScale);
        uiController?.SlideRWarningDeactivate();
        DestroyCanvasChildren("SkillCooldown");
    }

    private void StageSucceeded(Player p)
    {
        UIController.DestroySkillBtn(Engine, false);
        p.skillPassCoinOnMatchStart = p.skillPassCoin;
        p.skillSlowTimeCoinOnMatchStart = p.skillSlowTimeCoin;
        p.skillRedCoinOnMatchStart = p.skillRedCoin;
        p.skillFireballCoinOnMatchStart = p.skillFireballCoin;
        p.skillInvisibleCoinOnMatchStart = p.skillInvisibleCoin;

        if (sceneName is "Level8" or "Level9" or "Level11" or "Level12")
        {
            ExitScene(true);
            return;
        }
        if (Is("Level10"))
        {
            // The friendly horse carries the level on.
            if (opStandingHorse is not null) MakeFriendlyHorse(Instantiate(opStandingHorse, HorseEntry));
            return;
        }

        retry = 0;
        if (endless)
        {
            if (checkpoint >= 6) ShootingStart();
        }
        else if (Is("Level55") && checkpoint <= 2)
        {
            checkpoint += 1;
            JumpingStart();
        }
        else
        {
            ShootingStart();
        }
    }

    private void StageFailed(Player p)
    {
        slidingOpponentsExiting = false;
        if (sceneName is not ("Level3" or "Level4") && checkpoint != 0) life -= 1;

        p.skillPassCoin = p.skillPassCoinOnMatchStart;
        p.skillSlowTimeCoin = p.skillSlowTimeCoinOnMatchStart;
        p.skillRedCoin = p.skillRedCoinOnMatchStart;
        p.skillFireballCoin = p.skillFireballCoinOnMatchStart;
        p.skillInvisibleCoin = p.skillInvisibleCoinOnMatchStart;

        if (Is("Level60") && checkpoint == 0)
        {
            if (retry is 0 or 2 or 4 or 7)
            {
                var key = "tutorial_keep_ball-" + (retry + 1).ToString(CultureInfo.InvariantCulture);
                if (uiController?.tutorialText is { } t) t.Value = GetText("scene", key);
                if (uiController?.tutorialBg is { } bg) bg.GameObject.SetActive(true);
            }
            if (retry is 0 or 1) createTutorialFirstJump = true;
        }

        if (InHitEndsLevels)
        {
            if (Is("Level7")) sceneEndHeader = 2;
            notGivePoint = true;
            ExitScene(true);
            return;
        }

        SendFailEvent();

        var mayRewindFree = life >= 1 || checkpoint == 0 || sceneName is "Level3" or "Level4";
        if (mayRewindFree && (!Is("Level60") || checkpoint == 0))
        {
            JumpRewind(AutomaticRewindWait);
            return;
        }
        OfferRewinds();
    }

    private void SendFailEvent()
    {
        try
        {
            Engine.GetSystem<OutsideServices>().Events.ProgressionEvent(ProgressionStatus.Fail,
                "Level" + (checkpoint + 1).ToString(CultureInfo.InvariantCulture), rangeScoreCur);
        }
        catch (AnalyticsWriteException e)
        {
            Log.Caught(e, Name);
        }
    }

    /// <summary>The price of a paid rewind; the balloon tutorials rewind for nothing.</summary>
    public int JumpRewindPrice => InBalloonTutorial ? 0 : jumpRewindPoint;

    /// <summary>The text of the paid rewind button: "-" and the price, or the bare price when it is not above 0.</summary>
    public static string RewindPriceText(int price) =>
        price > 0 ? "-" + price.ToString(CultureInfo.InvariantCulture) : price.ToString(CultureInfo.InvariantCulture);

    internal void OfferRewinds()
    {
        var price = JumpRewindPrice;
        var paid = OfferButton(ref rewindPaidButton, prefab_uiJumpRewindButton, out var paidMade);
        if (paid is not null)
        {
            if (paidMade && paid.GetComponent<Button>() is { } b) b.OnClick.Add(() => UIController.JumpRewind_Click(Engine, b));
            if (paidMade || price != rewindPaidPrice)
            {
                rewindPaidPrice = price;
                if (paid.Transform.Find("Point")?.GameObject.GetComponent<Text>() is { } t) t.Value = RewindPriceText(price);
            }
        }
        var ad = OfferButton(ref rewindAdButton, prefab_uiJumpRewindAdButton, out var adMade);
        if (adMade && ad?.GetComponent<Button>() is { } adButton)
            adButton.OnClick.Add(() => rewardedAdsController?.ShowRewardedVideoAd("jumpRewind"));
        LabelVideoButton(ad);

        stopjumpRewindCoroutine = false;
        if (uiController is { } ui) jumpRewindCoroutine = StartRoutine(ui.JumpRewindCountdown(0f));
    }

    // The jump rewind's two buttons: made at the first offer, parked with the pool once a rewind is taken and shown
    // again at the next offer (a level may offer its rewind many times); and the price the paid one shows.
    private GameObject? rewindPaidButton, rewindAdButton;
    private int rewindPaidPrice;

    /// <summary>
    /// An offer's button: the one parked since the last rewind, put back on the canvas, or a new one (its maker adds
    /// its click). A button still on offer is left there and a second one is made, as before any was kept.
    /// </summary>
    private GameObject? OfferButton(ref GameObject? kept, Template? template, out bool made)
    {
        made = false;
        if (kept is { IsAlive: true, IsDestroying: false, ActiveSelf: false } parked && mainCanvas is { } canvas)
        {
            parked.Transform.SetParent(canvas.Transform);
            parked.SetActive(true);
            return parked;
        }
        var fresh = CreateUnderCanvas(template, null);
        made = fresh is not null;
        if (kept is not { IsAlive: true, IsDestroying: false }) kept = fresh;
        return fresh;
    }

    /// <summary>A taken rewind parks its offer's kept buttons with the pool; the canvas's other rewind buttons go.</summary>
    private void ParkRewindButtons()
    {
        if (objectPoolScript is not { } pool || mainCanvas is not { } canvas) return;
        foreach (var kept in (ReadOnlySpan<GameObject?>)[rewindPaidButton, rewindAdButton])
            if (kept is { IsAlive: true, IsDestroying: false, ActiveSelf: true } k && k.Transform.Parent == canvas.Transform) pool.ObjectDisable(k);
    }

    /// <summary>The video rewind's button says what it asks for where the paid one shows its price.</summary>
    private void LabelVideoButton(GameObject? ad)
    {
        if (ad?.Transform.Find("Point")?.GameObject.GetComponent<Text>() is { } t) t.Value = GetText("scene", "rewind-video");
    }

    // ----- Rewinds -----

    public void JumpRewind(float time)
    {
        ParkRewindButtons();
        DestroyCanvasChildren("Rewind");
        tutorialBalloonRage = false;
        checkCinematic = true;
        retry += 1;
        totalRetry += 1;
        if (Is("Level60")) rangeScoreCur = checkpoint == 0 ? 0 : rangeScoreOnMatchStart;
        if (jumpRewindCoroutine is { } countdown)
        {
            countdown.Stop();
            jumpRewindCoroutine = null;
        }
        stopjumpRewindCoroutine = false;
        StartRoutine(JumpingStartAfterWait(time));
    }

    /// <summary>The ground speeds up again, then after <paramref name="time"/> scaled seconds the stage restarts.</summary>
    public IEnumerator JumpingStartAfterWait(float time)
    {
        grassSpeed = grassSpeedBegining;
        yield return new WaitForSeconds(time);
        if (carScene) CarRideStart();
        else JumpingStart();
    }

    // ----- Hits -----

    /// <summary>Opponents and cards stop touching the player and the ball until the next stage start.</summary>
    public void DisablePlayerEnemyCollisions()
    {
        var physics = Engine.Physics();
        if (Engine.FindWithTag("Player")?.GetComponent<Collider>() is { } playerColl
            && Engine.FindWithTag("Ball")?.GetComponent<Collider>() is { } ballColl)
            physics.IgnoreCollision(ballColl, playerColl);
        else
            Log.Warning($"{Name}: no player or ball collider to part");
        physics.IgnoreLayerCollision(Layers.Ball, Layers.Opponent);
        physics.IgnoreLayerCollision(Layers.Player, Layers.Opponent);
        physics.IgnoreLayerCollision(Layers.Player, Layers.Card);
    }

    /// <summary>An opponent took the ball: "player" (hit on the player), "ball" (kicked away) or "" (card, hole).</summary>
    public void HitBallPlayerOnPlatform(string target)
    {
        if ((bScript?.bRigid ?? ball?.GetComponent<Rigidbody>()) is { } body) body.BodyType = RigidbodyType.Dynamic;
        else Log.Warning($"{Name}: no ball body to let fall");
        if (pScript is { } p)
        {
            p.ballOnHead = false;
            p.anim?.SetBool(Player.FailedParameter, true);
        }
        if (target == "player")
        {
            soundScript?.PlayHitSound(0.75f);
            camShake?.Shake(0.05f);
        }
        else if (target == "ball")
        {
            soundScript?.PlayBallKick();
        }
        UIController.DestroySkillBtn(Engine, false);
        if (footballScene) soundScript?.PlayStadiumLoseBall();
    }

    /// <summary>Stops the ground and the end-of-wave test for a cut scene or a level that ends on a hit.</summary>
    public void StopGrassAndOps(bool withExit)
    {
        grassSpeed = 0;
        gCurSpeed = 1;
        checkTotalOps = false;
        if (pScript is { } p)
        {
            p.stopForCutscene = true;
            p.anim?.SetBool(Player.RunningParameter, false);
        }

        if (withExit)
        {
            if (Is("Level12")) sceneEndHeader = 3;
            if (LevelNumber is >= 8 and <= 12 || carScene) StartRoutine(WaitBeforeExit(1f));
        }
        else if (Is("Level43"))
        {
            checkpoint += 1;
            cinematicScript?.Cinematic();
        }
    }
}
