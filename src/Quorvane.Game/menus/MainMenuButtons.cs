using NSAudioManager;
using Quorvane.Platform;

namespace NSMenuButtons;

/// <summary>The main menu's buttons: play opens the difficulty choice, which starts a map.</summary>
public sealed class MainMenuButtons : Component
{
    /// <summary>The home screen's play button.</summary>
    public SceneObject? btnPlay;

    /// <summary>The difficulty buttons, hidden until play is pressed.</summary>
    public SceneObject? btnDifficulty;

    public void Play()
    {
        AudioManager.PlayButtonClickSound();
        btnPlay?.SetActive(false);
        btnDifficulty?.SetActive(true);
    }

    public void BtnBeginner()
    {
        AudioManager.PlayButtonClickSound();
        Scenes.LoadScene(MapCatalogue.Beginner[0]);
    }

    public void BtnMedium()
    {
        AudioManager.PlayButtonClickSound();
        MediumMapChooser(MapCatalogue.Draw(Random, MapCatalogue.Medium));
    }

    public void BtnHard()
    {
        AudioManager.PlayButtonClickSound();
        HardMapChooser(MapCatalogue.Draw(Random, MapCatalogue.HardMainMenu));
    }

    public void MediumMapChooser(int randomNumber) => MapCatalogue.LoadRow(Scenes, MapCatalogue.Medium, randomNumber);

    public void HardMapChooser(int randomNumber) => MapCatalogue.LoadRow(Scenes, MapCatalogue.HardMainMenu, randomNumber);

    public void ReloadLoadedMap() => MapCatalogue.Reload(Scenes);
}
