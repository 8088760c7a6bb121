using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>The kind of group a pattern makes, by how much room it needs before it: the gap table's row classes.</summary>
public enum GapClass
{
    /// <summary>Sliding opponents, single or a wing row.</summary>
    A,
    /// <summary>Standing opponents, single or a wing row.</summary>
    B,
    /// <summary>A sliding opponent from behind.</summary>
    C,
    /// <summary>A combination of a slider and a stander or a flyer.</summary>
    D,
    /// <summary>A flying opponent.</summary>
    E,
}

/// <summary>A range the gap is drawn from, world x; drawn from <see cref="From"/> towards <see cref="To"/>.</summary>
public readonly record struct GapBounds(float From, float To);

/// <summary>
/// The authored content of the endless runs' procedural waves: the group names, the pattern draw by level and
/// checkpoint, the gap between two groups by the group's class, the previous group and the ground speed (with the
/// endless level's own rows for its first checkpoints), and the combinations. The wave routine places what these
/// tables choose.
/// </summary>
public static class ProceduralWaves
{
    // ---- Group names: stored after each group so the next gap knows what came before ----

    public const string Slide = "opSlide", SlideWing = "opSlideWing", Standing = "opStanding", StandingWing = "opStandingWing";
    public const string SlideFromBehind = "opSlideR", Fly = "opFly", SlideWaitStanding = "slideWaitStanding", SlideWaitFly = "slideWaitFly";

    // ---- Patterns ----

    public const int PatternSlide = 0, PatternSlideWing = 1, PatternStanding = 2, PatternStandingWing = 3;
    public const int PatternFromBehind = 4, PatternCombination = 5, PatternFly = -1;

    /// <summary>Members of a wing row, and their spacing: sliders 2.5 apart, standers 2 apart.</summary>
    public const int RowMin = 2, RowMax = 5;
    public const float SlideRowStep = 2.5f, StandingRowStep = 2f;

    /// <summary>A slider from behind starts this far behind the mirror of its place (world x).</summary>
    public const float FromBehindLead = 6f;

    /// <summary>A group counts as the wave's first while it is placed at or before this x (the wave starts at 22).</summary>
    public const float FirstGroupX = 22f;

    /// <summary>The class of gap a pattern needs on this floor; null for a pattern that makes nothing there.</summary>
    public static GapClass? ClassOf(int pattern, bool upperFloor) => pattern switch
    {
        PatternSlide or PatternSlideWing => GapClass.A,
        PatternStanding or PatternStandingWing => GapClass.B,
        PatternFromBehind => upperFloor ? GapClass.D : GapClass.C,
        PatternCombination => upperFloor ? null : GapClass.D,
        PatternFly => GapClass.E,
        _ => null,
    };

    /// <summary>The endless level's pattern draw: gentle at the first checkpoints, every kind of group from 17 on.</summary>
    public static int DrawLevel60Pattern(GameRandom random, int checkpoint, int matchStage, int retry, bool firstGroup) =>
        checkpoint switch
        {
            0 when matchStage == 0 => PatternSlide,
            0 when matchStage == 1 && firstGroup => PatternSlideWing,
            0 => random.Range(0, 1),
            1 when matchStage == 0 && firstGroup => PatternSlide,
            1 => random.Range(0, 1),
            2 when matchStage == 0 && firstGroup => retry > 0 ? PatternSlideWing : PatternSlide,
            2 => random.Range(0, 1),
            3 when matchStage == 0 && firstGroup => PatternStanding,
            <= 3 => random.Range(0, 2),
            <= 10 => random.Range(0, 2),
            <= 12 => random.Range(0, 3),
            <= 16 => random.Range(0, 4),
            _ => random.Range(0, 5),
        };

    /// <summary>The highest pattern of the other endless runs at an effective checkpoint and floor.</summary>
    public static int PatternBound(int effectiveCheckpoint, bool upperFloor) => effectiveCheckpoint switch
    {
        <= 0 => 1,
        <= 5 => 3,
        <= 13 => upperFloor ? 3 : 4,
        _ => upperFloor ? 4 : 5,
    };

    /// <summary>The combination's kind: 0 and 1 a slider before a stander, −1 and −2 a slider before a flyer.</summary>
    public static int DrawCombination(GameRandom random, bool level60, int effectiveCheckpoint, int minRange, bool upperFloor)
    {
        if (level60) return random.Range(0, 1);
        if (effectiveCheckpoint < 18) return 0;
        if (effectiveCheckpoint <= 29) return random.Range(minRange, upperFloor ? 0 : 1);
        return upperFloor ? random.Range(minRange, 0) : random.Range(-2, 1);
    }

