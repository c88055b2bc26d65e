using NSPlayerAttributes;
using Quorvane.Game.Economy;
using Quorvane.Platform;

/// <summary>Shows the money wallet in the text of its own object, refreshed every frame.</summary>
public sealed class WalletMoneyUpdater : Component
{
    private Text? text;
    private readonly ShownAmount shown = new();

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update() => shown.Money(text, PlayerAttributes.money);
}
