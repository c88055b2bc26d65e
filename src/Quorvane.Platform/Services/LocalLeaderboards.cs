using System.Text.Json;

namespace Quorvane.Platform;

/// <summary>
/// Leaderboards kept on this machine: each player's best score per leaderboard id, in one JSON file.
/// Every improvement is written at once and atomically, so a crash leaves the old file or the new one
/// whole. A file whose content is broken is put aside under a new name and the boards start empty; a file
/// that cannot be opened is left as it is and never written over; a single unusable score is skipped.
/// </summary>
public sealed class LocalLeaderboards
{
    private readonly Dictionary<string, Dictionary<string, long>> boards = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private readonly UnwritableFiles unwritable;

    // Set when the file on disk must not be written over: it could not be opened, or it is broken and could not be moved aside.
    private bool keepOffDisk;

    /// <summary>Boards backed by the file at <paramref name="path"/>; with no path they live in memory only.</summary>
    public LocalLeaderboards(string? path, GameLog log, UnwritableFiles? unwritable = null)
    {
        FilePath = path;
        this.log = log;
        this.unwritable = unwritable ?? new UnwritableFiles(log);
        if (path != null) LoadFile(path);
    }

    public string? FilePath { get; }

    /// <summary>
    /// Records a score; only a player's best counts. Returns false when an improvement could not be
    /// written to disk (it still counts in memory, and the next write takes it along).
    /// </summary>
    public bool Submit(string leaderboardId, string player, long score)
    {
        if (!boards.TryGetValue(leaderboardId, out var board)) boards[leaderboardId] = board = new(StringComparer.Ordinal);
        if (board.TryGetValue(player, out long best) && best >= score) return true;
        board[player] = score;
        return Save();
    }

    /// <summary>The best <paramref name="count"/> players of a board, highest score first; equal scores by name.</summary>
    public List<LeaderboardEntry> Top(string leaderboardId, int count)
    {
        var entries = new List<LeaderboardEntry>();
        if (boards.TryGetValue(leaderboardId, out var board))
            foreach (var (player, score) in board) entries.Add(new LeaderboardEntry(player, score));
        entries.Sort(static (a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : string.CompareOrdinal(a.Player, b.Player));
        if (entries.Count > count) entries.RemoveRange(count, entries.Count - count);
        return entries;
    }

    private bool Save()
    {
        if (FilePath == null) return true;
        if (keepOffDisk) return false;
        var refusal = DurableFile.Replace(FilePath, stream =>
        {
            using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            Write(writer);
        });
        if (refusal == null)
        {
            unwritable.Written(FilePath);
            return true;
        }
        unwritable.Report(FilePath, $"the leaderboards could not be written ({refusal})");
        return false;
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var id in boards.Keys.Order(StringComparer.Ordinal))
        {
            writer.WriteStartObject(id);
            var board = boards[id];
            foreach (var player in board.Keys.Order(StringComparer.Ordinal)) writer.WriteNumber(player, board[player]);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private void LoadFile(string path)
    {
        DurableFile.RemoveLeftoverTemporaries(path);
        switch (StoredJson.Read(path, out var root, out var problem))
        {
            case StoredFileState.Read:
                Read(path, root);
                break;
            case StoredFileState.Broken:
                PutAside(path, problem);
                break;
            case StoredFileState.CannotOpen:
                keepOffDisk = true;
                unwritable.Report(path, $"the leaderboards file could not be opened ({problem}); it is left as it is and the leaderboards start empty");
                break;
        }
    }

    /// <summary>Takes every usable score; a board or a score that is not is skipped with a line naming it.</summary>
    private void Read(string path, JsonElement root)
    {
        foreach (var boardProperty in root.EnumerateObject())
        {
            string id = boardProperty.Name;
            if (boardProperty.Value.ValueKind != JsonValueKind.Object)
            {
                log.Error($"The leaderboards file {path}: the board \"{id}\" was skipped, it is not an object of scores.");
                continue;
            }
            var board = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var entry in boardProperty.Value.EnumerateObject())
            {
                var (player, score) = (entry.Name, entry.Value);
                // Scores come from the game's 32-bit high score; anything else was not written by it.
                if (score.ValueKind == JsonValueKind.Number && score.TryGetInt64(out long points) && points is >= int.MinValue and <= int.MaxValue)
                    board[player] = points;
                else
                    log.Error($"The leaderboards file {path}: the score of \"{player}\" on \"{id}\" was skipped, {score.GetRawText()} is not a whole number the game could have reported.");
            }
            boards[id] = board;
        }
    }

    /// <summary>Keeps an unreadable file for the player or support to look at.</summary>
    private void PutAside(string path, string reason)
    {
        if (DurableFile.PutAside(path, out var failure) is { } aside)
        {
            log.Error($"The leaderboards file {path} could not be read ({reason}); it was kept as {aside} and the leaderboards start empty.");
            return;
        }
        keepOffDisk = true;
        unwritable.Report(path, $"the leaderboards file could not be read ({reason}) nor moved aside ({failure}); it is left as it is and the leaderboards start empty");
    }
}
