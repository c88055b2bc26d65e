using System.Text.Json;

namespace Quorvane.Platform;

/// <summary>
/// A file of the player's that a store reads once and rewrites whole. Its content, when broken, is put
/// aside under a new name and the store starts afresh; a file that cannot be opened (a link, a device, a
/// pipe, a folder), or a broken one that cannot be moved, is left as it is and never written over. When
/// the store skipped an entry of the file, the file as read is kept beside it before the first save
/// replaces it, so nothing the player had is gone without a copy. Every refusal is logged with the path.
/// </summary>
public sealed class PlayerFile
{
    private readonly string kind;
    private readonly string freshStart;
    private readonly GameLog log;
    private readonly UnwritableFiles unwritable;
    private readonly FileJournal? journal;

    // Set when the file on disk must not be written over.
    private bool keepOffDisk;

    // The file as read, until a save no longer needs it; and whether the store passed over part of it.
    private byte[]? asRead;
    private bool skippedSome;

    /// <param name="kind">What the file holds, as a log line names it: "preferences".</param>
    /// <param name="freshStart">What the store does without it: "the game runs on defaults".</param>
    /// <param name="journal">Where a save goes while writes must land together; none for a store that writes at
    /// once.</param>
    public PlayerFile(
        string path,
        string kind,
        string freshStart,
        GameLog log,
        UnwritableFiles unwritable,
        FileJournal? journal = null
    )
    {
        this.journal = journal;
        Path = path;
        this.kind = kind;
        this.freshStart = freshStart;
        this.log = log;
        this.unwritable = unwritable;
    }

    public string Path { get; }

    // The files of a store sit in the data folder itself.
    private string Folder => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;

    /// <summary>
    /// The JSON object the file holds; false when there is none to use (the reason is already logged).
    /// </summary>
    public bool TryLoad(out JsonElement root)
    {
        DurableFile.RemoveStaleTemporaries(Folder, depth: 0, System.IO.Path.GetFileName(Path));
        switch (StoredJson.Read(Path, Folder, out root, out var bytes, out var problem))
        {
            case StoredFileState.Read:
                asRead = bytes;
                return true;
            case StoredFileState.Broken:
                PutAside(problem);
                return false;
            case StoredFileState.CannotOpen:
                keepOffDisk = true;
                unwritable.Report(
                    Path,
                    $"the {kind} file could not be opened ({problem}); it is left as it is and {freshStart}"
                );
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// Tells the log that one entry of the file was passed over, and why; the rest still counts. The file as read
    /// is kept aside before the next save writes it without that entry.
    /// </summary>
    public void Skipped(string entry, string why)
    {
        skippedSome = true;
        log.Error($"The {kind} file {Path}: {entry} was skipped, {why}.");
    }

    /// <summary>
    /// Replaces the file with what <paramref name="write"/> puts in a stream; false when that could not be done.
    /// </summary>
    public bool Save(Action<Stream> write)
    {
        if (keepOffDisk || !KeptAsRead())
            return false;
        if (journal is { Holding: true })
        {
            using var held = new MemoryStream();
            write(held);
            journal.Replace(Path, held.ToArray(), refusal => Saved(refusal));
            return true;
        }
        return Saved(DurableFile.Replace(Path, Folder, write));
    }

    private bool Saved(string? refusal)
    {
        if (refusal == null)
        {
            asRead = null;
            unwritable.Written(Path);
            return true;
        }
        unwritable.Report(Path, $"the {kind} could not be written ({refusal})");
        return false;
    }

    /// <summary>
    /// Writes a new file of the player's (a screenshot) in the data folder; returns the refusal, or null.
    /// </summary>
    public static string? WriteBytes(string dataFolder, string path, byte[] bytes) =>
        DurableFile.Replace(path, dataFolder, stream => stream.Write(bytes));

    /// <summary>
    /// Whether the file as read is safe from the save about to replace it; a copy not made stops the save.
    /// </summary>
    private bool KeptAsRead()
    {
        if (!skippedSome || asRead == null)
            return true;
        if (DurableFile.KeepCopy(Path, asRead, out var failure) is { } copy)
        {
            log.Info(
                $"The {kind} file {Path} had entries that were skipped; it was kept as {copy} before it was rewritten."
            );
            asRead = null;
            return true;
        }
        unwritable.Report(
            Path,
            $"the {kind} file had entries that were skipped, and a copy of it could not be kept ({failure}); it is "
                + $"not written over"
        );
        return false;
    }

    /// <summary>Keeps a broken file for the player or support to look at.</summary>
    private void PutAside(string reason)
    {
        if (DurableFile.PutAside(Path, out var failure) is { } aside)
        {
            log.Error($"The {kind} file {Path} could not be read ({reason}); it was kept as {aside} and {freshStart}.");
            return;
        }
        keepOffDisk = true;
        unwritable.Report(
            Path,
            $"the {kind} file could not be read ({reason}) nor moved aside ({failure}); it is left as it is and "
                + $"{freshStart}"
        );
    }
}
