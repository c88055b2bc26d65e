using NSAudioManager;
using NSCharacterController;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace NSMenuButtons;

/// <summary>
/// A map's own buttons: start, home, play again, or roll another Medium or Hard map; and the loss
/// panel the death volumes ask for.
/// </summary>
public sealed class GameMenuButtons : Component
{
    // The map's scene lists its characters and panels here too; the handlers below do not need them.
    public SceneObject?[] playerParent = [];
    public SceneObject?[] player = [];

    private ADManager? adManager;

    /// <summary>The roster whose visible character the start button sets going.</summary>
    public CharacterManager? characterManager;

    public SceneObject? panelGame;

    /// <summary>The star shows the win panel itself.</summary>
    public SceneObject? panelWin;

    public SceneObject? panelLoss;

    public SceneObject? btnStartGame;

    /// <summary>The tutorial over this map; it covers the start button until it has been read.</summary>
    public TutorialManager? tutorial;

    /// <summary>
    /// Presses the start button as the player would, so all that listens to the button (the run's tape
    /// among them) hears the press; false once it is hidden.
    /// </summary>
    public bool PressStart() => btnStartGame?.GetComponent<Button>()?.Click() ?? false;

    /// <summary>Hides the start button, so it works once per map, and unfreezes the character.</summary>
    public void StartGame()
    {
        AudioManager.PlayButtonClickSoundPlay();
        btnStartGame?.SetActive(false);
        characterManager?.FreezePlayerToggle();
    }

    /// <summary>Back to the main menu, whose own music manager then starts a fresh track.</summary>
    public void Home()
    {
        AudioManager.PlayButtonClickSoundLow();
        Engine.Destroy(Engine.Find(MusicManager.ObjectName));
        Scenes.LoadScene(MapCatalogue.MainMenu);
    }

    public void ReloadLoadedMap() => MapCatalogue.Reload(Scenes);

    public void BtnMedium()
    {
        AudioManager.PlayButtonClickSound();
        MediumMapChooser(MapCatalogue.Draw(Random, MapCatalogue.Medium));
    }

    public void BtnHard()
    {
        AudioManager.PlayButtonClickSound();
        HardMapChooser(MapCatalogue.Draw(Random, MapCatalogue.HardInLevel));
    }

    public void MediumMapChooser(int randomNumber) => MapCatalogue.LoadRow(Scenes, MapCatalogue.Medium, randomNumber);

    public void HardMapChooser(int randomNumber) =>
        MapCatalogue.LoadRow(Scenes, MapCatalogue.HardInLevel, randomNumber);

    public void ShowDeathScreen() => panelLoss?.SetActive(true);

    /// <summary>
    /// Asks for a rewarded video that restarts this map once watched to its end. The request belongs to
    /// this map: leaving it drops the request, so the video can never reload another scene.
    /// </summary>
    public void RestartMapForAD()
    {
        adManager = ADManager.Instance;
        if (adManager == null)
            return;
        adManager.showAMRewardedVideoADRestart = true;
    }
}
