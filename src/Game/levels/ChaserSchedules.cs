namespace PitchRunner.Game;

/// <summary>
/// One chaser of a ball-catch try: its side (left runs right), its start delay in physics steps (null keeps the
/// template's own delay), and its marks: the push lesson, the hard knock-away, the companion's look.
/// </summary>
public readonly record struct ChaserEntry(bool Left, float? Delay, bool Tutorial = false, bool HitExtra = false, bool Brondo = false);

/// <summary>
/// The chaser schedule of one ball-catch scene: the half-width its chasers start at, the speed bonus every chaser of
/// the scene gets, the chasers made directly, and (one scene only) a running tail made by gaps: the first gap is
/// added to <see cref="TailStart"/>, every next gap to the delay before it.
/// </summary>
public sealed record ChaserSchedule(
    string Scene,
    float HalfWidth,
    float SpeedBonus,
    ChaserEntry[] Direct,
    float TailStart = 0f,
    (float Gap, bool Left)[]? Tail = null)
{
    /// <summary>Every chaser of a try in creation order, the tail's delays summed up.</summary>
    public int Count => Direct.Length + (Tail?.Length ?? 0);
}

/// <summary>
/// The hand-made chaser schedules of the six ball-catch scenes. Every try of a scene brings the same chasers in the
/// same order; only their kit is drawn. Written as side letters and delays so that a schedule reads as it plays:
/// "R125" is a chaser from the right that starts running at step 125.
/// </summary>
public static class ChaserSchedules
{
    /// <summary>The first scene's half-width: its push lesson needs the chasers a little closer.</summary>
    public const float TutorialHalfWidth = 14f;

    /// <summary>Every other scene's half-width.</summary>
    public const float HalfWidth = 15f;

    public static readonly ChaserSchedule[] All =
    [
        new("Level38", TutorialHalfWidth, 0f,
            [new ChaserEntry(false, null, Tutorial: true), ..Parse(
                "R125 R200 R275 R375 R435 R495 R545 R595 L695 L755 L815 R895 L955 R1015 L1065 R1105 R1145")]),
        new("Level40", HalfWidth, 1f,
            [..Parse("R0 R60 R120 L180 L240 R300 R350 L400 R450 R490 L530 L570 R610 L640 L670 L700 R730 R760 L780 " +
                     "R810 R830 L930 L960 R980 L1000 R1020 L1040"),
             new ChaserEntry(false, 1120f, HitExtra: true, Brondo: true)]),
        new("Level44", HalfWidth, 2f,
            Parse("R0 R50 L100 R150 L190 L230 R260 R290 R310 L340 R370 R400 R430 L450 L480 L510 R530 L550 R570 R590 " +
                  "R690 R710 L730 R750 R770 L790 R810 R830 L850 L900 R920 L940 L960 R980 R1000 R1020 L1040 R1060 L1080 L1100")),
        new("Level45", HalfWidth, 2f,
            Parse("R0 L40 R80 R120 L150 L180 L210 R240 L270 R350 R370 R390 L410 R430 L450 L470 R490 R510 L530 R550 " +
                  "R570 R590 L650 L670 R690 L710 L730 L750 R770 L790 R810 R830 R850 R870 L890 R910 R930 L950 L1000 " +
                  "R1020 R1040 R1055 L1070 R1085 R1105")),
        new("Level47", HalfWidth, 3f,
            Parse("L0 L30 R60 L90 R110 R130 R150 L170 R190 L210 R230 L250 L270 L290 R310 L330 L350 R370 L390 R410 " +
                  "L430 R450 R470 R490 R540 L560 R580 R600 L620 L640 R660 L680 L700 L720 R740 R760 L780 R800 L820 " +
                  "L840 L860 L880 R950 R970 R990 L1005 R1020 R1040 R1060 L1075 R1090 R1110 L1125")),
        new("Level59", HalfWidth, 3f,
            Parse("R0 R20 R40 R60 R80 R100"),
            TailStart: 117f,
            Tail: Tail("LLRRRRLLLLLRLRLRLRRLRLRLRLLLRLRLRLRLRLRLRLRLRLLRLRRLR",
                standardGap: 17f, (1, 0f), (2, 20f), (10, 70f), (20, 45f), (26, 75f), (42, 50f))),
    ];

    /// <summary>The schedule of a scene, or null for a scene that has none (it then makes no chaser).</summary>
    public static ChaserSchedule? For(string scene)
    {
        foreach (var s in All)
            if (s.Scene == scene) return s;
        return null;
    }

    /// <summary>"R125 L30" as chasers: side letter, then the start delay.</summary>
    private static ChaserEntry[] Parse(string entries) =>
        entries.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => new ChaserEntry(e[0] == 'L', float.Parse(e.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture)))
            .ToArray();

    /// <summary>A running tail: one side letter per chaser, every gap the standard one except the numbered exceptions (from 1).</summary>
    private static (float Gap, bool Left)[] Tail(string sides, float standardGap, params (int Number, float Gap)[] exceptions)
    {
        var tail = new (float Gap, bool Left)[sides.Length];
        for (var i = 0; i < sides.Length; i++)
        {
            var gap = standardGap;
            foreach (var (number, g) in exceptions)
                if (number == i + 1) gap = g;
            tail[i] = (gap, sides[i] == 'L');
        }
        return tail;
    }
}
