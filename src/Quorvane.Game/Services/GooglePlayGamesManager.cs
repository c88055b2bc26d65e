using System.Globalization;
using NSPlayerAttributes;
using Quorvane.Game.Scenes;
using Quorvane.Game.Services;
using Quorvane.Game.State;
using Quorvane.Platform;

/// <summary>
/// Owns the game-services client for the whole run: sets it up, signs the player in three seconds
/// after its first frame, reports the high score after every won map and opens the leaderboard; it also
/// picks, opens, writes, reads and deletes the player's saved games. It keeps no saved-game handle: a
/// caller that wants the one a request returns passes a callback. Later copies remove themselves.
/// </summary>
public sealed class GooglePlayGamesManager : Component
{
    /// <summary>The star finds the manager by this object name.</summary>
    public const string ObjectName = "Google Game Services";

    public const float SignInDelaySeconds = 3;

    public const string PickerTitle = "Select saved game";
    public const int PickerMaxShown = 5;
    public const int ScreenshotWidth = 1024;
    public const int ScreenshotHeight = 700;
    public const string DescriptionPrefix = "Saved game at ";
    public const string NotAGameStateLine = "The saved game's data holds no game state; nothing was restored.";

    private static readonly Action<bool> IgnoreResult = static _ => { };

    private static GooglePlayGamesManager? instance;

    /// <summary>The registered manager; a removed one counts as none.</summary>
    public static GooglePlayGamesManager? Instance => PersistentManagers.Live(instance);

    /// <summary>The cover picture of every saved game written; none leaves a saved game's cover as it was.</summary>
    public Picture? savedImage;

