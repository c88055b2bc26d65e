using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// The local network's share screen: a dimmed card over everything with what the post will say (its
/// title, its text and the link) and the two ways out, Post and Cancel; back cancels. Like a phone's
/// share sheet, it covers the game and takes every click until it closes.
/// </summary>
public static class ShareDialog
{
    public const string ObjectName = "Share Dialog";
    public const string TitleName = "Share Title";
    public const string DescriptionName = "Share Description";
    public const string LinkName = "Share Link";
    public const string PostButtonName = "Share Post";
    public const string CancelButtonName = "Share Cancel";

    /// <summary>A link is one word and cannot wrap; beyond this many characters its end is cut off, as a share sheet's preview does.</summary>
    public const int MaxShownLinkLength = 72;

    /// <summary>Above any canvas a scene makes, and above the leaderboard screen.</summary>
    public const int SortOrder = 1010;

    private static readonly Color Dimmed = new(0.03f, 0.04f, 0.07f, 0.75f);
    private static readonly Color Card = Color.FromBytes(24, 30, 48);
    private static readonly Color LinkBox = Color.FromBytes(14, 18, 30);
    private static readonly Color Heading = Color.FromBytes(150, 160, 185);
    private static readonly Color TitleColor = Color.FromBytes(255, 206, 64);
    private static readonly Color LinkColor = Color.FromBytes(120, 180, 255);
    private static readonly Color PostFace = Color.FromBytes(66, 103, 178);
    private static readonly Color CancelLabel = Color.FromBytes(30, 32, 36);

    /// <summary>Builds the screen; <paramref name="post"/> or <paramref name="cancel"/> runs when the player picks one.</summary>
    public static SceneObject Show(Engine engine, string title, string description, string link, Action post, Action cancel)
    {
        SceneObject root = null!;
        engine.Build(() =>
        {
            root = engine.CreateObject(ObjectName);
            root.AddComponent<Canvas>().SortOrder = SortOrder;
            root.KeepAcrossLoads();
            root.AddComponent<BackAction>().Pressed += cancel;

            var dim = engine.CreateObject("Share Dim", root);
            dim.AddComponent<UiRect>().Stretch();
            dim.AddComponent<Image>().Tint = Dimmed;
            var panel = engine.CreateObject("Share Panel", dim);
            panel.AddComponent<UiRect>().Size = new Vector2(760, 460);
            panel.AddComponent<Image>().Tint = Card;

            AddText(engine, panel, "Share Heading", "Share a link", new Vector2(0, 26), new Vector2(680, 34), 26, Heading);
            AddText(engine, panel, TitleName, title, new Vector2(0, 72), new Vector2(680, 56), 42, TitleColor);
            AddText(engine, panel, DescriptionName, description, new Vector2(0, 140), new Vector2(680, 110), 30, Color.White);
            var box = engine.CreateObject("Share Link Box", panel);
            Place(box.AddComponent<UiRect>(), new Vector2(0.5f, 0), new Vector2(0, 268), new Vector2(700, 56));
            box.AddComponent<Image>().Tint = LinkBox;
            AddText(engine, box, LinkName, ShownLink(link), new Vector2(0, 14), new Vector2(680, 28), 18, LinkColor);

            AddButton(engine, panel, CancelButtonName, "Cancel", cancel, new Vector2(-130, -30), null, CancelLabel);
            AddButton(engine, panel, PostButtonName, "Post", post, new Vector2(130, -30), PostFace, Color.White);
        });
        return root;
    }

    /// <summary>The link as the card shows it.</summary>
    public static string ShownLink(string link) =>
        link.Length <= MaxShownLinkLength ? link : string.Concat(link.AsSpan(0, MaxShownLinkLength - 3), "...");

    private static void AddButton(Engine engine, SceneObject panel, string name, string label, Action onClick, Vector2 fromBottom, Color? face, Color labelColor)
    {
        var button = engine.CreateObject(name, panel);
        Place(button.AddComponent<UiRect>(), new Vector2(0.5f, 1), fromBottom, new Vector2(220, 64));
        if (face is { } tint) button.AddComponent<Image>().Tint = tint;
        button.AddComponent<Button>().Clicked += onClick;
        var text = button.AddComponent<Text>();
        text.Value = label;
        text.FontSize = 32;
        text.Color = labelColor;
    }

    private static void AddText(Engine engine, SceneObject parent, string name, string value, Vector2 fromTop, Vector2 size, float fontSize, Color color)
    {
        var obj = engine.CreateObject(name, parent);
        Place(obj.AddComponent<UiRect>(), new Vector2(0.5f, 0), fromTop, size);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
    }

    /// <summary>Hangs a rect from a point of its parent's top or bottom edge by its own middle of that edge.</summary>
    private static void Place(UiRect rect, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.Position = offset;
        rect.Size = size;
    }
}
