using System.Numerics;
using NSAudioManager;
using Quorvane.Game.Menus;
using Quorvane.Game.Scenes;
using Quorvane.Game.State;
using Quorvane.Platform;

namespace Quorvane.Game.Services;

/// <summary>
/// The saved-games panel of the main menu: the player names a saved game (or picks one from the list),
/// then saves the game state into it, loads it back, or deletes it. Loading and deleting ask first, since
/// they replace the running state or lose a saved game for good. The panel keeps the saved game the list or
/// the last open returned, so the next save or load reaches that one; every outcome, a failure too, is said.
/// </summary>
public sealed class SavedGamesPanel : Component
{
    public const string CanvasName = "Canvas Saved Games";
    public const string NameFieldName = "Saved Game Name";
    public const string StatusName = "Saved Games Status";
    public const string ChosenName = "Saved Games Chosen";
    public const string ConfirmName = "Saved Games Confirm";
    public const string QuestionName = "Saved Games Question";
    public const string ConfirmButtonName = "Btn Saved Game Confirm";
    public const string CancelButtonName = "Btn Saved Game Cancel";

    private static readonly Color DeleteColor = Color.FromBytes(240, 110, 80);

    public SceneObject? panelSavedGames;
    public InputField? inputName;
    public Text? txtStatus;
    public Text? txtChosen;

    /// <summary>The question over the panel; the card beneath takes no presses while it shows.</summary>
    public SceneObject? panelConfirm;
    public Text? txtQuestion;
    public Button? btnConfirm;

    /// <summary>The saved game the list or the last open returned.</summary>
    public SavedGame? Chosen { get; private set; }

    private Action? confirmed;

    private static GooglePlayGamesManager? Services => GooglePlayGamesManager.Instance;

    public static SavedGamesPanel Build(Engine engine)
    {
        var canvas = Ui.Canvas(engine, CanvasName, sortOrder: MainMenuScene.PanelOrder);
        var panel = canvas.AddComponent<SavedGamesPanel>();
        var dim = Ui.Backdrop(engine, canvas, "Saved Games", Color.FromBytes(0, 0, 0, 120));
        var card = Ui.Panel(
            engine,
            dim,
            "Panel Saved Games",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(760, 500)
        );
        Ui.Place(
            Ui.Label(engine, card, "Saved Games Title", "Saved games", 44),
            new Vector2(0.5f, 0),
            new Vector2(0, 50),
            new Vector2(700, 56)
        );
        Ui.Place(
            Ui.Label(engine, card, "Saved Game Name Caption", "Name", 26, TextAlignment.Left),
            new Vector2(0.5f, 0),
            new Vector2(-250, 118),
            new Vector2(200, 34)
        );
        var field = engine.CreateObject(NameFieldName, card);
        Ui.Place(field, new Vector2(0.5f, 0), new Vector2(70, 118), new Vector2(460, 56));
        panel.inputName = field.AddComponent<InputField>();
        panel.inputName.CharacterLimit = SavedGameName.MaxLength;
        panel.inputName.Placeholder = "Name of the saved game";
        panel.inputName.ValueChanged += panel.OnNameChanged;
        panel.txtChosen = Ui.Place(
                Ui.Label(engine, card, ChosenName, "", 22),
                new Vector2(0.5f, 0),
                new Vector2(0, 170),
                new Vector2(700, 30)
            )
            .GetComponent<Text>()!;
        panel.txtChosen.Color = Color.FromBytes(190, 198, 214);

        var size = new Vector2(160, 60);
        Ui.Button(
            engine,
            card,
            "Btn Saved Game Save",
            "Save",
            panel.SaveNamed,
            new Vector2(0.5f, 0),
            new Vector2(-270, 240),
            size
        );
        Ui.Button(
            engine,
            card,
            "Btn Saved Game Load",
            "Load",
            panel.LoadNamed,
            new Vector2(0.5f, 0),
            new Vector2(-90, 240),
            size
        );
        Ui.Button(
            engine,
            card,
            "Btn Saved Game Delete",
            "Delete",
            panel.DeleteNamed,
            new Vector2(0.5f, 0),
            new Vector2(90, 240),
            size,
            DeleteColor
        );
        Ui.Button(
            engine,
            card,
            "Btn Saved Game List",
            "List",
            panel.ChooseFromList,
            new Vector2(0.5f, 0),
            new Vector2(270, 240),
            size,
            MainMenuScene.Quiet
        );
        panel.txtStatus = Ui.Place(
                Ui.Label(engine, card, StatusName, "", 24),
                new Vector2(0.5f, 0),
                new Vector2(0, 320),
                new Vector2(700, 64)
            )
            .GetComponent<Text>()!;
        Ui.Button(
            engine,
            card,
            "Btn Saved Games Close",
            "Close",
            panel.Close,
            new Vector2(0.5f, 1),
            new Vector2(0, -50),
            new Vector2(220, 60),
            MainMenuScene.Quiet
        );
        dim.AddComponent<BackAction>().Pressed += panel.Close;
        BuildConfirm(engine, panel, dim);
        panel.panelSavedGames = dim;
        dim.SetActive(false);
        return panel;
    }

