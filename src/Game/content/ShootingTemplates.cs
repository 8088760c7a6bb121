using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The goal of the shooting stage (the normal goal and the kid's small goal), the shot tutorial panel, and the goal's
/// place in the pool. A goal's origin is its front post at the height the shot design puts it; its looks stand on the
/// floor line, its net's back and roof stop the ball, its goal line counts a goal and its out line ends a shot that
/// flies past.
/// </summary>
public static class ShootingTemplates
{
    /// <summary>Height of the goal's origin: where the shot design places it, 2.52 above the floor line.</summary>
    public const float GoalY = -1.4f;

    /// <summary>Physics steps the net shows the ball in it: a second.</summary>
    public const float ScoredLookSteps = 60f;

    /// <summary>Draw order of the net behind the figures and of the front post before them.</summary>
    public const int NetBackOrder = -5, NetFrontOrder = 5;

    /// <summary>Thickness of the net's back and roof colliders, world units.</summary>
    private const float NetThickness = 0.12f;

    /// <summary>Sizes of a goal: mouth width (front post to the net's back) and height, world units.</summary>
    private readonly record struct Size(float Width, float Height, float LineLeft, float LineWidth);

    /// <summary>
    /// The goal line lies inside the mouth and ends short of the net's back, so a scored ball leaves it (its centre
    /// 0.26 past the line's right edge) before it meets the back.
    /// </summary>
    private static readonly Size Normal = new(1.54f, 2.45f, 0.1f, 0.7f), Kid = new(1.09f, 1.72f, 0.05f, 0.35f);

    public static readonly Template Goal = GoalTemplate("Goal", Normal,
        Art.GoalBack, Art.GoalFront, Art.GoalScoredBack, Art.GoalScoredFront);

    public static readonly Template GoalKid = GoalTemplate("GoalKid", Kid,
        Art.GoalKidBack, Art.GoalKidFront, Art.GoalKidScoredBack, Art.GoalKidScoredFront);

    private static Template GoalTemplate(string name, Size size, string back, string front, string scoredBack, string scoredFront) =>
        new(name, obj =>
        {
            obj.Tag = "Goal";
            obj.Layer = SceneController.Layers.Goal;
            var floor = LevelScene.FloorY - GoalY;
            var sprites = obj.Engine.Sprites;

            Look(obj, "GoalBack", back, floor, NetBackOrder);
            Look(obj, "GoalFront", front, floor, NetFrontOrder);

            var backWall = obj.AddComponent<BoxCollider>();
            backWall.Size = new Vector2(NetThickness, size.Height);
            backWall.Offset = new Vector2(size.Width - NetThickness / 2f, floor + size.Height / 2f);
            var roof = obj.AddComponent<BoxCollider>();
            roof.Size = new Vector2(size.Width, NetThickness);
            roof.Offset = new Vector2(size.Width / 2f, floor + size.Height - NetThickness / 2f);

            var lineHeight = size.Height - 0.15f;
            var line = Area(obj, "GoalLine", "GoalLine",
                new Vector2(size.LineLeft + size.LineWidth / 2f, floor + lineHeight / 2f), new Vector2(size.LineWidth, lineHeight));
            line.AddComponent<GoalLine>();

            // Over the goal up to far above the view and a unit past the net's back: a ball that flies over leaves it
            // to the right (or drops out of it behind the goal).
            var outTop = 7.5f;
            var outBottom = floor + size.Height;
            var outLine = Area(obj, "OutLine", "OutLine",
                new Vector2((size.Width + 1f - 0.1f) / 2f, (outTop + outBottom) / 2f), new Vector2(size.Width + 1.1f, outTop - outBottom));
            outLine.AddComponent<OutLine>();

            obj.AddComponent(new Goal
            {
                positionY = GoalY,
                scoredSpriteCool = ScoredLookSteps,
                goalBackSprite = sprites.Get(back),
                goalFrontSprite = sprites.Get(front),
                goalScoredBackSprite = sprites.Get(scoredBack),
                goalScoredFrontSprite = sprites.Get(scoredFront),
            });
        });

    private static void Look(GameObject goal, string name, string sprite, float floor, int order)
    {
        var look = goal.Engine.CreateObject(name, goal.Transform);
        look.Transform.LocalPosition = new Vector2(0f, floor);
        SceneryTemplates.Renderer(look, sprite, order);
    }

    private static GameObject Area(GameObject goal, string name, string tag, Vector2 centre, Vector2 size)
    {
        var area = goal.Engine.CreateObject(name, goal.Transform);
        area.Tag = tag;
        area.Layer = SceneController.Layers.Goal;
        area.Transform.LocalPosition = centre;
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return area;
    }

    /// <summary>
    /// The shot tutorial: a finger pressing where the goal stands, over the whole screen and tagged "UI_Tutorial" so
    /// the touch still aims the shot; the ball's release removes it.
    /// </summary>
    public static readonly Template TutorialShootPanel = new("TutorialShootPanel", obj =>
    {
        obj.Tag = "UI_Tutorial";
        var layout = obj.AddComponent<RectLayout>();
        layout.Stretch();
        layout.Pivot = Vector2.Zero;
        var hand = Ui.Panel(obj, "Hand", new Vector2(0.86f, 0.42f), Vector2.Zero, new Vector2(150, 150));
        hand.Tag = "UI_Tutorial";
        var image = Ui.Image(hand, Art.HandPress1);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var frames = new[] { obj.Engine.Sprites.Get(Art.HandPress1), obj.Engine.Sprites.Get(Art.HandPress2) };
        if (frames.All(f => f is not null))
        {
            var press = new AnimationController("TutorialShootPanel");
            press.AddState("press", frameRate: 2.5f, loop: true, frames!);
            hand.AddComponent(new Animator { Controller = press });
        }
    });

    /// <summary>Gives the director the goal and shot tutorial templates and puts the level's goal, inactive, into the pool.</summary>
    public static void Author(Engine engine, SceneController director)
    {
        director.prefabGoal = Goal;
        director.prefabGoalKid = GoalKid;
        director.prefab_uiTutorialShootPanel = TutorialShootPanel;
        director.prefab_uiSceneEndPanel = EndPanel.SceneEndPanel;

        // The net stops the ball only: figures pass in front of it, and the goal sliding out after a shot must not sweep
        // the footballer or the keeper along. The matrix is global, so this holds in every level.
        var physics = engine.Physics();
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Goal);
        physics.IgnoreLayerCollision(SceneController.Layers.Opponent, SceneController.Layers.Goal);

        // The footballer's own layer during a stage, and the runners' layer in front of everything while he runs out
        // past the sliding goal.
        engine.GetSystem<RenderSystem>().SetSortingLayers(
            RenderSystem.DefaultLayer, SceneController.PlayerSortingLayer, SceneController.RunOutSortingLayer);

        var scene = director.GameObject.Scene;
        var pool = scene.Roots.FirstOrDefault(o => o.Tag == "ObjectPool")?.GetComponent<ObjectPoolController>()
                   ?? throw new InvalidOperationException($"{scene.Name} has no object pool for its goal");
        var template = KidGoalScenes.Contains(scene.Name) ? GoalKid : Goal;
        var goal = engine.CreateObject(template.Name, pool.Transform);
        template.Build(goal);
        goal.Transform.Position = new Vector2(ObjectPoolController.ParkX, GoalY);
        goal.SetActive(false);
        pool.goal = goal;
    }

    /// <summary>The level whose keeper is a kid stands the kid's small goal.</summary>
    private static readonly string[] KidGoalScenes = ["Level7"];
}
