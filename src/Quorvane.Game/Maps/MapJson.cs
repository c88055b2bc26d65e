using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Quorvane.Game.Gameplay;

namespace Quorvane.Game.Maps;

/// <summary>
/// How a map file is written: camel-case names, comments and trailing commas allowed, vectors as
/// [x, y, z], the map's words by their exact lower-case names. Anything else (an unknown or doubled
/// field, a null, a word in another case) is refused rather than guessed at.
/// </summary>
public static class MapJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        // Compiled ahead, so the published build reads maps without reflection over the map's types.
        TypeInfoResolver = MapJsonTypes.Default,
        Converters =
        {
            new Vector3ArrayConverter(),
            new MapWordConverter<MapThemeName>("theme"),
            new MapWordConverter<PieceShape>("shape"),
            new MapWordConverter<PieceRotator>("rotator"),
            new MapWordConverter<HingeAxis>("hinge"),
            new PickupWordConverter(),
        },
    };

    /// <summary>How a whole map file is read, with the options above.</summary>
    public static readonly JsonTypeInfo<MapFile> MapFileInfo =
        (JsonTypeInfo<MapFile>)Options.GetTypeInfo(typeof(MapFile));
}

/// <summary>The map's types, for which the JSON reader's code is generated when the game is built.</summary>
[JsonSerializable(typeof(MapFile))]
internal sealed partial class MapJsonTypes : JsonSerializerContext;

/// <summary>Writes a vector as [x, y, z], the way a designer types it.</summary>
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[3];
        if (reader.TokenType != JsonTokenType.StartArray)
            throw NotAVector();
        for (int i = 0; i < 3; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
                throw NotAVector();
            values[i] = reader.GetSingle();
        }
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            throw NotAVector();
        return new Vector3(values[0], values[1], values[2]);
    }

    private static JsonException NotAVector() => new("a position or size is three numbers: [x, y, z]");

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(MathF.Round(value.X, 3));
        writer.WriteNumberValue(MathF.Round(value.Y, 3));
        writer.WriteNumberValue(MathF.Round(value.Z, 3));
        writer.WriteEndArray();
    }
}

/// <summary>One of the map's words, by its exact lower-case name; the refusal lists the words there are.</summary>
public sealed class MapWordConverter<TWord>(string what) : JsonConverter<TWord>
    where TWord : struct, Enum
{
    private static readonly TWord[] Words = Enum.GetValues<TWord>();
    private static readonly string[] Names = Array.ConvertAll(Words, NameOf);

    public static string NameOf(TWord word) => word.ToString().ToLowerInvariant();

    public override TWord Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        int index = Array.IndexOf(Names, name);
        if (index >= 0)
            return Words[index];
        throw Refusal(what, name, Names);
    }

    public static JsonException Refusal(string what, string? name, IEnumerable<string> names)
    {
        string list = string.Join(", ", names);
        return new JsonException(
            name == null
                ? $"a {what} is one of the names {list}"
                : $"there is no {what} \"{name}\": the {what}s are {list}"
        );
    }

    public override void Write(Utf8JsonWriter writer, TWord value, JsonSerializerOptions options) =>
        writer.WriteStringValue(NameOf(value));
}

/// <summary>A pickup kind by its word, refused as the other map words are.</summary>
public sealed class PickupWordConverter : JsonConverter<PickupKind>
{
    private static readonly string[] Words = PickupWords();

    public override PickupKind Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? word = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return PickupKind.ByWord(word) ?? throw MapWordConverter<PieceShape>.Refusal("pickup kind", word, Words);
    }

    public override void Write(Utf8JsonWriter writer, PickupKind value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Word);

    private static string[] PickupWords()
    {
        var words = new string[PickupKind.All.Count];
        for (int i = 0; i < words.Length; i++)
            words[i] = PickupKind.All[i].Word;
        return words;
    }
}
