/*
 * Checks that the map choosers, the beginner chain and the reload buttons load the right scenes,
 * and that the catalogue lists them in order. Expected names come from small functions here and
 * are paired with row counts in Tables, so one pair of theories covers every Chooser. Choose
 * passes a fixed row number, while Draw presses the button and lets the game pick. A scene change
 * is followed by a frame before the scene name is read, and GoTo then returns to the scene that
 * holds the chooser.
 */
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class MapChoiceTests : GameStateTest
{
    /// <summary>
    /// The order matters, as each theme takes ten rows in turn. Row 14 gives index 13 / 10 = 1,
    /// Earthy, and number 13 % 10 + 1 = 4, so Earthy_Easy_04.
    /// </summary>
    private static readonly string[] Themes = ["Beach", "Earthy", "Lava", "Sky"];

    // The tables as the level designer reads them, worked out here apart from the game's own lists.
    private static string MediumRow(int n) => $"{Themes[(n - 1) / 10]}_Easy_{(n - 1) % 10 + 1:00}";

    /// <summary>
    /// Numbers start again at one within each theme, so row 23 is Earthy_Medium_03. The last arm
    /// takes anything above 28, so callers must stay within 29 rows.
    /// </summary>
    private static string MainMenuHardRow(int n) =>
        n switch
        {
            <= 10 => $"Beach_Medium_{n:00}",
            <= 20 => $"Lava_Medium_{n - 10:00}",
            <= 28 => $"Earthy_Medium_{n - 20:00}",
            _ => "Sky_Medium_01",
        };

    /// <summary>
    /// Unlike the main menu's table, the second half keeps the row number in the name: row 15 is
    /// Earthy_Medium_15 here and Lava_Medium_05 there.
    /// </summary>
    private static string InLevelHardRow(int n) => n <= 10 ? $"Beach_Medium_{n:00}" : $"Earthy_Medium_{n:00}";

    /// <summary>A chooser, and the scene it sits in.</summary>
    public enum Chooser
    {
        MainMenuMedium,
        MainMenuHard,
        InLevelMedium,
        InLevelHard,
        BeginnerToMedium,
    }

    /// <summary>
    /// The row count bounds the numbers passed to the function beside it. The three medium choosers
    /// share one table, while the two hard ones differ in length and content.
    /// </summary>
    private static readonly Dictionary<Chooser, (int Rows, Func<int, string> Expected)> Tables = new()
    {
        [Chooser.MainMenuMedium] = (40, MediumRow),
        [Chooser.MainMenuHard] = (29, MainMenuHardRow),
        [Chooser.InLevelMedium] = (40, MediumRow),
        [Chooser.InLevelHard] = (20, InLevelHardRow),
        [Chooser.BeginnerToMedium] = (40, MediumRow),
    };

    private static bool InMainMenu(Chooser chooser) => chooser is Chooser.MainMenuMedium or Chooser.MainMenuHard;

    /// <summary>
    /// Goes past the random pick to the method that turns a number into a scene, so that each row
    /// can be tested by itself.
    /// </summary>
    private static void Choose(FlowScene game, Chooser chooser, int randomNumber)
    {
        switch (chooser)
        {
            case Chooser.MainMenuMedium:
                game.MainMenu.MediumMapChooser(randomNumber);
                break;
            case Chooser.MainMenuHard:
                game.MainMenu.HardMapChooser(randomNumber);
                break;
            case Chooser.InLevelMedium:
                game.Menu.MediumMapChooser(randomNumber);
                break;
            case Chooser.InLevelHard:
                game.Menu.HardMapChooser(randomNumber);
                break;
            case Chooser.BeginnerToMedium:
                Component<BeginnerMapToMediumMap>(game).MediumMapChooser(randomNumber);
                break;
        }
    }

    private static void Draw(FlowScene game, Chooser chooser)
    {
        switch (chooser)
        {
            case Chooser.MainMenuMedium:
                game.MainMenu.BtnMedium();
                break;
            case Chooser.MainMenuHard:
                game.MainMenu.BtnHard();
                break;
            case Chooser.InLevelMedium:
                game.Menu.BtnMedium();
                break;
            case Chooser.InLevelHard:
                game.Menu.BtnHard();
                break;
            case Chooser.BeginnerToMedium:
                Component<BeginnerMapToMediumMap>(game).BtnMedium();
                break;
        }
    }

    /// <summary>
    /// Objects without the component yield null and are dropped, as are those already destroyed.
    /// Single then throws unless exactly one is left, so a scene with none or two fails at once.
    /// </summary>
    private static T Component<T>(FlowScene game)
        where T : Component =>
        game.Engine.Objects.Select(o => o.GetComponent<T>()).OfType<T>().Single(c => c.SceneObject.Exists());

    private static void GoTo(FlowScene game, string scene)
    {
        game.Engine.Scenes.LoadScene(scene);
        game.Frame();
    }

    /// <summary>
    /// Built from the enum, so a new chooser is tested as soon as it is added. It then needs an
    /// entry in Tables and a case in both Choose and Draw, which do nothing for a value they do not
    /// list.
    /// </summary>
    public static TheoryData<Chooser> Choosers => new(Enum.GetValues<Chooser>());

    [Theory]
    [MemberData(nameof(Choosers))]
    public void EveryRow_LoadsItsScene_AndNumbersWithoutARowLoadNothing(Chooser chooser)
    {
        var (rows, expected) = Tables[chooser];
        string home = InMainMenu(chooser) ? MapCatalogue.MainMenu : FlowScene.FirstMap;
        using var game = new FlowScene(home);

        for (int n = 1; n <= rows; n++)
        {
            Choose(game, chooser, n);
            game.Frame();
            Assert.True(
                expected(n) == game.SceneName,
                $"row {n} of {chooser} loaded \"{game.SceneName}\", not \"{expected(n)}\""
            );
            // Going back gives the next round a scene with the chooser in it, and means a row that
            // loads nothing is noticed.
            GoTo(game, home);
        }
        // One below the first row, a negative, one past the last row and the largest integer. They
        // must be ignored quietly, without a logged error.
        foreach (int n in new[] { 0, -1, rows + 1, int.MaxValue })
        {
            Choose(game, chooser, n);
            game.Frame();
            Assert.True(home == game.SceneName, $"{chooser} with {n} left the scene for \"{game.SceneName}\"");
        }
        Assert.Empty(game.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Choosers))]
    public void Draws_AreUniformOverTheWholeTable_AndClickOnlyWhereTheyShould(Chooser chooser)
    {
        var (rows, expected) = Tables[chooser];
        var table = Enumerable.Range(1, rows).Select(expected).ToHashSet();
        string home = InMainMenu(chooser) ? MapCatalogue.MainMenu : FlowScene.FirstMap;
        using var game = new FlowScene(home);
        var drawn = new Dictionary<string, int>();
        const int draws = 40 * 25;

        for (int i = 0; i < draws; i++)
        {
            // Only the difference across one draw counts. The beginner map's chooser is expected
            // to stay silent where the others click once.
            int clicks = game.Plays("ButtonClick");
            Draw(game, chooser);
            int clicked = game.Plays("ButtonClick") - clicks;
            Assert.Equal(chooser == Chooser.BeginnerToMedium ? 0 : 1, clicked);
            game.Frame();
            Assert.True(
                table.Contains(game.SceneName),
                $"{chooser} drew \"{game.SceneName}\", which is not in its table"
            );
            drawn[game.SceneName] = drawn.GetValueOrDefault(game.SceneName) + 1;
            GoTo(game, home);
        }

        // Each drawn name was already found in the table, so an equal count means that no row was
        // left out.
        Assert.Equal(rows, drawn.Count);
        // 1000 draws put about 25 to 50 on each row; a row drawn under half or over twice as often is not uniform.
        double mean = draws / (double)rows;
        // With 40 rows the mean is 25 and a row may be drawn 13 to 50 times; with 20 rows it is 50
        // and the range is 25 to 100.
        Assert.All(drawn, d => Assert.InRange(d.Value, mean / 2, mean * 2));
    }

    [Fact]
    public void BeginnerChain_LoadsItsFixedTargets_WithAClick_AndReloadsSilently()
    {
        using var game = new FlowScene();
        var chain = new (Action<BeginnerGameModeNext> Press, string Scene)[]
        {
            (c => c.LoadStart(), "Level Test"),
            (c => c.LoadMap1(), "Beginner_01"),
            (c => c.LoadMap2(), "Beginner_02"),
            (c => c.LoadMap3(), "Beginner_03"),
            (c => c.LoadMap4(), "Beginner_04"),
            (c => c.LoadMap5(), "Beginner_05"),
            (c => c.LoadMap6(), "Beginner_06"),
            (c => c.LoadMap7(), "Beginner_07"),
            (c => c.LoadMap8(), "Beginner_08"),
            (c => c.LoadMap9(), "Beginner_09"),
            (c => c.LoadMap10(), "Beginner_10"),
        };
        foreach (var (press, scene) in chain)
        {
            // Looked up anew for each step, because the load before it replaced the scene and the
            // component with it.
            press(Component<BeginnerGameModeNext>(game));
            // One on every round, not a growing total: the count starts again with each loaded
            // scene.
            Assert.Equal(1, game.Plays("ButtonClick"));
            game.Frame();
            Assert.Equal(scene, game.SceneName);
        }

        // Kept because the scene name is the same before and after a reload. Only a different
        // component proves that the scene was really built again.
        var before = Component<BeginnerGameModeNext>(game);
        before.ReloadThisLevel();
        Assert.Equal(0, game.Plays("ButtonClick"));
        game.Frame();
        Assert.Equal("Beginner_10", game.SceneName);
        Assert.NotSame(before, Component<BeginnerGameModeNext>(game));
    }

    [Fact]
    public void MainMenu_PlayShowsTheDifficulties_AndBeginnerAlwaysStartsTheFirstMap()
    {
        using var game = new FlowScene(MapCatalogue.MainMenu);
        Assert.False(game.IsShown("Difficulty"), "the difficulties wait for play");

        Assert.True(game.Engine.ClickButton("Btn Play"));
        Assert.False(game.IsShown("Btn Play"));
        Assert.True(game.IsShown("Difficulty"));
        Assert.True(game.Engine.ClickButton("Btn Beginner"));
        // Both presses happen in the same scene, so play and beginner add up to two.
        Assert.Equal(2, game.Plays("ButtonClick"));
        game.Frame();
        Assert.Equal("Beginner_01", game.SceneName);
    }

    [Fact]
    public void ReloadLoadedMap_OfEitherMenu_LoadsTheRunningSceneAgain_WithoutAClick()
    {
        using var game = new FlowScene("Sky_Easy_04");
        // Held for the same purpose as the menu further down: a new object under an unchanged
        // scene name shows that the reload took place.
        var roster = game.Roster;
        game.Menu.ReloadLoadedMap();
        Assert.Equal(0, game.Plays("ButtonClick"));
        game.Frame();
        Assert.Equal("Sky_Easy_04", game.SceneName);
        Assert.NotSame(roster, game.Roster);

        GoTo(game, MapCatalogue.MainMenu);
        var menu = game.MainMenu;
        menu.ReloadLoadedMap();
        Assert.Equal(0, game.Plays("ButtonClick"));
        game.Frame();
        Assert.Equal(MapCatalogue.MainMenu, game.SceneName);
        Assert.NotSame(menu, game.MainMenu);
    }

    [Fact]
    public void Catalogue_Holds96DistinctNames_InBuildOrder()
    {
        var names = MapCatalogue.SceneNames;
        // Two opening scenes, 10 beginner, 40 medium, 39 hard and 5 special maps make 96, which
        // gives the offsets 2, 12, 52 and 91 used below.
        Assert.Equal(96, names.Count);
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(["MainMenu", "Level Test"], names.Take(2).ToArray());
        Assert.Equal(Enumerable.Range(1, 10).Select(n => $"Beginner_{n:00}"), names.Skip(2).Take(10));
        Assert.Equal(Enumerable.Range(1, 40).Select(MediumRow), names.Skip(12).Take(40));
        var hard = names.Skip(52).Take(39).ToList();
        Assert.All(hard, n => Assert.Contains("_Medium_", n));
        // The union drops the ten Beach maps that both hard tables hold: 29 rows plus Earthy 11 to
        // 20 make 39. Both sides are sorted, so the order within the hard block is left unchecked.
        Assert.Equal(
            Enumerable
                .Range(1, 29)
                .Select(MainMenuHardRow)
                .Union(Enumerable.Range(1, 20).Select(InLevelHardRow))
                .Order(),
            hard.Order()
        );
        Assert.All(names.Skip(91), n => Assert.Contains("_Special_", n));
    }

    /// <summary>
    /// Rows count from one, so 0 and 6 lie just outside the five special maps and give null.
    /// </summary>
    [Theory]
    [InlineData(1, "Lava_Special_01")]
    [InlineData(2, "Lava_Special_03")]
    [InlineData(3, "Beach_Special_02")]
    [InlineData(4, "Lava_Special_02")]
    [InlineData(5, "Beach_Special_01")]
    [InlineData(0, null)]
    [InlineData(6, null)]
    public void SpecialMapNumbers_NameTheirScenes_ThoughTheSceneNumbersDiffer(int number, string? scene) =>
        Assert.Equal(scene, MapCatalogue.Row(MapCatalogue.SpecialMaps, number));

    [Fact]
    public void ChoosingAMapNotYetInTheBuildList_LogsIt_AndKeepsTheCurrentScene()
    {
        using var game = new FlowScene(buildList: [MapCatalogue.MainMenu, FlowScene.FirstMap]);
        // Row 40 is Sky_Easy_10, a valid row whose scene is not among the two in this build list.
        game.Menu.MediumMapChooser(40);
        game.Frame();
        Assert.Equal(FlowScene.FirstMap, game.SceneName);
        Assert.Contains(game.Logs.Errors, e => e.Contains("\"Sky_Easy_10\"", StringComparison.Ordinal));
    }
}
