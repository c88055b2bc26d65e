/*
 * Plays one long session in which each step lives off the one before. The autopilot wins beginner
 * maps until the wallet holds 750, which buys character 5, and a further map is won with it. After
 * a restart the wallet and unlock must have come back, and the exchange and a special map purchase
 * follow. Wallet values live in the static PlayerAttributes, so the steps can't be reordered
 * without changing the sums.
 */
using NSPlayerAttributes;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// The economy as a player meets it: win maps, buy and choose a character, play with it, start again, exchange, buy a
/// special map.
/// </summary>
public class EconomyRunTests : MenuTest
{
    /// <summary>Plays the map in front of the autopilot until its star is taken; false when it never is.</summary>
    private static bool Win(MenuRun run)
    {
        // The route belongs to the scene now loaded, so each map needs an autopilot of its own.
        var autopilot = new MapAutopilot(run.Engine, run.Input, MapLibrary.Load(run.SceneName).Route);
        // Stops when the star is gone or after 7,200 frames, so a map that can't be won ends in
        // false instead of hanging the test.
        for (int frame = 0; frame < 120 * 60 && run.Engine.Find("Star") != null; frame++)
        {
            autopilot.Drive();
            run.Frame();
        }
        // Lets go of the controls so that no steering carries over, then gives the win panel ten
        // frames to appear.
        run.Input.Release();
        run.Engine.RunFrames(10);
        return run.IsShown("Panel Win");
    }

    [Fact]
    public void WinBuyChooseAndPlay_ThenAfterARestart_ExchangeAndBuyASpecialMap()
    {
        var run = Launch();
        run.Click("Btn Play");
        run.Click("Btn Beginner");
        int maps = 0;
        // The tenth win goes Home instead of Next. If the money is still short then, the next pass
        // fails on the map count before trying to play the menu.
        while (PlayerAttributes.money < 750)
        {
            Assert.True(maps < 10, $"ten beginner maps should earn 750; they earned {PlayerAttributes.money}");
            Assert.True(Win(run), $"{run.SceneName} should be won by the autopilot");
            maps++;
            run.Click(maps < 10 ? "Btn Next" : "Btn Home");
        }
        // The loop usually ends with the next map already loaded; only after the tenth win is the
        // menu in front.
        if (run.SceneName != MapCatalogue.MainMenu)
            run.Click("Btn Home");
        run.Frame();
        int earned = PlayerAttributes.money;
        Assert.Equal(MoneyText.Format(earned), run.Text("Wallet Money"));

        run.Click("Btn Workplace");
        run.Click(MenuRun.UnlockPlayerButton(5));
        Assert.Equal(earned - 750, PlayerAttributes.money);
        run.Click(MenuRun.PlayerButton(5));
        run.Click("Btn Workplace Home");
        Assert.True(
            run.Engine.FindIncludingInactive("Character 5")!.ActiveSelf,
            "the home stage shows the chosen character"
        );
        run.Click("Btn Play");
        run.Click("Btn Beginner");
        Assert.True(
            run.Engine.FindIncludingInactive("Character 5")!.ActiveSelf
                && !run.Engine.FindIncludingInactive("Character 1")!.ActiveSelf,
            "the map brings on the chosen character"
        );
        int before = PlayerAttributes.money;
        Assert.True(Win(run));
        Assert.True(PlayerAttributes.money > before);
        int stored = PlayerAttributes.money;

        run = Restart(run);
        using (run)
        {
            Assert.Equal(stored, PlayerAttributes.money);
            Assert.True(PlayerAttributes.player[4]);
            run.Click("Btn Workplace");
            Assert.True(run.IsShown(MenuRun.PlayerButton(5)) && !run.IsShown(MenuRun.UnlockPlayerButton(5)));
            Assert.False(run.IsShown(MenuRun.PlayerButton(6)));
            run.Click("Btn Workplace Home");

            // Sets round numbers in place of the winnings: 2 of 3 bars at 1000 each, on top of
            // 500, leave 1 bar and 2500.
            PlayerAttributes.goldbars = 3;
            PlayerAttributes.money = 500;
            run.Click("Btn Exchange");
            run.TypeAmount("2");
            run.Click("Btn Convert");
            Assert.Equal((1, 2500), (PlayerAttributes.goldbars, PlayerAttributes.money));
            Assert.Equal((1, 2500), (run.StoreOnDisk().GetInt("Goldbars"), run.StoreOnDisk().GetInt("Money")));
            run.Click("Btn Exchange Back");

            run.Click("Btn Workplace");
            // One below the price of 2500 must change nothing; the exact price must buy the map
            // and leave 0.
            PlayerAttributes.money = 2499;
            run.Click(MenuRun.UnlockSpecialMapButton(1));
            Assert.Equal(2499, PlayerAttributes.money);
            Assert.False(PlayerAttributes.specialMap[0]);
            PlayerAttributes.money = 2500;
            run.Click(MenuRun.UnlockSpecialMapButton(1));
            Assert.Equal(0, PlayerAttributes.money);
            run.Click(MenuRun.PlaySpecialMapButton(1));
            Assert.Equal("Lava_Special_01", run.SceneName);
            Assert.True(Win(run), "the special map bought should be playable to its star");
        }
    }
}
