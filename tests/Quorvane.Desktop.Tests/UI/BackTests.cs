/*
 * Feeds single frames of input to UiInteraction over a small scene and records, by object name,
 * which BackAction answers. The constructor gives each test a screen with a canvas and a back of
 * its own; the tests then lay panels, a field or a button over it. The interaction object lives as
 * long as the test, so focus and typing carry over from one Frame call to the next, and the order
 * of those calls matters.
 */
using System.Numerics;
using Quorvane.Desktop.UI;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.UI;

/// <summary>Esc and the gamepad's east button on a real scene's UI: one step back, to whatever shows on top.</summary>
public sealed class BackTests : IDisposable
{
    private static readonly Vector2 CanvasSize = Canvas.ReferenceSize;
    private readonly Engine engine = new(new EngineOptions { Scenes = new SceneRegistry() });
    private readonly UiInteraction ui = new();
    /// <summary>
    /// Names in the order their backs fired, so a test sees both which one answered and how often.
    /// </summary>
    private readonly List<string> wentBack = new();
    private readonly SceneObject screen;

    public BackTests()
    {
        screen = engine.CreateObject("Screen");
        screen.AddComponent<Canvas>();
        OnBack(screen);
    }

    public enum Over
    {
        Nothing,
        PanelWithItsOwnBack,
        ClosedPanel,
        SwitchedOffBack,
        DimmedOverlayWithoutBack,
        SmallPanelBesideTheCentre,
    }

    [Theory]
    [InlineData(Over.Nothing, "Screen")]
    [InlineData(Over.PanelWithItsOwnBack, "Panel")]
    [InlineData(Over.ClosedPanel, "Screen")]
    [InlineData(Over.SwitchedOffBack, "Screen")]
    [InlineData(Over.DimmedOverlayWithoutBack, null)]
    [InlineData(Over.SmallPanelBesideTheCentre, "Screen")]
    public void Back_GoesOneStep_ToTheTopmostBackThatShows(Over over, string? expected)
    {
        switch (over)
        {
            case Over.PanelWithItsOwnBack:
            case Over.ClosedPanel:
            case Over.SwitchedOffBack:
                // The three cases share one panel with a back of its own; only what is switched
                // off afterwards differs.
                var panel = Panel(screen, "Panel", new Vector2(600, 400));
                var back = OnBack(panel);
                if (over == Over.ClosedPanel)
                    panel.SetActive(false);
                // The panel itself still shows here, so this proves that a disabled back is passed
                // over in favour of the screen's.
                if (over == Over.SwitchedOffBack)
                    back.Enabled = false;
                break;
            case Over.DimmedOverlayWithoutBack:
                // As the tutorial's card lies over a map: it must be read through, back does nothing under it.
                var overlay = engine.CreateObject("Overlay");
                // A canvas of its own with a higher sort order puts the overlay above the screen,
                // though it isn't a child of it.
                overlay.AddComponent<Canvas>().SortOrder = 30;
                Panel(overlay, "Dim", new Vector2(4000, 4000));
                break;
            case Over.SmallPanelBesideTheCentre:
                var badge = Panel(screen, "Wallet", new Vector2(200, 60));
                // Moved away from the middle, the badge covers only a small part of the screen and
                // so must not block the screen's back as the dimmed overlay does.
                badge.GetComponent<UiRect>()!.Position = new Vector2(-500, -300);
                break;
        }

        Frame(new UiInputFrame { Back = true });

        // A null expectation means that no back may fire at all; otherwise exactly one must.
        Assert.Equal(expected == null ? [] : [expected], wentBack);
    }

    [Fact]
    public void Back_ThatClosesAPanel_LeavesTheScreenForTheNextPress()
    {
        var panel = Panel(screen, "Panel", new Vector2(600, 400));
        // OnBack subscribes its recording handler first, so the name is noted before this one
        // closes the panel.
        OnBack(panel).Pressed += () => panel.SetActive(false);

        // Two separate presses: the first must stop at the panel, and only the second, with the
        // panel closed, may reach the screen.
        Frame(new UiInputFrame { Back = true });
        Frame(new UiInputFrame { Back = true });

        Assert.Equal(["Panel", "Screen"], wentBack);
    }

    [Fact]
    public void Back_WhileTypingInAField_OnlyFinishesTheTyping()
    {
        var obj = engine.CreateObject("Amount", screen);
        obj.AddComponent<UiRect>().Size = new Vector2(300, 50);
        var field = obj.AddComponent<InputField>();
        string? finished = null;
        field.EndEdit += text => finished = text;
        // Typing needs a focused field, so a press and a release in the middle of the canvas click
        // it first.
        Frame(
            new UiInputFrame
            {
                Pointer = CanvasSize / 2,
                PointerPressed = true,
                PointerHeld = true,
            }
        );
        Frame(new UiInputFrame { Pointer = CanvasSize / 2, PointerReleased = true });
        Frame(new UiInputFrame { Typed = "12" });

        Frame(new UiInputFrame { Back = true });
        // Taken between the two presses, because the second one adds the screen to the list and
        // would hide an early step back.
        bool leftOnFirstPress = ui.Focused == null && wentBack.Count == 0;
        Frame(new UiInputFrame { Back = true });

        Assert.Equal("12", finished);
        Assert.True(leftOnFirstPress, "The first back did more than leave the field.");
        Assert.Equal(["Screen"], wentBack);
    }

    [Fact]
    public void Back_WithNothingToGoBackFrom_LeavesTheFocus_SoEnterStillAnswers()
    {
        // With the screen's back off, the press has nothing to answer it, which is the case under
        // test.
        screen.GetComponent<BackAction>()!.Enabled = false;
        var button = engine.CreateObject("Play", screen);
        button.AddComponent<UiRect>().Size = new Vector2(160, 40);
        int presses = 0;
        button.AddComponent<Button>().Clicked += () => presses++;
        // An empty frame lets the interaction give the button the focus before back is pressed.
        Frame(default);

        Frame(new UiInputFrame { Back = true });
        Frame(new UiInputFrame { Submit = true });

        Assert.Equal("Play", ui.Focused?.Name);
        Assert.Equal(1, presses);
    }

    private BackAction OnBack(SceneObject obj)
    {
        // Each back made here reports under its object's name, which is what the expected lists
        // compare.
        var back = obj.AddComponent<BackAction>();
        back.Pressed += () => wentBack.Add(obj.Name);
        return back;
    }

    private SceneObject Panel(SceneObject parent, string name, Vector2 size)
    {
        var panel = engine.CreateObject(name, parent);
        panel.AddComponent<UiRect>().Size = size;
        // The image gives the panel something visible; the overlay case relies on it to cover the
        // screen's back.
        panel.AddComponent<Image>();
        return panel;
    }

    private void Frame(UiInputFrame input) => ui.Update(engine, CanvasSize, input);

    public void Dispose() => engine.Dispose();
}
