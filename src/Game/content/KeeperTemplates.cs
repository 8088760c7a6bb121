using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The figures of the shooting stage: the goalkeeper (named exactly "OpponentKeeper"; the kid keeper of the kids'
/// level "OpponentKeeperKid"), the two defenders "OpDefender" and "OpDefender (1)", the shot chaser, and the
/// defender template the fallback shot design makes one from. They wait inactive under the level's pool.
/// </summary>
public static class KeeperTemplates
{
    // ----- Figures' tuning -----

    /// <summary>
    /// Gravity on the keeper and the defenders. A jump lasts 2 × jump speed / gravity, and the designs let a defender
    /// jump up to 55 steps into a keeper's jump at speed 11, so a keeper must stay up at least that long.
    /// </summary>
    public const float FigureGravityScale = 2.3f;

    /// <summary>Mass of the keeper and the defenders: heavy enough that a shot does not bowl them off their marks.</summary>
    public const float FigureMass = 4f;

    /// <summary>The figures' frames stand on their soles this far below the pivot.</summary>
    private const float SolesBelowPivot = 1.42f;

    /// <summary>The figures' boxes, from the soles up.</summary>
    public static readonly Vector2 KeeperBox = new(0.8f, 1.9f), KidKeeperBox = new(0.6f, 1.4f), DefenderBox = new(0.7f, 1.75f);

    /// <summary>
    /// A keeper running out goes this much faster than half the stage's ground speed, units a second: at a story
    /// pitch's 7 he needs about 2.3 s from his mark to the shooting spot, time for one aimed shot.
    /// </summary>
    public const float KeeperRunOutBonus = 0.5f;

    /// <summary>Steps he looks round before turning back when the ball has passed him running out: half a second.</summary>
    public const float KeeperLookRoundSteps = 30f;

    /// <summary>His jump before a shot design writes one: wait in steps, speed in units a second.</summary>
    public const float KeeperStartJumpCool = 30f, KeeperStartJumpSpeed = 8f;

    /// <summary>Limit of the keeper's ball-contact counter, which every contact resets.</summary>
    public const int KeeperBallStayMax = 30;

    /// <summary>A defender running out goes this much faster than half the stage's ground speed, units a second (as the keeper).</summary>
    public const float DefenderRunOutBonus = 0.5f;

    /// <summary>Steps a defender presses on the ball before he clears it: a third of a second.</summary>
    public const int DefenderBallStayMax = 20;

    /// <summary>A defender's jump before a design writes one: in step with the keeper, at this speed.</summary>
    public const float DefenderStartJumpSpeed = 6f;

    /// <summary>The shot chaser crosses the 8 units from his start to the player in about 2.7 s: time to aim, not to dawdle.</summary>
    public const float ChaserSpeed = 3f;

    /// <summary>He hurries to a missed ball lying left of the player, units a second.</summary>
    public const float ChaserToBallSpeed = 6f;

    /// <summary>Limit of the chaser's ball-contact counter, which every contact resets.</summary>
    public const int ChaserBallStayMax = 10;

    /// <summary>Frames a second of the run cycles.</summary>
    public const float RunFrameRate = 10f;

    /// <summary>Draw order of the shadows: behind every figure of the stage.</summary>
    public const int ShadowOrder = 900;

    /// <summary>The kit codes a defender's sprite lists are named by, in the order of its list fields.</summary>
    public static readonly string[] DefenderKits =
        ["training", "club_a", "club_b", "club_c", "club_d", "club_e", "firstteam", "nation_a", "nation_b"];

    /// <summary>A defender's kit frames are this + kit + "_1".."_4", and + "_kick_1".</summary>
    private const string DefenderPrefix = "opp_defender_";

    public const string KeeperName = OpDefender.KeeperName;
    public const string KidKeeperName = "OpponentKeeperKid";
    public const string DefenderName = "OpDefender", SecondDefenderName = "OpDefender (1)";
    public const string ChaserName = "OpChaseOnShoot";

    public static readonly Template Keeper = new(KeeperName, obj => BuildKeeper(obj, kid: false));
    public static readonly Template KidKeeper = new(KidKeeperName, obj => BuildKeeper(obj, kid: true));
    public static readonly Template Defender = new(DefenderName, BuildDefender);
    public static readonly Template Chaser = new(ChaserName, BuildChaser);

    /// <summary>
    /// Puts the keeper (the kid keeper in the kids' level), the two defenders and the shot chaser under the scene's
    /// pool, inactive, and gives the director the keeper and defender templates.
    /// </summary>
    public static void Author(Engine engine, SceneController director)
    {
        var scene = director.GameObject.Scene;
        var pool = scene.Roots.FirstOrDefault(o => o.Tag == "ObjectPool")
            ?? throw new InvalidOperationException($"{scene.Name} has no object pool for the shooting stage's figures");
        var poolScript = pool.RequireComponent<ObjectPoolController>();
        director.prefabKeeper = Keeper;
        director.prefabKeeperKid = KidKeeper;
        director.prefabDefender = Defender;

        poolScript.opKeeper = Pooled(engine, pool, scene.Name == "Level7" ? KidKeeper : Keeper,
            scene.Name == "Level7" ? KidKeeperName : KeeperName);
        poolScript.opDefenderList = [Pooled(engine, pool, Defender, DefenderName), Pooled(engine, pool, Defender, SecondDefenderName)];
        poolScript.opChaseOnShoot = Pooled(engine, pool, Chaser, ChaserName);
    }

    /// <summary>A single pooled figure, named exactly as the others find it, waiting inactive at the pool.</summary>
    private static GameObject Pooled(Engine engine, GameObject pool, Template template, string name)
    {
        var obj = engine.Instantiate(template, new Vector2(ObjectPoolController.ParkX, pool.Transform.Position.Y), pool.Transform);
        obj.Name = name;
        obj.SetActive(false);
        return obj;
    }

    private static void BuildKeeper(GameObject obj, bool kid)
    {
        Figure(obj, kid ? Art.KidKeeperIdle : Art.KeeperIdle, OpKeeper.DrawOrder, kid ? KidKeeperBox : KeeperBox);
        var sprites = obj.Engine.Sprites;
        string[] run = kid ? [Art.KidKeeperRun1, Art.KidKeeperRun2, Art.KidKeeperRun3] : [Art.KeeperRun1, Art.KeeperRun2, Art.KeeperRun3];
        var controller = new AnimationController(kid ? "KidKeeper" : "Keeper")
            .Bool(OpKeeper.RunningParameter).Bool(OpKeeper.JumpingParameter).Bool(OpKeeper.AngryParameter)
            .Bool(OpKeeper.CryParameter).Trigger(OpKeeper.KickTrigger);
        controller.AddState("idle", RunFrameRate, true, Frames(sprites, kid ? Art.KidKeeperIdle : Art.KeeperIdle));
        controller.AddState("run", RunFrameRate, true, Frames(sprites, run));
        controller.AddState("jump", RunFrameRate, true, Frames(sprites, kid ? Art.KidKeeperJump : Art.KeeperJump));
        controller.AddState("kick", RunFrameRate / 2f, false, Frames(sprites, kid ? Art.KidKeeperKick : Art.KeeperKick));
        controller.AddState("angry", RunFrameRate, true, Frames(sprites, kid ? Art.KidKeeperAngry : Art.KeeperAngry));
        if (kid) controller.AddState("cry", 4f, true, Frames(sprites, Art.KidKeeperCry1, Art.KidKeeperCry2));
        if (kid) controller.TransitionFromAny("cry", AnimationCondition.If(OpKeeper.CryParameter));
        controller
            .TransitionFromAny("kick", AnimationCondition.Trigger(OpKeeper.KickTrigger), AnimationCondition.IfNot(OpKeeper.CryParameter))
            .TransitionFromAny("jump", AnimationCondition.If(OpKeeper.JumpingParameter), AnimationCondition.IfNot(OpKeeper.CryParameter))
            .TransitionAfterPass("kick", "idle")
            .Transition("jump", "idle", AnimationCondition.IfNot(OpKeeper.JumpingParameter))
            .Transition("idle", "angry", AnimationCondition.If(OpKeeper.AngryParameter))
            .Transition("run", "angry", AnimationCondition.If(OpKeeper.AngryParameter))
            .Transition("idle", "run", AnimationCondition.If(OpKeeper.RunningParameter))
            .Transition("run", "idle", AnimationCondition.IfNot(OpKeeper.RunningParameter));
        obj.AddComponent<Animator>().Controller = controller;
        obj.AddComponent(new OpKeeper
        {
            jumpCoolFix = KeeperStartJumpCool,
            jumpSpeed = KeeperStartJumpSpeed,
            toThePlayerSpeed = KeeperRunOutBonus,
            cooldownBeforeGoingBackFix = KeeperLookRoundSteps,
            ballStayCountMax = KeeperBallStayMax,
            kidIdle_sprite = [.. Frames(sprites, Art.KidKeeperIdle)],
            kidRun_sprite = [.. Frames(sprites, Art.KidKeeperRun1, Art.KidKeeperRun2, Art.KidKeeperRun3)],
            kidJump_sprite = [.. Frames(sprites, Art.KidKeeperJump)],
            kidKick_sprite = [.. Frames(sprites, Art.KidKeeperKick)],
            kidAngry_sprite = [.. Frames(sprites, Art.KidKeeperAngry)],
        });
    }

    private static void BuildDefender(GameObject obj)
    {
        Figure(obj, Art.DefenderOwn1, OpDefender.DrawOrder, DefenderBox);
        var sprites = obj.Engine.Sprites;
        obj.AddComponent<Animator>().Controller = KickerAnimation(sprites, "Defender");
        var kits = DefenderKits.Select(k => KitFrames(sprites, k)).ToArray();
        obj.AddComponent(new OpDefender
        {
            jumpingStage = true,
            jumpCoolFix = 0f,
            jumpSpeed = DefenderStartJumpSpeed,
            toThePlayerSpeed = DefenderRunOutBonus,
            ballStayCountMax = DefenderBallStayMax,
            training_sprite1 = kits[0],
            club_sprite1 = kits[1],
            club_sprite2 = kits[2],
            club_sprite3 = kits[3],
            club_sprite4 = kits[4],
            club_sprite5 = kits[5],
            club_firstteam = kits[6],
            national_sprite1 = kits[7],
            national_sprite2 = kits[8],
        });
    }

    /// <summary>The shot chaser wears the defenders' frames; he has no body of his own and moves by translation.</summary>
    private static void BuildChaser(GameObject obj)
    {
        OpponentLook(obj, Art.DefenderOwn1, OpChaseOnShoot.DrawOrder);
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        BoxFromSoles(obj, DefenderBox);
        var sprites = obj.Engine.Sprites;
        obj.AddComponent<Animator>().Controller = KickerAnimation(sprites, "ShotChaser");
        var kits = DefenderKits.Select(k => KitFrames(sprites, k)).ToArray();
        obj.AddComponent(new OpChaseOnShoot
        {
            chaseSpeed = ChaserSpeed,
            toBallSpeed = ChaserToBallSpeed,
            ballStayCountMax = ChaserBallStayMax,
            training_sprite1 = kits[0],
            club_sprite1 = kits[1],
            club_sprite2 = kits[2],
            club_sprite3 = kits[3],
            club_sprite4 = kits[4],
            club_sprite5 = kits[5],
            club_firstteam = kits[6],
            national_sprite1 = kits[7],
            national_sprite2 = kits[8],
            kid_sprite = KitFrames(sprites, "kid"),
        });
    }

    /// <summary>A figure that stands on the ground under gravity: tag, layer, look, body, box from the soles up, and its shadow.</summary>
    private static void Figure(GameObject obj, string sprite, int order, Vector2 box)
    {
        OpponentLook(obj, sprite, order);
        var body = obj.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.GravityScale = FigureGravityScale;
        body.Mass = FigureMass;
        BoxFromSoles(obj, box);
        var shadow = obj.Engine.CreateObject("Shadow", obj.Transform);
        shadow.Transform.LocalPosition = new Vector2(0f, -SolesBelowPivot);
        SceneryTemplates.Renderer(shadow, Art.ShotFigureShadow, ShadowOrder);
    }

    /// <summary>Every figure of the stage is an opponent: its tag, layer and look.</summary>
    private static void OpponentLook(GameObject obj, string sprite, int order)
    {
        obj.Tag = "Opponent";
        obj.Layer = SceneController.Layers.Opponent;
        SceneryTemplates.Renderer(obj, sprite, order);
    }

    /// <summary>The figure's box, standing on his soles.</summary>
    private static void BoxFromSoles(GameObject obj, Vector2 box)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = box;
        collider.Offset = new Vector2(0f, -SolesBelowPivot + box.Y / 2f);
    }

    /// <summary>Standing, running and the kick: the poses of a defender and of the shot chaser.</summary>
    private static AnimationController KickerAnimation(SpriteLibrary sprites, string name)
    {
        var own = KitFrames(sprites, "own");
        var controller = new AnimationController(name).Bool(OpDefender.RunningParameter).Trigger(OpDefender.KickTrigger);
        controller.AddState("idle", RunFrameRate, true, own[0]);
        controller.AddState("run", RunFrameRate, true, own[0], own[1], own[2], own[3]);
        controller.AddState("kick", RunFrameRate / 2f, false, own[4]);
        return controller
            .TransitionFromAny("kick", AnimationCondition.Trigger(OpDefender.KickTrigger))
            .TransitionAfterPass("kick", "idle")
            .Transition("idle", "run", AnimationCondition.If(OpDefender.RunningParameter))
            .Transition("run", "idle", AnimationCondition.IfNot(OpDefender.RunningParameter));
    }

    /// <summary>One kit's five frames: the run cycle "_1".."_4" and the kick.</summary>
    public static List<Sprite> KitFrames(SpriteLibrary sprites, string kit) =>
    [
        .. Frames(sprites, DefenderPrefix + kit + "_1", DefenderPrefix + kit + "_2", DefenderPrefix + kit + "_3",
            DefenderPrefix + kit + "_4", DefenderPrefix + kit + "_kick_1"),
    ];

    /// <summary>Sprites by name; a missing one stops the build with its name.</summary>
    private static Sprite[] Frames(SpriteLibrary sprites, params string[] names) =>
        names.Select(n => sprites.Get(n) ?? throw new InvalidOperationException($"sprite '{n}' is missing")).ToArray();
}
