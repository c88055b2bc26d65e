/*
 * Plays through the saved-games panel against a local client that keeps each saved game in a
 * folder on disk. Most tests type a name, press save, load or delete, run a few frames so that the
 * client's callbacks arrive, and then compare the status line, the static PlayerAttributes and the
 * files. Loads and deletes of an existing game also need the panel's question answered. Some tests
 * call GooglePlayGamesManager directly, to reach cases the panel does not offer or to play a
 * second writer.
 */
using NSPlayerAttributes;
using Quorvane.Game.Services;
using Quorvane.Game.State;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>The saved-games panel of the main menu as a player uses it, over the local game-services client.</summary>
public class SavedGamesTests : MenuTest
{
    private string SavedGamesFolder => Path.Combine(folder, LocalSavedGames.FolderName);

    /// <summary>
    /// Filters by Exists so that a panel already destroyed is not picked up; Single then fails if
    /// there is not exactly one live panel.
    /// </summary>
    private static SavedGamesPanel Panel(MenuRun run) =>
        run
            .Engine.Objects.Select(o => o.GetComponent<SavedGamesPanel>())
            .OfType<SavedGamesPanel>()
            .Single(p => p.SceneObject.Exists());

    private static InputField NameField(MenuRun run) =>
        run.Engine.Find(SavedGamesPanel.NameFieldName)!.GetComponent<InputField>()!;

    private static string? Status(MenuRun run) => run.Text(SavedGamesPanel.StatusName);

    private static bool Asking(MenuRun run) => run.IsShown(SavedGamesPanel.ConfirmName);

    /// <summary>The saved game as it lies on disk now; null when there is none.</summary>
    private static SavedGame? OnDisk(MenuRun run, string name)
    {
        // Asks the client rather than the panel, so the answer does not depend on what the panel
        // holds in memory.
        var client = (LocalGameServices)run.Engine.Services.Get<IGameServicesClient>();
        return client.SavedGames().SingleOrDefault(g => g.FileName == name);
    }

    /// <summary>Answers the question the panel asks before a load or a delete, and lets the client answer.</summary>
    private static void Confirm(MenuRun run)
    {
        Assert.True(Asking(run), "the panel should be asking first");
        run.Click(SavedGamesPanel.ConfirmButtonName);
        run.Engine.RunFrames(3);
    }

    /// <summary>
    /// Types the name into the panel's field and presses one of its buttons; the client answers in the frames after.
    /// </summary>
    private static void Press(MenuRun run, string name, string button)
    {
        // Emptied first, so that the field ends up with just this name even if an earlier step
        // left one there. An empty name leaves the field empty.
        NameField(run).Text = "";
        NameField(run).Type(name);
        run.Click(button);
        run.Engine.RunFrames(3);
    }

    /// <summary>
    /// Sets values that differ from those of a fresh start. The arrays count from zero and the
    /// stored keys from one: index 4 is "Player 5" and specialMap index 2 is "SpecialMap 3".
    /// </summary>
    private static void SetState()
    {
        PlayerAttributes.highScore = 12345;
        PlayerAttributes.money = 800;
        PlayerAttributes.goldbars = 7;
        PlayerAttributes.dontShowTutorial = true;
        PlayerAttributes.player[1] = PlayerAttributes.player[4] = true;
        PlayerAttributes.playerSelected[4] = true;
        PlayerAttributes.specialMap[2] = true;
    }

    /// <summary>
    /// The flag arrays are flattened into strings because arrays compare by reference. That gives
    /// the tuple value equality and makes it a snapshot that later changes to the arrays cannot
    /// alter.
    /// </summary>
    private static object StateNow() =>
        (
            PlayerAttributes.highScore,
            PlayerAttributes.money,
            PlayerAttributes.goldbars,
            PlayerAttributes.dontShowTutorial,
            string.Concat(PlayerAttributes.player.Select(f => f ? '1' : '0')),
            string.Concat(PlayerAttributes.playerSelected.Select(f => f ? '1' : '0')),
            string.Concat(PlayerAttributes.specialMap.Select(f => f ? '1' : '0'))
        );

    /// <summary>
    /// Maps each path to its content as Base64 text, so that comparing two snapshots catches added,
    /// removed and altered files alike.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => f, f => Convert.ToBase64String(File.ReadAllBytes(f)));