    // ---- Gaps ----

    /// <summary>The ground speeds the gap table has a column for.</summary>
    public static readonly float[] Speeds = [6f, 7f, 8f, 9f];

    /// <summary>One row of the gap table: its bounds at each of the four speeds, null where nothing is added.</summary>
    public sealed record GapRow(GapClass Class, string[] Previous, GapBounds?[] BySpeed)
    {
        /// <summary>The row gives the same bounds at every speed, so it also holds at a speed without a column.</summary>
        public bool SpeedFree { get; } = BySpeed[0] is not null && BySpeed.All(b => b == BySpeed[0]);
    }

    private static GapBounds B(float from, float to) => new(from, to);

    private static GapRow Row(GapClass c, string[] previous, GapBounds? s6, GapBounds? s7, GapBounds? s8, GapBounds? s9) =>
        new(c, previous, [s6, s7, s8, s9]);

    private static readonly string[] AfterSlide = [Slide], AfterSlideWing = [SlideWing];
    private static readonly string[] AfterStanding = [Standing, SlideWaitStanding], AfterStandingWing = [StandingWing];
    private static readonly string[] AfterFromBehind = [SlideFromBehind], AfterFly = [Fly, SlideWaitFly];
    private static readonly string[] AfterSlides = [Slide, SlideWing];

    /// <summary>The gap before a group, by its class and the group before it, at ground speeds 6, 7, 8 and 9.</summary>
    public static readonly GapRow[] Gaps =
    [
        Row(GapClass.A, AfterSlide, B(8, 8.26f), B(8.5f, 8.76f), B(9, 9.26f), B(9.5f, 9.76f)),
        Row(GapClass.A, AfterSlideWing, B(7.25f, 7.56f), B(7.5f, 7.76f), B(8, 8.26f), B(8.5f, 8.76f)),
        Row(GapClass.A, AfterStanding, B(9, 9.26f), B(10.25f, 10.56f), B(11, 11.26f), B(11.75f, 12.01f)),
        Row(GapClass.A, AfterStandingWing, B(8.5f, 8.76f), B(9.25f, 9.56f), B(9.75f, 10.01f), B(10.25f, 10.51f)),
        Row(GapClass.A, AfterFromBehind, null, B(3.5f, 3.76f), B(4.5f, 4.76f), B(5, 5.26f)),
        Row(GapClass.A, AfterFly, B(12, 12.26f), B(12, 12.26f), B(12, 12.26f), B(12, 12.26f)),
        Row(GapClass.B, AfterSlide, B(9.5f, 9.76f), B(10.25f, 10.51f), B(10.75f, 11.01f), B(11.25f, 11.51f)),
        Row(GapClass.B, AfterSlideWing, B(9.5f, 9.76f), B(10, 10.26f), B(10.25f, 10.51f), B(10.5f, 10.76f)),
        Row(GapClass.B, AfterStanding, B(10.25f, 10.56f), B(11.25f, 11.51f), B(12.25f, 12.51f), B(13.25f, 13.51f)),
        Row(GapClass.B, AfterStandingWing, B(10.25f, 10.56f), B(10.75f, 11.06f), B(11.25f, 11.51f), B(11.75f, 12.01f)),
        Row(GapClass.B, AfterFromBehind, null, B(4.5f, 4.76f), B(5.5f, 5.76f), B(6, 6.26f)),
        Row(GapClass.B, AfterFly, B(13.5f, 13.76f), B(13.5f, 13.76f), B(13.5f, 13.76f), B(13.5f, 13.76f)),
        Row(GapClass.C, AfterSlide, null, B(12, 12.26f), B(13, 13.26f), B(14, 14.26f)),
        Row(GapClass.C, AfterSlideWing, null, B(12, 12.26f), B(13, 13.26f), B(14, 14.26f)),
        Row(GapClass.C, AfterStanding, null, B(14, 14.26f), B(15, 15.26f), B(16, 16.26f)),
        Row(GapClass.C, AfterStandingWing, null, B(14, 14.26f), B(15, 15.26f), B(16, 16.26f)),
        Row(GapClass.C, AfterFromBehind, null, B(9.5f, 9.76f), B(9.5f, 9.76f), B(9.5f, 9.76f)),
        Row(GapClass.C, AfterFly, B(17, 17.26f), B(17, 17.26f), B(17, 17.26f), B(17, 17.26f)),
        Row(GapClass.D, AfterSlide, B(8, 8.26f), B(8.5f, 8.76f), B(9, 9.26f), B(9.5f, 9.76f)),
        Row(GapClass.D, AfterSlideWing, B(7, 7.26f), B(7.5f, 7.76f), B(8, 8.26f), B(8.5f, 8.76f)),
        Row(GapClass.D, AfterStanding, B(9, 9.26f), B(10.25f, 10.56f), B(11, 11.26f), B(11.75f, 12.01f)),
        Row(GapClass.D, AfterStandingWing, B(8.5f, 8.76f), B(9.25f, 9.56f), B(9.75f, 10.01f), B(10.25f, 10.51f)),
        Row(GapClass.D, AfterFromBehind, null, B(5, 5.26f), B(5.5f, 5.76f), B(6, 6.26f)),
        Row(GapClass.D, AfterFly, B(12.75f, 13.01f), B(12.75f, 13.01f), B(12.75f, 13.01f), B(12.75f, 13.01f)),
        Row(GapClass.E, AfterSlide, B(12, 12.26f), B(12, 12.26f), B(12, 12.26f), B(12, 12.26f)),
        Row(GapClass.E, AfterSlideWing, B(11.5f, 11.76f), B(11.5f, 11.76f), B(11.5f, 11.76f), B(11.5f, 11.76f)),
        Row(GapClass.E, AfterStanding, B(13.5f, 13.76f), B(13.5f, 13.76f), B(13.5f, 13.76f), B(13.5f, 13.76f)),
        Row(GapClass.E, AfterStandingWing, B(13, 13.26f), B(13, 13.26f), B(13, 13.26f), B(13, 13.26f)),
        Row(GapClass.E, AfterFromBehind, B(9, 9.26f), B(9, 9.26f), B(9, 9.26f), B(9, 9.26f)),
        Row(GapClass.E, AfterFly, B(14.5f, 14.76f), B(14.5f, 14.76f), B(14.5f, 14.76f), B(14.5f, 14.76f)),
    ];

