using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>The director's creation, first frame and removal: companions, starting counters and the first stage.</summary>
public sealed partial class SceneController
{
    /// <summary>Frames a second the match asks the engine for.</summary>
    private const int TargetFrames = 60;

    /// <summary>Checkpoint value that selects the normal skill table rather than an endless checkpoint.</summary>
    private const int NormalSkillTable = 999;

    protected override void OnCreate()
    {
        sceneName = GameObject.Scene.Name;
        LevelNumber = ParseLevelNumber(sceneName);
        if (InStartUpScene) return;

        Time.TargetFrameRate = TargetFrames;
        goalCount = 0;
        score = 0;
        coinPurseCount = 0;
        coinPurseHit = 0;
        ultiHitCount = 0;

        cam = GetComponent<Camera>();
        scene = GameObject.Scene;
        FindCompanions();

        camBg = FirstChildRenderer();
        grassSpeed = grassSpeedBegining;
        if (audioListener is not null) audioListener.Enabled = false;

        shooting = false;
        shootingCanCallTeammate = false;
        shootSceneReady = true;

        player ??= Engine.FindWithTag("Player");
        pScript = player?.GetComponent<Player>();
        pRigid = player?.GetComponent<Rigidbody>();

        retryTextStr = languageScript?.GetText("scene", "retry") ?? "";
        ulti_unlocked = Prefs.GetInt(Store, Prefs.UltiUnlocked);

        fansParent = Engine.FindWithTag("Fans");
        fansParentY = fansParent?.Transform.Position.Y ?? 0f;
        gCurSpeed = 0;
        grasses = Engine.FindWithTag("Grasses");
        gRigid = grasses?.GetComponent<Rigidbody>();

        // A scene without a ground strip (a bare test scene) has no scenery to lay.
        if (grasses is not null) SetUpScenery();

        ball = Engine.FindWithTag("Ball");
        bScript = ball?.GetComponent<Ball>();
        if (bScript is null) Log.Info($"{Name}: no ball in {sceneName} yet; the first stage makes one");

        playerBallVisible = true;
        onShootTeammateCooldown = onShootTeammateCooldownFix * 0.25f;

        point = Prefs.GetInt(Store, Prefs.Point);
        if (skillsScript is { } skills)
        {
            life = skills.GetValue("life", Prefs.GetInt(Store, Prefs.LifeLevel), NormalSkillTable);
            shootCoin = skills.GetValue("shoot", Prefs.GetInt(Store, Prefs.ShootLevel), NormalSkillTable);
        }

        StartWave(true);

        if (sceneName.Contains("Level", StringComparison.Ordinal)) SendStartedEvent();
    }

    protected override void OnFirstFrame()
    {
        if (InStartUpScene) return;

        // Without a level table (a bare test scene) prices and points stay 0, as for a level missing from the table.
        if (lvlPointsScript is { } levels)
        {
            var rewind = levels.GetValue("coin");
            jumpRewindPoint = rewind[0];
            shootRewindPoint = rewind[1];
            goalPoint = levels.GetValue("goal")[0];
        }
        if (Is("Level60") && skillsScript is { } skills) jumpRewindPoint = skills.GetValue("rewind", 0, checkpoint);

        if (retry <= 0) opponentClub = DrawKitCode().ToString(CultureInfo.InvariantCulture);

        if (audioListener is not null) audioListener.Enabled = true;
        uiSkillScreen = uiController?.uiSkillScreen;
        uiSkillScreenScript = uiSkillScreen?.GetComponent<UISkill>();
        rangeScoreBest = Prefs.GetInt(Store, Prefs.RangerBestScore);

        StartFirstStage();
        start = false;
    }

    protected override void OnRemoved() => appExiting = true;

    /// <summary>The kinds of stage a level can open with.</summary>
    public enum StageKind { Jumping, Shooting, BallCatch, CarRide }