    private IGameServicesClient Client => Engine.Services.Get<IGameServicesClient>();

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
        if (instance == this)
            StartRoutine(WaitToSignin());
    }

    /// <summary>Signs the player in; only the log hears how it went, and a failure is not retried.</summary>
    public void SignIn() => Client.Authenticate(OnSignedIn);

    /// <summary>Posts the cumulative high score, signed in or not; the client decides what to do with it.</summary>
    public void ReportScore(int highScore) =>
        Client.ReportScore(highScore, GPGSIds.leaderboard_highscore, IgnoreResult);

    public void ShowLeaderboard() => Client.ShowLeaderboard(GPGSIds.leaderboard_highscore);

    /// <summary>The automatic sign-in, in game time: it waits while the game is paused.</summary>
    public IEnumerable<Wait> WaitToSignin()
    {
        yield return Wait.ForSeconds(SignInDelaySeconds);
        SignIn();
    }

    public void ShowSelectUI() => ShowSelectUI(null);

    /// <summary>
    /// Shows the picker; <paramref name="selected"/> hears of the saved game the player chose, if any.
    /// </summary>
    public void ShowSelectUI(Action<SavedGame>? selected) =>
        Client.ShowSavedGamesPicker(
            PickerTitle,
            PickerMaxShown,
            allowCreate: false,
            allowDelete: true,
            (status, game) =>
            {
                OnSavedGameSelected(status, game);
                if (status == SavedGamePickerStatus.Selected && game != null)
                    selected?.Invoke(game);
            }
        );

    public void OpenSavedGame(string filename) => OpenSavedGame(filename, null);

    /// <summary>
    /// Opens a saved game by name, a new one when there is none; <paramref name="opened"/> hears how it went.
    /// </summary>
    public void OpenSavedGame(string filename, Action<SavedGameStatus, SavedGame?>? opened) =>
        Client.OpenSavedGame(
            filename,
            ConflictResolution.LongestPlaytime,
            (status, game) =>
            {
                OnSavedGameOpened(status, game);
                opened?.Invoke(status, game);
            }
        );

    public void SaveGame(SavedGame game, byte[] savedData, TimeSpan totalPlaytime) =>
        SaveGame(game, savedData, totalPlaytime, null);

    /// <summary>
    /// Writes a saved game with the time and date in its description; <paramref name="done"/> hears how it went and
    /// the saved game as it now stands (after a <see cref="SavedGameStatus.Conflict"/>, the version that stayed).
    /// </summary>
    public void SaveGame(
        SavedGame game,
        byte[] savedData,
        TimeSpan totalPlaytime,
        Action<SavedGameStatus, SavedGame?>? done
    )
    {
        var update = new SavedGameUpdate(
            PlayedTime: totalPlaytime,
            Description: DescriptionPrefix + DateTime.Now.ToString("G", CultureInfo.CurrentCulture),
            CoverPng: savedImage?.EncodePng()
        );
        Client.CommitSavedGame(
            game,
            update,
            savedData,
            (status, updated) =>
            {
                OnSavedGameWritten(status, updated);
                done?.Invoke(status, updated);
            }
        );
    }

    public void LoadGameData(SavedGame game) => LoadGameData(game, null);

    /// <summary>
    /// Reads a saved game into the game state; <paramref name="restored"/> hears whether a state was restored.
    /// </summary>
    public void LoadGameData(SavedGame game, Action<bool>? restored) =>
        Client.ReadSavedGame(
            game,
            (status, data) =>
            {
                // The read is applied whether anybody listens or not.
                bool applied = OnSavedGameDataRead(status, data);
                restored?.Invoke(applied);
            }
        );

    public void DeleteGameData(string filename) => DeleteGameData(filename, null);

    /// <summary>
    /// Opens the named saved game and deletes it; <paramref name="deleted"/> hears whether it is gone.
    /// </summary>
    public void DeleteGameData(string filename, Action<bool>? deleted) =>
        Client.OpenSavedGame(
            filename,
            ConflictResolution.LongestPlaytime,
            (status, game) => DeleteOpened(status, game, deleted)
        );

    /// <summary>
    /// The screen as it is at the end of this frame's drawing, scaled into a 1024 × 700 picture, handed to
    /// <paramref name="taken"/> at the start of the next frame; blank where there is no screen.
    /// </summary>
    public void getScreenshot(Action<Picture> taken) =>
        Engine.ScreenCaptures.Request(ScreenshotWidth, ScreenshotHeight, taken);

    public void OnSavedGameSelected(SavedGamePickerStatus status, SavedGame? game) { }

    public void OnSavedGameOpened(SavedGameStatus status, SavedGame? game) { }

    /// <summary>A written saved game leaves the state of this moment in the save manager's staging copy.</summary>
    public void OnSavedGameWritten(SavedGameStatus status, SavedGame? game)
    {
        if (status != SavedGameStatus.Success || SaveLoadManager.Instance is not { } staging)
            return;
        SavedState.Capture().ApplyToStaging(staging);
    }

    /// <summary>
    /// Restores the state the bytes hold, through the staging copy, and saves it to the preference store at
    /// once so it outlasts the run. Bytes that hold no state change nothing. Returns whether a state was restored.
    /// </summary>
    public bool OnSavedGameDataRead(SavedGameStatus status, byte[]? data)
    {
        if (status != SavedGameStatus.Success || SaveLoadManager.Instance is not { } staging)
            return false;
        if (data == null || SavedState.Read(data) is not { } read)
        {
            Log.Info(NotAGameStateLine);
            return false;
        }
        read.ApplyToStaging(staging);
        SavedState.CaptureStaging(staging).Apply();
        ForgetLockedUnlocks();
        staging.SaveToPlayerPreferences();
        return true;
    }

    /// <summary>Deletes the saved game that opened; one that did not open is left alone.</summary>
    public void DeleteSavedGame(SavedGameStatus status, SavedGame? game) => DeleteOpened(status, game, null);

    private void DeleteOpened(SavedGameStatus status, SavedGame? game, Action<bool>? deleted)
    {
        if (status != SavedGameStatus.Success || game == null)
        {
            deleted?.Invoke(false);
            return;
        }
        Client.DeleteSavedGame(game, outcome => deleted?.Invoke(outcome == SavedGameStatus.Success));
    }

    /// <summary>
    /// A save only ever adds unlock keys, and a load only ever sets flags: after a restore, the keys of what
    /// the restored state has locked go, or the next start would unlock again what was bought after that save.
    /// </summary>
    private void ForgetLockedUnlocks()
    {
        var store = Engine.Preferences;
        for (int n = 1; n <= PlayerAttributes.CharacterCount; n++)
            if (!PlayerAttributes.player[n - 1])
                store.DeleteKey(SaveLoadManager.PlayerKey(n));
        for (int n = 1; n <= PlayerAttributes.SpecialMapCount; n++)
            if (!PlayerAttributes.specialMap[n - 1])
                store.DeleteKey(SaveLoadManager.SpecialMapKey(n));
    }

    private void OnSignedIn(bool success) =>
        Log.Info(success ? "Success Login Google Play Games Services" : "Failed Login Google Play Games Services");
}
