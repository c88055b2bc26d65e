namespace Quorvane.Platform;

/// <summary>What a game asks of its game-services client when it sets the client up.</summary>
public sealed record GameServicesConfiguration
{
    /// <summary>The account's saved games are in use.</summary>
    public bool SavedGames { get; init; }

    /// <summary>The client writes a line to the log for each thing it does.</summary>
    public bool DebugLog { get; init; }
}
