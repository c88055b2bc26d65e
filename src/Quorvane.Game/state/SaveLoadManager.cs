using NSPlayerAttributes;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

/// <summary>
/// Keeps the lasting part of the game state (wallets, high score, sensitivity, unlocks) in the preference
/// store. One lives for the whole run; copies brought in by later scenes remove themselves.
/// </summary>
public sealed class SaveLoadManager : Component
{
    private const string HighScoreKey = "HighScore";
    private const string MoneyKey = "Money";
    private const string GoldbarsKey = "Goldbars";
    private const string SpeedKey = "Speed";
    private const string UnlockedMarker = "1";

    private static SaveLoadManager? instance;

    /// <summary>The registered save manager; a removed one counts as none.</summary>
    public static SaveLoadManager? Instance => PersistentManagers.Live(instance);

    // Staging copy for cloud saved games; the save manager's own operations never touch it.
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
        if (instance == this) LoadFromPlayerPreferences();
    }

    public void SaveToPlayerPreferences()
    {
        Store.SetInt(HighScoreKey, PlayerAttributes.highScore);
        Store.SetInt(MoneyKey, PlayerAttributes.money);
        Store.SetInt(GoldbarsKey, PlayerAttributes.goldbars);
        Store.SetFloat(SpeedKey, SettingsData.playerSensitivity);
        SaveUnlockedPlayers();
        SaveUnlockedSpecialMaps();
        Store.Save();
    }

    public void LoadFromPlayerPreferences()
    {
        // No purchase or exchange takes a wallet below 0: a negative one was not written by the game.
        PlayerAttributes.highScore = Store.GetInt(HighScoreKey, 0, minimum: 0);
        PlayerAttributes.money = Store.GetInt(MoneyKey, 0, minimum: 0);
        PlayerAttributes.goldbars = Store.GetInt(GoldbarsKey, 0, minimum: 0);
        // A missing sensitivity keeps the one in play: reading it as 0 would leave the ball barely rolling.
        SettingsData.playerSensitivity = Store.GetFloat(SpeedKey, SettingsData.playerSensitivity);
        LoadUnlockedPlayers();
        LoadUnlockedSpecialMaps();
    }

    public void Save() => SaveToPlayerPreferences();

    public void SaveLocally() => SaveToPlayerPreferences();

    public void Load() => LoadFromPlayerPreferences();

    public void LoadLocally() => LoadFromPlayerPreferences();

    public void SaveUnlockedPlayers()
    {
        for (int n = 1; n <= PlayerAttributes.CharacterCount; n++)
            if (PlayerAttributes.player[n - 1]) Store.SetString(PlayerKey(n), UnlockedMarker);
    }

    public void SaveUnlockedSpecialMaps()
    {
        for (int n = 1; n <= PlayerAttributes.SpecialMapCount; n++)
            if (PlayerAttributes.specialMap[n - 1]) Store.SetString(SpecialMapKey(n), UnlockedMarker);
    }

    public void LoadUnlockedPlayers()
    {
        for (int n = 1; n <= PlayerAttributes.CharacterCount; n++)
            if (Store.HasKey(PlayerKey(n))) PlayerAttributes.player[n - 1] = true;
    }

    public void LoadUnlockedSpecialMaps()
    {
        for (int n = 1; n <= PlayerAttributes.SpecialMapCount; n++)
            if (Store.HasKey(SpecialMapKey(n))) PlayerAttributes.specialMap[n - 1] = true;
    }

    /// <summary>Takes back every unlock key, so a wipe is not undone by the next load.</summary>
    internal void ForgetUnlocks()
    {
        for (int n = 1; n <= PlayerAttributes.CharacterCount; n++) Store.DeleteKey(PlayerKey(n));
        for (int n = 1; n <= PlayerAttributes.SpecialMapCount; n++) Store.DeleteKey(SpecialMapKey(n));
    }
}
