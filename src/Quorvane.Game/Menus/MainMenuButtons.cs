using NSAudioManager;
using NSCharacterController;
using NSPlayerAttributes;
using NSScoreManager;
using Quorvane.Game.Maps;
using Quorvane.Game.Services;
using Quorvane.Game.Social;
using Quorvane.Platform;

namespace NSMenuButtons;

/// <summary>
/// The main menu: its three screens (home, bank, workplace), play and the difficulty row, the special
/// maps, the choice of character with its button marked, and the links to the web site.
/// </summary>
public sealed class MainMenuButtons : Component
{
    private readonly string URL_Website = BuildSettings.Current.Website;
    private readonly string URL_PrivacyPolicy = BuildSettings.Current.PrivacyPolicy;
    private readonly string URL_Credits = BuildSettings.Current.Credits;

    public SceneObject? canvasHome;
    public SceneObject? canvasBank;
    public SceneObject? canvasWorkplace;

    /// <summary>The exchange screen switches itself; listed here as the scene lists it.</summary>
    public SceneObject? canvasExchange;

    /// <summary>The home screen's play button.</summary>
    public SceneObject? btnPlay;

    /// <summary>The difficulty buttons, hidden until play is pressed.</summary>
    public SceneObject? btnDifficulty;

#pragma warning disable CS0169 // Listed with the scene's fields; nothing sets or reads it.
    private SceneObject? btnJump;
#pragma warning restore CS0169

    // The scene lists its characters here too; the roster does the showing.
    public SceneObject?[] player = [];
    public SceneObject?[] playerParent = [];

    /// <summary>The object that carries the menu's roster.</summary>
    public SceneObject? CharacterManager;

    private CharacterManager? characterManager;

    /// <summary>The tint of the chosen character's button.</summary>
    private readonly Color newColor = SelectedColor;

    /// <summary>
    /// Entry n − 1 is the button of character n; its image's tint shows whether it is the chosen one.
    /// </summary>
    public SceneObject?[] btnPlayer = new SceneObject?[PlayerAttributes.CharacterCount];

    /// <summary>The tint of every button but the chosen one's: black at 58 %.</summary>
    public static readonly Color NeutralColor = new(0, 0, 0, 0.58f);

    /// <summary>Teal, so the chosen one stands out among its neighbours.</summary>
    public static readonly Color SelectedColor = new(0.2f, 0.75f, 0.75f, 1.0f);

    protected override void Awake() => characterManager = CharacterManager?.GetComponent<CharacterManager>();

    /// <summary>
    /// A fresh menu starts no map's takings, and marks the chosen character (character 1 when none is).
    /// </summary>
    protected override void Start()
    {
        ScoreManager.ResetScoreAndGold();
        AssignPlayerSelectedBTNColor(GetSelectedPlayer());
    }

    public void OpenWebsite() => WebLink.Open(Engine, URL_Website);

    public void OpenPrivacyPolicy() => WebLink.Open(Engine, URL_PrivacyPolicy);

    public void OpenCredits() => WebLink.Open(Engine, URL_Credits);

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

    public void HardMapChooser(int randomNumber) =>
        MapCatalogue.LoadRow(Scenes, MapCatalogue.HardMainMenu, randomNumber);

    public void ReloadLoadedMap() => MapCatalogue.Reload(Scenes);

    /// <summary>The menu again from the start; the music plays on.</summary>
    public void Home()
    {
        AudioManager.PlayButtonClickSoundLow();
        Scenes.LoadScene(MapCatalogue.MainMenu);
    }

    /// <summary>Back to the home screen: what is in memory is stored, then read back.</summary>
    public void MainMenu()
    {
        SaveThenLoad();
        AudioManager.PlayButtonClickSoundLow();
        canvasBank?.SetActive(false);
        canvasWorkplace?.SetActive(false);
        canvasHome?.SetActive(true);
    }

    public void Workplace()
    {
        SaveThenLoad();
        AudioManager.PlayButtonClickSound();
        canvasHome?.SetActive(false);
        canvasWorkplace?.SetActive(true);
    }

