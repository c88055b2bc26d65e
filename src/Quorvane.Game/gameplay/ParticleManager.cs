using System.Numerics;
using Quorvane.Platform;

namespace NSParticleManager;

/// <summary>Makes the named celebration burst at a point; each burst removes itself when it is done.</summary>
public sealed class ParticleManager : Component
{
    public Template? StarBurstParticle;
    public static Template? starBurstParticle;
    public Template? GoldBurstParticle;
    public static Template? goldBurstParticle;
    public Template? CoinBurstParticle;
    public static Template? coinBurstParticle;
    public Template? CashBurstParticle;
    public static Template? cashBurstParticle;

    // Bursts are made in the engine of the scene whose manager was created last.
    private static Engine? engine;

    protected override void Awake() =>
        (starBurstParticle, goldBurstParticle, coinBurstParticle, cashBurstParticle, engine) =
        (StarBurstParticle, GoldBurstParticle, CoinBurstParticle, CashBurstParticle, Engine);

    public static void PickupBurstPlay(string? pickup, Vector3 position)
    {
        if (pickup == null || engine == null) return;
        var template = pickup switch
        {
            "Star" => starBurstParticle,
            "Goldbar" => goldBurstParticle,
            "Cash" => cashBurstParticle,
            "Coin" => coinBurstParticle,
            _ => null,
        };
        if (template != null) engine.Instantiate(template, position, Quaternion.Identity);
    }
}
