using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>One card of a pattern after its first: red or yellow, and its wait after the card before, in physics steps.</summary>
public readonly record struct FollowCard(bool Red, float Delay);

/// <summary>
/// A card pattern of the referee card waves: its name (the next pattern's first wait depends on it), the colour of
/// its first card, the cards that follow, and the inclusive ranges of its first card's wait after a yellow-kind or a
/// red-kind pattern. <see cref="ExtraYellowsMax"/> &gt; 0 replaces the fixed follow-ups by 1 to that many yellows.
/// </summary>
public sealed record CardPattern(
    string Name,
    bool FirstRed,
    bool RedKind,
    FollowCard[] Follow,
    DelaySpeeds Speeds,
    (int Min, int Max) AfterYellowSlow,
    (int Min, int Max) AfterYellowFast,
    (int Min, int Max) AfterRedSlow,
    (int Min, int Max) AfterRedFast,
    int ExtraYellowsMax = 0,
    float ExtraYellowDelay = 0f);

/// <summary>
/// Which ground speeds a pattern's wait table covers: <see cref="Exact"/> the slow column at exactly 6 and the fast
/// one at exactly 7, 8 or 9; <see cref="UpToSeven"/> the slow column at any speed up to 7 and the fast one at exactly 8 or 9.
/// </summary>
public enum DelaySpeeds
{
    Exact,
    UpToSeven,
}

/// <summary>
/// The referee card waves of the endless runs: one referee and a schedule drawn from a small vocabulary of card
/// patterns until the waits add up to the wave's length. The pattern tables are data here, next to the one routine
/// that reads them; every wait is in physics steps.
/// </summary>
public static class CardWave
{
    /// <summary>The schedule's running total and the first card's wait: every wave opens with a card after 15 steps.</summary>
    public const float StartWait = 15f;

    /// <summary>After this many multi-card patterns in a row the next one is a single yellow or red.</summary>
    public const int MultiInARow = 2;

    public static readonly CardPattern[] Patterns =
    [
        new("yellow", false, false, [], DelaySpeeds.Exact, (34, 36), (32, 34), (42, 44), (40, 42)),
        new("red", true, true, [], DelaySpeeds.Exact, (39, 42), (38, 41), (47, 49), (46, 48)),
        new("yellowLong", false, false, [], DelaySpeeds.UpToSeven, (34, 36), (34, 36), (42, 44), (42, 44), ExtraYellowsMax: 2, ExtraYellowDelay: 4f),
        new("redLong", true, true, [new(true, 4f)], DelaySpeeds.UpToSeven, (39, 42), (39, 42), (47, 49), (47, 49)),
        new("yellowRed", false, true, [new(true, 4f)], DelaySpeeds.UpToSeven, (32, 34), (32, 34), (40, 42), (40, 42)),
        new("yellowWaitRed", false, true, [new(true, 10f)], DelaySpeeds.UpToSeven, (32, 34), (32, 34), (40, 42), (40, 42)),
        new("yellowLongDouble", false, false, [new(false, 5f), new(false, 5f), new(false, 5f), new(false, 5f), new(false, 5f)],
            DelaySpeeds.Exact, (34, 36), (32, 34), (42, 44), (40, 42)),
        new("yellowRedYellow", false, true, [new(true, 4f), new(false, 4f)], DelaySpeeds.Exact, (34, 36), (32, 34), (42, 44), (40, 42)),
    ];

    /// <summary>The wave's length: the schedule ends once its total reaches this, by the stage's ground speed.</summary>
    public static float Limit(float groundSpeed) => groundSpeed switch
    {
        7f => 1100f,
        8f => 1200f,
        >= 9f => 1300f,
        _ => 1000f,
    };

    /// <summary>The highest pattern drawn at an effective checkpoint: the later the checkpoint, the longer the patterns.</summary>
    public static int PatternBound(int effectiveCheckpoint) => effectiveCheckpoint switch
    {
        < 8 => 3,
        <= 13 => 4,
        <= 16 => 5,
        <= 25 => 6,
        _ => 7,
    };

    /// <summary>The inclusive range of a pattern's first wait after <paramref name="previous"/>, or none (the wave's first pattern, or an uncovered speed).</summary>
    public static (int Min, int Max)? FirstWaitRange(CardPattern pattern, string previous, float groundSpeed)
    {
        if (PatternNamed(previous) is not { } before) return null;
        bool? fast = pattern.Speeds switch
        {
            DelaySpeeds.Exact => groundSpeed switch { 6f => false, 7f or 8f or 9f => true, _ => null },
            _ => groundSpeed switch { <= 7f => false, 8f or 9f => true, _ => null },
        };
        return (fast, before.RedKind) switch
        {
            (null, _) => null,
            (false, false) => pattern.AfterYellowSlow,
            (true, false) => pattern.AfterYellowFast,
            (false, true) => pattern.AfterRedSlow,
            (true, true) => pattern.AfterRedFast,
        };
    }

    /// <summary>The pattern of this name, or null (the wave's first pattern has none before it).</summary>
    private static CardPattern? PatternNamed(string name)
    {
        foreach (var p in Patterns)
            if (p.Name == name) return p;
        return null;
    }

    /// <summary>
    /// Draws a whole schedule and hands each card to <paramref name="setCard"/> (red, wait) in order; returns the
    /// schedule's total. Cards beyond a referee's slots still count in the total. <paramref name="patternDrawn"/>
    /// hears each pattern's name as it is drawn.
    /// </summary>
    public static float Build(GameRandom random, int effectiveCheckpoint, float groundSpeed, Action<bool, float> setCard,
        Action<string>? patternDrawn = null)
    {
        var total = StartWait;
        var limit = Limit(groundSpeed);
        var previous = "";
        var delay = StartWait;
        var multi = 0;
        do
        {
            var index = multi < MultiInARow ? random.Range(0, PatternBound(effectiveCheckpoint)) : random.Range(0, 1);
            var pattern = Patterns[index];
            patternDrawn?.Invoke(pattern.Name);
            var first = FirstWaitRange(pattern, previous, groundSpeed) is { } range ? random.Range(range.Min, range.Max) : delay;
            setCard(pattern.FirstRed, first);
            total += first;
            delay = first;
            if (pattern.ExtraYellowsMax > 0)
            {
                var extra = random.Range(1, pattern.ExtraYellowsMax);
                for (var i = 0; i < extra; i++)
                {
                    setCard(false, pattern.ExtraYellowDelay);
                    total += pattern.ExtraYellowDelay;
                    delay = pattern.ExtraYellowDelay;
                }
            }
            foreach (var card in pattern.Follow)
            {
                setCard(card.Red, card.Delay);
                total += card.Delay;
                delay = card.Delay;
            }
            previous = pattern.Name;
            multi = index <= 1 ? 0 : multi + 1;
        } while (total < limit);
        return total;
    }
}
