namespace Quorvane.Platform;

/// <summary>
/// Game services on this machine alone. The local player is the desktop's user; leaderboards live in
/// <see cref="FileName"/> in the data folder (in memory when there is none) and show as an overlay; saved
/// games live in the data folder's <see cref="LocalSavedGames.FolderName"/> (none without a data folder).
/// Completions are posted to the main thread, so they arrive a frame later, as a networked client's would.
/// </summary>
public sealed class LocalGameServices : IGameServicesClient
{
    public const string FileName = "leaderboard.json";

    /// <summary>Ranks the leaderboard screen shows.</summary>
    public const int ShownRanks = 10;

    private const string FallbackPlayerName = "Player";

    private readonly Engine engine;
    private readonly LocalLeaderboards leaderboards;
    private readonly LocalSavedGames? savedGames;
    private SceneObject? overlay;
    private SceneObject? picker;

    /// <summary>
    /// A client for <paramref name="engine"/>; the player is the desktop's user unless <paramref name="playerName"/>
    /// names another.
    /// </summary>
    public LocalGameServices(Engine engine, string? playerName = null)
    {
        this.engine = engine;
        PlayerName = string.IsNullOrWhiteSpace(playerName) ? DesktopUserName() : playerName;
        leaderboards = new LocalLeaderboards(
            engine.DataFolder == null ? null : Path.Combine(engine.DataFolder, FileName),
            engine.Log,
            engine.UnwritableFiles,
            engine.Journal
        );
        if (engine.DataFolder != null)
            savedGames = new LocalSavedGames(engine.DataFolder, engine.Log);
    }

    /// <summary>
    /// Who signs in: the same name in every run on this account, so the best scores add up to one line.
    /// </summary>
    public string PlayerName { get; }

    public GameServicesConfiguration Configuration { get; private set; } = new();

    public bool IsActive { get; private set; }

    public bool IsSignedIn { get; private set; }

    public void Configure(GameServicesConfiguration configuration) => Configuration = configuration;

    public void Activate()
    {
        IsActive = true;
        Debug("activated");
    }

    public void Authenticate(Action<bool> completion)
    {
        if (!IsActive)
        {
            Refuse("sign-in");
            Complete(completion, false);
            return;
        }
        IsSignedIn = true;
        Debug($"{PlayerName} signed in");
        Complete(completion, true);
    }

    /// <summary>Only a signed-in player's scores count; the board keeps each player's best.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> completion)
    {
        if (!IsActive)
        {
            Refuse("score report");
            Complete(completion, false);
            return;
        }
        if (!IsSignedIn)
        {
            Debug($"score {score} for \"{leaderboardId}\" refused: nobody is signed in");
            Complete(completion, false);
            return;
        }
        bool kept = leaderboards.Submit(leaderboardId, PlayerName, score);
        Debug($"score {score} for \"{leaderboardId}\" by {PlayerName} {(kept ? "recorded" : "not saved")}");
        Complete(completion, kept);
    }

    /// <summary>Opens the board's screen, or shows it afresh when it is already open.</summary>
    public void ShowLeaderboard(string leaderboardId)
    {
        if (!IsActive)
        {
            Refuse("leaderboard screen");
            return;
        }
        engine.Destroy(overlay);
        overlay = LeaderboardOverlay.Show(engine, TopScores(leaderboardId), IsSignedIn ? PlayerName : null);
    }

    /// <summary>The best players of a board, as its screen lists them.</summary>
    public List<LeaderboardEntry> TopScores(string leaderboardId) => leaderboards.Top(leaderboardId, ShownRanks);

    public void ShowSavedGamesPicker(
        string title,
        int maxShown,
        bool allowCreate,
        bool allowDelete,
        Action<SavedGamePickerStatus, SavedGame?> completion
    )
    {
        if (SavedGamesRefusal("saved-game picker") != null)
        {
            engine.MainThread.Post(() => completion(SavedGamePickerStatus.Failure, null));
            return;
        }
        if (picker.Exists())
        {
            Debug("saved-game picker refused: it is open already");
            engine.MainThread.Post(() => completion(SavedGamePickerStatus.Failure, null));
            return;
        }
        // The local picker has no entry for a new saved game: the game names one and opens it instead.
        picker = SavedGamesPicker.Show(
            engine,
            savedGames!,
            title,
            maxShown,
            allowDelete,
            (status, game) => engine.MainThread.Post(() => completion(status, game))
        );
    }

