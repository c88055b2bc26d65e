/*
 * Plays maps to their end, by star or by death volume, and checks the panels, the wallets, the
 * saved preferences and the frozen character. The wallets are static fields of PlayerAttributes,
 * so a test sets them with Wallets before the end and reads them with WalletsNow after it. Tests
 * about saving pass a folder of their own to the game and read the file back through a separate
 * store. Dispose removes that folder afterwards.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using NSPlayerAttributes;
using NSPlayerController;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class LevelEndTests : GameStateTest
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so the random name gives each
    /// its own folder and no saved file carries over.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-flow-" + Guid.NewGuid().ToString("N"));

    private string PrefsPath => Path.Combine(folder, Engine.PreferencesFileName);

    /// <summary>
    /// Opens a new store over the file, so what it returns was really written to disk and not just
    /// held in the running game's memory.
    /// </summary>
    private PreferenceStore StoreOnDisk() => new(PrefsPath, new GameLog(NullLogger.Instance));

    private static void Wallets(int money, int goldbars, int highScore) =>
        (PlayerAttributes.money, PlayerAttributes.goldbars, PlayerAttributes.highScore) = (money, goldbars, highScore);

    private static (int, int, int) WalletsNow() =>
        (PlayerAttributes.money, PlayerAttributes.goldbars, PlayerAttributes.highScore);

    /// <summary>
    /// Both halves are needed: a disabled controller stops steering, but only a kinematic body
    /// stops being moved by gravity and momentum.
    /// </summary>
    private static void AssertFrozen(FlowScene game)
    {
        Assert.False(game.Ball.GetComponent<PlayerController>()!.Enabled, "the controller stops at the level end");
        Assert.True(game.Ball.GetComponent<Rigidbody>()!.IsKinematic, "the body stops at the level end");
    }

    [Fact]
    public void FallingIntoADeathVolume_FreezesTheCharacter_ShowsTheScoresWithNoBonus_AndPaysNothing()
    {
        using var game = new FlowScene(dataFolder: folder);
        Wallets(500, 1, 1000);
        Assert.True(game.Engine.ClickButton(FlowScene.StartButton));
        (PlayerAttributes.score, PlayerAttributes.scoreGold) = (7, 1);
        game.Input.Tilt(0.5f, 0);
        Assert.True(
            game.Engine.RunUntil(() => game.IsShown("Panel Loss"), 5),
            "rolling off the side must end in the death volume"
        );

        // The loss fills the same text fields as a win, with the score and gold as they stood and
        // a bonus of zero.
        Assert.Equal(("7", "1", "+0"), (game.Text("Win Score"), game.Text("Win Gold"), game.Text("Win Bonus")));
        AssertFrozen(game);
        Assert.False(game.IsShown("Panel Win"));
        // The 7 points and the gold bar collected in this run are shown but must not reach the
        // wallets.
        Assert.Equal((500, 1, 1000), WalletsNow());
        Assert.Contains("Death Screen & Scores Updated", game.Logs.Info);
        Assert.False(File.Exists(PrefsPath), "a loss saves nothing");
    }

    [Fact]
    public void TouchingTheStar_PaysTheTakingsIn_ReportsTheHighScore_Saves_AndRemovesItself()
    {
        using var game = new FlowScene(
            dataFolder: folder,
            extra: engine =>
            {
                // The pickups lie in a line straight ahead, three coins at 2, 3 and 4, then cash
                // at 5 and 6 and gold bars at 7 and 8, so a forward roll collects them all before
                // the star.
                for (int i = 0; i < 3; i++)
                    Pickups.Coin(engine, new Vector3(0, 0.5f, 2 + i));
                Pickups.Cash(engine, new Vector3(0, 0.5f, 5));
                Pickups.Cash(engine, new Vector3(0, 0.5f, 6));
                Pickups.Goldbar(engine, new Vector3(0, 0.5f, 7));
                Pickups.Goldbar(engine, new Vector3(0, 0.5f, 8));
            }
        );
        Wallets(500, 1, 1000);
        // The automatic sign-in comes first, as it does long before anyone reaches a star.
        game.Engine.RunSeconds(GooglePlayGamesManager.SignInDelaySeconds + 0.1f);
        Assert.True(game.Engine.ClickButton(FlowScene.StartButton));
        game.Input.Tilt(0, 0.4f);
        Assert.True(game.Engine.RunUntil(() => game.IsShown("Panel Win"), 6), "rolling ahead must reach the star");
        game.Frame();

        Assert.Equal(("13", "2", "+100"), (game.Text("Win Score"), game.Text("Win Gold"), game.Text("Win Bonus")));
        // The 13 collected plus the bonus of 100 make 113. That is added to the money, 500 to 613,
        // and to the high score, 1000 to 1113, while the two gold bars raise 1 to 3.
        Assert.Equal(113, PlayerAttributes.score);
        Assert.Equal((613, 3, 1113), WalletsNow());
        Assert.Equal(
            [new(game.LocalServices.PlayerName, 1113)],
            game.LocalServices.TopScores(GPGSIds.leaderboard_highscore)
        );
        var store = StoreOnDisk();
        Assert.Equal((613, 3, 1113), (store.GetInt("Money"), store.GetInt("Goldbars"), store.GetInt("HighScore")));
        AssertFrozen(game);
        // Inactive objects are searched as well, so a star that was only hidden would fail here.
        Assert.Null(game.Engine.FindIncludingInactive("Star"));
        Assert.Equal(FlowScene.StarAt, Assert.Single(game.Engine.Objects, o => o.Name == Bursts.Star.Name).Position);
        Assert.Equal(1, game.Plays("StarFanfare"));
    }

    [Fact]
    public void WinWithoutTheGameServicesManager_StillPaysAndSaves_AndLogsTheMissedReport()
    {
        using var game = new FlowScene(dataFolder: folder, withGameServices: false);
        Wallets(500, 1, 1000);
        game.StartAndRoll(new Vector2(0, 0.4f), 4);

        Assert.True(game.IsShown("Panel Win"));
        // Nothing is picked up, so the bonus of 100 alone is added to the money and to the high
        // score. The missing manager costs the report and not the payment.
        Assert.Equal((600, 1, 1100), WalletsNow());
        Assert.Equal(600, StoreOnDisk().GetInt("Money"));
        var error = Assert.Single(game.Logs.Errors);
        Assert.Contains("not reported", error);
    }

    /// <summary>
    /// Each row names a level end and a point from which a falling body passes through it: two
    /// units above the star, or over the side where the death volume lies.
    /// </summary>
    public static TheoryData<string, Vector3> Volumes =>
        new() { { "Star", FlowScene.StarAt + new Vector3(0, 2, 0) }, { "Death Volume", new Vector3(8, 1, 5) } };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void SomethingNotTaggedPlayer_FallingThroughALevelEnd_ChangesNothing(string volume, Vector3 droppedAt)
    {
        using var game = new FlowScene(extra: engine =>
        {
            // Carries the player's name but is given no tag, so the test shows that the tag
            // decides and not the name.
            var rock = engine.CreateObject("Player");
            rock.Position = droppedAt;
            rock.AddComponent<Rigidbody>();
            rock.AddComponent<SphereCollider>().Radius = 0.3f;
        });
        Wallets(500, 1, 1000);
        game.Engine.RunSeconds(2);

        // The star removes itself when it is won, so its still being there shows that the rock did
        // not set it off.
        Assert.NotNull(game.Engine.Find(volume));
        Assert.False(
            game.IsShown("Panel Win") || game.IsShown("Panel Loss"),
            $"an untagged object set off the {volume}"
        );
        Assert.Equal((500, 1, 1000), WalletsNow());
        Assert.DoesNotContain("Death Screen & Scores Updated", game.Logs.Info);
    }

    /// <summary>
    /// Lava_Easy_01 ships its vents as crossed pairs of death volumes: a ball dropped at (-8.48, 2.2, 2.83) enters
    /// two in the same step.
    /// </summary>
    [Fact]
    public void TwoDeathVolumesEnteredInOneStep_EndTheMapOnce_AndTheCharacterStaysFrozen()
    {
        using var run = new MapRun("Lava_Easy_01");
        var engine = run.Engine;
        Wallets(500, 1, 1000);
        Assert.True(engine.ClickButton("Start Button"));
        var ball = run.Ball!;
        ball.Position = new Vector3(-8.48f, 2.2f, 2.83f);
        // Clears any speed the ball already had, so that it drops straight down from the chosen
        // point into both volumes.
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;

        Assert.True(engine.RunUntil(() => engine.Find("Panel Loss") != null, 3), "the drop should end in the vent");
        // Runs on after the panel appears, so that anything the second volume does late, such as
        // switching the character back on, would show in the checks below.
        engine.RunSeconds(1);

        Assert.False(
            ball.GetComponent<PlayerController>()!.Enabled,
            "the controller must stay off under the loss panel"
        );
        Assert.True(ball.GetComponent<Rigidbody>()!.IsKinematic, "the body must stay frozen under the loss panel");
        Assert.Null(engine.Find("Panel Win"));
        Assert.Equal((500, 1, 1000), WalletsNow());
    }

    public override void Dispose()
    {
        base.Dispose();
        // A test that saved nothing may never have created the folder, and that must not count as
        // a failure. The games are already disposed of by then, since each is scoped to its test
        // method.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }
}
