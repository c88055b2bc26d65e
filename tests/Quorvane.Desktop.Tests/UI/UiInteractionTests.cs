/*
 * Feeds hand-made input frames to a UiInteraction and checks what it clicks, holds, hovers and
 * focuses. Most tests build a few controls on a bare engine with AddButton, which logs clicks by
 * name in a shared list, and send input through Frame or ClickAt. The tests on real maps load them
 * with FirstMapOfTheRun and run game frames between the updates. xUnit makes a new instance for
 * each test, so focus, log and scene start empty. Within a test the order of frames matters, as
 * each acts on the focus and press left by the one before.
 */
using System.Numerics;
using Quorvane.Desktop.UI;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.UI;

/// <summary>The pointer and the keys on a real scene's UI, as the window feeds them in between frames.</summary>
public sealed class UiInteractionTests : IDisposable
{
    /// <summary>
    /// The canvas size for every update but those of the wide window test, which works out its own.
    /// </summary>
    private static readonly Vector2 CanvasSize = Canvas.ReferenceSize;
    private readonly Engine engine = new(new EngineOptions { Scenes = new SceneRegistry() });
    private readonly UiInteraction ui = new();
    /// <summary>
    /// Names in the order of the clicks, repeats kept, so comparing the whole list also catches a
    /// button that was clicked twice.
    /// </summary>
    private readonly List<string> clicks = new();
    private readonly SceneObject canvas;

