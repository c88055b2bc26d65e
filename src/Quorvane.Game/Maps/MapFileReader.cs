using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// Reads a map file whole and checks it before anything is built from it. A file that cannot be used
/// comes back as one sentence naming the file, and for a fault in its content the field and line.
/// </summary>
public static class MapFileReader
{
    /// <summary>The largest map file read; the biggest shipped map is some 20 kB.</summary>
    public const int MaxBytes = 4 << 20;

    public static bool TryRead(
        string file,
        [NotNullWhen(true)] out MapFile? map,
        [NotNullWhen(false)] out string? refusal
    )
    {
        map = null;
        if (!TryReadBytes(file, out var bytes, out refusal))
            return false;
        var json = bytes.AsSpan();
        // A text editor may start the file with a byte-order mark; the JSON reader would stop at it.
        if (json.StartsWith("\uFEFF"u8))
            json = json[3..];

        MapFile? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize(json, MapJson.MapFileInfo);
        }
        catch (JsonException e)
        {
            string at = e.Path ?? "$";
            // The reader takes some of an object's fields only once it has read the whole object, so where it
            // stopped is not where a value it could not take stands: that value's line is found by its path.
            int line = JsonLines.LineOfValue(json, at) is > 0 and var found ? found : (int)(e.LineNumber ?? 0) + 1;
            refusal = Refused(file, at, line, WithoutLocation(e.Message));
            return false;
        }
        if (parsed == null)
        {
            refusal = Refused(file, "$", 1, "the file holds null, not a map");
            return false;
        }
        if (MapFileCheck.FirstFault(parsed) is var (path, problem))
        {
            refusal = Refused(file, path, JsonLines.LineOf(json, path), problem);
            return false;
        }
        map = parsed with { ContentHash = ContentHash(bytes) };
        return true;
    }

    /// <summary>SHA-256 of a map file's bytes, in hex.</summary>
    public static string ContentHash(byte[] bytes) => Convert.ToHexString(Sha256.HashData(bytes));

    private static bool TryReadBytes(
        string file,
        [NotNullWhen(true)] out byte[]? bytes,
        [NotNullWhen(false)] out string? refusal
    )
    {
        // Only a regular file is read: a named pipe would hold the start up for ever waiting for a writer.
        var state = RegularFile.TryReadAll(file, MaxBytes, null, out var read, out var problem);
        bytes = state == StoredFileState.Read ? read : null;
        refusal = state switch
        {
            StoredFileState.Read => null,
            StoredFileState.Missing => $"its map file {file} is missing.",
            StoredFileState.Broken =>
                $"the map file {file} is refused: {problem}; a map file is at most {MaxBytes} bytes.",
            _ => $"the map file {file} cannot be read: {problem}.",
        };
        return refusal == null;
    }

    private static string Refused(string file, string path, int line, string problem) =>
        $"the map file {file} is refused at line {line}, {path}: {problem.TrimEnd('.')}.";

    // The JSON reader's own messages end in where they stopped, which the refusal says in its own words.
    private static string WithoutLocation(string message)
    {
        int at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}