    [Fact]
    public void SavedGame_WrittenInOneRun_LoadedAfterARestart_RestoresWalletsAndUnlocks_AndStoresThem()
    {
        // Declared without using because the variable is reassigned after the restart, which a
        // using variable does not allow; hence the explicit Dispose at the end.
        var run = Launch();
        SetState();
        object saved = StateNow();
        run.Click("Btn Saved Games");
        Press(run, "Before restart", "Btn Saved Game Save");
        Assert.Equal("Saved as \"Before restart\".", Status(run));

        run = Restart(run);
        // Makes sure the restart really lost the state; otherwise the equality after the load
        // would prove nothing.
        Assert.NotEqual(saved, StateNow());
        run.Click("Btn Saved Games");
        Press(run, "Before restart", "Btn Saved Game Load");
        Confirm(run);

        Assert.Equal("Loaded \"Before restart\".", Status(run));
        Assert.Equal(saved, StateNow());
        // Read back from disk, since a load that only changed the memory would be lost at the next
        // start.
        var store = run.StoreOnDisk();
        Assert.Equal((12345, 800, 7), (store.GetInt("HighScore"), store.GetInt("Money"), store.GetInt("Goldbars")));
        Assert.True(
            store.HasKey("Player 2") && store.HasKey("Player 5") && store.HasKey("SpecialMap 3"),
            "the restored unlocks are stored"
        );
        run.Dispose();
    }

    [Fact]
    public void LoadAndDelete_AskFirst_CancelOrBackChangeNothing_AndASaveClearsTheName()
    {
        using var run = Launch();
        run.Click("Btn Saved Games");
        PlayerAttributes.money = 800;
        Press(run, "kept", "Btn Saved Game Save");
        Assert.Equal(("Saved as \"kept\".", ""), (Status(run), NameField(run).Text));
        string kept = Path.Combine(SavedGamesFolder, "kept");
        // Differs from the saved 800, so the wallet tells whether a load has taken place.
        PlayerAttributes.money = 50;

        Press(run, "kept", "Btn Saved Game Load");
        Assert.StartsWith("Load \"kept\"?", run.Text(SavedGamesPanel.QuestionName));
        Assert.Equal(50, PlayerAttributes.money);
        run.Click(SavedGamesPanel.CancelButtonName);
        Assert.False(Asking(run));
        Assert.Equal(("Nothing was changed.", 50), (Status(run), PlayerAttributes.money));

        Press(run, "kept", "Btn Saved Game Delete");
        Assert.StartsWith("Delete \"kept\"?", run.Text(SavedGamesPanel.QuestionName));
        Assert.True(run.Engine.PressBack(), "back answers the question");
        run.Engine.RunFrames(3);
        Assert.False(Asking(run));
        Assert.True(run.IsShown(SavedGamesPanel.NameFieldName), "back leaves the panel open under the question");
        Assert.True(Directory.Exists(kept));

        // Nothing is typed here: the name must have survived both the cancelled load and the
        // cancelled delete.
        run.Click("Btn Saved Game Load");
        Confirm(run);
        Assert.Equal(("Loaded \"kept\".", 800), (Status(run), PlayerAttributes.money));
        // The game just loaded is still the chosen one, so the delete needs no name either.
        run.Click("Btn Saved Game Delete");
        Confirm(run);
        Assert.Equal("Deleted \"kept\".", Status(run));
        Assert.False(Directory.Exists(kept));
    }

    [Fact]
    public void SaveOrDelete_ThatFails_SaysSo_InsteadOfTheLastSuccess()
    {
        using var run = Launch();
        run.Click("Btn Saved Games");
        Press(run, "first", "Btn Saved Game Save");
        Assert.Equal("Saved as \"first\".", Status(run));
        // A file where the saved game's folder would go: nothing can be written there.
        File.WriteAllText(Path.Combine(SavedGamesFolder, "blocked"), "");
        Press(run, "blocked", "Btn Saved Game Save");
        Assert.StartsWith("\"blocked\" could not be saved", Status(run));
        // After the failed save the line for the chosen game is empty, so the failure does not
        // leave "first" standing as the choice.
        Assert.Equal("", run.Text(SavedGamesPanel.ChosenName));

        Press(run, "first", "Btn Saved Game Load");
        Confirm(run);
        // The saved game breaks on disk while the panel holds it: the delete cannot open it.
        File.WriteAllText(Path.Combine(SavedGamesFolder, "first", LocalSavedGames.MetadataFileName), "{ broken");
        run.Click("Btn Saved Game Delete");
        Confirm(run);
        Assert.Equal("\"first\" could not be deleted; it is still there.", Status(run));
        Assert.True(Directory.Exists(Path.Combine(SavedGamesFolder, "first")));
    }

