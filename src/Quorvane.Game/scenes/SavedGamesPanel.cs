using System.Numerics;
using NSAudioManager;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// The saved-games panel of the main menu: the player names a saved game (or picks one from the list),
/// then saves the game state into it, loads it back, or deletes it. The panel keeps the saved game the
/// list or the last open returned, so the next save or load reaches that one.
/// </summary>
public sealed class SavedGamesPanel : Component
{
    public const string CanvasName = "Canvas Saved Games";
    public const string NameFieldName = "Saved Game Name";
    public const string StatusName = "Saved Games Status";
    public const string ChosenName = "Saved Games Chosen";

    public SceneObject? panelSavedGames;
    public InputField? inputName;
    public Text? txtStatus;
    public Text? txtChosen;

    /// <summary>The saved game the list or the last open returned.</summary>
    public SavedGame? Chosen { get; private set; }

    private static GooglePlayGamesManager? Services => GooglePlayGamesManager.Instance;

    public static SavedGamesPanel Build(Engine engine)
    {
        var canvas = Ui.Canvas(engine, CanvasName, sortOrder: MainMenuScene.PanelOrder);
        var panel = canvas.AddComponent<SavedGamesPanel>();
        var dim = Ui.Backdrop(engine, canvas, "Saved Games", Color.FromBytes(0, 0, 0, 120));
        var card = Ui.Panel(engine, dim, "Panel Saved Games", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 500));
        Ui.Place(Ui.Label(engine, card, "Saved Games Title", "Saved games", 44), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(700, 56));
        Ui.Place(Ui.Label(engine, card, "Saved Game Name Caption", "Name", 26, TextAlignment.Left), new Vector2(0.5f, 0), new Vector2(-250, 118), new Vector2(200, 34));
        var field = engine.CreateObject(NameFieldName, card);
        Ui.Place(field, new Vector2(0.5f, 0), new Vector2(70, 118), new Vector2(460, 56));
        panel.inputName = field.AddComponent<InputField>();
        panel.inputName.CharacterLimit = SavedGameName.MaxLength;
        panel.inputName.Placeholder = "Name of the saved game";
        panel.inputName.ValueChanged += panel.OnNameChanged;
        panel.txtChosen = Ui.Place(Ui.Label(engine, card, ChosenName, "", 22), new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(700, 30)).GetComponent<Text>()!;
        panel.txtChosen.Color = Color.FromBytes(190, 198, 214);

        var size = new Vector2(160, 60);
        Ui.Button(engine, card, "Btn Saved Game Save", "Save", panel.SaveNamed, new Vector2(0.5f, 0), new Vector2(-270, 240), size);
        Ui.Button(engine, card, "Btn Saved Game Load", "Load", panel.LoadNamed, new Vector2(0.5f, 0), new Vector2(-90, 240), size);
        Ui.Button(engine, card, "Btn Saved Game Delete", "Delete", panel.DeleteNamed, new Vector2(0.5f, 0), new Vector2(90, 240), size, Color.FromBytes(240, 110, 80));
        Ui.Button(engine, card, "Btn Saved Game List", "List", panel.ChooseFromList, new Vector2(0.5f, 0), new Vector2(270, 240), size, MainMenuScene.Quiet);
        panel.txtStatus = Ui.Place(Ui.Label(engine, card, StatusName, "", 24), new Vector2(0.5f, 0), new Vector2(0, 320), new Vector2(700, 64)).GetComponent<Text>()!;
        Ui.Button(engine, card, "Btn Saved Games Close", "Close", panel.Close, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(220, 60), MainMenuScene.Quiet);
        dim.AddComponent<BackAction>().Pressed += panel.Close;
        panel.panelSavedGames = dim;
        dim.SetActive(false);
        return panel;
    }

    public const string Hint = "Name a saved game, or pick one from the list.";

    public void Open()
    {
        AudioManager.PlayButtonClickSound();
        Say(Hint);
        panelSavedGames!.SetActive(true);
    }

    public void Close()
    {
        AudioManager.PlayButtonClickSoundLow();
        panelSavedGames!.SetActive(false);
    }

    /// <summary>Writes the game state of the moment into the named saved game, a new one when there is none.</summary>
    public void SaveNamed()
    {
        AudioManager.PlayButtonClickSound();
        WithNamedGame(game =>
        {
            var services = Services!;
            // The cover shows the screen as the player saw it when saving; it is read as this frame is drawn.
            services.getScreenshot(shot =>
            {
                if (IsRemoved) return;
                services.savedImage = shot;
                var played = PlayTime.Total(Engine);
                services.SaveGame(game, SavedGameState.Write(), played, written =>
                {
                    Keep(written);
                    // Another run wrote this saved game meanwhile, with more time played: that version stayed.
                    Say(written.PlayedTime == played ? $"Saved as \"{written.FileName}\"." : $"\"{written.FileName}\" was saved elsewhere with more time played; that version was kept.");
                });
            });
        });
    }

    /// <summary>Restores the game state from the named saved game.</summary>
    public void LoadNamed()
    {
        AudioManager.PlayButtonClickSound();
        WithNamedGame(game =>
        {
            if (game.Revision == 0)
            {
                Say($"There is no saved game named \"{game.FileName}\".");
                return;
            }
            Services!.LoadGameData(game, restored =>
            {
                if (IsRemoved) return;
                if (restored) PlayTime.Restore(Engine, game.PlayedTime);
                Say(restored ? $"Loaded \"{game.FileName}\"." : $"\"{game.FileName}\" could not be loaded; nothing changed.");
            });
        });
    }

    public void DeleteNamed()
    {
        AudioManager.PlayButtonClickSound();
        WithNamedGame(game =>
        {
            if (game.Revision == 0)
            {
                Say($"There is no saved game named \"{game.FileName}\".");
                return;
            }
            Services!.DeleteGameData(game.FileName);
            Keep(null);
            Say($"Deleted \"{game.FileName}\".");
        });
    }

    /// <summary>Opens the list of saved games; the one picked becomes the one the panel works on.</summary>
    public void ChooseFromList()
    {
        AudioManager.PlayButtonClickSound();
        Services?.ShowSelectUI(game =>
        {
            if (IsRemoved) return;
            Keep(game);
            inputName!.Text = game.FileName;
            Say($"\"{game.FileName}\" chosen.");
        });
    }

    /// <summary>The kept saved game when it carries the name in the field; otherwise the one that opening that name returns.</summary>
    private void WithNamedGame(Action<SavedGame> then)
    {
        if (NameRefused() is not { } name) return;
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
        services.OpenSavedGame(name, game =>
        {
            if (IsRemoved) return;
            Keep(game);
            then(game);
        });
    }

    /// <summary>The name in the field, or null after telling the player why it cannot be a saved game's name.</summary>
    private string? NameRefused()
    {
        string name = inputName!.Text;
        if (SavedGameName.IsValid(name)) return name;
        Say(name.Length == 0 ? "Type a name for the saved game first." : SavedGameName.Rule);
        return null;
    }

    private void OnNameChanged(string name)
    {
        if (Chosen != null && Chosen.FileName != name) Keep(null);
    }

    private void Keep(SavedGame? game)
    {
        if (IsRemoved) return;
        Chosen = game;
        txtChosen!.Value = game == null ? "" : $"\"{game.FileName}\" has been played for {SavedGamesPicker.PlayedText(game.PlayedTime)}";
    }

    private void Say(string message)
    {
        if (!IsRemoved) txtStatus!.Value = message;
    }
}
