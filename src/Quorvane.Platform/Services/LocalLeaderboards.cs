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
    private readonly PlayerFile? file;

    /// <summary>Boards backed by the file at <paramref name="path"/>; with no path they live in memory only.</summary>
    public LocalLeaderboards(string? path, GameLog log, UnwritableFiles? unwritable = null, FileJournal? journal = null)
    {
        if (path == null)
            return;
        file = new PlayerFile(
            path,
            "leaderboards",
            "the leaderboards start empty",
            log,
            unwritable ?? new UnwritableFiles(log),
            journal
        );
        if (file.TryLoad(out var root))
            Read(root);
    }

    public string? FilePath => file?.Path;

    /// <summary>
    /// Records a score; only a player's best counts. Returns false when an improvement could not be
    /// written to disk (it still counts in memory, and the next write takes it along).
    /// </summary>
    public bool Submit(string leaderboardId, string player, long score)
    {
        if (!boards.TryGetValue(leaderboardId, out var board))
            boards[leaderboardId] = board = new(StringComparer.Ordinal);
        if (board.TryGetValue(player, out long best) && best >= score)
            return true;
        board[player] = score;
        return Save();
    }

    /// <summary>
    /// The best <paramref name="count"/> players of a board, highest score first; equal scores by name.
    /// </summary>
    public List<LeaderboardEntry> Top(string leaderboardId, int count)
    {
        var entries = new List<LeaderboardEntry>();
        if (boards.TryGetValue(leaderboardId, out var board))
            foreach (var (player, score) in board)
                entries.Add(new LeaderboardEntry(player, score));
        entries.Sort(
            static (a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : string.CompareOrdinal(a.Player, b.Player)
        );
        if (entries.Count > count)
            entries.RemoveRange(count, entries.Count - count);
        return entries;
    }

    private bool Save() =>
        file?.Save(stream =>
        {
            using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            Write(writer);
        })
        ?? true;

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var id in boards.Keys.Order(StringComparer.Ordinal))
        {
            writer.WriteStartObject(id);
            var board = boards[id];
            foreach (var player in board.Keys.Order(StringComparer.Ordinal))
                writer.WriteNumber(player, board[player]);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>Takes every usable score; a board or a score that is not is skipped with a line naming it.</summary>
    private void Read(JsonElement root)
    {
        foreach (var boardProperty in root.EnumerateObject())
        {
            string id = boardProperty.Name;
            if (boardProperty.Value.ValueKind != JsonValueKind.Object)
            {
                file!.Skipped($"the board \"{id}\"", "it is not an object of scores");
                continue;
            }
            var board = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var entry in boardProperty.Value.EnumerateObject())
            {
                var (player, score) = (entry.Name, entry.Value);
                // Scores come from the game's 32-bit high score; anything else was not written by it.
                if (
                    score.ValueKind == JsonValueKind.Number
                    && score.TryGetInt64(out long points)
                    && points is >= int.MinValue and <= int.MaxValue
                )
                    board[player] = points;
                else
                    file!.Skipped(
                        $"the score of \"{player}\" on \"{id}\"",
                        $"{score.GetRawText()} is not a whole number the game could have reported"
                    );
            }
            boards[id] = board;
        }
    }
}
