/*
 * Pins the defaults of the map reader by writing a sparse map to a temporary file, reading it back
 * and checking the fields it left out. Changing a default would alter how existing map files that
 * omit the field are read, so it should fail here first.
 */
using System.Numerics;
using Quorvane.Game.Maps;

namespace Quorvane.Game.Tests;

/// <summary>The map reader gives each field a file leaves out the value a designer expects of it.</summary>
public class MapFileReaderTests
{
    [Fact]
    public void FieldsLeftOut_ReadAsTheirDefaults()
    {
        // The first piece gives only shape and position. The second adds moves without a pause or
        // a loop, so the defaults nested inside moves are reached too.
        const string Map = """
            {
              "theme": "beach",
              "spawn": [0, 0.5, 0],
              "star": [0, 1, 10],
              "pieces": [
                { "shape": "box", "position": [0, -0.25, 5] },
                { "shape": "box", "position": [3, 0, 5], "moves": { "to": [[3, 0, 8]], "speed": 1 } }
              ],
              "deathVolumes": [ { "position": [0, -2, 20] } ],
              "route": [ { "position": [0, 0.5, 10] } ]
            }
            """;
        var folder = Directory.CreateTempSubdirectory("quorvane-reader-");
        string file = Path.Combine(folder.FullName, "Defaults.json");
        File.WriteAllText(file, Map);

        bool read = MapFileReader.TryRead(file, out var map, out var refusal);
        // The folder goes before the asserts, so a failed one does not leave it behind.
        folder.Delete(recursive: true);

        Assert.True(read, refusal);
        Assert.Empty(map!.Pickups);
        Assert.Empty(map.Shortcut);
        Assert.Equal(Vector3.One, map.DeathVolumes[0].Size);
        Assert.Equal(3, map.Route[0].Speed);
        Assert.False(map.Route[0].Jump);
        var plain = map.Pieces[0];
        Assert.Equal(Vector3.One, plain.Size);
        Assert.Equal("ground", plain.Material);
        Assert.Equal(Vector3.Zero, plain.Rotation);
        Assert.Null(plain.Moves);
        Assert.Equal(0.5f, map.Pieces[1].Moves!.Pause);
        Assert.False(map.Pieces[1].Moves!.Loop);
    }
}
