namespace Quorvane.Platform;

/// <summary>
/// Where audio sources are heard: the window's audio device. Headless runs have none, and their
/// sources only count their plays. Called on the main thread, from game code, never while drawing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// Starts the source's clip from its beginning at the source's volume, restarting it if it plays already.
    /// </summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);
}
