/*
 * Opens the menu and map screens in turn and hands them to ScreenLayout.AssertClear, which checks
 * their controls on its list of windows. Two tables pair a way to open a screen with an element
 * that proves it is open, and the table keys feed the theories, so a new entry becomes a new test
 * case. Menu screens start from Launch and map screens from a FlowScene. A further test takes
 * windows of extreme shape and asks what a click would reach beside an open panel.
 */
using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Game.Records;
using Quorvane.Game.Services;
using Quorvane.Game.Social;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// Every screen that shows controls, opened as a player opens it, laid out on every window shape: no control
/// overlaps another, none hangs off the window, none lies half under a panel. A new screen is one more line.
/// </summary>
public class ScreenLayoutTests : MenuTest
{
    // Each screen: how the player opens it, and an element that shows once it is open.
    private static readonly Dictionary<string, (Action<MenuRun> Open, string Shows)> MenuScreens = new()
    {
        ["home"] = (_ => { }, "Btn Play"),
        ["home, difficulties shown"] = (run => run.Click("Btn Play"), "Btn Hard"),
        ["home, logged in to the social network"] = (
            run =>
            {
                // Click itself runs one frame, and three more pass before the logout button is
                // looked for.
                run.Click(SocialButtons.LoginName);
                run.Engine.RunFrames(3);
            },
            SocialButtons.LogoutName
        ),
        ["characters and maps, nothing bought"] = (run => run.Click("Btn Workplace"), MenuRun.UnlockPlayerButton(21)),
        ["characters and maps, all bought"] = (
            run =>
            {
                // The unlocks are set before the screen is opened, so it is laid out with play
                // buttons where the unlock buttons would be.
                UnlockEverything(run);
                run.Click("Btn Workplace");
            },
            MenuRun.PlaySpecialMapButton(5)
        ),
        ["bank"] = (run => run.Click("Btn Bank"), "Btn Ad Video 2"),
        ["exchange"] = (run => run.Click("Btn Exchange"), "Btn Convert"),
        ["exchange, refused"] = (
            run =>
            {
                run.Click("Btn Exchange");
                // A negative amount is refused, which brings up the reason text and with it the
                // fuller layout to be checked.
                run.TypeAmount("-3");
                run.Click("Btn Convert");
            },
            "Exchange Refusal Reason"
        ),
        ["rewards panel"] = (run => run.Click("Btn Rewards"), "Btn Rewards Close"),
        ["saved games panel"] = (run => run.Click("Btn Saved Games"), "Btn Saved Games Close"),
        ["saved games picker"] = (
            run =>
            {
                SaveThreeGames(run);
                run.Click("Btn Saved Game List");
            },
            SavedGamesPicker.RowName(3)
        ),
        ["options"] = (run => run.Click("Btn Options"), "Btn Options Back"),
        ["options, waiting for a key"] = (
            run =>
            {
                run.Click("Btn Options");
                run.Click("Btn Key Jump");
            },
            OptionsPanel.PromptName
        ),
        ["maps"] = (run => run.Click("Btn Maps"), MapsScreen.CardName(0)),
        ["maps, the fullest page, won"] = (
            run =>
            {
                // The records go in before the maps screen opens, so its cards are laid out with
                // results on them.
                WinEveryMap(run);
                run.Click("Btn Maps");
                run.Click(MapsScreen.DifficultyTabName(2));
                run.Click(MapsScreen.ThemeTabName(1));
            },
            MapsScreen.CardName(17)
        ),
        ["maps, special maps"] = (
            run =>
            {
                run.Click("Btn Maps");
                // There are five special maps and the cards count from 0, so card 4 is the last of
                // them.
                run.Click(MapsScreen.DifficultyTabName(3));
            },
            MapsScreen.CardName(4)
        ),
        ["quit prompt"] = (run => run.Click("Btn Quit"), "Btn Quit Cancel"),
        ["leaderboard"] = (
            run =>
            {
                run.Click("Btn Leaderboard");
                run.Engine.RunFrames(3);
            },
            LeaderboardOverlay.CloseButtonName
        ),
        ["share dialog"] = (run => run.Click(SocialButtons.ShareName), ShareDialog.PostButtonName),
        ["sign-in warning"] = (_ => PopupManager.Instance!.SignInWarning(true), "Btn Sign In"),
        ["house ad"] = (
            run =>
            {
                run.Click("Btn Bank");
                run.Engine.RunSeconds(2);
                run.Click("Btn Ad Video 1");
            },
            AdOverlay.CloseButtonName
        ),
    };

    /// <summary>
    /// Kept apart from the menu screens because the openers act on a FlowScene and not on a
    /// MenuRun.
    /// </summary>
    private static readonly Dictionary<string, (Action<FlowScene> Open, string Shows)> MapScreens = new()
    {
        ["a map's start"] = (_ => { }, FlowScene.StartButton),
        ["tutorial card"] = (
            map =>
            {
                // The test turns the tutorial off for the map screens, so this entry turns it back
                // on and reloads the map to make it open.
                PlayerAttributes.dontShowTutorial = false;
                map.Menu.ReloadLoadedMap();
            },
            "Btn Continue"
        ),
        ["pause"] = (map => map.Engine.PressBack(), "Btn Resume"),
        ["pause, options"] = (
            map =>
            {
                map.Engine.PressBack();
                // The result of the press is not checked here. If it missed, the test would stop
                // at the missing Btn Options Back.
                map.Engine.ClickButton("Btn Pause Options");
            },
            "Btn Options Back"
        ),
        ["win panel"] = (map => EndTheMap(map, new Vector2(0, 0.4f), "Panel Win"), "Btn Watch Replay"),
        ["loss panel"] = (map => EndTheMap(map, new Vector2(0.5f, 0), "Panel Loss"), "Btn Watch Video Retry"),
    };

