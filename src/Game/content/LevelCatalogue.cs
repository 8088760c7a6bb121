namespace PitchRunner.Game.Content;

/// <summary>Where a level is played; it picks the ground and crowd tiles and the apartment row.</summary>
public enum Venue { None, Park, Training, Small, Medium, Large }

/// <summary>What the background behind the pitch shows at the level's start.</summary>
public enum Backdrop { Day, Night, Sea, Forest }

/// <summary>
/// One level scene's authored kind and place: the director's level-kind and stadium flags, its start checkpoint,
/// its ground speed and its own scenery.
/// </summary>
public sealed record LevelEntry(string Scene)
{
    /// <summary>Build index, from the scene catalogue's order.</summary>
    public int BuildIndex { get; init; }

    public bool Football { get; init; }
    public bool Car { get; init; }
    public bool BallCatch { get; init; }
    public bool Cinematic { get; init; }
    public bool Endless { get; init; }
    public Venue Venue { get; init; }
    public Backdrop Backdrop { get; init; }

    /// <summary>Ground speed of a running stage, units a second.</summary>
    public float Speed { get; init; } = LevelCatalogue.StorySpeed;

    /// <summary>The checkpoint the level starts at (the endless level takes its own from the level select).</summary>
    public int Checkpoint { get; init; }

    /// <summary>Bunting and lamps line the pitch.</summary>
    public bool WeddingDecorations { get; init; }

    /// <summary>Trees stand along the way, passed once.</summary>
    public bool RoadsideTrees { get; init; }

    /// <summary>Why the level has this kind, where the level rules only imply it.</summary>
    public string Reason { get; init; } = "";
}

/// <summary>
/// Every level scene of the game with its authored kind and venue, in build order: "Level60" is build 4, the others
/// follow from build 5 in number order ("Level6" and "Level13" do not exist).
/// </summary>
public static class LevelCatalogue
{
    /// <summary>Ground speed of a story level's running stage, units a second.</summary>
    public const float StorySpeed = 7f;

    /// <summary>Ground speed of a car ride, units a second: the road runs faster than a pitch.</summary>
    public const float CarSpeed = 9f;

    /// <summary>Ground speed of a ball-catch try: the ground only creeps while the player holds the middle.</summary>
    public const float BallCatchSpeed = 2f;

    /// <summary>
    /// The checkpoint the tournament levels "Level48" to "Level52" start at: each is one wave and one shot, and a wave
    /// there is followed by its shot only from checkpoint 6 on. With their offsets of 0, 7, 14, 21 and 28 they play
    /// effective checkpoints 6, 13, 20, 27 and 34: one floor, then two floors, a referee's card wave, two floors with
    /// flyers, and the hardest waves of all.
    /// </summary>
    public const int TournamentCheckpoint = 6;

    /// <summary>A football match; the start of most entries.</summary>
    private static readonly LevelEntry Match = new("") { Football = true };

    private static readonly LevelEntry[] Entries = Build();

    public static IReadOnlyList<LevelEntry> All => Entries;

    /// <summary>The entry of a level scene, or null for a scene that is not a level.</summary>
    public static LevelEntry? Find(string scene)
    {
        foreach (var e in Entries)
            if (e.Scene == scene) return e;
        return null;
    }

    private static LevelEntry[] Build()
    {
        var list = new List<LevelEntry>();
        foreach (var scene in LevelCompletion.LevelScenes) list.Add(Describe(scene, Number(scene)));
        // Build order: the endless level first (build 4), then the others in number order.
        var ordered = list.Where(e => e.Scene == "Level60").Concat(list.Where(e => e.Scene != "Level60")).ToArray();
        for (var i = 0; i < ordered.Length; i++) ordered[i] = ordered[i] with { BuildIndex = SceneIndex.Level60 + i };
        return ordered;
    }

    private static int Number(string scene) => int.Parse(scene.AsSpan("Level".Length));

    private static LevelEntry Describe(string scene, int n)
    {
        var match = Match with { Scene = scene };
        return n switch
        {
            1 => match with { Venue = Venue.Small, Reason = "the opening match, played before any story" },
            2 => new LevelEntry(scene) { Venue = Venue.Training, Reason = "the shot challenge: shots only, on the training ground, no crowd" },
            3 or 4 or 5 => match with { Venue = Venue.Training, Reason = "the first story episodes, with the training companion" },
            7 => match with { Venue = Venue.Park, Reason = "the kids' match in the park" },
            8 => match with { Reason = "a hall with a wood floor; a lost ball ends the level" },
            9 => match with { Venue = Venue.Small, Reason = "the former fans' match; a lost ball ends the level" },
            10 => new LevelEntry(scene) { Venue = Venue.Park, Backdrop = Backdrop.Forest, RoadsideTrees = true,
                Reason = "the ride out to the country, where the friendly horse carries the level on" },
            11 => new LevelEntry(scene) { Backdrop = Backdrop.Sea, Reason = "the match on the water, no stands" },
            12 => new LevelEntry(scene) { WeddingDecorations = true, Reason = "the wedding: guests instead of a crowd" },
            14 or 39 or 41 or 42 or 43 or 46 => new LevelEntry(scene) { Car = true, Speed = CarSpeed,
                Reason = "a car ride: a graded level whose only way to end without points is a car taking the ball" },
            38 or 40 or 44 or 45 or 47 or 59 => new LevelEntry(scene) { BallCatch = true, Venue = Venue.Training, Speed = BallCatchSpeed,
                Reason = "a ball-catch level, played against the training chasers" },
            48 or 49 or 50 or 51 or 52 => match with { Endless = true, Venue = Venue.Large, Checkpoint = TournamentCheckpoint,
                Reason = "the tournament levels, run on the endless waves" },
            53 or 54 => match with { Cinematic = true, Venue = Venue.Medium,
                Reason = "story only: a dialogue in the stadium, then the end panel" },
            60 => match with { Endless = true, Reason = "the endless run; its venue changes with the checkpoint" },
            20 => match with { Venue = Venue.Training, Reason = "back at the training ground with the companion" },
            <= 22 => match with { Venue = Venue.Small },
            <= 30 => match with { Venue = Venue.Medium },
            _ => match with { Venue = Venue.Large, Backdrop = n is 55 or 58 ? Backdrop.Night : Backdrop.Day },
        };
    }
}
