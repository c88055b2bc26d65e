namespace Quorvane.Platform.Synthesis;

/// <summary>
/// Flat-spectrum noise from a xorshift generator: the same seed gives the same hiss, so renders repeat exactly.
/// </summary>
public struct WhiteNoise
{
    private uint state;

    public WhiteNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, evenly spread over [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1;
    }
}
