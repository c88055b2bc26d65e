using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Desktop.UI;

/// <summary>
/// The pointer and the keyboard on the UI: which control is under the pointer, which is held down,
/// which has the keyboard's focus; clicks, drags, typing and moving the focus. Runs between frames,
/// so the handlers it calls may change the scene.
/// </summary>
/// <remarks>
/// Every screen or panel that opens gets the focus on its main button (<see cref="Button.IsMain"/>), or
/// on its first control in reading order, so Enter answers at once; the ring shows only once a key or
/// the pad is used. A panel that covers the focused control keeps it in mind, and gives it back when it
/// closes. While a map is played no control shows, nothing has the focus and every key is the game's.
/// </remarks>
internal sealed class UiInteraction
{
    private readonly List<Canvas> canvasScratch = new();
    private readonly List<SceneObject> drawOrder = new();
    private readonly List<Component> focusable = new();
    private readonly List<Component> opened = new();
    private readonly List<Component> covered = new();
    private readonly List<ReadingPlace> places = new();
    private HashSet<Component> shown = new();
    private HashSet<Component> shownBefore = new();
    private bool focusJustArrived;

    /// <summary>The interactable control under the pointer, or null.</summary>
    public Component? Hovered { get; private set; }

    /// <summary>The control the pointer went down on and still holds, or null.</summary>
    public Component? Pressed { get; private set; }

    /// <summary>The control the keyboard and gamepad drive, or null while they drive the game.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The pointer is over some UI (a control or a panel), not over the 3D view.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The keyboard or the pad has been used since the pointer last pressed: the focus ring shows.</summary>
    public bool FocusShown { get; private set; }

    public void Update(Engine engine, Vector2 canvasSize, in UiInputFrame input)
    {
        Look(engine, input.Pointer, canvasSize);
        FollowScreens(canvasSize);
        if (!IsLive(Pressed))
            Pressed = null;

        HandlePointer(engine, input, canvasSize);
        bool ringWasShown = FocusShown;
        if (input.Move != UiMove.None || input.Submit || input.Space || input.Back)
            FocusShown = true;
        // The first move only shows where the focus is, before it moves it or a slider under it; a field
        // the pointer picked shows its caret already, and the arrows move that.
        if (input.Move != UiMove.None && Focused is Button or Slider && !ringWasShown && !input.Back)
            return;
        HandleKeys(input, canvasSize);
    }

    /// <summary>What the UI shows now, and what lies under the pointer.</summary>
    private void Look(Engine engine, Vector2 pointer, Vector2 canvasSize)
    {
        UiOrder.CollectLive(engine, canvasScratch, drawOrder);
        var top = UiOrder.TopmostAt(drawOrder, pointer, canvasSize);
        PointerOverUi = top != null;
        var control = top != null ? UiOrder.ControlOf(top) : null;
        Hovered = UiOrder.IsInteractable(control) ? control : null;
    }

    /// <summary>
    /// Presses and releases are events, and a frame may hold both: down and up again (a quick click,
    /// a tap) when the button is up now, or up and down again (the end of one click and the start of
    /// the next) when it is down now. Each is handled in the order it happened.
    /// </summary>
    private void HandlePointer(Engine engine, in UiInputFrame input, Vector2 canvasSize)
    {
        if (input.PointerPressed && input.PointerReleased && input.PointerHeld)
        {
            Release();
            // The click may have closed the panel the pointer was over: the press meets what is there now.
            Look(engine, input.Pointer, canvasSize);
            Press();
            return;
        }
        if (input.PointerPressed)
            Press();
        if (Pressed is Slider slider && input.PointerHeld)
            slider.Value = SliderValueAt(slider, input.Pointer.X, canvasSize);
        if (!input.PointerReleased && input.PointerHeld)
            return;
        Release();
    }

    private void Press()
    {
        FocusShown = false;
        Pressed = Hovered;
        // The mouse takes over from the keyboard, except to type into the field it picked.
        Focused = Pressed as InputField;
        if (Pressed is InputField field)
            field.MoveCaret(field.Text.Length);
    }

    private void Release()
    {
        if (Pressed is Button button && Hovered == button)
            button.Click();
        Pressed = null;
    }

