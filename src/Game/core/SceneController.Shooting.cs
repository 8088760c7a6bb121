using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shooting stage. <see cref="ShootingStart"/> and <see cref="ShootingEnd"/> are re-entrant: each call does the
/// next step and returns, and whoever completes a step (the player at his shooting spot, the goal at its mark, the
/// dialogue controller, the goal line, the out line, the ball, the frame step once the goal has left) calls again.
/// </summary>
/// <remarks>
/// Reads: the player's walk-in and shot flags, the ball, the pool's goal and shot chaser.
/// Calls: the shot design, the dialogue controller, the crowd cheer, the skill panel, the level end.
/// Makes: a ball from <see cref="prefabBall"/>, the shot tutorial panel, the shot-rewind buttons.
/// </remarks>
public sealed partial class SceneController
{
    /// <summary>Where a shooting stage makes a ball when none is left: out of view above the left edge.</summary>
    private static readonly Vector2 ShotBallEntry = new(-12.95f, 7f);

    /// <summary>Height of the ball lying at the player's feet on his shooting spot.</summary>
    private const float ShotBallRestY = -3.665001f;

    /// <summary>The set-up slows the ground to this share of its speed while the goal slides in.</summary>
    private const float SetUpGroundShare = 0.75f;

    /// <summary>The ground runs at least this fast while the player runs out after a shot, units a second.</summary>
    private const float RunOutSpeed = 7f;

    /// <summary>Height of the shot chaser when it is placed behind the player.</summary>
    private const float ShotChaserY = -2.5f;

    /// <summary>The shot chaser of a tutorial shot runs at this share of its speed.</summary>
    private const float TutorialChaserShare = 0.8f;

    /// <summary>The teammate countdown restarts at this share of its full value after a shot.</summary>
    private const float TeammateRestartShare = 0.25f;

    /// <summary>
    /// The defender the fallback shot design makes for one shot (it is not one of the pool's); the shot's clean-up
    /// destroys it. Empty while no fallback defender is out.
    /// </summary>
    public GameObject? fallbackDefender;

    // ----- ShootingStart -----

    /// <summary>Starts a shooting stage in several calls: approach, dialogue check, set-up, and the shot itself.</summary>
    public void ShootingStart()
    {
        var p = pScript;
        if (p is { gettingReadyForShoot: true }) BeginShot(p);
        else if (p is { centerPlayerForShoot: true } && checkCinematic) ShotDialogueCheck();
        else if (p is { centerPlayerForShoot: true }) SetUpShot(p);
        else if (!shootSceneReady) grassSpeed = 0f; // the goal stands at its mark and waits for the ground to stop
        else ApproachShot();
    }

    private void ApproachShot()
    {
        if (pScript?.spriteRenderer is { } look) look.SortingLayer = PlayerSortingLayer;
        var physics = Engine.Physics();
        physics.IgnoreLayerCollision(Layers.Ball, Layers.Opponent, false);
        physics.IgnoreLayerCollision(Layers.Player, Layers.Ball, false);
        physics.IgnoreLayerCollision(Layers.Player, Layers.Opponent, false);
        physics.IgnoreLayerCollision(Layers.Ball, Layers.Balloon, false);

        BringBallToShootingSpot();

        if (bScript is { } b && (b.bRigid ?? b.GetComponent<Rigidbody>()) is { } body && pScript is { } p)
        {
            body.GravityScale = b.onShootGravity;
            if (p.pRigid is { } playerBody) playerBody.GravityScale = p.gravityOnShoot;
            exitingShooting = false;
            slidingOpponents = false;
            p.centerPlayerForShoot = true;
            p.hasBall = true;
            p.isReadyForShoot = false;
            shooting_defendersToBall = false;
            cinematicAfterShoot = false;
            shooting_gettingReady = true;
            checkCinematic = true;
            b.canDestroy = true;
        }
        else
        {
            Log.Warning($"{Name}: shot approach: no ball with a body, or no player");
        }

        pScript?.anim?.SetBool(Player.FailedParameter, false);
        if (!stadiumTraining) UIController.FanCheer(Engine, false, ShotCheer, 0, -1);

        if (Is("Level60") && checkpoint is 0 or 1)
        {
            var key = checkpoint == 0 ? "tutorial_shoot" : "tutorial_shoot2";
            if (uiController?.tutorialText is { } t) t.Value = GetText("scene", key);
            if (uiController?.tutorialBg is { } bg) bg.GameObject.SetActive(true);
        }
    }

