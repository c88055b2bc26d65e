using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// Lays out what the engine shows now on windows of every shape the game is played in, and lists what a
/// player would trip over: a control cut off by the window's edge, or one partly under another control or a
/// panel drawn over it, where a click on what looks like one thing reaches another. A control wholly under
/// something drawn later (the screen behind a panel's dim) is out of reach, and so out of the count.
/// Any screen is put through it with <see cref="AssertClear"/> once it is open.
/// </summary>
internal static class ScreenLayout
{
    /// <summary>Landscape windows from the smallest the game is laid out for to 4K, from 4:3 to 21:9.</summary>
    public static readonly (int Width, int Height)[] Windows =
    [
        (1024, 600),
        (1024, 768),
        (1280, 720),
        (1366, 768),
        (1920, 1080),
        (2560, 1080),
        (3840, 2160),
    ];

    /// <summary>Fails with every fault of the screen shown now, at every window of <see cref="Windows"/>.</summary>
    public static void AssertClear(Engine engine, string screen)
    {
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            foreach (var fault in Faults(engine, new Vector2(width, height)))
                faults.Add($"{screen} at {width}x{height}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>What is wrong with the screen shown now in a window of this size, one line each.</summary>
    public static List<string> Faults(Engine engine, Vector2 window)
    {
        var canvas = window / Canvas.ScaleFor(window);
        var drawOrder = new List<SceneObject>();
        UiOrder.Collect(engine, new List<Canvas>(), drawOrder);
        var faults = new List<string>();
        for (int i = 0; i < drawOrder.Count; i++)
        {
            var control = drawOrder[i];
            if (!IsControl(control) || control.GetComponent<UiRect>() is not { } uiRect)
                continue;
            var rect = uiRect.CanvasRect(canvas);
            if (IsHidden(drawOrder, i, rect, canvas))
                continue;
            if (!Encloses(new Rect(0, 0, canvas.X, canvas.Y), rect))
                faults.Add($"\"{control.Name}\" {rect} runs off the screen {canvas}");
            for (int j = i + 1; j < drawOrder.Count; j++)
            {
                var above = drawOrder[j];
                if (IsInside(above, control) || !TakesPointer(above))
                    continue;
                if (above.GetComponent<UiRect>() is not { } over)
                    continue;
                var overRect = over.CanvasRect(canvas);
                if (Intersect(rect, overRect))
                    faults.Add($"\"{control.Name}\" {rect} lies partly under \"{above.Name}\" {overRect}");
            }
        }
        return faults;
    }

    // Wholly under a panel or a dim drawn after it; another control over it is a fault, never a cover.
    private static bool IsHidden(List<SceneObject> drawOrder, int index, Rect rect, Vector2 canvas)
    {
        for (int j = index + 1; j < drawOrder.Count; j++)
        {
            var above = drawOrder[j];
            if (IsControl(above) || IsInside(above, drawOrder[index]) || !TakesPointer(above))
                continue;
            if (above.GetComponent<UiRect>() is { } cover && Encloses(cover.CanvasRect(canvas), rect))
                return true;
        }
        return false;
    }

    // Rounding in the anchoring sums, never a visible overlap.
    private const float Slack = 0.01f;

    /// <summary>Whether two rectangles share more than an edge.</summary>
    internal static bool Intersect(Rect a, Rect b) =>
        a.X + Slack < b.X + b.Width
        && b.X + Slack < a.X + a.Width
        && a.Y + Slack < b.Y + b.Height
        && b.Y + Slack < a.Y + a.Height;

    private static bool Encloses(Rect outer, Rect inner) =>
        outer.X <= inner.X + Slack
        && outer.Y <= inner.Y + Slack
        && outer.X + outer.Width >= inner.X + inner.Width - Slack
        && outer.Y + outer.Height >= inner.Y + inner.Height - Slack;

    private static bool IsControl(SceneObject obj) =>
        obj.GetComponent<Button>() is { Enabled: true }
        || obj.GetComponent<Slider>() is { Enabled: true }
        || obj.GetComponent<InputField>() is { Enabled: true };

    // As the pointer sees it: a control, or an image that stops the pointer.
    private static bool TakesPointer(SceneObject obj) =>
        IsControl(obj) || obj.GetComponent<Image>() is { Enabled: true, BlocksPointer: true };

    private static bool IsInside(SceneObject obj, SceneObject ancestor)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }
}
