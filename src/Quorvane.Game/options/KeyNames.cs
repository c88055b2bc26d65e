using Quorvane.Platform;

namespace Quorvane.Game.Options;

/// <summary>How a key or a pad button reads on screen.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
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

    public static string Of(PadButton button) => button switch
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

    /// <summary>The action's keys, one or two, as its button shows them: "Up / W".</summary>
    public static string Of(KeyBindings bindings, GameAction action) =>
        bindings.KeyOf(action, 1) is { } second ? $"{Of(bindings.KeyOf(action)!.Value)} / {Of(second)}" : Of(bindings.KeyOf(action)!.Value);
}
