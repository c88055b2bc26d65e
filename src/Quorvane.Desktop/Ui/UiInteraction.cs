using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Desktop.Ui;

/// <summary>
/// The pointer and the keyboard on the UI: which control is under the pointer, which is held down,
/// which has the keyboard's focus; clicks, drags, typing and moving the focus. Runs between frames,
/// so the handlers it calls may change the scene.
/// </summary>
internal sealed class UiInteraction
{
    private readonly List<Canvas> canvasScratch = new();
    private readonly List<SceneObject> drawOrder = new();
    private readonly List<Component> focusable = new();

    /// <summary>The interactable control under the pointer, or null.</summary>
    public Component? Hovered { get; private set; }

    /// <summary>The control the pointer went down on and still holds, or null.</summary>
    public Component? Pressed { get; private set; }

    /// <summary>The control the keyboard and gamepad drive, or null while they drive the game.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The pointer is over some UI (a control or a panel), not over the 3D view.</summary>
    public bool PointerOverUi { get; private set; }

    public void Update(Engine engine, Vector2 canvasSize, in UiInputFrame input)
    {
        Look(engine, input.Pointer, canvasSize);
        // A panel that opens over the focused control takes the keyboard from it, as it takes the pointer.
        if (!IsLive(Focused) || !IsUncovered(Focused!, canvasSize)) Focused = null;
        if (!IsLive(Pressed)) Pressed = null;

        HandlePointer(engine, input, canvasSize);
        HandleKeys(input, canvasSize);
    }

    /// <summary>What the UI shows now, and what lies under the pointer.</summary>
    private void Look(Engine engine, Vector2 pointer, Vector2 canvasSize)
    {
        UiOrder.Collect(engine, canvasScratch, drawOrder);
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
        if (input.PointerPressed) Press();
        if (Pressed is Slider slider && input.PointerHeld) slider.Value = SliderValueAt(slider, input.Pointer.X, canvasSize);
        if (!input.PointerReleased && input.PointerHeld) return;
        Release();
    }

    private void Press()
    {
        Pressed = Hovered;
        // The mouse takes over from the keyboard, except to type into the field it picked.
        Focused = Pressed as InputField;
        if (Pressed is InputField field) field.MoveCaret(field.Text.Length);
    }

    private void Release()
    {
        if (Pressed is Button button && Hovered == button) button.Click();
        Pressed = null;
    }

    private void HandleKeys(in UiInputFrame input, Vector2 canvasSize)
    {
        if (input.Back)
        {
            GoBack(canvasSize);
            return;
        }
        if (Focused is InputField field)
        {
            if (input.Typed != null) field.Type(input.Typed);
            if (input.Backspace) field.Backspace();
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
        if (input.Move != UiMove.None) MoveFocus(input.Move, canvasSize);
        if (input.Submit && Focused != null) Submit(Focused);
    }

    /// <summary>
    /// Back first leaves the field being typed in; otherwise the top-most back action goes back one
    /// step. With nothing to go back from, the keys go back to the game.
    /// </summary>
    private void GoBack(Vector2 canvasSize)
    {
        if (Focused is InputField editing)
        {
            editing.FinishEditing();
            Focused = null;
            return;
        }
        var back = UiOrder.TopmostBackAction(drawOrder, canvasSize);
        if (back != null) back.Press();
        else Focused = null;
    }

    private void Submit(Component control)
    {
        switch (control)
        {
            case Button button:
                button.Click();
                break;
            case InputField field:
                field.FinishEditing();
                Focused = null;
                break;
        }
    }

    private void MoveFocus(UiMove move, Vector2 canvasSize)
    {
        CollectFocusable(canvasSize);
        if (focusable.Count == 0) return;
        int at = Focused != null ? focusable.IndexOf(Focused) : -1;
        if (at < 0)
        {
            // The first move only shows where the focus starts.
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

    /// <summary>The control whose centre lies most nearly that way from the focused one; sideways distance counts double.</summary>
    private Component? NearestInDirection(Component from, Vector2 direction, Vector2 canvasSize)
    {
        var origin = CentreOf(from, canvasSize);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in focusable)
        {
            if (candidate == from) continue;
            var offset = CentreOf(candidate, canvasSize) - origin;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1) continue;
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = ahead + 2 * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private void CollectFocusable(Vector2 canvasSize)
    {
        focusable.Clear();
        foreach (var obj in drawOrder)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button or Slider or InputField && UiOrder.IsInteractable(components[i])
                    && obj.GetComponent<UiRect>() != null && IsUncovered(components[i], canvasSize))
                    focusable.Add(components[i]);
        }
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

    private static Vector2 Direction(UiMove move) => move switch
    {
        UiMove.Up => new Vector2(0, -1),
        UiMove.Down => new Vector2(0, 1),
        UiMove.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    private static Vector2 CentreOf(Component control, Vector2 canvasSize) =>
        control.GetComponent<UiRect>()?.CanvasRect(canvasSize).Centre ?? Vector2.Zero;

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
