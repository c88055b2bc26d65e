using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// An input source that plays a replay's frames back, from the frame that builds the replay's scene,
/// and runs the window's frames while it is watched: the wait before the start press is skipped, fast
/// forward runs four recorded frames a window frame, a pause runs none. Every recorded frame is still
/// run, at its recorded time, so the world comes out as it did. At the frame where the player pressed
/// start, the game's <see cref="Starter"/> presses it again. After the last frame the player's own
/// source reads through again.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    /// <summary>Recorded frames a window frame runs while fast forward is held.</summary>
    public const int FastForwardSpeed = 4;

    /// <summary>Recorded seconds still shown before the start press; the wait before them is skipped.</summary>
    public const float ShownBeforeStart = 1;

    // About 20 s of recorded play a window frame: a long wait on the start screen is skipped in a few frames, never in
    // one long stall.
    private const int MostSkippedPerWindowFrame = 1200;

    private static readonly InputFrame Rest = new() { Acceleration = new Vector3(0, 0, -1) };

    private readonly Engine engine;
    private readonly int skipTo;
    private InputFrame current = Rest;
    private int next;
    private bool playing;
    private bool startPressed;
    private bool pauseShown;

    /// <summary>A replay to play from the next frame on, which must be the one that builds its scene.</summary>
    public ReplayInput(Engine engine, Replay replay, IInputSource after)
    {
        this.engine = engine;
        Replay = replay;
        After = after;
        skipTo = SkipTarget(replay);
    }

    public Replay Replay { get; }

    /// <summary>The source that reads once the replay is over.</summary>
    public IInputSource After { get; }

    /// <summary>Presses start as the player did, between frames; false while it cannot yet.</summary>
    public Func<bool>? Starter { get; set; }

    /// <summary>
    /// The replay was asked for on its own, not from a run just played: when it ends, the watcher moves on.
    /// </summary>
    public bool LeaveAtEnd { get; init; }

    /// <summary>The replay's scene has been built for it: from then on the scene is watched, not played.</summary>
    public bool Begun { get; private set; }

    /// <summary>No frame has been played yet: the replay's scene is still to be built.</summary>
    public bool AtStart => next == 0;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => next >= Replay.Frames.Count;

    /// <summary>Recorded frames played so far.</summary>
    public int Played => next;

    /// <summary>The watcher stopped the replay: the window shows it as it stands.</summary>
    public bool Paused { get; set; }

    /// <summary>The watcher holds fast forward.</summary>
    public bool FastForward { get; set; }

    /// <summary>Still in the wait before the start press, which is run unseen.</summary>
    public bool Skipping => next < skipTo;

    /// <summary>
    /// Called as the replay's scene is built: the engine carries the frame time its run started with.
    /// </summary>
    public void Begin()
    {
        engine.PhysicsCarry = Replay.PhysicsCarry;
        Begun = true;
    }

    /// <summary>Plays the replay again from a fresh load of its scene, unpaused.</summary>
    public void Restart()
    {
        (next, current, playing, startPressed, Starter, Begun, Paused) = (0, Rest, false, false, null, false, false);
        engine.Scenes.LoadScene(Replay.Scene);
    }

    /// <summary>
    /// One frame of the window, <paramref name="realDelta"/> long: the recorded frames it stands for, only
    /// the last of them drawn. A pause still runs the frame it began in, so the scene can show that it is paused.
    /// </summary>
    public void RunWindowFrame(float realDelta)
    {
        bool loading = engine.Scenes.PendingIndex >= 0;
        if (Paused && pauseShown && !loading && !Finished)
        {
            engine.Redraw();
            return;
        }
        pauseShown = Paused;
        int frames =
            Finished || Paused || loading ? 1
            : Skipping ? Math.Min(skipTo - next, MostSkippedPerWindowFrame)
            : FastForward ? FastForwardSpeed
            : 1;
        for (int left = frames; left > 0; left--)
        {
            bool last = left == 1 || next + 1 >= Replay.Frames.Count;
            engine.Step(NextDelta(realDelta), draw: last);
            if (last)
                return;
        }
    }

    /// <summary>
    /// The time of the coming frame: the recorded one while the replay plays, else <paramref name="realDelta"/>.
    /// </summary>
    public float NextDelta(float realDelta)
    {
        if (!startPressed && Replay.StartFrame >= 0 && next >= Replay.StartFrame && Starter != null)
            startPressed = Starter();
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
        else
            After.Poll(realDelta);
    }

    /// <summary>
    /// The first frame still shown: the one <see cref="ShownBeforeStart"/> of recorded time before the start press.
    /// </summary>
    private static int SkipTarget(Replay replay)
    {
        double before = 0;
        int frame = replay.StartFrame;
        while (frame > 0 && before < ShownBeforeStart)
            before += replay.Frames[--frame].Delta;
        return Math.Max(0, frame);
    }

    private bool Over => Finished && !playing;

    public Vector3 Acceleration => Over ? After.Acceleration : current.Acceleration;

    public int TouchCount => Over ? After.TouchCount : current.TouchCount;

    public bool GetButton(string name)
    {
        if (Over)
            return After.GetButton(name);
        int slot = Array.IndexOf(Replay.Buttons, name);
        return slot >= 0 && (current.Buttons & (1u << slot)) != 0;
    }

    public float GetAxis(string name)
    {
        if (Over)
            return After.GetAxis(name);
        int slot = Array.IndexOf(Replay.Axes, name);
        return slot >= 0 ? current.Axes[slot] : 0;
    }

    public bool GetKey(Key key) => Over ? After.GetKey(key) : (current.KeysHeld & (1ul << (int)key)) != 0;

    public bool GetKeyDown(Key key) => Over ? After.GetKeyDown(key) : (current.KeysDown & (1ul << (int)key)) != 0;
}