    /// <summary>A darker layer over the card with the question and its two answers; back is "Cancel".</summary>
    private static void BuildConfirm(Engine engine, SavedGamesPanel panel, SceneObject dim)
    {
        var layer = Ui.Backdrop(engine, dim, ConfirmName, Color.FromBytes(0, 0, 0, 150));
        var card = Ui.Panel(
            engine,
            layer,
            "Panel Saved Games Confirm",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(640, 280),
            Ui.RaisedPanelColor
        );
        var question = Ui.Place(
            Ui.Label(engine, card, QuestionName, "", 28),
            new Vector2(0.5f, 0),
            new Vector2(0, 90),
            new Vector2(580, 130)
        );
        panel.txtQuestion = question.GetComponent<Text>()!;
        var size = new Vector2(220, 60);
        var bottom = new Vector2(0.5f, 1);
        panel.btnConfirm = Ui.Button(
                engine,
                card,
                ConfirmButtonName,
                "",
                panel.Confirm,
                bottom,
                new Vector2(-125, -55),
                size
            )
            .GetComponent<Button>()!;
        Ui.Button(
            engine,
            card,
            CancelButtonName,
            "Cancel",
            panel.Cancel,
            bottom,
            new Vector2(125, -55),
            size,
            MainMenuScene.Quiet
        );
        layer.AddComponent<BackAction>().Pressed += panel.Cancel;
        panel.panelConfirm = layer;
        layer.SetActive(false);
    }

    public const string Hint = "Name a saved game, or pick one from the list.";

    public void Open()
    {
        AudioManager.PlayButtonClickSound();
        Say(Hint);
        HideQuestion();
        panelSavedGames!.SetActive(true);
    }

    public void Close()
    {
        AudioManager.PlayButtonClickSoundLow();
        HideQuestion();
        panelSavedGames!.SetActive(false);
    }

    /// <summary>Writes the game state of the moment into the named saved game, a new one when there is none.</summary>
    public void SaveNamed()
    {
        AudioManager.PlayButtonClickSound();
        WithNamedGame(
            "saved",
            game =>
            {
                var services = Services!;
                Say($"Saving \"{game.FileName}\"\u2026");
                // The cover shows the screen as the player saw it when saving; it is read as this frame is drawn.
                services.getScreenshot(shot =>
                {
                    if (IsRemoved)
                        return;
                    services.savedImage = shot;
                    var played = PlayTime.Total(Engine);
                    services.SaveGame(
                        game,
                        SavedState.Capture().Write(),
                        played,
                        (status, written) => OnWritten(game.FileName, status, written)
                    );
                });
            }
        );
    }

    private void OnWritten(string name, SavedGameStatus status, SavedGame? written)
    {
        if (IsRemoved)
            return;
        switch (status)
        {
            case SavedGameStatus.Success when written != null:
                // A next save is named afresh, so it cannot write over this one by chance.
                inputName!.Text = "";
                Keep(null);
                Say($"Saved as \"{written.FileName}\".");
                break;
            case SavedGameStatus.Conflict:
                // Another run wrote this saved game meanwhile, with more time played: that version stayed.
                Keep(written);
                Say($"\"{name}\" was saved elsewhere with more time played; that version was kept.");
                break;
            default:
                Say($"\"{name}\" could not be saved.");
                break;
        }
    }

    /// <summary>
    /// Restores the game state from the named saved game, once the player agrees to lose the running one.
    /// </summary>
    public void LoadNamed()
    {
        AudioManager.PlayButtonClickSound();
        WithNamedGame(
            "loaded",
            game =>
            {
                if (IsMissing(game))
                    return;
                string question =
                    $"Load \"{game.FileName}\"?\nThe money, gold and unlocks you have now are replaced by the saved "
                    + $"game's.";
                Ask(
                    question,
                    "Load",
                    Ui.ButtonColor,
                    () =>
                    {
                        Say($"Loading \"{game.FileName}\"\u2026");
                        Services!.LoadGameData(
                            game,
                            restored =>
                            {
                                if (IsRemoved)
                                    return;
                                if (restored)
                                    PlayTime.Restore(Engine, game.PlayedTime);
                                Say(
                                    restored
                                        ? $"Loaded \"{game.FileName}\"."
                                        : $"\"{game.FileName}\" could not be loaded; nothing changed."
                                );
                            }
                        );
                    }
                );
            }
        );
    }

