using NSPlayerAttributes;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

/// <summary>
/// Keeps the lasting part of the game state (wallets, high score, sensitivity, unlocks, the chosen character)
/// in the preference store. One lives for the whole run; copies brought in by later scenes remove themselves.
/// </summary>
public sealed class SaveLoadManager : Component
{
    private const string HighScoreKey = "HighScore";
    private const string MoneyKey = "Money";
    private const string GoldbarsKey = "Goldbars";
    private const string SpeedKey = "Speed";
    private const string ChosenPlayerKey = "Chosen Player";
    private const string UnlockedMarker = "1";

    private static SaveLoadManager? instance;

    /// <summary>The registered save manager; a removed one counts as none.</summary>
    public static SaveLoadManager? Instance => PersistentManagers.Live(instance);

    // Staging copy for cloud saved games, filled and read back by SavedState; the save manager's own operations
    // never touch it.
    public int highScore;
    public int money;
    public int goldbars;
    public bool dontShowTutorial;
    public readonly bool[] player = new bool[PlayerAttributes.CharacterCount];
    public readonly bool[] playerSelected = new bool[PlayerAttributes.CharacterCount];
    public readonly bool[] specialMap = new bool[PlayerAttributes.SpecialMapCount];

    /// <summary>The preference key of character <paramref name="number"/> (1 to 21).</summary>
    public static string PlayerKey(int number) => $"Player {number}";

    /// <summary>The preference key of special map <paramref name="number"/> (1 to 5).</summary>
    public static string SpecialMapKey(int number) => $"SpecialMap {number}";

    private PreferenceStore Store => Engine.Preferences;

    protected override void Awake() => PersistentManagers.Register(ref instance, this);

    protected override void Start()
    {
        if (instance == this)
            LoadFromPlayerPreferences();
    }

    public void SaveToPlayerPreferences()
    {
        Store.SetInt(HighScoreKey, PlayerAttributes.highScore);
        Store.SetInt(MoneyKey, PlayerAttributes.money);
        Store.SetInt(GoldbarsKey, PlayerAttributes.goldbars);
        Store.SetFloat(SpeedKey, SettingsData.playerSensitivity);
        SaveUnlockedPlayers();
        SaveUnlockedSpecialMaps();
        KeepChosenPlayer();
        Store.Save();
    }

    public void LoadFromPlayerPreferences()
    {
        // No purchase or exchange takes a wallet below 0: a negative one was not written by the game.
        PlayerAttributes.highScore = Store.GetInt(HighScoreKey, 0, minimum: 0);
        PlayerAttributes.money = Store.GetInt(MoneyKey, 0, minimum: 0);
        PlayerAttributes.goldbars = Store.GetInt(GoldbarsKey, 0, minimum: 0);
        // A missing sensitivity keeps the one in play: reading it as 0 would leave the ball barely rolling.
        float speed = Store.GetFloat(SpeedKey, SettingsData.playerSensitivity);
        // Brought into the slider's range, so the slider shows the value in play.
        SettingsData.playerSensitivity = SettingsManager.InRange(speed);
        LoadUnlockedPlayers();
        LoadUnlockedSpecialMaps();
        // After the unlocks, so the choice is checked against what is owned now.
        LoadChosenPlayer();
    }

    /// <summary>
    /// Puts the sensitivity into the store without writing the file, so the next load keeps it and the
    /// store's save on quit writes it; cheap enough for every step of a drag.
    /// </summary>
    public void KeepSensitivity() => Store.SetFloat(SpeedKey, SettingsData.playerSensitivity);

    /// <summary>Stores the sensitivity alone and writes the file: the slider's value outlasts a restart.</summary>
    public void SaveSensitivity()
    {
        KeepSensitivity();
        Store.Save();
    }

    /// <summary>Stores the chosen character alone, at once, as a purchase is stored.</summary>
    public void SaveChosenPlayer()
    {
        KeepChosenPlayer();
        Store.Save();
    }

    // Nothing chosen yet is left unstored, so a load (a replay's scene, the home screen) keeps it unchosen.
    private void KeepChosenPlayer()
    {
        if (Array.IndexOf(PlayerAttributes.playerSelected, true) >= 0)
            Store.SetInt(ChosenPlayerKey, ChosenPlayer());
    }

    /// <summary>
    /// Makes the stored choice the one in play. A character no longer owned (an older saved game put
    /// back, a hand-edited file) gives character 1; with no choice stored the one in memory stays.
    /// </summary>
    public void LoadChosenPlayer()
    {
        if (!Store.HasKey(ChosenPlayerKey))
            return;
        int number = Store.GetInt(ChosenPlayerKey, 1);
        if (!Owns(number))
            number = 1;
        Array.Fill(PlayerAttributes.playerSelected, false);
        PlayerAttributes.playerSelected[number - 1] = true;
    }

    /// <summary>The first selected character if it is owned, otherwise character 1, the one every player has.</summary>
    private static int ChosenPlayer()
    {
        for (int i = 0; i < PlayerAttributes.CharacterCount; i++)
            if (PlayerAttributes.playerSelected[i])
                return Owns(i + 1) ? i + 1 : 1;
        return 1;
    }

    private static bool Owns(int number) =>
        number == 1 || number > 1 && number <= PlayerAttributes.CharacterCount && PlayerAttributes.player[number - 1];

    public void Save() => SaveToPlayerPreferences();

    public void SaveLocally() => SaveToPlayerPreferences();

    public void Load() => LoadFromPlayerPreferences();

    public void LoadLocally() => LoadFromPlayerPreferences();

    public void SaveUnlockedPlayers()
    {
        for (int n = 1; n <= PlayerAttributes.CharacterCount; n++)
            if (PlayerAttributes.player[n - 1])
                Store.SetString(PlayerKey(n), UnlockedMarker);
    }

    public void SaveUnlockedSpecialMaps()
    {
        for (int n = 1; n <= PlayerAttributes.SpecialMapCount; n++)
            if (PlayerAttributes.specialMap[n - 1])
                Store.SetString(SpecialMapKey(n), UnlockedMarker);
    }

    public void LoadUnlockedPlayers()
    {
        for (int n = 1; n <= PlayerAttributes.CharacterCount; n++)
            if (Store.HasKey(PlayerKey(n)))
                PlayerAttributes.player[n - 1] = true;
    }

    public void LoadUnlockedSpecialMaps()
    {
        for (int n = 1; n <= PlayerAttributes.SpecialMapCount; n++)
            if (Store.HasKey(SpecialMapKey(n)))
                PlayerAttributes.specialMap[n - 1] = true;
    }

    /// <summary>Takes back every unlock key, so a wipe is not undone by the next load.</summary>
    internal void ForgetUnlocks()
    {
        for (int n = 1; n <= PlayerAttributes.CharacterCount; n++)
            Store.DeleteKey(PlayerKey(n));
        for (int n = 1; n <= PlayerAttributes.SpecialMapCount; n++)
            Store.DeleteKey(SpecialMapKey(n));
    }
}
