/*
 * Runs the main menu scene on a preference store seeded by each test and compares what the upgrade
 * screen shows with literal expected values. A test hands its seeding action to Screen, which
 * passes it to the level fixture and steps the menu before anything is read or pressed. Purchases
 * are called on the upgrade controller and sales on MainMenu. The results are then read back both
 * from the store and from the widgets, so a change that updates only one of the two fails.
 */
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Hud;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Frontend;

/// <summary>The menu's upgrade screen: its rows, prices, boxes, fireball charges, tutorials and preview.</summary>
[Collection("Loader statics")]
public class UpgradeScreenTests
{
    /// <summary>
    /// Owns the menu fixture for one test, so each test holds it in a using declaration and the
    /// fixture is disposed even when an assert throws.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        public readonly LevelFixture Menu;

        public Screen(Action<PreferenceStore>? store = null)
        {
            Menu = new LevelFixture("MainMenuScene", st =>
            {
                // The key is built from the same TestDay that SwitchableDevice reports as LocalNow
                // by default, so the stored reward belongs to the day the menu sees. Changing one
                // day without the other breaks that match.
                st.SetInt(Prefs.DailyReward(SwitchableDevice.TestDay), 1);
                // Runs after the daily reward is written, so a test can override that value as
                // well as add its own.
                store?.Invoke(st);
            }, new SwitchableDevice());
            Menu.Step(10); // past the menu's late preview refresh
        }

        /// <summary>
        /// Looked up by tag on each access and not cached, so the tests hold no controller from
        /// before a change in the scene.
        /// </summary>
        public PowerUpgradeController Upgrade => Menu.Engine.FindWithTag("PowerUpgradeMenu")!.RequireComponent<PowerUpgradeController>();
        public PreferenceStore Store => Menu.Engine.Store;

        /// <summary>The rows shown, each as "name:filled boxes:price" (price "-" when its buy button is hidden).</summary>
        public string Rows()
        {
            var u = Upgrade;
            var rows = new List<string>();
            // The order here is the order of the names in the expected strings: range, time, rage.
            foreach (var (name, boxes, buy, price) in new[]
            {
                ("range", u.fireballRangeUpgradeBoxes, u.fireballRangeUpgrade, u.fireballRangeUpgradePrice),
                ("time", u.fireballTimeUpgradeBoxes, u.fireballTimeUpgrade, u.fireballTimeUpgradePrice),
                ("rage", u.rageUpgradeBoxes, u.rageUpgrade, u.rageUpgradePrice),
            })
            {
                // A hidden row adds nothing to the list, which is why a player with no records
                // gives an empty string and not three empty rows.
                if (!boxes!.ActiveSelf) continue;
                // A box counts as filled by the name of its sprite. Each child of the row must
                // carry an Image, or RequireComponent fails the test.
                var filled = boxes.Transform.Children.Count(b => b.GameObject.RequireComponent<Image>().Sprite?.Name == Art.UpgradeBoxFilled);
                // The price text is read only while the buy button is active. Level 4 gives
                // "range:4:1600", and level 5, with nothing left to buy, gives "range:5:-".
                rows.Add($"{name}:{filled}:{(buy!.ActiveSelf ? price!.Value : "-")}");
            }
            return string.Join(" ", rows);
        }

