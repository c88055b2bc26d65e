using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>One map scene running headless, played by the autopilot.</summary>
internal sealed class MapRun : IDisposable
{
    public MapRun(string sceneName, string? dataFolder = null)
    {
        Map = MapLibrary.Load(sceneName);
        var registry = new SceneRegistry().AddMap(sceneName);
        Engine = new Engine(new EngineOptions { Scenes = registry, Input = Input, RandomSeed = 3, DataFolder = dataFolder });
        Engine.Scenes.LoadScene(0);
        Engine.Step(0);
        Autopilot = new MapAutopilot(Engine, Input, Map.Route);
    }

    public MapFile Map { get; }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public MapAutopilot Autopilot { get; }

    public SceneObject? Ball => Engine.Find("Player");

    /// <summary>The star is gone or the ball sits in it.</summary>
    public bool Won => Engine.Find("Star") is not { } star || (Ball is { } ball && (ball.Position - star.Position).Length() < 1);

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

    public void Dispose() => Engine.Dispose();
}
