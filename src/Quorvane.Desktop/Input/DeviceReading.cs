using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Desktop.Input;

/// <summary>One frame's reading of the keyboard, mouse and gamepad, taken by the window before the frame.</summary>
internal struct DeviceReading
{
    /// <summary>One bit per <see cref="Key"/>, held down now.</summary>
    public ulong KeysHeld;

    /// <summary>
    /// One bit per <see cref="Key"/>, went down since the last frame, however briefly (it may be up again).
    /// </summary>
    public ulong KeysPressed;

    /// <summary>The gamepad's left stick as the pad reports it: x right, y down, each -1 to 1.</summary>
    public Vector2 Stick;

    /// <summary>One bit per <see cref="PadButton"/>, held down now.</summary>
    public uint PadHeld;

    public readonly bool PadDown(PadButton button) => (PadHeld & PadBit(button)) != 0;

    public static uint PadBit(PadButton button) => 1u << (int)button;

    public bool LeftMouse;

    /// <summary>The left button went down since the last frame, however briefly (it may be up again).</summary>
    public bool LeftMousePressed;

    public bool RightMouse;

    /// <summary>The pointer is over a UI panel or control, so a click there is no touch on the game.</summary>
    public bool PointerOverUi;

    /// <summary>A UI control has the keyboard's focus, so keys and pad drive the UI instead of the game.</summary>
    public bool UiHasFocus;

    public readonly bool Held(Key key) => (KeysHeld & Bit(key)) != 0;

    public readonly bool Pressed(Key key) => (KeysPressed & Bit(key)) != 0;

    public void Hold(Key key, bool held = true)
    {
        if (held)
            KeysHeld |= Bit(key);
        else
            KeysHeld &= ~Bit(key);
    }

    public void Press(Key key)
    {
        KeysHeld |= Bit(key);
        KeysPressed |= Bit(key);
    }

    /// <summary>Down and up again since the last frame: pressed, and not held.</summary>
    public void Tap(Key key)
    {
        KeysHeld &= ~Bit(key);
        KeysPressed |= Bit(key);
    }

    public static ulong Bit(Key key) => 1ul << (int)key;
}
