using System.Numerics;
using System.Text;
using Quorvane.Desktop.UI;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.Input;

/// <summary>Reads raylib's view of the keyboard, mouse and first gamepad into the game's and the UI's terms.</summary>
internal static class RaylibDevices
{
    private const int Pad = 0;

    private static readonly KeyboardKey[] KeyOf = MakeKeyMap();

    // In the order of PadButton: raylib names the face buttons by side, the others by use.
    private static readonly GamepadButton[] PadButtonOf =
    [
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
    ];
    private static readonly StringBuilder typed = new();
    private static readonly bool[] pressedThisFrame = new bool[512];
    private static readonly HeldMove heldPadMove = new();
    private static bool leftPressed,
        leftReleased,
        leftDown;

    /// <summary>
    /// Takes the frame's key presses from raylib's queue and the left button's edges from the server's
    /// events. A tap shorter than a frame is down and up again before raylib looks at the state: only
    /// the key queue and the button events still have it. Call this first in every frame.
    /// </summary>
    public static void BeginFrame(PointerPressEvents? pointer)
    {
        Array.Clear(pressedThisFrame);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (key > 0 && key < pressedThisFrame.Length)
                pressedThisFrame[key] = true;

        pointer?.Drain(acceptPresses: Raylib.IsCursorOnScreen());
        if (pointer is { Reporting: true })
        {
            (leftPressed, leftReleased, leftDown) = (pointer.Pressed, pointer.Released, pointer.Down);
            return;
        }
        leftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        leftReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        leftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
    }

    /// <summary>The key went down since the last frame, however briefly.</summary>
    public static bool Pressed(KeyboardKey key) => pressedThisFrame[(int)key] || Raylib.IsKeyPressed(key);

    public static bool Pressed(Key key) => Pressed(KeyOf[(int)key]);

    /// <summary>The key of ours that went down this frame, for a rebinding to take; null when none did.</summary>
    public static Key? AnyKeyPressed()
    {
        for (int k = 0; k < KeyOf.Length; k++)
            if (Pressed(KeyOf[k]))
                return (Key)k;
        return null;
    }

    /// <summary>The pad button that went down this frame, for a rebinding to take; null when none did.</summary>
    public static PadButton? AnyPadButtonPressed()
    {
        if (!Raylib.IsGamepadAvailable(Pad))
            return null;
        for (int b = 0; b < PadButtonOf.Length; b++)
            if (Raylib.IsGamepadButtonPressed(Pad, PadButtonOf[b]))
                return (PadButton)b;
        return null;
    }

