using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The footballer of a level scene: his body, box and shadow, his animation built from the default kit's frames, the
/// kit sprite lists the late step swaps in, the level's kit flags and every authored tuning value, and the wing
/// pick-up that opponents and holes carry. The game runs one physics step of 1/60 s; every walk's speed × step stays
/// below 0.2, so some step of a walk lands strictly within 0.1 of its anchor.
/// </summary>
public static class PlayerTemplate
{
    // ---- Anchors, world x ----

    /// <summary>Where he enters from: just off the left edge, so every level starts with the run-in.</summary>
    public const float StartX = -11f;

    /// <summary>Where he waits for a wave, and where he shoots from.</summary>
    public const float JumpingX = LevelScene.PlayerJumpingX, ShootingX = LevelScene.PlayerShootingX;

    /// <summary>Where he waits while the endless upgrade screen shows, left of the screen's centre.</summary>
    public const float UpgradeX = -4f;

    /// <summary>Where he waits for the attacker, and where he drives in the car ride.</summary>
    public const float DefendX = -2f, CarX = -5f;

    /// <summary>The car ride's middle lane, where he starts.</summary>
    public const float CarLaneMiddleY = 0f;

    // ---- Walks, units a second ----

    /// <summary>Walk-in and exit speed: 0.1 a step, half the widest step that still lands inside the anchor's band.</summary>
    public const float Speed = 6f;

    /// <summary>Walk to the centre of a ball-catch stage.</summary>
    public const float SpeedOnBallCatch = 5f;

    /// <summary>
    /// The dribble towards the goal while the shot is aimed and charged (a full charge of 50 frames carries him about
    /// 2.5 units on), and the run after the shot ball.
    /// </summary>
    public const float ShootSpeed = 3f, GetBallAfterShootSpeed = 6f;

    // ---- Jumps (the body falls at the world's 9.81 units a second², gravity scale 1 like the carried ball) ----

    /// <summary>Gravity scale of the body: the ball's jumping-stage scale, so the carried ball stays at his feet.</summary>
    public const float GravityScale = 1f;

    /// <summary>First rise speed: a quick tap is a hop of about half a unit.</summary>
    public const float JumpSpeed = 6f;

    /// <summary>Hold-to-rise: +0.2 a frame held up to 8, so a full hold clears about three units.</summary>
    public const float JumpSpeedIncrease = 0.2f, JumpSpeedMax = 8f;

    /// <summary>Extra speed downwards once the jump turns into a fall, and after a flight: snappy landings.</summary>
    public const float JumpDropSpeed = -4f, JumpFlyDropSpeed = -2f;

    /// <summary>Floor jump: rise speed per unit to climb; from the ground floor to the platform it reaches the most, 17.</summary>
    public const float JumpSpeedToFloor = 3f;

    /// <summary>Physics steps after a wing jump's double jump in which a wing does not start a new flight.</summary>
    public const int FlySecondJumpCoolFix = 20;

    // ---- Gestures, screen pixels of the 1280 × 720 window ----

    /// <summary>A finger that moved at most this far is a tap; farther it is a swipe.</summary>
    public const float SwipeDistance = 50f;

    /// <summary>The skill finger must move farther, so a touch that rests on the skill panel fires nothing.</summary>
    public const float SwipeDistanceSkill = 80f;

    // ---- Other stages ----

    /// <summary>Shoulder push: about 0.09 a step, one and a half units out; the return after a hit runs at twice that.</summary>
    public const float PushSpeed = 5.5f, PushLength = 1.5f;

    /// <summary>Lunge factor: the first lunge at ground speed 5 leaves at about 2 units a second, each next one faster.</summary>
    public const float ChaseAttemptSpeed = 1.6f;

    /// <summary>How far a chaser's knock-down throws the ball, read by the chasers.</summary>
    public const float CatchBallFlyAwayMin = 6f, CatchBallFlyAwayMax = 10f;

    /// <summary>Gravity scale the shooting stage gives the player: his own.</summary>
    public const float GravityOnShoot = 1f;

    // ---- Skills ----

