using System.Numerics;

namespace Quorvane.Platform;

/// <summary>How a mesh is made: the family of solid the window builds from a description.</summary>
public enum MeshForm
{
    Box,
    Sphere,

    /// <summary>A round prism along <see cref="MeshShape.Axis"/>, with flat caps.</summary>
    Cylinder,

    /// <summary>A wedge rising from the back (-z) to the front (+z), like <see cref="RampCollider"/>.</summary>
    Ramp,

    /// <summary>A star upright in the x-y plane, its faces cut like a gem; scale z to make it thinner.</summary>
    CutStar,

    /// <summary>A box whose top is narrower than its foot, like an ingot.</summary>
    TaperedBox,
}

/// <summary>
/// A mesh described as data, for the window to make in code. Each fills the unit box centred on the origin,
/// so an object's scale is its size. The window makes each description once, the first time it draws it, so
/// keep one instance per look rather than a new one per object.
/// </summary>
public sealed class MeshShape
{
    public static readonly MeshShape Box = new("box", MeshForm.Box) { SoftTopEdge = true };
    public static readonly MeshShape Sphere = new("sphere", MeshForm.Sphere);
    public static readonly MeshShape Cylinder = new("cylinder", MeshForm.Cylinder) { SoftTopEdge = true };
    public static readonly MeshShape Ramp = new("ramp", MeshForm.Ramp);

    /// <summary>The engine's own shapes, which every game may use.</summary>
    public static IReadOnlyList<MeshShape> BuiltIn { get; } = [Box, Sphere, Cylinder, Ramp];

    private MeshShape(string name, MeshForm form)
    {
        Name = name;
        Form = form;
    }

    /// <summary>Named in log lines and test messages.</summary>
    public string Name { get; }

    public MeshForm Form { get; }

    /// <summary>The long axis of a cylinder: y stands it up, z rolls it on its rim towards the camera.</summary>
    public Vector3 Axis { get; private init; } = Vector3.UnitY;

    public const int MaxStarPoints = 32;

    /// <summary>The points of a cut star.</summary>
    public int Points { get; private init; }

    /// <summary>A cut star's inner corners, as a share of the unit box (its tips reach 0.5).</summary>
    public float InnerRadius { get; private init; }

    /// <summary>How far a tapered box's top reaches from its middle in x and z; its foot reaches 0.5.</summary>
    public Vector2 TopHalfSize { get; private init; } = new(0.5f);

    /// <summary>The flat top's edge is shaded soft, as level pieces are; small props stay crisp.</summary>
    public bool SoftTopEdge { get; private init; }

    /// <summary>A plain box with crisp edges, for a prop that is no level piece.</summary>
    public static MeshShape PropBox(string name) => new(name, MeshForm.Box);

    /// <summary>A crisp-edged cylinder along <paramref name="axis"/> (y or z).</summary>
    public static MeshShape PropCylinder(string name, Vector3 axis) =>
        new(name, MeshForm.Cylinder) { Axis = RequireUnitAxis(name, axis) };

    public static MeshShape CutStar(string name, int points, float innerRadius)
    {
        if (points is < 3 or > MaxStarPoints)
        {
            throw new ArgumentOutOfRangeException(
                nameof(points),
                points,
                $"The star \"{name}\" needs from 3 to {MaxStarPoints} points."
            );
        }
        if (!(innerRadius > 0 && innerRadius < 0.5f))
        {
            throw new ArgumentOutOfRangeException(
                nameof(innerRadius),
                innerRadius,
                $"The star \"{name}\" needs an inner radius inside (0, 0.5)."
            );
        }
        return new(name, MeshForm.CutStar) { Points = points, InnerRadius = innerRadius };
    }

    public static MeshShape TaperedBox(string name, Vector2 topHalfSize)
    {
        if (!(topHalfSize.X > 0 && topHalfSize.X <= 0.5f && topHalfSize.Y > 0 && topHalfSize.Y <= 0.5f))
        {
            throw new ArgumentOutOfRangeException(
                nameof(topHalfSize),
                topHalfSize,
                $"The tapered box \"{name}\" needs a top reaching inside (0, 0.5]."
            );
        }
        return new(name, MeshForm.TaperedBox) { TopHalfSize = topHalfSize };
    }

    public override string ToString() => Name;

    private static Vector3 RequireUnitAxis(string name, Vector3 axis) =>
        axis == Vector3.UnitY || axis == Vector3.UnitZ
            ? axis
            : throw new ArgumentOutOfRangeException(nameof(axis), axis, $"The cylinder \"{name}\" lies along y or z.");
}
