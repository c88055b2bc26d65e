using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorvane.Platform;

/// <summary>
/// Typed int, float and string values by key, kept in memory and written to disk only by <see cref="Save"/>.
/// A save replaces the file atomically, so a crash or a kill mid-save leaves the old file or the new one whole.
/// A file that cannot be read is put aside under a new name, never overwritten, and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly GameLog log;

    /// <summary>A store backed by the file at <paramref name="path"/>; with no path it lives in memory only.</summary>
    public PreferenceStore(string? path, GameLog log)
    {
        FilePath = path;
        this.log = log;
        if (path != null) LoadFile(path);
    }

    /// <summary>Where the store lives on disk; null for a store that is never written.</summary>
    public string? FilePath { get; }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The int under the key; the fallback when the key is absent or holds another type.</summary>
    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.Type == IntType ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.Type == FloatType ? v.Float : fallback;

    public string? GetString(string key, string? fallback = null) =>
        values.TryGetValue(key, out var v) && v.Type == StringType ? v.String : fallback;

    public void SetInt(string key, int value) => values[key] = new StoredValue(IntType, value, 0, null);

    public void SetFloat(string key, float value) => values[key] = new StoredValue(FloatType, 0, value, null);

    public void SetString(string key, string value) => values[key] = new StoredValue(StringType, 0, 0, value);

    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>
    /// Writes every value to disk: a temporary file beside the store, flushed through to the disk,
    /// then renamed over the old file. Returns false (and logs why) when the disk refused it.
    /// </summary>
    public bool Save()
    {
        if (FilePath == null) return true;
        var refusal = DurableFile.Replace(FilePath, stream => JsonSerializer.Serialize(stream, ToJson(), new JsonSerializerOptions { WriteIndented = true }));
        if (refusal == null) return true;
        log.Error($"Could not save preferences to {FilePath}: {refusal}");
        return false;
    }

    private JsonObject ToJson()
    {
        var root = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            JsonNode node = value.Type switch
            {
                IntType => JsonValue.Create(value.Int),
                FloatType => JsonValue.Create(value.Float),
                _ => JsonValue.Create(value.String!),
            };
            root[key] = new JsonObject { [value.Type] = node };
        }
        return root;
    }

    private void LoadFile(string path)
    {
        DurableFile.RemoveLeftoverTemporaries(path);
        if (!File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            ReadJson(JsonNode.Parse(bytes) as JsonObject ?? throw new FormatException("the file is not a JSON object"));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            PutAside(path, e.Message);
        }
    }

    private void ReadJson(JsonObject root)
    {
        foreach (var (key, node) in root)
        {
            if (node is not JsonObject typed || typed.Count != 1)
                throw new FormatException($"\"{key}\" is not a single typed value");
            var (type, raw) = typed.First();
            if (raw is not JsonValue value) throw new FormatException($"\"{key}\" has no value");
            values[key] = type switch
            {
                IntType when value.TryGetValue(out int i) => new StoredValue(IntType, i, 0, null),
                FloatType when value.TryGetValue(out float f) => new StoredValue(FloatType, 0, f, null),
                StringType when value.TryGetValue(out string? s) => new StoredValue(StringType, 0, 0, s),
                _ => throw new FormatException($"\"{key}\" does not hold a valid {type}"),
            };
        }
    }

    /// <summary>Keeps an unreadable file for the player or support to look at, and starts from defaults.</summary>
    private void PutAside(string path, string reason)
    {
        if (DurableFile.PutAside(path, out var failure) is { } aside)
            log.Error($"The preferences file {path} could not be read ({reason}); it was kept as {aside} and the game starts from defaults.");
        else
            log.Error($"The preferences file {path} could not be read ({reason}) nor moved aside ({failure}); the game starts from defaults.");
    }

    private readonly record struct StoredValue(string Type, int Int, float Float, string? String);
}
