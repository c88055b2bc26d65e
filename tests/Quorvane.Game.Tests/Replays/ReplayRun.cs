using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using NSPlayerAttributes;
using Quorvane.Game.Replays;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>Where a run ended, as the replay tests compare it: the ball's place and the score, bit for bit.</summary>
internal readonly record struct RunEnd(Vector3 Ball, long Score, int Frames);

/// <summary>A map recorded under the autopilot, and a replay played on a fresh engine.</summary>
internal static class ReplayRun
{
    /// <summary>The autopilot plays the map to its win; returns the recorded run and where it ended.</summary>
    public static (Replay Replay, RunEnd End) Record(
        string sceneName,
        string? dataFolder = null,
        float idleSeconds = 0,
        string? mapFile = null
    )
    {
        GameState.Reset();
        using var run = new MapRun(sceneName, dataFolder, mapFile: mapFile);
        run.Engine.RunSeconds(idleSeconds);
        var recorder = Recorder(run.Engine);
        for (int frame = 0; recorder.LastWon == null && frame < 120 * HeadlessRun.FramesPerSecond && !run.Lost; frame++)
        {
            run.Autopilot.Drive();
            run.Engine.Step(1f / HeadlessRun.FramesPerSecond);
        }
        var replay =
            recorder.LastWon
            ?? throw new InvalidOperationException(
                $"{sceneName}: the autopilot's run was not won, so nothing was recorded."
            );
        return (replay, End(run.Engine, replay.Frames.Count));
    }

    /// <summary>
    /// Plays the replay from a fresh load of its map as the window does, a window frame at a time (the
    /// wait before the start skipped), on the game's state as it stands.
    /// </summary>
    public static RunEnd Play(Replay replay, string? dataFolder = null, string? mapFile = null)
    {
        using var run = Fresh(replay.Scene, dataFolder, mapFile);
        var engine = run.Engine;
        var input = Watch(engine, replay);
        for (int frame = 0; !input.Finished && frame < 200 * HeadlessRun.FramesPerSecond; frame++)
            input.RunWindowFrame(1f / HeadlessRun.FramesPerSecond);
        return End(engine, input.Played);
    }

    /// <summary>An engine with the map in its build list and nothing loaded yet, as a replay starts from.</summary>
    public static GameRun Fresh(string sceneName, string? dataFolder = null, string? mapFile = null) =>
        new(
            MapRun.Registry(sceneName, mapFile),
            map: mapFile == null ? sceneName : null,
            load: false,
            dataFolder: dataFolder,
            seed: 3
        );

    /// <summary>Loads the replay's map to watch it, as --replay does.</summary>
    public static ReplayInput Watch(Engine engine, Replay replay, bool leaveAtEnd = false)
    {
        var input = new ReplayInput(engine, replay, engine.Input.Source) { LeaveAtEnd = leaveAtEnd };
        engine.Input.Source = input;
        engine.Scenes.LoadScene(replay.Scene);
        return input;
    }

    public static RunRecorder Recorder(Engine engine) => engine.Find("Run Recorder")!.GetComponent<RunRecorder>()!;

    public static RunEnd End(Engine engine, int frames) =>
        new(engine.Find("Player")?.Position ?? new Vector3(float.NaN), PlayerAttributes.score, frames);

    /// <summary>Every file under the folder, by its path inside it, with a hash of its bytes.</summary>
    public static SortedDictionary<string, string> Files(string folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
            return files;
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(folder, file)] = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));
        return files;
    }

    /// <summary>The game's process-wide state, every field of it, as one line per field.</summary>
    public static string State()
    {
        var lines = new List<string>();
        foreach (var type in new[] { typeof(PlayerAttributes), typeof(SettingsData) })
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if (field.IsLiteral)
                    continue;
                var value = field.GetValue(null);
                lines.Add($"{type.Name}.{field.Name} = {(value is bool[] flags ? string.Join(",", flags) : value)}");
            }
        }
        return string.Join("\n", lines);
    }
}
