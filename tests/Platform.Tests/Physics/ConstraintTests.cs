/*
 * Checks that frozen axes hold a body's coordinate against gravity, pushes and contacts, while
 * free axes still move. One test runs a lone ball through the position constraints; the other
 * slides a strip of tiles, frozen in height and rotation, under a resting ball and then moves it
 * by code.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Platform.Tests;

public class ConstraintTests
{
    [Theory]
    [InlineData(RigidbodyConstraints.None, true, true)]
    [InlineData(RigidbodyConstraints.FreezePositionX, false, true)]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, false)]
    [InlineData(RigidbodyConstraints.FreezePosition, false, false)]
    public void a_frozen_axis_holds_its_coordinate_under_gravity_and_pushes(RigidbodyConstraints constraints, bool movesX, bool movesY)
    {
        using var run = PhysicsFixture.Run();
        // No ground is made, so nothing but the constraint can stop the fall. The start is off
        // zero on both axes, so an axis pulled to 0 would show.
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(1f, 2f));
        var body = ball.RequireComponent<Rigidbody>();
        body.Constraints = constraints;
        run.Step();
        body.AddForce(new Vector2(5f, 0f), ForceMode.Impulse);
        run.Step(30);
        // After 31 steps, about half a second, the free fall alone is over 1 unit, well past the
        // 0.5 that counts as moved. A frozen axis must hold to 0.001.
        Assert.Equal(movesX, MathF.Abs(ball.Transform.Position.X - 1f) > 0.5f);
        Assert.Equal(movesY, MathF.Abs(ball.Transform.Position.Y - 2f) > 0.5f);
        if (!movesX) Assert.Equal(1f, ball.Transform.Position.X, 0.001f);
        if (!movesY) Assert.Equal(2f, ball.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void a_ground_strip_frozen_in_height_slides_under_a_resting_ball_without_sinking()
    {
        using var run = PhysicsFixture.Run();
        var template = new Template("Grasses", o =>
        {
            var body = o.AddComponent<Rigidbody>();
            body.GravityScale = 0f;
            body.Mass = 50f;
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            for (var i = 0; i < 4; i++)
            {
                var tile = run.Engine.CreateObject("Grass", o.Transform);
                tile.Tag = "Ground";
                // Tiles 4 wide at -6, -2, 2 and 6 join into one strip from -8 to 8, with seams at
                // -4, 0 and 4.
                tile.Transform.LocalPosition = new Vector2(-6f + 4f * i, 0f);
                tile.AddComponent<BoxCollider>().Size = new Vector2(4f, 1f);
            }
        });
        var grasses = run.Engine.Instantiate(template, Vector2.Zero);
        var strip = grasses.RequireComponent<Rigidbody>();
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(1f, 3f)); // on a tile, off the seams
        run.Step(90);
        Assert.Equal(0f, grasses.Transform.Position.Y, 0.001f);
        Assert.Equal(PhysicsFixture.GroundTop + 0.5f, ball.Transform.Position.Y, 0.03f);
        Assert.Equal(1, ball.Log().Count("begin"));

        for (var i = 0; i < 60; i++)
        {
            // Force 100 on mass 50 gives 2 units per second squared, so one second of it leads to
            // about -2 less what friction takes; the check asks for -1.
            strip.AddForce(new Vector2(-100f, 0f));
            run.Step();
        }
        Assert.True(strip.Velocity.X < -1f, "the strip slides left");
        Assert.Equal(0f, grasses.Transform.Position.Y, 0.001f);
        Assert.Equal(0f, grasses.Transform.Rotation, 0.001f);
        Assert.Equal(PhysicsFixture.GroundTop + 0.5f, ball.Transform.Position.Y, 0.03f);

        // Moved by code, the frozen height follows.
        grasses.Transform.Position = new Vector2(grasses.Transform.Position.X, -1f);
        run.Step(30);
        Assert.Equal(-1f, grasses.Transform.Position.Y, 0.001f);
    }
}
