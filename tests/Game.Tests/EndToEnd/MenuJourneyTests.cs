/*
 * Plays the game headlessly through its own menus, finding widgets by name and pressing their
 * screen centres, then compares the store and the labels with what was earned or spent. The
 * constructor starts a runner on an empty temporary folder and brings up the language scene; one
 * test walks on from there, the other seeds the store and loads the main menu directly. The runner
 * has to be stepped for a touch to play out, so frames pass before a result is read.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Frontend;
using PitchRunner.Game.Tests.Shooting;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>A new player's way through the menus by touch alone, on a fresh store.</summary>
[Collection("Loader statics")]
public sealed class MenuJourneyTests : IDisposable
{
    private static readonly Vector2 Pitch = new(900f, 300f);
    private readonly string _folder = Directory.CreateTempSubdirectory("pitch-runner-menus-").FullName;
    private readonly HeadlessRunner _run;

    public MenuJourneyTests()
    {
        // These statics outlive a test, so they are reset before the runner starts; otherwise a
        // scene index left by an earlier test could steer this one's loading.
        LoadingScreenManager.sceneToLoad = -1;
        LoadingScreenManager.sceneLoadFirstTime = true;
        LoadingScreenManager2.sceneToLoad = -1;
        _run = new HeadlessRunner(dataFolder: _folder, device: new SwitchableDevice());
        SceneCatalogue.RegisterAll(_run.Engine.Scenes);
        _run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        _run.Step();
    }

    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private Engine Engine => _run.Engine;
    private PreferenceStore Store => Engine.Store;

    [Fact]
    public void from_the_language_choice_through_the_menu_and_the_story_page_a_level_is_played_and_the_next_one_opens()
    {
        Tap("English");
        StepUntil(() => Engine.Scenes.Active?.Name == "MainMenuScene", 600);
        _run.Step(3);
        Tap("PopUp"); // the daily reward, read and closed
        var coins = Prefs.Coins(Store);
        Assert.Equal(100 + MenuScene.DailyRewardCoins, coins);

        Tap("Play");
        Tap("StoryCard/Play");
        Assert.True(IsOpen(LevelSelectPanel.StoryButton("Level3")));
        Assert.False(IsOpen(LevelSelectPanel.StoryButton("Level4")));
        Tap(LevelSelectPanel.StoryButton("Level3"));
        StepUntil(() => Engine.Scenes.Active?.Name == "Level3", 600);
        _run.Step();

        PlayToTheEndPanel();
        // Read before the Menu tap, since the main camera and its level points belong to the scene
        // about to be left.
        var points = Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<SceneController>().lvlPointsScript!.GetValue("goal")[0];
        Tap("Menu");
        StepUntil(() => Engine.Scenes.Active?.Name == "MainMenuScene", 600);
        _run.Step(3);

        Assert.Equal(1, Store.GetInt("s1_complete"));
        Assert.Equal(coins + points, Prefs.Coins(Store));
        Assert.Equal((coins + points).ToString(), Widget("PointBackground/Point").RequireComponent<Text>().Value);
        Tap("Play");
        Tap("StoryCard/Play");
        Assert.True(IsOpen(LevelSelectPanel.StoryButton("Level4")));
        Assert.False(IsOpen(LevelSelectPanel.StoryButton("Level5")));
    }

    [Fact]
    public void the_endless_page_enters_checkpoint_1_once_reached_and_the_upgrade_screen_buys_a_range_level()
    {
        // Written before the menu loads, so that it opens on these values. The reward for the test
        // day is marked as taken, which keeps the balance at 1000: the upgrade then leaves 800.
        Store.SetInt(Prefs.DemoRecord(2), 120);
        Store.SetInt(Prefs.Point, 1000);
        Store.SetInt(Prefs.DailyReward(SwitchableDevice.TestDay), 1);
        Engine.Scenes.LoadNow(SceneIndex.MainMenuScene);
        _run.Step(10);

        Tap("PowerUpgradeMenu/FireballRangeUpgrade");
        Assert.Equal((2, 800), (Prefs.GetInt(Store, Prefs.FireballRangeLevel), Prefs.Coins(Store)));

        Tap("Play");
        Tap("LevelsCard/Play");
        // The price comes from the game's own table, so the label and the later deduction are
        // checked against one number.
        var price = Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<Skills>().GetValue("enter", 0, 1);
        Assert.Equal(price.ToString(), Widget("Level2/PriceBackground/Price").RequireComponent<Text>().Value);
        Tap("Level2");
        StepUntil(() => Engine.Scenes.Active?.Name == "Level60", 600);
        _run.Step(2);
        Assert.Equal(1, Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<SceneController>().checkpoint);
        Assert.Equal(800 - price, Prefs.Coins(Store));
    }

    /// <summary>The footballer plays the level: the scripted player reads the lines, jumps, shoots and chases.</summary>
    private void PlayToTheEndPanel()
    {
        var m = LevelMatch.Entered(_run);
        var d = m.Director;
        var bot = new ScriptedFootballer(m, missShots: false);
        var down = false;
        for (var frame = 0; frame < 30000 && Engine.Find("SceneEndPanel(Clone)") is null; frame++)
        {
            // During the chase the finger flips every frame, pressed on one and lifted on the
            // next, which makes one tap per two frames. Cutscenes and a chase that is already
            // failing go to the scripted player.
            if (m.Player.chaseAttacker && !d.catchAttackerExiting && d.cinematicScript is not { inCinematic: true })
            {
                if (down) _run.Pointer.Release(0);
                else _run.Pointer.Press(0, Pitch);
                down = !down;
                _run.Step();
            }
            else
            {
                // A press left over from the chase is lifted before the scripted player uses the
                // pointer.
                if (down) _run.Pointer.Release(0);
                down = false;
                bot.Step();
            }
        }
        Assert.NotNull(Engine.Find("SceneEndPanel(Clone)"));
        _run.Pointer.Release(0);
        _run.Step(120); // the panel lets its buttons be pressed after a moment
    }

    /// <summary>
    /// "StoryCard/Play" is split at its first slash: StoryCard is sought at any depth of each
    /// canvas, Play from there. An inactive match is passed over for the next canvas, and last the
    /// whole path is compared with the names of objects tagged UI.
    /// </summary>
    private GameObject Widget(string path)
    {
        foreach (var canvas in Engine.FindAllWithTag("MainCanvas"))
            if (canvas.Transform.FindDeep(path.Split('/')[0]) is { } first)
            {
                var rest = path.Contains('/') ? path[(path.IndexOf('/') + 1)..] : null;
                var found = rest is null ? first : first.Find(rest);
                if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
        foreach (var obj in Engine.FindAllWithTag("UI"))
            if (obj.Name == path && obj.ActiveInHierarchy) return obj;
        throw new Xunit.Sdk.XunitException($"no widget '{path}' in view");
    }

    /// <summary>
    /// A level counts as open when its button has a click handler; a button out of view throws in
    /// Widget instead of reading as closed.
    /// </summary>
    private bool IsOpen(string button) =>
        Widget(button).RequireComponent<Button>().OnClick.Count > 0;

    private void Tap(string widget)
    {
        var at = Widget(widget).RequireComponent<RectLayout>().ScreenRect.Center;
        _run.Pointer.Press(at);
        _run.Step();
        _run.Pointer.Release();
        _run.Step(2);
    }

    private void StepUntil(Func<bool> done, int most)
    {
        for (var i = 0; i < most && !done(); i++) _run.Step();
        Assert.True(done(), "waited too long");
    }
}
