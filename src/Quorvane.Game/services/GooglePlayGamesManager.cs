using Quorvane.Game.Scenes;
using Quorvane.Platform;

/// <summary>
/// Owns the game-services client for the whole run: sets it up, signs the player in three seconds
/// after its first frame, reports the high score after every won map and opens the leaderboard.
/// Nothing in the game waits on the outcome. Later copies remove themselves.
/// </summary>
public sealed class GooglePlayGamesManager : Component
{
    /// <summary>The star finds the manager by this object name.</summary>
    public const string ObjectName = "Google Game Services";

    public const float SignInDelaySeconds = 3;

    private static readonly Action<bool> IgnoreResult = static _ => { };

    private static GooglePlayGamesManager? instance;

    /// <summary>The registered manager; a removed one counts as none.</summary>
    public static GooglePlayGamesManager? Instance => PersistentManagers.Live(instance);

    private IGameServicesClient Client => Engine.GameServices;

    /// <summary>Registers the first manager; every copy, the first or a later one, sets the client up.</summary>
    protected override void Awake()
    {
        PersistentManagers.Register(ref instance, this);
        BuildSettings.Current.LogProblemOnce(Log);
        Client.Configure(new GameServicesConfiguration { SavedGames = true, DebugLog = true });
        Client.Activate();
    }

    protected override void Start()
    {
        if (instance == this) StartRoutine(WaitToSignin());
    }

    /// <summary>Signs the player in; only the log hears how it went, and a failure is not retried.</summary>
    public void SignIn() => Client.Authenticate(OnSignedIn);

    /// <summary>Posts the cumulative high score, signed in or not; the client decides what to do with it.</summary>
    public void ReportScore(int highScore) => Client.ReportScore(highScore, GPGSIds.leaderboard_highscore, IgnoreResult);

    public void ShowLeaderboard() => Client.ShowLeaderboard(GPGSIds.leaderboard_highscore);

    /// <summary>The automatic sign-in, in game time: it waits while the game is paused.</summary>
    public IEnumerable<Wait> WaitToSignin()
    {
        yield return Wait.ForSeconds(SignInDelaySeconds);
        SignIn();
    }

    private void OnSignedIn(bool success) =>
        Log.Info(success ? "Success Login Google Play Games Services" : "Failed Login Google Play Games Services");
}
