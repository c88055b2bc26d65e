using Quorvane.Game.Services;

/// <summary>The ids the game-services account issued for this game; they come with the build's settings.</summary>
public static class GPGSIds
{
    /// <summary>The leaderboard of the cumulative high score.</summary>
    public static string leaderboard_highscore => BuildSettings.Current.LeaderboardHighscore;
}
