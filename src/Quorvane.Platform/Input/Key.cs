namespace Quorvane.Platform;

/// <summary>Keyboard keys the game asks about by name.</summary>
public enum Key
{
    Space,
    Escape,
    Enter,
    Tab,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    F11,
    Backspace,
}
