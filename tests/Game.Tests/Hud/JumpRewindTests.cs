/*
 * Drives the rewind offers of a failed stage: paying for a rewind, the refusal when coins are
 * short, the countdown to the restart button, and the offer buttons themselves. Most tests set the
 * price, lives and charges on the director and the player, then call UIController.JumpRewind_Click
 * or click an offered button, and compare the stored coins with the match state. The footballer is
 * disabled where his own play could start or fail a stage during the test. Timing is counted in
 * frames, 60 to a second.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

[Collection("Loader statics")]
public class JumpRewindTests
{
    /// <summary>
    /// The store is filled in the fixture's callback, which runs before any scene is loaded, so the
    /// level starts from these values. Lives are at level 2, pass at level 1 and fireball at level
    /// 0, which gives the tests two owned skills and one that is not owned.
    /// </summary>
    private static LevelFixture Level(int coins)
    {
        var l = new LevelFixture("Level5", s =>
        {
            Prefs.SetInt(s, Prefs.Point, coins);
            Prefs.SetInt(s, Prefs.LifeLevel, 2);
            Prefs.SetInt(s, Prefs.PassLevel, 1);
            Prefs.SetInt(s, Prefs.FireballLevel, 0);
        });
        // The footballer stays where he is, so no stage begins or fails under the rewind buttons being tested.
        Footballer(l).Enabled = false;
        l.Step(3);
        return l;
    }

    private static Player Footballer(LevelFixture l) => l.Engine.FindWithTag("Player")!.RequireComponent<Player>();

    [Theory]
    [InlineData(false, 40)]
    [InlineData(true, 0)] // a balloon tutorial rewinds for nothing, whatever the level's price
    public void a_paid_rewind_refills_lives_and_owned_skills_and_restarts_the_stage(bool balloonTutorial, int charged)
    {
        using var l = Level(coins: 100);
        var d = l.Director;
        var p = Footballer(l);
        // With 100 coins and a price of 40, the paid row ends at 60 and the tutorial row stays at
        // 100.
        d.jumpRewindPoint = 40;
        d.tutorialBalloonCoin = balloonTutorial;
        (d.life, p.skillPassCoin, p.skillFireballCoin, d.retry) = (0, 0, 7, 0);

        UIController.JumpRewind_Click(l.Engine, null);

        var skills = d.skillsScript!;
        Assert.Equal(100 - charged, l.Coins);
        Assert.Equal(100 - charged, d.point);
        // The expected refill is read from the same skills table with the levels put in the store,
        // so a change of the table's numbers does not break the test.
        Assert.Equal(skills.GetValue("life", 2, Skills.NormalTable), d.life);
        Assert.Equal(skills.GetValue("pass", 1, Skills.NormalTable), p.skillPassCoin);
        Assert.Equal(7, p.skillFireballCoin); // a skill not owned keeps its charge
        // The match-start copies must equal the current charges after the refill; the fireball's
        // copy takes the 7 that was kept.
        Assert.Equal((p.skillPassCoin, 7), (p.skillPassCoinOnMatchStart, p.skillFireballCoinOnMatchStart));
        Assert.Equal(1, d.retry);
    }

    [Fact]
    public void a_paid_rewind_without_the_coins_shows_the_message_and_changes_nothing()
    {
        using var l = Level(coins: 30);
        var d = l.Director;
        d.jumpRewindPoint = 40;
        (d.life, d.retry) = (0, 0);
        UIController.JumpRewind_Click(l.Engine, null);
        Assert.Equal((30, 0, 0), (l.Coins, d.life, d.retry));
        Assert.True(l.Ui.popUp!.ActiveInHierarchy);
        // The text is looked up by its key, so the check holds in whichever language the level
        // runs.
        Assert.Equal(d.languageScript!.GetText("scene", "not-enough-gold"), l.Ui.popupController!.message!.Value);
    }

    /// <summary>
    /// Ten down to zero is eleven numbers, one second each, so the button is due at about 11 s, or
    /// 660 frames. Both rows check at 630 running frames and again 40 later. In the held row that
    /// is 150 frames, a hold of 120 that does not count, then 13 * 60 - 150 - 120 - 30 = 480 more.
    /// </summary>
    [Theory]
    [InlineData(0, 11)]
    [InlineData(2, 13)] // held for two seconds, it goes on from the number it had reached
    public void the_countdown_shows_the_restart_button_just_under_the_pop_up_when_it_has_passed_zero(int heldSeconds, int seconds)
    {
        using var l = Level(coins: 0);
        var d = l.Director;
        Footballer(l).Enabled = false; // he never reaches his anchor, so no stage runs into the countdown
        var restart = l.Ui.restartBtn!.GameObject;
        d.jumpRewindCoroutine = d.StartRoutine(l.Ui.JumpRewindCountdown(0f));
        if (heldSeconds > 0)
        {
            l.Step(150);
            l.Ui.StopJumpRewindCountdown();
            l.Step(heldSeconds * 60);
            l.Ui.ResumeJumpRewindCountdown();
            l.Step(seconds * 60 - 150 - heldSeconds * 60 - 30);
        }
        else l.Step(seconds * 60 - 30);
        Assert.False(restart.ActiveSelf);
        l.Step(40);
        Assert.True(restart.ActiveSelf);
        // Later siblings are drawn on top, so an index one below the pop-up's puts the button
        // directly beneath it and above the other widgets.
        Assert.Equal(l.Ui.popUp!.Transform.GetSiblingIndex() - 1, restart.Transform.GetSiblingIndex());
    }

    [Fact]
    public void the_countdown_shows_ten_down_to_zero_in_the_crowds_bubble_one_second_apart()
    {
        using var l = Level(coins: 0);
        var d = l.Director;
        d.jumpRewindCoroutine = d.StartRoutine(l.Ui.JumpRewindCountdown(0f));
        var seen = new List<(int Count, long Frame)>();
        // A bubble is recorded only in the frame it is first seen, however long it stays on the
        // canvas. One without a number (a negative countdown) is remembered too, but adds nothing
        // to the list.
        var known = new HashSet<UIFanCheer>();
        for (var i = 0; i < 12 * 60; i++)
        {
            l.Step();
            foreach (var cheer in l.Canvas.GameObject.GetComponentsInChildren<UIFanCheer>(true))
                if (known.Add(cheer) && cheer.countdown >= 0) seen.Add((cheer.countdown, l.Engine.Time.FrameCount));
        }
        Assert.Equal(Enumerable.Range(0, 11).Reverse(), seen.Select(s => s.Count));
        // Each number is paired with its successor; one frame either way is allowed around the 60
        // of a second.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.InRange(pair.Second.Frame - pair.First.Frame, 59, 61));
    }

    [Fact]
    public void the_countdown_stands_still_under_the_pause_panel()
    {
        using var l = Level(coins: 0);
        var d = l.Director;
        d.jumpRewindCoroutine = d.StartRoutine(l.Ui.JumpRewindCountdown(0f));
        l.Ui.Pause();
        // Fifteen seconds is longer than the whole countdown, so an unpaused one would have shown
        // the button by now.
        l.Step(15 * 60);
        Assert.False(l.Ui.restartBtn!.GameObject.ActiveSelf);
        Assert.True(d.jumpRewindCoroutine.IsRunning);
    }

    /// <summary>
    /// Finds the one live button whose name starts with the given text; Single throws when there is
    /// none or more than one. Buttons already being destroyed are passed over, because they can
    /// still be among the canvas's children.
    /// </summary>
    private static Button Offered(LevelFixture l, string name) =>
        l.Canvas.Children.Select(c => c.GameObject).Single(o => o.Name.StartsWith(name, StringComparison.Ordinal) && !o.IsDestroying)
            .RequireComponent<Button>();

    public static TheoryData<string> Offers => new() { "JumpRewindButton", "ShootRewindPointButton", "ShootRewindButton" };

    [Theory]
    [MemberData(nameof(Offers))]
    public void a_rewind_button_clicked_twice_in_one_frame_is_paid_and_taken_once(string button)
    {
        using var l = Level(coins: 100);
        var d = l.Director;
        (d.jumpRewindPoint, d.shootRewindPoint, d.retry, d.shootRetry) = (40, 40, 0, 0);
        // The free shot rewind spends a shoot coin in place of gold, so only that row gets any: 2
        // before, 1 after.
        d.shootCoin = button == "ShootRewindButton" ? 2 : 0;
        if (button.StartsWith("Jump", StringComparison.Ordinal)) d.OfferRewinds();
        else d.OfferShotRewinds();

        // The button is looked up once and no frame passes between the clicks, so the second click
        // reaches the same object before any end-of-frame work could remove it.
        var b = Offered(l, button);
        b.Click();
        b.Click();

        var free = button == "ShootRewindButton";
        Assert.Equal(free ? 100 : 60, l.Coins);
        // Both counters start at 0, so their sum shows one rewind whichever kind the button gives.
        Assert.Equal(1, d.retry + d.shootRetry);
        if (free) Assert.Equal(1, d.shootCoin);
    }

    [Fact]
    public void a_later_offer_shows_the_buttons_a_taken_rewind_put_away_with_the_new_price_and_a_put_away_one_pays_nothing()
    {
        using var l = Level(coins: 100);
        var d = l.Director;
        (d.jumpRewindPoint, d.retry) = (40, 0);
        d.OfferRewinds();
        var paid = Offered(l, "JumpRewindButton");
        var ad = Offered(l, "JumpRewindAdButton");
        // The place is noted before the click, to compare with where the button stands when it is
        // offered again.
        var place = paid.RequireComponent<RectLayout>().ScreenPosition;
        paid.Click();
        l.Step(2);
        // The buttons have left the canvas, yet the references held here still work and are
        // clicked again below.
        Assert.DoesNotContain(l.Canvas.Children, c => c.GameObject.Name.Contains("Rewind", StringComparison.Ordinal));
        paid.Click(); // put away: nothing more is paid or rewound
        Assert.Equal((60, 1), (l.Coins, d.retry));

        d.jumpRewindPoint = 25;
        d.OfferRewinds();
        l.Step();
        // The second offer must bring back the same objects, not new ones, with the price text
        // rewritten to 25. The coins go 100 - 40 = 60, then 60 - 25 = 35.
        Assert.Same(paid, Offered(l, "JumpRewindButton"));
        Assert.Same(ad, Offered(l, "JumpRewindAdButton"));
        Assert.Equal(place, paid.RequireComponent<RectLayout>().ScreenPosition);
        Assert.Equal("-25", paid.Transform.Find("Point")!.GameObject.RequireComponent<Text>().Value);
        paid.Click();
        Assert.Equal((35, 2), (l.Coins, d.retry));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)] // whatever the fireball level, the endless run's charges are the stored ones
    public void an_endless_rewind_refills_the_fireballs_from_the_stored_charges(int fireballLevel)
    {
        using var l = new LevelFixture("Level60", s =>
        {
            Prefs.SetInt(s, Prefs.Point, 100);
            Prefs.SetInt(s, Prefs.FireballCoin, 7);
            Prefs.SetInt(s, Prefs.FireballLevel, fireballLevel);
        });
        var p = Footballer(l);
        p.Enabled = false;
        l.Step(3);
        // The charges are set to 1 so that a refill to the stored 7 can be told from charges left
        // alone.
        l.Director.jumpRewindPoint = 10;
        (p.skillFireballCoin, p.skillFireballCoinOnMatchStart) = (1, 1);

        UIController.JumpRewind_Click(l.Engine, null);

        Assert.Equal((7, 7), (p.skillFireballCoin, p.skillFireballCoinOnMatchStart));
        Assert.Equal(90, l.Coins);
    }

    [Theory]
    [InlineData(2, 300)]
    [InlineData(0, 0)] // the first checkpoint's distance starts from nothing
    public void an_endless_rewind_puts_the_distance_back_to_the_checkpoints_start_and_keeps_the_checkpoint(int checkpoint, int distance)
    {
        using var l = new LevelFixture("Level60", s => Prefs.SetInt(s, Prefs.Point, 100));
        Footballer(l).Enabled = false;
        l.Step(3);
        var d = l.Director;
        (d.checkpoint, d.rangeScoreOnMatchStart, d.rangeScoreCur, d.jumpRewindPoint) = (checkpoint, 300, 512, 0);
        // The offer comes first so that the click can be handed a real button from the canvas,
        // unlike the calls above that pass null.
        d.OfferRewinds();

        UIController.JumpRewind_Click(l.Engine, Offered(l, "JumpRewindButton"));

        // The distance stood at 512: checkpoint 2 goes back to the 300 noted at the match's start,
        // while checkpoint 0 goes to 0 although the same 300 is noted.
        Assert.Equal((checkpoint, distance, 1), (d.checkpoint, d.rangeScoreCur, d.retry));
        l.Step(10);
        Assert.True(Footballer(l).centerPlayerForJump, "the stage starts again from its anchor");
    }
}
