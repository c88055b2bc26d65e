using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorvane.Platform;

/// <summary>
/// Leaderboards kept on this machine: each player's best score per leaderboard id, in one JSON file.
/// Every improvement is written at once and atomically, so a crash leaves the old file or the new one
/// whole. A file that cannot be read is put aside under a new name, never overwritten, and the boards start empty.
/// </summary>
public sealed class LocalLeaderboards
{
    private readonly Dictionary<string, Dictionary<string, long>> boards = new(StringComparer.Ordinal);
    private readonly GameLog log;

    // Set when an unreadable file could not be moved aside: writing would destroy it.
    private bool keepOffDisk;

    /// <summary>Boards backed by the file at <paramref name="path"/>; with no path they live in memory only.</summary>
    public LocalLeaderboards(string? path, GameLog log)
    {
        FilePath = path;
        this.log = log;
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
        if (refusal == null) return true;
        log.Error($"Could not save the leaderboards to {FilePath}: {refusal}");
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
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject ?? throw new FormatException("the file is not a JSON object");
            Read(root);
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            boards.Clear();
            PutAside(path, e.Message);
        }
    }

    private void Read(JsonObject root)
    {
        foreach (var (id, node) in root)
        {
            if (node is not JsonObject scores) throw new FormatException($"\"{id}\" is not a board of scores");
            var board = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var (player, score) in scores)
            {
                if (score is not JsonValue value || !value.TryGetValue(out long points))
                    throw new FormatException($"the score of \"{player}\" on \"{id}\" is not a whole number");
                board[player] = points;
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
        log.Error($"The leaderboards file {path} could not be read ({reason}) nor moved aside ({failure}); the leaderboards start empty and stay in memory.");
    }
}
