/*
 * Checks the two ways to keep colliders apart, a matrix of layer pairs and a list of ignored
 * collider pairs, and that both can be changed while objects touch. Objects are placed, a filter
 * is set through the engine's physics world, and steps are run; then either the resting height or
 * the lines in the objects' logs show whether they met. An object that falls through gets below
 * the ground top and leaves no lines, while a change during a contact has to show up as an end, an
 * exit or a new begin. Objects given no layer here are on layer 0.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Platform.Tests;

public class CollisionFilterTests
{
    /// <summary>
    /// Two layers other than 0, so switching this pair off leaves objects on layer 0 colliding with
    /// both.
    /// </summary>
    private const int PlayerLayer = 8;
    private const int GroundLayer = 9;

    [Fact]
    public void layers_switched_off_pass_through_each_other_without_reports()
    {
        using var run = PhysicsFixture.Run();
        run.Engine.Physics().IgnoreLayerCollision(PlayerLayer, GroundLayer);
        var ground = PhysicsFixture.Ground(run.Engine);
        ground.Layer = GroundLayer;
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 2f));
        ball.Layer = PlayerLayer;
        // One second of free fall takes the ball from 2 to about -2.9; had it met the ground, it
        // would have stopped at 1.
        run.Step(60);
        Assert.True(ball.Transform.Position.Y < -2f, "the ball fell through the ground");
        Assert.Empty(ball.Log().Lines);
        Assert.Empty(ground.Log().Lines);
    }

    [Fact]
    public void switching_a_layer_pair_off_ends_a_touching_contact_and_on_again_begins_it()
    {
        using var run = PhysicsFixture.Run();
        var world = run.Engine.Physics();
        var ground = PhysicsFixture.Ground(run.Engine);
        // The ball's radius is 0.5 and the ground top is at 0.5, so it touches at 1; the gap of
        // 0.01 is small enough to count as a contact. Without gravity the ball stays there, so
        // later reports come from the filter and not from movement.
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 1.01f));
        ball.Layer = PlayerLayer;
        ball.RequireComponent<Rigidbody>().GravityScale = 0f;
        run.Step(3);
        Assert.Equal(1, ball.Log().Count("begin"));

        world.IgnoreLayerCollision(0, PlayerLayer);
        // Asked with the layers the other way round, since a pair has no order.
        Assert.True(world.GetIgnoreLayerCollision(PlayerLayer, 0));
        ball.Log().Clear();
        run.Step(2);
        // The whole log is compared: the end comes once, and no stay precedes or follows it.
        Assert.Equal(new[] { "end:Ground" }, ball.Log().Lines);

        world.IgnoreLayerCollision(PlayerLayer, 0, ignore: false);
        ball.Log().Clear();
        run.Step(3);
        Assert.Equal("begin:Ground", ball.Log().Lines[0]);
        Assert.Equal(1, ball.Log().Count("begin"));
        Assert.Equal(0, ball.Log().Count("end"));
        Assert.True(ball.Log().Count("stay") >= 1);
    }

    [Fact]
    public void the_layer_matrix_stays_after_a_scene_load()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.Register(new SceneDefinition(0, "Pitch", (engine, _) =>
        {
            var ground = PhysicsFixture.Ground(engine);
            ground.Layer = GroundLayer;
            var ball = engine.CreateObject("Ball");
            ball.Layer = PlayerLayer;
            ball.Transform.Position = new Vector2(0f, 2f);
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<CircleCollider>();
            ball.AddComponent<ReportLog>();
        }));
        run.Engine.Scenes.LoadNow("Pitch");
        // Set between the two loads, so it can apply to the second scene's objects only if the
        // matrix outlives the first scene.
        run.Engine.Physics().IgnoreLayerCollision(GroundLayer, PlayerLayer);
        run.Engine.Scenes.Load("Pitch");
        run.Step(); // the load happens at the end of this frame

        Assert.True(run.Engine.Physics().GetIgnoreLayerCollision(PlayerLayer, GroundLayer));
        // Looked up after the load, because this has to be the ball the second load built.
        var ball = run.Engine.Find("Ball")!;
        run.Step(60);
        Assert.True(ball.Transform.Position.Y < -2f, "the reloaded ball still falls through the ground");
        Assert.Empty(ball.Log().Lines);
    }

    [Fact]
    public void changing_an_objects_layer_applies_the_matrix_to_its_colliders()
    {
        using var run = PhysicsFixture.Run();
        run.Engine.Physics().IgnoreLayerCollision(PlayerLayer, 0);
        PhysicsFixture.Ground(run.Engine);
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 1.01f));
        run.Step(3);
        Assert.Equal(1, ball.Log().Count("begin"));
        // The matrix has had this pair off since before the ball was made; moving the ball into
        // the layer must be enough to end a contact that already exists.
        ball.Layer = PlayerLayer;
        run.Step(2);
        Assert.Equal(1, ball.Log().Count("end"));
    }

    [Fact]
    public void a_pair_ignore_lets_two_colliders_pass_through_while_others_still_collide()
    {
        using var run = PhysicsFixture.Run();
        var ground = PhysicsFixture.Ground(run.Engine);
        var ghost = PhysicsFixture.Ball(run.Engine, new Vector2(-2f, 2f), "Ghost");
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(2f, 2f));
        var world = run.Engine.Physics();
        world.IgnoreCollision(ghost.RequireComponent<CircleCollider>(), ground.RequireComponent<BoxCollider>());
        // Asked in the opposite order to the call that set it: an ignore holds for both sides.
        Assert.True(world.GetIgnoreCollision(ground.RequireComponent<BoxCollider>(), ghost.RequireComponent<CircleCollider>()));
        run.Step(60);
        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.Equal(PhysicsFixture.GroundTop + 0.5f, ball.Transform.Position.Y, 0.03f);
        Assert.Empty(ghost.Log().Lines);
        Assert.DoesNotContain(ground.Log().Lines, l => l.EndsWith(":Ghost", StringComparison.Ordinal));
    }

    [Fact]
    public void clearing_a_colliders_ignores_lets_it_meet_every_partner_again_and_leaves_other_pairs_alone()
    {
        using var run = PhysicsFixture.Run();
        var ground = PhysicsFixture.Ground(run.Engine);
        var ghost = PhysicsFixture.Ball(run.Engine, new Vector2(-2f, 2f), "Ghost");
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(2f, 2f));
        var other = PhysicsFixture.Ball(run.Engine, new Vector2(6f, 2f), "Other");
        var world = run.Engine.Physics();
        var groundBox = ground.RequireComponent<BoxCollider>();
        world.IgnoreCollision(ghost.RequireComponent<CircleCollider>(), groundBox);
        world.IgnoreCollision(ball.RequireComponent<CircleCollider>(), groundBox);
        world.IgnoreCollision(ghost.RequireComponent<CircleCollider>(), other.RequireComponent<CircleCollider>());
        // Five steps drop the balls by only a few hundredths of a unit, so the ignores are cleared
        // while both are still above the ground and can land on it.
        run.Step(5);

        world.ClearIgnores(groundBox);
        Assert.False(world.GetIgnoreCollision(ghost.RequireComponent<CircleCollider>(), groundBox));
        Assert.False(world.GetIgnoreCollision(ball.RequireComponent<CircleCollider>(), groundBox));
        // Neither side of this pair is the ground box, so clearing the ground's ignores must not
        // touch it.
        Assert.True(world.GetIgnoreCollision(ghost.RequireComponent<CircleCollider>(), other.RequireComponent<CircleCollider>()));
        run.Step(60);
        Assert.Equal(PhysicsFixture.GroundTop + 0.5f, ghost.Transform.Position.Y, 0.03f);
        Assert.Equal(PhysicsFixture.GroundTop + 0.5f, ball.Transform.Position.Y, 0.03f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void clearing_either_side_of_an_ignored_pair_that_overlaps_lets_both_touch_and_report_again(bool clearBall)
    {
        using var run = PhysicsFixture.Run();
        var world = run.Engine.Physics();
        var ground = PhysicsFixture.Ground(run.Engine);
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 1.01f));
        ball.RequireComponent<Rigidbody>().GravityScale = 0f;
        var (ballCollider, groundBox) = (ball.RequireComponent<CircleCollider>(), ground.RequireComponent<BoxCollider>());
        world.IgnoreCollision(ballCollider, groundBox);
        run.Step(3);
        Assert.Empty(ball.Log().Lines);

        // The ball has not moved and will not, having no gravity, so a begin can come only if
        // clearing makes the world look at the resting pair again. The result must be the same
        // whichever of the two is cleared.
        world.ClearIgnores(clearBall ? ballCollider : groundBox);
        Assert.False(world.GetIgnoreCollision(ballCollider, groundBox));
        run.Step(3);
        Assert.Equal("begin:Ground", ball.Log().Lines[0]);
        Assert.Equal("begin:Ball", ground.Log().Lines[0]);
        Assert.Equal(0, ball.Log().Count("end"));
    }

    [Fact]
    public void a_pair_ignore_silences_a_trigger_and_ends_an_area_already_entered()
    {
        using var run = PhysicsFixture.Run();
        var zone = run.Engine.CreateObject("Zone");
        var area = zone.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector2(4f, 4f);
        zone.AddComponent<ReportLog>();
        var ball = PhysicsFixture.Ball(run.Engine, Vector2.Zero);
        ball.RequireComponent<Rigidbody>().GravityScale = 0f;
        var other = PhysicsFixture.Ball(run.Engine, new Vector2(1f, 0f), "Other");
        other.RequireComponent<Rigidbody>().GravityScale = 0f;
        // The pair ignore is set before the first step, so this ball lies inside the area from the
        // start and is still never reported.
        run.Engine.Physics().IgnoreCollision(area, other.RequireComponent<CircleCollider>());

        run.Step(2);
        Assert.Equal(new[] { "enter:Ball" }, zone.Log().Lines);
        // The two balls are 1 apart with radii of 0.5, so they touch and may log each other; only
        // lines about the zone count here and below.
        Assert.DoesNotContain(other.Log().Lines, l => l.EndsWith(":Zone", StringComparison.Ordinal));

        run.Engine.Physics().IgnoreCollision(area, ball.RequireComponent<CircleCollider>());
        run.Step(2);
        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, zone.Log().Lines);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, ball.Log().Lines.Where(l => l.EndsWith(":Zone", StringComparison.Ordinal)));
    }

    [Fact]
    public void resizing_a_box_keeps_its_pair_ignores_its_layer_and_its_touching_contacts()
    {
        using var run = PhysicsFixture.Run();
        var world = run.Engine.Physics();
        world.IgnoreLayerCollision(PlayerLayer, GroundLayer);
        PhysicsFixture.Ground(run.Engine);
        var platform = run.Engine.CreateObject("Platform");
        platform.Layer = GroundLayer;
        // The platform lies in the crate's path from 5 down to the ground. With the layer pair off
        // the crate must drop through it, and the log may name only the ground.
        platform.Transform.Position = new Vector2(-6f, 3f);
        platform.AddComponent<BoxCollider>().Size = new Vector2(4f, 0.5f);
        var hole = run.Engine.CreateObject("Hole");
        hole.Transform.Position = new Vector2(0f, 1f);
        var holeArea = hole.AddComponent<BoxCollider>();
        holeArea.IsTrigger = true;

        var crate = run.Engine.CreateObject("Crate");
        crate.Layer = PlayerLayer;
        crate.Transform.Position = new Vector2(-6f, 5f);
        var body = crate.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var box = crate.AddComponent<BoxCollider>();
        crate.AddComponent<ReportLog>();
        world.IgnoreCollision(box, holeArea);
        run.Step(90);
        Assert.Equal(new[] { "begin:Ground", "stay:Ground" }, crate.Log().Lines.Distinct());

        // Changing the size must carry the filters over to the new shape. The height of 3 puts the
        // resting centre 3 / 2 = 1.5 above the ground top.
        box.Size = new Vector2(2f, 3f);
        run.Step(30);
        Assert.Equal(1, crate.Log().Count("begin")); // the contact went on through the resize
        Assert.Equal(0, crate.Log().Count("end"));
        Assert.Equal(PhysicsFixture.GroundTop + 1.5f, crate.Transform.Position.Y, 0.03f);
        Assert.Equal(new Vector2(2f, 3f), box.WorldSize);

        // The layer still passes through the platform, and the pair ignore still hides the hole.
        body.Position = new Vector2(-6f, 6f);
        run.Step(90);
        // The crate's bottom is now at 2.1 - 1.5 = 0.6, inside the hole's area from 0.5 to 1.5, so
        // without the pair ignore it would log the hole.
        body.Position = new Vector2(0f, 2.1f);
        run.Step(30);
        Assert.Equal(PhysicsFixture.GroundTop + 1.5f, crate.Transform.Position.Y, 0.03f);
        Assert.Equal(PlayerLayer, crate.Layer);
        Assert.True(world.GetIgnoreCollision(box, holeArea));
        // The crate's log was never cleared, so this covers the time before and after the resize.
        Assert.All(crate.Log().Lines, l => Assert.EndsWith(":Ground", l));
    }
}
