using Quorvane.Game.Records;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>A beginner map running headless over a data folder of its own, without the tutorial.</summary>
internal sealed class RecordsMapRun : GameRun
{
    public const string Map = "Beginner_01";

    public RecordsMapRun(string folder)
        : base(map: Map, dataFolder: folder, seed: 3, tutorial: false)
    {
    }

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
}
