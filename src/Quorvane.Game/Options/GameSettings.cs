using System.Text.Json;
using Quorvane.Platform;

namespace Quorvane.Game.Options;

/// <summary>
/// The desktop player's settings: the two master volumes, the on/off switches (full screen, vertical
/// sync, and whatever <see cref="Switches"/> lists), the graphics (quality, render scale, frame-rate cap),
/// the keys and the pad buttons. Kept in
/// <c>settings.json</c> in the data folder, apart from the preferences; read once per engine, when first
/// asked for, and written whole after every change. The volumes and keys live in the engine itself
/// (<see cref="Engine.Mix"/>, <see cref="InputState.Bindings"/>), so they apply the moment they change.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public const string FullScreen = "fullscreen";

    public const string VerticalSync = "vsync";

    public const string Ghost = "ghost";

    public const string Antialiasing = "antialiasing";

    public const int MinRenderScale = 50,
        MaxRenderScale = 100;

    /// <summary>No cap of the game's own: vertical sync, when on, paces the frames.</summary>
    public const int Uncapped = 0;

    /// <summary>The frame-rate caps on offer, in the order the options screen steps through them.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, Uncapped];

    private const string QualityKey = "quality",
        RenderScaleKey = "renderScale",
        FrameCapKey = "frameCap";
    private const string UncappedWord = "unlimited";

    /// <summary>
    /// Every on/off setting, in the order the options screen shows them: its key in the file, its label, its default.
    /// </summary>
    public static readonly (string Key, string Label, bool Default)[] Switches =
    [
        (FullScreen, "Full screen", false),
        (VerticalSync, "Vertical sync", true),
        (Ghost, "Ghost of the best run", true),
        // Off, as the game has always looked: the smoothing pass is a cost a weak machine may not want.
        (Antialiasing, "Anti-aliasing", false),
    ];

    private readonly Engine engine;
    private readonly PlayerFile? file;
    private readonly Dictionary<string, bool> switches = new(StringComparer.Ordinal);
    private int renderScale = MaxRenderScale;

    private GameSettings(Engine engine)
    {
        this.engine = engine;
        foreach (var (key, _, on) in Switches)
            switches[key] = on;
        if (engine.DataFolder == null)
            return;
        file = new PlayerFile(
            Path.Combine(engine.DataFolder, FileName),
            "settings",
            "the game runs on default settings",
            engine.Log,
            engine.UnwritableFiles
        );
        if (file.TryLoad(out var root))
            Read(root);
    }

    /// <summary>The engine's settings, read from its data folder the first time they are asked for.</summary>
    public static GameSettings Of(Engine engine) => engine.Services.GetOrAdd(static e => new GameSettings(e));

    public AudioMix Mix => engine.Mix;

    public KeyBindings Bindings => engine.Input.Bindings;

    /// <summary>Bumped by every change, so the window can tell it must apply the video settings again.</summary>
    public int Version { get; private set; }

    public bool IsOn(string key) => switches.GetValueOrDefault(key);

    public GraphicsQuality Quality { get; private set; } = GraphicsQuality.High;

    /// <summary>
    /// The share of the window's width and height the world is drawn at, in percent, 50 to 100; the UI is
    /// always drawn at the window's own. Set by a slider, so it is written with the volumes, not at every step.
    /// </summary>
    public int RenderScale
    {
        get => renderScale;
        set => renderScale = Math.Clamp(value, MinRenderScale, MaxRenderScale);
    }

    /// <summary>Frames per second at most, one of <see cref="FrameCaps"/>; <see cref="Uncapped"/> for none.</summary>
    public int FrameCap { get; private set; } = Uncapped;

    public void SetQuality(GraphicsQuality quality)
    {
        if (!Enum.IsDefined(quality))
            throw new ArgumentOutOfRangeException(nameof(quality), quality, "no such quality");
        Quality = quality;
        Changed();
    }

    public void SetFrameCap(int cap)
    {
        if (Array.IndexOf(FrameCaps, cap) < 0)
            throw new ArgumentOutOfRangeException(nameof(cap), cap, "not a cap on offer");
        FrameCap = cap;
        Changed();
    }

    public void Set(string key, bool on)
    {
        switches[key] = on;
        Changed();
    }

    /// <summary>Writes the file after a change, and tells the window; a refusal is logged by the file.</summary>
    public void Changed()
    {
        Version++;
        file?.Save(Write);
    }

    public void ResetToDefaults()
    {
        foreach (var (key, _, on) in Switches)
            switches[key] = on;
        Quality = GraphicsQuality.High;
        RenderScale = MaxRenderScale;
        FrameCap = Uncapped;
        Mix.MusicVolume = 1;
        Mix.EffectsVolume = 1;
        Bindings.ResetToDefaults();
        Changed();
    }

    private void Read(JsonElement root)
    {
        if (Number(root, "musicVolume") is { } music)
            Mix.MusicVolume = music;
        if (Number(root, "effectsVolume") is { } effects)
            Mix.EffectsVolume = effects;
        foreach (var (key, _, _) in Switches)
        {
            if (!root.TryGetProperty(key, out var value))
                continue;
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                switches[key] = value.GetBoolean();
            else
                file!.Skipped($"\"{key}\"", "it is neither true nor false");
        }
        ReadGraphics(root);
        if (root.TryGetProperty("keys", out var keys))
        {
            if (keys.ValueKind == JsonValueKind.Object)
                ReadKeys(keys);
            else
                file!.Skipped("the keys", "they are not an object of actions");
        }
        if (!root.TryGetProperty("pad", out var pad))
            return;
        if (
            pad.ValueKind != JsonValueKind.Object
            || Named<PadButton>(pad, "jump") is not { } jump
            || Named<PadButton>(pad, "pause") is not { } pause
        )
            file!.Skipped("the pad buttons", "they are not a jump and a pause button by name");
        else if (!Bindings.TrySetPad(jump, pause))
            file!.Skipped("the pad buttons", "jump and pause were the same button");
    }

    private void ReadGraphics(JsonElement root)
    {
        if (root.TryGetProperty(QualityKey, out _))
        {
            if (Named<GraphicsQuality>(root, QualityKey) is { } quality)
                Quality = quality;
            else
                file!.Skipped($"\"{QualityKey}\"", "it is not Low, Medium or High");
        }
        // Out of range it is brought into range, as a volume is.
        if (Number(root, RenderScaleKey) is { } scale)
            RenderScale = (int)MathF.Round(Math.Clamp(scale, MinRenderScale, MaxRenderScale));
        if (!root.TryGetProperty(FrameCapKey, out var cap))
            return;
        if (cap.ValueKind == JsonValueKind.String && cap.ValueEquals(UncappedWord))
            FrameCap = Uncapped;
        else if (
            cap.ValueKind == JsonValueKind.Number
            && cap.TryGetInt32(out int fps)
            && fps != Uncapped
            && Array.IndexOf(FrameCaps, fps) >= 0
        )
            FrameCap = fps;
        else
            file!.Skipped($"\"{FrameCapKey}\"", $"it is none of 30, 60, 120, 144 or \"{UncappedWord}\"");
    }

    private void ReadKeys(JsonElement keys)
    {
        var actions = Enum.GetValues<GameAction>();
        var byAction = new (Key First, Key? Second)?[actions.Length];
        foreach (var action in actions)
        {
            if (!keys.TryGetProperty(action.ToString(), out var list))
                continue;
            int count = list.ValueKind == JsonValueKind.Array ? list.GetArrayLength() : 0;
            Key? first = count is 1 or 2 ? KeyNamed(list[0]) : null;
            Key? second = count == 2 ? KeyNamed(list[1]) : null;
            if (first == null || count == 2 && second == null)
            {
                file!.Skipped($"the keys of {action}", "they are not one or two key names");
                continue;
            }
            byAction[(int)action] = (first.Value, second);
        }
        if (!Bindings.TrySetAll(byAction))
            file!.Skipped(
                "the keys",
                "two actions shared a key or a key is kept for the window; the default keys are used"
            );
    }

    private static Key? KeyNamed(JsonElement e) =>
        e.ValueKind == JsonValueKind.String && Enum.TryParse<Key>(e.GetString(), out var key) && Enum.IsDefined(key)
            ? key
            : null;

    private static T? Named<T>(JsonElement parent, string name)
        where T : struct, Enum =>
        parent.TryGetProperty(name, out var e)
        && e.ValueKind == JsonValueKind.String
        && Enum.TryParse<T>(e.GetString(), out var v)
        && Enum.IsDefined(v)
            ? v
            : null;

    private float? Number(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var e))
            return null;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v))
            return v;
        file!.Skipped($"\"{name}\"", "it is not a number");
        return null;
    }

    private void Write(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("musicVolume", Mix.MusicVolume);
        json.WriteNumber("effectsVolume", Mix.EffectsVolume);
        foreach (var (key, _, _) in Switches)
            json.WriteBoolean(key, IsOn(key));
        json.WriteString(QualityKey, Quality.ToString());
        json.WriteNumber(RenderScaleKey, RenderScale);
        if (FrameCap == Uncapped)
            json.WriteString(FrameCapKey, UncappedWord);
        else
            json.WriteNumber(FrameCapKey, FrameCap);
        json.WriteStartObject("keys");
        foreach (var action in Enum.GetValues<GameAction>())
        {
            json.WriteStartArray(action.ToString());
            for (int slot = 0; slot < KeyBindings.KeysPerAction; slot++)
                if (Bindings.KeyOf(action, slot) is { } key)
                    json.WriteStringValue(key.ToString());
            json.WriteEndArray();
        }
        json.WriteEndObject();
        json.WriteStartObject("pad");
        json.WriteString("jump", Bindings.PadJump.ToString());
        json.WriteString("pause", Bindings.PadPause.ToString());
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
