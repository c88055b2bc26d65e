using System.Globalization;
using System.Text.Json;

namespace Quorvane.Platform;

/// <summary>
/// Saved games kept on this machine: a folder each under <see cref="FolderName"/>, holding
/// <see cref="MetadataFileName"/> (description, played time, revision, cover) and the data and cover of
/// that revision. A commit writes the new data and cover first and the metadata last, each atomically, so
/// the metadata's rename is the moment the new version counts; a crash before it leaves the old version
/// whole. A file that cannot be used is refused with one line naming it and is left exactly as it is.
/// </summary>
public sealed class LocalSavedGames
{
    public const string FolderName = "saved-games";
    public const string MetadataFileName = "metadata.json";

    /// <summary>No game state comes near this; a larger data file was not written by a game.</summary>
    public const int MaxDataBytes = 1 << 20;

    /// <summary>A cover is a small picture of the game; a larger file was not written by a commit.</summary>
    public const int MaxCoverBytes = 16 << 20;

    private readonly string dataFolder;
    private readonly string folder;
    private readonly GameLog log;

    public LocalSavedGames(string dataFolder, GameLog log)
    {
        this.dataFolder = dataFolder;
        folder = Path.Combine(dataFolder, FolderName);
        this.log = log;
    }

    public string Folder => folder;

    public string PathOf(string fileName) => Path.Combine(folder, fileName);

    /// <summary>
    /// The saved game named <paramref name="fileName"/>; a new, unwritten one when there is none. Null when it is there
    /// but unusable.
    /// </summary>
    public SavedGame? Open(string fileName, ConflictResolution conflict)
    {
        if (!Directory.Exists(PathOf(fileName)))
            return new SavedGame(fileName, "", TimeSpan.Zero, DateTime.MinValue, 0, conflict);
        return ReadMetadata(fileName, conflict, out _);
    }

    /// <summary>Every usable saved game, the last written first.</summary>
    public List<SavedGame> List()
    {
        var games = new List<SavedGame>();
        string[] names;
        try
        {
            names = Directory.Exists(folder) ? Directory.GetDirectories(folder) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The saved games in {folder} could not be listed ({e.Message}).");
            return games;
        }
        foreach (var path in names)
        {
            string name = Path.GetFileName(path);
            if (
                SavedGameName.IsValid(name) && ReadMetadata(name, ConflictResolution.LongestPlaytime, out _) is { } game
            )
                games.Add(game);
        }
        games.Sort(
            static (a, b) =>
                b.LastModifiedUtc != a.LastModifiedUtc
                    ? b.LastModifiedUtc.CompareTo(a.LastModifiedUtc)
                    : string.CompareOrdinal(a.FileName, b.FileName)
        );
        return games;
    }

    /// <summary>
    /// Writes a new version. When the saved game moved on since <paramref name="game"/> was opened, the
    /// handle's conflict choice decides: the version with the longer played time stays, and a write it
    /// overrules writes nothing. Returns the version that stands afterwards, or null when the disk refused
    /// or the saved game has no revision number left (logged); the old version then stands whole.
    /// </summary>
    public SavedGame? Commit(SavedGame game, SavedGameUpdate update, byte[] data, out bool overruled)
    {
        overruled = false;
        SavedGame current = game;
        string? cover = null;
        if (Directory.Exists(PathOf(game.FileName)))
        {
            if (ReadMetadata(game.FileName, game.Conflict, out cover) is not { } onDisk)
                return null;
            current = onDisk;
        }
        var played = update.PlayedTime ?? game.PlayedTime;
        if (current.Revision != game.Revision && current.PlayedTime > played)
        {
            overruled = true;
            return current;
        }
        string gamePath = PathOf(game.FileName);
        if (current.Revision == long.MaxValue)
        {
            // A next number would wrap below the first, and the metadata would name a version no reader takes.
            log.Error(
                $"The saved game {gamePath} was not written: it has used up its revision numbers; "
                    + "it keeps its last version."
            );
            return null;
        }
        long revision = current.Revision + 1;
        if (!Write(Path.Combine(gamePath, DataFileName(revision)), s => s.Write(data)))
            return null;
        if (update.CoverPng is { } png)
        {
            cover = CoverFileName(revision);
            if (!Write(Path.Combine(gamePath, cover), s => s.Write(png)))
                return null;
        }
        var written = current with
        {
            Description = update.Description ?? current.Description,
            PlayedTime = played,
            LastModifiedUtc = DateTime.UtcNow,
            Revision = revision,
            Conflict = game.Conflict,
        };
        if (!Write(Path.Combine(gamePath, MetadataFileName), s => WriteMetadata(s, written, cover)))
            return null;
        RemoveOtherVersions(gamePath, revision, cover);
        return written;
    }

