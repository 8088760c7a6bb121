/*
 * Tests the ways a ball leaves the match: out of bounds, by fading, or by sliding out with the
 * ground after a shooting stage. The tests set canDestroy, call Destroy or raise exitingShooting,
 * then step and check whether the game object is still alive. Fading and the look on leaving are
 * read from the sprite, which sits on the ball's first child and not on the ball itself.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class BallLeavingTests
{
    /// <summary>
    /// Shooting lifts only the upper limit, so a shot may fly high but is still removed past the
    /// side. A pass flight lifts the side limit.
    /// </summary>
    public static TheoryData<string, Vector2, bool, bool, bool> Edges() => new()
    {
        // case, where the ball is, shooting, on a pass, removed
        { "beyond the right edge", new(14f, -3f), false, false, true },
        { "beyond the left edge", new(-14f, -3f), false, false, true },
        { "below the pitch", new(0f, -8.5f), false, false, true },
        { "high above the camera", new(0f, 8.5f), false, false, true },
        { "high above the camera during a shot stays", new(0f, 8.5f), true, false, false },
        { "beyond the edge during a shot", new(14f, -3f), true, false, true },
        { "beyond the edge on a pass flight stays", new(14f, -3f), false, true, false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void a_ball_out_of_play_is_removed(string _, Vector2 at, bool shooting, bool onPass, bool removed)
    {
        using var m = BallMatch.Open();
        // Without this permission a ball past the edge is left alone, as the next test shows.
        m.Ball.canDestroy = true;
        m.Director.shooting = shooting;
        m.Ball.ballOnPass = onPass;
        m.Body.GravityScale = 0f;
        m.Body.Velocity = Vector2.Zero;
        m.Ball.Transform.Position = at;
        m.Run.Step(2);
        Assert.Equal(removed, !m.Ball.GameObject.IsAlive);
    }

    [Fact]
    public void a_ball_that_may_not_be_removed_stays_out_of_play()
    {
        using var m = BallMatch.Open();
        m.Ball.canDestroy = false;
        m.Ball.Transform.Position = new Vector2(14f, -3f);
        m.Run.Step(2);
        Assert.True(m.Ball.GameObject.IsAlive);
    }

    [Fact]
    public void a_fading_ball_is_gone_in_twenty_frames_and_removed_in_the_one_after()
    {
        using var m = BallMatch.Open();
        var renderer = m.Ball.GameObject.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        m.Ball.Destroy();
        // Each step takes 0.05 off the alpha, so 19 steps leave 1 - 0.95 = 0.05. The twentieth
        // brings it to zero and the one after removes the ball.
        m.Run.Step(19);
        Assert.True(m.Ball.GameObject.IsAlive);
        Assert.Equal(0.05f, renderer.Color.A, 3);
        m.Run.Step(2);
        Assert.False(m.Ball.GameObject.IsAlive);
    }

    [Fact]
    public void a_ball_waiting_at_the_pass_height_is_removed_at_once_when_asked_to_fade()
    {
        using var m = BallMatch.Open();
        m.Body.GravityScale = 0f;
        // At this height the fade is skipped, so one step is enough where a visible ball needs
        // twenty-one.
        m.Ball.Transform.Position = new Vector2(0f, m.Ball.passPosY);
        m.Ball.Destroy();
        m.Run.Step();
        Assert.False(m.Ball.GameObject.IsAlive);
    }

    [Fact]
    public void after_a_shooting_stage_the_ball_slides_out_with_the_ground_and_is_removed_past_the_left_edge()
    {
        using var m = BallMatch.Open();
        var d = m.Director;
        d.grassSpeed = d.gCurSpeed = 7f;
        m.Run.Step(20);
        // A ball still held by the player would be kept at his feet instead of going with the
        // ground.
        m.Player.hasBall = false;
        d.exitingShooting = true;
        var x = m.Ball.Transform.Position.X;
        m.Run.Step();
        Assert.True(m.Ball.Transform.Position.X < x, "it goes left with the ground");
        Assert.Equal(0f, m.Ball.Transform.Rotation);
        m.Run.StepUntil(() => !m.Ball.GameObject.IsAlive, 300);
        Assert.False(m.Ball.GameObject.IsAlive);
    }

    /// <summary>
    /// The ball's own turn drops to zero and is handed to the sprite, so what is seen stays the
    /// same: -75 and 140 become 0 and 65.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(30f, 20f)]
    [InlineData(-75f, 140f)]
    public void the_ball_leaving_after_a_shooting_stage_keeps_the_look_it_had(float ballTurn, float spriteTurn)
    {
        using var m = BallMatch.Open();
        var sprite = m.Ball.GameObject.Transform.GetChild(0);
        m.Player.hasBall = false;
        m.Ball.onGround = false;
        m.Body.GravityScale = 0f;
        m.Body.Velocity = Vector2.Zero;
        // With no spin left, the step cannot turn the ball by itself and blur the comparison.
        m.Body.AngularVelocity = 0f;
        m.Ball.Transform.Position = new Vector2(0f, 0f);
        m.Ball.Transform.Rotation = ballTurn;
        sprite.LocalRotation = spriteTurn;
        m.Director.exitingShooting = true;
        m.Run.Step();
        Assert.Equal(0f, m.Ball.Transform.Rotation);
        Assert.Equal(ballTurn + spriteTurn, sprite.Rotation, 3);
    }
}
