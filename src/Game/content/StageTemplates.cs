using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The figures of the ball-catch, car-ride and catch-the-attacker stages: the ball-catch chaser, the attacker, the
/// car and the truck. Each figure's look sits on a child "Look" so that its body stands where the stage puts it (a
/// chaser at the chasers' height, a car at its lane's height) while its soles or wheels meet the line the player's
/// do. None is pooled, and the attacker stays out of the start-up warm-up list: it makes a ball as it is created.
/// </summary>
public static class StageTemplates
{
    // ---- Ball-catch chaser ----

    /// <summary>
    /// Running speed before a scene's bonus, units a second: from x 15 to the player in about three seconds, so the
    /// densest schedules (a chaser every 20 steps) still come at him one by one.
    /// </summary>
    public const float ChaserSpeed = 4.5f;

    /// <summary>Knock-away factor range: (11, 6) × 50 to 70 × step flies about 9 to 13 units a second, out of view in a second.</summary>
    public const float ChaserFlyAwayMin = 50f, ChaserFlyAwayMax = 70f;

    /// <summary>The chasers stand 0.43 below the figures' height; their look is lifted back so their soles meet the floor line.</summary>
    private const float ChaserLookLift = LevelScene.FigureY - SceneController.ChaserY;

    /// <summary>Gravity of a knocked-away chaser: it falls back down in the air as a figure does.</summary>
    private const float ChaserGravity = 1f;

    // ---- Attacker ----

    /// <summary>Walking speed in and out, units a second.</summary>
    public const float AttackerSpeed = 4f;

    /// <summary>
    /// The attacker's mark, world x: 3.5 left of the player's defend spot, so the chase is two or three quick taps
    /// long (a chase under 65 frames costs no points).
    /// </summary>
    public const float AttackerMarkX = PlayerTemplate.DefendX - 3.5f;

    // ---- Cars ----

    /// <summary>A car's extra speed: relative to the road it drives right at 4 less this, so at the ride's 9 it comes at the player at 5 units a second.</summary>
    public const float CarExtraSpeed = 0f;

    /// <summary>A truck keeps the cars' pace: the ride's gates of vehicles keep their spacing all the way to the player.</summary>
    public const float TruckExtraSpeed = CarExtraSpeed;

    /// <summary>
    /// Boxes of the authored looks, from the wheels up (the two other car looks add to the car's). Lanes lie 2.1
    /// apart, so no box is taller than 1.6: a vehicle never reaches into the lane above, however tall it is drawn.
    /// </summary>
    private static readonly Vector2 CarBox = new(2.6f, 1.1f), TruckBox = new(4f, 1.6f);

    /// <summary>The vehicles' wheels meet the line the player's soles do in each lane: 1.42 below its lane's height.</summary>
    private const float WheelsBelowLane = 1.42f;

    private const int FigureOrder = 990;
    private const float RunRate = 8f;

    public static readonly Template Chaser = new("OpponentChase", obj =>
    {
        obj.Tag = "Opponent";
        obj.Layer = SceneController.Layers.Opponent;
        var look = Look(obj, Art.ChaserOwn[0], FigureOrder, new Vector2(0f, ChaserLookLift));
        var controller = new AnimationController("OpponentChase").Bool(OpponentChase.RunningParameter);
        var frames = Frames(obj.Engine.Sprites, Art.ChaserOwn);
        controller.AddState("idle", 1f, true, frames[0]);
        controller.AddState("run", RunRate, true, frames);
        controller.Transition("idle", "run", AnimationCondition.If(OpponentChase.RunningParameter));
        controller.Transition("run", "idle", AnimationCondition.IfNot(OpponentChase.RunningParameter));
        look.AddComponent<Animator>().Controller = controller;
        Shadow(obj, Art.Shadow, -(SolesBelowPivot - ChaserLookLift));

        var body = obj.AddComponent<Rigidbody>();
        body.GravityScale = ChaserGravity;
        body.FreezeRotation = true;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = FigureBox;
        box.Offset = new Vector2(0f, ChaserLookLift - SolesBelowPivot + FigureBox.Y / 2f);
        obj.AddComponent(new OpponentChase
        {
            speed = ChaserSpeed,
            flyingAwaySpeedMin = ChaserFlyAwayMin,
            flyingAwaySpeedMax = ChaserFlyAwayMax,
            kit = OpponentTemplates.Kit(obj.Engine.Sprites, "chaser"),
        });
    });

