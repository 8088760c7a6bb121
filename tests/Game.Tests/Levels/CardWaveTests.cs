/*
 * Checks how CardWave builds a wave of cards, with no level or engine running. Draw runs one build
 * from a seed and collects the cards, the pattern names and the total wait that the callbacks and
 * the result deliver. The wave theories hold rules that must be true for any draw, while the
 * others check the length, the pattern bound and the first wait directly.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Levels;

public class CardWaveTests
{
    /// <summary>
    /// Build reports through its two callbacks in the order it draws, so both lists keep the wave's
    /// order, which the tests on the first card and on neighbouring patterns rely on.
    /// </summary>
    private static (List<(bool Red, float Wait)> Cards, List<string> Patterns, float Total) Draw(int seed, int checkpoint, float speed)
    {
        var cards = new List<(bool, float)>();
        var patterns = new List<string>();
        var total = CardWave.Build(new GameRandom(seed), checkpoint, speed, (red, wait) => cards.Add((red, wait)), patterns.Add);
        return (cards, patterns, total);
    }

    public static TheoryData<int, int, float> Waves()
    {
        var data = new TheoryData<int, int, float>();
        // Every pattern bound, the covered speeds and one beyond them, two draws each.
        foreach (var checkpoint in new[] { 2, 8, 14, 20, 32 })
        foreach (var speed in new[] { 6f, 8f, 10f })
        foreach (var seed in new[] { 1, 2 })
            data.Add(seed, checkpoint, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Waves))]
    public void a_wave_opens_with_a_card_after_15_steps_and_runs_until_its_waits_reach_the_length(int seed, int checkpoint, float speed)
    {
        var (cards, _, total) = Draw(seed, checkpoint, speed);
        Assert.Equal(15f, cards[0].Wait);
        // The total is the opening wait plus the wait of each card, so a wait counted without its
        // card, or the reverse, shows here.
        Assert.Equal(CardWave.StartWait + cards.Sum(c => c.Wait), total);
        Assert.True(total >= CardWave.Limit(speed));
        // The last pattern started below the length, and no pattern is longer than 49 + five follow-ups of 5.
        Assert.True(total < CardWave.Limit(speed) + 49f + 25f);
    }

    [Theory]
    [MemberData(nameof(Waves))]
    public void two_multi_card_patterns_in_a_row_are_followed_by_a_single_card_and_patterns_keep_to_the_checkpoint_bound(
        int seed, int checkpoint, float speed)
    {
        var (_, patterns, _) = Draw(seed, checkpoint, speed);
        // A pattern's place in this list is its rank: the checkpoint bound is the highest index
        // allowed, and indexes 0 and 1 are the single-card patterns.
        var names = CardWave.Patterns.Select(p => p.Name).ToList();
        var multi = 0;
        foreach (var name in patterns)
        {
            var index = names.IndexOf(name);
            Assert.InRange(index, 0, CardWave.PatternBound(checkpoint));
            if (multi >= 2) Assert.InRange(index, 0, 1);
            // Counts multi-card patterns in a row. Indexes 3, 2 bring it to 2, so the next pattern
            // must be 0 or 1, which sets it back to 0.
            multi = index <= 1 ? 0 : multi + 1;
        }
    }

    [Theory]
    [InlineData(6f, 1000f)]
    [InlineData(6.5f, 1000f)]
    [InlineData(7f, 1100f)]
    [InlineData(8f, 1200f)]
    [InlineData(9f, 1300f)]
    [InlineData(10f, 1300f)]
    public void the_wave_length_follows_the_ground_speed(float speed, float limit) =>
        Assert.Equal(limit, CardWave.Limit(speed));

    /// <summary>
    /// The rows sit on both sides of each change: the bound is 3 up to checkpoint 7, 4 from 8, 5
    /// from 14, 6 from 17 and 7 from 26.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(13, 4)]
    [InlineData(14, 5)]
    [InlineData(16, 5)]
    [InlineData(17, 6)]
    [InlineData(25, 6)]
    [InlineData(26, 7)]
    public void later_checkpoints_draw_longer_patterns(int checkpoint, int bound) =>
        Assert.Equal(bound, CardWave.PatternBound(checkpoint));

    /// <summary>
    /// The speed can decide whether there is a range at all: yellow after yellow waits 34 to 36 at
    /// speed 6 but has none at 6.5, where yellowLong after yellow still has one.
    /// </summary>
    [Theory]
    // pattern, previous pattern, ground speed, first wait range (0, 0 = none: the previous card's wait is kept)
    [InlineData("yellow", "yellow", 6f, 34, 36)]
    [InlineData("yellow", "yellowLong", 8f, 32, 34)]
    [InlineData("yellowRedYellow", "red", 6f, 42, 44)]
    [InlineData("yellowLongDouble", "redLong", 9f, 40, 42)]
    [InlineData("red", "yellowLongDouble", 7f, 38, 41)]
    [InlineData("red", "yellowRed", 9f, 46, 48)]
    [InlineData("yellowLong", "yellow", 6.5f, 34, 36)]
    [InlineData("redLong", "yellowWaitRed", 9f, 47, 49)]
    [InlineData("yellowWaitRed", "red", 6f, 40, 42)]
    [InlineData("yellowRed", "yellow", 7f, 32, 34)]
    [InlineData("yellow", "", 6f, 0, 0)]
    [InlineData("yellow", "yellow", 6.5f, 0, 0)]
    [InlineData("yellowRed", "red", 10f, 0, 0)]
    [InlineData("red", "red", 10f, 0, 0)]
    public void a_patterns_first_wait_depends_on_the_previous_patterns_kind_and_the_ground_speed(
        string pattern, string previous, float speed, int min, int max)
    {
        // Single also fails when a name is missing from the list or stands in it twice.
        var p = CardWave.Patterns.Single(x => x.Name == pattern);
        var range = CardWave.FirstWaitRange(p, previous, speed);
        if (min == 0) Assert.Null(range);
        else Assert.Equal((min, max), range);
    }
}
