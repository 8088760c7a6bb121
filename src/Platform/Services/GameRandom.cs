namespace PitchRunner.Platform;

/// <summary>
/// The game's one random source. Integer draws include both ends; float draws are uniform between two bounds given
/// in either order. Seed it for repeatable runs.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included, each equally likely.</summary>
    public int Range(int min, int max)
    {
        if (min > max) (min, max) = (max, min);
        return (int)_random.NextInt64(min, (long)max + 1);
    }

    /// <summary>A float uniform between the two bounds, whichever is named first.</summary>
    public float Range(float a, float b)
    {
        if (a > b) (a, b) = (b, a);
        return a + (float)_random.NextDouble() * (b - a);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();
}