    public static readonly Template Attacker = new("OpAttacker", obj =>
    {
        obj.Tag = "Opponent";
        obj.Layer = SceneController.Layers.Opponent;
        var look = Look(obj, Art.AttackerIdle, FigureOrder, Vector2.Zero);
        // Drawn facing right; he runs away to the left with the ball.
        look.GetComponent<SpriteRenderer>()!.FlipX = true;
        var controller = new AnimationController("OpAttacker");
        controller.AddState("run", RunRate, true, Frames(obj.Engine.Sprites, Art.AttackerRun));
        look.AddComponent<Animator>().Controller = controller;
        Shadow(obj, Art.Shadow, -SolesBelowPivot);
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        body.FreezeRotation = true;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = FigureBox;
        box.Offset = new Vector2(0f, -SolesBelowPivot + FigureBox.Y / 2f);
        obj.AddComponent(new OpAttacker { speed = AttackerSpeed, positionX = AttackerMarkX });
    });

    public static readonly Template Car = Vehicle("OpCar", Art.CarRed1, CarBox, CarExtraSpeed, truck: false,
        Art.CarBlue1, Art.CarRed2);

    public static readonly Template Truck = Vehicle("OpCarTruck", Art.Truck1, TruckBox, TruckExtraSpeed, truck: true);

    private static Template Vehicle(string name, string sprite, Vector2 size, float extraSpeed, bool truck, params string[] otherLooks) =>
        new(name, obj =>
        {
            obj.Tag = "Opponent";
            obj.Layer = SceneController.Layers.Opponent;
            Look(obj, sprite, FigureOrder, new Vector2(0f, -WheelsBelowLane));
            Shadow(obj, Art.ShadowCar, -WheelsBelowLane);
            var body = obj.AddComponent<Rigidbody>();
            // Driven along the road by the game and carried by its velocity when it pushes the player; it falls nowhere.
            body.BodyType = RigidbodyType.Kinematic;
            body.FreezeRotation = true;
            var box = obj.AddComponent<BoxCollider>();
            box.Size = size;
            box.Offset = new Vector2(0f, -WheelsBelowLane + size.Y / 2f);
            obj.AddComponent(new OpCar
            {
                extraSpeed = extraSpeed,
                truck = truck,
                car_sprite = [.. Frames(obj.Engine.Sprites, otherLooks)],
            });
        });

    /// <summary>
    /// Hands the director the stage figures its level uses and keeps the figures of the pitch from pushing each
    /// other: chasers queue up on one side, cars pass trucks in a lane.
    /// </summary>
    public static void Author(Engine engine, SceneController director)
    {
        director.opCatch = Chaser;
        director.prefabAttacker = Attacker;
        director.opCar = Car;
        director.opTruck = Truck;
        director.prefab_uiTutorialSwipe = LevelCanvas.TutorialSwipe;
        engine.Physics().IgnoreLayerCollision(SceneController.Layers.Opponent, SceneController.Layers.Opponent);
    }

    // A figure's box reaches from its soles (1.42 below the pivot) up 1.7.
    private const float SolesBelowPivot = 1.42f;
    private static readonly Vector2 FigureBox = new(0.7f, 1.7f);

    private static GameObject Look(GameObject obj, string sprite, int order, Vector2 offset)
    {
        var look = obj.Engine.CreateObject("Look", obj.Transform);
        look.Transform.LocalPosition = offset;
        SceneryTemplates.Renderer(look, sprite, order);
        return look;
    }

    private static void Shadow(GameObject obj, string sprite, float y)
    {
        var shadow = obj.Engine.CreateObject("Shadow", obj.Transform);
        shadow.Transform.LocalPosition = new Vector2(0f, y);
        SceneryTemplates.Renderer(shadow, sprite, OpponentTemplates.ShadowOrder);
    }

    private static Sprite[] Frames(SpriteLibrary sprites, params string[] names) =>
        names.Select(sprites.Get).OfType<Sprite>().ToArray();
}