    /// <summary>Seconds of slow time, invisibility and the pass, and of the fireball after a referee or coin balloon.</summary>
    public const int SkillSlowTimeTime = 5, SkillInvisibleTime = 5, SkillPassTime = 3, SkillFireballBalloonCardTime = 3;

    /// <summary>Lives of a level.</summary>
    public const int FreeLifeMax = 3;

    // ---- Look ----

    /// <summary>The footballer draws over the ball's shadow and behind the ball.</summary>
    public const int PlayerOrder = 0, ShadowOrder = -11;

    /// <summary>The water rider's spray: drops a second, seconds a drop lives, and the fan it leaves in, degrees.</summary>
    public const float SprayRate = 40f, SprayLifetime = 0.4f, SprayDirection = 150f, SpraySpread = 30f;

    /// <summary>Frames a second of the run, the failed run and the wing flaps.</summary>
    public const float RunRate = 12f, WingRate = 10f;

    /// <summary>The box reaches from the soles (1.42 below the pivot) up 1.7.</summary>
    private static readonly Vector2 BoxSize = new(0.7f, 1.7f), BoxOffset = new(0f, -1.42f + 0.85f);

    // ---- Wing pick-up ----

    /// <summary>The trigger area of the wings, world units.</summary>
    public static readonly Vector2 WingArea = new(1.1f, 0.8f);

    /// <summary>The wings draw over the figures.</summary>
    public const int WingOrder = 5;

    /// <summary>Frames a second of the wing's flapping.</summary>
    public const float WingFlapRate = 6f;

    /// <summary>The kits that have sprite lists, as the game names them, and the asset code their sprites carry.</summary>
    private static readonly (string Kit, string Code)[] Kits =
    [
        ("training", "training"), ("club2", "clubtwo"), ("club3", "clubthree"), ("national", "national"),
        ("groom", "groom"), ("sea", "sea"), ("fb", "fb"), ("gs", "gs"), ("bjk", "bjk"), ("ts", "ts"),
        ("bra", "bra"), ("orvel", "orvel"), ("tamsu", "tamsu"), ("kelvad", "kelvad"), ("purro", "purro"),
    ];

    /// <summary>Kits without standing, failed standing and kick lists (the water and wedding levels' own).</summary>
    private static bool RunsOnly(string kit) => kit is "groom" or "sea";

    /// <summary>The wing pick-up that sliding and standing opponents take from the pool and holes make for themselves.</summary>
    public static readonly Template WingBoost = new("WingBoost", obj =>
    {
        var renderer = SceneryTemplates.Renderer(obj, Art.WingPickup[0], WingOrder);
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        var area = obj.AddComponent<BoxCollider>();
        area.Size = WingArea;
        area.IsTrigger = true;
        obj.AddComponent<Animator>().Controller = obj.Engine.Sprites.Shared("animation", "WingBoost", obj.Engine, static (_, engine) =>
        {
            var flap = new AnimationController("WingBoost");
            flap.AddState("flap", WingFlapRate, true, Frames(engine, Art.WingPickup));
            return flap;
        });
        obj.AddComponent(new Game.WingBoost { sprite = renderer });
    });

    /// <summary>A copy for the first scene's warm-up list; a level makes its footballer with <see cref="Author"/>.</summary>
    public static readonly Template Footballer = new("Player", obj => Build(obj, null));

    /// <summary>Makes the level's footballer and gives the director the wing template. Returns the footballer.</summary>
    public static GameObject Author(Engine engine, SceneController director, LevelEntry level)
    {
        director.prefabWingBoost = WingBoost;
        // The water level's rider sprays as he goes.
        var obj = engine.CreateObject(level.Scene == "Level11" ? "PlayerJetski" : "Player");
        Build(obj, level);
        return obj;
    }

