using System.Text.Json;
using System.Text.Unicode;

namespace Quorvane.Platform;

/// <summary>What reading one of the game's files came to.</summary>
public enum StoredFileState
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>
    /// Something is there but could not be opened or read, or is no regular file: it must be left as it is.
    /// </summary>
    CannotOpen,

    /// <summary>
    /// The file was read, but what it holds is not what it should be (a JSON object in UTF-8): it may be kept aside.
    /// </summary>
    Broken,

    Read,
}

/// <summary>
/// Reads a JSON file that the game keeps or ships, and tells apart a file that is not there, one that
/// cannot be opened, and one whose content is broken, so each store can treat them as they deserve.
/// </summary>
public static class StoredJson
{
    /// <summary>
    /// No file of ours comes near this; a larger one is broken, and reading it would only cost memory.
    /// </summary>
    public const int MaxBytes = 1 << 20;

    private const string NoText = "it holds an escaped character that is no text (half of a surrogate pair)";

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// Reads the JSON object in a file the game ships (a link to a regular file is followed). <paramref name="root"/>
    /// holds it when the answer is <see cref="StoredFileState.Read"/>; otherwise <paramref name="problem"/> says what
    /// is wrong.
    /// </summary>
    public static StoredFileState Read(string path, out JsonElement root, out string problem) =>
        Read(path, null, out root, out _, out problem);

    /// <summary>
    /// Reads the JSON object in the file at <paramref name="path"/>, a file of the player's in
    /// <paramref name="dataFolder"/> (or one the game ships, when that is null). <paramref name="bytes"/> holds the
    /// file as read, whatever it holds.
    /// </summary>
    public static StoredFileState Read(
        string path,
        string? dataFolder,
        out JsonElement root,
        out byte[] bytes,
        out string problem
    )
    {
        root = default;
        var state = RegularFile.TryReadAll(path, MaxBytes, dataFolder, out bytes, out problem);
        if (state != StoredFileState.Read)
            return state;

        // Some editors start a UTF-8 file with a byte-order mark; it carries no content.
        var content = bytes.AsMemory();
        if (content.Span.StartsWith("\uFEFF"u8))
            content = content[3..];
        // The JSON reader takes bytes that are not UTF-8 inside a string, and fails only when the string is read.
        if (!Utf8.IsValid(content.Span))
        {
            problem = "it is not UTF-8 text";
            return StoredFileState.Broken;
        }
        try
        {
            using var document = JsonDocument.Parse(content, Strict);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return StoredFileState.Broken;
            }
            if (!HoldsOnlyWholeText(document.RootElement))
            {
                problem = NoText;
                return StoredFileState.Broken;
            }
            root = document.RootElement.Clone();
            return StoredFileState.Read;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return StoredFileState.Broken;
        }
        // Thrown where a name is decoded to look for duplicates.
        catch (InvalidOperationException)
        {
            problem = NoText;
            return StoredFileState.Broken;
        }
    }

    /// <summary>
    /// Whether every name and string decodes; "\ud800" is good JSON but no text, and throws where it is read.
    /// </summary>
    private static bool HoldsOnlyWholeText(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var property in element.EnumerateObject())
                        if (property.Name == null || !HoldsOnlyWholeText(property.Value))
                            return false;
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                        if (!HoldsOnlyWholeText(item))
                            return false;
                    return true;
                case JsonValueKind.String:
                    return element.GetString() != null;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