    /// <summary>Status of the crowd's shot cheer.</summary>
    private const int ShotCheer = 2;

    /// <summary>The player's sprite layer during a stage, and while he runs out after a shot.</summary>
    public const string PlayerSortingLayer = "Player", RunOutSortingLayer = "Teammate";

    /// <summary>The ball of the stage lies at the player's feet, still; a new one is made when none is left.</summary>
    private void BringBallToShootingSpot()
    {
        if (!BallInPlay())
        {
            if (prefabBall is null) throw new InvalidOperationException($"{Name}: {sceneName} has no ball template");
            Instantiate(prefabBall, ShotBallEntry);
            ball = Engine.FindWithTag("Ball");
            bScript = ball?.GetComponent<Ball>();
        }
        else
        {
            ball = Engine.FindWithTag("Ball");
            bScript = ball?.GetComponent<Ball>();
            if (bScript?.bRigid is { } moving) moving.Velocity = Vector2.Zero;
        }
        if (bScript is not { } b || ball is null) return;
        b.stopRotating = false;
        b.SetPlayerToBallDistance();
        ball.Transform.Position = new Vector2(b.playerXToBall, ShotBallRestY);
        if (b.bColl is { } ballColl && pScript?.pColl is { } playerColl)
            Engine.Physics().IgnoreCollision(ballColl, playerColl, false);
    }

    private void ShotDialogueCheck()
    {
        if (shootRetry > 0 || sceneName is "Level2" or "Level60" || cinematicScript is null)
        {
            checkCinematic = false;
            ShootingStart();
            return;
        }
        cinematicScript.Cinematic();
    }

    private void SetUpShot(Player p)
    {
        p.centerPlayer = false;
        p.centerPlayerForJump = false;
        p.centerPlayerForShoot = false;
        p.hasBall = true;

        shootSceneReady = false;
        grassSpeed *= SetUpGroundShare;

        var challenge = Is("Level2");
        if (challenge || endless) ShootDesign("", true, challenge);
        else ShootDesign(sceneName, false, false);

        onShootCreateTeammate = skillShootTeammate && skillShootTeammateCheckpoint == checkpoint;
        shootingCanCallTeammate = true;
        CreateSkillBtn("shoot");
        if (bScript is not null) bScript.canDestroy = true;

        if (GoalStands()) return;
        if (AttackerInPlaceOfShot) ChaseInPlaceOfShot(p);
        else ShotWithoutGoal();
    }

    /// <summary>The pool's goal is out on the pitch for this shot.</summary>
    private bool GoalStands() => objectPoolScript?.goal is { ActiveInHierarchy: true };

    /// <summary>
    /// A shot design may keep the goal in the pool (the first two checkpoints of the training level). With no goal to
    /// slide in, nothing would ever stop the ground for a shot, so the stage closes at once: the player keeps running
    /// with the ground while the ball rolls away behind him, and the frame step ends the stage once the ball is gone;
    /// the level then goes on to its next checkpoint.
    /// </summary>
    private void ShotWithoutGoal()
    {
        shootSceneReady = true;
        foreach (var figure in Engine.FindAllWithTag("Opponent")) objectPoolScript?.ObjectDisable(figure);
        if (pScript is not null) pScript.hasBall = false;
        CloseShot();
        tryToEndShooting = true;
    }

