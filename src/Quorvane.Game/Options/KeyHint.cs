using Quorvane.Platform;

namespace Quorvane.Game.Options;

/// <summary>
/// A line that names the player's keys, written again whenever the bindings change, so a key rebound in
/// the pause menu's options is named at once.
/// </summary>
public sealed class KeyHint : Component
{
    /// <summary>The line for a set of bindings.</summary>
    public Func<KeyBindings, string>? words;

    private Text? text;
    private int shownVersion = -1;

    /// <summary>Gives <paramref name="label"/>'s text the line for the keys bound now, and keeps it so.</summary>
    public static void Add(Engine engine, SceneObject label, Func<KeyBindings, string> words)
    {
        var bindings = engine.Input.Bindings;
        label.GetComponent<Text>()!.Value = words(bindings);
        var hint = label.AddComponent<KeyHint>();
        (hint.words, hint.shownVersion) = (words, bindings.Version);
    }

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update()
    {
        var bindings = Input.Bindings;
        if (bindings.Version == shownVersion || text == null || words == null)
            return;
        shownVersion = bindings.Version;
        text.Value = words(bindings);
    }
}
