/*
 * Drives the player by taps and swipes inside particular stages and checks how he answers: the
 * double jump lesson, the shoulder push of a ball catch and the lunges at an attacker. Each test
 * opens a live level, sets the stage's flags by hand, sends the input or the hit, then steps the
 * game and reads the player's fields and position. The push tests share BallCatch, which leaves
 * him standing at x 0, the point that he returns to.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class PlayerStageInputTests
{
    [Fact]
    public void the_double_jump_lesson_pauses_as_he_starts_to_sink_and_the_tap_it_asks_for_double_jumps()
    {
        using var p = LivePlayer.InStage("Level22");
        var d = p.Director;
        p.Player.canSecondJump = true;
        d.createTutorialFirstDoubleJump2 = true;
        // The first tap is the ordinary jump. The lesson pauses the game later, while he is in the
        // air.
        p.Tap(3);
        p.Run.StepUntil(() => p.Match.Ui.paused, 120);
        Assert.True(d.tutorialFirstDoubleJump2);
        Assert.True(p.Match.Ui.pausedTutorial);
        Assert.False(p.Player.jumping2, "the double jump waited for the lesson");

        // One tap does two things here: it ends the pause and it is the double jump itself, so the
        // player need not tap again after the lesson.
        p.Tap(3);
        p.Run.Step(2);
        Assert.False(p.Match.Ui.paused);
        Assert.False(d.tutorialFirstDoubleJump2);
        Assert.True(p.Player.jumping2);
    }

    /// <summary>A ball-catch stage standing: the player at the centre, his push armed.</summary>
    private static LivePlayer BallCatch()
    {
        var p = LivePlayer.Open("Level5");
        var pl = p.Player;
        // He enters Level5 already walking to his jumping anchor, and that walk would pull him off
        // the centre, so it is stopped before the catch begins.
        pl.centerPlayerForJump = false;
        p.Director.catchingBall = true;
        p.Run.Step(2);
        Assert.Equal(0f, pl.chaseBeginX);
        Assert.Equal(0f, pl.Transform.Position.X, 3);
        return p;
    }

    [Theory]
    [InlineData(-200f, true)]
    [InlineData(200f, false)]
    public void a_side_swipe_shoulders_to_that_side_for_the_push_length_and_he_returns_slowly(float dx, bool left)
    {
        using var p = BallCatch();
        var pl = p.Player;
        var from = LivePlayer.Pitch;
        // The swipe is purely sideways, 200 to the left or right over three frames, so its sign
        // alone decides the side.
        p.Pointer.Swipe(p.Frame, from, from + new Vector2(dx, 0f), frames: 3);
        p.Run.Step(4);
        Assert.Equal(left, pl.pushLeft);
        Assert.Equal(!left, pl.pushRight);
        Assert.Equal(left, pl.spriteRenderer!.FlipX);
        Assert.True(pl.anim!.GetBool(Player.ShoulderParameter));
        Assert.False(pl.canPush);

        p.Run.StepUntil(() => pl.returnAfterPush, 120);
        // He moves in whole steps, so the push ends near its length and not exactly on it. The
        // range allows for that.
        Assert.InRange(MathF.Abs(pl.Transform.Position.X), pl.pushLength - 0.1f, pl.pushLength + 0.16f);
        var back = pl.Transform.Position.X;
        p.Run.Step();
        // The way back runs at a quarter of the push speed, measured over one step.
        Assert.Equal(pl.pushSpeed / 4f * GameTime.FixedStep, MathF.Abs(back - pl.Transform.Position.X), 3);
        p.Run.StepUntil(() => !pl.returnAfterPush, 600);
        Assert.Equal(0f, pl.Transform.Position.X, 3);
        Assert.True(pl.canPushAgain);
    }

    [Fact]
    public void a_chaser_hit_during_a_push_sends_him_back_at_twice_the_push_speed()
    {
        using var p = BallCatch();
        var pl = p.Player;
        // He stands one unit left of the centre, so the return has to be a move to the right,
        // which makes the difference below positive.
        pl.Transform.Position = new Vector2(-1f, pl.Transform.Position.Y);
        pl.pushLeft = true;
        pl.hitOpponentLeft = true;
        // The push is switched off before the step, leaving the hit flag to drive the measured
        // move.
        pl.pushLeft = false;
        var x = pl.Transform.Position.X;
        p.Run.Step();
        Assert.Equal(2f * pl.pushSpeed * GameTime.FixedStep, pl.Transform.Position.X - x, 3);
        p.Run.StepUntil(() => !pl.hitOpponentLeft, 120);
        Assert.Equal(0f, pl.Transform.Position.X, 3);
    }

    [Fact]
    public void each_lunge_at_the_attacker_is_one_touch_and_faster_than_the_last()
    {
        using var p = LivePlayer.InStage("Level30");
        var pl = p.Player;
        // With jumping off and the chase on, a tap is taken as a lunge.
        pl.canJump = false;
        pl.chaseAttacker = true;
        var speeds = new List<float>();
        for (var i = 0; i < 2; i++)
        {
            p.Tap(2);
            p.Run.Step();
            // Either the attempt is still going after this step or its touch has already been
            // counted, and both are accepted.
            Assert.True(pl.doCatchAttempt || pl.touchCountOnCatchAttacker == i + 1);
            // The sign is turned round, so a larger value means a faster move to the left.
            speeds.Add(-pl.pRigid!.Velocity.X);
            p.Run.Step(4);
        }
        Assert.Equal(2f, pl.touchCountOnCatchAttacker);
        Assert.True(speeds[1] > speeds[0], $"lunges {speeds[0]} then {speeds[1]}");
    }
}