    private void HandleKeys(in UiInputFrame input, Vector2 canvasSize)
    {
        if (input.Back)
        {
            GoBack(canvasSize);
            return;
        }
        if (input.Typed != null && Focused is not InputField && HasLetters(input.Typed) && OnlyField() is { } only)
        {
            // Letters typed with the focus on a button go to the screen's one field: a player who opens
            // the saved games and types a name expects to see it there, not lose it.
            Focused = only;
            only.MoveCaret(only.Text.Length);
        }
        if (Focused is InputField field)
        {
            if (input.Typed != null)
                field.Type(input.Typed);
            if (input.Backspace)
                field.Backspace();
            if (input.Move == UiMove.Left || input.Move == UiMove.Right)
            {
                field.MoveCaret(input.Move == UiMove.Left ? -1 : 1);
                return;
            }
        }
        if (Focused is Slider slider && (input.Move == UiMove.Left || input.Move == UiMove.Right))
        {
            float step = (slider.MaxValue - slider.MinValue) / 10;
            slider.Value += input.Move == UiMove.Left ? -step : step;
            return;
        }
        if (input.Move != UiMove.None)
            MoveFocus(input.Move, canvasSize);
        // A press in the very frame a panel put the focus on its button was meant for what was there
        // before (a jump at the star as the win panel opens), not for a button the player has not seen.
        // In a field Space is a character like any other.
        bool submit = input.Submit || (input.Space && Focused is not InputField);
        if (submit && Focused != null && !focusJustArrived)
            Submit(Focused, canvasSize);
    }

    // A space alone presses the focused button, as Space does everywhere outside a field.
    private static bool HasLetters(string typed)
    {
        foreach (char c in typed)
            if (!char.IsWhiteSpace(c))
                return true;
        return false;
    }

    /// <summary>The one field the player can reach now; none where there are none or several.</summary>
    private InputField? OnlyField()
    {
        InputField? only = null;
        foreach (var control in shown)
        {
            if (control is not InputField field || !UiOrder.IsInteractable(field))
                continue;
            if (only != null)
                return null;
            only = field;
        }
        return only;
    }

    /// <summary>
    /// Back first leaves the field being typed in; otherwise the top-most back action goes back one
    /// step. With nothing to go back from (the home screen, the tutorial's card) the focus stays, so
    /// Enter still answers; in play nothing has the focus and every key is the game's anyway.
    /// </summary>
    private void GoBack(Vector2 canvasSize)
    {
        if (Focused is InputField editing)
        {
            editing.FinishEditing();
            Focused = null;
            return;
        }
        UiOrder.TopmostBackAction(drawOrder, canvasSize)?.Press();
    }

    private void Submit(Component control, Vector2 canvasSize)
    {
        switch (control)
        {
            case Button button:
                button.Click();
                break;
            case InputField field:
                field.FinishEditing();
                // Enter ends the typing and goes on to what it was for (Save under the name, Convert under
                // the amount), so the next Enter does it instead of meeting nothing.
                Focused = NextInReadingOrder(field, canvasSize);
                break;
        }
    }

    private Component? NextInReadingOrder(Component control, Vector2 canvasSize)
    {
        CollectFocusable(canvasSize);
        int at = focusable.IndexOf(control);
        return at >= 0 && at + 1 < focusable.Count ? focusable[at + 1] : null;
    }

    private void MoveFocus(UiMove move, Vector2 canvasSize)
    {
        CollectFocusable(canvasSize);
        if (focusable.Count == 0)
            return;
        int at = Focused != null ? focusable.IndexOf(Focused) : -1;
        if (at < 0)
        {
            Focused = move == UiMove.Previous ? focusable[^1] : focusable[0];
            return;
        }
        Focused = move switch
        {
            UiMove.Next => focusable[(at + 1) % focusable.Count],
            UiMove.Previous => focusable[(at - 1 + focusable.Count) % focusable.Count],
            _ => NearestInDirection(focusable[at], Direction(move), canvasSize) ?? Focused,
        };
    }

