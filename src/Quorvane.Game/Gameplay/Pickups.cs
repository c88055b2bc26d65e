using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// Pickups as a level designer places them: a trigger volume and a look that turns about the vertical,
/// a coin at 150°/s, a gold bar at 100°/s and cash at 50°/s.
/// </summary>
public static class Pickups
{
    /// <summary>Pickups float this far above the surface they sit on, at a rolling ball's middle.</summary>
    public const float HeightAboveGround = 0.5f;

    public static SceneObject Coin(Engine engine, Vector3 position, SceneObject? parent = null) =>
        Place(engine, PickupKind.Coin, position, parent);

    public static SceneObject Cash(Engine engine, Vector3 position, SceneObject? parent = null) =>
        Place(engine, PickupKind.Cash, position, parent);

    public static SceneObject Goldbar(Engine engine, Vector3 position, SceneObject? parent = null) =>
        Place(engine, PickupKind.Goldbar, position, parent);

    public static SceneObject Place(Engine engine, PickupKind kind, Vector3 position, SceneObject? parent = null)
    {
        var pickup = engine.CreateObject(kind.Name, parent);
        pickup.Position = position;
        // The trigger is a little larger than the look, so brushing past still counts. Only the look
        // spins: a round trigger needs no turning, and a still one costs the physics nothing per tick.
        var trigger = pickup.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.45f;
        var look = engine.CreateObject(kind.Name + " Look", pickup);
        look.LocalScale = kind.Size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Shape = kind.Look;
        renderer.Material = kind.Material;
        kind.AddBehaviour(pickup);
        kind.AddSpinner(look);
        return pickup;
    }
}
