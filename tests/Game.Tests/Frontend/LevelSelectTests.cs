/*
 * Drives the menu's level select by its buttons and controller and checks which buttons are open,
 * what a click costs and which scene it leads to. A test hands progress keys to the menu as it is
 * built, sets the coins afterwards, opens a page, clicks, and steps a frame so that the load can
 * happen. The outcome is read from the static LoadingScreenManager2.sceneToLoad, where -1 means
 * that no load was asked for, and from the coins and the active scene. Because that field is
 * shared by the process, the class sits in the "Loader statics" collection, whose tests xUnit runs
 * one at a time.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Frontend;

/// <summary>The menu's level select: its checkpoint buttons, the shot challenge and the story page.</summary>
[Collection("Loader statics")]
public class LevelSelectTests
{
    /// <summary>
    /// Returns a callback that fills the store. "demo5_record=340" stores 340 under demo5_record,
    /// pairs are parted by spaces, and an empty text stores nothing; a pair without "=" or with a
    /// value that is not an integer throws.
    /// </summary>
    private static Action<PreferenceStore> Stored(string keys, int unlockAll) => store =>
    {
        foreach (var pair in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
            store.SetInt(key, value);
        }
        // A switch of 0 leaves the key unwritten, so those cases run without it and not with a
        // stored 0.
        if (unlockAll != 0) store.SetInt(Prefs.UnlockAllEpisodes, unlockAll);
    };

    /// <summary>The menu with the stored keys, holding <paramref name="coins"/> once it has opened (and paid any daily reward).</summary>
    private static LevelSelectMenu Menu(string keys, int unlockAll, int coins)
    {
        var menu = new LevelSelectMenu(Stored(keys, unlockAll));
        Prefs.SetInt(menu.Store, Prefs.Point, coins);
        return menu;
    }

    /// <summary>Stored records and the unlock-all switch → a checkpoint button's look, and what its click does.</summary>
    public static TheoryData<string, int, string, string> Checkpoints => new()
    {
        // records, unlock-all, button → look ("open" price label, or locked)
        { "", 0, "Level1", "open 0 1" },
        { "", 0, "Level2", "locked" },
        { "demo5_record=340", 0, "Level5", "open 240 5" },
        { "demo5_record=340", 0, "Level4", "locked" },   // a later checkpoint open leaves an earlier one locked
        { "demo5_record=340", 0, "Level6", "locked" },
        { "demo20_record=1", 0, "Level20", "open 1140 20" },
        { "demo3_record=0", 0, "Level3", "locked" },
        { "", 1, "Level2", "open 60 2" },
        { "", 1, "Level20", "open 1140 20" },
        { "demo7_record=12", 1, "Level7", "open 360 7" },
    };

    [Theory]
    [MemberData(nameof(Checkpoints))]
    public void a_checkpoint_button_opens_from_its_record_or_the_switch_and_enters_its_checkpoint_for_its_price(
        string records, int unlockAll, string name, string look)
    {
        // Covers the dearest checkpoint in the table, 1140 for Level20, so no case fails for want
        // of coins.
        const int coins = 5000;
        using var menu = Menu(records, unlockAll, coins);
        menu.Open();
        menu.Controller.OpenLevelsScreen();
        menu.Menu.Step();
        Assert.Equal(look, menu.Look(name));

        menu.Checkpoint(name).Click();
        menu.Menu.Step();

        if (look == "locked")
        {
            // A click on a locked button must change nothing: no scene asked for, no coins taken,
            // the menu still active.
            Assert.Equal((-1, coins, "MainMenuScene"), (LoadingScreenManager2.sceneToLoad, Prefs.Coins(menu.Store), menu.Menu.Active));
            return;
        }
        // The click's level-load text is "4|" and the checkpoint: the endless level, entered there for its price.
        var n = int.Parse(name[5..]);
        // The expected price comes from the look text, which ties the price shown to the price
        // taken. Each checkpoint after the first adds 60: Level5 is stored as index 4, costs 240
        // and leaves 4760 of 5000.
        var price = int.Parse(look.Split(' ')[1]);
        var endless = menu.Menu.Engine.FindWithTag("EndlessData")!.RequireComponent<EndlessData>();
        Assert.Equal((n - 1, 4, coins - price), (endless.endlessSelectedCheckpoint, LoadingScreenManager2.sceneToLoad, Prefs.Coins(menu.Store)));
        Assert.Equal("LevelLoad", menu.Menu.Active);
    }

    [Fact]
    public void a_checkpoint_the_coins_do_not_cover_shows_the_message_above_the_level_select_and_loads_nothing()
    {
        using var menu = Menu("demo9_record=1", 0, 100);
        menu.Open();
        menu.Controller.OpenLevelsScreen();
        // The record opens Level9, so the click gets as far as the price, 8 times 60 or 480, which
        // 100 coins do not cover.
        menu.Checkpoint("Level9").Click();
        menu.Menu.Step();

        var popUp = menu.Menu.Canvas.Find("PopUp")!;
        Assert.True(popUp.GameObject.ActiveSelf);
        // Being active does not prove that the message can be seen; it also needs the higher
        // sibling index to be drawn over the panel.
        Assert.True(popUp.GetSiblingIndex() > menu.Panel.Transform.GetSiblingIndex(), "the message shows under the level select");
        Assert.Equal((-1, 100), (LoadingScreenManager2.sceneToLoad, Prefs.Coins(menu.Store)));
    }

    [Fact]
    public void the_shot_challenge_is_never_a_checkpoint_and_its_join_and_play_buttons_enter_it_for_nothing()
    {
        using var menu = Menu("", 1, 5000);
        menu.Open();
        // "Level2" here is the scene of the shot challenge, not the checkpoint button of the same
        // name.
        var shotChallenge = LevelSelectMenu.BuildOf(menu.Menu.Engine, "Level2");
        var play = menu.Controller.lvlSelect2!.Transform.Find("ShootCard/Play")!.GameObject.RequireComponent<Button>();
        var join = menu.Controller.lvlSelectLevels!.Transform.Find("LevelShoot")!.GameObject.RequireComponent<Button>();
        Assert.Equal(PitchRunner.Game.Content.Art.ButtonWideGreen, join.RequireComponent<Image>().Sprite?.Name);
        Assert.Equal("Join", menu.Controller.shootChallengeJoinText!.Value);

        play.Click();
        Assert.Equal((shotChallenge, 5000), (LoadingScreenManager2.sceneToLoad, Prefs.Coins(menu.Store)));
        // Cleared by hand so that the next check can pass only if the join button sets it again.
        // No frame has been stepped since the first click, so the menu's buttons can still be
        // used.
        LoadingScreenManager2.sceneToLoad = -1;
        menu.Controller.OpenLevelsScreen();
        join.Click();
        Assert.Equal((shotChallenge, 5000), (LoadingScreenManager2.sceneToLoad, Prefs.Coins(menu.Store)));
        menu.Menu.Step();
        Assert.Equal("LevelLoad", menu.Menu.Active);
    }

    [Fact]
    public void opening_the_level_select_again_shows_its_first_page_in_the_current_language_and_redraws_every_button_once()
    {
        using var menu = Menu("", 0, 1000);
        menu.Open();
        menu.Controller.OpenLevelsScreen();
        Assert.Equal("locked", menu.Look("Level2"));
        menu.Controller.Back();
        menu.Open();
        menu.Controller.OpenStoryPage();
        Assert.False(menu.StoryOpen("Level4"));
        menu.Controller.Back();
        menu.Menu.Step();
        Assert.False(menu.Panel.ActiveSelf);

        // Progress and language change while the panel is closed, so the next opening has to read
        // them afresh; a button kept from the first one would still say "locked".
        Prefs.SetInt(menu.Store, Prefs.DemoRecord(2), 55);
        Prefs.SetInt(menu.Store, Prefs.Complete("s1"), 1);
        menu.Menu.Engine.FindWithTag("Language")!.RequireComponent<Language>().SelectLanguage(Language.Turkish);
        menu.Open();

        var c = menu.Controller;
        Assert.Equal((true, false, false), (c.lvlSelect2!.ActiveSelf, c.lvlSelectLevels!.ActiveSelf, c.storyPage!.ActiveSelf));
        Assert.Equal(("Sonsuz koşu", "Hikâye", "Oyna"), (c.lvlHeader!.Value, c.storyHeader!.Value, c.lvlBtnText!.Value));
        c.OpenLevelsScreen();
        Assert.Equal("Kontrol noktası seç", c.chooseLvlText!.Value);
        Assert.Equal("open 60 2", menu.Look("Level2"));
        menu.Checkpoint("Level2").Click();
        // 1000 less 60 is 940; a click handler added again by a later opening would charge twice
        // and leave 880.
        Assert.Equal(940, Prefs.Coins(menu.Store)); // paid once, however often the panel was drawn
        menu.Menu.Step();
        Assert.Equal("LevelLoad", menu.Menu.Active);
    }

    /// <summary>Stored completion keys and the switch → whether a story level is open.</summary>
    public static TheoryData<string, int, string, bool> StoryLocks => new()
    {
        // completion keys, unlock-all, level → open
        { "", 0, "Level1", true },                // the first is always open
        { "", 0, "Level3", true },                // the one before it writes no key, and nothing earlier does
        { "", 0, "Level4", false },
        { "s1_complete=1", 0, "Level4", true },
        { "s1_complete=0", 0, "Level4", false },
        { "s1_complete=1", 0, "Level5", false },
        { "s3_complete=1", 0, "Level7", true },
        { "a3_complete=2", 0, "Level8", true },   // a graded level ended without points is complete too
        { "a3_complete=2", 0, "Level9", true },   // past the keyless "Level8", it waits on "Level7"
        { "a3_complete=2", 0, "Level10", false },
        { "a13_complete=1", 0, "Level10", true },
        { "a13_complete=1", 0, "Level11", true }, // past the keyless "Level10", it waits on "Level9"
        { "a13_complete=1", 0, "Level12", false },
        { "a15_complete=1", 0, "Level14", true },
        { "a17_complete=1", 0, "Level48", true }, // the tournament follows the call-up
        { "", 0, "Level48", false },
        { "wc1_complete=1", 0, "Level49", true },
        { "wc4_complete=1", 0, "Level52", true },
        { "wc4_complete=1", 0, "Level53", false },
        { "a17_complete=1", 0, "Level53", false }, // the tournament stands between them
        { "wc5_complete=1", 0, "Level53", true },
        { "s29_complete=1", 0, "Level59", true },
        { "", 0, "Level59", false },
        { "", 1, "Level59", true },
        { "", 1, "Level4", true },
    };

    [Theory]
    [MemberData(nameof(StoryLocks))]
    public void a_story_level_opens_once_the_level_before_it_is_complete_and_enters_its_level_through_the_loading_scene(
        string keys, int unlockAll, string scene, bool open)
    {
        // In the table a stored 1 or 2 counts as complete and a stored 0 does not: "s1_complete=1"
        // opens Level4, while "s1_complete=0" leaves it shut, as a missing key does.
        using var menu = Menu(keys, unlockAll, 100);
        menu.Open();
        menu.Controller.OpenStoryPage();
        menu.Menu.Step();
        Assert.Equal(open, menu.StoryOpen(scene));

        menu.StoryLevel(scene).Click();
        menu.Menu.Step();

        // A closed level leaves -1 and the menu scene; an open one hands over its build index, and
        // the loading scene is the active one after the step.
        Assert.Equal(open ? LevelSelectMenu.BuildOf(menu.Menu.Engine, scene) : -1, LoadingScreenManager2.sceneToLoad);
        Assert.Equal(open ? "LevelLoad" : "MainMenuScene", menu.Menu.Active);
        // Entering a story level costs nothing, so the coins stay at 100 whether the button was
        // open or not.
        Assert.Equal(100, Prefs.Coins(menu.Store));
    }
}