    private static void Build(GameObject obj, LevelEntry? level)
    {
        var engine = obj.Engine;
        obj.Tag = "Player";
        obj.Layer = SceneController.Layers.Player;
        obj.Transform.Position = new Vector2(StartX, LevelScene.FigureY);
        var renderer = SceneryTemplates.Renderer(obj, Art.PlayerStanding, PlayerOrder);

        var shadow = engine.CreateObject("Shadow", obj.Transform);
        shadow.Transform.Position = new Vector2(StartX, LevelScene.FloorY);
        SceneryTemplates.Renderer(shadow, Art.Shadow, ShadowOrder);

        var body = obj.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        // In a car ride he keeps to his lane: nothing pulls him down between lane changes.
        body.GravityScale = level is { Car: true } ? 0f : GravityScale;
        if (level is { Car: true }) obj.Transform.Position = new Vector2(StartX, CarLaneMiddleY);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = BoxSize;
        box.Offset = BoxOffset;
        obj.AddComponent<Animator>().Controller = Animation(engine);
        if (obj.Name.Contains("Jetski", StringComparison.Ordinal)) Spray(obj.AddComponent<ParticleEmitter>());

        var scene = level?.Scene ?? "";
        var number = scene.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(scene.AsSpan("Level".Length), out var n) ? n : 0;
        obj.AddComponent(new Player
        {
            spriteRenderer = renderer,
            speed = Speed,
            speedOnBallCatch = SpeedOnBallCatch,
            jumpSpeed = JumpSpeed,
            jumpSpeedIncrease = JumpSpeedIncrease,
            jumpSpeedMax = JumpSpeedMax,
            jumpDropSpeed = JumpDropSpeed,
            jumpFlyDropSpeed = JumpFlyDropSpeed,
            jumpSpeedToFloor = JumpSpeedToFloor,
            playerJumpingX = JumpingX,
            playerUpgradeX = UpgradeX,
            playerShootingX = ShootingX,
            playerDefendX = DefendX,
            playerCarX = CarX,
            pushSpeed = PushSpeed,
            pushLength = PushLength,
            swipeDistance = SwipeDistance,
            swipeDistanceSkill = SwipeDistanceSkill,
            shootSpeed = ShootSpeed,
            getBallAfterShootSpeed = GetBallAfterShootSpeed,
            chaseAttemptSpeed = ChaseAttemptSpeed,
            catchBallFlyAwayMin = CatchBallFlyAwayMin,
            catchBallFlyAwayMax = CatchBallFlyAwayMax,
            gravityOnShoot = GravityOnShoot,
            flySecondJumpCoolFix = FlySecondJumpCoolFix,
            skillSlowTimeTime = SkillSlowTimeTime,
            skillInvisibleTime = SkillInvisibleTime,
            skillPassTime = SkillPassTime,
            skillFireballBalloonCardTime = SkillFireballBalloonCardTime,
            freeLifeMax = FreeLifeMax,
            secondJumpObj = EffectTemplates.SecondJumpPuff,
            prefabLightningEffect = SkillTemplates.LightningEffect,
            normal_dialogue = engine.Sprites.Get(Art.PortraitPlayerNormal),
            // The double jump is taught in "Level22"; later story levels and the endless runs have it from the start.
            canSecondJump = number > 22 || level is { Endless: true },
            // The training ground dresses him in the training kit; every other level lets him wear his chosen kit.
            training = level is { Venue: Venue.Training },
            national = level is not { Venue: Venue.Training },
            kitSprites = KitSprites(engine),
        });
    }

    /// <summary>The water rider's spray: short-lived drops thrown back and up from under him.</summary>
    private static void Spray(ParticleEmitter spray)
    {
        spray.Rate = SprayRate;
        spray.Lifetime = SprayLifetime;
        spray.Direction = SprayDirection;
        spray.Spread = SpraySpread;
        spray.StartSpeedMin = 2f;
        spray.StartSpeedMax = 4f;
        spray.Gravity = new Vector2(0f, -6f);
        spray.StartColor = new Color(0.85f, 0.95f, 1f, 0.9f);
        spray.EndColor = new Color(0.85f, 0.95f, 1f, 0f);
        spray.StartSize = 0.15f;
        spray.EndSize = 0.05f;
        spray.SortingOrder = ShadowOrder + 1;
    }