    [Fact]
    public void RestoringAnOlderSavedGame_TakesBackWhatWasBoughtSince_InTheStoreToo()
    {
        var run = Launch();
        PlayerAttributes.money = 5000;
        // Stores the 5000 before the purchase, so that the store has a definite state from which
        // the unlock departs.
        SaveLoadManager.Instance!.SaveToPlayerPreferences();
        run.Click("Btn Saved Games");
        Press(run, "older", "Btn Saved Game Save");
        run.Click("Btn Saved Games Close");
        run.Click("Btn Workplace");
        run.Click(MenuRun.UnlockPlayerButton(5));
        // Confirms that the purchase reached the store; without this, the missing key after the
        // load would show nothing.
        Assert.True(run.StoreOnDisk().HasKey("Player 5"));
        run.Click("Btn Workplace Home");

        run.Click("Btn Saved Games");
        Press(run, "older", "Btn Saved Game Load");
        Confirm(run);
        Assert.Equal((5000, false), (PlayerAttributes.money, PlayerAttributes.player[4]));
        Assert.False(
            run.StoreOnDisk().HasKey("Player 5"),
            "the store holds the restored state, not the unlock bought since"
        );

        // Starting again reads the state from the store, which shows that the restored state is
        // what lasts.
        using var later = Restart(run);
        Assert.Equal((5000, false), (PlayerAttributes.money, PlayerAttributes.player[4]));
    }

    [Fact]
    public void LoadGameData_WithoutACompletion_StillRestores()
    {
        using var run = Launch();
        var services = GooglePlayGamesManager.Instance!;
        PlayerAttributes.money = 1234;
        SavedGame? game = null;
        // Opening and writing are chained callbacks: the write needs the opened game, and only the
        // written game handed to the inner callback can be loaded below.
        services.OpenSavedGame(
            "plain",
            (_, opened) =>
                services.SaveGame(opened!, SavedState.Capture().Write(), TimeSpan.Zero, (_, written) => game = written)
        );
        run.Engine.RunFrames(3);
        // Clears the wallet so that 1234 can only come back through the load.
        PlayerAttributes.money = 0;

        services.LoadGameData(game!);
        run.Engine.RunFrames(2);

        Assert.Equal(1234, PlayerAttributes.money);
    }

    [Fact]
    public void PickedSavedGame_IsTheOneLoadedAndSaved_AndBackClosesThePickerFirst()
    {
        using var run = Launch();
        run.Click("Btn Saved Games");
        PlayerAttributes.money = 100;
        Press(run, "alpha", "Btn Saved Game Save");
        PlayerAttributes.money = 200;
        Press(run, "beta", "Btn Saved Game Save");
        NameField(run).Text = "";

        run.Click("Btn Saved Game List");
        // Saved last, beta is listed first, so alpha is to be found in row 2 below.
        Assert.StartsWith("beta", run.Text(SavedGamesPicker.RowName(1)));
        Assert.True(run.Engine.PressBack(), "back closes the picker");
        run.Engine.RunFrames(2);
        // Inactive objects are searched too, so the picker has to be gone and not merely hidden.
        Assert.Null(run.Engine.FindIncludingInactive(SavedGamesPicker.ObjectName));
        Assert.True(run.IsShown(SavedGamesPanel.NameFieldName), "the panel stays under the picker");

        run.Click("Btn Saved Game List");
        run.Click(SavedGamesPicker.RowName(2));
        run.Engine.RunFrames(2);
        Assert.Equal("alpha", NameField(run).Text);
        // Picking a row sets both the visible name and the game that the buttons act on, and the
        // two must agree.
        Assert.Equal("alpha", Panel(run).Chosen!.FileName);
        run.Click("Btn Saved Game Load");
        Confirm(run);
        Assert.Equal(100, PlayerAttributes.money);

        PlayerAttributes.money = 300;
        run.Click("Btn Saved Game Save");
        run.Engine.RunFrames(3);
        // The first save made revision 1 and this one revision 2; the load in between did not
        // count. It also shows that the save went to the picked game without a name being typed.
        Assert.Equal(2, OnDisk(run, "alpha")!.Revision);
        Assert.Equal("", NameField(run).Text);
        Assert.True(run.Engine.PressBack(), "back closes the panel");
        run.Frame();
        Assert.False(run.IsShown(SavedGamesPanel.NameFieldName));
    }

