using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// The frame of the clients' own screens (leaderboard, saved-game picker, ads): a canvas above the game's that
/// outlives scene loads, a full-screen dim, a solid card in the middle, and texts placed from its top.
/// </summary>
internal static class SystemScreen
{
    /// <summary>Above any canvas a scene makes, so the screen covers the game and takes its clicks.</summary>
    public const int SortOrder = 1000;

    public static readonly Color TitleColor = Color.FromBytes(255, 206, 64);
    public static readonly Color ButtonLabel = Color.FromBytes(30, 32, 36);

    private static readonly Color Dimmed = new(0.03f, 0.04f, 0.07f, 0.7f);
    private static readonly Color Card = Color.FromBytes(24, 30, 48);

    /// <summary>
    /// The screen's root object (remove it to close the screen) and its card; back runs <paramref name="back"/>.
    /// </summary>
    public static (SceneObject Root, SceneObject Card) Create(
        Engine engine,
        string name,
        Vector2 cardSize,
        Action back,
        int sortOrder = SortOrder
    )
    {
        var root = engine.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.KeepAcrossLoads();
        root.AddComponent<BackAction>().Pressed += back;
        var dim = engine.CreateObject(name + " Dim", root);
        var dimRect = dim.AddComponent<UiRect>();
        dimRect.Stretch();
        // A little past the window's edges, so its rounded corners leave no bright notch in the window's own.
        dimRect.Size = new Vector2(32, 32);
        dim.AddComponent<Image>().Tint = Dimmed;
        var card = engine.CreateObject(name + " Panel", dim);
        card.AddComponent<UiRect>().Size = cardSize;
        card.AddComponent<Image>().Tint = Card;
        return (root, card);
    }

    /// <summary>A centred text whose top sits <paramref name="fromTop"/> below its parent's top centre.</summary>
    public static SceneObject AddText(
        Engine engine,
        SceneObject parent,
        string name,
        string value,
        Vector2 fromTop,
        Vector2 size,
        float fontSize,
        Color color
    )
    {
        var obj = engine.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.Position = fromTop;
        rect.Size = size;
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAlignment.Centre;
        return obj;
    }

    /// <summary>
    /// A button with its label, placed as <see cref="AddText"/> places a text; <paramref name="click"/> runs when it is
    /// pressed.
    /// </summary>
    public static SceneObject AddButton(
        Engine engine,
        SceneObject parent,
        string name,
        string label,
        Vector2 fromTop,
        Vector2 size,
        Color color,
        float fontSize,
        Action click
    )
    {
        var button = AddText(engine, parent, name, label, fromTop, size, fontSize, ButtonLabel);
        button.AddComponent<Image>().Tint = color;
        button.AddComponent<Button>().Clicked += click;
        return button;
    }

    /// <summary>Moves a button to the bottom centre of its card, <paramref name="margin"/> above the edge.</summary>
    public static void PinToBottom(SceneObject obj, float margin)
    {
        var rect = obj.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.Position = new Vector2(0, -margin);
    }
}
