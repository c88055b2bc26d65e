using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// Input set by a script: tests and the autopilot tilt, touch, hold buttons and press keys through it.
/// A pressed key goes down in the next frame only.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<string> heldButtons = new();
    private readonly Dictionary<string, float> axes = new();
    private readonly HashSet<Key> heldKeys = new();
    private HashSet<Key> pressedForNextFrame = new();
    private HashSet<Key> pressedThisFrame = new();

    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    public int TouchCount { get; set; }

    /// <summary>
    /// Tilt the phone: x to the right, y to the top of the screen, in g; the rest of gravity points into the screen.
    /// </summary>
    public void Tilt(float x, float y) =>
        Acceleration = new Vector3(x, y, -MathF.Sqrt(MathF.Max(0, 1 - x * x - y * y)));

    public void HoldButton(string name, bool held = true)
    {
        if (held)
            heldButtons.Add(name);
        else
            heldButtons.Remove(name);
    }

    public void SetAxis(string name, float value) => axes[name] = value;

    public void HoldKey(Key key, bool held = true)
    {
        if (held)
            heldKeys.Add(key);
        else
            heldKeys.Remove(key);
    }

    public void PressKey(Key key) => pressedForNextFrame.Add(key);

    /// <summary>Back to rest: flat, no fingers, nothing held.</summary>
    public void Release()
    {
        Tilt(0, 0);
        TouchCount = 0;
        heldButtons.Clear();
        axes.Clear();
        heldKeys.Clear();
        pressedForNextFrame.Clear();
    }

    public void Poll(float realDelta)
    {
        (pressedThisFrame, pressedForNextFrame) = (pressedForNextFrame, pressedThisFrame);
        pressedForNextFrame.Clear();
    }

    public bool GetButton(string name) => heldButtons.Contains(name);

    public float GetAxis(string name) => axes.GetValueOrDefault(name);

    public bool GetKey(Key key) => heldKeys.Contains(key) || pressedThisFrame.Contains(key);

    public bool GetKeyDown(Key key) => pressedThisFrame.Contains(key);
}
