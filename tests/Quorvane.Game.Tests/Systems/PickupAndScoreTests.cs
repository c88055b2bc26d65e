/*
 * Rolls the ball over coins, cash, gold bars and a star in a scene built for each test, then
 * checks the totals, the HUD texts, the sounds and the bursts. The totals live in static fields of
 * PlayerAttributes and LevelBonus, so they outlast a scene and the order of steps matters: a map's
 * first frames set the score and gold to zero, and values put there by hand must come after that.
 * The text tests skip the rolling, set the static fields and call ScoreManager directly. Extra
 * objects come in through the callback given to SystemsScene.
 */
using System.Numerics;
using NSLevelBonus;
using NSPlayerAttributes;
using NSScoreManager;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class PickupAndScoreTests : GameStateTest
{
    /// <summary>Rolls the ball straight ahead along z over whatever lies in its path.</summary>
    private static void RollForward(SystemsScene game, float seconds = 5, SceneObject? ball = null)
    {
        (ball ?? game.Ball).GetComponent<NSPlayerController.PlayerController>()!.Enabled = true;
        // The tilt holds for the whole run and is released only afterwards, so the ball is pushed
        // along z the entire time and the next roll starts with no input left over.
        game.Input.Tilt(0, 0.4f);
        game.Engine.RunSeconds(seconds);
        game.Input.Release();
    }

    [Fact]
    public void CollectingThreeCoinsTwoCashAndAGoldBar_Gives13And1_OnTheHud()
    {
        using var game = new SystemsScene(extra: engine =>
        {
            // The coins lie at z = 3, 5 and 7, ahead of the cash at 10 and 12 and the gold bar at
            // 14, so one straight roll meets all six one after another.
            for (int i = 0; i < 3; i++)
                Pickups.Coin(engine, new Vector3(0, 0.5f, 3 + i * 2));
            Pickups.Cash(engine, new Vector3(0, 0.5f, 10));
            Pickups.Cash(engine, new Vector3(0, 0.5f, 12));
            Pickups.Goldbar(engine, new Vector3(0, 0.5f, 14));
        });
        RollForward(game);

        Assert.Equal((13, 1), (PlayerAttributes.score, PlayerAttributes.scoreGold));
        Assert.Equal("13", game.Text("Score"));
        Assert.Equal("1", game.Text("Score Gold"));
        // Six pickups give six plays: each one sounds once, whatever its kind.
        Assert.Equal(6, game.PickupSound.PlayCount);
        Assert.DoesNotContain(game.Engine.Objects, o => o.Name is "Coin" or "Cash" or "Goldbar");
    }

    /// <summary>
    /// Each row gives the toucher exactly one of the two marks, the name "Player" or the tag
    /// "Player". A pickup that looked at the wrong one would therefore turn the expected result
    /// round instead of passing by chance.
    /// </summary>
    public static TheoryData<string, string, string, bool> WhoCollects =>
        new()
        {
            // pickup, toucher's name, toucher's tag, counts
            { "Coin", "Runner", "Player", true },
            { "Coin", "Player", "Untagged", false },
            { "Cash", "Player", "Untagged", true },
            { "Cash", "Runner", "Player", false },
            { "Goldbar", "Player", "Untagged", true },
            { "Goldbar", "Runner", "Player", false },
        };

    [Theory]
    [MemberData(nameof(WhoCollects))]
    public void CoinsTestTheTag_CashAndGoldTestTheName(string pickup, string name, string tag, bool counts)
    {
        using var game = new SystemsScene(extra: engine =>
        {
            var at = new Vector3(0, 0.5f, 4);
            // The discard is there because a switch expression must yield a value that is used;
            // the last arm takes "Goldbar".
            _ = pickup switch
            {
                "Coin" => Pickups.Coin(engine, at),
                "Cash" => Pickups.Cash(engine, at),
                _ => Pickups.Goldbar(engine, at),
            };
        });
        var ball = game.Ball;
        ball.Name = name;
        ball.Tag = tag;
        RollForward(game, ball: ball);

        // The search covers inactive objects too, so a pickup that was merely switched off would
        // not count as collected.
        bool collected = game.Engine.FindIncludingInactive(pickup) == null;
        Assert.Equal(counts, collected);
        Assert.Equal(counts ? 1 : 0, game.PickupSound.PlayCount);
    }

    [Fact]
    public void Pickup_BurstsAtItsOwnPosition_Unrotated()
    {
        var at = new Vector3(0, 0.5f, 4);
        using var game = new SystemsScene(extra: engine => Pickups.Coin(engine, at));
        // The roll is shorter than the usual five seconds because a burst removes itself once its
        // particles are spent. It must be long enough to reach z = 4 and short enough to find the
        // burst still there.
        RollForward(game, 1.5f);
        var burst = Assert.Single(game.Engine.Objects, o => o.Name == Bursts.Coin.Name);
        Assert.Equal(at, burst.Position);
        Assert.Equal(Quaternion.Identity, burst.Rotation);
    }

    [Fact]
    public void LevelEndTexts_ShowTheBonusOnAWin_AndPlusZeroOnALoss()
    {
        using var game = new SystemsScene(bonus: 250);
        // The first frame has to pass before the score is set by hand: it publishes the bonus of
        // 250 and resets score and gold, which would wipe the 13 and 2.
        game.Engine.RunFrames(1);
        PlayerAttributes.score = 13;
        PlayerAttributes.scoreGold = 2;

        ScoreManager.UpdateWinScreenScore();
        Assert.Equal(("+250", "13", "2"), (game.Text("Win Bonus"), game.Text("Win Score"), game.Text("Win Gold")));
        // The loss screen writes to the same three texts, so the "+0" must replace the "+250" left
        // by the win, while score and gold still show what was taken.
        ScoreManager.UpdateLossScreenScore();
        Assert.Equal(("+0", "13", "2"), (game.Text("Win Bonus"), game.Text("Win Score"), game.Text("Win Gold")));
    }

    [Fact]
    public void WalletTexts_AddTheMapsTakings_OrShowTheWalletAlone()
    {
        // No frame runs between setting these values and reading the texts, so the reset at map
        // start cannot touch them. With the map's takings the wallet reads 1000 + 40 = 1040 and 3
        // + 2 = 5; on load it reads the bare 1000 and 3. A debt keeps its minus sign after the
        // dollar sign.
        using var game = new SystemsScene();
        (PlayerAttributes.money, PlayerAttributes.score, PlayerAttributes.goldbars, PlayerAttributes.scoreGold) = (
            1000,
            40,
            3,
            2
        );
        ScoreManager.UpdateToWallet();
        Assert.Equal(("$1040", "5"), (game.Text("Wallet Money"), game.Text("Wallet Gold")));
        ScoreManager.UpdateToWalletOnLoad();
        Assert.Equal(("$1000", "3"), (game.Text("Wallet Money"), game.Text("Wallet Gold")));
        PlayerAttributes.money = -300;
        ScoreManager.UpdateToWalletOnLoad();
        Assert.Equal("$-300", game.Text("Wallet Money"));
    }

    /// <summary>
    /// Money and high score start at 2147483600, only 47 below int.MaxValue, and the gold bars
    /// start right at it. Plain int addition would wrap to a negative number, so every sum has to
    /// stop at 2147483647, both in the fields and in the wallet texts that add the map's takings
    /// once more.
    /// </summary>
    [Fact]
    public void WinsAtTheTopOfTheWallet_StayAtTheTop_InsteadOfWrappingToNegative()
    {
        var folder = Directory.CreateTempSubdirectory("quorvane-top-").FullName;
        using var game = new SystemsScene(
            dataFolder: folder,
            extra: engine =>
            {
                Pickups.Goldbar(engine, new Vector3(0, 0.5f, 3));
                // The map's own star stands in a far corner; this one lies on the ball's way.
                var star = engine.CreateObject("Star On The Way");
                star.Position = new Vector3(0, 0.5f, 6);
                star.AddComponent<BoxCollider>().IsTrigger = true;
                star.AddComponent<NSStar.Star>();
            }
        );
        (PlayerAttributes.money, PlayerAttributes.highScore, PlayerAttributes.goldbars) = (
            2147483600,
            2147483600,
            int.MaxValue
        );

        for (int win = 1; win <= 2; win++)
        {
            // The second round loads the scene anew with all three totals already full, which
            // checks adding to int.MaxValue itself and not just reaching it.
            if (win == 2)
            {
                game.Engine.Scenes.LoadScene(SystemsScene.Name);
                game.Engine.RunFrames(2);
            }
            RollForward(game, 3);
            // The star must be gone, since its absence shows that the ball got there. In the
            // second round the totals would look right even if no win had happened.
            Assert.Null(game.Engine.FindIncludingInactive("Star On The Way"));
            Assert.Equal(
                (int.MaxValue, int.MaxValue, int.MaxValue),
                (PlayerAttributes.money, PlayerAttributes.highScore, PlayerAttributes.goldbars)
            );
        }
        ScoreManager.UpdateToWallet();
        Assert.Equal(("$2147483647", "2147483647"), (game.Text("Wallet Money"), game.Text("Wallet Gold")));
        // A second store opened on the same file reads what was really written to disk, not what
        // the running game holds in memory.
        var stored = new PreferenceStore(Path.Combine(folder, Engine.PreferencesFileName), game.Engine.Log);
        Assert.Equal((int.MaxValue, int.MaxValue), (stored.GetInt("Money"), stored.GetInt("HighScore")));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void MapStart_ResetsScoreAndGold_ButLeavesTheHudTextsAlone()
    {
        PlayerAttributes.score = 9;
        PlayerAttributes.scoreGold = 4;
        // The label gets a value that no score could produce. If the start of the map refreshed
        // the HUD, the text would change to a number, although the fields behind it do go from 9
        // and 4 to 0.
        using var game = new SystemsScene(extra: engine =>
            engine.Find("Score")!.GetComponent<Text>()!.Value = "as designed"
        );
        game.Engine.RunFrames(1);
        Assert.Equal((0, 0), (PlayerAttributes.score, PlayerAttributes.scoreGold));
        Assert.Equal("as designed", game.Text("Score"));
    }

    [Fact]
    public void LevelBonus_IsPublishedAtTheFirstFrame_AndOutlivesASceneWithoutOne()
    {
        // The first game is disposed at the end of this block, before the second is made, so the
        // two never publish their bonus side by side.
        using (
            var game = new SystemsScene(
                bonus: 75,
                extra: engine =>
                    engine.Find("Score Manager")!.GetComponent<LevelBonus>()!.TxtBonus = Ui.Label(
                        engine,
                        engine.Find("HUD")!,
                        "Bonus",
                        ""
                    )
            )
        )
        {
            game.Engine.RunFrames(1);
            Assert.Equal(75, LevelBonus.bonusAmountPUBLIC);
            game.Engine.Find("Score Manager")!.GetComponent<LevelBonus>()!.AddBonus();
            Assert.Equal("75", game.Text("Bonus"));
        }
        // A level with a bonus of 0 must read 0 and not the 75 of the game before it.
        using var unset = new SystemsScene(bonus: 0);
        unset.Engine.RunFrames(1);
        Assert.Equal(0, LevelBonus.bonusAmountPUBLIC);

        // 60 matches neither level's bonus, so finding it after the main menu has loaded shows
        // that the menu left the static field alone.
        LevelBonus.bonusAmountPUBLIC = 60;
        unset.Engine.Scenes.LoadScene("MainMenu");
        unset.Engine.RunFrames(2);
        Assert.Equal(60, LevelBonus.bonusAmountPUBLIC);
    }
}
