using NSPlayerAttributes;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace NSUnlockItems;

/// <summary>
/// The shop of the main menu: for every character and special map either its unlock button (the offer)
/// or its play button (the choice), and the purchases behind the unlock buttons. Money only; gold reaches
/// money through the exchange.
/// </summary>
public sealed class UnlockItems : Component
{
    /// <summary>Entry i is the unlock button of character i + 1; character 1 is never for sale.</summary>
    public SceneObject?[] btnUnlockPlayer = new SceneObject?[PlayerAttributes.CharacterCount];

    /// <summary>Entry i is the play button of character i + 1.</summary>
    public SceneObject?[] btnPlayPlayer = new SceneObject?[PlayerAttributes.CharacterCount];

    public SceneObject?[] btnUnlockSpecialMap = new SceneObject?[PlayerAttributes.SpecialMapCount];

    public SceneObject?[] btnPlaySpecialMap = new SceneObject?[PlayerAttributes.SpecialMapCount];

    public static bool assigning;

    /// <summary>How long the note on a purchase the wallet cannot pay stays up.</summary>
    public const float ShortfallSeconds = 3;

    /// <summary>The note on a purchase the wallet cannot pay, and its text; hidden until one is refused.</summary>
    public SceneObject? panelShortfall;
    public Text? txtShortfall;

    private float shortfallLeft;

    /// <summary>The price of character n is entry n − 1; character 1 is free.</summary>
    public static readonly IReadOnlyList<int> PlayerPrices =
    [
        0,
        250,
        500,
        500,
        750,
        1000,
        1000,
        1500,
        2000,
        2000,
        2500,
        3000,
        3000,
        3500,
        4000,
        5000,
        7500,
        10000,
        10000,
        10000,
        10000,
    ];

    /// <summary>The price of special map n is entry n − 1.</summary>
    public static readonly IReadOnlyList<int> SpecialMapPrices = [2500, 5000, 7500, 10000, 10000];

    /// <summary>The offers follow what the store says is unlocked.</summary>
    protected override void Start()
    {
        SaveLoadManager.Instance?.LoadFromPlayerPreferences();
        CheckAndAssign_UnlockedItems();
    }

    /// <summary>
    /// Shows the play button of everything unlocked, and of character 1 always; it never brings an offer back.
    /// </summary>
    public void CheckAndAssign_UnlockedItems()
    {
        for (int i = 0; i < PlayerAttributes.SpecialMapCount; i++)
            Assign(PlayerAttributes.specialMap[i], btnUnlockSpecialMap[i], btnPlaySpecialMap[i]);
        if (PlayerAttributes.player[0])
            btnUnlockPlayer[0]?.SetActive(false);
        btnPlayPlayer[0]?.SetActive(true);
        for (int i = 1; i < PlayerAttributes.CharacterCount; i++)
            Assign(PlayerAttributes.player[i], btnUnlockPlayer[i], btnPlayPlayer[i]);
    }

    private static void Assign(bool unlocked, SceneObject? unlock, SceneObject? play)
    {
        if (unlocked)
        {
            unlock?.SetActive(false);
            play?.SetActive(true);
        }
        else
            play?.SetActive(false);
    }

    public void UnlockPlayer_02() => UnlockPlayer(2);

    public void UnlockPlayer_03() => UnlockPlayer(3);

    public void UnlockPlayer_04() => UnlockPlayer(4);

    public void UnlockPlayer_05() => UnlockPlayer(5);

    public void UnlockPlayer_06() => UnlockPlayer(6);

    public void UnlockPlayer_07() => UnlockPlayer(7);

    public void UnlockPlayer_08() => UnlockPlayer(8);

    public void UnlockPlayer_09() => UnlockPlayer(9);

    public void UnlockPlayer_10() => UnlockPlayer(10);

    public void UnlockPlayer_11() => UnlockPlayer(11);

    public void UnlockPlayer_12() => UnlockPlayer(12);

    public void UnlockPlayer_13() => UnlockPlayer(13);

    public void UnlockPlayer_14() => UnlockPlayer(14);

    public void UnlockPlayer_15() => UnlockPlayer(15);

    public void UnlockPlayer_16() => UnlockPlayer(16);

    public void UnlockPlayer_17() => UnlockPlayer(17);

    public void UnlockPlayer_18() => UnlockPlayer(18);

    public void UnlockPlayer_19() => UnlockPlayer(19);

    public void UnlockPlayer_20() => UnlockPlayer(20);

    public void UnlockPlayer_21() => UnlockPlayer(21);

    public void UnlockSpecialMap_01() => UnlockSpecialMap(1);

    public void UnlockSpecialMap_02() => UnlockSpecialMap(2);

    public void UnlockSpecialMap_03() => UnlockSpecialMap(3);

    public void UnlockSpecialMap_04() => UnlockSpecialMap(4);

    public void UnlockSpecialMap_05() => UnlockSpecialMap(5);

    private void UnlockPlayer(int number) =>
        Purchase(PlayerAttributes.player, number - 1, PlayerPrices[number - 1], btnUnlockPlayer, btnPlayPlayer);

    private void UnlockSpecialMap(int number) =>
        Purchase(
            PlayerAttributes.specialMap,
            number - 1,
            SpecialMapPrices[number - 1],
            btnUnlockSpecialMap,
            btnPlaySpecialMap
        );

    /// <summary>What a purchase the wallet cannot pay says: how much more money it needs.</summary>
    public static string ShortfallText(long more) => $"Not enough money: {MoneyText.Format(more)} more needed";

    protected override void Update()
    {
        if (shortfallLeft <= 0)
            return;
        shortfallLeft -= Time.UnscaledDeltaTime;
        if (shortfallLeft <= 0)
            panelShortfall?.SetActive(false);
    }

    /// <summary>
    /// One purchase: the wallet must cover the price, and what is already unlocked is not sold again
    /// (an offer reached twice, by a stale button or a double press, must not charge twice).
    /// A refused purchase changes nothing; one the wallet cannot pay says how much more it needs.
    /// </summary>
    private void Purchase(
        bool[] unlocked,
        int index,
        int price,
        SceneObject?[] unlockButtons,
        SceneObject?[] playButtons
    )
    {
        if (unlocked[index])
            return;
        if (PlayerAttributes.money < price)
        {
            SayShortfall((long)price - PlayerAttributes.money);
            return;
        }
        PlayerAttributes.money -= price;
        unlocked[index] = true;
        unlockButtons[index]?.SetActive(false);
        playButtons[index]?.SetActive(true);
        panelShortfall?.SetActive(false);
        SaveLoadManager.Instance?.SaveToPlayerPreferences();
    }

    private void SayShortfall(long more)
    {
        if (txtShortfall != null)
            txtShortfall.Value = ShortfallText(more);
        panelShortfall?.SetActive(true);
        shortfallLeft = ShortfallSeconds;
    }
}
