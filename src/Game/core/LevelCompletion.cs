namespace PitchRunner.Game;

/// <summary>
/// Which level scenes exist, and the completion key each writes: the level's order name followed by "_complete".
/// Plain levels store 1; graded levels keep an earlier 1, else store 2 when the level paid no points and 1 when it did.
/// </summary>
public static class LevelCompletion
{
    public enum Group { Plain, Graded }

    public sealed record Entry(string Order, string Scene, Group Group);

    /// <summary>The completion table, tested in this order (first match wins).</summary>
    public static readonly IReadOnlyList<Entry> Table = BuildTable();

    /// <summary>Every level scene of the game; "Level6" and "Level13" do not exist.</summary>
    public static readonly IReadOnlyList<string> LevelScenes =
        Enumerable.Range(1, 60).Where(n => n is not (6 or 13)).Select(n => "Level" + n).ToArray();

    private static Entry[] BuildTable()
    {
        var t = new List<Entry>
        {
            new("s1", "Level3", Group.Plain),
            new("s2", "Level4", Group.Plain),
            new("s3", "Level5", Group.Plain),
        };
        for (var n = 4; n <= 26; n++) t.Add(new("s" + n, "Level" + (n + 11), Group.Plain));
        t.Add(new("s27", "Level56", Group.Plain));
        t.Add(new("s28", "Level57", Group.Plain));
        t.Add(new("s29", "Level58", Group.Plain));
        t.Add(new("s30", "Level55", Group.Plain));
        (string Order, int Level, Group Group)[] others =
        [
            ("a1", 38, Group.Plain), ("a2", 14, Group.Graded), ("a3", 7, Group.Graded), ("a4", 39, Group.Graded),
            ("a5", 40, Group.Plain), ("a6", 53, Group.Plain), ("a7", 41, Group.Graded), ("a8", 54, Group.Plain),
            ("a9", 42, Group.Graded), ("a10", 43, Group.Graded), ("a11", 44, Group.Plain), ("a12", 11, Group.Graded),
            ("a13", 9, Group.Graded), ("a14", 45, Group.Plain), ("a15", 12, Group.Graded), ("a16", 46, Group.Graded),
            ("a17", 47, Group.Plain), ("a18", 59, Group.Plain),
        ];
        foreach (var (order, level, group) in others) t.Add(new(order, "Level" + level, group));
        for (var n = 1; n <= 5; n++) t.Add(new("wc" + n, "Level" + (47 + n), Group.Plain));
        return t.ToArray();
    }

    /// <summary>The entry of a scene, or null for the scenes that write no completion key.</summary>
    public static Entry? Find(string scene)
    {
        foreach (var e in Table)
            if (e.Scene == scene) return e;
        return null;
    }
}
