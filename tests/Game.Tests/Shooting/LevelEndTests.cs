/*
 * Drives the end of a level through the level director and checks what it leaves behind: the coins
 * in the store, the completion key, the texts on the end panel and the player's run out of the
 * scene. Each match test opens its own LevelMatch, sets the fields the ending reads, calls one of
 * the director's ending methods and then inspects store, canvas and player. The order matters,
 * because the ending reads those fields during the call. Two tests open no level and read the
 * language files directly.
 */
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, so every class that
/// opens levels under this name takes its turn.
/// </summary>
[Collection("Loader statics")]
public class LevelEndTests
{
    /// <summary>
    /// Reads the stored balance, not the director's own copy in point; the payment test compares
    /// both.
    /// </summary>
    private static int Coins(LevelMatch m) => Prefs.GetInt(m.Engine.Store, Prefs.Point);

    /// <summary>
    /// Matches by the start of the name, so a suffix on an instantiated panel does not hide it.
    /// Panels already marked for destruction are left out, while an inactive one still counts, so a
    /// surplus panel is noticed even when it is not shown.
    /// </summary>
    private static GameObject[] Panels(LevelMatch m) =>
        m.Director.mainCanvas!.Transform.Children.Select(c => c.GameObject)
            .Where(o => o.Name.StartsWith("SceneEndPanel", StringComparison.Ordinal) && !o.IsDestroying).ToArray();

    /// <summary>
    /// Both lookups must succeed: a renamed child of the panel makes the test stop with an
    /// exception before anything is compared.
    /// </summary>
    private static string PanelText(GameObject panel, string name) =>
        panel.Transform.Find("Newspaper")!.Find(name)!.GameObject.RequireComponent<Text>().Value;