    private void BeginShot(Player p)
    {
        p.gettingReadyForShoot = false;
        p.hasBall = true;
        shooting_gettingReady = false;

        CommitAllCollisions(Engine);
        Engine.Physics().IgnoreLayerCollision(Layers.Player, Layers.Opponent);

        shooting = true;
        p.isReadyForShoot = true;
        p.canShoot = true;

        var chaser = objectPoolScript?.opChaseOnShoot;
        if (chaser is not null)
        {
            chaser.Transform.SetParent(null);
            chaser.SetActive(true);
            chaser.Transform.Position = new Vector2(opChasingPlayerShootPosX, ShotChaserY);
        }

        if (Is("Level3") || (Is("Level60") && checkpoint == 0))
        {
            CreateUnderCanvas(prefab_uiTutorialShootPanel, null);
            onShootCreateTeammate = false;
            if (chaser?.GetComponent<OpChaseOnShoot>() is { } c) c.chaseSpeed *= TutorialChaserShare;
        }
    }

    // ----- ShootingEnd -----

    /// <summary>Ends a shot in up to three calls: the shot is over, clean-up once the goal has left, what follows.</summary>
    public void ShootingEnd()
    {
        if (cinematicAfterShoot) AfterShot();
        else if (exitingShooting) CleanUpShot();
        else ShotOver();
    }

    private void ShotOver()
    {
        if (isGoal)
        {
            isGoal = false;
            shootEndGoal = true;
            skillShootTeammateCheckpoint = 0;
            skillShootTeammate = false;
        }
        else
        {
            pScript?.anim?.SetBool(Player.FailedParameter, true);
            if (Is("Level7")) sceneEndHeader = 2;
            if (!Is("Level55")) OfferShotRewinds();
        }
        CloseShot();
    }

    /// <summary>The shot is over, with or without a result: shot input stops and the player runs out with the ground.</summary>
    private void CloseShot()
    {
        shooting = false;
        if (pScript is { } p)
        {
            p.isReadyForShoot = false;
            p.canShoot = false;
            p.getBallAfterShoot = false;
        }
        shooting_defendersToBall = false;
        shooting_gettingReady = false;
        shootingCanCallTeammate = false;
        shootRetry = 0;

        exitingShooting = true;
        grassSpeed = MathF.Max(grassSpeedBegining, RunOutSpeed);
        var physics = Engine.Physics();
        physics.IgnoreLayerCollision(Layers.Player, Layers.Opponent);
        physics.IgnoreLayerCollision(Layers.Player, Layers.Ball);
        physics.IgnoreLayerCollision(Layers.Ball, Layers.Opponent);
        if (pScript is { } runner)
        {
            if (runner.pRigid is { } body) body.GravityScale = runner.gravityBeginning;
            runner.anim?.SetBool(Player.RunningParameter, true);
            if (runner.spriteRenderer is { } look) look.SortingLayer = RunOutSortingLayer;
        }
        zoomInAfterShoot = true;
        onShootTeammateCooldown = TeammateRestartShare * onShootTeammateCooldownFix;
        UIController.DestroySkillBtn(Engine, false);
        if (uiController?.tutorialBg is { } bg && bg.GameObject.ActiveSelf) bg.GameObject.SetActive(false);
        foreach (var tutorial in Engine.FindAllWithTag("UI_Tutorial")) Destroy(tutorial);
    }

    /// <summary>
    /// After a miss: the free rewind while shot charges are left (always in the first two story levels, never in the
    /// endless run or the shot challenge), else the paid rewind with its price and the advertisement rewind.
    /// </summary>
    internal void OfferShotRewinds()
    {
        if (FreeShotRewindOffered)
        {
            var free = CreateUnderCanvas(prefab_uiShootRewindButton, null);
            if (free?.GetComponent<Button>() is { } b) b.OnClick.Add(() => UIController.ShootRewind_Click(Engine, b));
            // It shows what it costs, as the paid one does: one shot charge, none in the first two story levels.
            if (free?.Transform.Find("Point")?.GameObject.GetComponent<Text>() is { } cost)
                cost.Value = RewindPriceText(sceneName is "Level3" or "Level4" ? 0 : 1);
            return;
        }
        var price = ShotRewindPrice;
        var paid = CreateUnderCanvas(prefab_uiShootRewindPointButton, null);
        if (paid is not null)
        {
            if (paid.GetComponent<Button>() is { } b) b.OnClick.Add(() => UIController.ShootRewindPoint_Click(Engine, b, price));
            if (paid.Transform.Find("Point")?.GameObject.GetComponent<Text>() is { } t) t.Value = RewindPriceText(price);
        }
        var ad = CreateUnderCanvas(prefab_uiShootRewindAdButton, null);
        if (ad?.GetComponent<Button>() is { } adButton)
            adButton.OnClick.Add(() => rewardedAdsController?.ShowRewardedVideoAd("shootRewind"));
        LabelVideoButton(ad);
    }

