/*
 * Sets the director's match state by hand and reads what LevelBar makes of it. Level opens a
 * scene, shows the bar and disables the director and the footballer, so the fields written by Wave
 * stay as set until the test changes them. The bar then updates either through a direct UpdateBar
 * call or through a stepped frame. It remembers the checkpoint and the live opponents it last saw,
 * so the order of changes and updates matters in these tests.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The endless level's progress bar: its share of the waves, its head and its goal marker.</summary>
[Collection("Loader statics")]
public class LevelBarTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which the tests do with a
    /// discard-like using variable.
    /// </summary>
    private static (LevelFixture l, LevelBar bar) Level(string scene = "Level60")
    {
        var l = new LevelFixture(scene);
        l.Step(3);
        var bar = l.Ui.lvlBarScript!;
        bar.GameObject.SetActive(true);
        // The test sets the match state the bar reads: neither the director nor the footballer moves it on.
        l.Director.Enabled = false;
        l.Engine.FindWithTag("Player")!.RequireComponent<Player>().Enabled = false;

        return (l, bar);
    }

    /// <summary>A live wave as the wave routine leaves it once placed.</summary>
    private static void Wave(SceneController d, int checkpoint, int matchStage, int inBeginning, int live)
    {
        d.checkpoint = checkpoint;
        d.matchStage = matchStage;
        d.totalOpsInBeginning = inBeginning;
        d.totalOps = live;
        // The bar counts a wave as live with these two flags on and the exiting flag off.
        d.slidingOpponents = d.jumpingStageActive = true;
        d.slidingOpponentsExiting = false;
    }

    // checkpoint, wave counter, opponents placed, opponents live, the bar's value.
    [Theory]
    [InlineData(0, -1, 8, 6, 12.5f)]
    [InlineData(1, 1, 8, 0, 100f)]
    [InlineData(5, 0, 7, 4, 42f)]
    [InlineData(5, 0, 0, 0, 0f)]
    [InlineData(11, 1, 10, 5, 75f)]
    [InlineData(17, 5, 4, 4, 25f)]
    [InlineData(17, 5, 4, 0, 50f)]
    [InlineData(17, 4, 4, 2, 12.5f)]
    public void a_live_wave_fills_its_part_of_the_bar_with_the_share_of_its_opponents_gone(
        int checkpoint, int matchStage, int inBeginning, int live, float value)
    {
        var (l, bar) = Level();
        using var _ = l;
        // This update sees the scene's own state, so the next one is the first to meet the new
        // checkpoint and its wave together.
        bar.UpdateBar(0);
        Wave(l.Director, checkpoint, matchStage, inBeginning, live);
        bar.UpdateBar(0);
        // Each wave owns an equal part of the bar. At checkpoint 17 a wave is a quarter: stage 5
        // starts at 25, and at stage 4 half the opponents gone give 50 / 4 = 12.5. Percentages
        // lose their fraction: 3 of 7 gone is 42.86 and shows 42. A wave with no opponents placed
        // gives 0.
        Assert.Equal(value, bar.slider!.Value);
        Assert.Equal(live, bar.totalOps);
    }

    [Fact]
    public void the_head_follows_the_value_along_the_bar_and_moves_only_when_it_changes()
    {
        var (l, bar) = Level();
        using var _ = l;
        var head = bar.playerHead!.RequireComponent<RectLayout>();
        Wave(l.Director, 0, -1, 8, 6);
        l.Step();
        Assert.Equal(-375f, head.AnchoredPosition.X, 3);

        // The head is pushed aside by hand; with the value unchanged the bar must not write its
        // position again.
        head.AnchoredPosition = new Vector2(123f, head.AnchoredPosition.Y);
        l.Step();
        Assert.Equal(123f, head.AnchoredPosition.X);
    }

    [Fact]
    public void the_last_opponent_of_a_closed_wave_fills_the_bar_to_the_waves_end_and_a_failing_stage_empties_it()
    {
        var (l, bar) = Level();
        using var _ = l;
        var d = l.Director;
        Wave(d, 5, 0, 4, 1);
        // The bar has to see one opponent still live before the stage closes, or there would be no
        // last one to count.
        l.Step();
        d.jumpingStageActive = false;
        d.matchStage = 1; // the stage counted the wave before the last one left
        d.totalOps = 0;
        l.Step();
        Assert.Equal(100f, bar.slider!.Value);

        d.slidingOpponents = false;
        d.slidingOpponentsExiting = true;
        l.Step();
        Assert.Equal(bar.slider.MinValue, bar.slider.Value);
    }

    [Fact]
    public void a_new_checkpoint_resets_the_bar_and_shows_the_goal_marker_from_checkpoint_11_on()
    {
        var (l, bar) = Level();
        using var _ = l;
        var d = l.Director;
        d.checkpoint = 10;
        l.Step();
        Assert.False(bar.goalMiddle!.ActiveSelf);
        // A value other than zero is put in so that the reset can be seen, and the wave flags are
        // cleared so that no wave fills the bar again in the same frame.
        bar.slider!.Value = 60f;
        d.checkpoint = 11;
        d.slidingOpponents = d.jumpingStageActive = d.slidingOpponentsExiting = false;
        l.Step();
        Assert.Equal((0f, 11), (bar.slider.Value, bar.checkpointCur));
        Assert.True(bar.goalMiddle.ActiveSelf);
    }

    [Theory]
    [InlineData("Level60", true)]
    [InlineData("Level48", false)]
    public void the_bar_counts_only_in_the_endless_level_and_stays_at_zero_in_a_balloon_tutorial(string scene, bool counts)
    {
        var (l, bar) = Level(scene);
        using var _ = l;
        // Half of checkpoint 5's single wave is gone, which makes 50 where the bar counts.
        Wave(l.Director, 5, 0, 4, 2);
        bar.UpdateBar(0);
        Assert.Equal(counts ? 50f : 0f, bar.slider!.Value);

        l.Director.tutorialBalloonCoin = true;
        bar.UpdateBar(0);
        Assert.Equal(0f, bar.slider.Value);
    }
}
