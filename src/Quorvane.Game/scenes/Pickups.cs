using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// Coins, cash and gold bars as a level designer places them: a trigger volume and a look that turns about
/// the vertical, a coin at 150°/s, a gold bar at 100°/s and cash at 50°/s.
/// </summary>
public static class Pickups
{
    public static readonly Material CoinMaterial = new(Color.FromBytes(255, 200, 48))
    {
        Emission = Color.FromBytes(70, 50, 0), Shininess = 0.9f,
    };

    public static readonly Material CashMaterial = new(Color.FromBytes(86, 178, 96))
    {
        Pattern = SurfacePattern.Stripes, PatternColor = Color.FromBytes(220, 240, 210), PatternScale = 3, Shininess = 0.1f,
    };

    public static readonly Material GoldbarMaterial = new(Color.FromBytes(240, 180, 40))
    {
        Emission = Color.FromBytes(60, 40, 0), Shininess = 1f,
    };

    /// <summary>Pickups float this far above the surface they sit on, at a rolling ball's middle.</summary>
    public const float HeightAboveGround = 0.5f;

    public static SceneObject Coin(Engine engine, Vector3 position, SceneObject? parent = null)
    {
        var coin = Pickup(engine, "Coin", position, new Vector3(0.6f, 0.6f, 0.12f), GameMeshes.Coin, CoinMaterial, parent);
        coin.AddComponent<Coin1>();
        coin.Children[0].AddComponent<RotatorFast>();
        return coin;
    }

    public static SceneObject Cash(Engine engine, Vector3 position, SceneObject? parent = null)
    {
        var cash = Pickup(engine, "Cash", position, new Vector3(0.7f, 0.25f, 0.4f), GameMeshes.CashBundle, CashMaterial, parent);
        cash.AddComponent<global::Cash>();
        cash.Children[0].AddComponent<RotatorSlow>();
        return cash;
    }

    public static SceneObject Goldbar(Engine engine, Vector3 position, SceneObject? parent = null)
    {
        var bar = Pickup(engine, "Goldbar", position, new Vector3(0.7f, 0.28f, 0.35f), GameMeshes.GoldBar, GoldbarMaterial, parent);
        bar.AddComponent<global::Goldbar>();
        bar.Children[0].AddComponent<RotatorMedium>();
        return bar;
    }

    private static SceneObject Pickup(Engine engine, string name, Vector3 position, Vector3 size, MeshShape shape, Material material, SceneObject? parent)
    {
        var pickup = engine.CreateObject(name, parent);
        pickup.Position = position;
        // The trigger is a little larger than the look, so brushing past still counts. Only the look
        // spins: a round trigger needs no turning, and a still one costs the physics nothing per tick.
        var trigger = pickup.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.45f;
        var look = engine.CreateObject(name + " Look", pickup);
        look.LocalScale = size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return pickup;
    }
}
