/*
 * Measures maps in a headless run and holds the results against the table in the maps README,
 * which MapTable reads and writes. One test takes a map at a time and passes its cells to
 * MapTable.CheckOrWrite, one checks the shape and order of the rows, and one compares scores
 * within a family without touching the table. When MapTable.Writing is on, the first test rewrites
 * stale cells instead of failing.
 */
using System.Globalization;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;

namespace Quorvane.Game.Tests;

/// <summary>
/// The maps README's table shows what each map measures, and difficulty rises through a theme: no Medium map
/// (a name with "_Easy_") scores higher than the lowest-scoring Hard map (a name with "_Medium_") of its family.
/// </summary>
public class MapTableTests : GameStateTest
{
    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void TheMapsTable_ShowsWhatTheMapMeasures(string sceneName)
    {
        var map = MapLibrary.Load(sceneName);
        var measures = Measure(sceneName, map);
        // A map with several ways shows one value for each in the order of map.Ways, such as "42 /
        // 30"; a single way gives the bare value.
        string Each(Func<MapMeasures, string> cell) => string.Join(" / ", measures.Select(cell));
        int Count(PickupKind kind) => map.Pickups.Count(p => p.Kind == kind);
        // The keys must be spelled as in MapTable.Columns, where they are looked up. "autopilot
        // (s)" is not measured here, so that cell is left as it stands. The invariant culture
        // keeps a decimal point on machines that would print a comma.
        var cells = new Dictionary<string, string>
        {
            ["theme"] = MapWordConverter<MapThemeName>.NameOf(map.Theme),
            ["difficulty"] = DifficultyOf(sceneName) + (map.JumpOff ? " (no jumping)" : ""),
            ["length"] = Each(m => m.Length.ToString("F0", CultureInfo.InvariantCulture)),
            ["narrowest"] = Each(m => m.Narrowest.ToString("0.#", CultureInfo.InvariantCulture)),
            ["jumps"] = Each(m => m.Jumps.ToString(CultureInfo.InvariantCulture)),
            ["moving"] = measures[0].Moving.ToString(CultureInfo.InvariantCulture),
            ["coins / cash / gold"] = $"{Count(PickupKind.Coin)}/{Count(PickupKind.Cash)}/{Count(PickupKind.Goldbar)}",
            ["bonus"] = map.Bonus.ToString(CultureInfo.InvariantCulture),
            ["score"] = measures[0].Score.ToString("F1", CultureInfo.InvariantCulture),
            ["signature"] = map.Signature ?? "",
        };
        // While writing, the stale cells go into the README and an empty list comes back, so the
        // assertion below passes.
        var stale = MapTable.CheckOrWrite(sceneName, cells);
        Assert.True(stale.Count == 0, MapTable.Stale(sceneName, stale));
    }

    [Fact]
    public void TheMapsTable_ListsEveryMap_InBuildOrder()
    {
        var listed = MapTable.Rows().Select(r => r[0]).ToList();
        Assert.True(
            MapTable.Rows().All(r => r.Length == MapTable.Columns.Length),
            $"a row of the maps table lacks some of its {MapTable.Columns.Length} columns"
        );
        // During a writing run rows may still be missing or out of order until a map test rewrites
        // the table, so the order is only checked otherwise.
        if (!MapTable.Writing)
            Assert.Equal(MapTable.MapsInBuildOrder(), listed);
    }

    [Fact]
    public void NoMediumMap_ScoresHigherThanTheHardMapsOfItsFamily()
    {
        var scores = new Dictionary<string, float>();
        // Only the first way of a map counts towards its score, as in the "score" column.
        foreach (var name in AutopilotTests.MapNames().Where(n => n.Contains("_Easy_") || n.Contains("_Medium_")))
            scores[name] = Measure(name, MapLibrary.Load(name))[0].Score;
        var harder = new List<string>();
        foreach (var family in scores.Keys.GroupBy(MapFamily.Of))
        {
            var hard = family.Where(n => n.Contains("_Medium_")).ToList();
            // Without a Hard map the family has nothing to compare with, and MinBy would give
            // null.
            if (hard.Count == 0)
                continue;
            // The lowest Hard score is the bar: with Hard maps at 12 and 15, a Medium map at 13 is
            // listed and one at 12 is not.
            var easiestHard = hard.MinBy(n => scores[n])!;
            foreach (var medium in family.Where(n => n.Contains("_Easy_") && scores[n] > scores[easiestHard]))
                harder.Add($"{medium} ({scores[medium]:F1}) over {easiestHard} ({scores[easiestHard]:F1})");
        }
        Assert.True(
            harder.Count == 0,
            $"these Medium maps score higher than a Hard map of their family: {string.Join("; ", harder)}"
        );
    }

    /// <summary>The difficulty the menus offer the map under: one step above the word in its name.</summary>
    private static string DifficultyOf(string sceneName) =>
        sceneName.Contains("_Easy_") ? "Medium"
        : sceneName.Contains("_Medium_") ? "Hard"
        : sceneName.Contains("_Special_") ? "Special"
        : "Beginner";

    /// <summary>
    /// The list is filled before the engine is disposed of on return; a lazy sequence would measure
    /// on a dead engine.
    /// </summary>
    private static List<MapMeasures> Measure(string sceneName, MapFile map)
    {
        using var run = new GameRun(map: sceneName);
        return map.Ways.Select(way => MapMeasures.Of(run.Engine, map, way)).ToList();
    }
}
