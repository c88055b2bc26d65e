/*
 * Tests the screen where the player picks a map, by clicking through the running menu and reading
 * the texts on its cards. Records are seeded before the menu is launched, so that the cards show
 * those wins. A page is chosen by a difficulty tab and, for the two difficulties that have them, a
 * theme tab; its cards are then addressed by slot. The tests cover how maps are spread over the
 * pages, what a card shows, which scene it loads, and how a special map stays locked until it is
 * bought.
 */
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Game.Records;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>The maps screen of the main menu, over records.json as the wins left it.</summary>
public class MapsScreenTests : MenuTest
{
    /// <summary>
    /// The folder may not exist yet; creating one that does exist does nothing.
    /// </summary>
    private void Seed(string json)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, MapRecords.FileName), json);
    }

    /// <summary>
    /// The search includes inactive objects, so the screen is found while it is closed too.
    /// </summary>
    private static MapsScreen Screen(MenuRun run) =>
        run.Engine.FindIncludingInactive(MapsScreen.CanvasName)!.GetComponent<MapsScreen>()!;

    /// <summary>
    /// Slots count from 0 but the names from 1: slot 0 with "Name" gives "Map 1 Name".
    /// </summary>
    private static string Card(int slot, string part) => $"Map {slot + 1} {part}";

    /// <summary>The name, time and score lines of a card.</summary>
    private static (string?, string?, string?) Lines(MenuRun run, int slot) =>
        (run.Text(Card(slot, "Name")), run.Text(Card(slot, "Time")), run.Text(Card(slot, "Score")));

    [Fact]
    public void EveryMapOfTheGame_IsOnExactlyOnePage_AndEveryPageFitsTheScreen()
    {
        var listed = new List<string>();
        for (int d = 0; d < MapsScreen.Difficulties.Length; d++)
        {
            // Only difficulties 1 and 2 are split by theme; the others have a single page, asked
            // for with theme 0.
            for (int t = 0; t < (d is 1 or 2 ? MapsScreen.Themes.Length : 1); t++)
            {
                var maps = MapsScreen.MapsOf(d, t);
                Assert.InRange(maps.Count, 1, MapsScreen.CardsPerPage);
                listed.AddRange(maps);
            }
        }

        Assert.Equal(95, listed.Count);
        // Both lists are sorted and compared item by item, so a map left out or listed on two
        // pages fails, and so does the main menu if it is listed.
        Assert.Equal(MapCatalogue.SceneNames.Where(n => n != MapCatalogue.MainMenu).Order(), listed.Order());
        Assert.All(MapsScreen.MapsOf(2, 1), map => Assert.Contains("Earthy_Medium_", map));
        Assert.All(MapsScreen.MapsOf(1, 3), map => Assert.StartsWith("Sky_Easy_", map));
    }

    [Fact]
    public void ACard_ShowsItsMapsBests_AndATick_OnlyOnceWon_AndBackClosesTheScreen()
    {
        Seed(
            """
            {
              "Beach_Easy_02": { "score": 310, "seconds": 75.5 },
              "Beginner_01": { "score": 1200, "seconds": 9.5 }
            }
            """
        );
        using var run = Launch();
        run.Click("Btn Maps");

        Assert.Equal([.. MapCatalogue.Beginner, MapCatalogue.LevelTest], Screen(run).Shown);
        Assert.Equal(("Map 1 · Beginner", "0:09.50", "1200"), Lines(run, 0));
        Assert.True(run.IsShown(Card(0, "Tick")));
        Assert.Equal(("Map 2 · Beginner", MapsScreen.NotWon, ""), Lines(run, 1));
        Assert.False(run.IsShown(Card(1, "Tick")), "a map not won has no tick");
        // The page holds eleven maps, and the Beach win, being on another page, does not count
        // here. Slots 0 to 10 are filled, so slot 11 is the first to be hidden.
        Assert.Equal("1 of 11 won", run.Text(MapsScreen.SummaryName));
        Assert.False(run.IsShown(MapsScreen.CardName(11)), "cards beyond the page's maps are hidden");
        Assert.False(run.IsShown(MapsScreen.ThemeTabName(0)), "the beginner maps have no themes");

        run.Click(MapsScreen.DifficultyTabName(1));

        // No theme tab was clicked, so the page opens on the first theme. 75.5 s reads as 1 minute
        // 15.50.
        Assert.Equal(("Beach 2 · Medium", "1:15.50", "310"), Lines(run, 1));
        Assert.True(run.IsShown(MapsScreen.ThemeTabName(3)));

        Assert.True(run.Engine.PressBack(), "back should answer on the maps screen");
        run.Frame();
        Assert.False(run.IsShown(MapsScreen.PanelName));
        Assert.True(run.IsShown("Btn Play"));
    }

    // Each row: the difficulty tab, the theme tab (none for a page without themes), the card, the scene it plays.
    [Theory]
    [InlineData(0, -1, 1, "Beginner_02")]
    [InlineData(0, -1, 10, "Level Test")]
    [InlineData(1, 1, 2, "Earthy_Easy_03")]
    [InlineData(2, 1, 8, "Earthy_Medium_11")]
    [InlineData(2, 3, 0, "Sky_Medium_01")]
    public void PressingACard_LoadsItsMap(int difficulty, int theme, int slot, string scene)
    {
        using var run = Launch();
        run.Click("Btn Maps");
        run.Click(MapsScreen.DifficultyTabName(difficulty));
        if (theme >= 0)
            run.Click(MapsScreen.ThemeTabName(theme));

        run.Click(MapsScreen.CardName(slot));
        Assert.Equal(scene, run.SceneName);

        // Back in the menu, the screen opens on the page the map was played from.
        run.Engine.Scenes.LoadScene(MapCatalogue.MainMenu);
        run.Frame();
        run.Click("Btn Maps");
        Assert.Contains(scene, Screen(run).Shown);
    }

    [Fact]
    public void ASpecialMap_ShowsLockedAndCannotBePlayed_UntilBought()
    {
        using var run = Launch();
        run.Click("Btn Maps");
        run.Click(MapsScreen.DifficultyTabName(3));
        Assert.Equal("Lava · Special map 2", run.Text(Card(1, "Name")));
        Assert.Equal("Locked · $5000", run.Text(Card(1, "Caption")));

        Assert.False(run.Engine.ClickButton(MapsScreen.CardName(1)), "a locked special map's card cannot be pressed");
        // Calls the play method directly, past the button that refuses the press, so the lock has
        // to hold there as well.
        Screen(run).PlaySlot(1);
        run.Frame();
        Assert.Equal(MapCatalogue.MainMenu, run.SceneName);

        // Exactly the price on the card, so having just enough must do.
        PlayerAttributes.money = 5000;
        run.Click("Btn Maps Back");
        run.Click("Btn Workplace");
        // The unlock buttons count special maps from 1, so number 2 is the card in slot 1, whose
        // scene is Lava_Special_03.
        run.Click(MenuRun.UnlockSpecialMapButton(2));
        run.Click("Btn Workplace Home");
        run.Click("Btn Maps");
        Assert.Equal(MapsScreen.Play, run.Text(Card(1, "Caption")));
        run.Click(MapsScreen.CardName(1));
        Assert.Equal("Lava_Special_03", run.SceneName);
    }
}
