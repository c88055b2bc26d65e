using System.Text;
using System.Text.Json;

namespace Quorvane.Game.Maps;

/// <summary>Finds where in a JSON text a value sits, so a refusal can send the designer to its line.</summary>
public static class JsonLines
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The line (from 1) on which the value at <paramref name="path"/> ("$.pieces[3].size") begins; 0 when there is
    /// none.
    /// </summary>
    public static int LineOf(ReadOnlySpan<byte> json, string path) => Find(json, path, out _);

    /// <summary>
    /// The line on which a value the JSON reader could not take begins: 0 when the text is not JSON throughout,
    /// and when the value is an object, whose fault (a field it lacks) the reader finds only at its end.
    /// </summary>
    public static int LineOfValue(ReadOnlySpan<byte> json, string path)
    {
        int line = Find(json, path, out var token);
        return token == JsonTokenType.StartObject || !IsWellFormed(json) ? 0 : line;
    }

    private static int Find(ReadOnlySpan<byte> json, string path, out JsonTokenType token)
    {
        token = JsonTokenType.None;
        var reader = new Utf8JsonReader(json, ReaderOptions);
        // One entry per open object or array: the property name or element index within it.
        var levels = new List<(bool IsArray, int Index, string Name)>();
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    levels[^1] = (false, 0, reader.GetString()!);
                    continue;
                }
                if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    levels.RemoveAt(levels.Count - 1);
                    continue;
                }
                if (levels.Count > 0 && levels[^1].IsArray)
                    levels[^1] = (true, levels[^1].Index + 1, "");
                if (PathOf(levels) == path)
                {
                    token = reader.TokenType;
                    return 1 + json[..(int)reader.TokenStartIndex].Count((byte)'\n');
                }
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    levels.Add((reader.TokenType == JsonTokenType.StartArray, -1, ""));
            }
        }
        catch (JsonException)
        {
            // A text that does not parse has no line for the path beyond where it breaks.
        }
        return 0;
    }

    private static bool IsWellFormed(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, ReaderOptions);
        try
        {
            while (reader.Read()) { }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string PathOf(List<(bool IsArray, int Index, string Name)> levels)
    {
        var path = new StringBuilder("$");
        foreach (var (isArray, index, name) in levels)
        {
            if (isArray)
                path.Append('[').Append(index).Append(']');
            else
                path.Append('.').Append(name);
        }
        return path.ToString();
    }
}