    /// <summary>
    /// The control that lies that way from the focused one: first those level with it (a row for left
    /// and right, a column for up and down), the nearest of them; only with none there, the one whose
    /// centre lies most nearly that way, sideways distance counting double.
    /// </summary>
    private Component? NearestInDirection(Component from, Vector2 direction, Vector2 canvasSize)
    {
        var source = RectOf(from, canvasSize);
        var origin = source.Centre;
        Component? best = null;
        bool bestLevel = false;
        float bestScore = float.MaxValue;
        foreach (var candidate in focusable)
        {
            if (candidate == from)
                continue;
            var rect = RectOf(candidate, canvasSize);
            var offset = rect.Centre - origin;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1)
                continue;
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            bool level =
                direction.X != 0
                    ? Overlap(source.Y, source.Height, rect.Y, rect.Height)
                    : Overlap(source.X, source.Width, rect.X, rect.Width);
            float score = level ? ahead + aside / 1000 : ahead + 2 * aside;
            // One level with the focus beats any that is not, however near.
            bool better = level != bestLevel ? level : score < bestScore;
            if (better)
                (best, bestLevel, bestScore) = (candidate, level, score);
        }
        return best;
    }

    private static bool Overlap(float start, float length, float otherStart, float otherLength) =>
        start < otherStart + otherLength && otherStart < start + length;

    /// <summary>
    /// The controls the keyboard can reach now, in reading order: rows from the top, each from the left;
    /// controls whose middles lie within half the smaller one's height of each other share a row.
    /// </summary>
    private void CollectFocusable(Vector2 canvasSize)
    {
        focusable.Clear();
        foreach (var control in shown)
            if (UiOrder.IsInteractable(control))
                focusable.Add(control);
        SortIntoReadingOrder(focusable, canvasSize);
    }

    private void SortIntoReadingOrder(List<Component> controls, Vector2 canvasSize)
    {
        places.Clear();
        foreach (var control in controls)
            places.Add(new ReadingPlace(control, RectOf(control, canvasSize), drawOrder.IndexOf(control.SceneObject)));
        // Few controls, and a stable order matters: an insertion sort by height, then each row by x.
        for (int i = 1; i < places.Count; i++)
        {
            for (int j = i; j > 0 && places[j].IsAbove(places[j - 1]); j--)
                Swap(j);
        }
        int rowStart = 0;
        while (rowStart < places.Count)
        {
            int rowEnd = rowStart + 1;
            while (rowEnd < places.Count && places[rowStart].SharesRowWith(places[rowEnd]))
                rowEnd++;
            for (int i = rowStart + 1; i < rowEnd; i++)
            {
                for (int j = i; j > rowStart && places[j].Rect.Centre.X < places[j - 1].Rect.Centre.X; j--)
                    Swap(j);
            }
            rowStart = rowEnd;
        }
        for (int i = 0; i < places.Count; i++)
            controls[i] = places[i].Control;
    }

    private void Swap(int j) => (places[j], places[j - 1]) = (places[j - 1], places[j]);

    private readonly record struct ReadingPlace(Component Control, Rect Rect, int DrawIndex)
    {
        public bool IsAbove(ReadingPlace other) =>
            Rect.Centre.Y < other.Rect.Centre.Y
            || (Rect.Centre.Y == other.Rect.Centre.Y && DrawIndex < other.DrawIndex);

        public bool SharesRowWith(ReadingPlace below) =>
            below.Rect.Centre.Y - Rect.Centre.Y < MathF.Min(Rect.Height, below.Rect.Height) / 2;
    }

    /// <summary>
    /// Notes which controls show now (drawn, with their centre not hidden by anything above) and moves
    /// the focus as screens open and close: a control that went away loses it; one that a panel covers
    /// is kept in mind; a screen that opened takes it (the control it once had first, else its main
    /// button, else its first); a panel opened in a canvas above the focus takes it too.
    /// </summary>
    private void FollowScreens(Vector2 canvasSize)
    {
        focusJustArrived = false;
        (shown, shownBefore) = (shownBefore, shown);
        shown.Clear();
        opened.Clear();
        bool focusDrawn = false;
        foreach (var obj in drawOrder)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var control = components[i];
                if (control is not (Button or Slider or InputField) || !control.Enabled)
                    continue;
                if (obj.GetComponent<UiRect>() == null)
                    continue;
                if (control == Focused)
                    focusDrawn = true;
                if (!IsUncovered(control, canvasSize))
                    continue;
                shown.Add(control);
                if (!shownBefore.Contains(control) && UiOrder.IsInteractable(control))
                    opened.Add(control);
            }
        }
        if (Focused != null && (!IsLive(Focused) || !shown.Contains(Focused)))
        {
            // Covered, it comes back when the panel over it goes; gone or closing, it is forgotten.
            if (focusDrawn && IsLive(Focused))
                KeepInMind(Focused);
            Focused = null;
        }
        if (opened.Count == 0 || Focused is InputField)
            return;
        if (Focused != null && !InCanvasAbove(opened[^1], Focused))
            return;
        var next = FocusHadBefore() ?? MainOrFirst(canvasSize);
        if (next == null)
            return;
        if (Focused != null)
            KeepInMind(Focused);
        Focused = next;
        focusJustArrived = true;
    }

    private void KeepInMind(Component control)
    {
        covered.Remove(control);
        covered.Add(control);
    }

    /// <summary>The control most lately covered that shows again, forgetting it and any that are gone.</summary>
    private Component? FocusHadBefore()
    {
        for (int i = covered.Count - 1; i >= 0; i--)
        {
            var control = covered[i];
            if (!IsLive(control) || control.SceneObject.IsRemoved)
                covered.RemoveAt(i);
            else if (opened.Contains(control))
            {
                covered.RemoveAt(i);
                return control;
            }
        }
        return null;
    }

    /// <summary>
    /// The main button, else the first control in reading order. Not a field: typing starts where the
    /// player chose to type, and back closes the panel at once rather than first leaving the field.
    /// </summary>
    private Component? MainOrFirst(Vector2 canvasSize)
    {
        foreach (var control in opened)
            if (control is Button { IsMain: true })
                return control;
        SortIntoReadingOrder(opened, canvasSize);
        foreach (var control in opened)
            if (control is not InputField)
                return control;
        return null;
    }

    private bool InCanvasAbove(Component control, Component than) =>
        drawOrder.IndexOf(CanvasOf(control.SceneObject)) > drawOrder.IndexOf(CanvasOf(than.SceneObject));

    private static SceneObject CanvasOf(SceneObject obj)
    {
        var top = obj;
        for (var p = obj; p != null; p = p.Parent)
        {
            top = p;
            if (p.GetComponent<Canvas>() != null)
                break;
        }
        return top;
    }

    /// <summary>
    /// The keyboard reaches what the pointer could: a control whose centre is not hidden by a panel,
    /// a dimmed backdrop or another control drawn over it.
    /// </summary>
    private bool IsUncovered(Component control, Vector2 canvasSize)
    {
        var top = UiOrder.TopmostAt(drawOrder, CentreOf(control, canvasSize), canvasSize);
        return top != null && UiOrder.ControlOf(top) == control;
    }

    private static Vector2 Direction(UiMove move) =>
        move switch
        {
            UiMove.Up => new Vector2(0, -1),
            UiMove.Down => new Vector2(0, 1),
            UiMove.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };

    private static Vector2 CentreOf(Component control, Vector2 canvasSize) => RectOf(control, canvasSize).Centre;

    private static Rect RectOf(Component control, Vector2 canvasSize) =>
        control.GetComponent<UiRect>()?.CanvasRect(canvasSize) ?? default;

    /// <summary>The value under the pointer: the handle travels the slider's length less its own width.</summary>
    public static float SliderValueAt(Slider slider, float pointerX, Vector2 canvasSize)
    {
        var rect = slider.GetComponent<UiRect>()?.CanvasRect(canvasSize) ?? default;
        float inset = MathF.Min(rect.Height / 2, rect.Width / 4);
        float travel = rect.Width - 2 * inset;
        float t = travel > 0 ? Math.Clamp((pointerX - rect.X - inset) / travel, 0, 1) : 0;
        return slider.MinValue + t * (slider.MaxValue - slider.MinValue);
    }

    private static bool IsLive(Component? control) => control != null && UiOrder.IsInteractable(control);
}
