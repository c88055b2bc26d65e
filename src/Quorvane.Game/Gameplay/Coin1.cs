using Quorvane.Game.Gameplay;
using Quorvane.Platform;

/// <summary>A coin: one point for a character (anything tagged "Player") that touches it.</summary>
public sealed class Coin1 : Pickup
{
    protected override bool IsCollector(SceneObject other) => other.Tag == "Player";

    protected override void CountAndBurst()
    {
        AddToScore(1);
        Burst("Coin");
    }
}
