/*
 * Opens the main menu scene through a level fixture on a fixed day with recording analytics, then
 * calls MainMenu directly and reads back stored keys, texts and active objects. Each test builds
 * its own Menu, whose callbacks fill the preference store and adjust the services before the scene
 * comes up, so the opening itself has already run when the constructor returns. Reopening the
 * scene with Level.Open keeps the store and the run, which lets a test tell what happens once a
 * run from what happens at each opening. The xUnit collection keeps these tests from running in
 * parallel with the other classes in it.
 */
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Hud;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Frontend;

/// <summary>The main menu of "MainMenuScene" on a set day, with its analytics recorded.</summary>
[Collection("Loader statics")]
public class MainMenuTests
{
    /// <summary>Records the app-open events and the event service's start.</summary>
    private sealed class RecordedApp : IAppAnalytics
    {
        public int Opens;
        public void AppOpen() => Opens++;
        public void LevelEnd(string levelName, long score, long currency) { }
    }

    private sealed class StartCounter : IEventAnalytics
    {
        public int Starts;
        /// <summary>
        /// Turns true with the first start, so a caller that checks it before starting leaves the
        /// count at 1. A caller that starts the service again regardless is still counted and shows
        /// up as 2.
        /// </summary>
        public bool IsInitialised => Starts > 0;
        public void Initialise() => Starts++;
        public void ProgressionEvent(ProgressionStatus status, string name, int score) { }
        public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) { }
        public void DesignEvent(string name) { }
        public void ErrorEvent(ErrorSeverity severity, string message) { }
    }

    private sealed class Menu : IDisposable
    {
        public readonly SwitchableDevice Device = new();
        public readonly RecordedApp App = new();
        public readonly StartCounter Events = new();
        public readonly LevelFixture Level;

        /// <summary>
        /// The store callback runs before the menu opens, so coins or levels set there are what the
        /// opening menu finds. The services callback runs after the two recorders are in place and
        /// may therefore change or replace them as well as the settings.
        /// </summary>
        public Menu(Action<PreferenceStore>? store = null, Action<OutsideServices>? services = null)
        {
            Level = new LevelFixture("MainMenuScene", store, Device, s =>
            {
                s.App = App;
                s.Events = Events;
                services?.Invoke(s);
            });
        }

        /// <summary>
        /// Looked up afresh at each use, so after Level.Open it gives the menu of the reopened
        /// scene and not the one before it.
        /// </summary>
        public MainMenu Main => Level.Engine.FindWithTag("MainCanvas")!.RequireComponent<MainMenu>();
        public PreferenceStore Store => Level.Engine.Store;
        /// <summary>
        /// Must find the pop-up even when it is hidden, because a test also reads ActiveSelf as
        /// false through it.
        /// </summary>
        public GameObject PopUp => Level.Engine.FindWithTag("MainCanvas")!.Transform.FindDeep("PopUp")!.GameObject;
        public void Dispose() => Level.Dispose();
    }

    /// <summary>
    /// A new store holds 100 coins and the reward adds 50, giving the 150 expected as text and as
    /// stored coins. State 2 is a selected item and 1 an owned one, so one kit starts selected
    /// while a ball and two other kits are merely owned.
    /// </summary>
    [Fact]
    public void a_new_player_gets_the_start_items_and_the_daily_reward_once_a_day_and_the_app_opens_once_a_run()
    {
        using var m = new Menu();
        var store = m.Store;
        Assert.Equal((2, 1, 1, 1), (store.GetInt("skin_national"), store.GetInt("ball_8"), store.GetInt("skin_orvel"), store.GetInt("skin_tamsu")));
        Assert.Equal(100 + MenuScene.DailyRewardCoins, Prefs.Coins(store));
        Assert.Equal(1, store.GetInt(Prefs.DailyReward(SwitchableDevice.TestDay)));
        Assert.True(m.PopUp.ActiveSelf);
        Assert.True(m.PopUp.RequireComponent<PopUpController>().happy);
        Assert.Equal("Daily reward! Here are your coins for today.", m.PopUp.RequireComponent<PopUpController>().message!.Value);
        m.Level.Step();
        Assert.Equal("150", m.Main.pointText!.Value);
        Assert.Equal(0f, m.Main.pointPlusText!.DrawnAlpha); // the first value shows with no difference
        Assert.Equal((1, 1), (m.App.Opens, m.Events.Starts));

        m.Device.Now = SwitchableDevice.TestDay.AddDays(1);   // the next day, still the same run
        m.Level.Open("MainMenuScene");
        // The reward key belongs to a day and the day has moved on, yet the coins stay at 150:
        // reopening the menu within the same run pays nothing and shows no pop-up.
        Assert.Equal(150, Prefs.Coins(store));
        Assert.Equal((1, 1), (m.App.Opens, m.Events.Starts));
        Assert.False(m.PopUp.ActiveSelf);
    }

    /// <summary>
    /// The reward of 50 is added to the stored coins and cut at 99999: 99990 would become 100040
    /// and is held at 99999, while 100 becomes 150 untouched.
    /// </summary>
    [Theory]
    [InlineData(99990, 99999)]
    [InlineData(100, 150)]
    public void the_daily_reward_is_capped(int coins, int after)
    {
        using var m = new Menu(store => store.SetInt(Prefs.Point, coins));
        Assert.Equal(after, Prefs.Coins(m.Store));
    }

    [Fact]
    public void the_sound_and_language_switches_store_their_keys_and_the_language_rewrites_the_screen()
    {
        using var m = new Menu();
        var menu = m.Main;
        menu.SoundOnOff();
        // The switch has to reach two places at once, the stored key and the live sound controller
        // on the camera; changing one alone would fail here.
        Assert.Equal((0, false), (m.Store.GetInt(Prefs.Sound), m.Level.Camera.RequireComponent<SoundController>().soundOn));
        Assert.Equal(Art.ButtonSoundOff, menu.soundBtnImage!.Sprite!.Name);
        menu.SoundOnOff();
        Assert.Equal(1, m.Store.GetInt(Prefs.Sound));

        // This text lies outside the main canvas, on the object tagged PowerUpgradeMenu. It is
        // fetched once and read again after the switch, so the language change must rewrite the
        // existing text in place, without reopening the scene.
        var play = m.Level.Engine.FindWithTag("PowerUpgradeMenu")!.Transform.Find("Play/Text")!.GameObject.RequireComponent<Text>();
        Assert.Equal(("Best:", "Tap to play"), (menu.rangeScoreBestDescText!.Value, play.Value));
        menu.ChangeLanguage();
        Assert.Equal("tr", m.Store.GetString(Prefs.Lang));
        Assert.Equal(Art.ButtonLanguageTr, menu.langBtnImage!.Sprite!.Name);
        Assert.Equal(("En iyi:", "Oynamak için dokun"), (menu.rangeScoreBestDescText.Value, play.Value));
        Assert.All(menu.labels, l => Assert.NotEqual("", l.Text.Value));
        Assert.Contains(menu.labels, l => l.Text.Value == "Yetenekler");
        menu.ChangeLanguage();
        Assert.Equal(("en", "Best:"), (m.Store.GetString(Prefs.Lang), menu.rangeScoreBestDescText.Value));
    }

    [Fact]
    public void settings_open_and_close_and_the_shop_and_credits_close_them()
    {
        using var m = new Menu();
        var menu = m.Main;
        // The argument is the state before the press, not the wanted one: passing true closes the
        // settings and passing false opens them. The later calls with false rely on this to open
        // them again before the shop and the credits are tried.
        menu.Settings(true);
        Assert.False(menu.settingsOn);
        menu.Settings(false);
        Assert.True(menu.settingsBtns!.ActiveSelf);
        menu.ShopOpen();
        Assert.False(menu.settingsOn);
        Assert.True(menu.shop!.ActiveSelf);
        menu.Settings(false);
        menu.Credits();
        Assert.False(menu.settingsBtns.ActiveSelf);
        Assert.True(menu.credits!.ActiveSelf);
        menu.CloseCredits();
        Assert.False(menu.credits.ActiveSelf);
    }

    [Fact]
    public void starting_distances_are_rebuilt_from_the_records_keeping_the_larger()
    {
        // The record key's number is one higher than the entry's name: record 4 with 250 becomes
        // entry "3", and record 5 with 300 becomes entry "4".
        using var m = new Menu(store =>
        {
            store.SetInt(Prefs.DemoRecord(4), 250);
            store.SetInt(Prefs.DemoRecord(5), 300);
        });
        var list = m.Level.Engine.FindWithTag("EndlessData")!.RequireComponent<EndlessData>().endlessCheckpointBeginningMeterList;
        Assert.Equal([("3", "250"), ("4", "300")], list.Select(e => (e.name, (string)e.value!)));

        // Sets up both directions of the comparison. Entry "4" now holds 400 against a record of
        // 300 and must keep 400; entry "3" holds 250 against a record of 280 and must rise. The
        // list fetched earlier is read again after reopening, so the rebuild has to work on that
        // same list.
        list[1].value = "400";
        m.Store.SetInt(Prefs.DemoRecord(4), 280);
        m.Level.Open("MainMenuScene");
        Assert.Equal([("3", "280"), ("4", "400")], list.Select(e => (e.name, (string)e.value!)));
    }

    /// <summary>A skill row, its stored level (null: unset) and the coins → buy or sell → the level and coins after.</summary>
    public static TheoryData<string, int?, int, string, int, int> SkillCases => new()
    {
        { Prefs.PassLevel, null, 1000, "buy", 1, 800 },        // pass level 1 costs 200
        { Prefs.PassLevel, 3, 5000, "buy", 3, 5000 },           // at the top
        { Prefs.PassLevel, 3, 0, "sell", 2, 1000 },             // pays back level 3's price
        { Prefs.PassLevel, null, 100, "sell", 0, 100 },         // at the bottom
        { Prefs.LifeLevel, null, 300, "buy", 2, 0 },            // unset reads 1; exactly the price
        { Prefs.LifeLevel, null, 299, "buy", 1, 299 },          // one coin short: nothing
        { Prefs.LifeLevel, null, 50, "sell", 1, 50 },
        { Prefs.FireballRangeLevel, 4, 9000, "buy", 4, 9000 },  // the menu stops at 4
        { Prefs.FireballRangeLevel, 5, 99990, "sell", 4, 101590 }, // refunds are not capped
        { Prefs.FireballTimeLevel, 4, 2000, "buy", 5, 400 },     // level 5 costs 1600
        { Prefs.TeammateLevel, 1, 0, "sell", 0, 350 },
    };

    /// <summary>
    /// Buying charges the price of the level being reached and selling pays back the price of the
    /// level being left. Range level 5 sold at 99990 coins gives 99990 + 1600 = 101590, past the
    /// 99999 cap of the daily reward. At either end of a range, level and coins both stay as they
    /// were.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkillCases))]
    public void a_skill_level_is_bought_for_the_next_levels_price_and_sold_for_its_own_within_its_range(
        string key, int? level, int coins, string action, int levelAfter, int coinsAfter)
    {
        using var m = new Menu(store =>
        {
            if (level is { } l) store.SetInt(key, l);
            // Marks the day's reward as taken; otherwise opening the menu would add 50 coins and
            // spoil the exact price cases, such as 299 coins against a price of 300.
            store.SetInt(Prefs.DailyReward(SwitchableDevice.TestDay), 1);
            store.SetInt(Prefs.Point, coins);
        });
        var row = MainMenu.Row(key);
        if (action == "buy") m.Main.BuyLevel(row);
        else m.Main.SellLevel(row);
        // Reads through Prefs.GetInt, which supplies the key's own default when nothing is stored.
        // That is why an unset life level counts as 1 after a purchase that failed.
        Assert.Equal((levelAfter, coinsAfter), (Prefs.GetInt(m.Store, key), Prefs.Coins(m.Store)));
    }

    [Fact]
    public void the_developer_controls_are_absent_unless_the_settings_ask_for_them()
    {
        // The block disposes the first menu before the second one is opened, so two fixtures are
        // never alive together here.
        using (var m = new Menu())
        {
            Assert.Null(m.Level.Engine.FindWithTag("MainCanvas")!.Transform.FindDeep("UnlockAll"));
            Assert.Null(m.Level.Engine.FindWithTag("MainCanvas")!.Transform.FindDeep("DeveloperCoins"));
        }
        using var dev = new Menu(store => store.SetInt(Prefs.DailyReward(SwitchableDevice.TestDay), 1), s =>
        {
            // The flag is set on a clone that then takes the place of the service's settings, so
            // the change goes through the services object and not into the settings instance it
            // held.
            var settings = s.Settings.Clone();
            settings.DeveloperControls = true;
            s.Settings = settings;
        });
        var canvas = dev.Level.Engine.FindWithTag("MainCanvas")!.Transform;
        Assert.NotNull(canvas.FindDeep("UnlockAll"));
        // Two calls must leave the stored key at 0, so the second takes back whatever the first
        // switched on.
        dev.Main.LockUnlockAllBtn();
        dev.Main.LockUnlockAllBtn();
        Assert.Equal(0, dev.Store.GetInt(Prefs.UnlockAllEpisodes));
        // The day's reward was marked as taken above, so the sum starts from a new player's 100
        // coins alone.
        dev.Main.Skill_PointPlus(MenuScene.DeveloperCoins);
        Assert.Equal(100 + MenuScene.DeveloperCoins, Prefs.Coins(dev.Store));
    }

    [Theory]
    [InlineData(LevelSelectPanel.Name)]
    [InlineData(ShopPanel.Name)]
    [InlineData("Skills")]
    [InlineData("Credits")]
    public void a_panel_opened_over_the_menu_covers_the_developer_buttons_and_takes_their_taps(string panelName)
    {
        using var dev = new Menu(services: s =>
        {
            var settings = s.Settings.Clone();
            settings.DeveloperControls = true;
            s.Settings = settings;
        });
        var canvas = dev.Level.Engine.FindWithTag("MainCanvas")!.Transform;
        var panel = canvas.Find(panelName)!;
        panel.GameObject.SetActive(true);
        dev.Level.Step();

        foreach (var name in new[] { "UnlockAll", "DeveloperCoins" })
        {
            // The tap point is the middle of the developer button's own rectangle on the screen.
            // The first hit at that point is the one that takes the tap, so it must lie inside the
            // open panel even though the button is still there beneath.
            var at = canvas.Find(name)!.GameObject.RequireComponent<RectLayout>().ScreenRect.Center;
            var top = dev.Level.Engine.GetSystem<InterfaceSystem>().RaycastAll(at);
            Assert.NotEmpty(top);
            Assert.True(top[0].GameObject.Transform.IsChildOf(panel), $"a tap on {panelName} at {name} reaches {top[0].GameObject.Name}");
        }
    }

    [Fact]
    public void the_rate_button_opens_nothing_without_a_store_address_and_the_store_page_with_one()
    {
        var opened = new List<string?>();
        using var m = new Menu(services: s =>
        {
            var settings = s.Settings.Clone();
            settings.Links.Remove(ServiceSettings.StoreLink);
            s.Settings = settings;
        });
        m.Main.RateUs();
        Assert.Contains(m.Level.Run.LogLines.Lines, l => l.Line.Contains("no store address"));

        // The link is added after the menu was built, so the address has to be read from the live
        // settings at each call. The trailing slash given here must vanish before the page path is
        // joined on, and the application id is escaped.
        m.Level.Engine.GetSystem<OutsideServices>().Settings.Links[ServiceSettings.StoreLink] = "https://store.example.org/";
        Assert.Equal("https://store.example.org" + MainMenu.StorePagePath + Uri.EscapeDataString(m.Level.Engine.Device.ApplicationId),
            m.Main.StorePageAddress());
    }
}
