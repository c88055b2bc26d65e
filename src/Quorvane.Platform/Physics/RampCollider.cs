using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvane.Platform;

/// <summary>
/// A wedge inside the box <see cref="Size"/> centred on the object: flat at the bottom, rising from
/// nothing at the back (-z) to full height at the front (+z).
/// </summary>
public sealed class RampCollider : Collider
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

    /// <summary>The six corners of the wedge in the object's space, before scaling.</summary>
    public static Vector3[] Corners(Vector3 size)
    {
        var h = size / 2;
        return
        [
            new(-h.X, -h.Y, -h.Z),
            new(h.X, -h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z),
            new(h.X, -h.Y, h.Z),
            new(-h.X, h.Y, h.Z),
            new(h.X, h.Y, h.Z),
        ];
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var corners = Corners(Size * scale);
        var points = new JVector[corners.Length];
        for (int i = 0; i < corners.Length; i++)
            points[i] = corners[i];
        var hull = new PointCloudShape(points);
        // The hull is stored around its centre of mass; put it back where the corners are.
        return new TransformedShape(hull, hull.Shift);
    }
}
