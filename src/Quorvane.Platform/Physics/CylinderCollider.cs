using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorvane.Platform;

/// <summary>
/// An upright cylinder filling the unit box: diameter <see cref="Diameter"/> across x and z, <see cref="Height"/> along
/// y.
/// </summary>
public sealed class CylinderCollider : Collider
{
    private float diameter = 1;
    private float height = 1;

    public float Diameter
    {
        get => diameter;
        set
        {
            diameter = value;
            RebuildShape();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            RebuildShape();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(
            MathF.Max(0.001f, Height * scale.Y),
            MathF.Max(0.001f, Diameter / 2 * MathF.Max(scale.X, scale.Z))
        );
}
