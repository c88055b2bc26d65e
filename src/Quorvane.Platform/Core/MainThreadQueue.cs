using System.Collections.Concurrent;

namespace Quorvane.Platform;

/// <summary>
/// Where service clients hand their completions to the game: anything posted from any thread
/// runs on the main thread at the start of the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    internal void RunPending(GameLog log)
    {
        // Only what was queued before this frame began; completions posted by these run next frame.
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"A queued completion failed: {e}");
            }
        }
    }
}
