using System.Globalization;
using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// The local leaderboard screen: a dimmed panel over everything, a title, one line per rank and a
/// close button. It stays through scene loads until the player closes it (the button, or back), as a
/// phone's system screen would.
/// </summary>
public static class LeaderboardOverlay
{
    public const string ObjectName = "Leaderboard";
    public const string CloseButtonName = "Leaderboard Close";
    public const string EmptyLineName = "Leaderboard Empty";

    /// <summary>Above any canvas a scene makes, so the board covers the game and takes its clicks.</summary>
    public const int SortOrder = 1000;

    public static readonly Color LineColor = Color.White;
    public static readonly Color HighlightColor = Color.FromBytes(255, 206, 64);

    private static readonly Color Dimmed = new(0.03f, 0.04f, 0.07f, 0.7f);
    private static readonly Color Card = Color.FromBytes(24, 30, 48);
    private static readonly Color ButtonLabel = Color.FromBytes(30, 32, 36);

    /// <summary>The object name of the line of rank <paramref name="rank"/> (from 1).</summary>
    public static string RankLineName(int rank) => $"Leaderboard Rank {rank}";

    /// <summary>The text of one rank line.</summary>
    public static string Line(int rank, LeaderboardEntry entry) =>
        string.Create(CultureInfo.InvariantCulture, $"{rank}.  {entry.Player}  {entry.Score}");

    /// <summary>Builds the screen with <paramref name="entries"/> ranked in order; the named player's line stands out.</summary>
    public static SceneObject Show(Engine engine, IReadOnlyList<LeaderboardEntry> entries, string? highlightedPlayer)
    {
        SceneObject root = null!;
        engine.Build(() =>
        {
            root = engine.CreateObject(ObjectName);
            root.AddComponent<Canvas>().SortOrder = SortOrder;
            root.KeepAcrossLoads();
            var board = root;
            Action close = () => engine.Destroy(board);
            root.AddComponent<BackAction>().Pressed += close;

            var dim = engine.CreateObject("Leaderboard Dim", root);
            dim.AddComponent<UiRect>().Stretch();
            dim.AddComponent<Image>().Tint = Dimmed;
            // A solid card in the middle, so nothing of the screen beneath shows through the ranks.
            var panel = engine.CreateObject("Leaderboard Panel", dim);
            var card = panel.AddComponent<UiRect>();
            card.Size = new Vector2(640, 640);
            panel.AddComponent<Image>().Tint = Card;

            OverlayParts.Text(engine, panel, "Leaderboard Title", "Leaderboard", new Vector2(0, 28), new Vector2(600, 64), 46, HighlightColor, TextAlignment.Centre);
            for (int i = 0; i < entries.Count; i++)
            {
                var color = entries[i].Player == highlightedPlayer ? HighlightColor : LineColor;
                OverlayParts.Text(engine, panel, RankLineName(i + 1), Line(i + 1, entries[i]), new Vector2(0, 110 + i * 42), new Vector2(560, 40), 30, color, TextAlignment.Centre);
            }
            if (entries.Count == 0)
                OverlayParts.Text(engine, panel, EmptyLineName, "No scores yet", new Vector2(0, 110), new Vector2(560, 40), 30, LineColor, TextAlignment.Centre);

            OverlayParts.BottomButton(engine, panel, CloseButtonName, "Close", ButtonLabel, new Vector2(240, 60), 28, close);
        });
        return root;
    }
}
