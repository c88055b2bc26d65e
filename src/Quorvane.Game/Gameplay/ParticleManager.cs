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

    // Each twin is held by this manager's scene, so a burst is made in the engine of the manager created last.
    protected override void Awake()
    {
        starBurstParticle = StarBurstParticle?.In(Engine);
        goldBurstParticle = GoldBurstParticle?.In(Engine);
        coinBurstParticle = CoinBurstParticle?.In(Engine);
        cashBurstParticle = CashBurstParticle?.In(Engine);
    }

    public static void PickupBurstPlay(string? pickup, Vector3 position)
    {
        if (pickup == null)
            return;
        var template = pickup switch
        {
            "Star" => starBurstParticle,
            "Goldbar" => goldBurstParticle,
            "Cash" => cashBurstParticle,
            "Coin" => coinBurstParticle,
            _ => null,
        };
        template?.Engine?.Instantiate(template, position, Quaternion.Identity);
    }
}
