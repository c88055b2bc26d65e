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

    /// <summary>
    /// A link is one word and cannot wrap; beyond this many characters its end is cut off, as a share sheet's preview
    /// does.
    /// </summary>
    public const int MaxShownLinkLength = 72;

    /// <summary>Above any canvas a scene makes, and above the leaderboard screen.</summary>
    public const int SortOrder = 1010;

    private static readonly Color LinkBox = Color.FromBytes(14, 18, 30);
    private static readonly Color Heading = Color.FromBytes(150, 160, 185);
    private static readonly Color LinkColor = Color.FromBytes(120, 180, 255);
    private static readonly Color PostFace = Color.FromBytes(66, 103, 178);

    /// <summary>
    /// Builds the screen; <paramref name="post"/> or <paramref name="cancel"/> runs when the player picks one.
    /// </summary>
    public static SceneObject Show(
        Engine engine,
        string title,
        string description,
        string link,
        Action post,
        Action cancel
    )
    {
        SceneObject root = null!;
        engine.Build(() =>
        {
            SceneObject panel;
            (root, panel) = SystemScreen.Create(engine, ObjectName, new Vector2(760, 460), cancel, SortOrder);

            SystemScreen.AddText(
                engine,
                panel,
                "Share Heading",
                "Share a link",
                new Vector2(0, 26),
                new Vector2(680, 34),
                26,
                Heading
            );
            SystemScreen.AddText(
                engine,
                panel,
                TitleName,
                title,
                new Vector2(0, 72),
                new Vector2(680, 56),
                42,
                SystemScreen.TitleColor
            );
            SystemScreen.AddText(
                engine,
                panel,
                DescriptionName,
                description,
                new Vector2(0, 140),
                new Vector2(680, 110),
                30,
                Color.White
            );
            var box = engine.CreateObject("Share Link Box", panel);
            var boxRect = box.AddComponent<UiRect>();
            boxRect.AnchorMin = boxRect.AnchorMax = boxRect.Pivot = new Vector2(0.5f, 0);
            (boxRect.Position, boxRect.Size) = (new Vector2(0, 268), new Vector2(700, 56));
            box.AddComponent<Image>().Tint = LinkBox;
            SystemScreen.AddText(
                engine,
                box,
                LinkName,
                ShownLink(link),
                new Vector2(0, 14),
                new Vector2(680, 28),
                18,
                LinkColor
            );

            Button(engine, panel, CancelButtonName, "Cancel", cancel, -130, Color.White, SystemScreen.ButtonLabel);
            Button(engine, panel, PostButtonName, "Post", post, 130, PostFace, Color.White);
        });
        return root;
    }

    /// <summary>The link as the card shows it.</summary>
    public static string ShownLink(string link) =>
        link.Length <= MaxShownLinkLength ? link : string.Concat(link.AsSpan(0, MaxShownLinkLength - 3), "...");

    private static void Button(
        Engine engine,
        SceneObject panel,
        string name,
        string label,
        Action onClick,
        float fromCentre,
        Color face,
        Color labelColor
    )
    {
        var button = SystemScreen.AddButton(
            engine,
            panel,
            name,
            label,
            new Vector2(fromCentre, 0),
            new Vector2(220, 64),
            face,
            32,
            onClick
        );
        SystemScreen.PinToBottom(button, 30);
        button.GetComponent<UiRect>()!.Position = new Vector2(fromCentre, -30);
        button.GetComponent<Text>()!.Color = labelColor;
    }
}