    /// <summary>
    /// With nothing stored, Level5 must end at 100 + 55 = 155. The last row must reach 99990 + 60 =
    /// 100050, which a cap at 99999 would cut.
    /// </summary>
    public static TheoryData<string, int, int> Payments() => new()
    {
        // scene, coins before (-1: never stored, reads 100), the level table's points
        { "Level5", -1, 55 },
        { "Level8", 40, 80 },
        { "Level60", 12, 10 },
        { "Level15", 99990, 60 }, // the end panel applies no cap
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void the_level_end_pays_the_level_points_once_however_often_it_is_asked(string scene, int before, int points)
    {
        using var m = LevelMatch.Open(scene);
        // A negative value leaves the key absent rather than storing it, so that the unset default
        // takes part in the sum.
        if (before >= 0) Prefs.SetInt(m.Engine.Store, Prefs.Point, before);
        var expected = (before >= 0 ? before : Prefs.PointUnset) + points;

        // The two calls differ in their argument on purpose: the second must neither pay nor build
        // a panel, whichever way it asks.
        m.Director.ExitScene(true);
        m.Director.ExitScene(false);
        m.Run.Step();

        Assert.True(m.Director.sceneEnd);
        var panel = Assert.Single(Panels(m));
        // The same sum has to appear in three places: the store, the director's point and the
        // panel's text. A second payment on Level8 would give 200 instead of 120.
        Assert.Equal(expected, Coins(m));
        Assert.Equal(expected, m.Director.point);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), PanelText(panel, "GlobalScore"));
        Assert.True(m.Ui.restartBtn!.GameObject.ActiveSelf, "the panel shows the restart button");
    }

    [Fact]
    public void a_story_only_level_shows_one_end_panel_and_pays_once_however_often_its_stage_asks()
    {
        // Any cinematic level will do, so the first in the catalogue is taken; First throws if
        // there is none.
        var scene = LevelCatalogue.All.First(e => e.Cinematic).Scene;
        using var m = LevelMatch.Open(scene, livePlayer: true);
        var before = Prefs.GetInt(m.Engine.Store, Prefs.Point);
        // Nothing calls the ending here. The stage has to reach it by itself within 600 frames,
        // and the next 120 frames give it time to ask again.
        m.Run.StepUntil(() => Panels(m).Length > 0, 600);
        m.Run.Step(120);
        m.Director.WaitBeforeSceneEndPanelAccess(0.5f); // a closing dialogue asks as well
        // Sixty frames are about one second, longer than the half second requested above, so the
        // late request has come due before the panels are counted.
        m.Run.Step(60);

        Assert.Single(Panels(m));
        Assert.Equal(before + m.Director.lvlPointsScript!.GetValue("goal")[0], Prefs.GetInt(m.Engine.Store, Prefs.Point));
    }

    [Fact]
    public void a_level_that_ends_without_points_keeps_the_coins_and_shows_zero()
    {
        using var m = LevelMatch.Open("Level9");
        Prefs.SetInt(m.Engine.Store, Prefs.Point, 70);
        // Has to be set before ExitScene, which fills the panel within the call: the texts are
        // read below without a single step.
        m.Director.notGivePoint = true;
        m.Director.ExitScene(true);
        var panel = Assert.Single(Panels(m));
        Assert.Equal(70, Coins(m));
        Assert.Equal("0", PanelText(panel, "TotalScore"));
        Assert.Equal("0", PanelText(panel, "GoalScore"));
        Assert.Equal("70", PanelText(panel, "GlobalScore"));
    }

    /// <summary>
    /// The three Level9 rows show the rule of its key: ending without points stores 2, ending with
    /// points turns a 2 into 1, and a 1 already there is not lowered to 2 again. Level15 stores 1
    /// even without points. In rows without a key the last number is not used.
    /// </summary>
    public static TheoryData<string, bool, int, string?, int> CompletionKeys() => new()
    {
        // scene, ended without points, stored before (-1 unset), key (null: none), stored after
        { "Level3", false, -1, "s1_complete", 1 },
        { "Level15", true, -1, "s4_complete", 1 },
        { "Level55", false, -1, "s30_complete", 1 },
        { "Level50", false, -1, "wc3_complete", 1 },
        { "Level9", true, -1, "a13_complete", 2 },
        { "Level9", false, 2, "a13_complete", 1 },
        { "Level9", true, 1, "a13_complete", 1 },
        { "Level1", false, -1, null, 0 },
        { "Level2", false, -1, null, 0 },
        { "Level8", false, -1, null, 0 },
        { "Level60", false, -1, null, 0 },
    };

    [Theory]
    [MemberData(nameof(CompletionKeys))]
    public void the_level_end_writes_the_scenes_completion_key_by_its_group(
        string scene, bool withoutPoints, int before, string? key, int after)
    {
        using var m = LevelMatch.Open(scene);
        var store = m.Engine.Store;
        // Skipped for -1, so that the key is really absent and the value found afterwards can only
        // come from the ending.
        if (key is not null && before >= 0) store.SetInt(key, before);
        m.Director.notGivePoint = withoutPoints;
        m.Director.ExitScene(true);

        if (key is not null) Assert.Equal(after, store.GetInt(key, 0));
        // Looks through the keys of the whole completion table, so a write under another level's
        // key fails too. With a null key nothing is exempt, and the level may write none of them.
        var written = LevelCompletion.Table.Select(e => Prefs.Complete(e.Order)).Where(k => store.HasKey(k) && k != key);
        Assert.Empty(written);
    }

    /// <summary>
    /// The variant picks the key's suffix: 0 gives end-header, 2 gives end-header2 and 3 gives
    /// end-header3. In Level55 the goal count picks the section instead, with no goals leading to
    /// level55-lose.
    /// </summary>
    public static TheoryData<string, int, int, string, string> Headers() => new()
    {
        // scene, header variant, goals, text section, header key
        { "Level5", 0, 2, "level5", "end-header" },
        { "Level7", 2, 0, "level7", "end-header2" },
        { "Level12", 3, 0, "level12", "end-header3" },
        { "Level55", 0, 0, "level55-lose", "end-header" },
        { "Level55", 0, 1, "level55", "end-header" },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void the_panel_header_follows_the_scene_and_the_way_the_level_ended(
        string scene, int variant, int goals, string section, string key)
    {
        using var m = LevelMatch.Open(scene);
        var d = m.Director;
        d.sceneEndHeader = variant;
        d.goalCount = goals;
        d.ExitScene(false);

        var texts = d.languageScript!;
        var name = texts.GetText("player", "name").ToUpperInvariant();
        var header = texts.GetText(section, key);
        // Makes sure the subheader holds the placeholder; without it the replacement checked
        // further down would prove nothing. The key is derived, so end-header2 becomes
        // end-subheader2.
        Assert.Contains("PLAYER", texts.GetText(section, key.Replace("header", "subheader")));
        var panel = Assert.Single(Panels(m));
        // The panel shows the player's name in capitals where the text says PLAYER. A header
        // without the placeholder passes through Replace unchanged.
        Assert.Equal(header.Replace("PLAYER", name), PanelText(panel, "HeaderText"));
        Assert.Equal(texts.GetText(section, key.Replace("header", "subheader")).Replace("PLAYER", name),
            PanelText(panel, "SubHeaderText"));
        Assert.Equal(texts.GetText("scene", "end3"), PanelText(panel, "GlobalScoreText"));
    }

    [Fact]
    public void every_level_has_its_end_texts_in_both_languages()
    {
        var assets = new TextAssets(AssetPaths.FindAssetsRoot());
        foreach (var lang in new[] { "en", "tr" })
        {
            var doc = XmlTable.Load(assets.ReadBytes($"text/{lang}.xml"));
            // Section names are the scene names in lower case. Level55 has a second section for
            // its lost ending, which the list of scenes does not supply, so it is appended.
            foreach (var section in LevelCompletion.LevelScenes.Select(s => s.ToLowerInvariant()).Append("level55-lose"))
            foreach (var key in new[] { "end-header", "end-subheader" })
                Assert.False(string.IsNullOrEmpty(XmlTable.Find(doc, section, key)), $"{lang} lacks {section}/{key}");
        }
    }

    public static TheoryData<string, string> LostBallEnds() => new()
    {
        // Levels whose lost ball ends the level showing the same texts as a win.
        { "Level8", "en" }, { "Level9", "en" }, { "Level10", "en" }, { "Level11", "en" },
        { "Level8", "tr" }, { "Level9", "tr" }, { "Level10", "tr" }, { "Level11", "tr" },
    };

    [Theory]
    [MemberData(nameof(LostBallEnds))]
    public void a_level_that_a_lost_ball_ends_has_end_texts_of_its_own_that_claim_no_win(string scene, string lang)
    {
        var doc = XmlTable.Load(new TextAssets(AssetPaths.FindAssetsRoot()).ReadBytes($"text/{lang}.xml"));
        var section = scene.ToLowerInvariant();
        // Level5 stands for the ordinary levels, and both texts come from the same language's
        // document, so a translation alone cannot make them differ.
        foreach (var key in new[] { "end-header", "end-subheader" })
        {
            var text = XmlTable.Find(doc, section, key);
            Assert.False(string.IsNullOrEmpty(text), $"{lang} lacks {section}/{key}");
            // An ordinary level's end is always won; its words do not fit a lost ball.
            Assert.NotEqual(XmlTable.Find(doc, "level5", key), text);
        }
    }

    [Fact]
    public void a_lost_ball_in_the_hall_ends_the_level_on_its_own_texts_with_no_points()
    {
        using var m = LevelMatch.Open("Level8");
        // The failed wave comes first, since JumpingEnd is the call that ends the level. The test
        // never sets notGivePoint, so the zero on the panel has to come from the game's own
        // handling of the lost ball.
        m.WaveDone(failed: true);
        m.Director.JumpingEnd(null);
        var panel = Assert.Single(Panels(m));
        var texts = m.Director.languageScript!;
        // Compared without putting in a name, so this header has to do without the PLAYER
        // placeholder.
        Assert.Equal(texts.GetText("level8", "end-header"), PanelText(panel, "HeaderText"));
        Assert.Equal("0", PanelText(panel, "TotalScore"));
    }

    /// <summary>
    /// The rule is playerRun and (running or jumping). The first row runs but was not asked, the
    /// last was asked but does neither, and both stay.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]
    public void the_player_runs_out_at_the_end_when_asked_while_running_or_jumping(
        bool playerRun, bool running, bool jumping, bool runsOut)
    {
        using var m = LevelMatch.Open("Level5");
        // Both flags are set outright, so the result does not depend on the state the level opens
        // in.
        m.Player.anim!.SetBool("running", running);
        m.Player.anim.SetBool("jumping", jumping);
        m.Director.ExitScene(playerRun);
        Assert.Equal(runsOut, m.Player.exitScene);
    }

    [Fact]
    public void in_a_car_level_the_player_rides_out_while_the_road_still_runs()
    {
        var car = LevelCatalogue.All.First(e => e.Car).Scene;
        using var m = LevelMatch.Open(car);
        m.Director.grassSpeed = 3f;
        // The argument is false, which keeps the player in place in Level5 above. Here the moving
        // road, a grassSpeed of 3, is enough to send him out.
        m.Director.ExitScene(false);
        Assert.True(m.Player.exitScene);
    }

    [Fact]
    public void a_level_that_stops_the_ground_lets_the_player_run_out_fast_and_shows_the_panel_a_second_later()
    {
        using var m = LevelMatch.Open("Level10");
        m.Director.ExitSceneWhileGrassStopped(true);
        Assert.True(m.Player.exitScene);
        Assert.True(m.Player.exitSceneFaster);
        Assert.True(m.Player.anim!.GetBool("running"));
        // At 60 frames a second, 59 steps stop just short of the second. The panel then has five
        // more frames to appear, which leaves room for rounding in the timer.
        m.Run.Step(59);
        Assert.Empty(Panels(m));
        m.Run.StepUntil(() => Panels(m).Length > 0, 5);
        Assert.Single(Panels(m));
    }
}
