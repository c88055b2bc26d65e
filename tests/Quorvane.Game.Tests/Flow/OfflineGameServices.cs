/*
 * Stands in for the game-services client and lets tests see what the game asked for. Each call
 * first adds a line of text to Requests; those that take a completion then post a failing answer
 * to the engine's main thread. Nothing is stored or checked, so the outcome does not depend on the
 * arguments.
 */
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// A game-services account out of reach, as on a phone without a network: every request fails, a
/// frame later, on the main thread. The local client never fails a sign-in, so this stands in for the remote one.
/// </summary>
internal sealed class OfflineGameServices(Engine engine) : IGameServicesClient
{
    /// <summary>
    /// Kept in call order. Tests compare these texts exactly or by their first word, so changing
    /// the wording breaks them.
    /// </summary>
    public List<string> Requests { get; } = new();

    public void Configure(GameServicesConfiguration configuration) => Requests.Add("configure");

    public void Activate() => Requests.Add("activate");

    public void Authenticate(Action<bool> completion)
    {
        Requests.Add("sign in");
        // Posted and not called here, so the caller has returned from its request before the
        // failure reaches it.
        engine.MainThread.Post(() => completion(false));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completion)
    {
        Requests.Add($"report {score} to {leaderboardId}");
        engine.MainThread.Post(() => completion(false));
    }

    /// <summary>
    /// Has no completion to answer, so the recorded line is its only effect.
    /// </summary>
    public void ShowLeaderboard(string leaderboardId) => Requests.Add($"show {leaderboardId}");

    public void ShowSavedGamesPicker(
        string title,
        int maxShown,
        bool allowCreate,
        bool allowDelete,
        Action<SavedGamePickerStatus, SavedGame?> completion
    )
    {
        Requests.Add($"picker {title}");
        // The picker has its own status type and reports Failure, where the saved-game calls below
        // report TimeOut. No saved game comes with either.
        engine.MainThread.Post(() => completion(SavedGamePickerStatus.Failure, null));
    }

    public void OpenSavedGame(
        string fileName,
        ConflictResolution conflict,
        Action<SavedGameStatus, SavedGame?> completion
    )
    {
        Requests.Add($"open {fileName}");
        engine.MainThread.Post(() => completion(SavedGameStatus.TimeOut, null));
    }

    public void CommitSavedGame(
        SavedGame game,
        SavedGameUpdate update,
        byte[] data,
        Action<SavedGameStatus, SavedGame?> completion
    )
    {
        // Only the file name is kept; the update and the bytes are dropped, so a test cannot check
        // what would have been saved.
        Requests.Add($"commit {game.FileName}");
        engine.MainThread.Post(() => completion(SavedGameStatus.TimeOut, null));
    }

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]?> completion)
    {
        Requests.Add($"read {game.FileName}");
        engine.MainThread.Post(() => completion(SavedGameStatus.TimeOut, null));
    }

    public void DeleteSavedGame(SavedGame game, Action<SavedGameStatus> completion)
    {
        Requests.Add($"delete {game.FileName}");
        engine.MainThread.Post(() => completion(SavedGameStatus.TimeOut));
    }
}
