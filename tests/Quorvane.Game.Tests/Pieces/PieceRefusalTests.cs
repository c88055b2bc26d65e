/*
 * Checks the map reader's handling of pieces with behaviours, using PieceMaps.EveryPiece as a
 * valid map. Each refusal case swaps one bit of that text for a broken one, writes it to a
 * temporary folder and expects a message naming file, line and field. Other tests read the map
 * whole, and go through the themes and the shipped maps for rules that hold across them.
 */
using Quorvane.Game.Maps;

namespace Quorvane.Game.Tests;

/// <summary>The fields of the pieces that do something are read, and kept to their ranges, like any other.</summary>
public class PieceRefusalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-pieces-").FullName;

    private const string Mover = "\"moves\": { \"to\": [[10, -0.25, 6]], \"speed\": 2, \"pause\": 0.5 }";

    public static TheoryData<string, string, string, string, int> BrokenPieces =>
        new()
        {
            // what is wrong, the text replaced, its replacement, the field named, the line named
            { "a mover going nowhere", "\"to\": [[10, -0.25, 6]]", "\"to\": []", "$.pieces[1].moves.to", 8 },
            { "a mover's point out of reach", "[10, -0.25, 6]", "[10, -0.25, 6e6]", "$.pieces[1].moves.to[0]", 8 },
            { "a mover standing still", "\"speed\": 2,", "\"speed\": 0,", "$.pieces[1].moves.speed", 8 },
            { "a mover too fast", "\"speed\": 2,", "\"speed\": 21,", "$.pieces[1].moves.speed", 8 },
            { "a mover without its speed", "\"speed\": 2, ", "", "$.pieces[1].moves", 8 },
            { "a mover waiting for ever", "\"pause\": 0.5", "\"pause\": 11", "$.pieces[1].moves.pause", 8 },
            { "a mover with a misspelt field", "\"pause\"", "\"wait\"", "$.pieces[1].moves.wait", 8 },
            { "a hinge on no axis", "\"hinge\": \"z\"", "\"hinge\": \"y\"", "$.pieces[2].hinge", 9 },
            { "a seesaw tipping over", "\"tilt\": 15", "\"tilt\": 60", "$.pieces[2].tilt", 9 },
            { "a tilt without a hinge", "\"hinge\": \"z\", ", "", "$.pieces[2].tilt", 9 },
            { "a bumper too weak", "\"bounce\": 8", "\"bounce\": 0.5", "$.pieces[3].bounce", 10 },
            { "a bumper as text", "\"bounce\": 8", "\"bounce\": \"NaN\"", "$.pieces[3].bounce", 10 },
            { "a booster too strong", "\"boost\": 6", "\"boost\": 31", "$.pieces[4].boost", 11 },
            { "a tile falling at once", "\"falls\": 0.5", "\"falls\": 0", "$.pieces[5].falls", 12 },
            { "a tile waiting too long", "\"falls\": 0.5", "\"falls\": 6", "$.pieces[5].falls", 12 },
            { "two behaviours on a piece", "\"boost\": 6", "\"boost\": 6, \"falls\": 1", "$.pieces[4].falls", 11 },
            { "a behaviour on scenery", "\"bounce\": 8", "\"bounce\": 8, \"decor\": true", "$.pieces[3].bounce", 10 },
            {
                "a behaviour on a turning piece",
                "\"bounce\": 8",
                "\"bounce\": 8, \"rotator\": \"slow\"",
                "$.pieces[3].bounce",
                10
            },
            { "a gate without its switch", "\"switch\": \"north\"", "\"switch\": \"south\"", "$.pieces[6].gate", 13 },
            { "a switch without its gate", "\"gate\": \"north\"", "\"gate\": \"south\"", "$.pieces[6].gate", 13 },
            { "a gate with no name", "\"gate\": \"north\"", "\"gate\": \" \"", "$.pieces[6].gate", 13 },
            { "a shortcut waypoint passed at no speed", "\"speed\": 4", "\"speed\": 0", "$.shortcut[0].speed", 21 },
            { "an empty signature", "\"every piece\"", "\"\"", "$.signature", 24 },
            { "a signature that is a story", "\"every piece\"", $"\"{new string('a', 41)}\"", "$.signature", 24 },
        };

    [Theory]
    [MemberData(nameof(BrokenPieces))]
    public void ABrokenPiece_IsRefusedNamingFileFieldAndLine(
        string fault,
        string text,
        string replacement,
        string field,
        int line
    )
    {
        // Replace returns the text unchanged when nothing matches, so without this check a stale
        // row would fail as a map wrongly accepted.
        Assert.Contains(text, PieceMaps.EveryPiece);
        // No replacement holds a line break, which keeps the line numbers of the map text valid.
        string path = Write(PieceMaps.EveryPiece.Replace(text, replacement, StringComparison.Ordinal));

        Assert.False(MapFileReader.TryRead(path, out _, out var refusal), $"a map with {fault} was accepted");
        Assert.Contains(path, refusal);
        // The closing colon makes the field match to its end: a report on moves.to[0] does not
        // pass for one on moves.to.
        Assert.Contains($"line {line}, {field}:", refusal);
    }

    [Fact]
    public void EveryPiece_IsRead_WithItsFieldsAndDefaults()
    {
        // The pause in the text equals the default of 0.5, so it is taken out here; otherwise the
        // check on Pause below could not tell a default from a value read.
        string path = Write(PieceMaps.EveryPiece.Replace(", \"pause\": 0.5", "", StringComparison.Ordinal));
        Assert.True(MapFileReader.TryRead(path, out var map, out var refusal), refusal);

        // The floor and the rail have no behaviour and give an empty word, so the list has one
        // entry for each piece in file order.
        string[] behaviours = map.Pieces.Select(p => PieceBehaviour.Of(p)?.Word ?? "").ToArray();
        Assert.Equal(["", "moves", "hinge", "bounce", "boost", "falls", "gate", "switch", ""], behaviours);
        Assert.Equal(0.5f, map.Pieces[1].Moves!.Pause);
        Assert.False(map.Pieces[1].Moves!.Loop);
        Assert.Equal(HingeAxis.Z, map.Pieces[2].Hinge);
        Assert.Equal(2, map.Shortcut.Count);
        Assert.Equal("every piece", map.Signature);
    }

    /// <summary>
    /// Goes through the enum's values, so a theme added later is checked without a change here.
    /// </summary>
    [Fact]
    public void EveryTheme_HasARail() =>
        Assert.All(
            Enum.GetValues<MapThemeName>(),
            theme => Assert.True(MapTheme.Of(theme).HasMaterial("rail"), $"{theme} has no rail")
        );

    [Fact]
    public void NoTwoShippedMaps_ShareASignature()
    {
        // Maps without a signature are left out first; otherwise they would form a group of their
        // own under null and count as sharing.
        var signed = Directory
            .GetFiles(MapLibrary.Folder, "*.json")
            .Select(file => Path.GetFileNameWithoutExtension(file))
            .Select(name => (name, MapLibrary.Load(name).Signature))
            .Where(map => map.Signature != null)
            .ToList();
        // Each clash becomes a line with the signature and the names of its maps, so that a
        // failure says which files to change.
        var shared = signed
            .GroupBy(map => map.Signature)
            .Where(group => group.Count() > 1)
            .Select(group => $"\"{group.Key}\": {string.Join(", ", group.Select(map => map.name))}");
        Assert.Empty(shared);
    }

    /// <summary>
    /// The name is fixed, so a second call within one test would overwrite the first map.
    /// </summary>
    private string Write(string text)
    {
        string path = Path.Combine(folder, "Pieces.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The folder is made along with the instance, so it exists here even when a test fails early.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
