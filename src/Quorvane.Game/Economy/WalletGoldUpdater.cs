using NSPlayerAttributes;
using Quorvane.Game.Economy;
using Quorvane.Platform;

/// <summary>Shows the gold wallet in the text of its own object, refreshed every frame.</summary>
public sealed class WalletGoldUpdater : Component
{
    private Text? text;
    private readonly ShownAmount shown = new();

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update() => shown.Count(text, PlayerAttributes.goldbars);
}
