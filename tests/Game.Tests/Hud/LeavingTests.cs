/*
 * Covers the ways out of a level and the purchases made from its menus: restart, exit, level loads
 * with an entry price, checkpoint unlocks, kit changes and wiping the store. A leaving call must
 * first put back what outlives the scene, namely the time scale and the layer collisions, so tests
 * upset these before the call and check them after it. Scene changes show only after a step; apart
 * from restart, the loads checked here pass through LevelLoad and then need many frames to reach
 * their target. Coins and unlocks are read back from the preference store.
 */
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

[Collection("Loader statics")]
public class LeavingTests
{
    private static LevelFixture Level(string scene = "Level5", int coins = 100)
    {
        var l = new LevelFixture(scene, s => Prefs.SetInt(s, Prefs.Point, coins));
        l.Step(3);
        return l;
    }

    /// <summary>
    /// The endless data comes from the scene the fixture opens first and is kept across loads, so
    /// it can be found by its tag in an ordinary level too.
    /// </summary>
    private static EndlessData Endless(LevelFixture l) => l.Engine.FindWithTag("EndlessData")!.RequireComponent<EndlessData>();

    /// <summary>
    /// Makes each listed pair ignore collisions, so that a way out which forgets one of them is
    /// caught by AssertEveryPairOn.
    /// </summary>
    private static void SwitchEveryPairOff(LevelFixture l)
    {
        foreach (var (a, b) in SceneController.SwitchedLayerPairs) l.Engine.Physics().IgnoreLayerCollision(a, b, true);
    }

    private static void AssertEveryPairOn(LevelFixture l)
    {
        foreach (var (a, b) in SceneController.SwitchedLayerPairs)
            Assert.False(l.Engine.Physics().GetIgnoreLayerCollision(a, b), $"layers {a} and {b} still ignore each other");
    }

    [Fact]
    public void restart_reloads_the_level_directly_with_every_collision_on_and_time_running()
    {
        using var l = Level();
        var oldDirector = l.Director;
        oldDirector.totalRetry = 2;
        SwitchEveryPairOff(l);
        l.Ui.PauseWithoutUI(false);

        l.Ui.restartBtn!.GameObject.SetActive(true); // as the end of the rewind countdown shows it
        l.Ui.restartBtn.Click();
        // A single step is enough to be back in the level, which shows that restart does not go
        // through the loading scene.
        l.Step();
        Assert.Equal("Level5", l.Active);
        // The scene's name is the same before and after, so a new director object is the proof
        // that the level was really reloaded.
        Assert.NotSame(oldDirector, l.Director);
        Assert.Equal(1f, l.Engine.Time.TimeScale);
        Assert.False(l.Ui.paused);
        AssertEveryPairOn(l);
        var order = l.Director.lvlPointsScript!.GetLevelOrder(0);
        Assert.Contains(l.Engine.GetSystem<OutsideServices>().AnalyticsFile.MemoryLines,
            line => line.Contains(order + "_Restarted") && line.Contains("\"retryCount\":2"));
    }

    [Fact]
    public void restart_stops_a_running_rewind_countdown()
    {
        using var l = Level();
        // This routine never ends by itself, so finding it stopped can only be the work of
        // Restart.
        var countdown = l.Ui.StartRoutine(Forever());
        l.Director.jumpRewindCoroutine = countdown;
        l.Ui.Restart();
        Assert.False(countdown.IsRunning);

        static System.Collections.IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Theory]
    [InlineData("end")]
    [InlineData("pause")]
    [InlineData("load")]
    public void every_other_way_out_passes_through_the_loading_scene(string way)
    {
        using var l = Level();
        SwitchEveryPairOff(l);
        l.Ui.PauseWithoutUI(false);
        var level3 = SceneCatalogue.BuildIndexOf(l.Engine.Scenes, "Level3");
        switch (way)
        {
            case "end": l.Ui.SceneEndToMenu(); break;
            case "pause": l.Ui.ToMenu(); break;
            case "load": l.Ui.LevelLoad(level3); break;
        }
        // Speed and collisions are checked before the next step: the call itself restores them,
        // not the scene that follows.
        Assert.Equal(1f, l.Engine.Time.TimeScale);
        AssertEveryPairOn(l);
        l.Step();
        Assert.Equal("LevelLoad", l.Active);
        var target = way == "load" ? "Level3" : SoundController.MenuScene;
        // The loading scene gets up to 600 frames to hand over to the target.
        l.Run.StepUntil(() => l.Active == target, 600);
    }

    /// <summary>
    /// The text is a scene's build index, a bar and a checkpoint. For "4|3", checkpoint 3 is
    /// selected, its price of 180 leaves 500 - 180 = 320 coins, and the scene with build index 4 is
    /// loaded.
    /// </summary>
    [Theory]
    [InlineData("4|3", 500, 3, 180, 4)]
    [InlineData("4|3|9", 500, 3, 180, 4)] // anything after a second bar is ignored
    [InlineData("7", 500, -1, 0, 7)]      // no checkpoint: the price of checkpoint 0, the selection untouched
    public void a_level_load_text_charges_the_checkpoints_entry_and_loads_its_level(string text, int coins, int selected, int price, int build)
    {
        using var l = Level(coins: coins);
        // The selection starts at -1, so the row without a checkpoint can show that it was left
        // untouched.
        Endless(l).endlessSelectedCheckpoint = -1;
        l.Ui.LevelLoadCheckpoint(text);
        Assert.Equal(selected, Endless(l).endlessSelectedCheckpoint);
        Assert.Equal(coins - price, l.Coins);
        l.Step();
        Assert.Equal("LevelLoad", l.Active);
        var scene = l.Engine.Scenes.Find(build)!.Name;
        l.Run.StepUntil(() => l.Active == scene, 600);
    }

