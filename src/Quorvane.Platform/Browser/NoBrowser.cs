namespace Quorvane.Platform;

/// <summary>A run without a desktop (tests, benchmarks, the autopilot): the address is logged, not opened.</summary>
internal sealed class NoBrowser(GameLog log) : IBrowser
{
    public bool Open(string address)
    {
        log.Info($"No browser in this run; not opened: {address}");
        return false;
    }
}
