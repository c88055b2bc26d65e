using System.Numerics;

namespace Quorvane.Platform;

/// <summary>The input game code reads; this frame's reading of the engine's input source.</summary>
public sealed class InputState
{
    public InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }

    public Vector3 Acceleration => Source.Acceleration;

    public int TouchCount => Source.TouchCount;

    public bool GetButton(string name) => Source.GetButton(name);

    public float GetAxis(string name) => Math.Clamp(Source.GetAxis(name), -1f, 1f);

    public bool GetKey(Key key) => Source.GetKey(key);

    public bool GetKeyDown(Key key) => Source.GetKeyDown(key);

    internal void BeginFrame(float realDelta) => Source.Poll(realDelta);
}
