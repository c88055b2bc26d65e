namespace Quorvane.Platform;

/// <summary>How the local ad networks behave: how often a load brings an ad, and how long it takes.</summary>
public sealed record AdSettings
{
    /// <summary>Share of loads that bring an ad, 0 to 1; a real network often has none to give.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Wall-clock seconds from a load to its ad being ready.</summary>
    public float LoadDelaySeconds { get; init; } = 1.5f;
}