    /// <summary>
    /// Only names go into the theory data, and the test looks up the delegates by key, which keeps
    /// the cases readable and separate in the test list.
    /// </summary>
    public static TheoryData<string> MenuScreenNames => [.. MenuScreens.Keys];

    public static TheoryData<string> MapScreenNames => [.. MapScreens.Keys];

    [Theory]
    [MemberData(nameof(MenuScreenNames))]
    public void AMenuScreen_KeepsEveryControlClear_OnEveryWindow(string screen)
    {
        using var run = Launch();
        var (open, shows) = MenuScreens[screen];
        open(run);
        // Panels rise and fade into place first.
        run.Engine.RunSeconds(1);
        // Without this check a screen that failed to open would leave the one before it in place,
        // and that one could pass the layout check in its stead.
        Assert.True(run.IsShown(shows), $"\"{shows}\" should show on the {screen} screen");
        ScreenLayout.AssertClear(run.Engine, screen);
    }

    [Theory]
    [MemberData(nameof(MapScreenNames))]
    public void AMapScreen_KeepsEveryControlClear_OnEveryWindow(string screen)
    {
        // Set before the scene is built, as the first map opens the tutorial at once and its
        // canvas would then be part of the other screens.
        PlayerAttributes.dontShowTutorial = true;
        using var map = new FlowScene(dataFolder: folder);
        var (open, shows) = MapScreens[screen];
        open(map);
        map.Engine.RunSeconds(1);
        Assert.True(map.IsShown(shows), $"\"{shows}\" should show on the {screen} screen");
        ScreenLayout.AssertClear(map.Engine, screen);
    }

    // A window can be dragged to any shape down to its smallest size, far taller or wider than a screen.
    [Theory]
    [InlineData("Btn Rewards", 1280, 720)]
    [InlineData("Btn Rewards", 480, 1600)]
    [InlineData("Btn Rewards", 3840, 600)]
    [InlineData("Btn Saved Games", 480, 1600)]
    [InlineData("Btn Saved Games", 3840, 600)]
    public void APanelsDim_CoversTheWholeWindow_TheLinkRowIncluded(string opens, int width, int height)
    {
        using var run = Launch();
        run.Click(opens);
        run.Engine.RunSeconds(1);
        var window = new Vector2(width, height);
        // Rectangles are laid out in canvas units and not in pixels, so the window is divided by
        // its scale first. The hit test below needs the same units.
        var canvas = window / Canvas.ScaleFor(window);
        var drawOrder = new List<SceneObject>();
        // Collected once for the six buttons, since no frame runs in between and the order cannot
        // change.
        UiOrder.Collect(run.Engine, new List<Canvas>(), drawOrder);

        string[] beside =
        [
            "Btn Website",
            "Btn Credits",
            SocialButtons.AffiliateName,
            "Btn Quit",
            "Btn Maps",
            "Btn Play",
        ];
        foreach (var name in beside)
        {
            // The buttons are still active behind the panel, so Find returns them. What puts them
            // out of reach is only what is drawn over them.
            var button = run.Engine.Find(name)!.GetComponent<Button>()!;
            // Tests the centre of the button. Finding nothing there fails as well, because it
            // means that the dim does not reach that far.
            var under = UiOrder.TopmostAt(drawOrder, button.GetComponent<UiRect>()!.CanvasRect(canvas).Centre, canvas);
            Assert.True(
                under != null && UiOrder.ControlOf(under) != button,
                $"\"{name}\" can still be pressed beside the panel, at {width}x{height}"
            );
        }
    }

    /// <summary>
    /// The tilt decides the outcome: (0, 0.4) rolls the ball to the win panel and (0.5, 0) to the
    /// loss panel. It is held until the panel shows, for six seconds at most, and released only
    /// then, so that the ball does not stop short.
    /// </summary>
    private static void EndTheMap(FlowScene map, Vector2 tilt, string panel)
    {
        Assert.True(map.Engine.ClickButton(FlowScene.StartButton));
        map.Input.Tilt(tilt.X, tilt.Y);
        Assert.True(map.Engine.RunUntil(() => map.IsShown(panel), 6), $"the map should end with \"{panel}\"");
        map.Input.Release();
    }

    private static void UnlockEverything(MenuRun run)
    {
        // Filled in place, as the game holds on to these arrays. Unlocks is then asked to check
        // its items against the new flags.
        Array.Fill(PlayerAttributes.player, true);
        Array.Fill(PlayerAttributes.specialMap, true);
        run.Unlocks.CheckAndAssign_UnlockedItems();
    }

    /// <summary>
    /// Starts from the home screen and leaves the saved games panel open, which the picker's button
    /// needs.
    /// </summary>
    private static void SaveThreeGames(MenuRun run)
    {
        run.Click("Btn Saved Games");
        var name = run.Engine.Find(SavedGamesPanel.NameFieldName)!.GetComponent<InputField>()!;
        foreach (var game in new[] { "first", "second", "third" })
        {
            // Setting the text replaces the name before it, so one field serves the three saves.
            // The frames after a save pass before the next name is typed.
            name.Text = game;
            run.Click("Btn Saved Game Save");
            run.Engine.RunFrames(3);
        }
    }

    private static void WinEveryMap(MenuRun run)
    {
        var records = MapRecords.Of(run.Engine);
        // The main menu is among the scene names but is no map to win, so it gets no record. The
        // others get the same score and time without being played.
        foreach (var map in MapCatalogue.SceneNames.Where(n => n != MapCatalogue.MainMenu))
            records.Submit(map, 1234, 61.5);
    }
}