    public UiInteractionTests()
    {
        canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    [Fact]
    public void Click_ReachesTheButtonDrawnOnTop_WhereTwoOverlap()
    {
        AddButton(canvas, "Below", new Vector2(0, 0));
        var overlay = engine.CreateObject("Overlay");
        overlay.AddComponent<Canvas>().SortOrder = 5;
        AddButton(overlay, "Above", new Vector2(20, 0));
        // Created later, but drawn below: a lower sort order.
        var under = engine.CreateObject("Under");
        under.AddComponent<Canvas>().SortOrder = -1;
        AddButton(under, "Under", new Vector2(10, 0));

        // The buttons are 160 wide and centred at 0, 20 and 10, so a point 10 right of the centre
        // lies on all three and only the drawing order can decide.
        ClickAt(Centre + new Vector2(10, 0));

        Assert.Equal(["Above"], clicks);
    }

    [Fact]
    public void Click_OnAButtonsLabel_PressesTheButton()
    {
        var button = AddButton(canvas, "Play", Vector2.Zero);
        var label = engine.CreateObject("Label", button.SceneObject);
        // As large as the button, so the label's image is what lies under the pointer and the
        // click has to be passed up to its parent.
        label.AddComponent<UiRect>().Size = new Vector2(160, 40);
        label.AddComponent<Image>();

        ClickAt(Centre);

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void PanelOnTop_HidesTheButtonsBeneathIt_AndCountsAsUi()
    {
        AddButton(canvas, "Hidden", Vector2.Zero);
        var panel = engine.CreateObject("Panel", canvas);
        // The panel covers the 160 by 40 button completely and has no button of its own, so the
        // click must end at its image.
        panel.AddComponent<UiRect>().Size = new Vector2(400, 300);
        panel.AddComponent<Image>();

        ClickAt(Centre);

        Assert.Empty(clicks);
        Assert.True(ui.PointerOverUi, "A press on a panel was taken for a touch on the game.");
    }

    [Fact]
    public void NotInteractableButton_SwallowsTheClick()
    {
        AddButton(canvas, "Below", Vector2.Zero);
        // Added after "Below" at the same place, so it lies on top; being locked must not make it
        // transparent to the pointer.
        AddButton(canvas, "Locked", Vector2.Zero).Interactable = false;

        ClickAt(Centre);

        Assert.Empty(clicks);
        Assert.Null(ui.Hovered);
    }

    [Fact]
    public void PressThenReleaseElsewhere_IsNoClick_AndTheViewIsNoUi()
    {
        AddButton(canvas, "Play", Vector2.Zero);

        Frame(
            new UiInputFrame
            {
                Pointer = Centre,
                PointerPressed = true,
                PointerHeld = true,
            }
        );
        // Read between press and release: had the press missed the button, there would be no click
        // either and the test would prove nothing.
        bool heldOnIt = ui.Pressed != null;
        Frame(new UiInputFrame { Pointer = new Vector2(10, 10), PointerReleased = true });

        Assert.True(heldOnIt, "Pressing on the button did not hold it down.");
        Assert.Empty(clicks);
        Assert.False(ui.PointerOverUi, "The empty corner of the screen counted as UI.");
    }

    [Fact]
    public void InactiveCanvas_TakesNoClicks()
    {
        AddButton(canvas, "Play", Vector2.Zero);
        // Only the canvas is switched off; the button itself stays active and must still be out of
        // reach.
        canvas.SetActive(false);

        ClickAt(Centre);

        Assert.Empty(clicks);
        Assert.False(ui.PointerOverUi);
    }

    [Fact]
    public void DraggingASlider_SetsItsValueAlongItsLength()
    {
        var obj = engine.CreateObject("Sensitivity", canvas);
        obj.AddComponent<UiRect>().Size = new Vector2(440, 40);
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 30;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        // The handle's travel is the length less 20 units at each end (half the slider's height).
        float left = Centre.X - 200,
            right = Centre.X + 200;

        Frame(
            new UiInputFrame
            {
                Pointer = new Vector2(left, Centre.Y),
                PointerPressed = true,
                PointerHeld = true,
            }
        );
        // Halfway along the 400 units of travel is half of the range 0 to 30, which is 15.
        Frame(new UiInputFrame { Pointer = new Vector2((left + right) / 2, Centre.Y), PointerHeld = true });
        float halfway = slider.Value;
        // Dragged past the end and off the slider, it stops at the maximum.
        Frame(new UiInputFrame { Pointer = new Vector2(right + 300, Centre.Y + 200), PointerHeld = true });
        Frame(new UiInputFrame { Pointer = new Vector2(right + 300, Centre.Y + 200), PointerReleased = true });

        Assert.Equal(15, halfway, 3);
        Assert.Equal(30, slider.Value);
        // One event per change of value: neither the press at the minimum nor the release at the
        // point of the last drag adds another.
        Assert.Equal([15f, 30f], seen);
    }

    [Fact]
    public void Tab_WalksTheControlsInDrawOrder_SkippingLockedOnes_AndEnterPresses()
    {
        // Y grows downwards, so these run from top to bottom, which is also the order they are
        // created in.
        AddButton(canvas, "First", new Vector2(0, -100));
        AddButton(canvas, "Locked", new Vector2(0, 0)).Interactable = false;
        AddButton(canvas, "Last", new Vector2(0, 100));

        Frame(new UiInputFrame { Move = UiMove.Next });
        var first = ui.Focused?.Name;
        Frame(new UiInputFrame { Move = UiMove.Next });
        var second = ui.Focused?.Name;
        Frame(new UiInputFrame { Submit = true });
        // Nothing comes after "Last", so the walk starts again at "First".
        Frame(new UiInputFrame { Move = UiMove.Next });

        Assert.Equal(("First", "Last"), (first, second));
        Assert.Equal(["Last"], clicks);
        Assert.Equal("First", ui.Focused?.Name);
    }

    [Theory]
    [InlineData(UiMove.Right, "East")]
    [InlineData(UiMove.Left, "West")]
    [InlineData(UiMove.Down, "South")]
    [InlineData(UiMove.Up, "North")]
    public void Arrows_MoveTheFocusToTheNearestControlThatWay(UiMove move, string expected)
    {
        AddButton(canvas, "Middle", Vector2.Zero).IsMain = true;
        AddButton(canvas, "East", new Vector2(250, 20));
        // Level with "Middle" but twice as far off as "East", which lies 20 units out of line: the
        // nearer one must still win.
        AddButton(canvas, "FarEast", new Vector2(500, 0));
        AddButton(canvas, "West", new Vector2(-250, -20));
        AddButton(canvas, "South", new Vector2(30, 150));
        AddButton(canvas, "North", new Vector2(-30, -150));
        // The arrow needs a starting point: this puts the focus on "Middle", from which the
        // offsets above are measured.
        Frame(new UiInputFrame { Move = UiMove.Next });

        Frame(new UiInputFrame { Move = move });

        Assert.Equal(expected, ui.Focused?.Name);
    }

    /// <summary>As Play, Quit and Share lie on the home screen: right goes along the row, not below.</summary>
    [Fact]
    public void Right_TakesTheControlLevelWithIt_BeforeANearerOneBelow()
    {
        AddButton(canvas, "Play", Vector2.Zero).IsMain = true;
        AddButton(canvas, "Share", new Vector2(60, 123));
        // "Play" spans -20 to 20 in height, "Quit" -29 to 11 and "Share" 103 to 143. So "Quit"
        // shares the row with "Play" and "Share" does not, although its centre is only about 137
        // units away against 490.
        AddButton(canvas, "Quit", new Vector2(490, -9));
        // Nothing has been focused yet, so the first move only shows the focus on "Play", the main
        // control; the second one moves it.
        Frame(new UiInputFrame { Move = UiMove.Right });

        Frame(new UiInputFrame { Move = UiMove.Right });

        Assert.Equal("Quit", ui.Focused?.Name);
    }

    [Fact]
    public void ClickingAField_FocusesIt_ForTypingWithCaretAndBackspace()
    {
        var obj = engine.CreateObject("Name", canvas);
        obj.AddComponent<UiRect>().Size = new Vector2(300, 50);
        var field = obj.AddComponent<InputField>();
        field.CharacterLimit = 8;
        // Stays null until the field raises EndEdit, so the check below also proves that Enter
        // raised it.
        string? finished = null;
        field.EndEdit += text => finished = text;

        ClickAt(Centre);
        Frame(new UiInputFrame { Typed = "Zoë" });
        // In a focused field the arrows move the caret, not the focus. Left puts it before "ë", so
        // "x" makes "Zoxë"; Right steps past the "ë" and Backspace removes it, which leaves "Zox"
        // with room for five more characters.
        Frame(new UiInputFrame { Move = UiMove.Left });
        Frame(new UiInputFrame { Typed = "x" });
        Frame(new UiInputFrame { Move = UiMove.Right });
        Frame(new UiInputFrame { Backspace = true });
        // Past the limit of eight characters the rest is dropped.
        Frame(new UiInputFrame { Typed = "e, the long" });
        // Enter in a field presses nothing: it ends the edit and gives up the focus.
        Frame(new UiInputFrame { Submit = true });

        Assert.Equal("Zoxe, th", field.Text);
        Assert.Equal("Zoxe, th", finished);
        Assert.Null(ui.Focused);
    }

    /// <summary>
    /// A panel with a field above its button: the focus starts on the button, and Space presses it; in
    /// the field the player clicked, Space is a character and the typing goes on.
    /// </summary>
    [Fact]
    public void Space_PressesTheFocusedButton_ButTypesIntoAField()
    {
        var obj = engine.CreateObject("Name", canvas);
        obj.AddComponent<UiRect>().Size = new Vector2(300, 50);
        var field = obj.AddComponent<InputField>();
        AddButton(canvas, "Save", new Vector2(0, 100));

        // A frame without any input is enough to place the focus, and it goes to the button
        // although the field was created first.
        Frame(default);
        var startsOn = ui.Focused?.Name;
        Frame(new UiInputFrame { Space = true });
        ClickAt(Centre);
        // One press of the space bar arrives both as typed text and as the Space flag. The field
        // must take it once, as text, and the flag must not press "Save" a second time.
        Frame(new UiInputFrame { Typed = "a b", Space = true });

        Assert.Equal("Save", startsOn);
        Assert.Equal(["Save"], clicks);
        Assert.Equal("a b", field.Text);
        Assert.Equal("Name", ui.Focused?.Name);
    }

    [Fact]
    public void RemovedFocus_IsForgotten()
    {
        var button = AddButton(canvas, "Gone", Vector2.Zero);
        Frame(new UiInputFrame { Move = UiMove.Next });
        engine.Destroy(button.SceneObject);
        // Lets the engine finish removing the object before Enter arrives, while the UI still
        // remembers it from the frame before.
        engine.Step(1f / 60);

        Frame(new UiInputFrame { Submit = true });

        Assert.Null(ui.Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void OnAWideWindow_ControlsAnchoredToTheRightEdgeFollowIt()
    {
        var window = new Vector2(2560, 1080);
        float scale = Canvas.ScaleFor(window);
        // At scale 1.5 the window of 2560 by 1080 pixels is about 1706.7 by 720 canvas units.
        var canvasSize = window / scale;
        var button = AddButton(canvas, "Settings", Vector2.Zero);
        var rect = button.GetComponent<UiRect>()!;
        // Anchor and pivot both sit in the top-right corner, so the button covers 20 to 180 units
        // in from the right edge and 20 to 60 down from the top. The pointer below, 40 / 1.5 or
        // about 26.7 units in from both edges, falls inside it.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 0);
        rect.Position = new Vector2(-20, 20);

        // 40 pixels in from the window's top-right corner, in canvas units.
        var nearCorner = new Vector2(window.X - 40, 40) / scale;
        // Calls Update directly because Frame would pass the fixed CanvasSize, and the button
        // would then be laid out against another right edge.
        ui.Update(
            engine,
            canvasSize,
            new UiInputFrame
            {
                Pointer = nearCorner,
                PointerPressed = true,
                PointerHeld = true,
            }
        );
        ui.Update(engine, canvasSize, new UiInputFrame { Pointer = nearCorner, PointerReleased = true });

        Assert.Equal(1.5f, scale);
        Assert.Equal(["Settings"], clicks);
    }

    /// <summary>
    /// The overlay hides all that lies beneath it, the card only what is behind its own 720 by 480
    /// units. The enum is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Cover
    {
        DimmedOverlay,
        CardInTheSameCanvas,
    }

    /// <summary>
    /// A panel over "Start Button", as the tutorial (a dimmed canvas on top) or an end panel (a card drawn later) lies
    /// over it.
    /// </summary>
    private void CoverTheStartButton(Cover cover)
    {
        var parent = canvas;
        if (cover == Cover.DimmedOverlay)
        {
            parent = engine.CreateObject("Canvas Tutorial");
            parent.AddComponent<Canvas>().SortOrder = 30;
            var dim = engine.CreateObject("Dim", parent);
            dim.AddComponent<UiRect>().Size = new Vector2(4000, 4000);
            dim.AddComponent<Image>();
            // The card becomes a child of the dim image, so it is drawn over it and its button
            // stays within reach.
            parent = dim;
        }
        var card = engine.CreateObject("Card", parent);
        card.AddComponent<UiRect>().Size = new Vector2(720, 480);
        card.AddComponent<Image>();
        AddButton(card, "Continue", new Vector2(0, -150));
    }

    [Theory]
    [InlineData(Cover.DimmedOverlay)]
    [InlineData(Cover.CardInTheSameCanvas)]
    public void Focus_ReachesOnlyControlsNotCovered_AsThePointerDoes(Cover cover)
    {
        // Covers 280 to 320 units below the centre, while the card ends at 240, so the card alone
        // leaves it free.
        AddButton(canvas, "Start Button", new Vector2(0, 300));
        AddButton(canvas, "Under The Card", Vector2.Zero);
        CoverTheStartButton(cover);
        // The Start Button sits below the card; only the dimmed overlay hides it.
        var reachable = cover == Cover.DimmedOverlay ? new[] { "Continue" } : ["Start Button", "Continue"];

        var visited = new HashSet<string>();
        for (int i = 0; i < 6; i++)
        {
            // Tab and Down take turns, so that neither way of moving can slip beneath the cover.
            // Six moves are more than enough for the two controls that can be reached at most.
            Frame(new UiInputFrame { Move = i % 2 == 0 ? UiMove.Next : UiMove.Down });
            if (ui.Focused != null)
                visited.Add(ui.Focused.Name);
        }

        // Both sides are sorted, since a set promises no order.
        Assert.Equal(reachable.Order(), visited.Order());
    }

    /// <summary>
    /// The panel takes the focus to its own button; Enter in the very frame it opened was meant for what
    /// was there before, and presses nothing, the next Enter presses the panel's button.
    /// </summary>
    [Fact]
    public void PanelOpeningOverTheFocusedButton_TakesTheFocus_SoEnterPressesNothingBeneath()
    {
        AddButton(canvas, "Start Button", Vector2.Zero);
        Frame(new UiInputFrame { Move = UiMove.Next });
        Assert.Equal("Start Button", ui.Focused?.Name);

        // No update runs between the opening and the Enter, so the UI meets both in the same
        // frame.
        CoverTheStartButton(Cover.DimmedOverlay);
        Frame(new UiInputFrame { Submit = true });
        var focusedOnOpening = ui.Focused?.Name;
        Frame(new UiInputFrame { Submit = true });

        Assert.Equal("Continue", focusedOnOpening);
        Assert.Equal(["Continue"], clicks);
    }

    [Fact]
    public void Beginner01WithTheTutorialOpen_TabAndEnter_NeverStartTheMapUnderTheCard()
    {
        using var game = FirstMapOfTheRun("Beginner_01");
        var start = game.Find("Start Button")!.GetComponent<Button>()!;
        bool started = false;
        start.Clicked += () => started = true;
        Assert.NotNull(game.Find("Canvas Tutorial"));

        var focused = TabThrough(game, 8);
        // Three times and no more: the tutorial has four pages, and a fourth Enter would close it,
        // so the check that it is still open would fail.
        for (int i = 0; i < 3; i++)
        {
            ui.Update(game, CanvasSize, new UiInputFrame { Submit = true });
            // The game gets a frame to act on the click before the next Enter arrives.
            game.RunFrames(1);
        }

        Assert.Equal(["Btn Continue"], focused);
        Assert.False(started, "Enter started the map under the tutorial card");
        Assert.NotNull(game.Find("Canvas Tutorial"));
    }

    /// <summary>
    /// Back, pressed again and again in the first map of a run: it closes the leaderboard opened over
    /// the map, leaves the tutorial alone (it is read through), and once the tutorial is done pauses and resumes.
    /// </summary>
    [Fact]
    public void Beginner01_Back_ClosesTheLeaderboard_LeavesTheTutorial_ThenPausesAndResumes()
    {
        using var game = FirstMapOfTheRun("Beginner_01");
        LeaderboardOverlay.Show(game, [], null);
        game.RunFrames(1);
        var steps = new List<string>();
        // Sends one Back, lets the game act on it and notes the whole state as one line, so that a
        // failure shows the full sequence of steps.
        void Back()
        {
            ui.Update(game, CanvasSize, new UiInputFrame { Back = true });
            game.RunFrames(1);
            steps.Add(
                $"board {(game.Find(LeaderboardOverlay.ObjectName) != null ? "open" : "closed")}, "
                    + $"tutorial {(game.Find("Canvas Tutorial") != null ? "open" : "closed")}, "
                    + $"{(game.Find("Panel Pause") != null ? "paused" : "playing")} at time scale {game.Time.TimeScale}"
            );
        }

        Back();
        // With the leaderboard gone only the tutorial is open, and this Back must change nothing.
        Back();
        // One click for each of the four pages; the last closes the tutorial, without which Back
        // would not pause.
        for (int i = 0; i < 4; i++)
            Assert.True(game.ClickButton("Btn Continue"));
        game.RunFrames(1);
        Back();
        // Paused, the map's start button lies under the pause dim, out of the keyboard's reach.
        var reachableWhilePaused = TabThrough(game, 4);
        Back();

        Assert.Equal(["Btn Pause Home", "Btn Pause Options", "Btn Resume"], reachableWhilePaused.Order());
        Assert.Equal(
            [
                "board closed, tutorial open, playing at time scale 1",
                "board closed, tutorial open, playing at time scale 1",
                "board closed, tutorial closed, paused at time scale 0",
                "board closed, tutorial closed, playing at time scale 1",
            ],
            steps
        );
    }

    [Fact]
    public void ShiftTab_ShowsTheFocusOnTheFirst_ThenWalksBackwardsRound()
    {
        AddButton(canvas, "First", new Vector2(0, -100));
        AddButton(canvas, "Second", new Vector2(0, 0));
        AddButton(canvas, "Third", new Vector2(0, 100));

        var visited = new List<string?>();
        // With nothing focused, the first step back lands on "First" and not on "Third"; the
        // second goes round the start to "Third". Four steps therefore end on "First" again.
        for (int i = 0; i < 4; i++)
        {
            Frame(new UiInputFrame { Move = UiMove.Previous });
            visited.Add(ui.Focused?.Name);
        }

        Assert.Equal(["First", "Third", "Second", "First"], visited);
    }

    [Fact]
    public void ClickDownAndUpWithinOneFrame_PressesTheButton()
    {
        AddButton(canvas, "Play", Vector2.Zero);

        // PointerHeld stays false: the pointer went down and came up again, and nothing is held
        // when the frame ends.
        Frame(
            new UiInputFrame
            {
                Pointer = Centre,
                PointerPressed = true,
                PointerReleased = true,
            }
        );

        Assert.Equal(["Play"], clicks);
        Assert.Null(ui.Pressed);
    }

    /// <summary>
    /// The last "Continue" of the tutorial closes its card over "Start Button". When its release and
    /// the next press fall in one frame, the release clicks "Continue" first, and the press then meets
    /// the start button the card no longer hides.
    /// </summary>
    [Fact]
    public void ReleaseAndTheNextPressInOneFrame_ClickTheFirstButton_ThenPressWhatItUncovered()
    {
        AddButton(canvas, "Start Button", Vector2.Zero);
        var tutorial = engine.CreateObject("Canvas Tutorial");
        tutorial.AddComponent<Canvas>().SortOrder = 30;
        var card = engine.CreateObject("Card", tutorial);
        card.AddComponent<UiRect>().Size = new Vector2(720, 480);
        card.AddComponent<Image>();
        // Handlers run in the order they were added, so the click is logged before the tutorial
        // goes. It has to go while the release is being handled, or the press in the same frame
        // would still hit the card.
        AddButton(card, "Continue", Vector2.Zero).Clicked += () => tutorial.SetActive(false);

        Frame(
            new UiInputFrame
            {
                Pointer = Centre,
                PointerPressed = true,
                PointerHeld = true,
            }
        );
        // Both flags again, but here the pointer was down before the frame and is down after it,
        // so the release belongs to the old press and comes first.
        Frame(
            new UiInputFrame
            {
                Pointer = Centre,
                PointerReleased = true,
                PointerPressed = true,
                PointerHeld = true,
            }
        );
        // Completes the second press; a click counts only on release.
        Frame(new UiInputFrame { Pointer = Centre, PointerReleased = true });

        Assert.Equal(["Continue", "Start Button"], clicks);
    }

    /// <summary>
    /// On these maps, started first in a run, the last "Continue" and the first press on "Start Button"
    /// (which lies under it) came so close that the release and the next press fell in one frame.
    /// </summary>
    [Theory]
    [InlineData("Sky_Easy_04")]
    [InlineData("Earthy_Medium_05")]
    [InlineData("Lava_Special_01")]
    public void StartClickedRightAfterTheLastContinue_StartsTheMap(string map)
    {
        using var game = FirstMapOfTheRun(map);
        // Taken once while the tutorial is open and used to the end, as the pointer must not move
        // when the card closes.
        var continueAt = CentreOf(game.Find("Btn Continue")!);
        // The test rests on this overlap. If the layout changes, it fails here with the reason and
        // not at the end with a map that did not start.
        Assert.True(
            game.Find("Start Button")!.GetComponent<UiRect>()!.CanvasRect(CanvasSize).Contains(continueAt),
            "the start button lies under Continue"
        );
        void Ui(bool pressed, bool held, bool released)
        {
            ui.Update(
                game,
                CanvasSize,
                new UiInputFrame
                {
                    Pointer = continueAt,
                    PointerPressed = pressed,
                    PointerHeld = held,
                    PointerReleased = released,
                }
            );
            game.RunFrames(1);
        }

        // Three whole clicks turn the first three pages, which leaves the last "Continue" for the
        // frames below.
        for (int i = 0; i < 3; i++)
        {
            Ui(pressed: true, held: true, released: false);
            Ui(pressed: false, held: false, released: true);
        }
        Ui(pressed: true, held: true, released: false);
        // The release closes the tutorial and the new press must already land on the start button,
        // before the game has run another frame.
        Ui(pressed: true, held: true, released: true);
        Ui(pressed: false, held: false, released: true);

        Assert.Null(game.Find("Canvas Tutorial"));
        Assert.Null(game.Find("Start Button"));
    }

    /// <summary>The game's own scene, the first map of a run, with its tutorial open.</summary>
    private static Engine FirstMapOfTheRun(string map)
    {
        // The flag is static and outlives a test, so it is set before each load. The caller owns
        // the engine returned and has to dispose of it.
        NSPlayerAttributes.PlayerAttributes.dontShowTutorial = false;
        var game = new Engine(new EngineOptions { Scenes = Quorvane.Game.Scenes.GameScenes.CreateRegistry() });
        game.Scenes.LoadScene(map);
        game.RunFrames(2);
        return game;
    }

    /// <summary>The names of the controls Tab puts the focus on in that many presses.</summary>
    private HashSet<string> TabThrough(Engine game, int presses)
    {
        // A set, so going round adds nothing. Only the UI is updated, without running the game,
        // and the focus stays where the last Tab left it.
        var reached = new HashSet<string>();
        for (int i = 0; i < presses; i++)
        {
            ui.Update(game, CanvasSize, new UiInputFrame { Move = UiMove.Next });
            if (ui.Focused != null)
                reached.Add(ui.Focused.Name);
        }
        return reached;
    }

    /// <summary>
    /// In units of CanvasSize, so the point only fits updates that pass that same size.
    /// </summary>
    private static Vector2 CentreOf(SceneObject obj) => obj.GetComponent<UiRect>()!.CanvasRect(CanvasSize).Centre;

    private static Vector2 Centre => CanvasSize / 2;

    /// <summary>
    /// The offset is from the parent's centre to the button's centre, with y downwards. Among
    /// siblings, one added later is drawn over the earlier ones, so the order of calls decides
    /// which is on top.
    /// </summary>
    private Button AddButton(SceneObject parent, string name, Vector2 offset)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Position = offset;
        rect.Size = new Vector2(160, 40);
        var button = obj.AddComponent<Button>();
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    /// <summary>
    /// Takes two updates, as a press and its release normally fall in different frames; the click
    /// comes with the second.
    /// </summary>
    private void ClickAt(Vector2 point)
    {
        Frame(
            new UiInputFrame
            {
                Pointer = point,
                PointerPressed = true,
                PointerHeld = true,
            }
        );
        Frame(new UiInputFrame { Pointer = point, PointerReleased = true });
    }

    /// <summary>
    /// Updates only the UI and does not step the engine, so a change that needs an engine step must
    /// be given one by the test.
    /// </summary>
    private void Frame(UiInputFrame input) => ui.Update(engine, CanvasSize, input);

    public void Dispose() => engine.Dispose();
}
