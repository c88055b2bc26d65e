using NSPlayerAttributes;
using NSScoreManager;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

/// <summary>A gold bar: counted apart from the score, for the object named "Player" that touches it.</summary>
public sealed class Goldbar : Pickup
{
    protected override bool IsCollector(SceneObject other) => other.Name == "Player";

    // The bar bursts before it is counted, where coins and cash count first.
    protected override void CountAndBurst()
    {
        Burst("Goldbar");
        PlayerAttributes.scoreGold = Saturating.Add(PlayerAttributes.scoreGold, 1);
        ScoreManager.UpdateGoldbars();
    }
}
