namespace Quorvane.Platform;

/// <summary>
/// A timed routine owned by a component. It resumes after each wait and dies with its owner:
/// removing or deactivating the owner's object ends it without running its remaining steps.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> steps;
    private double resumeAt;
    private bool unscaled;
    private long waitingSinceFrame;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal void Stop() => IsFinished = true;

    /// <summary>Runs steps up to the next wait, or to the end.</summary>
    internal void Advance(GameTime time)
    {
        if (IsFinished)
            return;
        if (!steps.MoveNext())
        {
            IsFinished = true;
            return;
        }
        var wait = steps.Current;
        unscaled = wait.Unscaled;
        // A zero wait still yields until the next frame.
        resumeAt =
            wait.Seconds <= 0 ? double.NegativeInfinity : (unscaled ? time.UnscaledTime : time.Time) + wait.Seconds;
        waitingSinceFrame = time.FrameCount;
    }

    internal bool IsDue(GameTime time)
    {
        if (IsFinished || waitingSinceFrame == time.FrameCount)
            return false;
        return (unscaled ? time.UnscaledTime : time.Time) >= resumeAt - 1e-9;
    }
}
