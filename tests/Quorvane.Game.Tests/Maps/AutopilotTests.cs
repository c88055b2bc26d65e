using Quorvane.Game.Maps;

namespace Quorvane.Game.Tests;

public class AutopilotTests : GameStateTest
{
    public static TheoryData<string> MapsPresent()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(MapLibrary.Folder, "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(MapsPresent))]
    public void Autopilot_WinsTheMap_Within120SecondsOfGameTime(string sceneName)
    {
        using var run = new MapRun(sceneName);
        float seconds = run.Play(120);
        Assert.False(run.Lost, $"{sceneName}: the autopilot fell off after {seconds:F1} s, heading for waypoint {run.Autopilot.NextWaypoint} at {run.Ball?.Position}");
        Assert.True(run.Won, $"{sceneName}: not won after {seconds:F1} s; waypoint {run.Autopilot.NextWaypoint} of {run.Map.Route.Count}, ball at {run.Ball?.Position}");
    }

    /// <summary>The autopilot presses the map's own tutorial and start buttons, not whatever bears the names.</summary>
    [Fact]
    public void Autopilot_ReadsTheTutorialAndStarts_WhateverTheButtonsAreCalled()
    {
        using var run = new MapRun(MapCatalogue.Beginner[0]);
        run.Engine.Find("Btn Continue")!.Name = "Tutorial Next";
        run.Engine.Find("Start Button")!.Name = "Go";
        run.Play(120);
        Assert.Null(run.Engine.Find("Canvas Tutorial"));
        Assert.True(run.Won, $"not won; waypoint {run.Autopilot.NextWaypoint} of {run.Map.Route.Count}");
    }
}
