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
    public const int SortOrder = SystemScreen.SortOrder;

    public static readonly Color LineColor = Color.White;
    public static readonly Color HighlightColor = SystemScreen.TitleColor;

    /// <summary>The object name of the line of rank <paramref name="rank"/> (from 1).</summary>
    public static string RankLineName(int rank) => $"Leaderboard Rank {rank}";

    /// <summary>The text of one rank line.</summary>
    public static string Line(int rank, LeaderboardEntry entry) =>
        string.Create(CultureInfo.InvariantCulture, $"{rank}.  {entry.Player}  {entry.Score}");

    /// <summary>
    /// Builds the screen with <paramref name="entries"/> ranked in order; the named player's line stands out.
    /// </summary>
    public static SceneObject Show(Engine engine, IReadOnlyList<LeaderboardEntry> entries, string? highlightedPlayer)
    {
        SceneObject root = null!;
        engine.Build(() =>
        {
            SceneObject panel;
            (root, panel) = SystemScreen.Create(engine, ObjectName, new Vector2(640, 640), Close);
            void Close() => engine.Destroy(root);

            SystemScreen.AddText(
                engine,
                panel,
                "Leaderboard Title",
                "Leaderboard",
                new Vector2(0, 28),
                new Vector2(600, 64),
                46,
                HighlightColor
            );
            for (int i = 0; i < entries.Count; i++)
            {
                var color = entries[i].Player == highlightedPlayer ? HighlightColor : LineColor;
                SystemScreen.AddText(
                    engine,
                    panel,
                    RankLineName(i + 1),
                    Line(i + 1, entries[i]),
                    new Vector2(0, 110 + i * 42),
                    new Vector2(560, 40),
                    30,
                    color
                );
            }
            if (entries.Count == 0)
                SystemScreen.AddText(
                    engine,
                    panel,
                    EmptyLineName,
                    "No scores yet",
                    new Vector2(0, 110),
                    new Vector2(560, 40),
                    30,
                    LineColor
                );

            var closeButton = SystemScreen.AddButton(
                engine,
                panel,
                CloseButtonName,
                "Close",
                Vector2.Zero,
                new Vector2(240, 60),
                Color.White,
                30,
                Close
            );
            SystemScreen.PinToBottom(closeButton, 28);
        });
        return root;
    }
}
