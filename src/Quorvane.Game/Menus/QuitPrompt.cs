using System.Numerics;
using NSAudioManager;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Menus;

/// <summary>
/// The home screen's Quit asks first: a stray click or Enter should not close the game. Quit leaves,
/// Cancel or back stays.
/// </summary>
public sealed class QuitPrompt : Component
{
    public const string CanvasName = "Canvas Quit";
    public const string PanelName = "Quit Prompt";
    public const string Question = "Quit Quorvane?";

    public SceneObject? panelQuit;

    public static QuitPrompt Build(Engine engine)
    {
        // Over the rest of the menu and its wallets, as every panel of the home screen lies.
        var canvas = Ui.Canvas(engine, CanvasName, sortOrder: MainMenuScene.PanelOrder);
        var prompt = canvas.AddComponent<QuitPrompt>();
        var dim = Ui.Backdrop(engine, canvas, PanelName, Color.FromBytes(0, 0, 0, 150));
        dim.AddComponent<BackAction>().Pressed += prompt.Cancel;
        var card = Ui.Panel(engine, dim, "Panel Quit", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 240));
        var question = Ui.Label(engine, card, "Quit Question", Question, 44);
        Ui.Place(question, new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(500, 60));
        question.GetComponent<Text>()!.Color = Ui.TitleGold;
        var foot = new Vector2(0.5f, 1);
        var size = new Vector2(220, 64);
        Ui.Main(Ui.Button(engine, card, "Btn Quit Confirm", "Quit", prompt.Quit, foot, new Vector2(-130, -60), size));
        var cancel = new Vector2(130, -60);
        Ui.Button(engine, card, "Btn Quit Cancel", "Cancel", prompt.Cancel, foot, cancel, size, MainMenuScene.Quiet);
        prompt.panelQuit = dim;
        dim.SetActive(false);
        return prompt;
    }

    public void Open()
    {
        AudioManager.PlayButtonClickSound();
        panelQuit?.SetActive(true);
    }

    public void Cancel()
    {
        AudioManager.PlayButtonClickSoundLow();
        panelQuit?.SetActive(false);
    }

    public void Quit() => Engine.RequestQuit();
}