    public void Bank()
    {
        SaveThenLoad();
        AudioManager.PlayButtonClickSound();
        canvasHome?.SetActive(false);
        canvasBank?.SetActive(true);
    }

    // Read straight after a save, the store gives back what was in memory: nothing won or set is lost on the way.
    private static void SaveThenLoad()
    {
        var saves = SaveLoadManager.Instance;
        saves?.Save();
        saves?.Load();
    }

    public void PlaySpecialMap_01() => PlaySpecialMap(1);

    public void PlaySpecialMap_02() => PlaySpecialMap(2);

    public void PlaySpecialMap_03() => PlaySpecialMap(3);

    public void PlaySpecialMap_04() => PlaySpecialMap(4);

    public void PlaySpecialMap_05() => PlaySpecialMap(5);

    private void PlaySpecialMap(int number)
    {
        AudioManager.PlayButtonClickSound();
        Scenes.LoadScene(MapCatalogue.SpecialMaps[number - 1]);
    }

    public void PlayPlayer_01() => PlayPlayer(1);

    public void PlayPlayer_02() => PlayPlayer(2);

    public void PlayPlayer_03() => PlayPlayer(3);

    public void PlayPlayer_04() => PlayPlayer(4);

    public void PlayPlayer_05() => PlayPlayer(5);

    public void PlayPlayer_06() => PlayPlayer(6);

    public void PlayPlayer_07() => PlayPlayer(7);

    public void PlayPlayer_08() => PlayPlayer(8);

    public void PlayPlayer_09() => PlayPlayer(9);

    public void PlayPlayer_10() => PlayPlayer(10);

    public void PlayPlayer_11() => PlayPlayer(11);

    public void PlayPlayer_12() => PlayPlayer(12);

    public void PlayPlayer_13() => PlayPlayer(13);

    public void PlayPlayer_14() => PlayPlayer(14);

    public void PlayPlayer_15() => PlayPlayer(15);

    public void PlayPlayer_16() => PlayPlayer(16);

    public void PlayPlayer_17() => PlayPlayer(17);

    public void PlayPlayer_18() => PlayPlayer(18);

    public void PlayPlayer_19() => PlayPlayer(19);

    public void PlayPlayer_20() => PlayPlayer(20);

    public void PlayPlayer_21() => PlayPlayer(21);

    /// <summary>
    /// Character <paramref name="number"/> becomes the chosen one, stored at once: its button is marked and
    /// the roster shows it.
    /// </summary>
    private void PlayPlayer(int number)
    {
        AudioManager.PlayButtonClickSound();
        characterManager?.ResetSelectedPlayers();
        PlayerAttributes.playerSelected[number - 1] = true;
        SaveLoadManager.Instance?.SaveChosenPlayer();
        ResetBtnPlayerToNeutralColour();
        Tint(number - 1, newColor);
        characterManager?.PlacePlayerIntoGame(number);
    }

    /// <summary>The index (0 to 20) of the first chosen character; 0, as for character 1, when none is.</summary>
    public int GetSelectedPlayer()
    {
        for (int i = 0; i < PlayerAttributes.CharacterCount; i++)
            if (PlayerAttributes.playerSelected[i])
                return i;
        return 0;
    }

    /// <summary>
    /// Marks button <paramref name="player"/> (0 to 20) alone; any other index leaves every button neutral.
    /// </summary>
    public void AssignPlayerSelectedBTNColor(int player)
    {
        ResetBtnPlayerToNeutralColour();
        if (player >= 0 && player < PlayerAttributes.CharacterCount)
            Tint(player, newColor);
    }

    public void ResetBtnPlayerToNeutralColour()
    {
        for (int i = 0; i < PlayerAttributes.CharacterCount; i++)
            Tint(i, NeutralColor);
    }

    private void Tint(int index, Color color)
    {
        if (index < btnPlayer.Length && btnPlayer[index]?.GetComponent<Image>() is { } image)
            image.Tint = color;
    }
}
