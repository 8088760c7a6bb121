/*
 * Plays the upgrade screen of the endless level as a user would, by tapping the centre of a named
 * button and stepping frames. Stored levels and coins are written first, and a frame is run so
 * that the interface hands the coins to the director before the screen opens. After the tap the
 * tests compare the store with the director, the player, the ball and the texts, since a change
 * has to reach them all. Leaving the screen is followed from the director's request, through the
 * waiting fade, to the next checkpoint.
 */
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Endless;

/// <summary>The pause between endless checkpoints: buying and selling levels with the run's coins, and going on.</summary>
[Collection("Loader statics")]
public class UpgradeCanvasTests
{
    /// <summary>
    /// A price belongs to the step between two levels and is the same both ways: reach from 3 to 4
    /// takes 800 of 900 coins, and going back from 4 to 3 turns 10 into 810. The last row gains
    /// 1600 on top of 99999, so a sale is not cut off at the cap.
    /// </summary>
    public static TheoryData<string, string, int, int, int, int> Purchases() => new()
    {
        // case, button, stored level, coins, level after, coins after
        { "buys the next duration level", "FireballTimeUpgrade", 1, 500, 2, 300 },
        { "buys the next reach level", "FireballRangeUpgrade", 3, 900, 4, 100 },
        { "buys the first rage level", "RageUpgrade", 0, 500, 1, 0 },
        { "refuses without enough coins", "FireballTimeUpgrade", 2, 399, 2, 399 },
        { "has no buy button at the top", "RageUpgrade", 5, 9000, 5, 9000 },
        { "sells a level back for its price", "FireballRangeMinus", 4, 10, 3, 810 },
        { "never sells below level 1", "FireballTimeMinus", 1, 10, 1, 10 },
        { "sells past the coin cap", "FireballTimeMinus", 5, 99999, 4, 101599 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void a_level_button_buys_or_sells_with_the_runs_coins_and_the_match_takes_the_level_at_once(
        string situation, string button, int level, int coins, int levelAfter, int coinsAfter)
    {
        using var m = LevelMatch.Open("Level60");
        var store = m.Engine.Store;
        // The buy and sell buttons of a skill share a prefix and therefore a key; a name with
        // neither fireball prefix falls through to rage.
        var key = button.StartsWith("FireballTime") ? Prefs.FireballTimeLevel : button.StartsWith("FireballRange") ? Prefs.FireballRangeLevel : Prefs.RageLevel;
        store.SetInt(key, level);
        // Every row of the screen is open once its checkpoint was reached.
        foreach (var n in new[] { 2, 3, 6 }) store.SetInt(Prefs.DemoRecord(n), 1);
        // The interface copies the stored coins into the director every frame.
        store.SetInt(Prefs.Point, coins);
        m.Run.Step();
        m.Ui.upgradeCanvas!.SetActive(true);
        // The screen gets a frame after it is switched on, so its buttons match the stored levels
        // before one is looked up.
        m.Run.Step();
        var target = m.Ui.upgradeCanvas.Transform.FindDeep(button)!;
        // At the top level there is nothing to tap, so the hidden button is the whole check. A
        // sell button goes on from here even at level 5.
        if (level == UIController.UpgradeTop && button.EndsWith("Upgrade", StringComparison.Ordinal))
        {
            Assert.False(target.GameObject.ActiveSelf);
            return;
        }
        m.Run.Pointer.Tap(m.Engine.Time.FrameCount, target.GameObject.RequireComponent<RectLayout>().ScreenRect.Center, 2);
        // The tap lasts more than one frame, so the match is stepped until it has been pressed,
        // released and handled.
        m.Run.Step(4);

        Assert.Equal(levelAfter, Prefs.GetInt(store, key));
        Assert.Equal(coinsAfter, m.Director.point);
        // Both places must agree: coins changed only in the director would be overwritten from the
        // store in the next frame.
        Assert.Equal(coinsAfter, Prefs.GetInt(store, Prefs.Point));
        var skills = m.Director.skillsScript!;
        var ball = m.Director.bScript!;
        // Each skill ends up somewhere else: duration and rage time on the player, reach on the
        // ball. The expected value is looked up for the level after the tap, so refused purchases
        // are checked against the unchanged level.
        switch (key)
        {
            case Prefs.FireballTimeLevel:
                Assert.Equal(skills.GetByTagFloat("fireball", levelAfter, "time"), m.Player.skillFireballTime);
                Assert.Equal(levelAfter.ToString(), m.Ui.skillFireballTimeText!.Value);
                break;
            case Prefs.FireballRangeLevel:
                Assert.Equal(levelAfter, ball.fireballRangeLvl);
                Assert.Equal(skills.GetByTagFloat("fireball", levelAfter, "range"), ball.fireballMaxPosX);
                Assert.Equal(levelAfter.ToString(), m.Ui.skillFireballRangeText!.Value);
                break;
            default:
                Assert.Equal(skills.GetByTagFloat("rage", levelAfter, "time"), m.Player.skillUntouchableTime);
                break;
        }
        // The case's name only labels the row in the test report.
        Assert.NotEmpty(situation);
    }

    [Fact]
    public void leaving_the_canvas_reloads_the_charges_lets_the_fade_clear_and_starts_the_next_checkpoint()
    {
        using var m = LevelMatch.Open("Level60");
        var d = m.Director;
        var store = m.Engine.Store;
        d.checkpoint = 0;
        d.matchStage = 2;
        // A reach level bought before: the next checkpoint's range lesson does not hold the play button.
        store.SetInt(Prefs.FireballRangeLevel, 2);
        // Cleared here so that finding it true at the end proves that leaving the screen set it.
        m.Player.centerPlayerForJump = false;
        d.JumpingStart();
        Assert.True(d.showUpgradeCanvas);
        var fade = m.Engine.Find("ScreenFade(Clone)")!.RequireComponent<ScreenFade>();
        // The request only marks the screen as due. It opens some frames later, which uses up the
        // request and leaves the fade waiting until the player goes on.
        m.Run.StepUntil(() => m.Ui.upgradeCanvas!.ActiveSelf, 200);
        Assert.False(d.showUpgradeCanvas);
        Assert.True(fade.wait);

        // Charges bought meanwhile (as the upgrade screen does) count from here on.
        store.SetInt(Prefs.FireballCoin, 42);
        // The stored reach was 2 when the screen opened, so a 3 on the ball afterwards can only
        // come from reading the store again.
        store.SetInt(Prefs.FireballRangeLevel, 3);
        m.Player.centerPlayerForUpgrade = true;
        var next = m.Ui.upgradeCanvas!.Transform.FindDeep("Play")!;
        m.Run.Pointer.Tap(m.Engine.Time.FrameCount, next.GameObject.RequireComponent<RectLayout>().ScreenRect.Center, 2);
        m.Run.Step(4);

        Assert.False(m.Ui.upgradeCanvas.ActiveSelf);
        Assert.False(fade.wait);
        // The count at the start of the match must follow too, not just the current charges.
        Assert.Equal((42, 42), (m.Player.skillFireballCoin, m.Player.skillFireballCoinOnMatchStart));
        Assert.Equal(3, d.bScript!.fireballRangeLvl);
        Assert.True(m.Player.centerPlayerForJump, "the player walks on to the jumping anchor");
        Assert.Equal(1, d.checkpoint);
        // A fade that is already gone and one on its way out both count as cleared.
        m.Run.StepUntil(() => !fade.GameObject.IsAlive || fade.GameObject.IsDestroying, 200);
    }

    [Fact]
    public void the_canvas_stands_under_the_counters_and_shows_its_texts_in_the_chosen_language()
    {
        using var m = LevelMatch.Open("Level60");
        var canvas = m.Ui.upgradeCanvas!;
        // The first sibling is drawn before the others, so the counters stay visible on top of the
        // screen.
        Assert.Equal(0, canvas.Transform.GetSiblingIndex());
        canvas.SetActive(true);
        m.Run.Step();
        // Inactive children are included, so texts on rows that are still closed are found as
        // well.
        var texts = canvas.GetComponentsInChildren<Text>(true).Select(t => t.Value).ToList();
        Assert.Contains("Fireball range", texts);
        Assert.Contains("Continue", texts);
        // Rage can be bought but has no button to sell it back.
        Assert.Null(canvas.Transform.FindDeep("RageMinus"));
    }
}
