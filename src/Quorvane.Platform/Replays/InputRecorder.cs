using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// Passes an input source through unchanged and, while a run is recorded, keeps each frame's reading:
/// the input exactly as game code sees it, whatever devices or key bindings made it.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    // Counted as the recorder is made, so that the first recorded frame allocates nothing either.
    private readonly int keyCount = Enum.GetValues<Key>().Length;

    public InputRecorder(IInputSource inner)
    {
        if (keyCount > 64)
            throw new InvalidOperationException("A replay frame keeps the keys in 64 bits.");
        Inner = inner;
    }

    public IInputSource Inner { get; }

    private Engine? engine;

    /// <summary>The run being recorded; null between runs.</summary>
    public Replay? Recording { get; private set; }

    /// <summary>Starts keeping frames from the next poll on; called as the run's scene is built.</summary>
    public Replay Begin(Engine engine, string scene, string sceneHash, int character, string[] buttons, string[] axes)
    {
        this.engine = engine;
        Recording = new Replay(scene, sceneHash, character, buttons, axes) { PhysicsCarry = engine.PhysicsCarry };
        return Recording;
    }

    /// <summary>Stops keeping frames; the recording is whole.</summary>
    public void End() => Recording = null;

    public void Poll(float realDelta)
    {
        Inner.Poll(realDelta);
        if (Recording is { } replay)
            replay.Add(Read(realDelta, replay));
    }

    private InputFrame Read(float realDelta, Replay replay)
    {
        var frame = new InputFrame
        {
            Delta = realDelta,
            TimeScale = engine!.Time.TimeScale,
            Acceleration = Inner.Acceleration,
            TouchCount = Inner.TouchCount,
        };
        for (int i = 0; i < replay.Buttons.Length; i++)
            if (Inner.GetButton(replay.Buttons[i]))
                frame.Buttons |= 1u << i;
        for (int i = 0; i < replay.Axes.Length; i++)
            frame.Axes[i] = Inner.GetAxis(replay.Axes[i]);
        for (int k = 0; k < keyCount; k++)
        {
            if (Inner.GetKey((Key)k))
                frame.KeysHeld |= 1ul << k;
            if (Inner.GetKeyDown((Key)k))
                frame.KeysDown |= 1ul << k;
        }
        return frame;
    }

    public Vector3 Acceleration => Inner.Acceleration;

    public int TouchCount => Inner.TouchCount;

    public bool GetButton(string name) => Inner.GetButton(name);

    public float GetAxis(string name) => Inner.GetAxis(name);

    public bool GetKey(Key key) => Inner.GetKey(key);

    public bool GetKeyDown(Key key) => Inner.GetKeyDown(key);
}
