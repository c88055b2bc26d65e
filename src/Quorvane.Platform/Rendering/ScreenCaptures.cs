namespace Quorvane.Platform;

/// <summary>
/// Reads of the screen asked for during a frame. A frame's pixels are certain only once all of it is drawn
/// and before it is shown (after that the window's back buffer is undefined), so the drawer reads them
/// then, and each picture reaches whoever asked at the start of the next frame, on the main thread. A run
/// without a window hands over blank pictures at the same moment.
/// </summary>
public sealed class ScreenCaptures
{
    private readonly List<Capture> pending = new();
    private readonly MainThreadQueue mainThread;

    internal ScreenCaptures(MainThreadQueue mainThread) => this.mainThread = mainThread;

    /// <summary>Whether a read waits for the end of this frame's drawing.</summary>
    public bool AnyPending => pending.Count > 0;

    /// <summary>
    /// Asks for the screen as this frame's drawing ends, scaled into <paramref name="width"/> ×
    /// <paramref name="height"/>.
    /// </summary>
    public void Request(int width, int height, Action<Picture> taken)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        pending.Add(new Capture(width, height, taken));
    }

    /// <summary>The drawer's part: reads every pending capture off the frame it has drawn, before showing it.</summary>
    public void ReadFrame(IScreenCapture screen)
    {
        foreach (var capture in pending)
            capture.Picture ??= screen.Capture(capture.Width, capture.Height);
    }

    /// <summary>After drawing: every capture goes to its asker, blank where nothing read the screen.</summary>
    internal void HandOver()
    {
        if (pending.Count == 0)
            return;
        foreach (var capture in pending)
        {
            var picture = capture.Picture ?? new Picture(capture.Width, capture.Height);
            var taken = capture.Taken;
            mainThread.Post(() => taken(picture));
        }
        pending.Clear();
    }

    private sealed class Capture(int width, int height, Action<Picture> taken)
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        public Action<Picture> Taken { get; } = taken;
        public Picture? Picture { get; set; }
    }
}
