using System.Numerics;
using Quorvane.Game.Maps;
using Xunit.Abstractions;

namespace Quorvane.Game.Tests;

/// <summary>
/// No two maps may look alike from above. A map's footprint is the set of 1-unit cells, on a grid centred on
/// its spawn, that its solid pieces stand over; two maps' likeness is the cells both cover over the cells
/// either covers. The test's output lists the closest pairs, for whoever is drawing the next map.
/// </summary>
public class MapLikenessTests(ITestOutputHelper output)
{
    /// <summary>The most two maps may share of their footprints.</summary>
    public const float MaxLikeness = 0.45f;

    private const int PairsShown = 20;

    [Fact]
    public void NoTwoMaps_LookAlikeFromAbove()
    {
        var maps = new List<(string Name, MapFootprint Footprint)>();
        foreach (var name in AutopilotTests.MapNames())
            if (name != "Level Test")
                maps.Add((name, new MapFootprint(MapLibrary.Load(name))));
        var pairs = new List<(string A, string B, float Likeness)>();
        for (int i = 0; i < maps.Count; i++)
        {
            for (int j = i + 1; j < maps.Count; j++)
                pairs.Add((maps[i].Name, maps[j].Name, maps[i].Footprint.Overlap(maps[j].Footprint)));
        }
        pairs.Sort((p, q) => q.Likeness.CompareTo(p.Likeness));

        output.WriteLine(
            $"The closest pairs of maps seen from above, every one over {MaxLikeness:P0} and at least {PairsShown}:"
        );
        foreach (var (a, b, likeness) in pairs.TakeWhile((p, i) => i < PairsShown || p.Likeness > MaxLikeness))
            output.WriteLine($"{likeness.ToString("P1").PadLeft(6)}  {a} and {b}");
        var alike = pairs
            .Where(p => p.Likeness > MaxLikeness)
            .Select(p => $"{p.A} and {p.B} ({p.Likeness:P0})")
            .ToList();
        Assert.True(alike.Count == 0, $"these maps look alike from above: {string.Join("; ", alike)}");
    }

    public static TheoryData<string, MapPiece[], MapPiece[], float> Footprints =>
        new()
        {
            // what the pair shows, the first map's pieces, the second's (each spawned at the same place on
            // them), the likeness expected
            // Sizes are odd, so no cell's centre lies on an edge: a 5 by 11 slab covers 55 cells.
            { "the same course anywhere else", [Slab(0, 0, 5, 11)], [Slab(37.5f, -12, 5, 11)], 1 },
            { "half the course", [Slab(0, 0, 5, 11)], [Slab(0, 0, 5, 5)], 25f / 55 },
            {
                "a course turned a quarter",
                [Slab(0, 0, 5, 11)],
                [Slab(0, 0, 5, 11) with { Rotation = new(0, 90, 0) }],
                25f / 85
            },
            {
                "scenery beside it",
                [Slab(0, 0, 5, 11)],
                [Slab(0, 0, 5, 11), Slab(20, 0, 9, 9) with { Decor = true }],
                1
            },
            {
                "a disc on a square",
                [Slab(0, 0, 5, 5)],
                [Slab(0, 0, 5, 5) with { Shape = PieceShape.Cylinder }],
                21f / 25
            },
        };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void Likeness_CountsTheCellsUnderSolidPieces_FromTheSpawn(
        string pair,
        MapPiece[] first,
        MapPiece[] second,
        float expected
    )
    {
        var a = new MapFootprint(MapOf(first));
        var b = new MapFootprint(MapOf(second));
        Assert.True(
            MathF.Abs(a.Overlap(b) - expected) < 0.005f,
            $"{pair}: likeness {a.Overlap(b):F3}, expected {expected:F3}"
        );
    }

    private static MapPiece Slab(float x, float z, float width, float length) =>
        new()
        {
            Shape = PieceShape.Box,
            Position = new Vector3(x, -0.2f, z),
            Size = new Vector3(width, 0.4f, length),
        };

    // Each course is spawned at its first piece's centre, so moving the whole course moves the spawn with it.
    private static MapFile MapOf(MapPiece[] pieces) =>
        new()
        {
            Theme = MapThemeName.Earthy,
            Spawn = pieces[0].Position with { Y = 0.5f },
            Star = pieces[0].Position,
            Pieces = [.. pieces],
        };
}
