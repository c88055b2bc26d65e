using Quorvane.Platform;

/// <summary>
/// The takings card that both level-end panels share: the win and the loss write into the same three
/// texts, so the card shows whenever either panel does, with the wallets as they stand then.
/// </summary>
public sealed class LevelEndCard : Component
{
    public SceneObject? panelWin;
    public SceneObject? panelLoss;
    public SceneObject? card;

    protected override void LateUpdate()
    {
        if (card == null) return;
        bool shown = (panelWin?.ActiveInHierarchy ?? false) || (panelLoss?.ActiveInHierarchy ?? false);
        if (card.ActiveSelf == shown) return;
        card.SetActive(shown);
        if (shown) NSScoreManager.ScoreManager.UpdateToWalletOnLoad();
    }
}
