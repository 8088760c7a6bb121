/*
 * Checks how bodies move: under gravity and drag, by forces, by velocities, and when code moves
 * them directly. Each test builds a fresh world through PhysicsFixture, sets the body up, steps
 * the runner and compares the pose or velocity with a value worked out by hand. A step is 1/60 s,
 * so 60 steps make a second. Most comparisons allow a tolerance because the solver moves in
 * discrete steps; exact ones mark values that must not change at all.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Platform.Tests;

public class BodyMotionTests
{
    [Fact]
    public void a_dropped_ball_lands_on_the_ground_and_rests_on_its_top()
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 5f));
        var body = ball.RequireComponent<Rigidbody>();

        // Checked first while the ball is still in the air, so that the later check at rest cannot
        // pass for a ball that never fell. The ball's radius is 0.5, so its centre comes to rest
        // that far above the ground's top.
        run.Step(10);
        Assert.True(ball.Transform.Position.Y < 5f, "the ball falls under gravity");
        Assert.True(body.Velocity.Y < 0f);

        run.Step(170);
        Assert.Equal(PhysicsFixture.GroundTop + 0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, body.Velocity.Length(), 0.01f);
        Assert.Equal(0f, ball.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void gravity_starts_downward_and_can_be_changed()
    {
        using var run = PhysicsFixture.Run();
        var world = run.Engine.Physics();
        Assert.Equal(new Vector2(0f, -9.81f), world.Gravity);
        world.Gravity = new Vector2(0f, 9.81f);
        var ball = PhysicsFixture.Ball(run.Engine, Vector2.Zero);
        // Half a second at 9.81 upward gives about 0.5 × 9.81 × 0.25 = 1.2 units, just over the
        // limit below.
        run.Step(30);
        Assert.True(ball.Transform.Position.Y > 1f);
    }

    /// <summary>
    /// There is no ground, so the fall is never interrupted. A scale of 0 leaves the ball at rest,
    /// and -0.5 makes it rise at about 4.9 after a second.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void gravity_scale_multiplies_the_fall(float scale)
    {
        using var run = PhysicsFixture.Run();
        var ball = PhysicsFixture.Ball(run.Engine, Vector2.Zero);
        ball.RequireComponent<Rigidbody>().GravityScale = scale;
        run.Step(60);
        var expected = -9.81f * scale; // velocity after one second of free fall
        Assert.Equal(expected, ball.RequireComponent<Rigidbody>().Velocity.Y, 0.05f);
    }

    /// <summary>
    /// Writes the transform and not the velocity, 3 / 60 = 0.05 units a step, so a test can see
    /// whether such writes disturb what the solver does.
    /// </summary>
    private sealed class SlideEveryStep : Component
    {
        public float Speed = 3f;
        protected override void OnPhysicsStep() => Transform.Position += new Vector2(Speed * GameTime.FixedStep, 0f);
    }

    [Fact]
    public void a_body_moved_by_code_every_step_keeps_falling_and_still_reports_contacts()
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(-5f, 3f));
        ball.AddComponent<SlideEveryStep>();
        var body = ball.RequireComponent<Rigidbody>();

        run.Step(20);
        // A third of a second of gravity gives about -3.3; a velocity reset by each write would
        // stay near zero.
        Assert.True(body.Velocity.Y < -1.5f, "moving the transform keeps the fall's velocity");
        // Physics steps of a component start in its second frame: 19 moves in 20 frames.
        Assert.Equal(-5f + 3f * 19 / 60f, ball.Transform.Position.X, 0.01f);

        // Waits for the landing and then slides on for five steps. The contact must last through
        // the writes: one begin, a stay for each further step, and the ball still resting at the
        // same height.
        run.StepUntil(() => ball.Log().Count("begin") > 0, 120);
        run.Step(5);
        Assert.Equal(1, ball.Log().Count("begin"));
        Assert.True(ball.Log().Count("stay") >= 5);
        Assert.Equal(PhysicsFixture.GroundTop + 0.5f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void setting_the_body_position_teleports_it_and_keeps_its_velocity()
    {
        using var run = PhysicsFixture.Run();
        var ball = PhysicsFixture.Ball(run.Engine, Vector2.Zero);
        var body = ball.RequireComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(2f, 0f);
        run.Step();
        // The transform shows the new place at once, before any step. The old velocity of 2 then
        // carries the ball on from there, to x = 12 after a second.
        body.Position = new Vector2(10f, 10f);
        Assert.Equal(new Vector2(10f, 10f), ball.Transform.Position);
        run.Step(60);
        Assert.Equal(12f, ball.Transform.Position.X, 0.05f);
        Assert.Equal(2f, body.Velocity.X, 0.001f);
    }

    /// <summary>
    /// Turned by 90 degrees, the local push (3, 0) becomes (0, 3) in the world, so the speed must
    /// appear on y only. Rotation is frozen so that the axis stays where it was set.
    /// </summary>
    [Fact]
    public void a_relative_force_pushes_along_the_objects_own_axis()
    {
        using var run = PhysicsFixture.Run();
        var ball = PhysicsFixture.Ball(run.Engine, Vector2.Zero);
        ball.Transform.Rotation = 90f; // its right now points up
        var body = ball.RequireComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        run.Step();
        body.AddRelativeForce(new Vector2(3f, 0f), ForceMode.Impulse);
        run.Step();
        Assert.Equal(0f, body.Velocity.X, 0.001f);
        Assert.Equal(3f / body.Mass, body.Velocity.Y, 0.001f);
    }

    /// <summary>
    /// Mass is set before the colliders are added, so neither the 3 × 2 box nor the offset circle
    /// may replace it. An impulse of 8 gives a speed of 8 at mass 1 and 2 at mass 4.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void an_impulse_changes_velocity_by_impulse_over_mass_whatever_the_shape(float mass)
    {
        using var run = PhysicsFixture.Run();
        var obj = run.Engine.CreateObject("Crate");
        var body = obj.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Mass = mass;
        obj.AddComponent<BoxCollider>().Size = new Vector2(3f, 2f);
        obj.AddComponent<CircleCollider>().Offset = new Vector2(2f, 0f);
        body.AddForce(new Vector2(8f, 0f), ForceMode.Impulse);
        run.Step();
        Assert.Equal(8f / mass, body.Velocity.X, 0.001f);
    }

    /// <summary>
    /// An upward push half a unit right of the centre would turn the ball counter-clockwise. While
    /// rotation is frozen, both the angle and the spin must stay exactly zero.
    /// </summary>
    [Fact]
    public void a_frozen_body_does_not_turn_when_hit_off_centre()
    {
        using var run = PhysicsFixture.Run();
        var ball = PhysicsFixture.Ball(run.Engine, Vector2.Zero);
        var body = ball.RequireComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.AddForceAtPosition(new Vector2(0f, 5f), new Vector2(0.5f, 0f), ForceMode.Impulse);
        run.Step(10);
        Assert.Equal(0f, ball.Transform.Rotation);
        Assert.Equal(0f, body.AngularVelocity);

        body.FreezeRotation = false;
        // The ball has risen since the first push but is still at x = 0, so the same world point
        // keeps its sideways lever of 0.5.
        body.AddForceAtPosition(new Vector2(0f, 5f), new Vector2(0.5f, 0f), ForceMode.Impulse);
        run.Step(10);
        Assert.True(ball.Transform.Rotation > 1f, "an unfrozen body spins counter-clockwise");
    }

    [Fact]
    public void a_kinematic_body_moves_by_its_velocity_and_pushes_a_dynamic_one_aside()
    {
        using var run = PhysicsFixture.Run();
        var pusher = run.Engine.CreateObject("Pusher");
        var kinematic = pusher.AddComponent<Rigidbody>();
        kinematic.BodyType = RigidbodyType.Kinematic;
        pusher.AddComponent<BoxCollider>();
        kinematic.Velocity = new Vector2(2f, 0f);
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(2f, 0f));
        ball.RequireComponent<Rigidbody>().GravityScale = 0f;

        run.Step(60);
        Assert.Equal(2f, pusher.Transform.Position.X, 0.01f);
        Assert.Equal(2f, kinematic.Velocity.X, 0.001f);
        // After a second the box's front is at 2.5, so a ball of radius 0.5 kept ahead of it has
        // its centre near 3. The limit of 2.9 allows a slight overlap.
        Assert.True(ball.Transform.Position.X > 2.9f, "the ball was pushed ahead of the box");
    }

    [Fact]
    public void moving_to_a_pose_reaches_it_in_one_step_without_keeping_the_speed()
    {
        using var run = PhysicsFixture.Run();
        var obj = run.Engine.CreateObject("Platform");
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        obj.AddComponent<BoxCollider>();
        body.MovePosition(new Vector2(1f, 0.5f));
        run.Step();
        Assert.Equal(1f, obj.Transform.Position.X, 0.001f);
        Assert.Equal(0.5f, obj.Transform.Position.Y, 0.001f);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // A second step without a new target shows that the body stays there and does not travel
        // on at the speed that brought it.
        run.Step();
        Assert.Equal(1f, obj.Transform.Position.X, 0.001f);

        body.MoveRotation(30f);
        run.Step();
        Assert.Equal(30f, obj.Transform.Rotation, 0.01f);
        Assert.Equal(0f, body.AngularVelocity);
    }

    /// <summary>
    /// The height is compared exactly, because a body that is not simulated must not move at all.
    /// Once resumed, half a second of falling takes about 1.2 units, to below 4.
    /// </summary>
    [Fact]
    public void a_body_that_is_not_simulated_stays_put_and_resumes_when_simulated_again()
    {
        using var run = PhysicsFixture.Run();
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 5f));
        var body = ball.RequireComponent<Rigidbody>();
        body.Simulated = false;
        run.Step(30);
        Assert.Equal(5f, ball.Transform.Position.Y);
        body.Simulated = true;
        run.Step(30);
        Assert.True(ball.Transform.Position.Y < 4f);
    }

    [Fact]
    public void drag_slows_a_sliding_body_down()
    {
        using var run = PhysicsFixture.Run();
        var ball = PhysicsFixture.Ball(run.Engine, Vector2.Zero);
        var body = ball.RequireComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Drag = 1f;
        body.Velocity = new Vector2(10f, 0f);
        // With a step of 1/60 and a drag of 1, the speed is multiplied by 60/61 sixty times, which
        // leaves about 3.7 of the 10.
        run.Step(60);
        // The solver divides the speed by (1 + step × drag) each step: about 10 / e after a second.
        Assert.Equal(10f * MathF.Pow(1f / (1f + 1f / 60f), 60), body.Velocity.X, 0.05f);
    }

    /// <summary>
    /// The first body gets a velocity, a spin and a frozen rotation so that any state carried over
    /// would show in the second. A leftover speed of 4, for example, would move it 2 units in 30
    /// steps, while its position is compared exactly.
    /// </summary>
    [Fact]
    public void a_body_made_after_another_left_the_world_starts_from_its_own_state_alone()
    {
        using var run = PhysicsFixture.Run();
        var first = PhysicsFixture.Ball(run.Engine, new Vector2(-5f, 0f));
        var firstBody = first.RequireComponent<Rigidbody>();
        firstBody.GravityScale = 0f;
        firstBody.FreezeRotation = true;
        firstBody.Velocity = new Vector2(4f, 4f);
        firstBody.AngularVelocity = 90f;
        run.Step();
        first.SetActive(false);

        var second = PhysicsFixture.Ball(run.Engine, new Vector2(5f, 0f));
        var secondBody = second.RequireComponent<Rigidbody>();
        secondBody.GravityScale = 0f;
        Assert.Equal(Vector2.Zero, secondBody.Velocity);
        Assert.Equal(0f, secondBody.AngularVelocity);
        run.Step(30);
        Assert.Equal(new Vector2(5f, 0f), second.Transform.Position);
        Assert.False(secondBody.FreezeRotation);
    }

    [Fact]
    public void a_body_keeps_its_velocity_across_deactivation()
    {
        using var run = PhysicsFixture.Run();
        var ball = PhysicsFixture.Ball(run.Engine, Vector2.Zero);
        var body = ball.RequireComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(0f, 3f);
        run.Step();
        ball.SetActive(false);
        // The body leaves the world while its object is inactive, so the velocity read after
        // reactivation has to have been kept outside it.
        Assert.Equal(0, run.Engine.Physics().BodyCount);
        run.Step(10);
        ball.SetActive(true);
        Assert.Equal(1, run.Engine.Physics().BodyCount);
        Assert.Equal(new Vector2(0f, 3f), body.Velocity);
        // Read after the reactivation, so the ten steps spent inactive do not count towards the 3
        // units expected in the next second.
        var y = ball.Transform.Position.Y;
        run.Step(60);
        Assert.Equal(y + 3f, ball.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// Infinities are refused like NaN. The bad value goes to the middle of three balls 2 units
    /// apart, so the neighbours show whether it spreads through the world, and all three must still
    /// land at the usual height.
    /// </summary>
    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("velocity")]
    [InlineData("spin")]
    [InlineData("force")]
    [InlineData("move target")]
    public void a_pose_or_push_that_is_not_a_number_is_refused_and_every_body_falls_on(string what)
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var balls = Enumerable.Range(0, 3).Select(i => PhysicsFixture.Ball(run.Engine, new Vector2(i * 2f, 3f), "Ball" + i)).ToArray();
        var faulty = balls[1];
        var body = faulty.RequireComponent<Rigidbody>();
        run.Step(5);

        // The steps run inside the scope as well, so an error logged during a step is expected
        // just like one logged at the write itself.
        using (run.Engine.Log.ExpectErrors("is not a number and is ignored"))
        {
            switch (what)
            {
                case "position": faulty.Transform.Position = new Vector2(0f / 0f, 1f); break;
                case "rotation": faulty.Transform.Rotation = float.NaN; break;
                case "velocity": body.Velocity = new Vector2(float.PositiveInfinity, 0f); break;
                case "spin": body.AngularVelocity = float.NaN; break;
                case "force": body.AddForce(new Vector2(float.NaN, 0f)); break;
                default: body.MovePosition(new Vector2(float.NegativeInfinity, 0f)); break;
            }
            run.Step(120);
        }

        // One error must name the ball, not one for each of the 120 steps, and the name tells
        // which object was given the bad value.
        Assert.Single(run.LogLines.Errors, e => e.Contains("'Ball1'"));
        foreach (var ball in balls)
        {
            Assert.Equal(PhysicsFixture.GroundTop + 0.5f, ball.Transform.Position.Y, 0.05f);
            Assert.True(float.IsFinite(ball.Transform.Position.X) && float.IsFinite(ball.Transform.Rotation), ball.Name);
        }
    }

    /// <summary>
    /// With a parent scale of zero no local position can produce the requested world position, and
    /// working one out would divide by zero. The write therefore changes nothing: once the scale is
    /// back to one, the child is at its old (2, 1), the bar being at the origin.
    /// </summary>
    [Fact]
    public void a_world_position_under_a_parent_scaled_to_nothing_leaves_the_local_position_as_it_was()
    {
        using var run = PhysicsFixture.Run();
        var bar = run.Engine.CreateObject("Bar");
        var fill = run.Engine.CreateObject("Fill", bar.Transform);
        fill.Transform.LocalPosition = new Vector2(2f, 1f);
        bar.Transform.LocalScale = Vector2.Zero;

        fill.Transform.Position = new Vector2(5f, 5f);
        bar.Transform.LocalScale = Vector2.One;

        Assert.Equal(new Vector2(2f, 1f), fill.Transform.Position);
    }
}
