/*
 * Checks the life of the slide warning, which hangs on the director's slideRWarning flag:
 * activation shows the sign, and the sign looks at the flag in its own frame and hides once it is
 * clear. The first two tests raise it through the UI, the last through two real sliders from the
 * pool.
 */
using System.Numerics;
using PitchRunner.Game.Tests.Opponents;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The sign that warns of a slide from behind, raised by the sliders and hiding itself when the flag clears.</summary>
[Collection("Loader statics")]
public class SlideWarningTests
{
    [Fact]
    public void the_sign_hides_itself_at_its_next_frame_once_anyone_clears_the_flag_also_while_paused()
    {
        using var l = new LevelFixture("Level5");
        l.Step(3);
        var sign = l.Ui.slideRWarning!;
        l.Ui.SlideRWarningActivate();
        l.Step(2);
        Assert.True(sign.ActiveSelf, "the flag holds it up");

        l.Ui.PauseWithoutUI(false);
        l.Director.slideRWarning = false;
        // Clearing the flag does nothing by itself; the sign needs its next frame to notice.
        Assert.True(sign.ActiveSelf);
        l.Step();
        Assert.False(sign.ActiveSelf);
    }

    [Fact]
    public void the_sign_first_shown_in_play_makes_nothing_and_blinks()
    {
        using var l = new LevelFixture("Level5");
        l.Step(3);
        var sign = l.Ui.slideRWarning!;
        // The count covers this thread alone. The sign is looked up beforehand, so only the
        // activation is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        l.Ui.SlideRWarningActivate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var blink = sign.RequireComponent<Animator>();
        var first = blink.CurrentSprite;
        l.Step(20);
        Assert.Equal("blink", blink.CurrentStateName);
        Assert.NotSame(first, sign.GetComponentInChildren<Image>()!.Sprite);
    }

    [Fact]
    public void of_two_sliders_close_behind_each_other_the_second_raises_the_warning_again_after_the_first_has_passed()
    {
        using var f = OpponentField.Open();
        var sign = f.Match.Ui.slideRWarning!;
        var first = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, -18f);
        var second = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, -21f);
        // Starts from a clear flag, so a raised one must come from the sliders.
        f.Director.slideRWarning = false;
        f.Step(2);
        Assert.True(sign.ActiveSelf && f.Director.slideRWarning);

        // Just past -12, the line behind which a slider still warns.
        MoveTo(first, -11.9f);
        f.Step(2);
        Assert.True(second.Transform.Position.X <= -12f, "the second is still behind");
        Assert.True(sign.ActiveSelf && f.Director.slideRWarning, "raised again by the second");

        MoveTo(second, -11.9f);
        f.Step(2);
        Assert.False(sign.ActiveSelf || f.Director.slideRWarning);
    }

    /// <summary>
    /// Moves along the ground only and keeps the slider's height.
    /// </summary>
    private static void MoveTo(OpponentSlide op, float x) => op.Transform.Position = new Vector2(x, op.Transform.Position.Y);
}
