using System.Diagnostics;
using Quorvane.Game.Options;

namespace Quorvane.WindowBench;

/// <summary>
/// The published game's resident memory in a map, as a player's machine holds it: the game's autopilot plays the
/// map in a process of its own while the bench reads that process's resident set. The readings of the run's second
/// half are past the map's loading; their median is the figure.
/// </summary>
internal static class PublishedMemory
{
    private const int Frames = 600;

    public static double InMap(string executable, string map, GraphicsQuality quality)
    {
        var data = Directory.CreateTempSubdirectory("quorvane-memory-").FullName;
        try
        {
            var start = new ProcessStartInfo(executable)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            string[] args =
            [
                "--data-dir",
                data,
                "--scene",
                map,
                "--autopilot",
                "--quality",
                quality.ToString().ToLowerInvariant(),
                "--screenshot",
                Path.Combine(data, "shot.png"),
                "--frames",
                Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ];
            foreach (var a in args)
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            var readings = new List<double>();
            while (!process.WaitForExit(100))
            {
                process.Refresh();
                readings.Add(process.WorkingSet64 / (1024.0 * 1024.0));
            }
            if (process.ExitCode != 0 || readings.Count < 4)
            {
                throw new InvalidOperationException(
                    $"{executable} {string.Join(' ', args)} exited with {process.ExitCode} after "
                        + $"{readings.Count} readings:\n{output.Result}{errors.Result}"
                );
            }
            var steady = readings.Skip(readings.Count / 2).Order().ToList();
            return steady[steady.Count / 2];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
