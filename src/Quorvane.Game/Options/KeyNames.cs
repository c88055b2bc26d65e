using Quorvane.Platform;

namespace Quorvane.Game.Options;

/// <summary>How a key or a pad button reads on screen.</summary>
public static class KeyNames
{
    public static string Of(Key key) =>
        key switch
        {
            Key.Escape => "Esc",
            Key.Backspace => "Backspace",
            Key.LeftShift => "Left Shift",
            Key.RightShift => "Right Shift",
            Key.LeftControl => "Left Ctrl",
            Key.RightControl => "Right Ctrl",
            >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
            _ => key.ToString(),
        };

    public static string Of(PadButton button) =>
        button switch
        {
            PadButton.South => "South (A)",
            PadButton.East => "East (B)",
            PadButton.West => "West (X)",
            PadButton.North => "North (Y)",
            PadButton.LeftShoulder => "Left shoulder",
            PadButton.RightShoulder => "Right shoulder",
            PadButton.Select => "Select",
            _ => "Start",
        };

    /// <summary>
    /// The tilt keys as a sentence names them: "arrow keys", "WASD", or the four in the order up, left,
    /// down, right ("I/J/K/L"), with the second set after "or" when every direction has one.
    /// </summary>
    public static string TiltKeys(KeyBindings bindings)
    {
        var first = TiltSet(bindings, 0)!;
        return TiltSet(bindings, 1) is { } second ? $"{first} or {second}" : first;
    }

    /// <summary>The first set of tilt keys alone, as a short hint names them.</summary>
    public static string FirstTiltKeys(KeyBindings bindings) => TiltSet(bindings, 0)!;

    /// <summary>The jump keys as a sentence names them: "Space", or "Space or J".</summary>
    public static string JumpKeys(KeyBindings bindings) =>
        bindings.KeyOf(GameAction.Jump, 1) is { } second
            ? $"{Of(bindings.KeyOf(GameAction.Jump)!.Value)} or {Of(second)}"
            : Of(bindings.KeyOf(GameAction.Jump)!.Value);

    /// <summary>A sentence's first letter in capitals: "arrow keys tilt" starts "Arrow keys tilt".</summary>
    public static string Capitalised(string sentence) =>
        sentence.Length > 0 && char.IsLower(sentence[0])
            ? char.ToUpperInvariant(sentence[0]) + sentence[1..]
            : sentence;

    // The tilt keys of one slot; null when a direction has no key there.
    private static string? TiltSet(KeyBindings bindings, int slot)
    {
        if (
            bindings.KeyOf(GameAction.TiltUp, slot) is not { } up
            || bindings.KeyOf(GameAction.TiltLeft, slot) is not { } left
            || bindings.KeyOf(GameAction.TiltDown, slot) is not { } down
            || bindings.KeyOf(GameAction.TiltRight, slot) is not { } right
        )
            return null;
        if ((up, left, down, right) == (Key.Up, Key.Left, Key.Down, Key.Right))
            return "arrow keys";
        if ((up, left, down, right) == (Key.W, Key.A, Key.S, Key.D))
            return "WASD";
        return $"{Of(up)}/{Of(left)}/{Of(down)}/{Of(right)}";
    }

    /// <summary>The action's keys, one or two, as its button shows them: "Up / W".</summary>
    public static string Of(KeyBindings bindings, GameAction action) =>
        bindings.KeyOf(action, 1) is { } second
            ? $"{Of(bindings.KeyOf(action)!.Value)} / {Of(second)}"
            : Of(bindings.KeyOf(action)!.Value);
}
