using NSAudioManager;
using NSParticleManager;
using NSPlayerAttributes;
using NSScoreManager;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// What every pickup does when the right object touches it: the pickup sound, its own counting and
/// burst in its own order, then its scene object is removed, so it is collected once.
/// </summary>
public abstract class Pickup : Component
{
    /// <summary>Whether the touching object is one that collects this pickup.</summary>
    protected abstract bool IsCollector(SceneObject other);

    /// <summary>Adds to the map's tally, refreshes its display and shows the burst, in this pickup's order.</summary>
    protected abstract void CountAndBurst();

    protected sealed override void OnTriggerEnter(Collider other)
    {
        if (!IsCollector(other.SceneObject))
            return;
        AudioManager.PlayPickupSound();
        CountAndBurst();
        Engine.Destroy(SceneObject);
    }

    /// <summary>Adds to the map's running score and shows it.</summary>
    protected static void AddToScore(int points)
    {
        PlayerAttributes.score = Saturating.Add(PlayerAttributes.score, points);
        ScoreManager.UpdateScore();
    }

    /// <summary>The named burst at the pickup's own position, read just now.</summary>
    protected void Burst(string name) => ParticleManager.PickupBurstPlay(name, SceneObject.Position);
}
