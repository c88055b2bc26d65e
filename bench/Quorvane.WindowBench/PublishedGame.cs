/*
 * Runs dotnet publish on the desktop project, waits for it to finish and returns the path of the
 * built executable, which the bench then starts in processes of its own to measure memory and
 * start time.
 */
using System.Diagnostics;

namespace Quorvane.WindowBench;

/// <summary>
/// The game published as a player gets it, self-contained for linux-x64 and compiled to native code as the project
/// says, into a folder of the bench's own.
/// </summary>
internal static class PublishedGame
{
    public static string Make()
    {
        var root = RepositoryRoot();
        var output = Path.Combine(Path.GetTempPath(), "quorvane-window-bench-published");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        string[] args =
        [
            "publish",
            Path.Combine(root, "src", "Quorvane.Desktop"),
            "-c",
            "Release",
            "-r",
            "linux-x64",
            "--self-contained",
            "-o",
            output,
        ];
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Drained before the wait: a child blocked on a full output pipe would never exit. Only
        // standard output is captured, so errors go straight to the bench's own console.
        string log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish failed:\n{log}");
        return Path.Combine(output, "quorvane");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the bench's binaries first, then from the working directory; Parent is null
        // above the drive's root, which ends each climb.
        foreach (var from in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quorvane.slnx")))
                    return dir.FullName;
        throw new InvalidOperationException("The bench runs from inside the repository, to publish the game from it.");
    }
}
