using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Desktop.Input;

/// <summary>
/// The phone's controls on a desktop. Tilt: arrow keys or WASD, easing in and out, plus the gamepad's
/// left stick. A finger on the screen: the left mouse button held after going down over the 3D view
/// (both buttons are two fingers). "Jump": Space or the gamepad's south button. The "Horizontal" and
/// "Vertical" axes: A/D, ←/→ and W/S, ↑/↓, plus the stick. Those are the defaults: every key is read
/// through the player's <see cref="KeyBindings"/>. While a UI control has the keyboard's focus,
/// the keys and the pad drive the UI and the game feels none of them but Esc.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    /// <summary>Stick movements smaller than this are a resting thumb, not a tilt.</summary>
    public const float DeadZone = 0.15f;

    // The controls use none of these: Esc goes back, and the function keys (F12's screenshot, F11's full
    // screen) work on a menu with a focused button as in play.
    private static readonly ulong KeysTheUiLeaves = new[]
    {
        Key.Escape,
        Key.F1,
        Key.F2,
        Key.F3,
        Key.F4,
        Key.F5,
        Key.F6,
        Key.F7,
        Key.F8,
        Key.F9,
        Key.F10,
        Key.F11,
        Key.F12,
    }.Aggregate(0ul, (keys, key) => keys | DeviceReading.Bit(key));

    private readonly KeyTilt keyTilt = new();
    private readonly float[] tapTimeLeft = new float[Enum.GetValues<Key>().Length];
    private DeviceReading reading;
    private ulong keysOfTheUi;
    private uint padOfTheUi;
    private bool leftWasDown;
    private bool touching;
    private float touchTapTimeLeft;
    private Vector2 tilt;
    private Vector2 stick;
    private Vector2 keys;

    // Keys and pad buttons whose press went to a rebinding: the game feels none of them until they are let go.
    private ulong swallowedKeys;
    private uint swallowedPad;

    /// <summary>The player's keys; the engine's input holds them, and the window hands them over.</summary>
    public KeyBindings Bindings = new();

    /// <summary>The reading the next <see cref="Poll"/> takes in; the window sets it before each frame.</summary>
    public DeviceReading Next;

    public Vector3 Acceleration => new(tilt.X, tilt.Y, -MathF.Sqrt(MathF.Max(0, 1 - tilt.LengthSquared())));

    public int TouchCount => touching ? (reading.RightMouse ? 2 : 1) : 0;

    public void Poll(float realDelta)
    {
        reading = Next;
        Next.KeysPressed = 0;
        Next.LeftMousePressed = false;
        Swallow();
        // A key or pad button that went down while a control had the focus pressed the control: it is
        // not the game's until let go, so the Space that presses Start does not jump as well.
        var keysNow = reading.UiHasFocus ? reading.KeysHeld | reading.KeysPressed : keysOfTheUi & reading.KeysHeld;
        keysOfTheUi = keysNow & ~KeysTheUiLeaves;
        padOfTheUi = reading.UiHasFocus ? reading.PadHeld : padOfTheUi & reading.PadHeld;
        HoldTaps(realDelta);
        reading.KeysHeld &= ~keysOfTheUi;
        reading.KeysPressed &= ~keysOfTheUi;
        reading.PadHeld &= ~padOfTheUi;
        if (reading.UiHasFocus)
            reading.Stick = Vector2.Zero;

        keys = new Vector2(
            Axis(Held(GameAction.TiltRight), Held(GameAction.TiltLeft)),
            Axis(Held(GameAction.TiltUp), Held(GameAction.TiltDown))
        );
        // Pads report y downwards; tilting "up" rolls the ball away from the camera.
        stick = WithoutDeadZone(new Vector2(reading.Stick.X, -reading.Stick.Y));
        tilt = ClampLength(keyTilt.Step(keys, realDelta) + stick * TiltLimit.Max, TiltLimit.Max);

        // A press that starts on a button is a click on it, not a finger on the game.
        if (reading.LeftMousePressed || (reading.LeftMouse && !leftWasDown))
        {
            touching = !reading.PointerOverUi;
            // A tap already over counts as a finger for one physics step, as a quick key tap counts as held.
            touchTapTimeLeft = touching && !reading.LeftMouse ? GameTime.FixedStep : 0;
        }
        else if (!reading.LeftMouse && touchTapTimeLeft <= 0)
            touching = false;
        touchTapTimeLeft -= realDelta;
        leftWasDown = reading.LeftMouse;
    }

    /// <summary>
    /// While the options wait for a new key or pad button, the one pressed is theirs: it is handed to the
    /// bindings and does nothing else, so the key just bound to restart does not restart the map.
    /// </summary>
    public void HandOverToBindings(Key? key, PadButton? button)
    {
        if (key is { } k)
        {
            Bindings.Heard(k);
            swallowedKeys |= DeviceReading.Bit(k);
        }
        else if (button is { } b)
        {
            Bindings.Heard(b);
            swallowedPad |= DeviceReading.PadBit(b);
        }
    }

    private void Swallow()
    {
        ulong keysNow = swallowedKeys;
        uint padNow = swallowedPad;
        // Held on, they stay swallowed; once let go, the next press is the game's again.
        swallowedKeys &= reading.KeysHeld;
        swallowedPad &= reading.PadHeld;
        reading.KeysHeld &= ~keysNow;
        reading.KeysPressed &= ~keysNow;
        reading.PadHeld &= ~padNow;
    }

    /// <summary>
    /// A press is an event: a key that went down and up again between two frames still counts as held
    /// for one physics step of real time, so that at least one physics tick sees it (a quick Space jumps),
    /// however many frames run between ticks.
    /// </summary>
    private void HoldTaps(float realDelta)
    {
        for (int k = 0; k < tapTimeLeft.Length; k++)
        {
            var key = (Key)k;
            if ((keysOfTheUi & DeviceReading.Bit(key)) != 0)
            {
                tapTimeLeft[k] = 0;
                continue;
            }
            if (reading.Pressed(key) && !reading.Held(key))
                tapTimeLeft[k] = GameTime.FixedStep;
            if (tapTimeLeft[k] <= 0)
                continue;
            reading.Hold(key);
            tapTimeLeft[k] -= realDelta;
        }
    }

    public bool GetButton(string name) =>
        name == "Jump" && (Held(GameAction.Jump) || reading.PadDown(Bindings.PadJump));

    /// <summary>One of the action's keys is held.</summary>
    private bool Held(GameAction action)
    {
        for (int slot = 0; slot < KeyBindings.KeysPerAction; slot++)
            if (Bindings.KeyOf(action, slot) is { } key && reading.Held(key))
                return true;
        return false;
    }

    public float GetAxis(string name) =>
        name switch
        {
            "Horizontal" => Math.Clamp(keys.X + stick.X, -1, 1),
            "Vertical" => Math.Clamp(keys.Y + stick.Y, -1, 1),
            _ => 0,
        };

    public bool GetKey(Key key) => reading.Held(key);

    public bool GetKeyDown(Key key) => reading.Pressed(key);

    /// <summary>The stick with its dead zone cut out, rescaled so just outside it starts from zero.</summary>
    public static Vector2 WithoutDeadZone(Vector2 raw)
    {
        float length = raw.Length();
        if (length <= DeadZone)
            return Vector2.Zero;
        float scaled = Math.Min(1, (length - DeadZone) / (1 - DeadZone));
        return raw / length * scaled;
    }

    private static float Axis(bool positive, bool negative) => (positive ? 1 : 0) - (negative ? 1 : 0);

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        float length = v.Length();
        return length > max ? v / length * max : v;
    }
}
