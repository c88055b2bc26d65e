using System.Globalization;

namespace Quorvane.Platform;

/// <summary>
/// Writing a player's file so that a crash or a kill mid-write leaves the old file or the new one
/// whole, and keeping an unreadable file aside rather than writing over it.
/// </summary>
internal static class DurableFile
{
    /// <summary>
    /// Replaces the file with what <paramref name="write"/> puts in a stream: a temporary file beside it,
    /// flushed through to the disk, then renamed over it. Returns the disk's refusal, or null when all went well.
    /// </summary>
    public static string? Replace(string path, Action<Stream> write)
    {
        string temporary = $"{path}.tmp-{Environment.ProcessId}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return e.Message;
        }
    }

    /// <summary>Moves an unreadable file to a new name beside it; returns that name, or null with the reason it could not be moved.</summary>
    public static string? PutAside(string path, out string? failure)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            failure = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>A write killed before its rename leaves a temporary file; the file itself is still whole.</summary>
    public static void RemoveLeftoverTemporaries(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(directory)) return;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(directory, Path.GetFileName(path) + ".tmp-*")) TryDelete(leftover);
        }
        // A folder that cannot be listed holds no leftover we could remove anyway.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
