using System.Numerics;

namespace Quorvane.Desktop.UI;

public enum UiMove
{
    None,
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>What the pointer, the keys and the gamepad asked of the UI in one frame, in canvas units.</summary>
internal struct UiInputFrame
{
    public Vector2 Pointer;

    /// <summary>
    /// The button went down since the last frame, however briefly. With <see cref="PointerReleased"/>
    /// too, <see cref="PointerHeld"/> tells the order: down now, it came up and went down again.
    /// </summary>
    public bool PointerPressed;

    /// <summary>The button is down now.</summary>
    public bool PointerHeld;

    /// <summary>The button came up since the last frame.</summary>
    public bool PointerReleased;

    /// <summary>Tab, Shift+Tab, the arrow keys and the stick while the UI has them, the gamepad's pad.</summary>
    public UiMove Move;

    /// <summary>Enter, or the gamepad's south button while a control has focus.</summary>
    public bool Submit;

    /// <summary>Space while a control has focus: it presses a button as Enter does, and types into a field.</summary>
    public bool Space;

    /// <summary>Esc or the gamepad's east button: back one step.</summary>
    public bool Back;

    public bool Backspace;

    /// <summary>Characters typed this frame, or null.</summary>
    public string? Typed;
}
