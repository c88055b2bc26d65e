using Quorvane.Platform;

/// <summary>
/// The real time played in the game state of the moment: what the saved game it was loaded from had
/// played, and the unscaled time since (since the run began, when nothing was loaded). A new run starts at zero.
/// </summary>
public static class PlayTime
{
    private static Engine? run;
    private static TimeSpan carried;
    private static double since;

    public static TimeSpan Total(Engine engine)
    {
        if (run != engine) Restart(engine, TimeSpan.Zero, 0);
        return carried + TimeSpan.FromSeconds(Math.Max(0, engine.Time.UnscaledTime - since));
    }

    /// <summary>The game state now is one that had played <paramref name="played"/>.</summary>
    public static void Restore(Engine engine, TimeSpan played) => Restart(engine, played, engine.Time.UnscaledTime);

    private static void Restart(Engine engine, TimeSpan played, double at) => (run, carried, since) = (engine, played, at);
}
