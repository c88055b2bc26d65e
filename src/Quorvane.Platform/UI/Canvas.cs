using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// The root of a piece of UI, laid out on a 1280×720 reference and scaled to the window.
/// Canvases with a higher sort order draw on top and take clicks first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    public int SortOrder { get; set; }

    /// <summary>
    /// Pixels per canvas unit in a window of that size: the whole reference area always fits, and the
    /// canvas grows along the window's longer side (see <see cref="UiRect.CanvasRect(Vector2)"/>).
    /// </summary>
    public static float ScaleFor(Vector2 windowSize) =>
        MathF.Max(1e-3f, MathF.Min(windowSize.X / ReferenceSize.X, windowSize.Y / ReferenceSize.Y));
}
