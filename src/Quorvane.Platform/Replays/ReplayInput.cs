using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// An input source that plays a replay's frames back. Until its run starts it reads as a device at
/// rest; the window asks <see cref="NextDelta"/> before each frame, which starts the run when the
/// game's <see cref="Starter"/> says so and then hands out the recorded frame times. After the last
/// frame the player's own source reads through again.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private static readonly InputFrame Rest = new() { Acceleration = new Vector3(0, 0, -1) };

    private readonly Engine engine;
    private InputFrame current = Rest;
    private int next;
    private bool playing;

    public ReplayInput(Engine engine, Replay replay, IInputSource after)
    {
        this.engine = engine;
        Replay = replay;
        After = after;
    }

    public Replay Replay { get; }

    /// <summary>The source that reads once the replay is over.</summary>
    public IInputSource After { get; }

    /// <summary>Called between frames until it returns true: it starts the run as the player did (a start button).</summary>
    public Func<bool>? Starter { get; set; }

    public bool Started { get; private set; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => Started && next >= Replay.Frames.Count;

    /// <summary>The time of the coming frame: the recorded one while the replay plays, else <paramref name="realDelta"/>.</summary>
    public float NextDelta(float realDelta)
    {
        if (!Started && Starter != null && Starter())
        {
            Started = true;
            engine.PhysicsCarry = Replay.PhysicsCarry;
        }
        return Started && next < Replay.Frames.Count ? Replay.Frames[next].Delta : realDelta;
    }

    public void Poll(float realDelta)
    {
        playing = Started && next < Replay.Frames.Count;
        if (playing)
        {
            current = Replay.Frames[next++];
            engine.Time.TimeScale = current.TimeScale;
        }
        else if (Finished) After.Poll(realDelta);
    }

    public Vector3 Acceleration => Finished && !playing ? After.Acceleration : current.Acceleration;

    public int TouchCount => Finished && !playing ? After.TouchCount : current.TouchCount;

    public bool GetButton(string name)
    {
        if (Finished && !playing) return After.GetButton(name);
        int slot = Array.IndexOf(Replay.Buttons, name);
        return slot >= 0 && (current.Buttons & (1u << slot)) != 0;
    }

    public float GetAxis(string name)
    {
        if (Finished && !playing) return After.GetAxis(name);
        int slot = Array.IndexOf(Replay.Axes, name);
        return slot >= 0 ? current.Axes[slot] : 0;
    }

    public bool GetKey(Key key) => Finished && !playing ? After.GetKey(key) : (current.KeysHeld & (1u << (int)key)) != 0;

    public bool GetKeyDown(Key key) => Finished && !playing ? After.GetKeyDown(key) : (current.KeysDown & (1u << (int)key)) != 0;
}
