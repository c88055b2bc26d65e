namespace Quorvane.Platform;

/// <summary>
/// Plays its clip from the start; playing again restarts it. A disabled or removed source falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>How often <see cref="Play"/> was called: what a headless run can hear.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        PlayCount++;
        IsPlaying = Clip != null;
        if (IsPlaying)
            Engine.AudioOutput?.Play(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        Engine.AudioOutput?.Stop(this);
    }

    // Music on an object the in-level menu removes must stop with it; nothing could reach it afterwards.
    protected override void OnDisable()
    {
        if (IsPlaying)
            Stop();
    }
}
