/*
 * Passes a request for the leaderboard to the registered game-services manager.
 */
using Quorvane.Platform;

/// <summary>The leaderboard button.</summary>
public sealed class OpenLeaderboards : Component
{
    public void OpenLeaderboard()
    {
        // Looked up per call, since a removed manager reads as null.
        if (GooglePlayGamesManager.Instance is { } services)
            services.ShowLeaderboard();
        else
            Log.Error("The leaderboard cannot be shown: no game-services manager is in play.");
    }
}
