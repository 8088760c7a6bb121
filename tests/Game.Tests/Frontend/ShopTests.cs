/*
 * Opens the main menu with its shop showing and checks how each item card follows from the stored
 * state, its video counter and the coins. Shop wraps the fixture: it prepares the store, sends
 * clicks straight to ShopController, and turns a card into one line of text that a table row can
 * state. A click buys, selects, asks for a video or raises the pop-up, and the tests read the
 * outcome from the store, the recorded events and the video service. The tutorial tests set a flag
 * on the PowerUpgradeController and reopen the shop so that it takes effect.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Hud;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Frontend;

/// <summary>The menu's shop, on a video service the test answers by hand.</summary>
[Collection("Loader statics")]
public class ShopTests
{
    private sealed class Shop : IDisposable
    {
        public readonly HandVideoService Videos = new();
        public readonly RecordedEvents Events = new();
        public readonly LevelFixture Menu;

        public Shop(Action<PreferenceStore>? store = null)
        {
            // Today's reward taken, so the coins are the test's own.
            Menu = new LevelFixture("MainMenuScene", st =>
            {
                st.SetInt(Prefs.DailyReward(SwitchableDevice.TestDay), 1);
                // Runs after the reward key is written, so a test could still overrule that key.
                store?.Invoke(st);
            }, new SwitchableDevice(), services: s =>
            {
                s.RewardedVideo = Videos;
                s.Events = Events;
            });
            // The shop is hidden when the menu opens. Activating it and running one frame gives
            // the tests a shop that is open and drawn.
            Controller.GameObject.SetActive(true);
            Menu.Step();
        }

        /// <summary>
        /// Hidden objects are included in the search because the constructor has to reach the shop
        /// before it is active, and a test reads it again after closing it.
        /// </summary>
        public ShopController Controller =>
            Menu.Engine.FindWithTag("MainCanvas")!.GetComponentInChildren<ShopController>(includeInactive: true)!;

        public PreferenceStore Store => Menu.Engine.Store;

        /// <summary>
        /// Both prefixes, "ball_" and "skin_", are five characters long, so the same cut gives the
        /// card's suffix: "ball_10" leads to Ball_10 and "skin_fb" to Kit_fb. Anything that is not
        /// a ball is taken as a kit.
        /// </summary>
        public Button Card(string item) => item.StartsWith("ball_", StringComparison.Ordinal)
            ? Controller.GameObject.Transform.FindDeep("Ball_" + item[5..])!.GameObject.RequireComponent<Button>()
            : Controller.GameObject.Transform.FindDeep("Kit_" + item[5..])!.GameObject.RequireComponent<Button>();

        /// <summary>The card's look: its label (or "-" when hidden), its image, and its shown children by name.</summary>
        public string Look(string item)
        {
            var card = Card(item);
            var text = card.Transform.Find("Text")!.GameObject;
            var label = text.ActiveSelf ? text.RequireComponent<Text>().Value : "-";
            // A missing sprite gives an empty name, which does not contain "selected" and is
            // therefore reported as select-image.
            var image = card.RequireComponent<Image>().Sprite?.Name ?? "";
            // The "or" words join the names into one pattern, so the ActiveSelf test applies to
            // all of them. The names come out in the order of the card's children, which the
            // expected strings in the table follow. An unbought ball_2 reads "- select-image Gold
            // Price:250".
            var shown = card.Transform.Children.Select(c => c.GameObject)
                .Where(c => c.ActiveSelf && c.Name is "Gold" or "Price" or "AdImage" or "BallHidden" or "Ball" or "PlayerHidden" or "Player")
                .Select(c => c.Name == "Price" ? "Price:" + c.RequireComponent<Text>().Value : c.Name);
            return string.Join(" ", [label, image.Contains("selected") ? "selected-image" : "select-image", .. shown]);
        }

        public void Click(string item)
        {
            // Calls the controller's handlers directly rather than tapping the screen: balls go by
            // number, kits by name. The frame that follows lets the card and the pop-up catch up
            // before they are read.
            if (item.StartsWith("ball_", StringComparison.Ordinal)) Controller.BallClick(int.Parse(item[5..]));
            else Controller.PlayerClick(item[5..]);
            Menu.Step();
        }

        /// <summary>
        /// Counts only videos that were told to show. Those merely loaded, as happens at the start,
        /// are left out.
        /// </summary>
        public string[] VideosAsked => Videos.Videos.Where(v => v.ShowCalls > 0).Select(v => v.UnitId).ToArray();
        public bool PopUpSays(string text) =>
            Menu.Engine.Find("PopUp") is { ActiveSelf: true } p && p.GetComponentInChildren<Text>()!.Value == text;

        public void Dispose() => Menu.Dispose();
    }

    /// <summary>
    /// An item in a stored state (and video counter) with some coins → its card's look, and after a click: its state,
    /// the coins, and what else happened (a video asked for, the pop-up, nothing).
    /// </summary>
    public static TheoryData<string, int?, int?, int, string, int, int, string> Items => new()
    {
        // item, state, counter, coins → look; state and coins after a click; what else
        { "ball_1", null, null, 100, "Selected selected-image", 2, 100, "" },
        { "ball_2", null, null, 300, "- select-image Gold Price:250", 2, 50, "" },
        { "ball_3", null, null, 400, "- select-image Gold Price:500", 0, 400, "pop-up" },
        { "ball_4", 1, null, 0, "Select select-image", 2, 0, "" },
        { "ball_5", 2, null, 0, "Selected selected-image", 2, 0, "" },
        { "ball_6", null, null, 900, "- select-image BallHidden AdImage Price:Watch 4 videos", 0, 900, "video" },
        { "ball_7", 0, 1, 900, "- select-image BallHidden AdImage Price:Watch 1 videos", 0, 900, "video" },
        { "ball_7", 1, 0, 0, "Select select-image Ball", 2, 0, "" },
        { "ball_8", null, null, 900, "Select select-image", 2, 900, "" },
        { "ball_8", 0, null, 900, "Select select-image", 2, 900, "" },          // the menu makes it owned
        { "ball_9", null, null, 0, "- select-image BallHidden AdImage Price:Watch 6 videos", 0, 0, "video" },
        { "ball_10", 0, 0, 300, "- select-image Ball", 2, 50, "" },               // counter spent, never owned: sold for coins
        { "skin_national", null, null, 0, "Selected selected-image", 2, 0, "" },
        { "skin_fb", null, null, 3000, "- select-image Gold Price:2500", 2, 500, "" },
        { "skin_gs", null, null, 2499, "- select-image Gold Price:2500", 0, 2499, "pop-up" },
        { "skin_bjk", 1, null, 0, "Select select-image", 2, 0, "" },
        { "skin_ts", null, null, 3000, "- select-image Gold Price:3000", 2, 0, "" },
        { "skin_bra", 2, null, 9000, "Selected selected-image", 2, 9000, "" },
        { "skin_tamsu", null, null, 0, "Select select-image", 2, 0, "" },
        { "skin_orvel", 0, null, 5000, "Select select-image", 2, 5000, "" },      // the menu makes it owned
        { "skin_kelvad", null, null, 0, "- select-image PlayerHidden AdImage Price:Watch 10 videos", 0, 0, "video" },
        { "skin_purro", 2, 3, 0, "Selected selected-image PlayerHidden AdImage Price:Watch 3 videos", 2, 0, "video" },
    };

    /// <summary>
    /// A row follows one item through a single click. With 300 coins, ball_2 costs 250, becomes
    /// selected and leaves 50; with 400 coins, ball_3 at 500 stays unbought, the coins stay and the
    /// pop-up appears. Items sold for videos keep their state and coins here, because the test
    /// never answers the video as watched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Items))]
    public void every_item_card_is_drawn_from_its_stored_state_and_its_click_buys_selects_or_asks_for_its_video(
        string item, int? state, int? counter, int coins, string look, int stateAfter, int coinsAfter, string also)
    {
        using var shop = new Shop(store =>
        {
            // A null state or counter leaves the key unset, which differs from storing 0: an unset
            // ball_1 reads as selected, and an unset ball_6 counter reads as 4 videos.
            if (state is { } s) store.SetInt(item, s);
            if (counter is { } c) store.SetInt(item + "_ad", c);
            store.SetInt(Prefs.Point, coins);
        });
        // Makes a video ready before the click. With none loaded, the click would start a load
        // instead of showing one, and the count of videos asked for would stay 0.
        shop.Videos.Last.AnswerLoaded();
        shop.Menu.Step();
        Assert.Equal(look, shop.Look(item));

        shop.Click(item);

        Assert.Equal(stateAfter, Prefs.GetInt(shop.Store, item));
        Assert.Equal(coinsAfter, Prefs.Coins(shop.Store));
        Assert.Equal(also == "video" ? 1 : 0, shop.VideosAsked.Length);
        Assert.Equal(also == "pop-up", shop.PopUpSays("Not enough coins!"));
        // A selection event is due only when the click really changes the item to selected. The
        // state before is the stored one or, if unset, the default, so ball_1 on a new store
        // expects none, while ball_4 going from 1 to 2 expects "ball_4_Selected". Kits change
        // their prefix: skin_fb is sent as "player_fb_Selected".
        var selected = stateAfter == 2 && (state ?? Prefs.UnsetInt(item)) != 2 && also == "";
        Assert.Equal(selected ? [(item.StartsWith("ball_") ? item : "player_" + item[5..]) + "_Selected"] : Array.Empty<string>(), shop.Events.Design);
        if (selected) Assert.StartsWith("Selected", shop.Look(item));
    }

    [Fact]
    public void selecting_keeps_one_ball_and_one_kit_selected_and_a_second_click_pays_nothing()
    {
        using var shop = new Shop(store =>
        {
            store.SetInt(Prefs.Point, 600);
            store.SetInt("ball_5", 2);
        });
        // The space at the end matters: "Select" is also the beginning of "Selected", so without
        // it a selected card would pass too.
        Assert.StartsWith("Select ", shop.Look("ball_1"));

        shop.Click("ball_3");
        // Buying ball_3 takes 500 of the 600 coins and selects it at once. The ball selected
        // before, ball_5, drops from 2 to 1 and so stays owned.
        Assert.Equal((2, 1, 100), (Prefs.GetInt(shop.Store, "ball_3"), Prefs.GetInt(shop.Store, "ball_5"), Prefs.Coins(shop.Store)));
        shop.Click("ball_3");
        Assert.Equal(100, Prefs.Coins(shop.Store));
        Assert.Single(shop.Events.Design);

        shop.Click("ball_1");                        // owned from the start: no price
        Assert.Equal((2, 1, 100), (Prefs.GetInt(shop.Store, "ball_1"), Prefs.GetInt(shop.Store, "ball_3"), Prefs.Coins(shop.Store)));
        Assert.StartsWith("Selected", shop.Look("ball_1"));
        Assert.Equal(1, Prefs.SelectedBall(shop.Store));

        shop.Click("skin_tamsu");
        Assert.Equal((2, 1), (Prefs.GetInt(shop.Store, "skin_tamsu"), Prefs.GetInt(shop.Store, "skin_national")));
        // The selected kit is given as its position in KitOrder, not as a name or key.
        Assert.Equal(Array.IndexOf(Prefs.KitOrder, "tamsu"), Prefs.SelectedKitIndex(shop.Store));

        // The items owned from the start are never sold, should a wiped store meet the open shop.
        shop.Store.SetInt("ball_8", 0);
        // Both zeros are written after the menu has opened, because opening it makes these two
        // items owned again.
        shop.Store.SetInt("skin_orvel", 0);
        shop.Click("ball_8");
        shop.Click("skin_orvel");
        Assert.Equal((0, 0, 100), (Prefs.GetInt(shop.Store, "ball_8"), Prefs.GetInt(shop.Store, "skin_orvel"), Prefs.Coins(shop.Store)));
    }

    /// <summary>
    /// Losses are added together and shown without a sign: 250 for the ball and 2500 for the kit
    /// read 2750 in red, and 3300 - 2750 leaves 550. The gift of 30 coins then starts a new figure
    /// in green instead of being set against the losses.
    /// </summary>
    [Fact]
    public void the_coins_show_a_floating_difference_that_adds_up_losses_and_turns_green_for_a_gain()
    {
        using var shop = new Shop(store => store.SetInt(Prefs.Point, 3300));
        var plus = shop.Controller.pointPlusText!;
        shop.Click("ball_2");
        shop.Click("skin_fb");
        // Alpha is forced to 1 on the copy being compared, so the check covers the colour and not
        // how far the text has faded.
        Assert.Equal(("2750", new Color(1f, 0f, 0f, 1f)), (plus.Value, plus.Color with { A = 1f }));
        Assert.Equal("550", shop.Controller.pointText!.Value);

        shop.Controller.ShowFreeGoldAd();
        shop.Menu.Step();
        Assert.Equal(("30", new Color(0f, 1f, 0f, 1f)), (plus.Value, plus.Color with { A = 1f }));
    }

    /// <summary>
    /// The gift is 30 coins, cut at 99999: 99979 would reach 100009 and is held back, while 100
    /// becomes 130. The key it sets to 1 is what turns the next press into a request for a video.
    /// </summary>
    [Theory]
    [InlineData(100, 130)]
    [InlineData(99979, 99999)]
    [InlineData(99990, 99999)]
    public void the_first_free_coins_come_once_capped_and_then_the_button_asks_for_a_video(int coins, int after)
    {
        using var shop = new Shop(store => store.SetInt(Prefs.Point, coins));
        shop.Controller.ShowFreeGoldAd();
        Assert.Equal((after, 1), (Prefs.Coins(shop.Store), Prefs.GetInt(shop.Store, Prefs.FreeGoldAd)));
        Assert.Empty(shop.Events.Design); // outside the coins tutorial the gift sends nothing

        shop.Videos.Last.AnswerLoaded();
        shop.Controller.ShowFreeGoldAd();
        shop.Menu.Step();
        // The video has been shown but not answered, so the coins must not have moved yet.
        Assert.Equal(after, Prefs.Coins(shop.Store));
        Assert.Single(shop.VideosAsked);
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(100, false)]
    public void the_ball_tutorial_points_at_ball_2_and_the_shop_can_be_closed_whatever_the_coins(int coins, bool ends)
    {
        using var shop = new Shop(store =>
        {
            store.SetInt(Prefs.Point, coins);
            // Ball_3 is owned beforehand, so clicking it later selects it without using the coins
            // meant for ball_2.
            store.SetInt("ball_3", 1);
        });
        var screen = shop.Menu.Engine.FindWithTag("PowerUpgradeMenu")!.RequireComponent<PowerUpgradeController>();
        screen.tutorialShopTutorialBall = true;
        var c = shop.Controller;
        // The constructor has already opened the shop without the tutorial. Closing and opening it
        // again makes it start with the flag set.
        c.GameObject.SetActive(false);
        c.GameObject.SetActive(true);
        shop.Menu.Step();
        Assert.True(c.ballBtnTutorial!.ActiveSelf);
        Assert.False(c.scrollRect!.Enabled);
        Assert.Equal(ShopController.BallTutorialScroll, c.menuParent!.AnchoredPosition.Y);
        Assert.True(c.closeBtn!.GameObject.ActiveSelf);

        shop.Click("ball_3"); // selecting another ball does not end it
        Assert.True(screen.tutorialShopTutorialBall);
        // With 300 coins the ball is bought for 250 and the tutorial ends, which frees scrolling
        // again. With 100 the purchase fails, the pop-up shows and the tutorial goes on, yet
        // CloseShop still works.
        shop.Click("ball_2");

        Assert.Equal(!ends, screen.tutorialShopTutorialBall);
        Assert.Equal(!ends, c.ballBtnTutorial.ActiveSelf);
        Assert.Equal(ends, c.scrollRect.Enabled);
        Assert.Equal(!ends, shop.PopUpSays("Not enough coins!"));
        c.CloseShop();
        Assert.False(c.GameObject.ActiveSelf);
    }

    [Fact]
    public void the_coins_tutorial_ends_with_the_first_free_coins_and_sends_its_event_last()
    {
        using var shop = new Shop();
        var screen = shop.Menu.Engine.FindWithTag("PowerUpgradeMenu")!.RequireComponent<PowerUpgradeController>();
        screen.tutorialShopTutorialGold = true;
        var c = shop.Controller;
        c.GameObject.SetActive(false);
        c.GameObject.SetActive(true);
        Assert.True(c.goldBtnTutorial!.ActiveSelf);
        // The coins tutorial takes the close button away until the gift is collected, whereas the
        // ball tutorial leaves it in place.
        Assert.False(c.closeBtn!.GameObject.ActiveSelf);

        // No frame runs after this call, so the flag, the pointer, the close button and scrolling
        // must all be put right within it. The gift sends "freeGold_Ad" here although no video was
        // watched, because the coins tutorial was on.
        c.ShowFreeGoldAd();

        Assert.False(screen.tutorialShopTutorialGold);
        Assert.False(c.goldBtnTutorial.ActiveSelf);
        Assert.True(c.closeBtn.GameObject.ActiveSelf);
        Assert.True(c.scrollRect!.Enabled);
        Assert.Equal(["freeGold_Ad"], shop.Events.Design);
    }
}
