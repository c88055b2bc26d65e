using NSAudioManager;
using NSParticleManager;
using NSPlayerAttributes;
using NSScoreManager;
using Quorvane.Platform;

/// <summary>A coin: one point for a character (anything tagged "Player") that touches it.</summary>
public sealed class Coin1 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        AudioManager.PlayPickupSound();
        PlayerAttributes.score += 1;
        ScoreManager.UpdateScore();
        ParticleManager.PickupBurstPlay("Coin", SceneObject.Position);
        Engine.Destroy(SceneObject);
    }
}
