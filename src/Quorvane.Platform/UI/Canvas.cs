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
}