    [Fact]
    public void too_few_coins_for_an_entry_show_the_message_and_load_nothing()
    {
        using var l = Level(coins: 100);
        l.Ui.PauseWithoutUI(false);
        l.Ui.LevelLoadCheckpoint("4|3");
        // The refused load still leaves checkpoint 3 selected and ends the pause; only the payment
        // and the scene change are held back.
        Assert.Equal(3, Endless(l).endlessSelectedCheckpoint);
        Assert.Equal((1f, false), (l.Engine.Time.TimeScale, l.Ui.paused));
        Assert.Equal(100, l.Coins);
        Assert.True(l.Ui.popUp!.ActiveInHierarchy);
        Assert.Equal(l.Director.languageScript!.GetText("scene", "not-enough-gold"), l.Ui.popupController!.message!.Value);
        l.Step(3);
        Assert.Equal("Level5", l.Active);
    }

    [Theory]
    [InlineData("x|3")]
    [InlineData("4|")]
    [InlineData("")]
    public void a_malformed_level_load_text_changes_nothing(string text)
    {
        using var l = Level(coins: 1000);
        // The coins would cover the entry, so only the bad text can stop the load. Parsing must
        // fail before the selection or the coins are written, which is why both are compared after
        // the exception.
        Endless(l).endlessSelectedCheckpoint = 5;
        Assert.Throws<FormatException>(() => l.Ui.LevelLoadCheckpoint(text));
        Assert.Equal((5, 1000), (Endless(l).endlessSelectedCheckpoint, l.Coins));
        l.Step(3);
        Assert.Equal("Level5", l.Active);
    }

    [Fact]
    public void the_load_without_message_needs_a_checkpoint_and_may_be_free()
    {
        using var l = Level(coins: 50);
        // A text without a bar is an error here, whereas LevelLoadCheckpoint accepts it.
        Assert.Throws<FormatException>(() => l.Ui.LevelLoadCheckpointWithoutAd("4", false));
        l.Ui.LevelLoadCheckpointWithoutAd("4|3", false); // too few coins: silence
        l.Step();
        Assert.Equal(("Level5", 50), (l.Active, l.Coins));
        // The flag set to true waives the price: 50 coins are fewer than the 180 asked, and all 50
        // remain.
        l.Ui.LevelLoadCheckpointWithoutAd("4|3", true);
        Assert.Equal(50, l.Coins);
        l.Step();
        Assert.Equal("LevelLoad", l.Active);
    }

    [Theory]
    [InlineData(1000, 1, 1000 - 750)]
    [InlineData(700, 0, 700)]
    public void unlocking_a_checkpoint_takes_its_price_when_the_coins_cover_it(int coins, int unlocked, int left)
    {
        using var l = Level(coins: coins);
        // Checkpoint 5 is stored under a key numbered 6, one higher than in the text. Its price is
        // 750, so 1000 coins leave 250, while 700 coins buy nothing and stay.
        l.Ui.UnlockLevelCheckpoint("4|5");
        Assert.Equal((unlocked, left), (Prefs.GetInt(l.Engine.Store, "demo6_unlocked"), l.Coins));
    }

    /// <summary>
    /// A stored 2 marks the selected kit, 1 an owned one and 0 one not owned. Id 2 selects purro
    /// and id 1 kelvad, and the other kit steps back from 2 to 1. Id 0 selects neither, so both
    /// step back.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, 1, 2)]
    [InlineData(2, 0, 0, 0, 2)]  // a kit never owned stays so; the chosen one is selected, owned or not
    [InlineData(1, 0, 2, 2, 1)]
    [InlineData(1, 1, 1, 2, 1)]
    [InlineData(0, 2, 2, 1, 1)]
    [InlineData(0, 0, 2, 0, 1)]
    [InlineData(5, 2, 1, 2, 1)]  // other ids change nothing
    public void changing_kits_selects_one_and_steps_the_other_back(int id, int kelvad, int purro, int kelvadAfter, int purroAfter)
    {
        using var l = Level();
        Prefs.SetInt(l.Engine.Store, "skin_kelvad", kelvad);
        Prefs.SetInt(l.Engine.Store, "skin_purro", purro);
        l.Ui.ChangeSkin(id);
        Assert.Equal((kelvadAfter, purroAfter),
            (Prefs.GetInt(l.Engine.Store, "skin_kelvad"), Prefs.GetInt(l.Engine.Store, "skin_purro")));
    }

    [Fact]
    public void wiping_the_store_in_the_menu_reloads_it_with_every_value_at_its_default()
    {
        // Coins and kit are given values that are not defaults, so the wipe can be seen in both.
        using var l = Level(SoundController.MenuScene, coins: 777);
        Prefs.SetInt(l.Engine.Store, "skin_purro", 2);
        l.Ui.DeleteAllSave();
        l.Step();
        Assert.Equal(SoundController.MenuScene, l.Active);
        // With the key gone, the reloaded menu leaves the coins at the unset value, not at the 777
        // stored before.
        Assert.Equal(Prefs.PointUnset, l.Coins);
        Assert.Equal(0, Prefs.GetInt(l.Engine.Store, "skin_purro"));
    }
}
