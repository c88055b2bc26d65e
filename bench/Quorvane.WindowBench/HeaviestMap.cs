using System.Text.Json;
using Quorvane.Game.Maps;

namespace Quorvane.WindowBench;

/// <summary>The shipped map with the most pieces and pickups, read from the map files themselves.</summary>
internal sealed record HeaviestMap(string Name, int Pieces, int Pickups)
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public int Weight => Pieces + Pickups;

    public static HeaviestMap Find()
    {
        HeaviestMap? heaviest = null;
        foreach (var name in MapCatalogue.SceneNames)
        {
            if (!MapLibrary.Exists(name))
                continue;
            var candidate = Count(name);
            if (heaviest == null || candidate.Weight > heaviest.Weight)
                heaviest = candidate;
        }
        return heaviest ?? throw new InvalidOperationException($"No map files in {MapLibrary.Folder}.");
    }

    // Counted straight off the file rather than through the game's reader, so that surveying every map
    // leaves nothing in memory that would count against the game's resident memory.
    private static HeaviestMap Count(string name)
    {
        var reader = new Utf8JsonReader(File.ReadAllBytes(MapLibrary.PathOf(name)), Options);
        int pieces = 0,
            pickups = 0;
        string? list = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1)
                list = reader.GetString();
            else if (reader.TokenType == JsonTokenType.StartObject && reader.CurrentDepth == 2)
            {
                if (list == "pieces")
                    pieces++;
                else if (list == "pickups")
                    pickups++;
            }
        }
        return new HeaviestMap(name, pieces, pickups);
    }
}
