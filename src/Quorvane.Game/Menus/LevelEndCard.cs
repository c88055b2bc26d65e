using Quorvane.Platform;

namespace Quorvane.Game.Menus;

/// <summary>
/// The takings card that both level-end panels share: the win and the loss write into the same three
/// texts, so the card shows whenever either panel does, with the wallets as they stand then. A replay
/// pays nothing into them: its card shows the run's takings in their place, as the replay's figures.
/// </summary>
public sealed class LevelEndCard : Component
{
    public const string ReplayCaption = "Replay";

    public SceneObject? panelWin;
    public SceneObject? panelLoss;
    public SceneObject? card;

    /// <summary>The caption of the wallets' row.</summary>
    public Text? walletCaption;

    protected override void LateUpdate()
    {
        if (card == null)
            return;
        bool shown = (panelWin?.ActiveInHierarchy ?? false) || (panelLoss?.ActiveInHierarchy ?? false);
        if (card.ActiveSelf == shown)
            return;
        card.SetActive(shown);
        if (!shown)
            return;
        if (!Engine.Watching)
        {
            NSScoreManager.ScoreManager.UpdateToWalletOnLoad();
            return;
        }
        if (walletCaption != null)
            walletCaption.Value = ReplayCaption;
        NSScoreManager.ScoreManager.UpdateReplayTakings();
    }
}