    /// <summary>The data of the version the metadata names; null when it cannot be used (logged).</summary>
    public byte[]? Read(SavedGame game)
    {
        if (ReadMetadata(game.FileName, game.Conflict, out _) is not { } current)
            return null;
        string path = Path.Combine(PathOf(game.FileName), DataFileName(current.Revision));
        switch (RegularFile.TryReadAll(path, MaxDataBytes, dataFolder, out var bytes, out var problem))
        {
            case StoredFileState.Read:
                return bytes;
            case StoredFileState.Broken:
                log.Error($"The saved-game data {path} was refused: {problem}.");
                return null;
            default:
                log.Error(
                    $"The saved-game data {path} could not be read "
                        + $"({(problem.Length > 0 ? problem : "it is missing")})."
                );
                return null;
        }
    }

    /// <summary>Removes the saved game's folder; false when the disk refused (logged).</summary>
    public bool Delete(SavedGame game)
    {
        string path = PathOf(game.FileName);
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The saved game {path} could not be deleted ({e.Message}).");
            return false;
        }
    }

    /// <summary>The cover picture of the version on disk, as PNG bytes; null when it has none.</summary>
    public byte[]? Cover(SavedGame game)
    {
        if (ReadMetadata(game.FileName, game.Conflict, out var cover) == null || cover == null)
            return null;
        return
            RegularFile.TryReadAll(
                Path.Combine(PathOf(game.FileName), cover),
                MaxCoverBytes,
                dataFolder,
                out var png,
                out _
            ) == StoredFileState.Read
            ? png
            : null;
    }

    private static string DataFileName(long revision) =>
        string.Create(CultureInfo.InvariantCulture, $"data-{revision}.bin");

    private static string CoverFileName(long revision) =>
        string.Create(CultureInfo.InvariantCulture, $"cover-{revision}.png");

    private bool Write(string path, Action<Stream> write)
    {
        var refusal = DurableFile.Replace(path, dataFolder, write);
        if (refusal == null)
            return true;
        log.Error(
            $"The saved game file {path} could not be written ({refusal}); the saved game keeps its last version."
        );
        return false;
    }

    private static void WriteMetadata(Stream stream, SavedGame game, string? cover)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteString("description", game.Description);
        writer.WriteNumber("playedSeconds", game.PlayedTime.TotalSeconds);
        writer.WriteString("modified", game.LastModifiedUtc);
        writer.WriteNumber("revision", game.Revision);
        if (cover != null)
            writer.WriteString("cover", cover);
        writer.WriteEndObject();
    }

    /// <summary>
    /// The version the metadata describes; null, with one line, when the metadata is not one a commit wrote.
    /// </summary>
    private SavedGame? ReadMetadata(string fileName, ConflictResolution conflict, out string? cover)
    {
        cover = null;
        string path = Path.Combine(PathOf(fileName), MetadataFileName);
        var state = StoredJson.Read(path, dataFolder, out var root, out _, out var problem);
        if (state == StoredFileState.Missing)
            problem = "it is missing";
        if (state != StoredFileState.Read)
        {
            log.Error(
                $"The saved game {PathOf(fileName)} was refused: its metadata {path} could not be read ({problem})."
            );
            return null;
        }
        if (
            root.TryGetProperty("description", out var description)
            && description.ValueKind == JsonValueKind.String
            && root.TryGetProperty("playedSeconds", out var played)
            && played.ValueKind == JsonValueKind.Number
            && played.TryGetDouble(out double seconds)
            && double.IsFinite(seconds)
            && seconds >= 0
            && seconds <= TimeSpan.MaxValue.TotalSeconds / 2
            && root.TryGetProperty("modified", out var modified)
            && modified.ValueKind == JsonValueKind.String
            && modified.TryGetDateTime(out var when)
            && root.TryGetProperty("revision", out var revision)
            && revision.ValueKind == JsonValueKind.Number
            && revision.TryGetInt64(out long number)
            && number >= 1
            && (!root.TryGetProperty("cover", out var coverName) || IsCoverOf(coverName, number, out cover))
        )
            return new SavedGame(
                fileName,
                description.GetString()!,
                TimeSpan.FromSeconds(seconds),
                when.ToUniversalTime(),
                number,
                conflict
            );
        cover = null;
        log.Error($"The saved game {PathOf(fileName)} was refused: its metadata {path} is not one the game wrote.");
        return null;
    }

    // The cover's name comes from the file: only a name this class makes, of this revision or an earlier one, is taken.
    private static bool IsCoverOf(JsonElement name, long revision, out string? cover)
    {
        cover = null;
        if (name.ValueKind != JsonValueKind.String)
            return false;
        string value = name.GetString()!;
        if (!value.StartsWith("cover-", StringComparison.Ordinal) || !value.EndsWith(".png", StringComparison.Ordinal))
            return false;
        if (
            !long.TryParse(
                value.AsSpan(6, value.Length - 10),
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out long r
            )
            || r < 1
            || r > revision
            || value != CoverFileName(r)
        )
            return false;
        cover = value;
        return true;
    }

    // Older versions are no longer named by the metadata; a leftover that cannot be removed does no harm.
    private static void RemoveOtherVersions(string gamePath, long revision, string? cover)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(gamePath))
            {
                string name = Path.GetFileName(file);
                bool old =
                    (name.StartsWith("data-", StringComparison.Ordinal) && name != DataFileName(revision))
                    || (name.StartsWith("cover-", StringComparison.Ordinal) && name != cover);
                if (old)
                    File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
