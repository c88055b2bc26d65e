/*
 * Shows the player's saved games as a modal list and reports one outcome, a chosen game or a
 * close, through a callback. Show builds the fixed card once, then local functions swap its middle
 * part between the game list and the delete question. Both views are built in a fresh container,
 * so the title and Close button outlive each swap. Every way out passes through one function that
 * destroys the screen before the callback runs. The list is read from the store again each time it
 * is drawn, so nothing is cached between a delete and the next view.
 */
using System.Globalization;
using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// The local saved-game picker: a dimmed card over everything with a title, one row per saved game (the
/// last written first) and, when deleting is allowed, a delete button beside each. Choosing a row, the
/// close button or back ends it; a delete asks first, then removes the saved game and lists the rest again.
/// </summary>
public static class SavedGamesPicker
{
    public const string ObjectName = "Saved Games Picker";
    public const string CloseButtonName = "Saved Games Close";
    public const string EmptyLineName = "Saved Games Empty";
    public const string QuestionName = "Saved Games Delete Question";
    public const string ConfirmDeleteName = "Saved Games Delete Confirm";
    public const string KeepName = "Saved Games Delete Keep";
    public const string NoticeName = "Saved Games Notice";

    public const int SortOrder = SystemScreen.SortOrder;

    private static readonly Color Row = Color.FromBytes(255, 186, 48);
    private static readonly Color DeleteColor = Color.FromBytes(200, 80, 70);

    /// <summary>
    /// Row numbers start at 1 here: the loop passes i + 1, so the newest game is "Saved Game 1".
    /// </summary>
    public static string RowName(int row) => $"Saved Game {row}";

    public static string DeleteButtonName(int row) => $"Saved Game Delete {row}";

    /// <summary>The text of a saved game's row: its name, played time and description.</summary>
    public static string RowText(SavedGame game) =>
        $"{game.FileName}  \u00b7  played {PlayedText(game.PlayedTime)}\n{game.Description}";

