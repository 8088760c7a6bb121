/*
 * Checks how GetDialog turns the state of the director into the key of a line, and how Cinematic
 * acts on a found or a missing one. Level replaces the English table, and Lines fills it with
 * entries whose text equals their key, so the returned text tells which key was looked up. The
 * director's checkpoint, retry and situation flags have to be set before the lookup, because they
 * choose the key.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

[Collection("Loader statics")]
public class DialogueKeyTests
{
    /// <summary>A level whose English table holds the given lines, each reading as its own key unless given a text.</summary>
    private static (LevelFixture Level, CinematicController Flow) Level(string scene, string sections)
    {
        var l = new LevelFixture(scene);
        l.Step(2);
        var language = l.Director.languageScript!;
        language.englishText = TextAsset.FromText("en-test",
            $"<texts>{sections}<scene><kid_cry>sob</kid_cry></scene><player><name>Deniz</name></player></texts>");
        language.SelectLanguage(Language.English);
        return (l, l.Camera.RequireComponent<CinematicController>());
    }

    private static string Lines(string section, params string[] keys) =>
        $"<{section}>" + string.Concat(keys.Select(k => $"<{k}>{k}</{k}>")) + $"</{section}>";

    public static TheoryData<string, int, int, int, string> Keys => new()
    {
        { "start", 0, 0, 1, "m1d1" },
        { "start", 1, 1, 3, "m2d3r1" },
        { "shoot", 0, 2, 1, "m1-shoot-d1" },   // getting ready for a shot has no retry mark
        { "aftershot", 3, 0, 2, "m4sd2" },
        { "aftershot", 3, 2, 1, "m4sd1r2" },
        { "aftercatch", 3, 2, 1, "m4sd1" },    // after a ball catch neither
        { "wedding", 2, 1, 1, "m3cd1" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void a_line_is_found_by_checkpoint_situation_line_number_and_retry(string situation, int checkpoint, int retry, int line, string key)
    {
        // All seven keys are in the table at once, so a wrongly built key shows up as another
        // line's text or as an empty string.
        var (l, flow) = Level("Level5", Lines("level5", "m1d1", "m2d3r1", "m1-shoot-d1", "m4sd2", "m4sd1r2", "m4sd1", "m3cd1"));
        using var _ = l;
        var d = l.Director;
        (d.checkpoint, d.retry) = (checkpoint, retry);
        d.weddingCinematic = situation == "wedding";
        d.shooting_gettingReady = situation == "shoot";
        d.cinematicAfterShoot = situation == "aftershot";
        d.cinematicAfterBallCatch = situation == "aftercatch";
        Assert.Equal(key + " ", flow.GetDialog(d.sceneName, checkpoint + 1, line));
        // Looking up a wedding line has a side effect on the director: it sets the end header to
        // 2. The other situations leave it at 0.
        Assert.Equal(situation == "wedding" ? 2 : 0, d.sceneEndHeader);
    }

    [Fact]
    public void a_line_names_the_player_and_a_missing_line_is_empty()
    {
        var (l, flow) = Level("Level5", "<level5><m1d1>Coach: Well run, Player!</m1d1></level5>");
        using var _ = l;
        Assert.Equal("Coach: Well run, Deniz! ", flow.GetDialog("Level5", 1, 1));
        // A missing line comes back without the added space, so it is truly empty.
        Assert.Equal("", flow.GetDialog("Level5", 1, 2));
    }

    [Fact]
    public void the_last_level_without_a_goal_reads_its_losing_lines_and_the_kids_cry_reads_one_line()
    {
        var (l, flow) = Level("Level55", Lines("level55", "m1d1") + "<level55-lose><m1d1>lost</m1d1></level55-lose>");
        using var _ = l;
        // With no goal scored the section name gets the ending "-lose"; a single goal is enough to
        // go back to the plain section.
        l.Director.goalCount = 0;
        Assert.Equal("lost ", flow.GetDialog("Level55", 1, 1));
        l.Director.goalCount = 1;
        Assert.Equal("m1d1 ", flow.GetDialog("Level55", 1, 1));
        flow.kid_cry = true;
        Assert.Equal("sob ", flow.GetDialog("Level55", 1, 7));
    }

    [Fact]
    public void a_stage_change_with_no_line_due_hands_back_at_once_and_one_with_a_line_waits_for_it()
    {
        var (l, flow) = Level("Level5", Lines("level5", "m2d1"));
        using var _ = l;
        var d = l.Director;
        // Set by hand to stand for a stage that is waiting. The table holds a line for the second
        // checkpoint alone, so at checkpoint 0 the call must clear the flag itself.
        d.checkCinematic = true;
        d.checkpoint = 0;
        flow.Cinematic();
        Assert.False(d.checkCinematic);

        d.checkCinematic = true;
        d.checkpoint = 1;
        flow.Cinematic();
        Assert.True(d.checkCinematic, "a due line keeps the stage waiting for its dialogue");
    }
}
