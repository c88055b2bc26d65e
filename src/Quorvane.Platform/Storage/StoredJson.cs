using System.Text.Json;

namespace Quorvane.Platform;

/// <summary>What reading one of the game's JSON files came to.</summary>
public enum StoredFileState
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>Something is there but could not be opened or read: it must be left exactly as it is.</summary>
    CannotOpen,

    /// <summary>The file was read, but what it holds is not a JSON object: it may be kept aside.</summary>
    Broken,

    Read,
}

/// <summary>
/// Reads a JSON file that the game keeps or ships, and tells apart a file that is not there, one that
/// cannot be opened, and one whose content is broken, so each store can treat them as they deserve.
/// </summary>
public static class StoredJson
{
    /// <summary>No file of ours comes near this; a larger one is broken, and reading it would only cost memory.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// Reads the JSON object in the file at <paramref name="path"/>. <paramref name="root"/> holds it when the
    /// answer is <see cref="StoredFileState.Read"/>; otherwise <paramref name="problem"/> says what is wrong.
    /// </summary>
    public static StoredFileState Read(string path, out JsonElement root, out string problem)
    {
        root = default;
        problem = "";
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return StoredFileState.CannotOpen;
            }
            if (!File.Exists(path)) return StoredFileState.Missing;
            using var stream = Open(path);
            if (!stream.CanSeek)
            {
                problem = "it is a pipe or a device, not a file";
                return StoredFileState.CannotOpen;
            }
            if (stream.Length > MaxBytes)
            {
                problem = $"it holds {stream.Length} bytes, more than the {MaxBytes} such a file may hold";
                return StoredFileState.Broken;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return StoredFileState.CannotOpen;
        }

        // Some editors start a UTF-8 file with a byte-order mark; it carries no content.
        var content = bytes.AsMemory();
        if (content.Span.StartsWith("\uFEFF"u8)) content = content[3..];
        try
        {
            using var document = JsonDocument.Parse(content, Strict);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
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
    }

    /// <summary>
    /// Opens the file to read. A named pipe opened for reading alone would wait for a writer for ever, so
    /// the file is opened for reading and writing where that is allowed (a pipe then opens at once, to be
    /// refused above); nothing is ever written through this stream.
    /// </summary>
    private static FileStream Open(string path)
    {
        try { return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
    }
}
