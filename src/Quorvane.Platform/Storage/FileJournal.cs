using System.Text;

namespace Quorvane.Platform;

/// <summary>
/// Replacements of the player's files that must land together or not at all: a won map pays into the
/// wallets, the leaderboard, the records and the best replay in one frame. While the journal is held, each
/// store hands it the file it would write; at the end of the frame the lot is written first as one journal
/// file (flushed and renamed into place like any file), then each file is replaced, then the journal goes.
/// A kill before the journal's rename leaves every file as it was; a kill after it leaves a whole journal,
/// which the next start applies again before any store reads its file.
/// </summary>
public sealed class FileJournal
{
    public const string FileName = "journal.bin";

    // The journal holds whole files, a replay among them; the largest replay a run can leave is well inside this.
    private const long MaxBytes = 1L << 30;
    private static readonly byte[] Magic = "QVJ1"u8.ToArray();

    private readonly string? dataFolder;
    private readonly GameLog log;
    private readonly List<Held> held = new();

    /// <summary>A journal for the files in <paramref name="dataFolder"/>; with none, nothing is ever held.</summary>
    public FileJournal(string? dataFolder, GameLog log)
    {
        this.dataFolder = dataFolder;
        this.log = log;
    }

    /// <summary>Whether a replacement handed over now waits for the end of the frame.</summary>
    public bool Holding { get; private set; }

    private string? JournalPath => dataFolder == null ? null : Path.Combine(dataFolder, FileName);

    /// <summary>
    /// From now to the end of this frame, every replacement of a player's file is held, to land with the others.
    /// </summary>
    public void Hold() => Holding = dataFolder != null;

    /// <summary>
    /// Holds a replacement of the file at <paramref name="path"/> in the data folder; <paramref name="done"/> hears,
    /// at the end of the frame, the refusal that kept it from the disk, or null when it was written.
    /// A later replacement of the same file in the same frame takes the place of the earlier one.
    /// </summary>
    public void Replace(string path, byte[] bytes, Action<string?> done)
    {
        string full = Path.GetFullPath(path);
        held.RemoveAll(h => h.Path == full);
        held.Add(new Held(full, bytes, done));
    }

    /// <summary>
    /// Writes what was held this frame: the journal, each file, then the journal goes. Called at every frame's end.
    /// </summary>
    public void Commit()
    {
        Holding = false;
        if (held.Count > 0)
            WriteHeld();
    }

    // Apart from Commit, which every frame calls and which must allocate nothing: a capturing lambda's closure is made
    // on entry.
    private void WriteHeld()
    {
        var files = held.ToArray();
        held.Clear();
        string? refusal = DurableFile.Replace(JournalPath!, dataFolder!, stream => Write(stream, files));
        if (refusal != null)
        {
            // Nothing of the lot reached the disk: every file stays as it was, in step with the others.
            foreach (var file in files)
                file.Done(refusal);
            return;
        }
        foreach (var file in files)
            file.Done(Apply(file));
        Remove();
    }

    /// <summary>
    /// Finishes the writes a kill interrupted: a whole journal left by the last run is applied and removed. Called
    /// at start, before any store reads its file. A journal that is not whole was never renamed into place by this
    /// game; it is kept aside and the files stay as they are.
    /// </summary>
    public void Recover()
    {
        if (JournalPath is not { } path)
            return;
        var state = RegularFile.TryReadAll(path, MaxBytes, dataFolder, out var bytes, out var problem);
        if (state == StoredFileState.Missing)
            return;
        if (state != StoredFileState.Read || Read(bytes) is not { } files)
        {
            string kept =
                state == StoredFileState.CannotOpen ? "it is left as it is"
                : DurableFile.PutAside(path, out var failure) is { } aside ? $"it was kept as {aside}"
                : $"it could not be moved aside ({failure})";
            string why = problem.Length > 0 ? problem : "it is not whole";
            log.Error($"The journal {path} of the last run's unfinished writes could not be used ({why}); {kept}.");
            return;
        }
        foreach (var file in files)
            if (Apply(file) is { } refusal)
                log.Error($"The last run's write of {file.Path} could not be finished: {refusal}");
        log.Info($"The last run ended while writing {files.Length} files; the journal {path} finished their writes.");
        Remove();
    }

    private string? Apply(Held file) => DurableFile.Replace(file.Path, dataFolder!, stream => stream.Write(file.Bytes));

    private void Remove()
    {
        try
        {
            File.Delete(JournalPath!);
            Posix.FlushFolder(dataFolder!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Applied again at the next start, it writes the same files once more: no harm.
            log.Error($"The journal {JournalPath} could not be removed ({e.Message}).");
        }
    }

    // Names relative to the data folder, so a journal only ever writes inside it; then a SHA-256 of all before it.
    private void Write(Stream stream, Held[] files)
    {
        using var hashed = new MemoryStream();
        using (var w = new BinaryWriter(hashed, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(files.Length);
            foreach (var file in files)
            {
                w.Write(Path.GetRelativePath(dataFolder!, file.Path));
                w.Write(file.Bytes.Length);
                w.Write(file.Bytes);
            }
        }
        hashed.Position = 0;
        hashed.CopyTo(stream);
        stream.Write(Sha256.HashData(hashed.GetBuffer().AsSpan(0, (int)hashed.Length)));
    }

    private Held[]? Read(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 4 + 32)
            return null;
        var body = bytes.AsSpan(0, bytes.Length - 32);
        if (!Sha256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - 32)))
            return null;
        if (!body.StartsWith(Magic))
            return null;
        try
        {
            var text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
            using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length), text);
            r.ReadBytes(Magic.Length);
            int count = r.ReadInt32();
            if (count < 0 || count > 64)
                return null;
            var files = new Held[count];
            for (int i = 0; i < count; i++)
            {
                string name = r.ReadString();
                if (Path.IsPathRooted(name) || name.Split('/').Contains(".."))
                    return null;
                int length = r.ReadInt32();
                if (length < 0 || length > body.Length)
                    return null;
                files[i] = new Held(Path.Combine(dataFolder!, name), r.ReadBytes(length), _ => { });
                if (files[i].Bytes.Length != length)
                    return null;
            }
            return r.BaseStream.Position == body.Length ? files : null;
        }
        catch (Exception e) when (e is IOException or ArgumentException)
        {
            return null;
        }
    }

    private readonly record struct Held(string Path, byte[] Bytes, Action<string?> Done);
}
