namespace Quorvane.Platform;

/// <summary>
/// The player's game-services account: sign-in, leaderboards. Every completion is called once per
/// request, on the main thread, a frame or more after the request, as a networked client's would be.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Sets the client up; a later call replaces the earlier configuration.</summary>
    void Configure(GameServicesConfiguration configuration);

    /// <summary>Makes this client the one that serves sign-in and leaderboards; nothing works before it.</summary>
    void Activate();

    /// <summary>Signs the local player in; the completion gets true when the player is signed in.</summary>
    void Authenticate(Action<bool> completion);

    /// <summary>Posts a score to a leaderboard; the completion gets true when the leaderboard took it.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> completion);

    /// <summary>Shows the leaderboard screen over the game until the player closes it.</summary>
    void ShowLeaderboard(string leaderboardId);
}