    public static void Read(ref DeviceReading reading, bool pointerOverUi, bool uiHasFocus)
    {
        reading.KeysHeld = 0;
        reading.KeysPressed = 0;
        for (int k = 0; k < KeyOf.Length; k++)
        {
            if (Raylib.IsKeyDown(KeyOf[k]))
                reading.KeysHeld |= 1ul << k;
            if (Pressed(KeyOf[k]))
                reading.KeysPressed |= 1ul << k;
        }
        bool pad = Raylib.IsGamepadAvailable(Pad);
        reading.Stick = pad
            ? new Vector2(
                Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
                Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)
            )
            : Vector2.Zero;
        reading.PadHeld = 0;
        if (pad)
            for (int b = 0; b < PadButtonOf.Length; b++)
                if (Raylib.IsGamepadButtonDown(Pad, PadButtonOf[b]))
                    reading.PadHeld |= 1u << b;
        reading.LeftMouse = leftDown;
        reading.LeftMousePressed = leftPressed;
        reading.RightMouse = Raylib.IsMouseButtonDown(MouseButton.Right);
        reading.PointerOverUi = pointerOverUi;
        reading.UiHasFocus = uiHasFocus;
    }

    /// <summary>
    /// The UI's share of this frame: pointer in canvas units, focus moves, presses and typing. The
    /// arrows and the stick steer while the game reads the steering and the UI has no focus; then
    /// they move the focus, and so does the pad's cross always.
    /// </summary>
    public static void ReadUi(
        ref UiInputFrame frame,
        float canvasScale,
        bool uiHasFocus,
        bool steeringInUse,
        float seconds,
        KeyBindings bindings
    )
    {
        frame.Pointer = PointerAt(Raylib.GetMousePosition() / canvasScale, Raylib.IsCursorOnScreen(), leftDown);
        frame.PointerPressed = leftPressed;
        frame.PointerHeld = leftDown;
        frame.PointerReleased = leftReleased;
        bool pad = Raylib.IsGamepadAvailable(Pad);
        // Esc and the pad's east button always go back; the pause key and button pause a map (its back) wherever they
        // are bound.
        frame.Back =
            Pressed(KeyboardKey.Escape)
            || (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight))
            || PausePressed(bindings, pad);
        frame.Backspace = Repeated(KeyboardKey.Backspace);
        // Space and the pad's south button jump in a map; they press a control only while one has the focus,
        // and nothing has it while a map is played.
        bool padSouth = pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown);
        frame.Submit = Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter) || (uiHasFocus && padSouth);
        frame.Space = uiHasFocus && Pressed(KeyboardKey.Space);
        bool uiTakesArrows = uiHasFocus || !steeringInUse;
        frame.Move = ReadKeyMove(uiTakesArrows);
        var padMove = pad ? PadDirection(uiTakesArrows) : UiMove.None;
        var repeated = heldPadMove.Step(padMove, seconds);
        if (frame.Move == UiMove.None)
            frame.Move = repeated;
        frame.Typed = uiHasFocus ? ReadTyped() : DrainTyped();
    }

    /// <summary>Far off every canvas: where the pointer is while it is off the window.</summary>
    public static readonly Vector2 NoPointer = new(-100_000, -100_000);

    /// <summary>
    /// Where the UI sees the pointer. Off the window raylib keeps its last place, which would leave the
    /// control under it lit: it points at nothing instead, unless a drag is held on past the edge.
    /// </summary>
    public static Vector2 PointerAt(Vector2 canvasPoint, bool onWindow, bool held) =>
        onWindow || held ? canvasPoint : NoPointer;

    private static bool PausePressed(KeyBindings bindings, bool pad) =>
        ActionPressed(bindings, GameAction.Pause)
        || (pad && Raylib.IsGamepadButtonPressed(Pad, PadButtonOf[(int)bindings.PadPause]));

    /// <summary>One of the action's keys went down this frame.</summary>
    public static bool ActionPressed(KeyBindings bindings, GameAction action)
    {
        for (int slot = 0; slot < KeyBindings.KeysPerAction; slot++)
            if (bindings.KeyOf(action, slot) is { } key && Pressed(key))
                return true;
        return false;
    }

    /// <summary>A replay's pause: Space, or the pad's south button.</summary>
    public static bool ReplayPausePressed() =>
        Pressed(KeyboardKey.Space)
        || (Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown));

    /// <summary>A replay's fast forward: the right arrow, or the pad's right trigger, held.</summary>
    public static bool FastForwardHeld() =>
        Raylib.IsKeyDown(KeyboardKey.Right)
        || (
            Raylib.IsGamepadAvailable(Pad)
            && (
                Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger2)
                || Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > 0.5f
            )
        );

    private static UiMove ReadKeyMove(bool uiTakesArrows)
    {
        if (Pressed(KeyboardKey.Tab))
            return TabMove(
                Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
                Pressed(KeyboardKey.LeftShift) || Pressed(KeyboardKey.RightShift)
            );
        if (!uiTakesArrows)
            return UiMove.None;
        if (Repeated(KeyboardKey.Up))
            return UiMove.Up;
        if (Repeated(KeyboardKey.Down))
            return UiMove.Down;
        if (Repeated(KeyboardKey.Left))
            return UiMove.Left;
        if (Repeated(KeyboardKey.Right))
            return UiMove.Right;
        return UiMove.None;
    }

    /// <summary>
    /// Tab moves on, Shift+Tab back. A quick Shift+Tab may be over before the frame looks: a Shift pressed in this
    /// frame counts as held.
    /// </summary>
    public static UiMove TabMove(bool shiftDown, bool shiftPressed) =>
        shiftDown || shiftPressed ? UiMove.Previous : UiMove.Next;

    /// <summary>The direction held on the pad's cross, or on the stick while the stick is the UI's.</summary>
    private static UiMove PadDirection(bool stickForUi)
    {
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp))
            return UiMove.Up;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown))
            return UiMove.Down;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft))
            return UiMove.Left;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight))
            return UiMove.Right;
        if (!stickForUi)
            return UiMove.None;
        return HeldMove.OfStick(
            new Vector2(
                Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
                Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)
            )
        );
    }

    /// <summary>Pressed, or held long enough for the keyboard to repeat it, as moving through a list should.</summary>
    private static bool Repeated(KeyboardKey key) => Pressed(key) || Raylib.IsKeyPressedRepeat(key);

    /// <summary>
    /// The characters typed since the last frame, or null; only a focused field asks, so this allocates only while
    /// typing.
    /// </summary>
    private static string? ReadTyped()
    {
        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127 && Rune.IsValid(c))
                typed.Append(new Rune(c).ToString());
        return typed.Length > 0 ? typed.ToString() : null;
    }

    // raylib queues every typed character; empty the queue so keys pressed for the game are not typed later.
    private static string? DrainTyped()
    {
        while (Raylib.GetCharPressed() != 0) { }
        return null;
    }

    private static KeyboardKey[] MakeKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys)
        {
            map[(int)key] = key switch
            {
                Key.Space => KeyboardKey.Space,
                Key.Escape => KeyboardKey.Escape,
                Key.Enter => KeyboardKey.Enter,
                Key.Tab => KeyboardKey.Tab,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.W => KeyboardKey.W,
                Key.A => KeyboardKey.A,
                Key.S => KeyboardKey.S,
                Key.D => KeyboardKey.D,
                Key.F11 => KeyboardKey.F11,
                Key.Backspace => KeyboardKey.Backspace,
                Key.LeftShift => KeyboardKey.LeftShift,
                Key.RightShift => KeyboardKey.RightShift,
                Key.LeftControl => KeyboardKey.LeftControl,
                Key.RightControl => KeyboardKey.RightControl,
                >= Key.B and <= Key.Z => Enum.Parse<KeyboardKey>(key.ToString()),
                >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
                >= Key.F1 and <= Key.F10 => KeyboardKey.F1 + (key - Key.F1),
                Key.F12 => KeyboardKey.F12,
                _ => throw new InvalidOperationException($"The key {key} has no raylib key yet."),
            };
        }
        return map;
    }
}
