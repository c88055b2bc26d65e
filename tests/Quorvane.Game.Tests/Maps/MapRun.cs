using Quorvane.Game.Maps;
using Quorvane.Game.Records;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>One map scene running headless, played by the autopilot.</summary>
internal sealed class MapRun : GameRun
{
    /// <param name="mapFile">A map file of the test's own to play under that scene name, instead of the game's.</param>
    /// <param name="way">The way the autopilot takes where the map forks.</param>
    public MapRun(
        string sceneName,
        string? dataFolder = null,
        bool tutorial = true,
        string? mapFile = null,
        MapWay way = MapWay.Safe
    )
        : base(
            scenes: Registry(sceneName, mapFile),
            map: mapFile == null ? sceneName : null,
            dataFolder: dataFolder,
            seed: 3,
            tutorial: tutorial
        )
    {
        Map = mapFile == null ? MapLibrary.Load(sceneName) : Read(mapFile);
        Autopilot = new MapAutopilot(Engine, Input, Map.Way(way));
    }

    public MapFile Map { get; }

    /// <summary>The build list holding only the test's own map file; none to play one of the game's.</summary>
    public static SceneRegistry? Registry(string sceneName, string? mapFile) =>
        mapFile == null ? null : new SceneRegistry().AddMap(sceneName, mapFile);

    private static MapFile Read(string mapFile) =>
        MapFileReader.TryRead(mapFile, out var map, out var refusal) ? map : throw new InvalidDataException(refusal);

    public MapAutopilot Autopilot { get; }

    /// <summary>The star is gone or the ball sits in it.</summary>
    public bool Won =>
        Engine.Find("Star") is not { } star || (Ball is { } ball && (ball.Position - star.Position).Length() < 1);

    /// <summary>The ball fell below the course.</summary>
    public bool Lost => Ball is not { } ball || ball.Position.Y < MapBuilder.Bounds(Map).Min.Y - 1;

    /// <summary>Plays until the map is won or lost or the time is up; returns the game seconds it took.</summary>
    public float Play(float maxSeconds)
    {
        int frames = 0;
        while (frames < maxSeconds * HeadlessRun.FramesPerSecond && !Won && !Lost)
        {
            Autopilot.Drive();
            Engine.Step(1f / HeadlessRun.FramesPerSecond);
            frames++;
        }
        return frames / HeadlessRun.FramesPerSecond;
    }

    public RunClock Clock => Engine.Find("Run Clock")!.GetComponent<RunClock>()!;

    /// <summary>The autopilot plays until the star is reached; a few frames more let the panel settle.</summary>
    public void Win()
    {
        for (int frame = 0; frame < 120 * 60 && Engine.Find("Star") != null; frame++)
        {
            Autopilot.Drive();
            Engine.Step(1f / HeadlessRun.FramesPerSecond);
        }
        Assert.Null(Engine.Find("Star"));
        Engine.RunFrames(5);
    }
}
