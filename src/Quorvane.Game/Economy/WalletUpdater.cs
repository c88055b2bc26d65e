using NSPlayerAttributes;
using Quorvane.Game.Economy;
using Quorvane.Platform;

/// <summary>
/// The two wallet texts of a screen, money and gold, refreshed every frame. It reads the stored state
/// as it is created, so the wallets shown are the ones on record.
/// </summary>
public sealed class WalletUpdater : Component
{
    public SceneObject? textWalletMoney;
    public SceneObject? textWalletGold;

    // Shared by every wallet updater; the last one created wins.
    public static Text? walletMoneyDisplay;
    public static Text? walletGoldDisplay;

    private readonly ShownAmount shownMoney = new();
    private readonly ShownAmount shownGold = new();

    protected override void Awake()
    {
        walletMoneyDisplay = textWalletMoney?.GetComponent<Text>();
        walletGoldDisplay = textWalletGold?.GetComponent<Text>();
        SaveLoadManager.Instance?.LoadFromPlayerPreferences();
    }

    protected override void Update()
    {
        shownMoney.Money(walletMoneyDisplay, PlayerAttributes.money);
        shownGold.Count(walletGoldDisplay, PlayerAttributes.goldbars);
    }
}
