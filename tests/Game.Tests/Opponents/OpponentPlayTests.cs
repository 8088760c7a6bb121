/*
 * Drives opponents through the real match by opening an OpponentField, adding a figure, stepping
 * frames and then reading the figure, the player, the ball and the Director. Figures come either
 * from the pool through Take or from a template through Make, and both need at least one step
 * before side, mirroring and collider can be read. Contact is staged by moving the opponent's
 * Transform next to the player and stepping again. The outcome shows in shared Director flags such
 * as slidingOpponentsExiting and in the player's hasBall and canJump.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>Where opponents settle, which way they go, and when they take the ball.</summary>
public class OpponentPlayTests
{
    /// <summary>
    /// The two positions lie on either side of the player: at 4 the figure must go left, at -9 it
    /// must go right.
    /// </summary>
    [Theory]
    [InlineData(ObjectPoolController.KeySlide, 4f, true)]
    [InlineData(ObjectPoolController.KeySlide, -9f, false)]
    [InlineData(ObjectPoolController.KeyStanding, 4f, true)]
    [InlineData(ObjectPoolController.KeyStanding, -9f, false)]
    public void a_pooled_opponent_settles_at_its_placement_and_faces_the_player(string key, float posX, bool toLeft)
    {
        using var f = OpponentField.Open();
        Opponent op = key == ObjectPoolController.KeySlide
            ? f.Take<OpponentSlide>(key, posX)
            : f.Take<OpponentStanding>(key, posX);
        f.Step();
        Assert.Equal(posX, op.Transform.Position.X, 2);
        // The sprite is unflipped when the figure goes left, so the expected flip is the inverse
        // of toLeft.
        Assert.Equal(!toLeft, op.RequireComponent<SpriteRenderer>().FlipX);
        if (op is OpponentSlide slide)
        {
            Assert.Equal(toLeft, slide.toLeft);
            var box = op.RequireComponent<BoxCollider>().Size;
            // A slide's collider depends on its direction: toLeftSize is used as it stands going
            // left, and is scaled by toRightSizeDif going right. Only the X extent is compared.
            var expected = toLeft ? slide.toLeftSize : slide.toLeftSize * slide.toRightSizeDif;
            Assert.Equal(expected.X, box.X, 4);
        }
        else
        {
            Assert.Equal(toLeft, ((OpponentStanding)op).toLeft);
        }
    }

    [Theory]
    [InlineData(27f, true)]
    [InlineData(-52f, false)]
    public void a_figure_made_from_its_template_keeps_its_own_place_and_comes_from_behind_when_made_behind(float x, bool toLeft)
    {
        using var f = OpponentField.Open();
        var slide = f.Make<OpponentSlide>(OpponentTemplates.Slide, new Vector2(x, LevelScene.FigureY));
        var standing = f.Make<OpponentStanding>(OpponentTemplates.Standing, new Vector2(x + 1f, LevelScene.FigureY));
        f.Step(3);
        Assert.InRange(slide.Transform.Position.X, x - 1f, x + 1f);
        Assert.InRange(standing.Transform.Position.X, x, x + 2f);
        Assert.Equal(toLeft, slide.toLeft);
        Assert.Equal(toLeft, standing.toLeft);
        // Figures made from a template enter the live count just as pooled ones do, hence two more
        // than the field started with.
        Assert.Equal(OpponentField.OthersLive + 2, f.Director.totalOps);
    }

    [Fact]
    public void the_friendly_horse_never_takes_the_ball()
    {
        using var f = OpponentField.Open("Level10");
        var player = f.Match.Player;
        player.hasBall = true;
        var horse = f.Engine.Instantiate(OpponentTemplates.Horse, player.Transform.Position + new Vector2(0.4f, 0f));
        horse.RequireComponent<OpponentStanding>().friendlyHorse = true;
        f.Step(5);
        Assert.False(f.Director.slidingOpponentsExiting);
        Assert.True(player.hasBall);
    }

    public enum Taker { Slide, Standing, Flying }

    [Theory]
    [InlineData(Taker.Slide)]
    [InlineData(Taker.Standing)]
    [InlineData(Taker.Flying)]
    public void an_opponent_touching_the_player_with_the_ball_takes_it_and_the_stage_fails(Taker taker)
    {
        using var f = OpponentField.Open();
        var player = f.Match.Player;
        player.hasBall = true;
        player.canJump = true;
        // Made ahead, it settles and faces the player in its first frame; then it reaches him.
        var ahead = player.Transform.Position + new Vector2(4f, taker == Taker.Flying ? 0.3f : 0f);
        Opponent op = taker switch
        {
            Taker.Slide => f.Make<OpponentSlide>(OpponentTemplates.Slide, ahead),
            Taker.Standing => f.Make<OpponentStanding>(OpponentTemplates.Standing, ahead),
            _ => f.Make<OpFlying>(OpponentTemplates.Flying, ahead),
        };
        f.Step();
        // The figure settled 4 ahead, so taking 3.7 off leaves it 0.3 to the right of where the
        // player stood, close enough to touch. The flyer keeps its extra 0.3 of height.
        op.Transform.Position = ahead - new Vector2(3.7f, 0f);
        var ball = f.Engine.FindWithTag("Ball")!.RequireComponent<Ball>();
        // Stops on the step that registers the contact, three at the latest. Stepping on after
        // that would let the ball consume the request that is checked below.
        for (var i = 0; i < 3 && !f.Director.slidingOpponentsExiting; i++) f.Step();
        Assert.True(f.Director.slidingOpponentsExiting);
        Assert.False(f.Director.slidingOpponents);
        Assert.False(player.hasBall);
        Assert.False(player.canJump);
        // The knock-away request waits for the ball's next step.
        Assert.True(ball.hitByOpponent);
        Assert.True(ball.onJumpHitToLeft);
        Assert.Equal(taker == Taker.Flying, ball.hitByFlying);
    }

    [Fact]
    public void a_faded_flying_opponent_takes_no_ball()
    {
        using var f = OpponentField.Open();
        var player = f.Match.Player;
        player.hasBall = true;
        var op = f.Make<OpFlying>(OpponentTemplates.Flying, new Vector2(8f, 0f));
        f.Step();
        // Starts the fade directly. The 25 steps that follow outlast its 20 frames, so the flyer
        // is already invisible when it is moved onto the player, and the overlap must have no
        // effect.
        op.Destroy();
        f.Step(25);
        op.Transform.Position = player.Transform.Position + new Vector2(0.3f, 0.3f);
        f.Step(3);
        Assert.False(f.Director.slidingOpponentsExiting);
        Assert.True(player.hasBall);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(-0.4f)]
    public void the_raging_player_knocks_an_opponent_away_up_and_to_its_own_side(float offset)
    {
        using var f = OpponentField.Open();
        var player = f.Match.Player;
        player.skillUntouchable = true;
        // The ball lies elsewhere, so the player alone runs into the opponent.
        player.hasBall = false;
        // The sign of offset picks the side: at 0.4 the opponent stands to the right and must fly
        // right, at -0.4 it must fly left.
        var op = f.Make<OpponentStanding>(OpponentTemplates.Standing, player.Transform.Position + new Vector2(offset, 0f));
        f.Step(2);
        Assert.True(op.hitByFireball);
        // Speed is built up by a push repeated over a varying number of steps, so X is checked as
        // a range: about 8.25 for 45 steps and 10.82 for 59, with 0.01 of slack at each end.
        var v = op.RequireComponent<Rigidbody>().Velocity;
        Assert.Equal(MathF.Sign(offset), MathF.Sign(v.X));
        Assert.True(v.Y > 0f);
        // 45 to 59 steps' worth of (11, 6).
        Assert.InRange(MathF.Abs(v.X), 11f * 45 / 60f - 0.01f, 11f * 59 / 60f + 0.01f);
    }

    [Fact]
    public void a_wing_flagged_opponent_takes_a_wing_from_the_pool_two_above_itself_and_returns_it_when_it_leaves()
    {
        using var f = OpponentField.Open();
        var op = f.Take<OpponentStanding>(ObjectPoolController.KeyStanding, 8f);
        // The flag is set after the take, and the steps that follow give the opponent time to
        // fetch its wing and parent it under its own Transform.
        op.wingBoost = true;
        f.Step(20);
        var wing = op.Transform.Find("WingBoost(Clone)");
        Assert.NotNull(wing);
        Assert.InRange(wing.Position.Y - op.Transform.Position.Y, 1.9f, 2.1f);
        // Just past the left edge of the band, so a single step hands back both the opponent and
        // its wing. The wing was looked up beforehand because it is found through its parent.
        op.Transform.Position = new Vector2(-13.1f, op.Transform.Position.Y);
        f.Step();
        Assert.Contains(wing.GameObject, f.Pool.wingList);
        Assert.Contains(op.GameObject, f.Pool.opStandingList);
    }
}