    /// <summary>The default kit's animation: the kit swap puts the worn kit's frame in after each frame.</summary>
    private static AnimationController Animation(Engine engine)
    {
        var c = new AnimationController("Player")
            .Bool(Player.RunningParameter).Bool(Player.JumpingParameter).Bool(Player.FlyingParameter)
            .Bool(Player.ShoulderParameter).Bool(Player.FailedParameter).Trigger(Player.KickTrigger);
        Sprite[] Named(params string[] poses) => Frames(engine, [.. poses.Select(p => "player_national_" + p)]);
        c.AddState("idle", 1f, true, Named("run_1"));
        c.AddState("run", RunRate, true, Named("run_1", "run_2", "run_3", "run_4"));
        c.AddState("idle_failed", 1f, true, Named("idle_failed_1"));
        c.AddState("run_failed", RunRate, true, Named("run_failed_1", "run_failed_2", "run_failed_3", "run_failed_4"));
        c.AddState("jump", 1f, true, Named("jump_1"));
        c.AddState("flying", WingRate, true, Named("jump_wing_1", "jump_wing_2"));
        c.AddState("shoulder", 1f, true, Named("shoulder_1"));
        c.AddState("kick", 4f, false, Named("kick_1"));
        c.StartIn("idle");

        var running = AnimationCondition.If(Player.RunningParameter);
        var notRunning = AnimationCondition.IfNot(Player.RunningParameter);
        var failed = AnimationCondition.If(Player.FailedParameter);
        var notFailed = AnimationCondition.IfNot(Player.FailedParameter);
        var jumping = AnimationCondition.If(Player.JumpingParameter);
        var notJumping = AnimationCondition.IfNot(Player.JumpingParameter);
        var notFlying = AnimationCondition.IfNot(Player.FlyingParameter);
        var notShoulder = AnimationCondition.IfNot(Player.ShoulderParameter);
        c.TransitionFromAny("kick", AnimationCondition.Trigger(Player.KickTrigger));
        c.TransitionFromAny("flying", AnimationCondition.If(Player.FlyingParameter));
        c.TransitionFromAny("shoulder", AnimationCondition.If(Player.ShoulderParameter), notFlying);
        c.TransitionFromAny("jump", jumping, notRunning, notFlying, notShoulder);
        c.TransitionFromAny("run_failed", running, failed, notFlying, notShoulder);
        c.TransitionFromAny("run", running, notFailed, notFlying, notShoulder);
        c.TransitionFromAny("idle_failed", notRunning, notJumping, failed, notFlying, notShoulder);
        c.TransitionAfterPass("kick", "idle");
        c.Transition("idle", "idle_failed", failed);
        c.TransitionFromAny("idle", notRunning, notJumping, notFailed, notFlying, notShoulder);
        return c;
    }

    /// <summary>
    /// Every kit's sprite lists from the atlas: the run lists hold frames 2 to 4 (frame 1 is the standing frame, shown
    /// from the standing list), the others their single frame, the wing list both flaps.
    /// </summary>
    public static PlayerKitSprites KitSprites(Engine engine)
    {
        var lists = new PlayerKitSprites();
        foreach (var (kit, code) in Kits)
        {
            Sprite[] Pose(params string[] poses) => Frames(engine, [.. poses.Select(p => "player_" + code + "_" + p)]);
            lists.Set(kit, PlayerKitSprites.Run, Pose("run_2", "run_3", "run_4"));
            lists.Set(kit, PlayerKitSprites.RunFailed, Pose("run_failed_2", "run_failed_3", "run_failed_4"));
            lists.Set(kit, PlayerKitSprites.Jump, Pose("jump_1"));
            lists.Set(kit, PlayerKitSprites.JumpWing, Pose("jump_wing_1", "jump_wing_2"));
            if (RunsOnly(kit)) continue;
            lists.Set(kit, PlayerKitSprites.Idle, Pose("idle_1"));
            lists.Set(kit, PlayerKitSprites.IdleFailed, Pose("idle_failed_1"));
            lists.Set(kit, PlayerKitSprites.Kick, Pose("kick_1"));
            if (kit != "club2") lists.Set(kit, PlayerKitSprites.Shoulder, Pose("shoulder_1"));
        }
        return lists;
    }

    private static Sprite[] Frames(Engine engine, string[] names)
    {
        var frames = new Sprite[names.Length];
        for (var i = 0; i < names.Length; i++)
            frames[i] = engine.Sprites.Get(names[i]) ?? throw new InvalidOperationException($"sprite '{names[i]}' is missing");
        return frames;
    }
}
