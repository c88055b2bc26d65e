using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Game.Replays;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>Where a run ended, as the replay tests compare it: the ball's place and the score, bit for bit.</summary>
internal readonly record struct RunEnd(Vector3 Ball, long Score, int Frames);

/// <summary>A map recorded under the autopilot, and a replay played on a fresh engine.</summary>
internal static class ReplayRun
{
    /// <summary>The autopilot plays the map to its win; returns the recorded run and where it ended.</summary>
    public static (Replay Replay, RunEnd End) Record(string sceneName, string? dataFolder = null)
    {
        GameState.Reset();
        using var run = new MapRun(sceneName, dataFolder);
        var recorder = Recorder(run.Engine);
        for (int frame = 0; recorder.LastWon == null && frame < 120 * HeadlessRun.FramesPerSecond && !run.Lost; frame++)
        {
            run.Autopilot.Drive();
            run.Engine.Step(1f / HeadlessRun.FramesPerSecond);
        }
        var replay = recorder.LastWon ?? throw new InvalidOperationException($"{sceneName}: the autopilot's run was not won, so nothing was recorded.");
        return (replay, End(run.Engine, replay.Frames.Count));
    }

    /// <summary>Plays the replay from a fresh load of its map, through the window's frame times.</summary>
    public static RunEnd Play(Replay replay, string? dataFolder = null)
    {
        GameState.Reset();
        var registry = new SceneRegistry().AddMap(replay.Scene);
        using var engine = new Engine(new EngineOptions { Scenes = registry, Input = new ScriptedInput(), RandomSeed = 3, DataFolder = dataFolder });
        var input = new ReplayInput(engine, replay, engine.Input.Source);
        engine.Input.Source = input;
        engine.Scenes.LoadScene(0);
        int played = 0;
        for (; !input.Finished && played < 200 * HeadlessRun.FramesPerSecond; played++) engine.Step(input.NextDelta(1f / HeadlessRun.FramesPerSecond));
        return End(engine, played);
    }

    public static RunRecorder Recorder(Engine engine) => engine.Find("Run Recorder")!.GetComponent<RunRecorder>()!;

    private static RunEnd End(Engine engine, int frames) => new(engine.Find("Player")?.Position ?? new Vector3(float.NaN), PlayerAttributes.score, frames);
}
