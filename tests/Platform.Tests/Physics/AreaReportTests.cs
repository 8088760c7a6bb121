/*
 * Checks the enter and exit reports of trigger areas for dynamic bodies, for entries sent by game
 * code and for kinematic bodies. The tests place objects that carry a ReportLog, step the runner
 * at 60 steps a second and compare the logged lines, each made of the event and the other object's
 * name. Both sides of a contact are usually checked, since each one logs the other. Speeds and
 * step counts are chosen so that a mover passes completely through an area.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Platform.Tests;

public class AreaReportTests
{
    /// <summary>A 2 × 2 trigger zone around the origin and a floating ball that can be sent through it.</summary>
    private static (HeadlessRunner Run, GameObject Zone, GameObject Ball) ZoneAndBall(Vector2 ballAt)
    {
        var run = PhysicsFixture.Run();
        var zone = run.Engine.CreateObject("Zone");
        zone.Tag = "Goal";
        var area = zone.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector2(2f, 2f);
        zone.AddComponent<ReportLog>();
        var ball = PhysicsFixture.Ball(run.Engine, ballAt);
        // Without gravity the ball keeps to a straight line, or stays where it was put when it has
        // no velocity.
        ball.RequireComponent<Rigidbody>().GravityScale = 0f;
        return (run, zone, ball);
    }

    /// <summary>
    /// In 90 steps the ball goes 6 × 1.5 = 9 units, from x = -4 to 5. The zone ends at -1 and 1 and
    /// the ball's radius is 0.5, so it enters near -1.5 and is out again past 1.5. The unchanged
    /// speed shows that a trigger gives no push.
    /// </summary>
    [Fact]
    public void a_body_passing_through_a_trigger_enters_once_and_exits_once_without_being_stopped()
    {
        var (run, zone, ball) = ZoneAndBall(new Vector2(-4f, 0f));
        using var _ = run;
        var body = ball.RequireComponent<Rigidbody>();
        body.Velocity = new Vector2(6f, 0f);
        run.Step(90);
        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, zone.Log().Lines);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, ball.Log().Lines);
        Assert.Equal(6f, body.Velocity.X, 0.001f);
        Assert.Equal("Goal", ball.Log().LastOtherTag);
        Assert.Equal(new Vector2(2f, 2f), ball.Log().LastOtherSize);
    }

    public static TheoryData<string> WaysToLeave => new() { "deactivate ball", "destroy ball", "deactivate zone", "disable zone collider", "zone becomes solid" };

    /// <summary>
    /// The ball starts inside the zone and does not move, so the exit can only come from the change
    /// made in the switch. The two steps before it let the entry be reported first.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void an_area_exits_when_either_side_goes_away(string how)
    {
        var (run, zone, ball) = ZoneAndBall(Vector2.Zero);
        using var _ = run;
        run.Step(2);
        Assert.Equal(new[] { "enter:Zone" }, ball.Log().Lines);
        Assert.Equal(new[] { "enter:Ball" }, zone.Log().Lines);
        switch (how)
        {
            case "deactivate ball": ball.SetActive(false); break;
            case "destroy ball": run.Engine.Destroy(ball); break;
            case "deactivate zone": zone.SetActive(false); break;
            case "disable zone collider": zone.RequireComponent<BoxCollider>().Enabled = false; break;
            case "zone becomes solid": zone.RequireComponent<BoxCollider>().IsTrigger = false; break;
        }
        run.Step(2);
        var survivor = how.Contains("ball") ? zone : ball;
        Assert.Equal("exit:" + (survivor == zone ? "Ball" : "Zone"), survivor.Log().Lines[1]);
        Assert.Equal(1, survivor.Log().Count("exit"));
    }

    /// <summary>
    /// The player stands at x = -2 and its child 2 units to the right, so the child's box lies over
    /// the coin at the origin while the player's own circle is well away from it. The child has no
    /// Rigidbody of its own; the body on its parent hears of the contact too.
    /// </summary>
    [Fact]
    public void a_trigger_on_a_child_reports_to_the_child_and_to_its_body()
    {
        using var run = PhysicsFixture.Run();
        var coin = run.Engine.CreateObject("Coin");
        coin.AddComponent<CircleCollider>().Radius = 0.3f;
        coin.AddComponent<ReportLog>();
        var template = new Template("Player", o =>
        {
            var body = o.AddComponent<Rigidbody>();
            body.GravityScale = 0f;
            o.AddComponent<CircleCollider>();
            o.AddComponent<ReportLog>();
            var reach = run.Engine.CreateObject("Reach", o.Transform);
            reach.Transform.LocalPosition = new Vector2(2f, 0f);
            var area = reach.AddComponent<BoxCollider>();
            area.IsTrigger = true;
            reach.AddComponent<ReportLog>();
        });
        var player = run.Engine.Instantiate(template, new Vector2(-2f, 0f));
        var reach = player.Transform.Find("Reach")!.GameObject;
        run.Step(2);
        Assert.Equal(new[] { "enter:Coin" }, reach.Log().Lines);
        Assert.Equal(new[] { "enter:Coin" }, player.Log().Lines);
        // The player's report names the child's collider as its own side, which tells a touch of
        // the reach from a touch of the player's circle. The coin likewise sees "Reach" and not
        // "Player".
        Assert.Same(reach.RequireComponent<BoxCollider>(), player.Log().LastOwnCollider);
        Assert.Equal(new[] { "enter:Reach" }, coin.Log().Lines);
    }
}

public class SentAreaReportTests
{
    /// <summary>
    /// The ball is 20 units away and no step is run, so the report can only come from the call
    /// itself. It arrives at once and goes one way: the area's object hears of the ball, but the
    /// ball hears nothing.
    /// </summary>
    [Fact]
    public void an_area_entry_found_by_game_code_reaches_the_areas_components_like_a_solver_report()
    {
        using var run = PhysicsFixture.Run();
        var zone = run.Engine.CreateObject("Zone");
        var area = zone.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        zone.AddComponent<ReportLog>();
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(20f, 0f));
        run.Engine.Physics().SendAreaEnter(area, ball.RequireComponent<CircleCollider>());
        Assert.Equal(new[] { "enter:Ball" }, zone.Log().Lines);
        Assert.Same(area, zone.Log().LastOwnCollider);
        Assert.Empty(ball.Log().Lines);
    }
}

public class KinematicAreaTests
{
    /// <summary>
    /// A kinematic body with a box and a log that travels at a constant velocity. The box is left
    /// at its default size of 1 × 1, which the distances in the tests rely on.
    /// </summary>
    private static GameObject Mover(Engine engine, string name, Vector2 at, Vector2 velocity, bool trigger)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = at;
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        body.Velocity = velocity;
        obj.AddComponent<BoxCollider>().IsTrigger = trigger;
        obj.AddComponent<ReportLog>();
        return obj;
    }

    /// <summary>
    /// Has a collider but no Rigidbody, so it is static.
    /// </summary>
    private static GameObject Still(Engine engine, string name, Vector2 at, bool trigger)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().IsTrigger = trigger;
        obj.AddComponent<ReportLog>();
        return obj;
    }

    /// <summary>
    /// The car goes from x = -4 to 5, through both the zone and the wall, whose box covers y 0 to 1
    /// and so overlaps the car's upper half. A solid meeting a kinematic solid must neither stop it
    /// nor log anything.
    /// </summary>
    [Fact]
    public void a_kinematic_body_enters_and_leaves_static_areas_and_solids_make_no_reports()
    {
        using var run = PhysicsFixture.Run();
        var car = Mover(run.Engine, "Car", new Vector2(-4f, 0f), new Vector2(6f, 0f), trigger: false);
        var zone = Still(run.Engine, "Zone", new Vector2(0f, 0f), trigger: true);
        var wall = Still(run.Engine, "Wall", new Vector2(0f, 0.5f), trigger: false);
        run.Step(90);
        Assert.Equal(new[] { "enter:Car", "exit:Car" }, zone.Log().Lines);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, car.Log().Lines);
        Assert.Empty(wall.Log().Lines);
        Assert.True(car.Transform.Position.X > 4f, "nothing stops a kinematic body");
    }

    /// <summary>
    /// The boxes close at 6 units a second from 6 apart, touch when their centres are 1 apart, and
    /// have passed each other after 90 steps, at 1.5 and -1.5. Both bodies move, yet the pair must
    /// be reported once to each side and not once per body.
    /// </summary>
    [Fact]
    public void two_kinematic_bodies_report_a_trigger_between_them_once()
    {
        using var run = PhysicsFixture.Run();
        var left = Mover(run.Engine, "Left", new Vector2(-3f, 0f), new Vector2(3f, 0f), trigger: true);
        var right = Mover(run.Engine, "Right", new Vector2(3f, 0f), new Vector2(-3f, 0f), trigger: false);
        run.Step(90);
        Assert.Equal(new[] { "enter:Right", "exit:Right" }, left.Log().Lines);
        Assert.Equal(new[] { "enter:Left", "exit:Left" }, right.Log().Lines);
    }

    public static TheoryData<string, bool> Shapes() => new()
    {
        // the still area's shape, the moving body meets it
        { "a circle on its path", true },
        { "a box on its path", true },
        { "a box made smaller above its path before it arrives", false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void a_kinematic_body_meets_a_still_area_by_the_shape_it_has_when_it_passes(string shape, bool meets)
    {
        using var run = PhysicsFixture.Run();
        var car = Mover(run.Engine, "Car", new Vector2(-4f, 0f), new Vector2(6f, 0f), trigger: false);
        var zone = run.Engine.CreateObject("Zone");
        if (shape.StartsWith("a circle", StringComparison.Ordinal)) zone.AddComponent<CircleCollider>().Radius = 0.3f;
        else zone.AddComponent<BoxCollider>();
        zone.RequireComponent<Collider>().IsTrigger = true;
        zone.AddComponent<ReportLog>();
        // After 10 steps the car is at x = -3 with its front at -2.5, still short of the zone, so
        // the change below comes before any contact. The remaining 80 steps carry it on to x = 5.
        run.Step(10);
        if (shape.Contains("smaller", StringComparison.Ordinal))
        {
            // Its old box would still reach down into the car's path; the new one ends above the car's top at 0.5.
            zone.Transform.Position = new Vector2(0f, 0.7f);
            zone.RequireComponent<BoxCollider>().Size = new Vector2(0.2f, 0.2f);
        }
        run.Step(80);
        Assert.Equal(meets ? new[] { "enter:Car", "exit:Car" } : [], zone.Log().Lines);
    }

    /// <summary>
    /// Counts in plain integers, so that the handlers add no allocations to the stretch being
    /// measured.
    /// </summary>
    private sealed class EnterCount : Component
    {
        public int Entered, Exited;
        protected override void OnAreaEnter(AreaContact a) => Entered++;
        protected override void OnAreaExit(AreaContact a) => Exited++;
    }

    [Fact]
    public void a_long_kinematic_area_meeting_new_static_pieces_in_play_allocates_nothing_of_its_own()
    {
        using var run = PhysicsFixture.Run();
        var platform = run.Engine.CreateObject("Platform");
        platform.Transform.Position = new Vector2(-6f, 0f);
        var body = platform.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        body.Velocity = new Vector2(6f, 0f);
        var area = platform.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector2(8f, 1f);
        var count = platform.AddComponent<EnterCount>();
        // A row of still pieces, each met for the first time as the platform goes by; the first is met before the
        // count starts (the process's first touch ever sets up the runtime's comparer for pair keys).
        for (var i = -1; i < 40; i++)
        {
            // Piece -1 sits at x = -2, under the platform's front edge from the start. The others
            // stand at 0 to 19.5, where the platform, at 0.1 units a step, has not arrived after
            // the first three steps.
            var piece = run.Engine.CreateObject("Piece" + i);
            piece.Transform.Position = new Vector2(i < 0 ? -2f : i * 0.5f, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
        }
        run.Step(3);
        Assert.Equal(1, count.Entered);

        var physics = run.Engine.Physics();
        var solver = physics.SolverBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(300);
        // The solver's own growth over the same steps is taken out, leaving what the engine's area
        // handling allocated on this thread.
        var ours = GC.GetAllocatedBytesForCurrentThread() - before - (physics.SolverBytes - solver);
        // After 303 steps the platform's rear edge is at -10 + 30.3 = 20.3, past the last piece's
        // end at 19.7, so all 41 pieces have been entered and left.
        Assert.Equal(41, count.Entered);
        Assert.Equal(41, count.Exited);
        Assert.Equal(0, ours);
    }

    /// <summary>
    /// The car crosses both solids, and each is excluded by a different rule: the gate by its
    /// collider pair, the sign by its layer 12 against the car's layer 0. A rule that failed would
    /// show in the log of its own solid as well as in the car's.
    /// </summary>
    [Fact]
    public void a_kinematic_area_respects_the_layer_matrix_and_pair_ignores()
    {
        using var run = PhysicsFixture.Run();
        var car = Mover(run.Engine, "Car", new Vector2(-4f, 0f), new Vector2(6f, 0f), trigger: true);
        var gate = Still(run.Engine, "Gate", new Vector2(0f, 0f), trigger: false);
        var sign = Still(run.Engine, "Sign", new Vector2(1f, 0f), trigger: false);
        sign.Layer = 12;
        run.Engine.Physics().IgnoreLayerCollision(0, 12);
        run.Engine.Physics().IgnoreCollision(car.RequireComponent<BoxCollider>(), gate.RequireComponent<BoxCollider>());
        run.Step(90);
        Assert.Empty(car.Log().Lines);
        Assert.Empty(gate.Log().Lines);
        Assert.Empty(sign.Log().Lines);
    }
}