    /// <summary>A played time as hours, minutes and seconds: "1:05:09".</summary>
    public static string PlayedText(TimeSpan played) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{(int)played.TotalHours}:{played.Minutes:00}:{played.Seconds:00}"
        );

    /// <summary>Builds the picker; <paramref name="done"/> hears once how it was left.</summary>
    public static SceneObject Show(
        Engine engine,
        LocalSavedGames store,
        string title,
        int maxShown,
        bool allowDelete,
        Action<SavedGamePickerStatus, SavedGame?> done
    )
    {
        // Assigned inside the build callback and captured by End, so End destroys whatever root
        // holds when it runs, not this initial null.
        SceneObject root = null!;
        engine.Build(() =>
        {
            bool ended = false;
            SceneObject panel;
            (root, panel) = SystemScreen.Create(
                engine,
                ObjectName,
                new Vector2(760, 640),
                () => End(SavedGamePickerStatus.ClosedByUser, null)
            );
            // The only exit. A closed picker passes a null game; a chosen row passes the handle
            // read when the list was drawn.
            void End(SavedGamePickerStatus status, SavedGame? game)
            {
                if (ended)
                    return;
                // Set before Destroy and done, so a second click in the same frame, or a call made
                // from within done, finds it true and does nothing.
                ended = true;
                engine.Destroy(root);
                done(status, game);
            }
            SystemScreen.AddText(
                engine,
                panel,
                "Saved Games Title",
                title,
                new Vector2(0, 24),
                new Vector2(700, 60),
                44,
                SystemScreen.TitleColor
            );
            SceneObject? rows = null;
            // Gives the next view an empty container and drops the previous one with all its
            // buttons. On the first call rows is still null, and that null goes to Destroy.
            SceneObject Replace()
            {
                engine.Destroy(rows);
                rows = engine.CreateObject("Saved Games Rows", panel);
                rows.AddComponent<UiRect>().Stretch();
                return rows;
            }
            // In the list's place, so nothing else can be pressed until the player answers.
            void Ask(SavedGame game)
            {
                // Only the rows go; Close and back belong to the card itself and still end the
                // picker from here, deleting nothing.
                var question = Replace();
                string text = $"Delete \"{game.FileName}\"?\nIt cannot be brought back.";
                SystemScreen.AddText(
                    engine,
                    question,
                    QuestionName,
                    text,
                    new Vector2(0, 150),
                    new Vector2(660, 100),
                    30,
                    Color.White
                );
                var size = new Vector2(220, 64);
                SystemScreen.AddButton(
                    engine,
                    question,
                    ConfirmDeleteName,
                    "Delete",
                    new Vector2(-130, 290),
                    size,
                    DeleteColor,
                    28,
                    () =>
                    {
                        // Delete also returns true when the folder is already gone, so a notice
                        // appears only when the disk refused. The store logs the cause; the player
                        // sees just this line.
                        string? refusal = store.Delete(game)
                            ? null
                            : $"\"{game.FileName}\" could not be deleted; it is still there.";
                        // A click runs after Show's own build has finished, so each redraw opens a
                        // new Build.
                        engine.Build(() => List(refusal));
                    }
                );
                SystemScreen.AddButton(
                    engine,
                    question,
                    KeepName,
                    "Keep it",
                    new Vector2(130, 290),
                    size,
                    Row,
                    28,
                    () => engine.Build(() => List(null))
                );
            }
            void List(string? notice)
            {
                var list = Replace();
                var games = store.List();
                // The store sorts newest first, so the cap hides the oldest: with 8 games and
                // maxShown 5, the three oldest are not listed.
                int shown = Math.Min(games.Count, maxShown);
                for (int i = 0; i < shown; i++)
                {
                    // Declared inside the loop so each row's click handlers capture their own
                    // game.
                    var game = games[i];
                    // Rows are 72 high on an 82 step, leaving gaps of 10: they start at 100, 182,
                    // 264 and so on.
                    float y = 100 + i * 82;
                    // With deleting allowed, the row is 520 wide around -80 (-340 to 180) and its
                    // delete button 140 wide around 270 (200 to 340). Together they fill the same
                    // 680 as a row alone, so a change to one width or offset needs the others
                    // adjusted.
                    SystemScreen.AddButton(
                        engine,
                        list,
                        RowName(i + 1),
                        RowText(game),
                        new Vector2(allowDelete ? -80 : 0, y),
                        new Vector2(allowDelete ? 520 : 680, 72),
                        Row,
                        24,
                        () => End(SavedGamePickerStatus.Selected, game)
                    );
                    if (allowDelete)
                        SystemScreen.AddButton(
                            engine,
                            list,
                            DeleteButtonName(i + 1),
                            "Delete",
                            new Vector2(270, y),
                            new Vector2(140, 72),
                            DeleteColor,
                            24,
                            () => engine.Build(() => Ask(game))
                        );
                }
                if (shown == 0)
                    SystemScreen.AddText(
                        engine,
                        list,
                        EmptyLineName,
                        "No saved games yet",
                        new Vector2(0, 110),
                        new Vector2(600, 40),
                        30,
                        Color.White
                    );
                // Placed by maxShown rather than by the rows drawn, so it stays put however short
                // the list is. With maxShown 5 it starts at 510, just under a fifth row that ends
                // at 500.
                if (notice != null)
                    SystemScreen.AddText(
                        engine,
                        list,
                        NoticeName,
                        notice,
                        new Vector2(0, 100 + maxShown * 82),
                        new Vector2(700, 36),
                        24,
                        DeleteColor
                    );
            }
            // The first fill needs no Build of its own, as it already runs inside Show's.
            List(null);
            var close = SystemScreen.AddButton(
                engine,
                panel,
                CloseButtonName,
                "Close",
                Vector2.Zero,
                new Vector2(240, 60),
                Color.White,
                30,
                () => End(SavedGamePickerStatus.ClosedByUser, null)
            );
            SystemScreen.PinToBottom(close, 24);
        });
        // Read after Build returns, so this relies on the callback having run by then.
        return root;
    }
}
