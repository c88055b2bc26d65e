using NSAudioManager;
using NSParticleManager;
using NSPlayerAttributes;
using NSScoreManager;
using Quorvane.Platform;

/// <summary>A cash bundle: five points for the object named "Player" that touches it.</summary>
public sealed class Cash : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "Player") return;
        AudioManager.PlayPickupSound();
        PlayerAttributes.score += 5;
        ScoreManager.UpdateScore();
        ParticleManager.PickupBurstPlay("Cash", SceneObject.Position);
        Engine.Destroy(SceneObject);
    }
}
