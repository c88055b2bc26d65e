using System.ComponentModel;
using System.Diagnostics;
using Quorvane.Platform;

namespace Quorvane.Desktop.Services;

/// <summary>
/// The desktop's browser, reached through its opener (xdg-open). The address goes to the opener as one
/// argument of its own, never through a shell, so nothing in it can run as a command; and only web
/// addresses go at all, so a page cannot make the opener start a program or open a local file.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    public const string DesktopOpener = "xdg-open";

    private readonly GameLog log;
    private readonly string opener;

    /// <param name="opener">The program that hands an address to the desktop's browser.</param>
    public SystemBrowser(GameLog log, string opener = DesktopOpener)
    {
        this.log = log;
        this.opener = opener;
    }

    /// <summary>True once the opener has started with the address: from there on the desktop has it.</summary>
    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            log.Error($"Not opened in the browser: \"{address}\" is not an http or https address.");
            return false;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            // The opener lives on its own; the game neither waits for it nor keeps it.
            using var process = Process.Start(start);
            if (process != null)
                return true;
            log.Error($"{uri.AbsoluteUri} could not be opened: {opener} did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            log.Error($"{uri.AbsoluteUri} could not be opened: {opener} could not be started ({e.Message}).");
        }
        return false;
    }
}
