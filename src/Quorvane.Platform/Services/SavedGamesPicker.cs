using System.Globalization;
using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// The local saved-game picker: a dimmed card over everything with a title, one row per saved game (the
/// last written first) and, when deleting is allowed, a delete button beside each. Choosing a row, the
/// close button or back ends it; a delete removes the saved game and lists the rest again.
/// </summary>
public static class SavedGamesPicker
{
    public const string ObjectName = "Saved Games Picker";
    public const string CloseButtonName = "Saved Games Close";
    public const string EmptyLineName = "Saved Games Empty";

    /// <summary>Above any canvas a scene makes, as the leaderboard screen is.</summary>
    public const int SortOrder = LeaderboardOverlay.SortOrder;

    private static readonly Color Dimmed = new(0.03f, 0.04f, 0.07f, 0.7f);
    private static readonly Color Card = Color.FromBytes(24, 30, 48);
    private static readonly Color Row = Color.FromBytes(255, 186, 48);
    private static readonly Color DeleteColor = Color.FromBytes(200, 80, 70);
    private static readonly Color ButtonLabel = Color.FromBytes(30, 32, 36);
    private static readonly Color TitleColor = Color.FromBytes(255, 206, 64);

    public static string RowName(int row) => $"Saved Game {row}";

    public static string DeleteButtonName(int row) => $"Saved Game Delete {row}";

    /// <summary>The text of a saved game's row: its name, played time and description.</summary>
    public static string RowText(SavedGame game) => $"{game.FileName}  \u00b7  played {PlayedText(game.PlayedTime)}\n{game.Description}";

    /// <summary>A played time as hours, minutes and seconds: "1:05:09".</summary>
    public static string PlayedText(TimeSpan played) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)played.TotalHours}:{played.Minutes:00}:{played.Seconds:00}");

    /// <summary>Builds the picker; <paramref name="done"/> hears once how it was left.</summary>
    public static SceneObject Show(Engine engine, LocalSavedGames store, string title, int maxShown, bool allowDelete, Action<SavedGamePickerStatus, SavedGame?> done)
    {
        SceneObject root = null!;
        engine.Build(() =>
        {
            root = engine.CreateObject(ObjectName);
            root.AddComponent<Canvas>().SortOrder = SortOrder;
            root.KeepAcrossLoads();
            var picker = root;
            bool ended = false;
            void End(SavedGamePickerStatus status, SavedGame? game)
            {
                if (ended) return;
                ended = true;
                engine.Destroy(picker);
                done(status, game);
            }
            root.AddComponent<BackAction>().Pressed += () => End(SavedGamePickerStatus.ClosedByUser, null);
            var dim = engine.CreateObject("Saved Games Dim", root);
            dim.AddComponent<UiRect>().Stretch();
            dim.AddComponent<Image>().Tint = Dimmed;
            var panel = engine.CreateObject("Saved Games Panel", dim);
            panel.AddComponent<UiRect>().Size = new Vector2(760, 640);
            panel.AddComponent<Image>().Tint = Card;
            AddText(engine, panel, "Saved Games Title", title, new Vector2(0, 24), new Vector2(700, 60), 44, TitleColor);
            SceneObject? rows = null;
            void List()
            {
                engine.Destroy(rows);
                rows = engine.CreateObject("Saved Games Rows", panel);
                rows.AddComponent<UiRect>().Stretch();
                var games = store.List();
                int shown = Math.Min(games.Count, maxShown);
                for (int i = 0; i < shown; i++)
                {
                    var game = games[i];
                    float width = allowDelete ? 520 : 680;
                    var row = AddButton(engine, rows, RowName(i + 1), RowText(game), new Vector2(allowDelete ? -80 : 0, 100 + i * 82), new Vector2(width, 72), Row, 24);
                    row.GetComponent<Button>()!.Clicked += () => End(SavedGamePickerStatus.Selected, game);
                    if (!allowDelete) continue;
                    var delete = AddButton(engine, rows, DeleteButtonName(i + 1), "Delete", new Vector2(270, 100 + i * 82), new Vector2(140, 72), DeleteColor, 24);
                    delete.GetComponent<Button>()!.Clicked += () =>
                    {
                        store.Delete(game);
                        engine.Build(List);
                    };
                }
                if (shown == 0)
                    AddText(engine, rows, EmptyLineName, "No saved games yet", new Vector2(0, 110), new Vector2(600, 40), 30, Color.White);
            }
            List();
            var close = AddButton(engine, panel, CloseButtonName, "Close", Vector2.Zero, new Vector2(240, 60), Color.White, 30);
            var rect = close.GetComponent<UiRect>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.Position = new Vector2(0, -24);
            close.GetComponent<Button>()!.Clicked += () => End(SavedGamePickerStatus.ClosedByUser, null);
        });
        return root;
    }

    private static SceneObject AddButton(Engine engine, SceneObject parent, string name, string label, Vector2 fromTop, Vector2 size, Color color, float fontSize)
    {
        var button = AddText(engine, parent, name, label, fromTop, size, fontSize, ButtonLabel);
        button.AddComponent<Image>().Tint = color;
        button.AddComponent<Button>();
        return button;
    }

    private static SceneObject AddText(Engine engine, SceneObject parent, string name, string value, Vector2 fromTop, Vector2 size, float fontSize, Color color)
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
}
