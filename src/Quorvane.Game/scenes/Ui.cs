/*
 * Builds UI objects through the engine and gives them rects, text and images in one shared set of
 * colours. Canvas makes a root to pass as parent; Label and Counter hang their objects under a
 * parent, and Counter calls Label for its number. Place then moves and sizes an element that
 * already exists. Nothing is kept between calls, so the caller holds on to the returned objects.
 */
using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>The look of the game's UI, in one place: canvases, labels, counters, panels and buttons.</summary>
public static class Ui
{
    public static readonly Color Ink = Color.FromBytes(255, 255, 255);
    public static readonly Color Shadow = Color.FromBytes(30, 30, 40, 160);
    public static readonly Color PanelColour = Color.FromBytes(24, 30, 48, 225);
    public static readonly Color ButtonColour = Color.FromBytes(255, 186, 48);
    public static readonly Color ButtonInk = Color.FromBytes(60, 36, 10);

    public static SceneObject Canvas(Engine engine, string name, int sortOrder)
    {
        var canvas = engine.CreateObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A line of text; place it with <see cref="Place"/>.</summary>
    public static SceneObject Label(Engine engine, SceneObject parent, string name, string text, float size = 32, TextAlignment alignment = TextAlignment.Centre)
    {
        var label = engine.CreateObject(name, parent);
        // The height follows the font, so size 32 gives 41.6; the width of 400 stands until Place
        // or the caller sets another.
        label.AddComponent<UiRect>().Size = new Vector2(400, size * 1.3f);
        var t = label.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = Ink;
        t.Alignment = alignment;
        return label;
    }

    /// <summary>An icon with a number beside it, anchored to the top-left corner; returns the number's object.</summary>
    public static SceneObject Counter(Engine engine, SceneObject parent, string name, string icon, Vector2 topLeft)
    {
        // With name "Coins" the objects are "Coins Badge", "Coins Icon" and, for the number, plain
        // "Coins".
        var badge = engine.CreateObject(name + " Badge", parent);
        var rect = badge.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.Position = topLeft;
        rect.Size = new Vector2(170, 48);
        badge.AddComponent<Image>().Tint = Shadow;

        var image = engine.CreateObject(name + " Icon", badge);
        var iconRect = image.AddComponent<UiRect>();
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0, 0.5f);
        iconRect.Pivot = new Vector2(0, 0.5f);
        iconRect.Position = new Vector2(8, 0);
        iconRect.Size = new Vector2(36, 36);
        image.AddComponent<Image>().Picture = icon;

        var number = Label(engine, badge, name, "0", 34, TextAlignment.Left);
        var numberRect = number.GetComponent<UiRect>()!;
        // Anchors on opposite corners stretch the number with the badge, so the negative width is
        // an inset: 170 - 56 leaves 114 beside the icon, which ends at 8 + 36 = 44.
        numberRect.AnchorMin = new Vector2(0, 0);
        numberRect.AnchorMax = new Vector2(1, 1);
        numberRect.Size = new Vector2(-56, 0);
        numberRect.Position = new Vector2(24, 0);
        return number;
    }

    /// <summary>Puts an element at a point of its parent (fractions, 0,0 top-left) with a size in reference pixels.</summary>
    public static SceneObject Place(SceneObject obj, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        // A Label already has a rect, which is reused and its size overwritten; an object without
        // one gets it here.
        var rect = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        // The centre pivot makes the offset run from the anchor to the element's middle, not to
        // its corner.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = offset;
        rect.Size = size;
        return obj;
    }
}
