using NSAudioManager;
using NSParticleManager;
using NSPlayerAttributes;
using NSScoreManager;
using Quorvane.Platform;

/// <summary>A gold bar: counted apart from the score, for the object named "Player" that touches it.</summary>
public sealed class Goldbar : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "Player") return;
        AudioManager.PlayPickupSound();
        ParticleManager.PickupBurstPlay("Goldbar", SceneObject.Position);
        PlayerAttributes.scoreGold += 1;
        ScoreManager.UpdateGoldbars();
        Engine.Destroy(SceneObject);
    }
}
