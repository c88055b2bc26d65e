namespace Quorvane.Platform;

/// <summary>
/// The player's game-services account: sign-in, leaderboards, saved games. Every completion is called once per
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

    /// <summary>
    /// Shows the saved-game picker: <paramref name="title"/>, at most <paramref name="maxShown"/> saved games,
    /// an entry for a new one when <paramref name="allowCreate"/>, a delete button each when
    /// <paramref name="allowDelete"/>. The completion gets how the picker was left and the chosen saved game.
    /// </summary>
    void ShowSavedGamesPicker(
        string title,
        int maxShown,
        bool allowCreate,
        bool allowDelete,
        Action<SavedGamePickerStatus, SavedGame?> completion
    );

    /// <summary>
    /// Opens the saved game named <paramref name="fileName"/>, a new one when there is none;
    /// <paramref name="conflict"/> settles versions that meet.
    /// </summary>
    void OpenSavedGame(string fileName, ConflictResolution conflict, Action<SavedGameStatus, SavedGame?> completion);

    /// <summary>
    /// Writes <paramref name="data"/> and the metadata <paramref name="update"/> to an opened saved game; the
    /// completion gets the saved game as it now stands. A write that the conflict choice overrules gets
    /// <see cref="SavedGameStatus.Conflict"/> and the version that stands.
    /// </summary>
    void CommitSavedGame(
        SavedGame game,
        SavedGameUpdate update,
        byte[] data,
        Action<SavedGameStatus, SavedGame?> completion
    );

    /// <summary>Reads the data of a saved game.</summary>
    void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]?> completion);

    /// <summary>Deletes a saved game; the completion gets whether it is gone.</summary>
    void DeleteSavedGame(SavedGame game, Action<SavedGameStatus> completion);
}
