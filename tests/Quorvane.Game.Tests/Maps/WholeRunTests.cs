/*
 * Drives the whole game through an engine with scripted input, pressing buttons by name and
 * stepping frames as a player's session would. Each test calls Launch, loads a scene, plays to a
 * win, a loss or a pause, and then checks the panels and the static PlayerAttributes. The win and
 * loss tests also read what reached the data folder. The folder and the input belong to the test
 * instance, and the engine must be launched before the input has any effect.
 */
using Microsoft.Extensions.Logging.Abstractions;
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// The game as a player meets it: splash, menu, the first beginner map with its tutorial, a win or a fall.
/// </summary>
public class WholeRunTests : GameStateTest
{
    /// <summary>
    /// Only a name is made here, not the directory, so a test may end with nothing at this path.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-run-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInput input = new();

    private Engine Launch() =>
        new(
            new EngineOptions
            {
                Scenes = GameScenes.CreateRegistry(),
                Input = input,
                DataFolder = folder,
                RandomSeed = 5,
            }
        );

    /// <summary>
    /// Opens a second store on the preferences file, so it shows what was really saved and not what
    /// the running engine holds in memory.
    /// </summary>
    private PreferenceStore StoreOnDisk() =>
        new(Path.Combine(folder, Engine.PreferencesFileName), new GameLog(NullLogger.Instance));

    private static bool Shown(Engine engine, string name) => engine.Find(name) != null;

    [Fact]
    public void FromSplashToAWonBeginnerMap_TheTakingsReachWalletsStoreAndLeaderboard_AndNextLeadsOn()
    {
        using var engine = Launch();
        engine.Scenes.LoadScene(0);
        Assert.True(
            engine.RunUntil(() => engine.Scenes.ActiveSceneName == MapCatalogue.MainMenu, 6),
            "the splash should open the main menu after five seconds"
        );
        // The beginner button is awaited for up to a second after the click, and the && keeps the
        // wait from starting if the click itself failed.
        Assert.True(engine.ClickButton("Btn Play") && engine.RunUntil(() => Shown(engine, "Btn Beginner"), 1));
        Assert.True(engine.ClickButton("Btn Beginner"));
        engine.RunFrames(2);
        Assert.Equal("Beginner_01", engine.Scenes.ActiveSceneName);
        Assert.True(Shown(engine, "Canvas Tutorial"), "the first map of a run opens the tutorial");

        var autopilot = new MapAutopilot(engine, input, MapLibrary.Load("Beginner_01").Route);
        // Gives the autopilot 7200 frames, which is 120 seconds at 60 a second. If time runs out
        // the star is still there and the check after the loop fails.
        for (int frame = 0; frame < 120 * 60 && engine.Find("Star") != null; frame++)
        {
            // The input is set before the step, so each frame moves on a tilt chosen from the
            // ball's current place.
            autopilot.Drive();
            engine.Step(1f / 60);
        }
        Assert.Null(engine.Find("Star"));
        engine.RunFrames(10);
        Assert.True(Shown(engine, "Panel Win"));

        int takings = PlayerAttributes.score;
        Assert.True(takings > 0);
        // The takings are compared with the full balances, which only works because money and high
        // score stand at zero before the win.
        Assert.Equal(
            (takings, takings, PlayerAttributes.scoreGold),
            (PlayerAttributes.money, PlayerAttributes.highScore, PlayerAttributes.goldbars)
        );
        var store = StoreOnDisk();
        Assert.Equal((takings, takings), (store.GetInt("Money"), store.GetInt("HighScore")));
        var board = File.ReadAllText(Path.Combine(folder, "leaderboard.json"));
        Assert.Contains(takings.ToString(System.Globalization.CultureInfo.InvariantCulture), board);

        Assert.True(engine.ClickButton("Btn Next"));
        engine.RunFrames(2);
        Assert.Equal("Beginner_02", engine.Scenes.ActiveSceneName);
        Assert.False(Shown(engine, "Canvas Tutorial"), "the tutorial is read once a run");
    }

    [Fact]
    public void FallingIntoTheDeathVolume_ShowsTheLossPanel_AndPaysNothing()
    {
        // Set before the map is loaded, so that the tutorial does not stand in the way of the
        // start button.
        PlayerAttributes.dontShowTutorial = true;
        using var engine = Launch();
        engine.Scenes.LoadScene("Beginner_01");
        engine.RunFrames(2);
        // Different values that are not zero, set once the map is up, so that a payment, a reset
        // or a mix-up of the two would show.
        PlayerAttributes.money = 250;
        PlayerAttributes.highScore = 900;
        Assert.True(engine.ClickButton("Start Button"));
        // No later call changes the tilt, so the ball keeps rolling to the side until it drops.
        input.Tilt(-0.5f, 0);
        Assert.True(
            engine.RunUntil(() => Shown(engine, "Panel Loss"), 20),
            "rolling off the side must end in the loss panel"
        );

        Assert.Equal((250, 900, 0), (PlayerAttributes.money, PlayerAttributes.highScore, PlayerAttributes.goldbars));
        Assert.Equal("+0", engine.ReadText("Win Bonus"));
        Assert.False(StoreOnDisk().HasKey("Money"), "a loss saves nothing");
    }

    [Fact]
    public void Escape_PausesTheMap_AndResumesIt_AndHomeLetsTimeRunAgain()
    {
        PlayerAttributes.dontShowTutorial = true;
        using var engine = Launch();
        engine.Scenes.LoadScene("Beginner_01");
        engine.RunFrames(2);
        engine.ClickButton("Start Button");
        // The ball has to be rolling before the pause; a ball at rest would keep its place whether
        // or not time stood still.
        input.Tilt(0, 0.4f);
        engine.RunFrames(30);
        Assert.True(engine.PressBack());
        engine.RunFrames(1);
        var ball = engine.Find("Player")!;
        var at = ball.Position;
        engine.RunFrames(60);
        Assert.True(Shown(engine, "Panel Pause"));
        // Exact equality after 60 frames: even a slight drift under the pause panel fails.
        Assert.Equal(at, ball.Position);

        Assert.True(engine.PressBack());
        engine.RunFrames(30);
        Assert.False(Shown(engine, "Panel Pause"));
        // The tilt is still the one set before the pause, so resumed time alone is enough to move
        // the ball.
        Assert.NotEqual(at, ball.Position);

        // Pauses once more so that Home is pressed from a stopped map, the case in which a frozen
        // clock could follow the player into the menu.
        Assert.True(engine.PressBack());
        engine.RunFrames(1);
        Assert.True(engine.ClickButton("Btn Pause Home"));
        engine.RunFrames(2);
        Assert.Equal(MapCatalogue.MainMenu, engine.Scenes.ActiveSceneName);
        Assert.Equal(1, engine.Time.TimeScale);
    }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            // A folder that was never created is fine; any other failure to delete it still
            // surfaces.
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }
}
