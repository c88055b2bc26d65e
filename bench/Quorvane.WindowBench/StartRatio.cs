using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Quorvane.WindowBench;

/// <summary>
/// The published game's start to its first drawn frame against an empty Raylib-cs window's, each taken by the
/// process itself from its own start, in alternating rounds so both meet the same load.
/// </summary>
internal static partial class StartRatio
{
    public const string EmptyWindowMode = "--empty-window";

    /// <summary>The empty window: opened, cleared and shown once; prints the milliseconds from process start.</summary>
    public static int EmptyWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "empty");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine((DateTime.Now - self.StartTime).TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Median start of the published game and of the empty window over <paramref name="rounds"/> rounds, in ms.
    /// </summary>
    public static (double Game, double Empty) Measure(string publishedGame, int rounds)
    {
        var game = new List<double>();
        var empty = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            empty.Add(double.Parse(RunBench(EmptyWindowMode).Trim(), CultureInfo.InvariantCulture));
            game.Add(GameStart(publishedGame));
        }
        return (Median(game), Median(empty));
    }

    /// <summary>
    /// The game as a player starts it, into a fresh data folder; its log says when the first frame was drawn.
    /// </summary>
    private static double GameStart(string executable)
    {
        var data = Directory.CreateTempSubdirectory("quorvane-start-").FullName;
        try
        {
            var shot = Path.Combine(data, "shot.png");
            Run(executable, ["--data-dir", data, "--screenshot", shot, "--frames", "2"]);
            var log = File.ReadAllText(Path.Combine(data, "logs", "quorvane.log"));
            var found = FirstFrame().Match(log);
            if (!found.Success)
            {
                throw new InvalidOperationException(
                    $"The game's log does not say when its first frame was drawn:\n{log}"
                );
            }
            return double.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    public static string RunBench(params string[] args)
    {
        var host = Environment.ProcessPath!;
        // Through its own launcher (as dotnet run starts it) the bench is the host, and an assembly put first
        // would hide the mode, so each child would run the whole bench again; through dotnet it is named.
        if (Path.GetFileNameWithoutExtension(host) != "dotnet")
            return Run(host, args);
        var dll = typeof(StartRatio).Assembly.Location;
        return Run(host, [dll, .. args]);
    }

    private static string Run(string file, string[] args)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"{file} {string.Join(' ', args)} exited with {process.ExitCode}:\n{errors.Result}"
            );
        }
        return output;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();
}
