namespace Quorvane.Platform;

/// <summary>
/// Game services on this machine alone. The local player is the desktop's user; leaderboards live in
/// <see cref="FileName"/> in the data folder (in memory when there is none) and show as an overlay.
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
    private SceneObject? overlay;

    /// <summary>A client for <paramref name="engine"/>; the player is the desktop's user unless <paramref name="playerName"/> names another.</summary>
    public LocalGameServices(Engine engine, string? playerName = null)
    {
        this.engine = engine;
        PlayerName = string.IsNullOrWhiteSpace(playerName) ? DesktopUserName() : playerName;
        leaderboards = new LocalLeaderboards(engine.DataFolder == null ? null : Path.Combine(engine.DataFolder, FileName), engine.Log, engine.UnwritableFiles);
    }

    /// <summary>Who signs in: the same name in every run on this account, so the best scores add up to one line.</summary>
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

    private void Complete(Action<bool> completion, bool success) => engine.MainThread.Post(() => completion(success));

    private void Refuse(string what) => engine.Log.Error($"Game services: {what} refused: the client has not been activated.");

    private void Debug(string line)
    {
        if (Configuration.DebugLog) engine.Log.Info($"Game services: {line}.");
    }

    private static string DesktopUserName()
    {
        string name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? FallbackPlayerName : name;
    }
}