    /// <summary>Deletes the named saved game, once the player has agreed to lose it.</summary>
    public void DeleteNamed()
    {
        AudioManager.PlayButtonClickSound();
        WithNamedGame(
            "deleted",
            game =>
            {
                if (IsMissing(game))
                    return;
                Ask(
                    $"Delete \"{game.FileName}\"?\nIt cannot be brought back.",
                    "Delete",
                    DeleteColor,
                    () =>
                    {
                        Say($"Deleting \"{game.FileName}\"\u2026");
                        Services!.DeleteGameData(
                            game.FileName,
                            deleted =>
                            {
                                if (IsRemoved)
                                    return;
                                if (!deleted)
                                {
                                    Say($"\"{game.FileName}\" could not be deleted; it is still there.");
                                    return;
                                }
                                if (Chosen?.FileName == game.FileName)
                                    Keep(null);
                                Say($"Deleted \"{game.FileName}\".");
                            }
                        );
                    }
                );
            }
        );
    }

    /// <summary>Opens the list of saved games; the one picked becomes the one the panel works on.</summary>
    public void ChooseFromList()
    {
        AudioManager.PlayButtonClickSound();
        Services?.ShowSelectUI(game =>
        {
            if (IsRemoved)
                return;
            Keep(game);
            inputName!.Text = game.FileName;
            Say($"\"{game.FileName}\" chosen.");
        });
    }

    /// <summary>The question's answer that goes ahead.</summary>
    public void Confirm()
    {
        AudioManager.PlayButtonClickSound();
        var then = confirmed;
        HideQuestion();
        then?.Invoke();
    }

    public void Cancel()
    {
        AudioManager.PlayButtonClickSoundLow();
        HideQuestion();
        Say("Nothing was changed.");
    }

    private void Ask(string question, string answer, Color answerColor, Action then)
    {
        confirmed = then;
        txtQuestion!.Value = question;
        btnConfirm!.SceneObject.GetComponent<Text>()!.Value = answer;
        btnConfirm.SceneObject.GetComponent<Image>()!.Tint = answerColor;
        panelConfirm!.SetActive(true);
    }

    private void HideQuestion()
    {
        confirmed = null;
        panelConfirm?.SetActive(false);
    }

    private bool IsMissing(SavedGame game)
    {
        if (game.Revision != 0)
            return false;
        Say($"There is no saved game named \"{game.FileName}\".");
        return true;
    }

    /// <summary>
    /// The kept saved game when it carries the name in the field; otherwise the one that opening that name
    /// returns. A name that does not open is said to have failed as <paramref name="failedAs"/> ("saved").
    /// </summary>
    private void WithNamedGame(string failedAs, Action<SavedGame> then)
    {
        if (NameRefused() is not { } name)
            return;
        if (Services is not { } services)
        {
            Say("Saved games are not available.");
            return;
        }
        if (Chosen?.FileName == name)
        {
            then(Chosen);
            return;
        }
        services.OpenSavedGame(
            name,
            (status, game) =>
            {
                if (IsRemoved)
                    return;
                if (status != SavedGameStatus.Success || game == null)
                {
                    Say($"\"{name}\" could not be {failedAs}: it would not open.");
                    return;
                }
                Keep(game);
                then(game);
            }
        );
    }

    /// <summary>The name in the field, or null after telling the player why it cannot be a saved game's name.</summary>
    private string? NameRefused()
    {
        string name = inputName!.Text;
        if (SavedGameName.IsValid(name))
            return name;
        Say(name.Length == 0 ? "Type a name for the saved game first." : SavedGameName.Rule);
        return null;
    }

    private void OnNameChanged(string name)
    {
        if (Chosen != null && Chosen.FileName != name)
            Keep(null);
    }

    private void Keep(SavedGame? game)
    {
        if (IsRemoved)
            return;
        Chosen = game;
        // A name that was never written has no played time to speak of.
        txtChosen!.Value =
            game == null || game.Revision == 0
                ? ""
                : $"\"{game.FileName}\" has been played for {SavedGamesPicker.PlayedText(game.PlayedTime)}";
    }

    private void Say(string message)
    {
        if (!IsRemoved)
            txtStatus!.Value = message;
    }
}
