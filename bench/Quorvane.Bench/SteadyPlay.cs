using NSPlayerAttributes;

namespace Quorvane.Bench;

/// <summary>
/// Sorts frames into pickups and steady play: a pickup's frame makes its burst and the next frame
/// starts it, and both may allocate; every other frame is steady play and must not.
/// </summary>
internal sealed class SteadyPlay
{
    private int takings = Takings;
    private int framesSincePickup = 2;

    public long SteadyFrames { get; private set; }

    public long SteadyBytes { get; private set; }

    /// <summary>Steady frames that allocated at all, and the most one of them took.</summary>
    public long AllocatingSteadyFrames { get; private set; }

    public long LargestSteadyAllocation { get; private set; }

    public long AllFrames { get; private set; }

    public long AllBytes { get; private set; }

    private static int Takings => PlayerAttributes.score + PlayerAttributes.scoreGold;

    /// <summary>Counts one frame that allocated <paramref name="bytes"/>.</summary>
    public void Add(long bytes)
    {
        AllFrames++;
        AllBytes += bytes;
        int now = Takings;
        framesSincePickup = now != takings ? 0 : framesSincePickup + 1;
        takings = now;
        if (framesSincePickup < 2)
            return;
        SteadyFrames++;
        SteadyBytes += bytes;
        if (bytes == 0)
            return;
        AllocatingSteadyFrames++;
        LargestSteadyAllocation = Math.Max(LargestSteadyAllocation, bytes);
    }

    /// <summary>Which steady frames allocated, so a one-off growth reads apart from a steady leak.</summary>
    public string Breakdown =>
        $"{AllocatingSteadyFrames} of {SteadyFrames} steady frames allocated, the largest {LargestSteadyAllocation} "
        + $"bytes";

    public double SteadyBytesPerFrame => SteadyFrames > 0 ? SteadyBytes / (double)SteadyFrames : 0;

    public double BytesPerFrame => AllFrames > 0 ? AllBytes / (double)AllFrames : 0;
}
