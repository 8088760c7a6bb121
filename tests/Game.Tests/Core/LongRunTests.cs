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

    /// <summary>What a level's pool holds many of: figures and wings, each counted with every copy alive, taken or free.</summary>
    private static readonly string[] PooledKinds = ["OpponentSlide(Clone)", "OpponentStanding(Clone)", "OpFlying(Clone)", "WingBoost(Clone)"];

    private static Dictionary<string, int> PooledCopies(Engine engine)
    {
        var counts = PooledKinds.ToDictionary(k => k, _ => 0);
        foreach (var o in engine.Objects.All)
            if (counts.ContainsKey(o.Name)) counts[o.Name]++;
        return counts;
    }

    /// <summary>
    /// Two-floor waves hold more figures and wings at once than one-floor ones, and a lost wave's figures still leave
    /// while the next come: a level of them, lost and rewound wave after wave, takes every figure and wing from the
    /// copies its pool made with the scene (with the endless level's counts its pool grew within two minutes).
    /// </summary>
    [Fact]
    public void two_floor_waves_lost_and_rewound_take_every_figure_and_wing_from_the_pool_the_level_starts_with()
    {
        using var m = LevelMatch.Open("Level52", x => Prefs.SetInt(x.Engine.Store, Prefs.Point, 1_000_000), livePlayer: true);
        var bot = new ScriptedFootballer(m, missShots: true);
        m.Run.Step();
        var atStart = PooledCopies(m.Engine);
        var most = new Dictionary<string, int>(atStart);
        var rewinds = 0;
        for (var i = 0; i < 3 * Minute && !m.Director.sceneEnd; i++)
        {
            // He loses waves on the upper floor he never climbs to, and takes every rewind offered.
            if (i % 20 == 0 && m.Engine.Find("JumpRewindButton(Clone)") is { ActiveInHierarchy: true } offer)
            {
                m.Run.Pointer.Release();
                m.Run.Pointer.Tap(m.Engine.Time.FrameCount + 1, offer.RequireComponent<RectLayout>().ScreenRect.Center, 2);
                rewinds++;
            }
            bot.Step();
            if (i % 60 == 0)
                foreach (var (kind, n) in PooledCopies(m.Engine)) most[kind] = Math.Max(most[kind], n);
        }

        Assert.True(rewinds >= 5, $"only {rewinds} rewinds taken: the waves were not lost and played again");
        Assert.Equal(atStart, most);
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
