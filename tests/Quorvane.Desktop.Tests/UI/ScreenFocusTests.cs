using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Desktop.UI;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.UI;

/// <summary>
/// The keyboard on the game's own screens as they open: the focus is already on the screen's button,
/// Enter or Space answers without Tab, and closing a panel hands the screen beneath the pointer and
/// the focus at once.
/// </summary>
public sealed class ScreenFocusTests : IDisposable
{
    private static readonly Vector2 CanvasSize = Canvas.ReferenceSize;
    private readonly UiInteraction ui = new();
    private Engine game = null!;

    public enum OneButton
    {
        TutorialCard,
        Start,
        PausePanel,
    }

    [Theory]
    [InlineData(OneButton.TutorialCard, false)]
    [InlineData(OneButton.TutorialCard, true)]
    [InlineData(OneButton.Start, false)]
    [InlineData(OneButton.Start, true)]
    [InlineData(OneButton.PausePanel, false)]
    [InlineData(OneButton.PausePanel, true)]
    public void OneButtonScreen_EnterOrSpacePressesItsButton_WithoutTab_RingWaitingForAKey(OneButton screen, bool space)
    {
        Open("Beginner_01", tutorial: screen == OneButton.TutorialCard);
        if (screen == OneButton.PausePanel)
        {
            Assert.True(game.ClickButton("Start Button"));
            Frame(new UiInputFrame { Back = true });
        }
        Frame(default);
        var focused = ui.Focused?.Name;
        bool ringBeforeAKey = ui.FocusShown && screen != OneButton.PausePanel;

        Frame(new UiInputFrame { Submit = !space, Space = space });

        var expected = screen switch
        {
            OneButton.TutorialCard => "Btn Continue",
            OneButton.Start => "Start Button",
            _ => "Btn Resume",
        };
        Assert.Equal(expected, focused);
        Assert.False(ringBeforeAKey, "the ring showed before any key was used");
        Assert.True(ui.FocusShown, "a key was used: the ring shows");
        switch (screen)
        {
            case OneButton.TutorialCard:
                Assert.Equal(TutorialManager.TiltSentence, game.ReadText("Tutorial Sentence"));
                break;
            case OneButton.Start:
                Assert.Null(game.Find("Start Button"));
                break;
            case OneButton.PausePanel:
                Assert.Null(game.Find("Panel Pause"));
                Assert.Equal(1, game.Time.TimeScale);
                break;
        }
        if (screen == OneButton.TutorialCard)
            return;
        // In play nothing shows to press: the focus is gone, and Space is the game's jump again.
        Frame(default);
        Assert.Null(ui.Focused);
    }

    [Fact]
    public void TheWinPanel_StartsOnNextMap_AndTabReadsItsRowsInOrder()
    {
        Open("Beginner_01", tutorial: false);
        Assert.True(game.ClickButton("Start Button"));
        game.FindIncludingInactive("Panel Win")!.SetActive(true);
        game.RunFrames(1);

        var visited = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            Frame(new UiInputFrame { Move = UiMove.Next });
            visited.Add(ui.Focused?.Name);
        }

