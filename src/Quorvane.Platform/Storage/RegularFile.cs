namespace Quorvane.Platform;

/// <summary>
/// The one way the game opens a file on disk: only a regular file is read or replaced. A pipe is never
/// opened in a way that waits for a writer and a device is never read. A file of the player's, inside the
/// data folder, is never reached through a link, neither the file itself nor a folder between it and the
/// data folder, so nothing the game writes ends up outside it. A file the game ships or the player names
/// on the command line may be a link, as long as it leads to a regular file.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Opens the file at <paramref name="path"/> to read. <paramref name="dataFolder"/> is the data folder
    /// the file lies in, or null for a file the game ships or the player named. The stream is set only when
    /// the answer is <see cref="StoredFileState.Read"/>; otherwise <paramref name="problem"/> says what is wrong.
    /// </summary>
    public static StoredFileState TryOpenRead(
        string path,
        string? dataFolder,
        out FileStream? stream,
        out string problem
    )
    {
        stream = null;
        problem = "";
        if (dataFolder != null)
        {
            if (FolderInTheWay(path, dataFolder, out bool folderMissing) is { } folder)
            {
                problem = folder;
                return StoredFileState.CannotOpen;
            }
            if (folderMissing)
                return StoredFileState.Missing;
        }

        if (Posix.StatusOf(path, followLinks: dataFolder == null, out var failure) is not { } seen)
        {
            problem = failure!;
            return StoredFileState.CannotOpen;
        }
        if (seen.Kind == FileKind.Missing)
            return StoredFileState.Missing;
        if (NotRegular(seen.Kind) is { } why)
        {
            problem = why;
            return StoredFileState.CannotOpen;
        }

        var handle = Posix.OpenToRead(path, out var opened, out failure);
        if (handle == null)
        {
            problem = failure ?? "";
            return failure == null ? StoredFileState.Missing : StoredFileState.CannotOpen;
        }
        // Opening follows a link; the same file as the one looked at shows no link was put in its place meanwhile.
        bool same = opened.Device == seen.Device && opened.Inode == seen.Inode;
        problem = NotRegular(opened.Kind) ?? (same ? "" : "it was replaced while it was opened");
        if (problem.Length > 0)
        {
            handle.Dispose();
            return StoredFileState.CannotOpen;
        }
        stream = new FileStream(handle, FileAccess.Read);
        return StoredFileState.Read;
    }

    /// <summary>
    /// Reads the whole file at <paramref name="path"/>, as <see cref="TryOpenRead"/> opens it. A file larger than
    /// <paramref name="maxBytes"/> is <see cref="StoredFileState.Broken"/>: reading it would only cost memory.
    /// </summary>
    public static StoredFileState TryReadAll(
        string path,
        long maxBytes,
        string? dataFolder,
        out byte[] bytes,
        out string problem
    )
    {
        bytes = [];
        var state = TryOpenRead(path, dataFolder, out var stream, out problem);
        if (state != StoredFileState.Read)
            return state;
        using (stream)
        {
            try
            {
                if (stream!.Length > maxBytes)
                {
                    problem = $"it holds {stream.Length} bytes, more than the {maxBytes} such a file may hold";
                    return StoredFileState.Broken;
                }
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                return StoredFileState.Read;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return StoredFileState.CannotOpen;
            }
        }
    }

    /// <summary>
    /// Why no file may be written at <paramref name="path"/> in <paramref name="dataFolder"/>: a link, or anything
    /// but a regular file, in its place or in place of a folder on the way to it. Null when it may be written.
    /// </summary>
    public static string? WriteRefusal(string path, string dataFolder)
    {
        if (FolderInTheWay(path, dataFolder, out _) is { } folder)
            return folder;
        if (Posix.StatusOf(path, followLinks: false, out var failure) is not { } seen)
            return failure;
        return seen.Kind == FileKind.Missing ? null : NotRegular(seen.Kind);
    }

    /// <summary>Why what stands at a name is not a file to read or replace; null for a regular file.</summary>
    private static string? NotRegular(FileKind kind) =>
        kind switch
        {
            FileKind.Regular => null,
            FileKind.Link => "it is a link, and the game reads and writes only regular files in its data folder",
            FileKind.Folder => "it is a folder, not a file",
            FileKind.Pipe => "it is a named pipe, not a file",
            FileKind.Device => "it is a device, not a file",
            _ => "it is not a regular file",
        };

    /// <summary>
    /// A folder between <paramref name="dataFolder"/> and the file that is a link or not a folder at all, said
    /// in a sentence; null when there is none. <paramref name="missing"/> tells that a folder on the way is not
    /// there yet.
    /// </summary>
    private static string? FolderInTheWay(string path, string dataFolder, out bool missing)
    {
        missing = false;
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        string full = Path.GetFullPath(path);
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return $"it lies outside the data folder {root}";
        string folder = root;
        var names = full[(root.Length + 1)..].Split(Path.DirectorySeparatorChar);
        for (int i = 0; i < names.Length - 1; i++)
        {
            folder = Path.Combine(folder, names[i]);
            if (Posix.StatusOf(folder, followLinks: false, out var failure) is not { } seen)
                return $"the folder {folder} cannot be looked at ({failure})";
            switch (seen.Kind)
            {
                case FileKind.Folder:
                    continue;
                case FileKind.Missing:
                    missing = true;
                    return null;
                case FileKind.Link:
                    return $"the folder {folder} on the way to it is a link, "
                        + "and the game writes only inside its data folder";
                default:
                    return $"{folder}, on the way to it, is not a folder";
            }
        }
        return null;
    }
}
