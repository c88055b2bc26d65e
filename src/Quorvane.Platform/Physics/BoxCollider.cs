/*
 * Supplies the box shape that the base collider places and attaches, and replaces it when the size
 * changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorvane.Platform;

/// <summary>A box of full edge lengths <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            RebuildShape();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Each edge stays at least 0.001, so a flattened object keeps some thickness: size 1 at
        // scale (2, 0, 1) gives (2, 0.001, 1).
        var size = Vector3.Max(Size * scale, new Vector3(0.001f));
        return new BoxShape(size.X, size.Y, size.Z);
    }
}
