using Quorvane.Platform;

namespace Quorvane.Game.Services;

/// <summary>
/// The real time played in the game state of the moment: what the saved game it was loaded from had
/// played, and the unscaled time since (since the run began, when nothing was loaded). A new run starts at zero.
/// </summary>
public static class PlayTime
{
    public static TimeSpan Total(Engine engine)
    {
        var clock = Of(engine);
        return clock.Carried + TimeSpan.FromSeconds(Math.Max(0, engine.Time.UnscaledTime - clock.Since));
    }

    /// <summary>The game state now is one that had played <paramref name="played"/>.</summary>
    public static void Restore(Engine engine, TimeSpan played)
    {
        var clock = Of(engine);
        (clock.Carried, clock.Since) = (played, engine.Time.UnscaledTime);
    }

    private static Clock Of(Engine engine) => engine.Services.GetOrAdd(static _ => new Clock());

    /// <summary>One run's count: what the loaded state had played, and when it was loaded.</summary>
    private sealed class Clock
    {
        public TimeSpan Carried;
        public double Since;
    }
}
