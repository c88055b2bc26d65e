/*
 * Covers the main menu: marking and choosing characters, the web links, moving between screens,
 * starting special maps and reloading the menu. The tests drive it by button name or by calling
 * its methods, then look at tints, sounds, the loaded scene, the static wallets and the store on
 * disk. Values set before Launch stand for state the menu finds on arrival, and values set after
 * it for changes made while it is open. Tints and MarkedAlone build arrays in button order, so one
 * comparison checks all 21 buttons.
 */
using NSAudioManager;
using NSMenuButtons;
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Game.Services;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class MainMenuTests : MenuTest
{
    private static Color[] Tints(MenuRun run) =>
        Enumerable.Range(1, 21).Select(n => run.Tint(MenuRun.PlayerButton(n))).ToArray();

    /// <summary>
    /// With null no number matches, so the result is 21 neutral buttons.
    /// </summary>
    private static Color[] MarkedAlone(int? character) =>
        Enumerable
            .Range(1, 21)
            .Select(n => n == character ? MainMenuButtons.SelectedColor : MainMenuButtons.NeutralColor)
            .ToArray();

    [Fact]
    public void FirstMenuOfARun_MarksCharacter1_SelectsNobody_AndStartsNoTakings()
    {
        // Leftover takings are put in place before the launch, so the zeros below show that the
        // menu cleared them.
        PlayerAttributes.score = 40;
        PlayerAttributes.scoreGold = 2;
        using var run = Launch();

        Assert.Equal(MarkedAlone(1), Tints(run));
        // Marking and selecting are separate: the button of character 1 is tinted while all the
        // selection flags stay false.
        Assert.DoesNotContain(true, PlayerAttributes.playerSelected);
        Assert.Equal((0, 0), (PlayerAttributes.score, PlayerAttributes.scoreGold));
        Assert.Equal(new Color(0.2f, 0.75f, 0.75f, 1), MainMenuButtons.SelectedColor);
        Assert.Equal(new Color(0, 0, 0, 0.58f), MainMenuButtons.NeutralColor);
    }

    [Fact]
    public void ChoosingCharacter7_SelectsItAlone_MarksItsButton_ShowsIt_AndKeepsItThroughAnotherMenu()
    {
        // Index 6 is character 7. It is unlocked before the launch so that its button can be
        // clicked.
        PlayerAttributes.player[6] = true;
        using var run = Launch();
        run.Click("Btn Workplace");
        // Counted after the Workplace click, so the difference of one belongs to the choice alone.
        int clicks = run.Plays("ButtonClick");

        run.Click(MenuRun.PlayerButton(7));

        Assert.Equal(clicks + 1, run.Plays("ButtonClick"));
        Assert.Equal(Enumerable.Range(0, 21).Select(i => i == 6), PlayerAttributes.playerSelected);
        Assert.Equal(MarkedAlone(7), Tints(run));
        Assert.True(run.Engine.FindIncludingInactive("Character 7")!.ActiveSelf);
        Assert.False(run.Engine.FindIncludingInactive("Character 1")!.ActiveSelf);
        Assert.Equal(6, run.Menu.GetSelectedPlayer());

        run.Menu.Home();
        run.Frame();
        run.Frame();
        Assert.Equal(MarkedAlone(7), Tints(run));
    }

    /// <summary>
    /// The two values just outside the valid 0 to 20. Character 1 is marked at launch, so an
    /// all-neutral result also shows that the old mark was removed.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(-1)]
    public void MarkingAnIndexOutside0To20_LeavesEveryButtonNeutral(int index)
    {
        using var run = Launch();
        run.Menu.AssignPlayerSelectedBTNColor(index);
        Assert.Equal(MarkedAlone(null), Tints(run));
    }

    [Fact]
    public void TheThreeLinks_OpenTheSiteAndItsTwoPages_WithoutASoundOrAnotherScreen()
    {
        using var run = Launch();
        var site = BuildSettings.Current.Website;
        run.Click("Btn Website");
        run.Click("Btn Privacy Policy");
        run.Click("Btn Credits");

        Assert.Equal(
            [site, BuildSettings.PageBelow(site, "privacy-policy"), BuildSettings.PageBelow(site, "credits")],
            run.Browser.Opened
        );
        // A literal address backs up the comparison above, whose expected values come from
        // PageBelow itself.
        Assert.Equal("https://example.com/privacy-policy", run.Browser.Opened[1]);
        Assert.Equal(0, run.Plays("ButtonClick") + run.Plays("ButtonClickLow"));
        Assert.True(run.IsShown("Canvas Home"));
    }

    /// <summary>
    /// The page is added below the whole path. Ordinary relative resolution would replace the last
    /// segment when there is no trailing slash, turning /games/quorvane into /games/privacy-policy.
    /// A query is dropped.
    /// </summary>
    [Theory]
    [InlineData("https://quorvane.example.org/", "https://quorvane.example.org/privacy-policy")]
    [InlineData("https://quorvane.example.org", "https://quorvane.example.org/privacy-policy")]
    [InlineData("https://example.org/games/quorvane", "https://example.org/games/quorvane/privacy-policy")]
    [InlineData("https://example.org/games/quorvane/", "https://example.org/games/quorvane/privacy-policy")]
    [InlineData("http://example.org/q?from=game", "http://example.org/q/privacy-policy")]
    public void ThePagesLieBelowTheSite_WithOrWithoutItsTrailingSlash(string site, string privacyPolicy) =>
        Assert.Equal(privacyPolicy, BuildSettings.PageBelow(site, "privacy-policy"));

    public enum Screen
    {
        Workplace,
        Bank,
        Home,
    }

    [Theory]
    [InlineData(Screen.Workplace, "Canvas Workplace")]
    [InlineData(Screen.Bank, "Canvas Bank")]
    [InlineData(Screen.Home, "Canvas Home")]
    public void EveryScreen_StoresWhatIsInMemory_BeforeItRereadsTheStore(Screen screen, string canvas)
    {
        using var run = Launch();
        // These values exist only in memory. A screen that read the store before saving would
        // overwrite them with the old ones, so the checks below depend on that order.
        PlayerAttributes.money = 1234;
        PlayerAttributes.goldbars = 5;
        SettingsData.playerSensitivity = 22.5f;

        switch (screen)
        {
            case Screen.Workplace:
                run.Menu.Workplace();
                break;
            case Screen.Bank:
                run.Menu.Bank();
                break;
            case Screen.Home:
                run.Menu.MainMenu();
                break;
        }
        run.Frame();

        Assert.Equal(
            (1234, 5, 22.5f),
            (PlayerAttributes.money, PlayerAttributes.goldbars, SettingsData.playerSensitivity)
        );
        var store = run.StoreOnDisk();
        Assert.Equal((1234, 5), (store.GetInt("Money"), store.GetInt("Goldbars")));
        Assert.True(run.IsShown(canvas));
        Assert.Equal(screen == Screen.Home, run.IsShown("Btn Play"));
    }

    [Fact]
    public void TheScreens_GoThereAndBack_WithTheirSounds()
    {
        using var run = Launch();
        run.Click("Btn Workplace");
        Assert.False(run.IsShown("Canvas Home"));
        run.Click("Btn Workplace Home");
        run.Click("Btn Bank");
        Assert.True(run.IsShown("Canvas Bank") && !run.IsShown("Canvas Workplace"));
        run.Click("Btn Bank Home");
        Assert.True(run.IsShown("Canvas Home") && !run.IsShown("Canvas Bank"));
        // Two trips out and two back: going to a screen plays ButtonClick, returning home plays
        // ButtonClickLow.
        Assert.Equal((2, 2), (run.Plays("ButtonClick"), run.Plays("ButtonClickLow")));
    }

    /// <summary>
    /// Map numbers don't match the numbers in the scene names: map 2 is Lava_Special_03. Buttons
    /// count from 1 and the unlock array from 0.
    /// </summary>
    [Theory]
    [InlineData(1, "Lava_Special_01")]
    [InlineData(2, "Lava_Special_03")]
    [InlineData(5, "Beach_Special_01")]
    public void AnUnlockedSpecialMap_PlaysItsScene(int number, string scene)
    {
        PlayerAttributes.specialMap[number - 1] = true;
        using var run = Launch();
        run.Click("Btn Workplace");
        run.Click(MenuRun.PlaySpecialMapButton(number));
        Assert.Equal(scene, run.SceneName);
    }

    [Fact]
    public void Home_LoadsTheMenuAgain_AndTheMusicPlaysOn()
    {
        using var run = Launch();
        var music = run.Engine.Find(MusicManager.ObjectName);
        var before = run.Menu;
        run.Menu.Home();
        // Checked before the next frame, so the sound has to start with the call and not wait for
        // the new scene.
        Assert.Equal(1, run.Plays("ButtonClickLow"));
        run.Frame();
        Assert.Equal(MapCatalogue.MainMenu, run.SceneName);
        // The menu must be a new object, which proves the scene was really reloaded, while the
        // music object must be the very same one.
        Assert.NotSame(before, run.Menu);
        Assert.Same(music, run.Engine.Find(MusicManager.ObjectName));
    }
}
