namespace Quorvane.Game.Replays;

/// <summary>Whether a map with a best run shows that run's ghost beside the ball; the options screen sets it.</summary>
public static class GhostOption
{
    public static bool Enabled { get; set; } = true;
}
