using System.Runtime.InteropServices;

namespace Quorvane.Desktop.Launch;

/// <summary>
/// Whether the window can open at all. raylib goes on after GLFW finds no display and the process dies in
/// its drawing set-up, so the display is asked for first and its absence said in a sentence.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>
    /// Why no window can be opened on the display the environment names; null when one can. Only Linux and the
    /// BSDs draw through an X display: Windows and macOS always have their desktop.
    /// </summary>
    public static string? Refusal(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "The window could not be opened: no display (DISPLAY is not set)";
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
                return $"The window could not be opened: the display {display} cannot be reached";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"The window could not be opened: {X11} is not installed";
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
