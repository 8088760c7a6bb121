/*
 * Checks the reports that touching colliders send to the components on both sides: a begin, then a
 * stay for each step that still touches, then one end. Tests let a ball land, change something,
 * step again and compare the log lines of either side, which name the kind of report and the other
 * object. Further tests cover what a report carries, handlers that throw or destroy, contacts
 * across a scene load, and which body a collider belongs to when bodies or parents change.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Platform.Tests;

public class ContactReportTests
{
    /// <summary>A ball resting on the ground after a drop, with both logs cleared.</summary>
    private static (HeadlessRunner Run, GameObject Ground, GameObject Ball) Resting()
    {
        var run = PhysicsFixture.Run();
        var ground = PhysicsFixture.Ground(run.Engine);
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 1.2f));
        // Waits for the landing itself rather than a fixed number of steps, so the three steps
        // after it give exactly three stays. Both logs then hold one begin and three stays; a test
        // that needs an empty log clears it. The caller owns the run and has to dispose it.
        run.StepUntil(() => ball.Log().Count("begin") > 0, 60);
        run.Step(3);
        return (run, ground, ball);
    }

    [Fact]
    public void a_contact_begins_once_stays_every_step_and_ends_on_separation()
    {
        var (run, ground, ball) = Resting();
        using var _ = run;
        Assert.Equal(new[] { "begin:Ground", "stay:Ground", "stay:Ground", "stay:Ground" }, ball.Log().Lines);
        Assert.Equal(new[] { "begin:Ball", "stay:Ball", "stay:Ball", "stay:Ball" }, ground.Log().Lines);

        // Resting bodies never sleep: Stay keeps coming.
        run.Step(120);
        Assert.Equal(1, ball.Log().Count("begin"));
        // Three stays from the setup and 120 from these steps.
        Assert.Equal(123, ball.Log().Count("stay"));
        Assert.Equal(0, ball.Log().Count("end"));

        ball.Log().Clear();
        ball.RequireComponent<Rigidbody>().Velocity = new Vector2(0f, 10f);
        run.Step(3);
        // The step that launches it still starts touching; the next one reports the end, and nothing follows.
        Assert.Equal(new[] { "stay:Ground", "end:Ground" }, ball.Log().Lines);
        Assert.Equal("end:Ball", ground.Log().Lines[^1]);
    }

    public static TheoryData<string> WaysToLeave => new() { "deactivate object", "disable collider", "destroy object", "destroy collider", "remove body simulation" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void a_side_that_leaves_the_world_ends_the_contact_for_the_other_side(string how)
    {
        var (run, ground, ball) = Resting();
        using var _ = run;
        // Cleared so that the comparison below sees only what leaving causes.
        ground.Log().Clear();
        switch (how)
        {
            case "deactivate object": ball.SetActive(false); break;
            case "disable collider": ball.RequireComponent<CircleCollider>().Enabled = false; break;
            case "destroy object": run.Engine.Destroy(ball); break;
            case "destroy collider": run.Engine.Destroy(ball.RequireComponent<CircleCollider>()); break;
            case "remove body simulation": ball.RequireComponent<Rigidbody>().Simulated = false; break;
        }
        run.Step(3);
        // However the ball leaves, the ground hears a single end that still names it, even when
        // the object is already destroyed. The pair count of 0 shows that the world has let go of
        // the pair too.
        Assert.Equal(new[] { "end:Ball" }, ground.Log().Lines);
        Assert.Equal(0, run.Engine.Physics().TouchingPairCount);
    }

    [Fact]
    public void a_reactivated_body_begins_a_new_contact()
    {
        var (run, ground, ball) = Resting();
        using var _ = run;
        ball.SetActive(false);
        // This step delivers the end of the old contact, which is then cleared away; the begin
        // that follows belongs to a new contact.
        run.Step();
        ground.Log().Clear();
        ball.SetActive(true);
        run.Step(2);
        Assert.Equal(new[] { "begin:Ball", "stay:Ball" }, ground.Log().Lines);
    }

    [Fact]
    public void a_deactivated_object_hears_nothing_about_its_own_contacts_ending()
    {
        var (run, _, ball) = Resting();
        using var __ = run;
        ball.Log().Clear();
        ball.SetActive(false);
        run.Step(2);
        // Only the side that stays active hears the end.
        Assert.Empty(ball.Log().Lines);
    }

    [Fact]
    public void reports_name_the_other_side_with_its_object_tag_name_and_size()
    {
        var (run, ground, ball) = Resting();
        using var _ = run;
        var ballLog = ball.Log();
        // The setup's last stay filled these fields, so no further step is needed.
        Assert.Same(ground, ballLog.LastOtherObject);
        Assert.Equal("Ground", ballLog.LastOtherTag);
        Assert.Equal(new Vector2(40f, 1f), ballLog.LastOtherSize);
        Assert.Same(ball.RequireComponent<CircleCollider>(), ballLog.LastOwnCollider);
        Assert.Equal(0f, ballLog.LastNormal.X, 0.001f);
        Assert.Equal(1f, ballLog.LastNormal.Y, 0.001f); // from the ground towards the ball

        var groundLog = ground.Log();
        Assert.Same(ball, groundLog.LastOtherObject);
        Assert.Equal("Ball", groundLog.LastOtherTag);
        Assert.Equal(new Vector2(1f, 1f), groundLog.LastOtherSize);
        // The normal is turned for the receiver: each side gets the one that points from the other
        // object towards itself.
        Assert.Equal(-1f, groundLog.LastNormal.Y, 0.001f);
    }

    [Fact]
    public void a_contact_begins_with_the_speed_of_the_impact()
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        // The centre falls from 3 to 1, where the radius of 0.5 meets the ground top at 0.5. That
        // is 2 units, and the square root of 2 × 9.81 × 2 is about 6.3.
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 3f));
        var speed = 0f;
        var probe = ball.AddComponent<ImpactProbe>();
        run.StepUntil(() => probe.ImpactSpeed > 0f, 120);
        speed = probe.ImpactSpeed;
        // A free fall of 2 units lands at about 6.3 units per second; after the solver it would read near 0.
        Assert.InRange(speed, 5.5f, 6.5f);
    }

    private sealed class ImpactProbe : Component
    {
        /// <summary>
        /// Stays 0 until the first contact, which the test uses as its sign to go on waiting.
        /// </summary>
        public float ImpactSpeed;
        protected override void OnContactBegin(Contact c) => ImpactSpeed = c.RelativeVelocity.Length();
    }

    [Fact]
    public void a_collider_on_a_child_moves_with_the_parent_body_and_reports_to_both_objects()
    {
        using var run = PhysicsFixture.Run();
        var ground = PhysicsFixture.Ground(run.Engine);
        var template = new Template("Player", o =>
        {
            o.AddComponent<Rigidbody>().FreezeRotation = true;
            o.AddComponent<ReportLog>();
            var feet = run.Engine.CreateObject("Feet", o.Transform);
            feet.Transform.LocalPosition = new Vector2(0f, -1f);
            feet.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.5f);
            feet.AddComponent<ReportLog>();
        });
        var player = run.Engine.Instantiate(template, new Vector2(0f, 4f));
        // Found through the new player, since the checks need the child that belongs to this
        // instance.
        var feet = player.Transform.Find("Feet")!.GameObject;
        var body = player.RequireComponent<Rigidbody>();
        Assert.Same(body, feet.RequireComponent<BoxCollider>().AttachedRigidbody);

        run.StepUntil(() => player.Log().Count("begin") > 0, 120);
        Assert.Equal(1, feet.Log().Count("begin"));
        // The player has no collider of its own, so its report names the one on the feet.
        Assert.Same(feet.RequireComponent<BoxCollider>(), player.Log().LastOwnCollider);
        // The ground is told of the object that holds the collider, the feet; the body's object is
        // its parent.
        Assert.Same(player, ground.Log().LastOtherObject!.Transform.Parent!.GameObject);
        run.Step(60);
        // The feet's bottom rests on the ground: the body sits 1.25 above the ground top.
        Assert.Equal(PhysicsFixture.GroundTop + 1.25f, player.Transform.Position.Y, 0.03f);
        Assert.Equal(PhysicsFixture.GroundTop + 0.25f, feet.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void a_body_added_above_takes_over_child_colliders_but_not_those_under_a_nearer_body()
    {
        using var run = PhysicsFixture.Run();
        var team = run.Engine.CreateObject("Team");
        var coach = run.Engine.CreateObject("Coach", team.Transform);
        var coachBox = coach.AddComponent<BoxCollider>();
        var player = run.Engine.CreateObject("Player", team.Transform);
        var playerBox = player.AddComponent<BoxCollider>(); // listed before its body on purpose
        var playerBody = player.AddComponent<Rigidbody>();
        Assert.Same(playerBody, playerBox.AttachedRigidbody);
        // No body stands above the coach yet, so its box is static.
        Assert.Null(coachBox.AttachedRigidbody);

        var teamBody = team.AddComponent<Rigidbody>();
        Assert.Same(teamBody, coachBox.AttachedRigidbody);
        // A collider belongs to the nearest body at or above it: the coach has only the team's,
        // while the player's own body is nearer than the team's.
        Assert.Same(playerBody, playerBox.AttachedRigidbody);
    }

    [Fact]
    public void a_collider_with_no_body_above_it_is_static_until_a_body_is_added()
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var crate = run.Engine.CreateObject("Crate");
        crate.Transform.Position = new Vector2(0f, 3f);
        var box = crate.AddComponent<BoxCollider>();
        run.Step(30);
        Assert.Null(box.AttachedRigidbody);
        // Compared without a tolerance: a static collider must not move at all in 30 steps.
        Assert.Equal(3f, crate.Transform.Position.Y);

        var body = crate.AddComponent<Rigidbody>();
        Assert.Same(body, box.AttachedRigidbody);
        run.Step(90);
        Assert.Equal(PhysicsFixture.GroundTop + 0.5f, crate.Transform.Position.Y, 0.03f);

        run.Engine.Destroy(body);
        run.Step();
        Assert.Null(box.AttachedRigidbody);
        Assert.True(box.IsAttached, "without its body the collider stays in the world as a static one");
    }

    [Fact]
    public void a_static_collider_moved_by_code_carries_what_rests_on_it()
    {
        using var run = PhysicsFixture.Run();
        var ground = PhysicsFixture.Ground(run.Engine, width: 4f);
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 1.01f));
        run.Step(30);
        for (var i = 1; i <= 20; i++)
        {
            ground.Transform.Position = new Vector2(0f, 0.05f * i); // a lift rising one unit in 20 steps
            // Stepping after each small move matters: 0.05 per step is 3 units per second, which
            // the ball can follow. A single jump of 1 unit would put the ground inside the ball.
            run.Step();
        }
        // The lift's 1 unit, the ground top and the ball's radius add up to 1 + 0.5 + 0.5 = 2. No
        // end in the log means the ball never lost touch on the way.
        Assert.Equal(1f + PhysicsFixture.GroundTop + 0.5f, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(0, ball.Log().Count("end"));
    }

    private sealed class Thrower : Component
    {
        protected override void OnContactBegin(Contact c) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void a_failing_contact_handler_is_logged_and_the_other_components_still_hear_the_report()
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var template = new Template("Ball", o =>
        {
            o.AddComponent<Rigidbody>();
            o.AddComponent<CircleCollider>();
            // Added before the log, so an exception that cut the delivery short would keep the
            // begin from reaching the log.
            o.AddComponent<Thrower>();
            o.AddComponent<ReportLog>();
        });
        var ball = run.Engine.Instantiate(template, new Vector2(0f, 1.2f));
        // The expected text uses the name of the instance, which has "(Clone)" after the
        // template's name. The step must run inside this block, where the error is awaited.
        using (run.Engine.Log.ExpectErrors("Thrower on 'Ball(Clone)' failed in OnContactBegin"))
            run.Step(30);
        Assert.Equal(1, ball.Log().Count("begin"));
    }

    private sealed class DestroyOnTouch : Component
    {
        protected override void OnContactBegin(Contact c) => Destroy(c.OtherObject);
    }

    [Fact]
    public void a_handler_may_destroy_the_other_side_and_the_pair_ends_next_step()
    {
        using var run = PhysicsFixture.Run();
        var ground = PhysicsFixture.Ground(run.Engine);
        ground.AddComponent<DestroyOnTouch>();
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 1.2f));
        run.StepUntil(() => !ball.IsAlive, 60);
        run.Step();
        // The ball goes during the begin, so no stay comes between; the end arrives one step later
        // and still names the destroyed ball.
        Assert.Equal(new[] { "begin:Ball", "end:Ball" }, ground.Log().Lines);
    }

    [Fact]
    public void an_object_kept_across_a_scene_load_hears_its_contacts_with_the_old_scene_end()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.Register(new SceneDefinition(0, "Pitch", (engine, _) => PhysicsFixture.Ground(engine)));
        run.Engine.Scenes.Register(new SceneDefinition(1, "Menu", (_, _) => { }));
        run.Engine.Scenes.LoadNow("Pitch");
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 1.01f));
        // Only the ball is kept; the ground goes with its scene, which is what must end the
        // contact.
        run.Engine.KeepAcrossScenes(ball);
        run.Step(3);
        Assert.Equal(1, ball.Log().Count("begin"));

        run.Engine.Scenes.Load("Menu");
        run.Step(); // the load happens at the end of this frame
        // The step that loads the menu may still report a stay, so its lines are dropped and the
        // next step must bring the end alone.
        ball.Log().Clear();
        run.Step();
        Assert.Equal(new[] { "end:Ground" }, ball.Log().Lines);
    }

    [Fact]
    public void a_collider_reparented_under_a_body_joins_it_on_refresh()
    {
        using var run = PhysicsFixture.Run();
        var player = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 5f), "Player");
        player.RequireComponent<Rigidbody>().GravityScale = 0f;
        var hat = run.Engine.CreateObject("Hat");
        hat.Transform.Position = new Vector2(0f, 6f);
        var hatBox = hat.AddComponent<BoxCollider>();
        Assert.Null(hatBox.AttachedRigidbody);

        hat.Transform.SetParent(player.Transform);
        // Setting the parent is followed by a refresh, which makes the collider look for its body
        // again; before that it had none and was static.
        hatBox.Refresh();
        Assert.Same(player.RequireComponent<Rigidbody>(), hatBox.AttachedRigidbody);
        player.RequireComponent<Rigidbody>().Velocity = new Vector2(3f, 0f);
        run.Step(60);
        // 3 units per second for 60 steps, one second, gives 3 units. The hat has no speed of its
        // own, so it must be carried by the player's body.
        Assert.Equal(3f, hat.Transform.Position.X, 0.05f);
        // The query finds the hat at its new place, so its shape in the physics world moved along
        // with the transform.
        Assert.Equal(hat, run.Engine.Physics().OverlapPoint(hat.Transform.Position)?.GameObject);
    }
}
