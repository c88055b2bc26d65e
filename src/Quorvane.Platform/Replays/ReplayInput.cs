using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// An input source that plays a replay's frames back, from the frame that builds the replay's scene.
/// The window asks <see cref="NextDelta"/> before each frame for the recorded frame time, and at the
/// frame where the player pressed start, the game's <see cref="Starter"/> presses it again. After the
/// last frame the player's own source reads through again.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private static readonly InputFrame Rest = new() { Acceleration = new Vector3(0, 0, -1) };

    private readonly Engine engine;
    private InputFrame current = Rest;
    private int next;
    private bool playing;
    private bool startPressed;

    /// <summary>A replay to play from the next frame on, which must be the one that builds its scene.</summary>
    public ReplayInput(Engine engine, Replay replay, IInputSource after)
    {
        this.engine = engine;
        Replay = replay;
        After = after;
    }

    public Replay Replay { get; }

    /// <summary>The source that reads once the replay is over.</summary>
    public IInputSource After { get; }

    /// <summary>Presses start as the player did, between frames; false while it cannot yet.</summary>
    public Func<bool>? Starter { get; set; }

    /// <summary>No frame has been played yet: the replay's scene is still to be built.</summary>
    public bool AtStart => next == 0;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => next >= Replay.Frames.Count;

    /// <summary>Called as the replay's scene is built: the engine carries the frame time its run started with.</summary>
    public void Begin() => engine.PhysicsCarry = Replay.PhysicsCarry;

    /// <summary>The time of the coming frame: the recorded one while the replay plays, else <paramref name="realDelta"/>.</summary>
    public float NextDelta(float realDelta)
    {
        if (!startPressed && Replay.StartFrame >= 0 && next >= Replay.StartFrame && Starter != null) startPressed = Starter();
        return Finished ? realDelta : Replay.Frames[next].Delta;
    }

    public void Poll(float realDelta)
    {
        playing = !Finished;
        if (playing)
        {
            current = Replay.Frames[next++];
            engine.Time.TimeScale = current.TimeScale;
        }
        else After.Poll(realDelta);
    }

    private bool Over => Finished && !playing;

    public Vector3 Acceleration => Over ? After.Acceleration : current.Acceleration;

    public int TouchCount => Over ? After.TouchCount : current.TouchCount;

    public bool GetButton(string name)
    {
        if (Over) return After.GetButton(name);
        int slot = Array.IndexOf(Replay.Buttons, name);
        return slot >= 0 && (current.Buttons & (1u << slot)) != 0;
    }

    public float GetAxis(string name)
    {
        if (Over) return After.GetAxis(name);
        int slot = Array.IndexOf(Replay.Axes, name);
        return slot >= 0 ? current.Axes[slot] : 0;
    }

    public bool GetKey(Key key) => Over ? After.GetKey(key) : (current.KeysHeld & (1ul << (int)key)) != 0;

    public bool GetKeyDown(Key key) => Over ? After.GetKeyDown(key) : (current.KeysDown & (1ul << (int)key)) != 0;
}
