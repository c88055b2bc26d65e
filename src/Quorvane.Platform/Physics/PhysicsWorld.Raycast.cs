using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvane.Platform;

public sealed partial class PhysicsWorld
{
    private readonly Jitter2.Collision.DynamicTree.RayCastFilterPre rayPreFilter;
    private JVector rayOrigin;
    private int rayMask;

    /// <summary>
    /// The nearest collider along a ray, triggers included, on the layers of <paramref name="layerMask"/>.
    /// A collider the ray starts inside is never reported, so a ball's own sphere never hides the ground.
    /// </summary>
    /// <remarks>A ray sees objects where code put them this frame, not where the last step left them.</remarks>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask
    )
    {
        PushMovedPoses();
        return RaycastReadOnly(origin, direction, out hit, maxDistance, layerMask);
    }

    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask
    ) => Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// The same ray against the bodies as they stand, changing nothing in the world: the query for drawing,
    /// which runs after the engine has brought every body up to date and must leave the physics alone.
    /// </summary>
    public bool RaycastReadOnly(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask
    )
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-8f || !(maxDistance > 0))
            return false;
        var dir = direction / length;
        rayOrigin = origin;
        rayMask = layerMask;
        float maxLambda = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (
            !world.DynamicTree.RayCast(
                origin,
                dir,
                maxLambda,
                rayPreFilter,
                null,
                out var proxy,
                out var normal,
                out var lambda
            )
        )
            return false;
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
            return false;
        hit = new RaycastHit(collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
            return false;
        if ((rayMask & (1 << collider.SceneObject.Layer)) == 0)
            return false;
        var body = shape.RigidBody;
        var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
        var position = body.Position;
        return !NarrowPhase.PointTest(shape, orientation, position, rayOrigin);
    }
}
