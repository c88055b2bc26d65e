/*
 * Checks how SaveLoadManager moves wallet, high score, unlocks and sensitivity between the static
 * fields of PlayerAttributes and SettingsData and a preferences file. A typical test launches a
 * game on its own temporary folder, changes the fields, saves, and then reads the file or launches
 * again. Since static fields outlive a game, Restart must clear them between two launches, or the
 * second would seem to load what was only left in memory. The remaining tests cover damaged or
 * unwritable files, the wipe, and a second manager in a reloaded scene.
 */
using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class SaveLoadManagerTests : GameStateTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder, while
    /// two launches within one test share it. The folder is only named here; tests that plant a
    /// file must create it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-save-" + Guid.NewGuid().ToString("N"));

    private SystemsScene Launch() => new(folder);

    /// <summary>
    /// Opens a separate store on the file, so its answers come from disk and not from the copy a
    /// game holds. Call it after the save.
    /// </summary>
    private PreferenceStore StoreOnDisk() =>
        new(
            Path.Combine(folder, Engine.PreferencesFileName),
            new GameLog(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance)
        );

    /// <summary>What a fresh process starts with before the save manager loads.</summary>
    private static void Restart() => GameState.Reset();

    [Fact]
    public void FreshInstall_StartsEmpty_AndKeepsTheSensitivityInPlay()
    {
        using var game = Launch();
        Assert.Equal((0, 0, 0), (PlayerAttributes.highScore, PlayerAttributes.money, PlayerAttributes.goldbars));
        Assert.Equal(15f, SettingsData.playerSensitivity);
        Assert.DoesNotContain(true, PlayerAttributes.player);
        Assert.DoesNotContain(true, PlayerAttributes.specialMap);
    }

    /// <summary>
    /// Each negative number loads as 0 while the valid unlock beside it still counts: "Player 2"
    /// sets index 1, as keys count from 1. Adding 31 then gives 31, not a sum with -2147483648. The
    /// first save replaces the file, so its former text must already be in exactly one ".corrupt-"
    /// copy, character for character.
    /// </summary>
    [Fact]
    public void ANegativeWalletOrHighScore_LoadsAs0_AndTheFileAsReadIsKeptBeforeTheNextSave()
    {
        Directory.CreateDirectory(folder);
        const string stored =
            """{"HighScore":{"int":-5},"Money":{"int":-2147483648},"Goldbars":{"int":-1},"Player 2":{"string":"1"}}""";
        File.WriteAllText(Path.Combine(folder, Engine.PreferencesFileName), stored);

        using (var game = Launch())
        {
            Assert.Equal((0, 0, 0), (PlayerAttributes.highScore, PlayerAttributes.money, PlayerAttributes.goldbars));
            Assert.True(PlayerAttributes.player[1]);
            PlayerAttributes.money = Saturating.Add(PlayerAttributes.money, 31);
            SaveLoadManager.Instance!.SaveToPlayerPreferences();
        }

        Assert.Equal(31, StoreOnDisk().GetInt("Money"));
        Assert.Equal(
            stored,
            File.ReadAllText(Assert.Single(Directory.GetFiles(folder, Engine.PreferencesFileName + ".corrupt-*")))
        );
    }

    [Fact]
    public void SaveAndRestart_GivesEveryValueBack_WithUnlockKeysOnlyForUnlocks()
    {
        using (var game = Launch())
        {
            PlayerAttributes.highScore = 12345;
            PlayerAttributes.money = 800;
            PlayerAttributes.goldbars = 7;
            SettingsData.playerSensitivity = 22.5f;
            PlayerAttributes.player[1] = true;
            PlayerAttributes.player[4] = true;
            PlayerAttributes.specialMap[2] = true;
            SaveLoadManager.Instance!.SaveToPlayerPreferences();
        }
        var store = StoreOnDisk();
        // Keys are one higher than the indexes: player[1] is "Player 2", player[4] is "Player 5"
        // and specialMap[2] is "SpecialMap 3".
        Assert.True(store.HasKey("Player 2") && store.HasKey("Player 5") && store.HasKey("SpecialMap 3"));
        Assert.False(store.HasKey("Player 1") || store.HasKey("Player 3"), "only unlocked characters get a key");

        // Loading never clears a flag, so without this the unlocks would still be set in memory
        // and the check below would prove nothing about the file.
        Restart();
        using var again = Launch();
        Assert.Equal((12345, 800, 7), (PlayerAttributes.highScore, PlayerAttributes.money, PlayerAttributes.goldbars));
        Assert.Equal(22.5f, SettingsData.playerSensitivity);
        // Listing the indexes that are set proves both that the saved unlocks came back and that
        // no others did.
        Assert.Equal([1, 4], Enumerable.Range(0, 21).Where(i => PlayerAttributes.player[i]));
        Assert.Equal([2], Enumerable.Range(0, 5).Where(i => PlayerAttributes.specialMap[i]));
    }

    /// <summary>
    /// The cases cover both ends of the allowed range and what lies outside it. 1e39 is too large
    /// for a float and, like a negative number, gives the usual 15; 1e30 still fits a float and is
    /// cut to 30; 0.000001 is raised to 3.75, a quarter of 15.
    /// </summary>
    [Theory]
    [InlineData("1e39", 15f)]
    [InlineData("1e30", 30f)]
    [InlineData("-1e30", 15f)]
    [InlineData("0.000001", 3.75f)]
    public void AnAbsurdSensitivityInTheStore_StillRollsTheBallAtASaneSpeed(string stored, float loaded)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Engine.PreferencesFileName), $"{{\"Speed\": {{\"float\": {stored}}}}}");
        using var game = Launch();
        Assert.Equal(loaded, SettingsData.playerSensitivity);

        var controller = game.Ball.GetComponent<NSPlayerController.PlayerController>()!;
        Assert.InRange(controller.ForceFactor, controller.speed / 4, controller.speed * 4);
        controller.Enabled = true;
        game.Input.Tilt(0.5f, 0.5f);
        game.Engine.RunSeconds(2);
        var p = game.Ball.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"the ball ended at {p}");
        // The lower bound matters as well: a ball that does not move would pass the finite check,
        // but not this one.
        Assert.InRange(game.Ball.GetComponent<Rigidbody>()!.Velocity.Length(), 0.1f, 500f);
    }

    /// <summary>
    /// A directory stands where the preferences file should be, so each save fails without any need
    /// to change access rights. The notice must name the path in both scenes, the money must stay
    /// in memory, and the directory must still be there at the end.
    /// </summary>
    [Fact]
    public void AStoreThatCannotBeSaved_IsSaidOnce_ShownOnScreenInEveryScene_AndTheGamePlaysOn()
    {
        var path = Path.Combine(folder, Engine.PreferencesFileName);
        Directory.CreateDirectory(path);
        using var run = new GameRun(load: false, dataFolder: folder);
        var (engine, logs) = (run.Engine, run.Logs);

        foreach (var scene in new[] { "MainMenu", "Beginner_01" })
        {
            engine.Scenes.LoadScene(scene);
            engine.RunFrames(2);
            PlayerAttributes.money = 40;
            SaveLoadManager.Instance!.SaveToPlayerPreferences();
            Assert.Contains(path, engine.ReadText("Unsaved Progress Text"));
            Assert.True(engine.Find("Unsaved Progress Band") != null, $"the notice must show in {scene}");
        }
        // Two scenes mean two failed saves, yet only one error may name the path.
        Assert.Single(logs.Errors, e => e.Contains(path, StringComparison.Ordinal));
        Assert.Equal(40, PlayerAttributes.money);
        Assert.True(Directory.Exists(path));

        // The band lies over the foot of the screen, where the menu's links are: they stay in reach.
        engine.Scenes.LoadScene("MainMenu");
        engine.RunFrames(2);
        var link = engine.Find("Btn Website")!;
        var drawOrder = new List<SceneObject>();
        // Collects the UI in drawing order and asks what lies on top at the centre of the link.
        // Getting the link's own button shows that the band over it does not catch the click.
        UiOrder.Collect(engine, new List<Canvas>(), drawOrder);
        var under = UiOrder.TopmostAt(
            drawOrder,
            link.GetComponent<UiRect>()!.CanvasRect(Canvas.ReferenceSize).Centre,
            Canvas.ReferenceSize
        );
        Assert.Same(link.GetComponent<Button>(), under == null ? null : UiOrder.ControlOf(under));
    }

    [Fact]
    public void AStoreThatSaves_ShowsNoNotice()
    {
        using var run = new GameRun(load: false, dataFolder: folder);
        var engine = run.Engine;
        engine.Scenes.LoadScene("MainMenu");
        engine.RunFrames(2);
        SaveLoadManager.Instance!.SaveToPlayerPreferences();
        // The extra frame gives a notice the chance to appear after the save, so that its absence
        // means something.
        engine.RunFrames(1);
        Assert.Null(engine.Find("Unsaved Progress Band"));
        Assert.Equal("", engine.ReadText("Unsaved Progress Text"));
    }

    /// <summary>
    /// Index 9 is set in memory but was never saved. Loading only turns on the flags it finds keys
    /// for, so a missing key leaves the flag as it was.
    /// </summary>
    [Fact]
    public void Load_NeverClearsAFlagThatIsSetInMemory()
    {
        using var game = Launch();
        PlayerAttributes.player[9] = true;
        SaveLoadManager.Instance!.Load();
        Assert.True(PlayerAttributes.player[9]);
    }

    [Fact]
    public void Reset_WipesWalletsAndUnlocks_ForGood_LeavingHighScoreAndSensitivity()
    {
        using (var game = Launch())
        {
            PlayerAttributes.highScore = 900;
            PlayerAttributes.money = 500;
            PlayerAttributes.goldbars = 4;
            SettingsData.playerSensitivity = 20;
            PlayerAttributes.player[3] = true;
            PlayerAttributes.specialMap[0] = true;
            SaveLoadManager.Instance!.Save();

            // The wipe has to reach both memory and store. A flag left in memory would survive the
            // load, and a key left in the store would bring it back; the restart further down
            // checks the store on its own.
            game.Engine.CreateObject("Reset Button").AddComponent<TestResetSave>().Reset();
            // The bank screen reloads right away; the wipe must survive it.
            SaveLoadManager.Instance.Load();
            Assert.False(PlayerAttributes.player[3], "a reload must not bring back a wiped character");
        }
        Restart();
        using var again = Launch();
        Assert.Equal((900, 0, 0), (PlayerAttributes.highScore, PlayerAttributes.money, PlayerAttributes.goldbars));
        Assert.Equal(20f, SettingsData.playerSensitivity);
        Assert.DoesNotContain(true, PlayerAttributes.player);
        Assert.DoesNotContain(true, PlayerAttributes.specialMap);
    }

    [Fact]
    public void LaterSaveManager_RemovesItself_AndTheFirstKeepsItsStagingCopy()
    {
        using var game = Launch();
        var first = SaveLoadManager.Instance!;
        // These are the manager's own staging fields, not the static ones of PlayerAttributes. A
        // manager that took over from the first would not hold the 42 or the flag.
        first.money = 42;
        first.player[6] = true;
        game.Engine.Scenes.ReloadScene();
        game.Engine.RunFrames(2);

        Assert.Same(first, SaveLoadManager.Instance);
        Assert.Single(game.Engine.Objects, o => o.GetComponent<SaveLoadManager>() != null);
        Assert.Equal(42, first.money);
        Assert.True(first.player[6]);
    }

    [Fact]
    public void LoadComponent_ReloadsTheStoredState_WhenItsSceneIsCreated()
    {
        using var game = Launch();
        PlayerAttributes.money = 300;
        SaveLoadManager.Instance!.Save();
        PlayerAttributes.money = 999;
        // No frame runs after the build, so the component must load while its object is being
        // built. The 999 was never saved and gives way to the stored 300.
        game.Engine.Build(() => game.Engine.CreateObject("Loader").AddComponent<Load>());
        Assert.Equal(300, PlayerAttributes.money);
    }

    [Fact]
    public void AbsentSpeedKey_KeepsTheSensitivityInPlay_InsteadOfZero()
    {
        using var game = Launch();
        // 18 differs from both 0 and the usual 15, so the check tells a kept value from a default.
        SettingsData.playerSensitivity = 18;
        SaveLoadManager.Instance!.Load();
        Assert.Equal(18f, SettingsData.playerSensitivity);
    }

    public override void Dispose()
    {
        // The game state is torn down before the folder goes. A test that never wrote anything has
        // no folder, which is the one failure let through.
        base.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }
}
