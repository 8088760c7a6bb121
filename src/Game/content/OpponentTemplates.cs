using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The templates of the jumping stage's opponents: the pooled sliding, standing and flying footballers, the
/// water level's waves, the wedding's figures, the story companion and the friendly horse, with their shadows, the
/// burn-out effect and the pool's counts. The pooled kinds are stored inactive: they set themselves up on every take,
/// so a figure made from them is started with <see cref="Place"/>.
/// </summary>
public static class OpponentTemplates
{
    // ---- Tuning ----

    /// <summary>
    /// A sliding opponent is this much faster than the ground's target speed, units a second: enough to be seen
    /// coming at the player, and little enough that the story wave's slides reach him at least half a second apart
    /// from its holes and from the slide that comes from behind.
    /// </summary>
    public const float SlideExtraSpeed = 0.4f;

    /// <summary>Coming from behind, its box is this share of the left-sliding one: the player sees it late, so it is a little shorter to clear.</summary>
    public const float SlideRightSizeShare = 0.85f;

    /// <summary>A standing opponent runs at the ground's speed plus this, units a second.</summary>
    public const float StandingExtraSpeed = 0.5f;

    /// <summary>A flying opponent comes this much faster than the ground, units a second.</summary>
    public const float FlyingExtraSpeed = 1f;

    /// <summary>Physics steps of wing flight a wing pick-up on a footballer grants: two seconds, a long hop over the next opponents.</summary>
    public const float WingSteps = 120f;

    /// <summary>Frames of the wedding countdown the bride hands to the director: two seconds before the closing dialogue.</summary>
    public const float WeddingCountdownFrames = 120f;

    /// <summary>The wedding's bride waits just inside the view on the right, the registrar a step behind her, world x: the running ground brings them to the player before the first opponent.</summary>
    public const float BrideX = 7f, RegistrarX = 8.5f;

    /// <summary>Copies the pool makes at the start: the largest story wave holds four of each, an endless group a few more.</summary>
    public const int PoolSlideCount = 6, PoolStandingCount = 6;

    /// <summary>
    /// Copies an endless level's pool makes at the start: as many as its busiest waves hold at once (rows of winged
    /// figures over the whole wave, and the last wave's figures still leaving after a rewind), so its waves take their
    /// figures from the pool from the first wave on instead of making them in play, and a long run does not grow.
    /// </summary>
    public const int EndlessPoolSlideCount = 64, EndlessPoolStandingCount = 48, EndlessPoolWingCount = 64;

    /// <summary>Wings a story level's pool makes at the start: those its wave carries (over standing figures and holes),
    /// so the first wave takes them from the pool instead of making them in play.</summary>
    public static readonly int StoryPoolWingCount = StoryLayout.Rows.Count(r => r.Wing);

    /// <summary>
    /// Flyers the pool of a tournament level makes at the start (the endless level itself has none): a two-floor wave
    /// of the last checkpoints has a dozen in the air at once.
    /// </summary>
    public const int EndlessPoolFlyCount = 16;

    /// <summary>
    /// Copies the pool of a level with two-floor waves makes at the start: both floors hold figures, and a lost wave's
    /// still leave while the next come. A little above the most seen at once in long runs of such waves lost and rewound
    /// ("Level52" for two hours: 68 sliding, 55 standing, 18 flyers, 77 wings; "Level49" for one: 62 standing, 85 wings),
    /// so the pool does not grow as rarer, fuller moments turn up.
    /// </summary>
    public const int TwoFloorPoolSlideCount = 72, TwoFloorPoolStandingCount = 64, TwoFloorPoolFlyCount = 20, TwoFloorPoolWingCount = 88;

    /// <summary>Frames a second of the running and sliding cycles.</summary>
    private const float RunRate = 8f, SlideRate = 6f, HorseRate = 10f;

    // Draw order: shadows lie on the ground tiles, under every figure (figures take 999 - count when counted in).
    public const int ShadowOrder = -720, FigureOrder = 990;