    public void OpenSavedGame(
        string fileName,
        ConflictResolution conflict,
        Action<SavedGameStatus, SavedGame?> completion
    )
    {
        if (SavedGamesRefusal("saved-game open", fileName) is { } refusal)
        {
            Complete(completion, refusal, null);
            return;
        }
        var game = savedGames!.Open(fileName, conflict);
        Debug($"saved game \"{fileName}\" {(game == null ? "could not be opened" : "opened")}");
        Complete(completion, game == null ? SavedGameStatus.InternalError : SavedGameStatus.Success, game);
    }

    public void CommitSavedGame(
        SavedGame game,
        SavedGameUpdate update,
        byte[] data,
        Action<SavedGameStatus, SavedGame?> completion
    )
    {
        if (SavedGamesRefusal("saved-game write", game.FileName) is { } refusal)
        {
            Complete(completion, refusal, null);
            return;
        }
        var written = savedGames!.Commit(game, update, data, out bool overruled);
        if (overruled)
        {
            Debug(
                $"saved game \"{game.FileName}\" was written elsewhere with a longer played time; that version stays"
            );
            Complete(completion, SavedGameStatus.Conflict, written);
            return;
        }
        Debug($"saved game \"{game.FileName}\" {(written == null ? "could not be written" : "written")}");
        Complete(completion, written == null ? SavedGameStatus.InternalError : SavedGameStatus.Success, written);
    }

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]?> completion)
    {
        if (SavedGamesRefusal("saved-game read", game.FileName) is { } refusal)
        {
            Complete(completion, refusal, null);
            return;
        }
        var data = savedGames!.Read(game);
        Debug($"saved game \"{game.FileName}\" {(data == null ? "could not be read" : "read")}");
        Complete(completion, data == null ? SavedGameStatus.InternalError : SavedGameStatus.Success, data);
    }

    public void DeleteSavedGame(SavedGame game, Action<SavedGameStatus> completion)
    {
        if (SavedGamesRefusal("saved-game delete", game.FileName) is { } refusal)
        {
            engine.MainThread.Post(() => completion(refusal));
            return;
        }
        bool deleted = savedGames!.Delete(game);
        Debug($"saved game \"{game.FileName}\" {(deleted ? "deleted" : "could not be deleted")}");
        engine.MainThread.Post(() => completion(deleted ? SavedGameStatus.Success : SavedGameStatus.InternalError));
    }

    /// <summary>The saved games of this client, on disk; none without a data folder.</summary>
    public List<SavedGame> SavedGames() => savedGames?.List() ?? [];

    /// <summary>Why saved games cannot be served now, or null when they can; the reason is logged.</summary>
    private SavedGameStatus? SavedGamesRefusal(string what, string? fileName = null)
    {
        if (!IsActive)
        {
            Refuse(what);
            return SavedGameStatus.InternalError;
        }
        if (!Configuration.SavedGames || savedGames == null)
        {
            string why =
                savedGames == null
                    ? "kept only in a data folder, and this run has none"
                    : "not enabled in the configuration";
            engine.Log.Error($"Game services: {what} refused: saved games are {why}.");
            return SavedGameStatus.InternalError;
        }
        if (fileName != null && !SavedGameName.IsValid(fileName))
        {
            // The name is the player's input; it stays out of the log.
            engine.Log.Error($"Game services: {what} refused: {SavedGameName.Rule}");
            return SavedGameStatus.BadInput;
        }
        return null;
    }

    private void Complete<T>(Action<SavedGameStatus, T?> completion, SavedGameStatus status, T? result) =>
        engine.MainThread.Post(() => completion(status, result));

    private void Complete(Action<bool> completion, bool success) => engine.MainThread.Post(() => completion(success));

    private void Refuse(string what) =>
        engine.Log.Error($"Game services: {what} refused: the client has not been activated.");

    private void Debug(string line)
    {
        if (Configuration.DebugLog)
            engine.Log.Info($"Game services: {line}.");
    }

    private static string DesktopUserName()
    {
        string name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? FallbackPlayerName : name;
    }
}
