namespace Quorvane.Platform;

/// <summary>Uniform random numbers for game code; seeded runs repeat exactly.</summary>
public sealed class GameRandom
{
    private readonly Random random;

    public GameRandom(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    /// <summary>
    /// A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
