using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// Builds a level scene from its catalogue entry: the kept objects when the level is opened on its own, the camera
/// object with the level's components and the director's authored values, the backdrop, the ground strip, the crowd
/// container, the floor, the footballer and the ball, the main canvas, the object pool and the level's own scenery.
/// Every object exists before the first creation step runs, so each component finds what it looks up.
/// </summary>
public static class LevelScene
{
    // ---- The pitch, in world units ----

    /// <summary>The floor line the boots and the ball touch.</summary>
    public const float FloorY = -3.92f;

    /// <summary>Height a figure's pivot stands at on the ground floor.</summary>
    public const float FigureY = -2.5f;

    /// <summary>Height of the ball's centre when it rests on the floor.</summary>
    public const float BallRestY = -3.66f;

    /// <summary>Height of the crowd row: the small stand's lower edge just behind the far touchline.</summary>
    public const float CrowdY = -1.45f;

    // ---- The director's authored values ----

    /// <summary>Ramp step of the pushed ground speed per physics step: a story pitch reaches 7 in about two seconds.</summary>
    public const float SpeedIncrease = 0.06f;

    /// <summary>The crowd moves at this share of the ground's speed: it stands further back.</summary>
    public const float CrowdSpeedShare = 0.7f;

    /// <summary>Speed of the camera's move between floors, units a second.</summary>
    public const float CameraFloorSpeed = 6f;

    /// <summary>Mass of the ground and crowd bodies: with the ramp it sets how fast the strip gathers speed.</summary>
    public const float StripMass = 1f;

    /// <summary>Height between the ground floor and the upper floor, world units.</summary>
    public const float FloorStep = 3f;

    /// <summary>A shadow grows by this share per unit its figure rises, up to the largest scale.</summary>
    public const float ShadowGrowRate = 0.25f, ShadowMaxScale = 1.6f;

    /// <summary>Shooting stage: the keeper's spot and where he walks in from, the goal's spot, the shot chaser's start, world x.</summary>
    public const float KeeperX = 6.2f, KeeperStartX = 14f, GoalX = 7.4f, ShotChaserX = -11f;

    /// <summary>Frames between two teammates running into a shot.</summary>
    public const float TeammateEveryFrames = 150f;

    /// <summary>The time scale climbs back to 1 by this much a frame after slow time: about 50 frames from 0.</summary>
    public const float TimeBackStep = 0.02f;

    /// <summary>Endless run: coins per coin balloon, per red card after it, per opponent knocked away in rage.</summary>
    public const int CoinBalloonCoins = 25, CoinCardCoins = 5, RageHitCoins = 5;

    /// <summary>Endless run: chance in percent of an extra balloon in a wave.</summary>
    public const int ExtraBalloonPercent = 25;

    /// <summary>Endless run: seconds per metre before the ground's speed shortens it, and by how many hundredths each unit of speed does (0.13 s a metre at 7).</summary>
    public const float MeterTick = 0.2f, MeterMultiplier = 1f;

    /// <summary>Catching the attacker: points at the start, frames per point lost, camera speed in units a second.</summary>
    public const int ChasePoints = 100, ChasePointEveryFrames = 30;
    public const float ChaseCameraSpeed = 2f;

    /// <summary>Ground speed after an opponent has caught the ball back, units a second.</summary>
    public const float SpeedAfterCatch = 3f;

    /// <summary>Where the footballer waits for a wave and where he shoots from, world x.</summary>
    public const float PlayerJumpingX = -5.5f, PlayerShootingX = -3f;

    public static void Build(Engine engine, Scene scene)
    {
        var level = LevelCatalogue.Find(scene.Name)
            ?? throw new InvalidOperationException($"{scene.Name} is not in the level catalogue");
        EnsureKeptObjects(engine);

        var cam = SceneCatalogue.CameraRig(engine, director: true);
        var director = cam.RequireComponent<SceneController>();
        Author(engine, director, level);
        DialogueTemplates.Author(cam.RequireComponent<CinematicController>());
        director.prefabBrondo = DialogueTemplates.Companion(level);
        director.camBg = Backdrop(engine, cam, level);

        var strip = Strip(engine, "Grasses", "Grasses", 0f);
        strip.AddComponent<Grass>();
        var crowd = Strip(engine, "Fans", "Fans", CrowdY);
        crowd.AddComponent<Fans>();
        crowd.AddComponent<FansParent>();
        Floor(engine);
        director.player = PlayerTemplate.Author(engine, director, level);
        BallTemplate.Author(engine, director);

        LevelCanvas.Build(engine, level, cam.GetComponent<UIController>());
        Pool(engine);
        ShootingTemplates.Author(engine, director);
        WaveTemplates.Author(engine, director);
        BalloonTemplate.Author(director);
        PlatformTemplates.Author(director);
        KeeperTemplates.Author(engine, director);
        MatchWidgets.Author(engine, director);
        OwnScenery(engine, level);
        OpponentTemplates.Author(engine, director);
        StageTemplates.Author(engine, director);
    }