    /// <summary>
    /// An empty name has a message of its own. The others would step out of the folder, name a
    /// nested or rooted path, or contain a dot, and all get the same rule as their answer.
    /// </summary>
    public static TheoryData<string, string> BadNames =>
        new()
        {
            { "", "Type a name for the saved game first." },
            { "../prefs", SavedGameName.Rule },
            { "a/b", SavedGameName.Rule },
            { "..", SavedGameName.Rule },
            { "save.json", SavedGameName.Rule },
            { "/tmp/elsewhere", SavedGameName.Rule },
        };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void BadName_IsRefusedWithAMessage_AndTouchesNothingOnDisk(string name, string message)
    {
        using var run = Launch();
        PlayerAttributes.money = 5;
        SaveLoadManager.Instance!.SaveToPlayerPreferences();
        run.Click("Btn Saved Games");
        // Taken after the preferences are stored, so there is a real file whose content must stay
        // the same.
        var before = Snapshot();

        foreach (var button in new[] { "Btn Saved Game Save", "Btn Saved Game Load", "Btn Saved Game Delete" })
        {
            Press(run, name, button);
            Assert.Equal(message, Status(run));
        }
        // Goes past the panel to show that the manager itself refuses such a name as well.
        GooglePlayGamesManager.Instance!.DeleteGameData(name);
        run.Engine.RunFrames(3);

        Assert.Equal(before, Snapshot());
        // Not even the folder for saved games may be created by a refused name.
        Assert.False(Directory.Exists(SavedGamesFolder));
        Assert.Equal(5, PlayerAttributes.money);
    }

    [Fact]
    public void BytesThatHoldNoGameState_ChangeNothing_AndAreLogged()
    {
        using var run = Launch();
        var services = GooglePlayGamesManager.Instance!;
        SavedGame? game = null;
        services.OpenSavedGame(
            "junk",
            (_, opened) =>
                services.SaveGame(opened!, [1, 2, 3], TimeSpan.FromSeconds(1), (_, written) => game = written)
        );
        run.Engine.RunFrames(3);
        // Set after the junk was written, so that a load that reset or partly changed the state
        // would be noticed.
        SetState();
        object before = StateNow();
        var files = Snapshot();

        bool? restored = null;
        services.LoadGameData(game!, r => restored = r);
        run.Engine.RunFrames(2);

        // Fails on null as well, so the completion must have been called, and called with false.
        Assert.False(restored);
        Assert.Equal(before, StateNow());
        Assert.Contains(GooglePlayGamesManager.NotAGameStateLine, run.Logs.Info);
        Assert.Equal(files, Snapshot());
        Assert.False(File.Exists(Path.Combine(folder, Engine.PreferencesFileName)), "nothing was stored");
    }

    [Fact]
    public void Deleted_SavedGame_IsGone_AndCannotBeLoaded()
    {
        using var run = Launch();
        run.Click("Btn Saved Games");
        Press(run, "gone soon", "Btn Saved Game Save");
        Assert.True(Directory.Exists(Path.Combine(SavedGamesFolder, "gone soon")));

        Press(run, "gone soon", "Btn Saved Game Delete");
        Confirm(run);
        Assert.Equal("Deleted \"gone soon\".", Status(run));
        Assert.False(Directory.Exists(Path.Combine(SavedGamesFolder, "gone soon")));
        // No question is answered this time: with nothing to delete, the panel reports the missing
        // game straight away.
        Press(run, "gone soon", "Btn Saved Game Delete");
        Assert.Equal("There is no saved game named \"gone soon\".", Status(run));
        Press(run, "gone soon", "Btn Saved Game Load");
        Assert.Equal("There is no saved game named \"gone soon\".", Status(run));
    }

