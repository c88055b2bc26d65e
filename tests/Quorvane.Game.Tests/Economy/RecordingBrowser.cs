using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>Stands in for the desktop's browser: keeps the addresses it was asked to open.</summary>
internal sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();

    public void Open(string address) => Opened.Add(address);
}
