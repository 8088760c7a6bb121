/*
 * Checks GameRandom: integer and float ranges, and repeatable sequences from a seed. Fixed seeds
 * make each test draw the same numbers on every run, so checks on many draws can't fail by chance.
 */
namespace PitchRunner.Platform.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(-1, 1)]
    [InlineData(5, 5)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void integer_draws_include_both_ends_and_nothing_outside(int a, int b)
    {
        var random = new GameRandom(7);
        // A row spans at most three values, so 300 draws are ample to hit each one. The set
        // comparison catches both a missing end and a value outside; the int.MaxValue row also
        // catches an upper bound that overflows when one is added to it.
        var draws = Enumerable.Range(0, 300).Select(_ => random.Range(a, b)).ToHashSet();

        var (min, max) = a <= b ? (a, b) : (b, a);
        Assert.Equal(Enumerable.Range(0, max - min + 1).Select(i => min + i).ToHashSet(), draws);
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(3f, 1f)]
    [InlineData(-2.5f, -0.5f)]
    public void float_draws_stay_between_bounds_given_in_either_order_and_spread_over_them(float a, float b)
    {
        var random = new GameRandom(7);
        var draws = Enumerable.Range(0, 400).Select(_ => random.Range(a, b)).ToArray();

        var (min, max) = a <= b ? (a, b) : (b, a);
        var middle = (min + max) / 2;
        Assert.All(draws, d => Assert.InRange(d, min, max));
        Assert.Contains(draws, d => d < middle);
        Assert.Contains(draws, d => d > middle);
        Assert.Equal(2f, new GameRandom(1).Range(2f, 2f));
    }

    [Fact]
    public void the_same_seed_gives_the_same_sequence()
    {
        static int[] Draw(GameRandom r) => Enumerable.Range(0, 50).Select(_ => r.Range(0, 1000)).ToArray();

        var first = Draw(new GameRandom(42));
        Assert.Equal(first, Draw(new GameRandom(42)));
        Assert.NotEqual(first, Draw(new GameRandom(43)));

        var reseeded = new GameRandom(1);
        // Moves the generator on first, so Seed must reset its state completely to give the
        // sequence of a fresh generator.
        Draw(reseeded);
        reseeded.Seed(42);
        Assert.Equal(first, Draw(reseeded));

        using var a = new HeadlessRunner(seed: 42);
        using var b = new HeadlessRunner(seed: 42);
        Assert.Equal(Draw(a.Engine.Random), Draw(b.Engine.Random));
    }
}
