namespace Quorvane.Platform;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly struct Wait
{
    internal readonly float Seconds;
    internal readonly bool Unscaled;

    private Wait(float seconds, bool unscaled)
    {
        Seconds = seconds;
        Unscaled = unscaled;
    }

    /// <summary>Scaled game seconds: stretched by the time scale, frozen while it is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);

    /// <summary>Wall-clock seconds, for menus that animate while the game is paused.</summary>
    public static Wait ForRealSeconds(float seconds) => new(seconds, true);

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => new(0, true);
}
