using System.Runtime.InteropServices;

namespace Quorvane.Desktop.Launch;

/// <summary>
/// On Windows the game is a window program, so no console opens behind it; started from a command prompt to
/// answer --help or --version, it writes into that prompt's console instead.
/// </summary>
internal static partial class ParentConsole
{
    private const int StandardOutput = -11;
    private const int ParentProcess = -1;

    /// <summary>Takes the console of the program that started the game, where its output goes nowhere else.</summary>
    public static void AttachOnWindows()
    {
        if (!OperatingSystem.IsWindows())
            return;
        // Output already redirected (to a file, a pipe) stays where it was sent.
        if (GetStdHandle(StandardOutput) != 0)
            return;
        AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