        /// <summary>
        /// A null reference and an inactive object both count as not shown.
        /// </summary>
        public bool Shown(GameObject? obj) => obj is { ActiveSelf: true };
        public void Dispose() => Menu.Dispose();
    }

    /// <summary>Records and levels → the rows shown with their boxes and next prices.</summary>
    public static TheoryData<int, int, int, int?, int?, int?, string> RowCases => new()
    {
        // demo2, demo3, demo6 records; range, time, rage levels (null: unset)
        { 0, 0, 0, null, null, null, "" },
        { 0, 1, 0, null, null, null, "time:1:200" },
        { 5, 0, 0, null, null, null, "range:1:200" },
        { 5, 5, 5, 4, 2, null, "range:4:1600 time:2:400 rage:0:500" },
        { 5, 5, 5, 5, 5, 5, "range:5:- time:5:- rage:5:-" },
    };

    /// <summary>
    /// A record of 0 hides the row and a record of 1 is already enough to show it. With the three
    /// records at 5, range at 4, time at 2 and rage unset, the result is "range:4:1600 time:2:400
    /// rage:0:500".
    /// </summary>
    [Theory]
    [MemberData(nameof(RowCases))]
    public void rows_show_once_their_checkpoint_was_reached_with_their_filled_boxes_and_next_price(
        int demo2, int demo3, int demo6, int? range, int? time, int? rage, string rows)
    {
        using var s = new Screen(store =>
        {
            store.SetInt(Prefs.DemoRecord(2), demo2);
            store.SetInt(Prefs.DemoRecord(3), demo3);
            store.SetInt(Prefs.DemoRecord(6), demo6);
            // A null level is left out of the store instead of written as 0, so the case covers
            // the default: range and time then show one filled box, rage none.
            if (range is { } r) store.SetInt(Prefs.FireballRangeLevel, r);
            if (time is { } t) store.SetInt(Prefs.FireballTimeLevel, t);
            if (rage is { } g) store.SetInt(Prefs.RageLevel, g);
        });
        Assert.Equal(rows, s.Rows());
    }

    [Fact]
    public void buying_a_level_pays_its_price_and_a_level_sold_in_the_menu_shows_empty_again()
    {
        using var s = new Screen(store =>
        {
            store.SetInt(Prefs.DemoRecord(2), 5);
            store.SetInt(Prefs.FireballRangeLevel, 4);
            store.SetInt(Prefs.Point, 1600);
        });
        // The store holds exactly the price of the fifth level, so 1600 - 1600 leaves 0 coins and
        // the row loses its price.
        s.Upgrade.Skill_FireballRangeLvlPlus();
        Assert.Equal((5, 0), (Prefs.GetInt(s.Store, Prefs.FireballRangeLevel), Prefs.Coins(s.Store)));
        Assert.Equal("range:5:-", s.Rows());
        Assert.True(s.Upgrade.bAnim!.GetBool(Ball.FireballLook3));

        // The sale goes through MainMenu, yet the rows are read from the upgrade controller with
        // no step in between, so the sale itself has to refresh this screen.
        s.Menu.Engine.FindWithTag("MainCanvas")!.RequireComponent<MainMenu>().Skill_FireballRangeLvlMinus();
        Assert.Equal("range:4:1600", s.Rows());
        Assert.True(s.Upgrade.bAnim.GetBool(Ball.FireballLook2));
        Assert.Equal(PowerUpgradeController.FireballLookHigh, s.Upgrade.bRect!.AnchoredPosition.Y);

        s.Upgrade.Skill_FireballRangeLvlPlus(); // 1600 back, 1600 again: exactly enough
        Assert.Equal(0, Prefs.Coins(s.Store));
        // Sells back to level 4 first, then overwrites the refunded coins with 1599, one short of
        // the price. The next purchase must leave the level at 4 and open the pop-up.
        s.Menu.Engine.FindWithTag("MainCanvas")!.RequireComponent<MainMenu>().Skill_FireballRangeLvlMinus();
        s.Store.SetInt(Prefs.Point, 1599);
        s.Upgrade.Skill_FireballRangeLvlPlus();
        Assert.Equal(4, Prefs.GetInt(s.Store, Prefs.FireballRangeLevel));
        Assert.Contains("Not enough coins!", s.Menu.Engine.FindWithTag("MainCanvas")!.Transform.FindDeep("PopUp")!.GameObject
            .RequireComponent<PopUpController>().message!.Value);
    }

    /// <summary>
    /// 10 charges and 100 coins become 15 and 80. At 997 the sum of 1002 is cut to 999 while the
    /// full 20 coins are still paid. At 999, or with only 19 coins, nothing is bought and nothing
    /// is paid.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 15, 80)]
    [InlineData(997, 100, 999, 80)]
    [InlineData(999, 100, 999, 100)]
    [InlineData(10, 19, 10, 19)]
    public void fireball_charges_come_five_for_20_coins_never_past_999(int charges, int coins, int chargesAfter, int coinsAfter)
    {
        using var s = new Screen(store =>
        {
            store.SetInt(Prefs.FireballCoin, charges);
            store.SetInt(Prefs.Point, coins);
        });
        s.Upgrade.BuyFireball();
        Assert.Equal((chargesAfter, coinsAfter), (Prefs.GetInt(s.Store, Prefs.FireballCoin), Prefs.Coins(s.Store)));
        // Read without stepping the menu, so the purchase must update the counter text in the same
        // call.
        Assert.Equal("x" + chargesAfter, s.Upgrade.fireballCoinText!.Value);
    }

    /// <summary>The store → the tutorial flags set, the charge block and the play button.</summary>
    public static TheoryData<string, string, bool, bool> TutorialCases => new()
    {
        { "", "", false, true },                                                  // a new player
        { "demo2_record=5", "range", true, false },
        { "demo2_record=5 fireballRange_level=2", "", true, true },
        { "demo3_record=5", "time", false, false },
        { "demo4_record=5", "gold", false, false },
        { "demo4_record=5 freeGoldAd=1", "", false, true },
        { "demo4_record=5 demo5_record=5", "ball", false, false },                // the coins tutorial gives way to the ball's
        { "demo5_record=5 ball_2=1", "", false, true },
        { "demo6_record=5", "rage", false, false },
        { "demo2_record=5 demo3_record=5 demo6_record=5", "range time rage", true, false },
    };

    /// <summary>
    /// In these cases the play button shows exactly when no tutorial flag is set, and the charge
    /// block shows whenever the demo2 record is 5, even after the range tutorial has ended at level
    /// 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(TutorialCases))]
    public void the_tutorials_point_at_the_next_thing_to_learn_and_hold_the_play_button(string stored, string tutorials, bool charges, bool play)
    {
        using var s = new Screen(store =>
        {
            // An empty string yields no pairs, so nothing extra is stored. The keys are written
            // out here instead of taken from Prefs, so renaming a stored key means changing these
            // cases too.
            foreach (var pair in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                store.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
        });
        var u = s.Upgrade;
        var set = new List<string>();
        // The flags are collected in a fixed order, which the expected strings such as "range time
        // rage" must follow.
        if (u.tutorialFireballRange) set.Add("range");
        if (u.tutorialFireballTime) set.Add("time");
        if (u.tutorialRage) set.Add("rage");
        if (u.tutorialShopTutorialGold) set.Add("gold");
        if (u.tutorialShopTutorialBall) set.Add("ball");
        Assert.Equal(tutorials, string.Join(" ", set));
        Assert.Equal(charges, s.Shown(u.fireballBuy));
        Assert.Equal(play, s.Shown(u.playBtn));
        Assert.Equal(u.tutorialFireballRange, s.Shown(u.fireballRangeUpgradeTutorial));
        // The gold and ball tutorials share one pointer on the shop button, so either flag must
        // show it.
        Assert.Equal(u.tutorialShopTutorialGold || u.tutorialShopTutorialBall, s.Shown(u.shopBtnTutorial));
    }

    /// <summary>
    /// A stored 2 marks the item in use and 1 does not: with national at 1 and tamsu at 2 the
    /// portrait is tamsu. With nothing stored the national kit and ball 1 appear, and when balls 3
    /// and 8 are both at 2 the lower number wins.
    /// </summary>
    [Theory]
    [InlineData("", "shop_kit_national", "ball_icon_1")]
    [InlineData("skin_national=1 skin_tamsu=2", "shop_kit_tamsu", "ball_icon_1")]
    [InlineData("ball_8=2", "shop_kit_national", "ball_icon_8")]
    [InlineData("ball_3=2 ball_8=2", "shop_kit_national", "ball_icon_3")]
    public void the_preview_shows_the_worn_kit_and_the_chosen_ball(string stored, string portrait, string ball)
    {
        using var s = new Screen(store =>
        {
            foreach (var pair in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                store.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
        });
        Assert.Equal((portrait, ball), (s.Upgrade.pSprite!.Sprite!.Name, s.Upgrade.bSprite!.Sprite!.Name));
    }
}
