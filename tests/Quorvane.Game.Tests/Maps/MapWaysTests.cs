/*
 * Checks the forks and signatures of the maps from their files alone, without starting an engine.
 * For a forking map, Line turns the route and the shortcut into point lists that both begin at the
 * spawn, and these are compared by length, by where they end and by the pickups near them. The
 * other two tests go through all map names, gather the offenders and fail once with the full list.
 */
using System.Numerics;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;

namespace Quorvane.Game.Tests;

/// <summary>
/// The maps worth coming back to: a third of each family's Medium and Hard maps fork into a safe long way and a
/// risky short one that carries the prize, and every Hard and special map has a signature of its own.
/// </summary>
public class MapWaysTests
{
    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void AShortcut_IsShorterThanTheRoute_AndCarriesTheGoldBarOrTheCash(string sceneName)
    {
        var map = MapLibrary.Load(sceneName);
        // A map without a fork passes here; whether enough maps fork is checked by the next test.
        if (!map.Forks)
            return;
        var route = Line(map, map.Route);
        var shortcut = Line(map, map.Shortcut);
        Assert.True(
            Length(shortcut) < Length(route),
            $"{sceneName}: the shortcut ({Length(shortcut):F0}) is no shorter than the route ({Length(route):F0})"
        );
        Assert.True(
            Vector3.Distance(shortcut[^1], map.Star) < 1.5f,
            $"{sceneName}: the shortcut does not end at the star"
        );
        // The prize must be near the shortcut and away from the route. A gold bar on a stretch
        // that both ways share is near both lines and does not count, since the safe way would
        // collect it too.
        bool prize = map.Pickups.Any(p =>
            p.Kind != PickupKind.Coin
            && MapLayoutTests.DistanceToLine(p.Position, shortcut) <= MapLayoutTests.OnTheRoute
            && MapLayoutTests.DistanceToLine(p.Position, route) > MapLayoutTests.OnTheRoute
        );
        Assert.True(prize, $"{sceneName}: no gold bar or cash lies on the shortcut and off the safe route");
    }

    [Fact]
    public void AThirdOfEachFamilysMediumAndHardMaps_Fork()
    {
        var tooFew = new List<string>();
        foreach (var family in AutopilotTests.MapNames().Where(IsMediumOrHard).GroupBy(MapFamily.Of))
        {
            int maps = family.Count();
            int forks = family.Count(name => MapLibrary.Load(name).Forks);
            // Multiplying avoids the rounding of an integer division: of 7 maps, 2 forks give 6
            // and are too few, while 3 give 9 and pass.
            if (forks * 3 < maps)
                tooFew.Add($"{family.Key}: {forks} of {maps}");
        }
        Assert.True(
            tooFew.Count == 0,
            $"fewer than a third of these families' Medium and Hard maps fork: {string.Join("; ", tooFew)}"
        );
    }

    [Fact]
    public void EveryHardAndSpecialMap_HasASignature_AndNoTwoMapsShareOne()
    {
        var missing = new List<string>();
        // Ignoring case makes "Long Fall" and "long fall" the same signature. The first map keeps
        // the entry, so later ones are each reported against it.
        var byWords = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var shared = new List<string>();
        foreach (var name in AutopilotTests.MapNames())
        {
            var signature = MapLibrary.Load(name).Signature;
            if (signature == null)
            {
                // "_Medium_" in a name marks a Hard map. Other maps may go without a signature,
                // but one they do have must still be unique.
                bool needsOne = name.Contains("_Medium_") || name.Contains("_Special_");
                if (needsOne)
                    missing.Add(name);
            }
            else if (!byWords.TryAdd(signature, name))
                shared.Add($"{byWords[signature]} and {name}: \"{signature}\"");
        }
        Assert.True(missing.Count == 0, $"these maps have no signature: {string.Join(", ", missing)}");
        Assert.True(shared.Count == 0, $"these maps share a signature: {string.Join("; ", shared)}");
    }

    private static bool IsMediumOrHard(string name) => name.Contains("_Easy_") || name.Contains("_Medium_");

    private static List<Vector3> Line(MapFile map, List<MapWaypoint> way) =>
        [map.Spawn, .. way.Select(w => w.Position)];

    /// <summary>
    /// Adds up the straight stretches between neighbouring points; a line of the spawn alone has
    /// length 0.
    /// </summary>
    private static float Length(List<Vector3> line)
    {
        float length = 0;
        for (int i = 1; i < line.Count; i++)
            length += Vector3.Distance(line[i - 1], line[i]);
        return length;
    }
}
