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
    private readonly PlayerFile? file;

    /// <summary>A store backed by the file at <paramref name="path"/>; with no path it lives in memory only.</summary>
    public PreferenceStore(string? path, GameLog log, UnwritableFiles? unwritable = null, FileJournal? journal = null)
    {
        this.log = log;
        if (path == null)
            return;
        file = new PlayerFile(
            path,
            "preferences",
            "the game runs on defaults",
            log,
            unwritable ?? new UnwritableFiles(log),
            journal
        );
        if (file.TryLoad(out var root))
            ReadValues(root);
    }

    /// <summary>Where the store lives on disk; null for a store that is never written.</summary>
    public string? FilePath => file?.Path;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The int under the key; the fallback when the key is absent or holds another type.</summary>
    public int GetInt(string key, int fallback = 0) => Typed(key, IntType) is { } v ? v.Int : fallback;

    /// <summary>
    /// The int under the key when it is at least <paramref name="minimum"/>. A smaller one is no value the game
    /// writes: it is skipped as an unusable value of the file is, with a line and the file as read kept before
    /// the next save, and the key is dropped; the fallback is used.
    /// </summary>
    public int GetInt(string key, int fallback, int minimum)
    {
        if (Typed(key, IntType) is not { } v)
            return fallback;
        if (v.Int >= minimum)
            return v.Int;
        values.Remove(key);
        Skip(key, $"{v.Int} is below {minimum}, the least it can be");
        return fallback;
    }

    public float GetFloat(string key, float fallback = 0f) => Typed(key, FloatType) is { } v ? v.Float : fallback;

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
    public bool Save() =>
        file?.Save(stream =>
        {
            using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            ToJson().WriteTo(writer);
        })
        ?? true;

    private StoredValue? Typed(string key, string type)
    {
        if (!values.TryGetValue(key, out var v))
            return null;
        if (v.Type == type)
            return v;
        if (mistypedKeysLogged.Add(key))
            Skip(key, $"it holds a {v.Type} where the game reads a {type}; it counts as absent");
        return null;
    }

    private void Skip(string key, string why)
    {
        if (file != null)
            file.Skipped($"\"{key}\"", why);
        else
            log.Error($"The preference \"{key}\" was skipped: {why}.");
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

    /// <summary>
    /// Takes every usable value; one that is not is skipped with a line naming it, and the rest still count.
    /// </summary>
    private void ReadValues(JsonElement root)
    {
        foreach (var property in root.EnumerateObject())
        {
            if (Parse(property.Value, out string? why) is { } value)
                values[property.Name] = value;
            else
                file!.Skipped($"\"{property.Name}\"", why!);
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
            case FloatType
                when raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out float f) && float.IsFinite(f):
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

    private readonly record struct StoredValue(string Type, int Int, float Float, string? String);
}
