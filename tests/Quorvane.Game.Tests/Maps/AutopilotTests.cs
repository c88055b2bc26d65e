using System.Globalization;
using Quorvane.Game.Maps;

namespace Quorvane.Game.Tests;

public class AutopilotTests : GameStateTest
{
    public static TheoryData<string> MapsPresent() => new(MapNames());

    /// <summary>The scene names of the shipped map files, in name order.</summary>
    public static IEnumerable<string> MapNames() =>
        Directory
            .GetFiles(MapLibrary.Folder, "*.json")
            .Order(StringComparer.Ordinal)
            .Select(Path.GetFileNameWithoutExtension)!;

    /// <summary>Every shipped map by each of its ways: the safe route, and the shortcut where it forks.</summary>
    public static TheoryData<string, MapWay> MapWays()
    {
        var data = new TheoryData<string, MapWay>();
        foreach (var sceneName in MapNames())
        {
            foreach (var way in MapLibrary.Load(sceneName).Ways)
                data.Add(sceneName, way);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MapWays))]
    public void Autopilot_WinsTheMap_ByEachWay_Within120Seconds_AsTheMapsTableShows(string sceneName, MapWay way)
    {
        using var run = new MapRun(sceneName, way: way);
        float seconds = run.Play(120);
        int waypoints = run.Map.Way(way).Count;
        Assert.False(
            run.Lost,
            $"{sceneName} ({way}): the autopilot fell off after {seconds:F1} s, "
                + $"heading for waypoint {run.Autopilot.NextWaypoint} at {run.Ball?.Position}"
        );
        Assert.True(
            run.Won,
            $"{sceneName} ({way}): not won after {seconds:F1} s; "
                + $"waypoint {run.Autopilot.NextWaypoint} of {waypoints}, ball at {run.Ball?.Position}"
        );

        // The maps table shows each way's time, the safe one first.
        var ways = run.Map.Ways;
        var times = (MapTable.Cell(sceneName, "autopilot (s)") ?? "").Split(" / ");
        if (times.Length != ways.Count)
            times = Enumerable.Repeat("?", ways.Count).ToArray();
        times[(int)way] = seconds.ToString("F1", CultureInfo.InvariantCulture);
        var cells = new Dictionary<string, string> { ["autopilot (s)"] = string.Join(" / ", times) };
        var stale = MapTable.CheckOrWrite(sceneName, cells);
        Assert.True(stale.Count == 0, MapTable.Stale(sceneName, stale));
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
