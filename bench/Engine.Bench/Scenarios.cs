using PitchRunner.Game;

namespace PitchRunner.Bench;

/// <summary>
/// One benchmarked run of a real scene: which scene, how it is set up before its first frame, how many frames are
/// measured and who plays it.
/// </summary>
/// <param name="Name">The name given on the command line and in the results file.</param>
/// <param name="What">One line saying what the run shows.</param>
/// <param name="Scene">The scene loaded.</param>
/// <param name="Frames">Frames measured (60 make a second of play).</param>
public sealed record Scenario(string Name, string What, string Scene, int Frames)
{
    /// <summary>Set-up of the director before the first frame (a checkpoint, say); null keeps the scene as it loads.</summary>
    public Action<SceneController>? Prepare { get; init; }

    /// <summary>True when the scripted footballer plays; false leaves the finger up for the whole run.</summary>
    public bool Played { get; init; } = true;

    /// <summary>Frames of the same run played in a throwaway engine first, so the runtime has optimised the code (a headless
    /// warm-up plays on past them until the compiler falls quiet).</summary>
    public int WarmUpFrames { get; init; } = 3000;

    /// <summary>Frames compared at the start and the end of a long run (flat object count and frame time).</summary>
    public int CompareWindow { get; init; } = 3600;

    /// <summary>Plays at least of the same frames whose least time, frame by frame, the flat frame-time check compares
    /// (see <see cref="FrameRecord.KeepLeast"/>; more are played until they spread over ten seconds): a minute of play
    /// runs in well under a second, so in one play the two windows are a moment apart and the machine's other work can
    /// slow either by more than any growth the check looks for.</summary>
    public int FlatPlays { get; init; } = 5;
}

/// <summary>
/// Every scenario of the harness. To add one, append an entry here: it runs by its name
/// (<c>dotnet run -c Release --project bench/Engine.Bench -- NAME</c>), with all of them by default, and its figures
/// join the results file that the next run compares against.
/// </summary>
public static class Scenarios
{
    /// <summary>Frames in a minute of play.</summary>
    private const int Minute = 3600;

    /// <summary>Coins enough for every rewind a long run takes.</summary>
    private const int Purse = 1_000_000;

    /// <summary>An endless run from <paramref name="checkpoint"/> by a player who has had the balloons' lessons, with a
    /// purse for his rewinds.</summary>
    private static void StartAt(SceneController d, int checkpoint)
    {
        d.checkpoint = checkpoint;
        Prefs.SetInt(d.Store, Prefs.Point, Purse);
        foreach (var lesson in (string[])[Prefs.HitRefBalloon, Prefs.HitUltiBalloon, Prefs.HitCoinBalloon]) Prefs.SetInt(d.Store, lesson, 1);
    }

    public static readonly Scenario[] Headless =
    [
        new("story-played", "\"Level4\" played through by the scripted footballer: four jumping stages and four shots",
            "Level4", 2 * Minute),
        // From the fifth checkpoint on: the lessons of the first four pause the run for touches of their own.
        new("endless-ten-minutes", "ten minutes of the endless level with the scripted footballer, from its fifth checkpoint",
            "Level60", 10 * Minute) { Prepare = d => StartAt(d, 4) },
        new("endless-checkpoint-19", "the endless level's last checkpoint, where its waves are longest and busiest",
            "Level60", 2 * Minute) { Prepare = d => StartAt(d, 19) },
        // Its first checkpoint is effective checkpoint 14, a card wave: the referee walks in and throws, and a lost
        // wave is rewound, so card wave follows card wave.
        new("endless-card-waves", "\"Level50\" from its start: referee card waves, cards thrown and jumped, lost ones rewound",
            "Level50", 2 * Minute) { Prepare = d => StartAt(d, 0) },
        EndlessBench.TwoFloorWave,
        EndlessBench.TwoFloorWaves,
        EndlessBench.OneFloorWave,
        new("story-only-level53", "\"Level53\", a story-only level, left to run with the scripted footballer",
            "Level53", 2 * Minute),
        new("story-idle", "\"Level4\" with the finger never down: the stage is lost and rewound again and again",
            "Level4", 2 * Minute) { Played = false },
    ];

    /// <summary>Scenarios drawn in the window (under Xvfb on a machine without a screen), frames uncapped.</summary>
    public static readonly Scenario[] Drawn =
    [
        new("draw-story", "\"Level4\" drawn at 1280x720 while the scripted footballer plays", "Level4", 1500) { WarmUpFrames = 300 },
        new("draw-endless", "the endless level drawn at 1280x720 while the scripted footballer plays", "Level60", 1500) { WarmUpFrames = 300 },
    ];
}