    /// <summary>A level opened on its own (tests, the --scene start) makes the objects the first scene keeps.</summary>
    private static void EnsureKeptObjects(Engine engine)
    {
        if (engine.FindWithTag("Language") is null)
        {
            var language = engine.CreateObject("Language");
            language.Tag = "Language";
            var l = language.AddComponent<Language>();
            l.englishText = Tables.Load(engine, Tables.English);
            l.turkishText = Tables.Load(engine, Tables.Turkish);
        }
        if (engine.FindWithTag("EndlessData") is null)
        {
            var endless = engine.CreateObject("EndlessData");
            endless.Tag = "EndlessData";
            endless.AddComponent<EndlessData>();
        }
    }

    private static void Author(Engine engine, SceneController d, LevelEntry level)
    {
        d.footballScene = level.Football;
        d.carScene = level.Car;
        d.ballCatchScene = level.BallCatch;
        d.cinematicScene = level.Cinematic;
        d.endless = level.Endless;
        d.stadiumPark = level.Venue == Venue.Park;
        d.stadiumTraining = level.Venue == Venue.Training;
        d.stadiumSmall = level.Venue == Venue.Small;
        d.stadiumMedium = level.Venue == Venue.Medium;
        d.stadiumLarge = level.Venue == Venue.Large;

        d.grassSpeedBegining = level.Speed;
        d.checkpoint = level.Checkpoint;
        d.grassSpeedIncrease = SpeedIncrease;
        d.fansSpeedDif = CrowdSpeedShare;
        d.screenBottom = FloorY;
        d.moveCamYSpeed = CameraFloorSpeed;
        d.shadowY = FloorY;
        d.shadowFloor2Y = PlatformTemplates.SurfaceY;
        d.upperFloorFigureY = PlatformTemplates.FigureY;
        d.shadowGrowRate = ShadowGrowRate;
        d.shadowMaxScale = ShadowMaxScale;
        d.opKeeperPosX = KeeperX;
        d.opKeeperBeginningPosX = KeeperStartX;
        d.opGoalPosX = GoalX;
        d.opChasingPlayerShootPosX = ShotChaserX;
        d.onShootTeammateCooldownFix = TeammateEveryFrames;
        d.timeBackToNormalSpeed = TimeBackStep;
        d.coinPursePoint = CoinBalloonCoins;
        d.coinPursePointPerHit = CoinCardCoins;
        d.ultiHitPoint = RageHitCoins;
        d.hittableObjRandomPercent = ExtraBalloonPercent;
        d.rangeTimerFix = MeterTick;
        d.rangeTimerMultiplier = MeterMultiplier;
        d.catchAttackerTotalPoint = ChasePoints;
        d.catchAttackerMinusCountdown = ChasePointEveryFrames;
        d.catchAttackerCamMoveSpeed = ChaseCameraSpeed;
        d.grassSpeedChangeAfterOpponentCatch = SpeedAfterCatch;

        var sprites = engine.Sprites;
        d.bgDay = sprites.Get(Art.BackgroundDay);
        d.bgNight = sprites.Get(Art.BackgroundNight);
        d.backgroundHospital = sprites.Get(Art.BackgroundHospital);

        d.grass = SceneryTemplates.Grass;
        d.grassTraining = SceneryTemplates.GrassTraining;
        d.grassMedium = SceneryTemplates.GrassMedium;
        d.grassLarge = SceneryTemplates.GrassLarge;
        d.grassPark = SceneryTemplates.GrassPark;
        d.grassWood = SceneryTemplates.GrassWood;
        d.grassWater = SceneryTemplates.GrassWater;
        d.grassWedding = SceneryTemplates.GrassWedding;
        d.grassRoad = SceneryTemplates.GrassRoad;
        d.fans = SceneryTemplates.Fans;
        d.fansMedium = SceneryTemplates.FansMedium;
        d.fansLarge = SceneryTemplates.FansLarge;
        d.fansPark = SceneryTemplates.FansPark;
        d.fansFence = SceneryTemplates.FansFence;
        d.fansWedding = SceneryTemplates.FansWedding;
        d.prefabApartment = SceneryTemplates.Apartment;
        d.prefabTree = SceneryTemplates.Tree;
        d.prefabWeddingDecoration = SceneryTemplates.WeddingDecoration;

        SkillTemplates.Author(d);
        d.prefab_uiPauseMenuPanel = LevelCanvas.PauseMenuPanel;
        d.prefab_uiMatchBeginText = LevelCanvas.MatchBeginText;
        d.prefab_uiRetryText = LevelCanvas.RetryText;
        d.prefab_uiTutorialBackground = LevelCanvas.TutorialBackground;
        d.prefab_uiTutorialJumpText = LevelCanvas.TutorialJumpText;
        d.prefab_uiTutorialFingerPress = LevelCanvas.TutorialFingerPress;
        d.prefab_uiTutorialFingerQuickTap = LevelCanvas.TutorialFingerQuickTap;
        d.prefab_screenFade = LevelCanvas.ScreenFade;
        d.prefab_uiJumpRewindButton = LevelCanvas.JumpRewindButton;
        d.prefab_uiJumpRewindAdButton = LevelCanvas.JumpRewindAdButton;
        d.prefab_uiShootRewindButton = LevelCanvas.ShootRewindButton;
        d.prefab_uiShootRewindPointButton = LevelCanvas.ShootRewindPointButton;
        d.prefab_uiShootRewindAdButton = LevelCanvas.ShootRewindAdButton;
    }