    // Boxes from the soles (1.42 below the pivot): a standing figure 1.7 tall, a slide low along the ground.
    private const float SolesBelowPivot = 1.42f;
    private static readonly Vector2 StandingBox = new(0.7f, 1.7f);
    private static readonly Vector2 SlideBox = new(1.6f, 0.55f);
    private static readonly Vector2 WaveBox = new(1.6f, 1.7f);
    private static readonly Vector2 HorseBox = new(2.2f, 1.7f);
    // The flyer's body lies across its pivot.
    private static readonly Vector2 FlyingBox = new(1.3f, 0.7f);
    private static readonly Vector2 FlyingBoxOffset = new(0f, -0.2f);

    /// <summary>The big wave is this much wider than the small one.</summary>
    private const float BigWaveWidth = 1.3f;

    // ---- Templates ----

    public static readonly Template Slide = new("OpponentSlide", obj =>
    {
        Figure(obj, Art.SlideOwn1, SlideBox, pooled: true);
        Animate(obj, "OpponentSlide", SlideRate, Art.SlideOwn1, Art.SlideOwn2);
        obj.AddComponent(new OpponentSlide
        {
            extraSpeed = SlideExtraSpeed,
            wingBoostCool = WingSteps,
            toRightSizeDif = SlideRightSizeShare,
            kit = Kit(obj.Engine.Sprites, "slide"),
        });
    });

    public static readonly Template Standing = new("OpponentStanding", obj =>
        StandingFigure(obj, StandingBox, pooled: true, Art.StandIdle, Art.StandOwn1, Art.StandOwn2, Art.StandOwn3, Art.StandOwn4));

    public static readonly Template StandingWaveSmall = new("OpponentStandingWaveSmall", obj =>
        StandingFigure(obj, WaveBox, pooled: true, Art.Wave1, Art.Wave1, Art.Wave2, Art.Wave3, Art.Wave2));

    public static readonly Template StandingWaveBig = new("OpponentStandingWaveBig", obj =>
    {
        StandingFigure(obj, WaveBox, pooled: true, Art.Wave1, Art.Wave1, Art.Wave2, Art.Wave3, Art.Wave2);
        obj.Transform.LocalScale = new Vector2(BigWaveWidth, 1f);
    });

    /// <summary>The wedding's bride: she walks in with the ground standing still and starts the wedding when she reaches the player.</summary>
    public static readonly Template StandingBride = new("OpponentStandingBride", obj =>
    {
        var figure = StandingFigure(obj, StandingBox, pooled: false, Art.Bride1, Art.Bride1);
        figure.bride = true;
        figure.extraSpeed = 0f;
        figure.weddingCountdown = WeddingCountdownFrames;
    });

    public static readonly Template StandingRegistrar = new("OpponentStandingRegistrar", obj =>
    {
        var figure = StandingFigure(obj, StandingBox, pooled: false, Art.Registrar1, Art.Registrar1);
        figure.register = true;
        figure.extraSpeed = 0f;
    });

    /// <summary>The story companion, shown mirrored.</summary>
    public static readonly Template StandingCompanion = new("OpponentStandingCompanion", obj =>
        StandingFigure(obj, StandingBox, pooled: false, Art.Companion1, Art.Companion1, Art.Companion2, Art.Companion3, Art.Companion4).brondo = true);

    /// <summary>
    /// The friendly horse of the ride to the country. Its arrival clip ends by starting the horse's cut scene, which
    /// ends the level two seconds later.
    /// </summary>
    public static readonly Template Horse = new("OpponentStandingHorse", obj =>
    {
        Figure(obj, Art.Horse1, HorseBox, pooled: false);
        obj.AddComponent<Animator>().Controller = obj.Engine.Sprites.Shared("animation", "OpponentStandingHorse", 0, static (sprites, _) =>
        {
            var frames = Frames(sprites, Art.Horse1, Art.Horse2, Art.Horse3, Art.Horse4);
            var controller = new AnimationController("OpponentStandingHorse").Bool("running");
            // Two seconds of galloping in, then the cut scene starts; the gallop goes on.
            controller.AddState("arrive", HorseRate, false, [.. frames, .. frames, .. frames, .. frames, .. frames])
                .Event(5 * frames.Length - 1, nameof(OpponentStanding.StartHorseCutscene));
            controller.AddState("gallop", HorseRate, true, frames);
            controller.TransitionAfterPass("arrive", "gallop");
            return controller;
        });
        obj.AddComponent(new OpponentStanding { extraSpeed = 0f, kit = KitSprites.None });
    });

