namespace Quorvane.Platform;

/// <summary>
/// One ad being fetched by a local network: a load brings an ad (or, as often as the fill rate says,
/// none) a set delay later; a show takes it.
/// </summary>
internal sealed class AdSlot
{
    private readonly Engine engine;
    private readonly AdSettings settings;
    private bool filled;
    private double readyAt;

    public AdSlot(Engine engine, AdSettings settings)
    {
        this.engine = engine;
        this.settings = settings;
    }

    public void Load()
    {
        filled = settings.FillRate >= 1 || Random.Shared.NextDouble() < settings.FillRate;
        readyAt = engine.Time.UnscaledTime + settings.LoadDelaySeconds;
    }

    public bool IsReady => filled && engine.Time.UnscaledTime >= readyAt;

    /// <summary>Takes the ad for a show; false when none is ready, which shows nothing.</summary>
    public bool Take()
    {
        if (!IsReady)
            return false;
        filled = false;
        return true;
    }
}
