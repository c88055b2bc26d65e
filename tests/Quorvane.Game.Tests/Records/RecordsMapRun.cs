using NSPlayerAttributes;
using Quorvane.Game.Records;
using Quorvane.Game.Scenes;
using Quorvane.Platform;
using Quorvane.Tests;

namespace Quorvane.Game.Tests;

/// <summary>A beginner map running headless over a data folder of its own, without the tutorial.</summary>
internal sealed class RecordsMapRun : IDisposable
{
    public const string Map = "Beginner_01";

    public RecordsMapRun(string folder)
    {
        PlayerAttributes.dontShowTutorial = true;
        Engine = new Engine(new EngineOptions
        {
            Scenes = new SceneRegistry().AddMap(Map), Input = Input, DataFolder = folder, RandomSeed = 3, Logging = Logs.CreateFactory(),
        });
        Engine.Scenes.LoadScene(0);
        Engine.Step(0);
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public LogLines Logs { get; } = new();

    public RunClock Clock => Engine.Find("Run Clock")!.GetComponent<RunClock>()!;

    /// <summary>The autopilot plays until the star is reached; a few frames more let the panel settle.</summary>
    public void Win()
    {
        var autopilot = new MapAutopilot(Engine, Input, MapLibrary.Load(Map).Route);
        for (int frame = 0; frame < 120 * 60 && Engine.Find("Star") != null; frame++)
        {
            autopilot.Drive();
            Engine.Step(1f / HeadlessRun.FramesPerSecond);
        }
        Assert.Null(Engine.Find("Star"));
        Engine.RunFrames(5);
    }

    public void Dispose() => Engine.Dispose();
}