    /// <summary>The endless level's own gap at the first checkpoints, at any ground speed.</summary>
    public sealed record Level60Row(Func<int, int, bool> Applies, GapClass Class, string[] Previous, GapBounds Gap);

    /// <summary>Wider gaps while the endless run teaches its first checkpoints; checkpoint 0 from its third wave uses the general table.</summary>
    public static readonly Level60Row[] Level60Gaps =
    [
        new((c, s) => c == 0 && s == 0, GapClass.A, AfterSlide, B(11, 11.26f)),
        new((c, s) => (c == 0 && s == 1) || (c == 1 && s == 0), GapClass.A, AfterSlide, B(10, 10.26f)),
        new((c, s) => (c == 0 && s == 1) || (c == 1 && s == 0), GapClass.A, AfterSlideWing, B(9, 9.26f)),
        new((c, s) => (c == 1 && s >= 1) || c == 2, GapClass.A, AfterSlide, B(9, 9.26f)),
        new((c, s) => (c == 1 && s >= 1) || c == 2, GapClass.A, AfterSlideWing, B(8, 8.26f)),
        new((c, _) => c == 3, GapClass.A, AfterStanding, B(11, 11.26f)),
        new((c, _) => c == 3, GapClass.B, AfterSlides, B(11.5f, 11.76f)),
        new((c, _) => c == 3, GapClass.B, AfterStanding, B(12.25f, 11.56f)),
        new((c, _) => c == 4, GapClass.A, AfterStanding, B(10, 10.26f)),
        new((c, _) => c == 4, GapClass.B, AfterSlides, B(10.5f, 10.76f)),
        new((c, _) => c == 4, GapClass.B, AfterStanding, B(11.25f, 11.56f)),
    ];

    /// <summary>
    /// The bounds of the gap before a group, or null when nothing is added: the endless level's own rows first (when
    /// <paramref name="level60Checkpoint"/> is given), then the general table, whose speed columns hold only at exactly
    /// 6, 7, 8 or 9; at any other speed only the rows that are the same at all four speeds apply.
    /// </summary>
    public static GapBounds? GapFor(GapClass cls, string previous, float speed, int? level60Checkpoint, int matchStage)
    {
        if (level60Checkpoint is { } c)
            foreach (var row in Level60Gaps)
                if (row.Class == cls && row.Applies(c, matchStage) && Array.IndexOf(row.Previous, previous) >= 0) return row.Gap;

        var column = Array.IndexOf(Speeds, speed);
        foreach (var row in Gaps)
        {
            if (row.Class != cls || Array.IndexOf(row.Previous, previous) < 0) continue;
            if (column >= 0) return row.BySpeed[column];
            return row.SpeedFree ? row.BySpeed[0] : null;
        }
        return null;
    }
}
