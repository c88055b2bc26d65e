using System.Globalization;

namespace Quorvane.Platform;

/// <summary>
/// Writing a player's file so that a crash or a kill mid-write leaves the old file or the new one
/// whole, keeping a file aside rather than writing over it, and clearing what a killed write left behind.
/// </summary>
internal static class DurableFile
{
    private const string TemporaryMark = ".tmp-";

    /// <summary>
    /// Replaces the file at <paramref name="path"/> in <paramref name="dataFolder"/> with what <paramref name="write"/>
    /// puts in a stream: a new temporary file beside it, flushed through to the disk, then renamed over it.
    /// A link or anything but a regular file in its place or on the way to it is refused and left as it is.
    /// Returns the refusal, or null when all went well.
    /// </summary>
    public static string? Replace(string path, string dataFolder, Action<Stream> write)
    {
        if (RegularFile.WriteRefusal(path, dataFolder) is { } refused)
            return Refusal(path, refused);
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = CreateNew(TemporaryName(path), out temporary))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            // Looked at again at the last moment: whatever was put in its place meanwhile is not written over.
            if (RegularFile.WriteRefusal(path, dataFolder) is { } late)
            {
                TryDelete(temporary);
                return Refusal(path, late);
            }
            File.Move(temporary, path, overwrite: true);
            Posix.FlushFolder(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temporary != null)
                TryDelete(temporary);
            return e.Message;
        }
    }

    /// <summary>
    /// Moves an unreadable file to a new name beside it; returns that name, or null and why it could not.
    /// </summary>
    public static string? PutAside(string path, out string? failure)
    {
        try
        {
            string aside = AsideName(path);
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

    /// <summary>
    /// Keeps <paramref name="bytes"/>, a file as it was read, in a new file beside it, flushed to the disk, before
    /// the file itself is replaced; returns the copy's name, or null with the reason it could not be made.
    /// </summary>
    public static string? KeepCopy(string path, byte[] bytes, out string? failure)
    {
        string? copy = null;
        try
        {
            using (var stream = CreateNew(AsideName(path), out copy))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            Posix.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            failure = null;
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (copy != null)
                TryDelete(copy);
            failure = e.Message;
            return null;
        }
    }

    /// <summary>
    /// A write killed before its rename leaves its temporary file; the file itself is still whole. Removes those
    /// of processes no longer running, in <paramref name="folder"/> and the folders below it down to
    /// <paramref name="depth"/> levels (links are not followed), or only those of <paramref name="fileName"/>.
    /// </summary>
    public static void RemoveStaleTemporaries(string folder, int depth, string? fileName = null)
    {
        try
        {
            if (Posix.StatusOf(folder, followLinks: false, out _)?.Kind != FileKind.Folder)
                return;
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, (fileName ?? "*") + TemporaryMark + "*"))
                if (IsStaleTemporary(entry))
                    TryDelete(entry);
            if (depth > 0)
                foreach (var below in Directory.EnumerateDirectories(folder))
                    RemoveStaleTemporaries(below, depth - 1);
        }
        // A folder that cannot be listed holds no leftover we could remove anyway.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // "<name>.tmp-<pid>-<random>": the random part cannot be guessed to put a link there first; the pid says whose.
    // A new Guid is drawn from the system's secure random source, without loading its crypto library as
    // RandomNumberGenerator does.
    private static string TemporaryName(string path)
    {
        string random = Guid.NewGuid().ToString("N");
        return string.Create(CultureInfo.InvariantCulture, $"{path}{TemporaryMark}{Environment.ProcessId}-{random}");
    }

    private static bool IsStaleTemporary(string entry)
    {
        string name = Path.GetFileName(entry);
        var owner = name.AsSpan(name.LastIndexOf(TemporaryMark, StringComparison.Ordinal) + TemporaryMark.Length);
        int dash = owner.IndexOf('-');
        if (dash >= 0)
            owner = owner[..dash];
        if (!int.TryParse(owner, NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
            return false;
        if (pid == Environment.ProcessId)
            return false;
        return !IsRunning(pid) && Posix.StatusOf(entry, followLinks: false, out _)?.Kind == FileKind.Regular;
    }

    // Windows and macOS have no /proc: there the system is asked, so another game's write in progress is kept.
    private static bool IsRunning(int pid)
    {
        if (OperatingSystem.IsLinux())
            return Directory.Exists(string.Create(CultureInfo.InvariantCulture, $"/proc/{pid}"));
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string AsideName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; Posix.StatusOf(aside, followLinks: false, out _) is { Kind: not FileKind.Missing }; n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }

    /// <summary>A new file, made here and now: never an existing name, nor through a link put in its place.</summary>
    private static FileStream CreateNew(string name, out string created)
    {
        var stream = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        created = name;
        return stream;
    }

    private static string Refusal(string path, string why) => $"{path} is not written: {why}";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
