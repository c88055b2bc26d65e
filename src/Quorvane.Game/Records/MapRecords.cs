using System.Globalization;
using System.Text.Json;
using Quorvane.Platform;

namespace Quorvane.Game.Records;

/// <summary>
/// The best score and the best time of every map won, in records.json in the data folder. Every new best
/// is written at once, as the preferences are; a broken file is kept aside and the records start empty,
/// and an entry with a value no run could have set is skipped with a line while the rest still counts.
/// </summary>
public sealed class MapRecords
{
    public const string FileName = "records.json";

    /// <summary>No run lasts this long; a longer time was not written by the game.</summary>
    public const double MaxSeconds = 100 * 3600;

    /// <summary>Longer names are no scene of ours.</summary>
    public const int MaxNameLength = 64;

    private readonly Dictionary<string, MapRecord> records = new(StringComparer.Ordinal);
    private readonly PlayerFile? file;

    /// <summary>Records backed by the file at <paramref name="path"/>; with no path they live in memory only.</summary>
    public MapRecords(string? path, GameLog log, UnwritableFiles? unwritable = null, FileJournal? journal = null)
    {
        if (path == null)
            return;
        file = new PlayerFile(
            path,
            "records",
            "the records start empty",
            log,
            unwritable ?? new UnwritableFiles(log),
            journal
        );
        if (file.TryLoad(out var root))
            Read(root);
    }

    /// <summary>
    /// The records of this run of the game, read from its data folder the first time they are asked for.
    /// </summary>
    public static MapRecords Of(Engine engine) =>
        engine.Services.GetOrAdd(static e =>
        {
            string? path = e.DataFolder == null ? null : Path.Combine(e.DataFolder, FileName);
            return new MapRecords(path, e.Log, e.UnwritableFiles, e.Journal);
        });

    public MapRecord? Best(string map) => records.TryGetValue(map, out var record) ? record : null;

    /// <summary>
    /// Whether a run of <paramref name="seconds"/> holds the map's best time: no kept time is shorter. Asked
    /// after the run was recorded, the run that set the best answers true.
    /// </summary>
    public bool IsBestTime(string map, double seconds) =>
        !records.TryGetValue(map, out var best) || seconds <= best.Seconds;

    /// <summary>
    /// Takes a won run: each of its score and its time that beats the map's best replaces it, and is written at once.
    /// </summary>
    public RecordOutcome Submit(string map, int score, double seconds)
    {
        bool known = records.TryGetValue(map, out var best);
        bool newScore = !known || score > best.Score;
        bool newTime = !known || seconds < best.Seconds;
        var kept = new MapRecord(newScore ? score : best.Score, newTime ? seconds : best.Seconds);
        if (newScore || newTime)
        {
            records[map] = kept;
            Save();
        }
        return new RecordOutcome(map, score, seconds, !known, known && newScore, known && newTime, kept);
    }

    private void Save() =>
        file?.Save(stream =>
        {
            using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            writer.WriteStartObject();
            foreach (var map in records.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(map);
                writer.WriteNumber("score", records[map].Score);
                writer.WriteNumber("seconds", records[map].Seconds);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        });

    private void Read(JsonElement root)
    {
        foreach (var entry in root.EnumerateObject())
        {
            string map = entry.Name;
            if (map.Length == 0 || map.Length > MaxNameLength)
            {
                file!.Skipped($"an entry named {map.Length} characters long", "no map has such a name");
                continue;
            }
            if (Refusal(entry.Value) is { } why)
                file!.Skipped($"the record of \"{map}\"", why);
            else
                records[map] = new MapRecord(
                    entry.Value.GetProperty("score").GetInt32(),
                    entry.Value.GetProperty("seconds").GetDouble()
                );
        }
    }

    /// <summary>Why an entry holds no record a run could have set, or null when it does.</summary>
    private static string? Refusal(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            return "it is not an object with a score and a time";
        if (
            !entry.TryGetProperty("score", out var score)
            || score.ValueKind != JsonValueKind.Number
            || !score.TryGetInt32(out int points)
            || points < 0
        )
            return $"its score {Raw(entry, "score")} is not a whole number from 0 to {int.MaxValue}";
        // JSON has no NaN nor infinity; a number too large for a double reads as infinity.
        if (
            !entry.TryGetProperty("seconds", out var time)
            || time.ValueKind != JsonValueKind.Number
            || !time.TryGetDouble(out double seconds)
            || !double.IsFinite(seconds)
            || seconds <= 0
            || seconds > MaxSeconds
        )
            return $"its time {Raw(entry, "seconds")} is not a number of seconds above 0 and up to "
                + $"{MaxSeconds.ToString(CultureInfo.InvariantCulture)}";
        return null;
    }

    // A hand-edited value may be a whole page long; the start of it names it well enough.
    private static string Raw(JsonElement entry, string name)
    {
        if (!entry.TryGetProperty(name, out var value))
            return "(missing)";
        string text = value.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}