    /// <summary>The stage this level opens with: the shot challenge shoots, ball-catch and car levels catch or ride, the rest jump.</summary>
    public StageKind FirstStage => sceneName switch
    {
        "Level1" or "Level3" or "Level7" or "Level22" or "Level60" => StageKind.Jumping,
        "Level2" => StageKind.Shooting,
        _ when ballCatchScene => StageKind.BallCatch,
        _ when carScene => StageKind.CarRide,
        _ => StageKind.Jumping,
    };

    /// <summary>Starts exactly one first stage, with the tutorial its level opens with.</summary>
    private void StartFirstStage()
    {
        if (Is("Level3") || (Is("Level60") && checkpoint == 0)) createTutorialFirstJump = true;
        if (Is("Level22")) createTutorialFirstDoubleJump1 = true;
        if (Is("Level2")) latestFinishedSceneOrder = GetLatestFinishedSceneOrder();
        switch (FirstStage)
        {
            case StageKind.Shooting: ShootingStart(); break;
            case StageKind.BallCatch: CatchingBall(); break;
            case StageKind.CarRide: CarRideStart(); break;
            default: JumpingStart(); break;
        }
    }

    /// <summary>Highest and lowest story order a shot challenge looks back to; 3 when no later story level is finished.</summary>
    private const int LatestOrderSearched = 30, EarliestOrderSearched = 4, NoStoryFinished = 3;

    /// <summary>The order number of the latest finished story level, from the stored completion keys.</summary>
    public int GetLatestFinishedSceneOrder()
    {
        for (var n = LatestOrderSearched; n >= EarliestOrderSearched; n--)
            if (Prefs.GetInt(Store, Prefs.Complete("s" + n.ToString(CultureInfo.InvariantCulture))) > 0) return n;
        return NoStoryFinished;
    }

    /// <summary>The opponents' kit code: 0 to 5, or 0 to 7 without 6 in an endless level.</summary>
    private int DrawKitCode()
    {
        if (!endless) return Random.Range(0, 5);
        int code;
        do code = Random.Range(0, 7); while (code == 6);
        return code;
    }

    private void FindCompanions()
    {
        var camObject = Engine.FindWithTag(Tags.MainCamera);
        soundScript = camObject?.GetComponent<SoundController>();
        cinematicScript = camObject?.GetComponent<CinematicController>();
        uiController = GetComponent<UIController>();
        camShake = GetComponent<CamShake>();
        audioListener = GetComponent<AudioListener>();
        rewardedAdsController = GetComponent<RewardedAds>();
        lvlPointsScript = GetComponent<LevelPoints>();
        skillsScript = GetComponent<Skills>();
        // The kept text table, leaderboard glue and endless data come from the start-up scene; a level built on its
        // own (a test, a benchmark) runs without them.
        languageScript = Engine.FindWithTag("Language")?.GetComponent<Language>();
        leaderboards = Engine.FindWithTag("Podium")?.GetComponent<Leaderboards>();
        defaultMat = new SpriteMaterial { Kind = MaterialKind.Default };
        endlessDataScript = Engine.FindWithTag("EndlessData")?.GetComponent<EndlessData>();
        mainCanvas = Engine.FindWithTag("MainCanvas")?.GetComponent<Canvas>();
        objectPool = Engine.FindWithTag("ObjectPool");
        objectPoolScript = objectPool?.GetComponent<ObjectPoolController>();
    }

    private SpriteRenderer? FirstChildRenderer()
    {
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<SpriteRenderer>() is { } r) return r;
        return null;
    }

    private void SendStartedEvent()
    {
        var order = lvlPointsScript?.GetLevelOrder(0) ?? "";
        try
        {
            Engine.GetSystem<OutsideServices>().CustomEvents.CustomEvent(order + "_Started");
        }
        catch (AnalyticsWriteException e)
        {
            Log.Caught(e, Name);
        }
    }

    private static int ParseLevelNumber(string name) =>
        name.StartsWith("Level", StringComparison.Ordinal) &&
        int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