    public static readonly Template Flying = new("OpFlying", obj =>
    {
        Figure(obj, Art.FlyOwn1, FlyingBox, pooled: true, FlyingBoxOffset);
        obj.AddComponent(new OpFlying
        {
            extraSpeed = FlyingExtraSpeed,
            prefabWingBoost = PlayerTemplate.WingBoost,
            kit = Kit(obj.Engine.Sprites, "fly"),
        });
    });

    /// <summary>The burn-out effect: a dissolve from intact, with a burning edge.</summary>
    public static readonly Template BurnOut = new("SingleShader", obj =>
        obj.AddComponent(new SingleShader
        {
            flameBurnOutDestroyMat = new SpriteMaterial { Kind = MaterialKind.Dissolve, Amount = 0f },
        }));

    /// <summary>The plain sprite material an opponent puts back on at every activation.</summary>
    public static readonly SpriteMaterial PlainMaterial = new() { Kind = MaterialKind.Default };

    /// <summary>Makes a figure from one of these templates where it stands and starts it (the pooled templates are stored inactive).</summary>
    public static GameObject Place(Engine engine, Template template, Vector2 position)
    {
        var obj = engine.Instantiate(template, position);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Gives the director its opponent templates (the water level's standing opponents are its waves) and the pool
    /// its counts; the wedding level gets its bride and registrar.
    /// </summary>
    public static void Author(Engine engine, SceneController director)
    {
        director.opSlide = Slide;
        director.opStanding = director.GameObject.Scene.Name == "Level11" ? StandingWaveSmall : Standing;
        director.opStandingHorse = Horse;
        director.opFlying = Flying;
        director.singleShader = BurnOut;
        director.defaultMat = PlainMaterial;
        if (FindPool(engine) is { } pool)
        {
            var twoFloors = director.endless && SceneController.WavesHaveUpperFloor(director.GameObject.Scene.Name, director.checkpoint);
            pool.opSlideCount = twoFloors ? TwoFloorPoolSlideCount : director.endless ? EndlessPoolSlideCount : PoolSlideCount;
            pool.opStandingCount = twoFloors ? TwoFloorPoolStandingCount : director.endless ? EndlessPoolStandingCount : PoolStandingCount;
            if (director.endless) pool.wingCount = twoFloors ? TwoFloorPoolWingCount : EndlessPoolWingCount;
            else if (!director.carScene && !director.cinematicScene && !director.ballCatchScene) pool.wingCount = StoryPoolWingCount;
            if (director.endless && director.GameObject.Scene.Name != "Level60") pool.opFlyCount = twoFloors ? TwoFloorPoolFlyCount : EndlessPoolFlyCount;
            // A story level's jumping stage makes the story layout again and again: its holes are ready (its wings above).
            if (!director.endless && !director.carScene && !director.ballCatchScene && !director.cinematicScene)
                pool.holeCount = StoryLayout.Rows.Count(r => r.Piece == LayoutPiece.Hole);
            // The platform of a level with two-floor waves is made with the level, not in its first such wave.
            if (twoFloors) pool.platformCount = 1;
        }
        if (director.GameObject.Scene.Name == "Level12") WeddingFigures(engine);
    }

    /// <summary>
    /// The wedding's two figures stand in the scene from its start, under their own names: the bride lets the player
    /// jump once she has reached him and starts the wedding; the registrar is passed.
    /// </summary>
    private static void WeddingFigures(Engine engine)
    {
        engine.Instantiate(StandingBride, new Vector2(BrideX, LevelScene.FigureY)).Name = "OpponentStandingBride";
        engine.Instantiate(StandingRegistrar, new Vector2(RegistrarX, LevelScene.FigureY)).Name = "OpponentStandingRegistrar";
    }

    private static ObjectPoolController? FindPool(Engine engine)
    {
        foreach (var obj in engine.Objects.All)
            if (obj.Tag == "ObjectPool" && obj.GetComponent<ObjectPoolController>() is { } pool) return pool;
        return null;
    }

    // ---- Building blocks ----

    private static OpponentStanding StandingFigure(GameObject obj, Vector2 box, bool pooled, string idle, params string[] run)
    {
        Figure(obj, run[0], box, pooled);
        var sprites = obj.Engine.Sprites;
        obj.AddComponent<Animator>().Controller = sprites.Shared("animation", obj.Name, (obj.Name, idle, run), static (sprites, look) =>
        {
            var controller = new AnimationController(look.Name).Bool("running");
            controller.AddState("idle", RunRate, true, Frames(sprites, look.idle));
            controller.AddState("run", RunRate, true, Frames(sprites, look.run));
            controller.Transition("idle", "run", AnimationCondition.If("running"));
            controller.Transition("run", "idle", AnimationCondition.IfNot("running"));
            return controller;
        });
        return obj.AddComponent(new OpponentStanding
        {
            extraSpeed = StandingExtraSpeed,
            wingBoostCool = WingSteps,
            kit = Kit(sprites, "stand"),
        });
    }

    /// <summary>An opponent figure: its look, a shadow child, a kinematic body the game drives and a box from the soles up.</summary>
    private static void Figure(GameObject obj, string sprite, Vector2 box, bool pooled, Vector2? offset = null)
    {
        obj.Tag = "Opponent";
        obj.Layer = SceneController.Layers.Opponent;
        SceneryTemplates.Renderer(obj, sprite, FigureOrder);
        var body = obj.AddComponent<Rigidbody>();
        // Driven by the game along the ground and carried by its velocity when knocked away; it pushes no one.
        body.BodyType = RigidbodyType.Kinematic;
        body.FreezeRotation = true;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = box;
        collider.Offset = offset ?? new Vector2(0f, -SolesBelowPivot + box.Y / 2f);
        var shadow = obj.Engine.CreateObject("Shadow", obj.Transform);
        SceneryTemplates.Renderer(shadow, Art.Shadow, ShadowOrder);
        shadow.Transform.LocalPosition = new Vector2(0f, -SolesBelowPivot);
        if (pooled) obj.SetActive(false);
    }

    private static void Animate(GameObject obj, string name, float rate, params string[] frames)
    {
        obj.AddComponent<Animator>().Controller = obj.Engine.Sprites.Shared("animation", name, (name, rate, frames), static (sprites, look) =>
        {
            var controller = new AnimationController(look.name).Bool("running");
            controller.AddState("move", look.rate, true, Frames(sprites, look.frames));
            return controller;
        });
    }

    private static Sprite[] Frames(SpriteLibrary sprites, params string[] names) =>
        names.Select(sprites.Get).OfType<Sprite>().ToArray();

    /// <summary>Kit codes of the opponents' sprite names by list.</summary>
    private static readonly (KitList List, string Code)[] KitCodes =
    [
        (KitList.Training, "training"), (KitList.Club1, "club_a"), (KitList.Club2, "club_b"), (KitList.Club3, "club_c"),
        (KitList.Club4, "club_d"), (KitList.Club5, "club_e"), (KitList.FirstTeam, "firstteam"),
        (KitList.National1, "nation_a"), (KitList.National2, "nation_b"), (KitList.ExFan, "exfan"), (KitList.Kid, "kid"),
        (KitList.Wedding, "wedding"), (KitList.Brondo, "companion"), (KitList.Bride, "bride"),
        (KitList.Register, "registrar"), (KitList.Wave, "wave"),
    ];

    /// <summary>
    /// The kit lists of one figure kind ("slide", "stand", "fly", "defender", "chaser"): for each kit the frames
    /// opp_kind_kit_1 upwards in digit order, and for defenders the kick frame after them.
    /// </summary>
    /// <summary>The kit frames of a kind of figure, found once and shared by every figure of that kind.</summary>
    public static KitSprites Kit(SpriteLibrary sprites, string kind) => sprites.Shared("kit", kind, kind, static (s, k) => FindKit(s, k));

    private static KitSprites FindKit(SpriteLibrary sprites, string kind)
    {
        var kit = new KitSprites();
        foreach (var (list, code) in KitCodes)
        {
            var frames = kit.Get(list)!;
            var stem = $"opp_{kind}_{code}_";
            for (var n = 1; n <= 4 && sprites.Get(stem + n) is { } frame; n++) frames.Add(frame);
            if (frames.Count > 0 && sprites.Get($"opp_{kind}_{code}_kick_1") is { } kick) frames.Add(kick);
        }
        return kit;
    }
}
