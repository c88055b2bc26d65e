using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// A piece of a course, as the maps and the test scene lay it: a unit mesh and, for a solid piece, the
/// collider of the same shape, both sized by the object's scale, so the ball meets what is drawn.
/// </summary>
public static class CoursePiece
{
    /// <summary>How well the course grips a rolling ball.</summary>
    public const float Friction = 0.8f;

    public static SceneObject Create(
        Engine engine,
        string name,
        PieceShape shape,
        Vector3 position,
        Vector3 size,
        Quaternion rotation,
        Material material,
        bool solid = true,
        SceneObject? parent = null
    )
    {
        var obj = engine.CreateObject(name, parent);
        obj.Position = position;
        obj.Rotation = rotation;
        obj.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = MeshOf(shape);
        renderer.Material = material;
        if (solid)
            AddCollider(obj, shape).Friction = Friction;
        return obj;
    }

    private static MeshShape MeshOf(PieceShape shape) =>
        shape switch
        {
            PieceShape.Box => MeshShape.Box,
            PieceShape.Ramp => MeshShape.Ramp,
            PieceShape.Cylinder => MeshShape.Cylinder,
            PieceShape.Sphere => MeshShape.Sphere,
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no such shape"),
        };

    private static Collider AddCollider(SceneObject obj, PieceShape shape) =>
        shape switch
        {
            PieceShape.Box => obj.AddComponent<BoxCollider>(),
            PieceShape.Ramp => obj.AddComponent<RampCollider>(),
            PieceShape.Cylinder => obj.AddComponent<CylinderCollider>(),
            PieceShape.Sphere => obj.AddComponent<SphereCollider>(),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no such shape"),
        };
}
