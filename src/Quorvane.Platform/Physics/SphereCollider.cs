/*
 * Supplies a sphere shape for physics, rebuilt whenever the radius is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorvane.Platform;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            RebuildShape();
        }
    }

    /// <summary>
    /// The largest scale axis wins: radius 0.5 at (1, 3, 2) gives 1.5.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(0.001f, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
