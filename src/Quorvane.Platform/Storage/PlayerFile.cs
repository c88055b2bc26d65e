using System.Text.Json;

namespace Quorvane.Platform;

/// <summary>
/// A file of the player's that a store reads once and rewrites whole. Its content, when broken, is put
/// aside under a new name and the store starts afresh; a file that cannot be opened, or a broken one that
/// cannot be moved, is left as it is and never written over. Every refusal is logged with the file's path.
/// </summary>
public sealed class PlayerFile
{
    private readonly string kind;
    private readonly string freshStart;
    private readonly GameLog log;
    private readonly UnwritableFiles unwritable;

    // Set when the file on disk must not be written over.
    private bool keepOffDisk;

    /// <param name="kind">What the file holds, as a log line names it: "preferences".</param>
    /// <param name="freshStart">What the store does without it: "the game runs on defaults".</param>
    public PlayerFile(string path, string kind, string freshStart, GameLog log, UnwritableFiles unwritable)
    {
        Path = path;
        this.kind = kind;
        this.freshStart = freshStart;
        this.log = log;
        this.unwritable = unwritable;
    }

    public string Path { get; }

    /// <summary>The JSON object the file holds; false when there is none to use (the reason is already logged).</summary>
    public bool TryLoad(out JsonElement root)
    {
        DurableFile.RemoveLeftoverTemporaries(Path);
        switch (StoredJson.Read(Path, out root, out var problem))
        {
            case StoredFileState.Read:
                return true;
            case StoredFileState.Broken:
                PutAside(problem);
                return false;
            case StoredFileState.CannotOpen:
                keepOffDisk = true;
                unwritable.Report(Path, $"the {kind} file could not be opened ({problem}); it is left as it is and {freshStart}");
                return false;
            default:
                return false;
        }
    }

    /// <summary>Tells the log that one entry of the file was passed over, and why; the rest still counts.</summary>
    public void Skipped(string entry, string why) => log.Error($"The {kind} file {Path}: {entry} was skipped, {why}.");

    /// <summary>Replaces the file with what <paramref name="write"/> puts in a stream; false when that could not be done.</summary>
    public bool Save(Action<Stream> write)
    {
        if (keepOffDisk) return false;
        var refusal = DurableFile.Replace(Path, write);
        if (refusal == null)
        {
            unwritable.Written(Path);
            return true;
        }
        unwritable.Report(Path, $"the {kind} could not be written ({refusal})");
        return false;
    }

    /// <summary>Writes a new file of the player's (a screenshot) as every file is written; returns the disk's refusal, or null.</summary>
    public static string? WriteBytes(string path, byte[] bytes) => DurableFile.Replace(path, stream => stream.Write(bytes));

    /// <summary>Keeps a broken file for the player or support to look at.</summary>
    private void PutAside(string reason)
    {
        if (DurableFile.PutAside(Path, out var failure) is { } aside)
        {
            log.Error($"The {kind} file {Path} could not be read ({reason}); it was kept as {aside} and {freshStart}.");
            return;
        }
        keepOffDisk = true;
        unwritable.Report(Path, $"the {kind} file could not be read ({reason}) nor moved aside ({failure}); it is left as it is and {freshStart}");
    }
}
