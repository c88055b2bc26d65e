using System.ComponentModel;
using System.Diagnostics;
using Quorvane.Platform;

namespace Quorvane.Desktop.Services;

/// <summary>
/// The desktop's browser, reached through its opener (xdg-open on Linux, open on macOS, Explorer on Windows, each
/// of which hands a web address to the default browser). The address goes to the opener as one
/// argument of its own, never through a shell, so nothing in it can run as a command; and only web
/// addresses go at all, so a page cannot make the opener start a program or open a local file.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    /// <summary>The program that hands an address to the default browser on this system.</summary>
    public static string DesktopOpener =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";

    private readonly GameLog log;
    private readonly string opener;

    /// <param name="opener">
    /// The program that hands an address to the desktop's browser; this system's own if null.
    /// </param>
    public SystemBrowser(GameLog log, string? opener = null)
    {
        this.log = log;
        this.opener = opener ?? DesktopOpener;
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
