/*
 * Checks how a physics material's bounciness and friction act on moving bodies in a stepped world.
 * Each test builds a fresh world through PhysicsFixture, waits for contact or settling, then
 * measures the ball's rebound height or the crate's sideways speed. The order matters: velocity is
 * set only after the settling steps, so the reading reflects sliding contact rather than the
 * landing.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Platform.Tests;

public class MaterialTests
{
    [Theory]
    [InlineData(0f, 0f, 0.2f)]
    [InlineData(0.8f, 1.5f, 3.5f)]
    public void bounciness_sets_how_high_a_dropped_ball_comes_back(float bounciness, float lowestPeak, float highestPeak)
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 5f));
        ball.RequireComponent<CircleCollider>().Material = new PhysicsMaterial("Ball", bounciness: bounciness);
        // Sampling must start after first contact. The ball begins 4 units above its resting
        // height, so measuring from the drop would record a peak near 4 and fail both ranges.
        run.StepUntil(() => ball.Log().Count("begin") > 0, 120);
        var peak = 0f;
        for (var i = 0; i < 90; i++)
        {
            run.Step();
            // Subtracting the ground top and the ball's 0.5 radius makes 0 mean resting on the
            // ground. Ideal restitution of 0.8 returns 0.64 of the 4-unit fall, about 2.56, inside
            // 1.5 to 3.5.
            peak = MathF.Max(peak, ball.Transform.Position.Y - (PhysicsFixture.GroundTop + 0.5f));
        }
        Assert.InRange(peak, lowestPeak, highestPeak);
    }

    [Fact]
    public void changing_a_shared_material_reaches_contacts_already_touching()
    {
        using var run = PhysicsFixture.Run();
        var ice = new PhysicsMaterial("Ice", friction: 0f);
        var ground = PhysicsFixture.Ground(run.Engine);
        ground.RequireComponent<BoxCollider>().Material = ice;
        var crate = run.Engine.CreateObject("Crate");
        crate.Transform.Position = new Vector2(-10f, 1f);
        var body = crate.AddComponent<Rigidbody>();
        // Without this, friction at the crate's base could tip it, and the horizontal speed would
        // no longer measure friction alone.
        body.FreezeRotation = true;
        body.Material = ice; // the box takes its body's material
        crate.AddComponent<BoxCollider>();
        run.Step(10);
        body.Velocity = new Vector2(4f, 0f);
        run.Step(30);
        Assert.Equal(4f, body.Velocity.X, 0.01f);

        // Changes the instance that ground and body both hold, without reassigning it, so the stop
        // below shows that an existing contact picks up the new friction.
        ice.Friction = 1f;
        run.Step(60);
        Assert.Equal(0f, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void a_colliders_own_material_wins_over_its_bodys()
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var crate = run.Engine.CreateObject("Crate");
        crate.Transform.Position = new Vector2(-10f, 1f);
        var body = crate.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        // Friction of 2 would visibly slow the crate if the body's material won, so an unchanged
        // speed of 4 shows that the collider's was used.
        body.Material = new PhysicsMaterial("Rubber", friction: 2f);
        var box = crate.AddComponent<BoxCollider>();
        box.Material = new PhysicsMaterial("Ice", friction: 0f);
        run.Step(10);
        body.Velocity = new Vector2(4f, 0f);
        run.Step(30);
        Assert.Equal(4f, body.Velocity.X, 0.01f);
    }
}
