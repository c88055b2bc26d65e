using System.Numerics;

namespace Quorvane.Platform;

/// <summary>The input game code reads; this frame's reading of the engine's input source.</summary>
public sealed class InputState
{
    // Steering is read in physics ticks, and a fast frame may have none: a short memory bridges them.
    private const float SteeringMemory = 0.25f;

    private float sinceSteeringRead = SteeringMemory;

    public InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }

    /// <summary>The player's keys for each action; the desktop's devices read them too.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>One of the action's keys went down during this frame.</summary>
    public bool GetActionDown(GameAction action)
    {
        for (int slot = 0; slot < KeyBindings.KeysPerAction; slot++)
            if (Bindings.KeyOf(action, slot) is { } key && Source.GetKeyDown(key))
                return true;
        return false;
    }

    /// <summary>
    /// Whether game code read the tilt or a steering axis within the last quarter second of real time.
    /// While nothing steers (a menu, a paused or finished map), the window gives the arrow keys and
    /// the stick to the UI instead.
    /// </summary>
    public bool SteeringInUse => sinceSteeringRead < SteeringMemory;

    public Vector3 Acceleration
    {
        get
        {
            sinceSteeringRead = 0;
            return Source.Acceleration;
        }
    }

    public int TouchCount => Source.TouchCount;

    public bool GetButton(string name) => Source.GetButton(name);

    public float GetAxis(string name)
    {
        sinceSteeringRead = 0;
        return Math.Clamp(Source.GetAxis(name), -1f, 1f);
    }

    public bool GetKey(Key key) => Source.GetKey(key);

    public bool GetKeyDown(Key key) => Source.GetKeyDown(key);

    internal void BeginFrame(float realDelta)
    {
        sinceSteeringRead = MathF.Min(sinceSteeringRead + realDelta, SteeringMemory);
        Source.Poll(realDelta);
    }
}