    [Fact]
    public void SaveOverruledByALongerPlayedVersion_IsToldToThePlayer_AndStagesNothing()
    {
        using var run = Launch();
        run.Click("Btn Saved Games");
        Press(run, "contested", "Btn Saved Game Save");
        // Loading makes this the panel's chosen game, so the save further down can go ahead
        // without a name being typed.
        Press(run, "contested", "Btn Saved Game Load");
        Confirm(run);
        var services = GooglePlayGamesManager.Instance!;
        // Another run writes the same saved game meanwhile, with far more time played.
        services.OpenSavedGame(
            "contested",
            (_, other) => services.SaveGame(other!, SavedState.Capture().Write(), TimeSpan.FromHours(5))
        );
        run.Engine.RunFrames(3);

        PlayerAttributes.money = 999;
        run.Click("Btn Saved Game Save");
        run.Engine.RunFrames(3);

        Assert.Equal("\"contested\" was saved elsewhere with more time played; that version was kept.", Status(run));
        // The panel now holds the version that won, recognisable by its five hours.
        Assert.Equal(TimeSpan.FromHours(5), Panel(run).Chosen!.PlayedTime);
        // SaveLoadManager's money is the staging copy that a successful write fills. The overruled
        // write must not have put 999 there.
        Assert.NotEqual(999, SaveLoadManager.Instance!.money);
    }

    [Fact]
    public void PlayedTime_IsTheRealTimePlayed_CarriedOnFromTheSavedGameLoaded()
    {
        using var run = Launch();
        run.Click("Btn Saved Games");
        // Game time stands still for these 120 frames, so only a count based on unscaled time can
        // fall within the range below.
        run.Engine.Time.TimeScale = 0;
        run.Engine.RunFrames(120);
        Press(run, "timed", "Btn Saved Game Save");
        var first = OnDisk(run, "timed")!.PlayedTime;
        // The frames run after the save make the clock slightly later than the stored time, which
        // is why up to 0.1 seconds less is accepted.
        Assert.InRange(first.TotalSeconds, run.Engine.Time.UnscaledTime - 0.1, run.Engine.Time.UnscaledTime);
        run.Engine.Time.TimeScale = 1;

        using var later = Restart(run);
        later.Click("Btn Saved Games");
        Press(later, "timed", "Btn Saved Game Load");
        Confirm(later);
        later.Engine.RunFrames(60);
        later.Click("Btn Saved Game Save");
        later.Engine.RunFrames(3);
        // The 60 frames account for about one second on top of the loaded time. If the first save
        // held 2.1 seconds, this one must hold between 3.1 and 3.3; a count started from zero
        // would fall short.
        Assert.InRange(
            OnDisk(later, "timed")!.PlayedTime.TotalSeconds,
            first.TotalSeconds + 1,
            first.TotalSeconds + 1.2
        );
    }

    [Fact]
    public void Write_CopiesTheStateOfItsCompletion_IntoTheStagingCopy_AndTheScreenshotIsBlankHeadless()
    {
        using var run = Launch();
        var services = GooglePlayGamesManager.Instance!;
        services.OpenSavedGame(
            "staging",
            (_, opened) => services.SaveGame(opened!, SavedState.Capture().Write(), TimeSpan.Zero)
        );
        PlayerAttributes.money = 10;
        run.Frame();
        // Changed while the write is still under way. The staging copy must show 20, neither the
        // 10 of a frame earlier nor the amount at the time of the call.
        PlayerAttributes.money = 20;
        run.Engine.RunFrames(2);
        Assert.Equal(20, SaveLoadManager.Instance!.money);

        Picture? shot = null;
        services.getScreenshot(p => shot = p);
        // Read as the next frame is drawn, handed over as the one after begins.
        run.Frame();
        // The picture must not arrive within the frame that reads it, so a caller cannot use it
        // straight after asking.
        Assert.Null(shot);
        run.Frame();
        Assert.Equal((1024, 700), (shot!.Width, shot.Height));
        Assert.All(shot.Rgba, b => Assert.Equal(0, b));
    }
}
