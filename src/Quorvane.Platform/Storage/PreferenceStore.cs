using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorvane.Platform;

/// <summary>
/// Typed int, float and string values by key, kept in memory and written to disk only by <see cref="Save"/>.
/// A save replaces the file atomically, so a crash or a kill mid-save leaves the old file or the new one whole.
/// A file whose content is broken is put aside under a new name and the store starts empty; a file that
/// cannot be opened is left as it is and never written over; a single unusable value is skipped.
/// </summary>
public sealed class PreferenceStore
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> mistypedKeysLogged = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private readonly UnwritableFiles unwritable;

    // Set when the file on disk must not be written over: it could not be opened, or it is broken and could not be moved aside.
    private bool keepOffDisk;

    /// <summary>A store backed by the file at <paramref name="path"/>; with no path it lives in memory only.</summary>
    public PreferenceStore(string? path, GameLog log, UnwritableFiles? unwritable = null)
    {
        FilePath = path;
        this.log = log;
        this.unwritable = unwritable ?? new UnwritableFiles(log);
        if (path != null) LoadFile(path);
    }

    /// <summary>Where the store lives on disk; null for a store that is never written.</summary>
    public string? FilePath { get; }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The int under the key; the fallback when the key is absent or holds another type.</summary>
    public int GetInt(string key, int fallback = 0) =>
        Typed(key, IntType) is { } v ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        Typed(key, FloatType) is { } v ? v.Float : fallback;

    public string? GetString(string key, string? fallback = null) =>
        Typed(key, StringType) is { } v ? v.String : fallback;

    public void SetInt(string key, int value) => values[key] = new StoredValue(IntType, value, 0, null);

    /// <summary>Stores a float; an infinity or a NaN is refused (and logged), and the key keeps what it had.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Error($"The preference \"{key}\" was not set to {value}: only finite numbers are stored.");
            return;
        }
        values[key] = new StoredValue(FloatType, 0, value, null);
    }

    public void SetString(string key, string value) => values[key] = new StoredValue(StringType, 0, 0, value);

    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>
    /// Writes every value to disk: a temporary file beside the store, flushed through to the disk,
    /// then renamed over the old file. Returns false when the disk refused it; the first refusal is logged.
    /// </summary>
    public bool Save()
    {
        if (FilePath == null) return true;
        if (keepOffDisk) return false;
        var refusal = DurableFile.Replace(FilePath, stream => JsonSerializer.Serialize(stream, ToJson(), new JsonSerializerOptions { WriteIndented = true }));
        if (refusal == null)
        {
            unwritable.Written(FilePath);
            return true;
        }
        unwritable.Report(FilePath, $"the preferences could not be written ({refusal})");
        return false;
    }

    private StoredValue? Typed(string key, string type)
    {
        if (!values.TryGetValue(key, out var v)) return null;
        if (v.Type == type) return v;
        if (mistypedKeysLogged.Add(key))
            log.Error($"The preference \"{key}\" holds a {v.Type} where the game reads a {type}; it counts as absent.");
        return null;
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
        switch (StoredJson.Read(path, out var root, out var problem))
        {
            case StoredFileState.Read:
                ReadValues(path, root);
                break;
            case StoredFileState.Broken:
                PutAside(path, problem);
                break;
            case StoredFileState.CannotOpen:
                keepOffDisk = true;
                unwritable.Report(path, $"the preferences file could not be opened ({problem}); it is left as it is and the game runs on defaults");
                break;
        }
    }

    /// <summary>Takes every usable value; one that is not is skipped with a line naming it, and the rest still count.</summary>
    private void ReadValues(string path, JsonElement root)
    {
        foreach (var property in root.EnumerateObject())
        {
            if (Parse(property.Value, out string? why) is { } value) values[property.Name] = value;
            else log.Error($"The preferences file {path}: \"{property.Name}\" was skipped, {why}.");
        }
    }

    private static StoredValue? Parse(JsonElement typed, out string? why)
    {
        why = null;
        if (typed.ValueKind != JsonValueKind.Object || typed.GetPropertyCount() != 1)
        {
            why = "it is not one typed value such as {\"int\": 5}";
            return null;
        }
        var property = typed.EnumerateObject().First();
        var raw = property.Value;
        switch (property.Name)
        {
            case IntType when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int i):
                return new StoredValue(IntType, i, 0, null);
            case FloatType when raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out float f) && float.IsFinite(f):
                return new StoredValue(FloatType, 0, f, null);
            case StringType when raw.ValueKind == JsonValueKind.String:
                return new StoredValue(StringType, 0, 0, raw.GetString());
            case IntType or FloatType or StringType:
                why = $"{raw.GetRawText()} is not a usable {property.Name}";
                return null;
            default:
                why = $"\"{property.Name}\" is not a type the store knows (int, float or string)";
                return null;
        }
    }

    /// <summary>Keeps a broken file for the player or support to look at, and starts from defaults.</summary>
    private void PutAside(string path, string reason)
    {
        if (DurableFile.PutAside(path, out var failure) is { } aside)
        {
            log.Error($"The preferences file {path} could not be read ({reason}); it was kept as {aside} and the game starts from defaults.");
            return;
        }
        keepOffDisk = true;
        unwritable.Report(path, $"the preferences file could not be read ({reason}) nor moved aside ({failure}); it is left as it is and the game runs on defaults");
    }

    private readonly record struct StoredValue(string Type, int Int, float Float, string? String);
}
