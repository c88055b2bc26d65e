using System.Numerics;

namespace Quorvane.Platform;

/// <summary>A rectangle in canvas units (y down, origin top-left).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);
}

/// <summary>
/// Where a UI element sits inside its parent: anchors as fractions of the parent (0,0 top-left, 1,1
/// bottom-right), a pivot inside the element, an offset of the pivot from the anchors and a size.
/// When the two anchors differ the element stretches between them and <see cref="Size"/> adds to that span.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 30);

    /// <summary>Fills the parent completely.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        Position = Vector2.Zero;
        Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>The element's rectangle in canvas units, following parents up to the canvas.</summary>
    public Rect CanvasRect() => CanvasRect(Canvas.ReferenceSize);

    /// <summary>
    /// The same on a canvas of another size: a window of another shape widens or heightens the canvas,
    /// and elements anchored to its edges follow them.
    /// </summary>
    public Rect CanvasRect(Vector2 canvasSize)
    {
        var parentRect = ParentRect(canvasSize);
        var anchorMin =
            new Vector2(parentRect.X, parentRect.Y) + AnchorMin * new Vector2(parentRect.Width, parentRect.Height);
        var anchorMax =
            new Vector2(parentRect.X, parentRect.Y) + AnchorMax * new Vector2(parentRect.Width, parentRect.Height);
        var size = anchorMax - anchorMin + Size;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + Position;
        var topLeft = pivotPoint - size * Pivot;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    private Rect ParentRect(Vector2 canvasSize)
    {
        for (var p = SceneObject.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<UiRect>() is { } rect)
                return rect.CanvasRect(canvasSize);
            if (p.GetComponent<Canvas>() != null)
                break;
        }
        return new Rect(0, 0, canvasSize.X, canvasSize.Y);
    }
}