    /// <summary>A miss offers the free rewind rather than the paid one.</summary>
    public bool FreeShotRewindOffered =>
        (shootCoin > 0 || sceneName is "Level3" or "Level4") && sceneName is not ("Level60" or "Level2");

    /// <summary>The price of a paid shot rewind: free in the endless run's first two checkpoints, by shot in the challenge.</summary>
    public int ShotRewindPrice
    {
        get
        {
            if (Is("Level60") && checkpoint is 0 or 1) return 0;
            if (Is("Level2")) return lvlPointsScript?.GetValueByTag(ShotChallengeTable, shootCheckpoint, "retry") ?? 0;
            return shootRewindPoint;
        }
    }

    /// <summary>The level table's element of the shot challenge's per-shot values.</summary>
    public const string ShotChallengeTable = "shoot-challenge-Level2";

    private void CleanUpShot()
    {
        var physics = Engine.Physics();
        physics.IgnoreLayerCollision(Layers.Player, Layers.Opponent, false);
        physics.IgnoreLayerCollision(Layers.Player, Layers.Ball, false);
        physics.IgnoreLayerCollision(Layers.Ball, Layers.Opponent, false);
        physics.IgnoreLayerCollision(Layers.Ball, Layers.Balloon, false);
        if (BallInPlay() && bScript is not null) bScript.canDestroy = true;

        foreach (var figure in Engine.FindAllWithTag("Opponent"))
        {
            if (figure == fallbackDefender) continue;
            objectPoolScript?.ObjectDisable(figure);
        }
        if (fallbackDefender is { } extra)
        {
            if (extra.IsAlive) Destroy(extra);
            fallbackDefender = null;
        }

        exitingShooting = false;
        getDefenderToBallOnShoot = false;
        if (pScript?.spriteRenderer is { } look) look.SortingLayer = PlayerSortingLayer;
        if (!Is("Level2")) UIController.DestroyShootRewindButton(Engine);

        cinematicAfterShoot = true;
        if (sceneName is "Level60" or "Level2" || cinematicScript is null) AfterShot();
        else cinematicScript.Cinematic();
    }

    private void AfterShot()
    {
        cinematicAfterShoot = false;
        if (endless)
        {
            shootEndGoal = false;
            if (Is("Level60")) StartRoutine(JumpingStartAfterWait(NextStageWait));
            else ExitScene(true);
            return;
        }

        if (IsLastCheckpoint)
        {
            if (Is("Level2"))
            {
                if (shootEndGoal) ShootingStart();
            }
            else
            {
                ExitScene(true);
            }
            shootEndGoal = false;
            return;
        }

        checkpoint += 1;
        if (prefabBall is not null)
        {
            ball = Instantiate(prefabBall, NewBallPosition);
            bScript = ball.GetComponent<Ball>();
            if (bScript is not null) bScript.canDestroy = true;
        }
        if (Is("Level2"))
        {
            if (shootEndGoal) ShootingStart();
        }
        else
        {
            StartRoutine(JumpingStartAfterWait(NextStageWait));
        }
        shootEndGoal = false;
    }

    /// <summary>Seconds before the next checkpoint's jumping stage starts.</summary>
    private const float NextStageWait = 0.1f;

    /// <summary>The level's last checkpoint: 2 in the training level, every one in the kid's level, 3 elsewhere.</summary>
    public bool IsLastCheckpoint => sceneName switch
    {
        "Level3" => checkpoint == 2,
        "Level7" => true,
        _ => checkpoint == 3,
    };
}
