/*
 * Drives PopUpController through the level's own UIController, with the close time shortened so
 * that frames can be counted. Opening the object empties the line, moves it to the front and, with
 * the timer on, starts a timed close; ShowPopUp opens it when needed and then writes the message.
 * A close empties the line and brings the normal background back. The timed close belongs to an
 * opening and not to a message, which is what the later tests depend on.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The level's message pop-up: opening, its two backgrounds and its closes, driven in a real level scene.</summary>
[Collection("Loader statics")]
public class PopUpTests
{
    /// <summary>A short close for the tests: 0.5 s, 30 frames.</summary>
    private const float CloseTime = 0.5f;
    /// <summary>
    /// At 60 frames a second, 0.5 s is 30 frames; change this together with CloseTime.
    /// </summary>
    private const int CloseFrames = 30;

    private static (LevelFixture l, PopUpController pop) Level(bool timer = true)
    {
        var l = new LevelFixture("Level5");
        l.Step(3);
        var pop = l.Ui.popupController!;
        // Both settings are written before the first opening, because it is the opening that
        // starts the timed close.
        pop.closeTime = CloseTime;
        pop.timer = timer;
        return (l, pop);
    }

    private static string? Background(PopUpController pop) => pop.bgImage?.Sprite?.Name;

    [Fact]
    public void opening_empties_the_line_draws_the_pop_up_above_every_widget_and_the_message_written_after_it_shows()
    {
        var (l, pop) = Level();
        using var _ = l;
        pop.message!.Value = "left from before";
        // This object becomes the canvas's last child, so the pop-up has to move past it to be
        // drawn on top.
        var added = l.Engine.CreateObject("AddedLater", l.Canvas);
        added.AddComponent<RectLayout>();

        l.Ui.popUp!.SetActive(true);
        Assert.Equal("", pop.message.Value);
        Assert.Equal(l.Canvas.Children.Count - 1, l.Ui.popUp.Transform.GetSiblingIndex());

        l.Ui.ShowPopUp("first");
        l.Ui.ShowPopUp("second"); // already open: replaced, not emptied first
        Assert.Equal("second", pop.message.Value);
        Assert.Equal("panel_small", Background(pop));
    }

    [Fact]
    public void good_news_turns_the_background_happy_until_a_close_and_a_message_written_meanwhile_keeps_it()
    {
        var (l, pop) = Level(timer: false);
        using var _ = l;
        l.Ui.popUp!.SetActive(true);
        pop.ChangeToHappyBg();
        pop.SetMessage("daily");
        l.Ui.ShowPopUp("not enough");
        Assert.True(pop.happy);
        Assert.Equal(pop.happyBg!.Name, Background(pop));

        pop.ClosePopUp();
        Assert.False(l.Ui.popUp.ActiveSelf || pop.happy);
        Assert.Equal("", pop.message!.Value);
        l.Ui.ShowPopUp("next");
        Assert.Equal(pop.normalBg!.Name, Background(pop));
    }

    /// <summary>
    /// The rows look one frame before and one frame after the close is due; without the timer, four
    /// times the close time changes nothing.
    /// </summary>
    [Theory]
    [InlineData(true, CloseFrames - 1, true)]
    [InlineData(true, CloseFrames + 1, false)]
    [InlineData(false, CloseFrames * 4, true)]
    public void with_its_timer_the_pop_up_closes_after_its_close_time_and_without_it_stays_open(bool timer, int frames, bool open)
    {
        var (l, pop) = Level(timer);
        using var _ = l;
        l.Ui.ShowPopUp("message");
        l.Step(frames);
        Assert.Equal(open, l.Ui.popUp!.ActiveSelf);
    }

    [Fact]
    public void the_timed_close_waits_while_the_game_is_paused()
    {
        var (l, pop) = Level();
        using var _ = l;
        l.Ui.PauseWithoutUI(false);
        l.Ui.ShowPopUp("message");
        l.Step(CloseFrames * 3);
        Assert.True(l.Ui.popUp!.ActiveSelf, "paused, no time passes for the close");
        // The same call resumes the game, and the close then still needs its full time.
        l.Ui.PauseWithoutUI(false);
        l.Step(CloseFrames + 1);
        Assert.False(l.Ui.popUp.ActiveSelf);
    }

    [Fact]
    public void a_pending_timed_close_closes_a_newer_message_early()
    {
        var (l, pop) = Level(timer: false);
        using var _ = l;
        l.Ui.ShowPopUp("old");
        // With the timer off, this call starts the only close that is running. It is due at frame
        // 30; the new message appears at frame 25, and 6 more frames make 31.
        pop.ClosePopUpWithTime();
        l.Step(CloseFrames - 5);
        l.Ui.ShowPopUp("new");
        l.Step(6);
        Assert.False(l.Ui.popUp!.ActiveSelf, "the close started for the old message took the new one with it");
    }

    [Fact]
    public void a_pop_up_closed_by_its_control_drops_the_pending_close_and_its_next_opening_gets_the_full_time()
    {
        var (l, pop) = Level();
        using var _ = l;
        l.Ui.ShowPopUp("first");
        l.Step(CloseFrames / 2);
        l.Ui.popUp!.RequireComponent<Button>().Click();
        Assert.False(l.Ui.popUp.ActiveSelf);

        l.Ui.ShowPopUp("second");
        // The first close would have come 15 frames into this opening. At 28 frames the pop-up is
        // still open, so that close is gone, and 3 more frames pass the 30 of the second.
        l.Step(CloseFrames - 2);
        Assert.True(l.Ui.popUp.ActiveSelf, "the first opening's close was dropped with the close");
        Assert.Equal("second", pop.message!.Value);
        l.Step(3);
        Assert.False(l.Ui.popUp.ActiveSelf);
    }
}