        // The first Tab shows where the focus is; then left to right, top row first, and round.
        Assert.Equal(["Btn Next", "Btn Watch Replay", "Btn Replay", "Btn Home", "Btn Next"], visited);
    }

    /// <summary>
    /// Before, the rewards panel took every click for the 0.7 s it took to close: the first clicks on
    /// the home screen were lost.
    /// </summary>
    [Fact]
    public void RewardsClosedWithBack_TheNextClick_ReachesTheHomeScreenAtOnce()
    {
        Open("MainMenu", tutorial: false);
        game.RunSeconds(4);
        ClickOn("Btn Rewards");
        game.RunSeconds(0.5f);
        Assert.NotNull(game.Find("Panel Rewards"));

        Frame(new UiInputFrame { Back = true });
        ClickOn("Btn Leaderboard");

        Assert.NotNull(game.Find(LeaderboardOverlay.ObjectName));
    }

    /// <summary>Before, the shop screens opened on their Back button, the top row of the reading order.</summary>
    [Theory]
    [InlineData("Btn Workplace", "Btn Play Player 01")]
    [InlineData("Btn Bank", "Btn Bank Exchange")]
    [InlineData("Btn Exchange", "Btn Convert")]
    public void AShopScreen_OpensOnWhatItIsFor_NotOnBack(string opens, string focused)
    {
        Open("MainMenu", tutorial: false);
        game.RunSeconds(4);
        ClickOn(opens);
        game.RunSeconds(0.5f);
        Frame(default);

        Assert.Equal(focused, ui.Focused?.Name);
    }

    /// <summary>
    /// Before, the letters went nowhere (the panel opens on Save, and only a click reached the field), and
    /// Enter in the field left the focus nowhere, so the next Enter did nothing.
    /// </summary>
    [Fact]
    public void SavedGames_TypedOnOpening_GoesToTheName_AndEnterTwiceSavesIt()
    {
        Open("MainMenu", tutorial: false);
        game.RunSeconds(4);
        ClickOn("Btn Saved Games");
        game.RunSeconds(0.5f);
        Frame(default);
        var name = game.Find(Quorvane.Game.Services.SavedGamesPanel.NameFieldName)!.GetComponent<InputField>()!;
        var onOpening = ui.Focused;

        Frame(new UiInputFrame { Typed = " " });
        var afterSpace = (ui.Focused, name.Text);
        Frame(new UiInputFrame { Typed = "my run" });

        var whileTyping = ui.Focused;
        // Enter ends the name and goes on to Save beneath it; the next Enter saves.
        Frame(new UiInputFrame { Submit = true });
        var afterEnter = ui.Focused?.Name;
        Frame(new UiInputFrame { Submit = true });
        game.RunFrames(3);

        Assert.IsType<Button>(onOpening);
        Assert.Equal((onOpening, ""), afterSpace);
        Assert.Same(name, whileTyping);
        Assert.Equal("Btn Saved Game Save", afterEnter);
        Assert.Contains("my run", game.ReadText(Quorvane.Game.Services.SavedGamesPanel.StatusName) ?? "");
    }

    [Fact]
    public void QuitByKeys_AsksWithQuitFocused_BackCancelsToQuitAgain_AndEnterTwiceQuits()
    {
        Open("MainMenu", tutorial: false);
        Frame(default);
        Assert.Equal("Btn Play", ui.Focused?.Name);
        for (int i = 0; i < 40 && ui.Focused?.Name != "Btn Quit"; i++)
            Frame(new UiInputFrame { Move = UiMove.Next });

        Frame(new UiInputFrame { Submit = true });
        Frame(default);
        var onAsking = ui.Focused?.Name;
        Frame(new UiInputFrame { Back = true });
        Frame(default);
        var afterBack = ui.Focused?.Name;
        bool quitOnBack = game.QuitRequested;
        Frame(new UiInputFrame { Submit = true });
        Frame(default);
        Frame(new UiInputFrame { Submit = true });

        Assert.Equal("Btn Quit Confirm", onAsking);
        Assert.Equal("Btn Quit", afterBack);
        Assert.False(quitOnBack, "back quit the game");
        Assert.True(game.QuitRequested);
    }

    private void Open(string scene, bool tutorial)
    {
        PlayerAttributes.dontShowTutorial = !tutorial;
        game = new Engine(new EngineOptions { Scenes = Quorvane.Game.Scenes.GameScenes.CreateRegistry() });
        game.Scenes.LoadScene(scene);
        game.RunFrames(2);
    }

    private void ClickOn(string name)
    {
        var at = game.Find(name)!.GetComponent<UiRect>()!.CanvasRect(CanvasSize).Centre;
        Frame(
            new UiInputFrame
            {
                Pointer = at,
                PointerPressed = true,
                PointerHeld = true,
            }
        );
        Frame(new UiInputFrame { Pointer = at, PointerReleased = true });
    }

    private void Frame(UiInputFrame input)
    {
        ui.Update(game, CanvasSize, input);
        game.RunFrames(1);
    }

    public void Dispose()
    {
        game?.Dispose();
        PlayerAttributes.dontShowTutorial = false;
    }
}
