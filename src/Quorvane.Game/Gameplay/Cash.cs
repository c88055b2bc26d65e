using Quorvane.Game.Gameplay;
using Quorvane.Platform;

/// <summary>A cash bundle: five points for the object named "Player" that touches it.</summary>
public sealed class Cash : Pickup
{
    protected override bool IsCollector(SceneObject other) => other.Name == "Player";

    protected override void CountAndBurst()
    {
        AddToScore(5);
        Burst("Cash");
    }
}