    /// <summary>The picture behind the pitch, a child of the camera so it stays in view; the first renderer under it.</summary>
    private static SpriteRenderer Backdrop(Engine engine, GameObject cam, LevelEntry level)
    {
        var backdrop = engine.CreateObject("Background", cam.Transform);
        backdrop.Tag = "Stadium";
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Sprites.Get(level.Backdrop switch
        {
            Content.Backdrop.Night => Art.BackgroundNight,
            Content.Backdrop.Sea => Art.BackgroundSea,
            Content.Backdrop.Forest => Art.BackgroundForest,
            _ => Art.BackgroundDay,
        });
        renderer.SortingOrder = SceneryTemplates.BackgroundOrder;
        if (renderer.Sprite is { } bg)
        {
            // Cover the view at any aspect up to 21:9.
            var scale = Math.Max(10f / bg.Size.Y, 10f * 21f / 9f / bg.Size.X);
            backdrop.Transform.LocalScale = new Vector2(scale, scale);
        }
        return renderer;
    }

    /// <summary>A strip the director pushes sideways: a body without gravity that only slides along x.</summary>
    private static GameObject Strip(Engine engine, string name, string tag, float y)
    {
        var strip = engine.CreateObject(name);
        strip.Tag = tag;
        strip.Transform.Position = new Vector2(0f, y);
        var body = strip.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Mass = StripMass;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        return strip;
    }

    /// <summary>The ground floor the figures and the ball stand on; it stays while the tiles scroll past it.</summary>
    private static void Floor(Engine engine)
    {
        var floor = engine.CreateObject("Ground");
        floor.Tag = "Ground";
        floor.Transform.Position = new Vector2(0f, FloorY - 0.5f);
        floor.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        floor.AddComponent<BoxCollider>().Size = new Vector2(60f, 1f);
    }

    /// <summary>
    /// The pool of the pieces that come and go many times. It holds nothing yet: its counts are authored together
    /// with the opponent, wing and balloon templates it copies.
    /// </summary>
    private static void Pool(Engine engine)
    {
        var pool = engine.CreateObject("ObjectPool");
        pool.Tag = "ObjectPool";
        pool.AddComponent<ObjectPoolController>();
    }

    /// <summary>The scenery a level has of its own: the wedding's bunting and lamps, the country road's trees.</summary>
    private static void OwnScenery(Engine engine, LevelEntry level)
    {
        if (level.WeddingDecorations)
        {
            // Bunting 5 apart in two rows, offset by half a length; lamps 10 apart on the far touchline.
            for (var x = -12.5f; x <= 12.5f; x += 5f)
            {
                SceneryTemplates.PlaceWeddingPiece(engine, new Vector2(x, SceneryTemplates.BuntingHighY), Art.BuntingPink, false);
                SceneryTemplates.PlaceWeddingPiece(engine, new Vector2(x + 2.5f, SceneryTemplates.BuntingLowY), Art.BuntingMint, false);
            }
            for (var x = -10f; x <= 10f; x += 10f)
                SceneryTemplates.PlaceWeddingPiece(engine, new Vector2(x, FloorY + 1.2f), Art.LampLit, true);
        }
        if (level.RoadsideTrees)
        {
            string[] looks = [Art.TreePine, Art.TreePoplar, Art.TreeRound, Art.TreeAutumn, Art.TreeApple, Art.TreeBlossom];
            for (var i = 0; i < looks.Length * 3; i++)
                SceneryTemplates.PlaceStandingPiece(engine, new Vector2(-6f + i * 7f, -0.9f), looks[i % looks.Length]);
        }
    }
}
