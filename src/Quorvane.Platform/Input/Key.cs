namespace Quorvane.Platform;

/// <summary>Keyboard keys the game asks about by name, and the ones a player may bind to an action. At most 64: a reading keeps one bit each.</summary>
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
    B, C, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, T, U, V, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    LeftShift, RightShift, LeftControl, RightControl,
}
