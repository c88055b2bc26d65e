using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// The order the UI draws in: canvases by sort order (the older first on a tie), and inside each canvas
/// a parent before its children, children in the order they were made. The pointer meets the same
/// elements in reverse, so what is drawn on top takes the click.
/// </summary>
public static class UiOrder
{
    /// <summary>Fills <paramref name="into"/> with every active object of every active canvas, in draw order.</summary>
    public static void Collect(Engine engine, List<Canvas> canvasScratch, List<SceneObject> into) =>
        Collect(engine, canvasScratch, into, leaving: true);

    /// <summary>
    /// The same, less every panel on its way out (<see cref="Animator.IsLeaving"/>) and all on it: what
    /// the pointer, the focus and back can reach. A closing panel is still drawn as it fades, but the
    /// screen beneath answers at once.
    /// </summary>
    public static void CollectLive(Engine engine, List<Canvas> canvasScratch, List<SceneObject> into) =>
        Collect(engine, canvasScratch, into, leaving: false);

    private static void Collect(Engine engine, List<Canvas> canvasScratch, List<SceneObject> into, bool leaving)
    {
        canvasScratch.Clear();
        into.Clear();
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy || obj.IsRemoved)
                continue;
            if (obj.GetComponent<Canvas>() is { } canvas && canvas.Enabled && !HasCanvasAbove(obj))
                InsertSorted(canvasScratch, canvas);
        }
        for (int i = 0; i < canvasScratch.Count; i++)
            AddTree(canvasScratch[i].SceneObject, into, leaving);
    }

    /// <summary>
    /// The top-most element under a point that takes the pointer (an image or a control), or null when
    /// the point is over the 3D view. A panel on top hides the controls beneath it.
    /// </summary>
    public static SceneObject? TopmostAt(IReadOnlyList<SceneObject> drawOrder, Vector2 canvasPoint, Vector2 canvasSize)
    {
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var obj = drawOrder[i];
            if (!TakesPointer(obj) || obj.GetComponent<UiRect>() is not { } rect)
                continue;
            if (rect.CanvasRect(canvasSize).Contains(canvasPoint))
                return obj;
        }
        return null;
    }

    /// <summary>
    /// The control a press on this element reaches: the nearest button, slider or input field on it or
    /// above it inside its canvas, as a button's label or picture belongs to the button. Null for a plain panel.
    /// </summary>
    public static Component? ControlOf(SceneObject element)
    {
        for (var obj = element; obj != null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button or Slider or InputField)
                    return components[i];
            if (obj.GetComponent<Canvas>() != null)
                break;
        }
        return null;
    }

    /// <summary>
    /// The back action a press of "back" reaches: the last one in draw order that is live and whose
    /// element is not hidden at its centre by something drawn later outside it (a panel, a dimmed
    /// backdrop). An element without a rectangle spans the canvas. Null when nothing is there to go back from.
    /// </summary>
    public static BackAction? TopmostBackAction(IReadOnlyList<SceneObject> drawOrder, Vector2 canvasSize)
    {
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var obj = drawOrder[i];
            if (
                obj.GetComponent<BackAction>() is { IsActiveAndEnabled: true } back
                && !IsCoveredFrom(drawOrder, i, canvasSize)
            )
                return back;
        }
        return null;
    }

    private static bool IsCoveredFrom(IReadOnlyList<SceneObject> drawOrder, int index, Vector2 canvasSize)
    {
        var element = drawOrder[index];
        var centre = element.GetComponent<UiRect>()?.CanvasRect(canvasSize).Centre ?? canvasSize / 2;
        for (int i = drawOrder.Count - 1; i > index; i--)
        {
            var obj = drawOrder[i];
            if (IsInside(obj, element) || !TakesPointer(obj) || obj.GetComponent<UiRect>() is not { } rect)
                continue;
            if (rect.CanvasRect(canvasSize).Contains(centre))
                return true;
        }
        return false;
    }

    private static bool IsInside(SceneObject obj, SceneObject ancestor)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }

    /// <summary>Whether the control would answer the player now: active, enabled and interactable.</summary>
    public static bool IsInteractable(Component? control) =>
        control switch
        {
            Button b => b.CanBePressed,
            Slider s => s.Interactable && s.IsActiveAndEnabled,
            InputField f => f.Interactable && f.IsActiveAndEnabled,
            _ => false,
        };

    private static bool TakesPointer(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (
                components[i] is Image { BlocksPointer: true } or Button or Slider or InputField
                && components[i].Enabled
            )
                return true;
        return false;
    }

    private static bool HasCanvasAbove(SceneObject obj)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() != null)
                return true;
        return false;
    }

    // Few canvases, and a stable order matters more than speed: insertion keeps ties in creation order.
    private static void InsertSorted(List<Canvas> canvases, Canvas canvas)
    {
        int at = canvases.Count;
        while (at > 0 && canvases[at - 1].SortOrder > canvas.SortOrder)
            at--;
        canvases.Insert(at, canvas);
    }

    private static void AddTree(SceneObject obj, List<SceneObject> into, bool leaving)
    {
        if (!leaving && obj.GetComponent<Animator>() is { Enabled: true, IsLeaving: true })
            return;
        into.Add(obj);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy && !children[i].IsRemoved)
                AddTree(children[i], into, leaving);
    }
}
