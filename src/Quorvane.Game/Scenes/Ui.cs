using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>The look of the game's UI, in one place: canvases, labels, counters, panels and buttons.</summary>
public static class Ui
{
    public static readonly Color Ink = Color.FromBytes(255, 255, 255);
    public static readonly Color Shadow = Color.FromBytes(30, 30, 40, 160);

    // Solid: a panel over the play is read, and a ball rolling behind it must not show through its rows.
    public static readonly Color PanelColor = Color.FromBytes(24, 30, 48);

    // A panel on a screen's dark backdrop: a step lighter, so it reads as a card and not as a hole.
    public static readonly Color RaisedPanelColor = Color.FromBytes(44, 52, 80);
    public static readonly Color ButtonColor = Color.FromBytes(255, 186, 48);
    public static readonly Color ButtonInk = Color.FromBytes(60, 36, 10);

    public static SceneObject Canvas(Engine engine, string name, int sortOrder)
    {
        var canvas = engine.CreateObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A line of text; place it with <see cref="Place"/>.</summary>
    public static SceneObject Label(
        Engine engine,
        SceneObject parent,
        string name,
        string text,
        float size = 32,
        TextAlignment alignment = TextAlignment.Centre
    )
    {
        var label = engine.CreateObject(name, parent);
        label.AddComponent<UiRect>().Size = new Vector2(400, size * 1.3f);
        var t = label.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = Ink;
        t.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// An icon with a number beside it, anchored to the top-left corner; returns the number's object.
    /// </summary>
    public static SceneObject Counter(Engine engine, SceneObject parent, string name, PictureName icon, Vector2 topLeft)
    {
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
        image.AddComponent<Image>().Picture = icon.Name;

        var number = Label(engine, badge, name, "0", 34, TextAlignment.Left);
        var numberRect = number.GetComponent<UiRect>()!;
        numberRect.AnchorMin = new Vector2(0, 0);
        numberRect.AnchorMax = new Vector2(1, 1);
        numberRect.Size = new Vector2(-56, 0);
        numberRect.Position = new Vector2(24, 0);
        return number;
    }

    public static readonly Color TitleGold = Color.FromBytes(255, 214, 60);

    /// <summary>The game's name in gold on a dark band, readable over any sky; an optional line beneath it.</summary>
    public static SceneObject Title(
        Engine engine,
        SceneObject canvas,
        Vector2 anchor,
        float size,
        string? tagline = null
    )
    {
        float height = size * 1.45f + (tagline != null ? 54 : 0);
        var band = Panel(
            engine,
            canvas,
            "Title Band",
            anchor,
            Vector2.Zero,
            new Vector2(size * 6.2f, height),
            Color.FromBytes(24, 30, 48, 190)
        );
        var title = Place(
            Label(engine, band, "Title", "Quorvane", size),
            new Vector2(0.5f, 0),
            new Vector2(0, size * 0.75f),
            new Vector2(size * 6, size * 1.3f)
        );
        title.GetComponent<Text>()!.Color = TitleGold;
        if (tagline != null)
            Place(
                Label(engine, band, "Tagline", tagline, 32),
                new Vector2(0.5f, 1),
                new Vector2(0, -34),
                new Vector2(size * 6, 44)
            );
        return band;
    }

    /// <summary>A rounded panel filling a rectangle of its parent.</summary>
    public static SceneObject Panel(
        Engine engine,
        SceneObject parent,
        string name,
        Vector2 anchor,
        Vector2 offset,
        Vector2 size,
        Color? color = null
    )
    {
        var panel = engine.CreateObject(name, parent);
        Place(panel, anchor, offset, size);
        panel.AddComponent<Image>().Tint = color ?? PanelColor;
        return panel;
    }

    /// <summary>
    /// A panel over the whole window, whatever its shape, for a screen that hides the one beneath it or a dim
    /// behind a panel. It stretches with the canvas, so a window dragged tall or wide is still covered to its
    /// edges, and reaches a little past them, so its rounded corners and a slide in with its panel stay out of sight.
    /// </summary>
    public static SceneObject Backdrop(Engine engine, SceneObject canvas, string name, Color? color = null)
    {
        var backdrop = engine.CreateObject(name, canvas);
        var rect = backdrop.AddComponent<UiRect>();
        rect.Stretch();
        rect.Size = new Vector2(2 * BackdropOverhang, 2 * BackdropOverhang);
        backdrop.AddComponent<Image>().Tint = color ?? PanelColor;
        return backdrop;
    }

    // More than a panel's rise as it opens.
    private const float BackdropOverhang = 64;

    /// <summary>A button with its label; <paramref name="onClick"/> runs when the player presses it.</summary>
    public static SceneObject Button(
        Engine engine,
        SceneObject parent,
        string name,
        string label,
        Action onClick,
        Vector2 anchor,
        Vector2 offset,
        Vector2? size = null,
        Color? color = null,
        float fontSize = 30
    )
    {
        var button = engine.CreateObject(name, parent);
        Place(button, anchor, offset, size ?? new Vector2(260, 64));
        button.AddComponent<Image>().Tint = color ?? ButtonColor;
        button.AddComponent<Button>().Clicked += onClick;
        var text = button.AddComponent<Text>();
        text.Value = label;
        text.FontSize = fontSize;
        text.Color = ButtonInk;
        return button;
    }

    /// <summary>Makes a button the one its screen is for: the keyboard's focus starts on it.</summary>
    public static SceneObject Main(SceneObject button)
    {
        button.GetComponent<Button>()!.IsMain = true;
        return button;
    }

    /// <summary>A picture drawn in code, by name.</summary>
    public static SceneObject Picture(
        Engine engine,
        SceneObject parent,
        string name,
        PictureName picture,
        Vector2 anchor,
        Vector2 offset,
        Vector2 size
    )
    {
        var image = engine.CreateObject(name, parent);
        Place(image, anchor, offset, size);
        image.AddComponent<Image>().Picture = picture.Name;
        return image;
    }

    /// <summary>
    /// Puts an element at a point of its parent (fractions, 0,0 top-left) with a size in reference pixels.
    /// </summary>
    public static SceneObject Place(SceneObject obj, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = offset;
        rect.Size = size;
        return obj;
    }
}
