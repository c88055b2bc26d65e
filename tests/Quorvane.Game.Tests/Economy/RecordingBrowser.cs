using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>Stands in for the desktop's browser: keeps the addresses it was asked to open.</summary>
internal sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();

    /// <summary>False plays a desktop without a way to a browser: every address is refused.</summary>
    public bool Reachable { get; set; } = true;

    public bool Open(string address)
    {
        Opened.Add(address);
        return Reachable;
    }
}
