using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Shooting;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

/// <summary>
/// A level left to run for minutes keeps what it holds bounded: what the waves make comes from the pool and goes back,
/// and nothing a step makes stays behind.
/// </summary>
[Collection("Loader statics")]
public class LongRunTests
{
    private const int Minute = 3600;

    /// <summary>Objects a later stage may hold above the first minute's peak without growing: a banner and its text, a
    /// fade overlay, one more hole with its wing while the last figures of the stage before still leave.</summary>
    private const int OverlapSlack = 6;

    /// <summary>The most objects seen while stepping up to <paramref name="frames"/> frames with <paramref name="step"/>; the
    /// level's end (its panel is made once) ends the count.</summary>
    private static int MostObjects(LevelMatch m, int frames, Action step)
    {
        var most = 0;
        for (var i = 0; i < frames && !m.Director.sceneEnd; i++)
        {
            step();
            most = Math.Max(most, m.Engine.Objects.Count);
        }
        return most;
    }

    public static TheoryData<string, bool> LongRuns => new()
    {
        // scene, played by the scripted footballer (else the finger stays up and every stage is lost and rewound)
        { "Level4", false },
        { "Level4", true },
        { "Level60", false },
        { "Level60", true },
    };

    [Theory]
    [MemberData(nameof(LongRuns))]
    public void a_long_headless_run_keeps_its_object_count_bounded(string scene, bool played)
    {
        using var m = LevelMatch.Open(scene, livePlayer: true);
        var bot = new ScriptedFootballer(m, missShots: false);
        Action step = played ? bot.Step : m.Run.Step;

        var firstMinute = MostObjects(m, Minute, step);
        var laterMinutes = MostObjects(m, 2 * Minute, step);

        Assert.True(laterMinutes <= firstMinute + OverlapSlack,
            $"{scene}: up to {firstMinute} objects in the first minute, {laterMinutes} in the two after it");
    }

    [Fact]
    public void the_story_only_level53_ends_with_one_match_banner_at_most()
    {
        using var m = LevelMatch.Open("Level53", livePlayer: true);
        var most = 0;
        for (var i = 0; i < Minute; i++)
        {
            m.Run.Step();
            most = Math.Max(most, m.Engine.Objects.All.Count(o => o.Name == "MatchBeginText(Clone)"));
        }
        Assert.True(most <= 1, $"{most} match banners at once");
        Assert.True(m.Director.sceneEnd || m.Engine.Find("SceneEndPanel(Clone)") is not null, "the level reached its end panel");
    }
}
