using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// The marks drawn on the pieces that do something, so a player reads them at a glance: a booster's arrow
/// and a switch's light. Each lies on the piece's top, beside it in the course rather than under it, so the
/// piece's own size does not stretch it.
/// </summary>
public static class PieceLooks
{
    /// <summary>An arrowhead: lying flat after its quarter turn, it narrows to a point along +z.</summary>
    public static readonly MeshShape Arrowhead = MeshShape.TaperedBox("booster arrowhead", new Vector2(0.02f, 0.5f));

    public static readonly MeshShape Shaft = MeshShape.PropBox("booster shaft");

    /// <summary>Every mark's mesh, for the window to make when it opens.</summary>
    public static IReadOnlyList<MeshShape> All { get; } = [Arrowhead, Shaft];

    private static readonly Material ArrowMaterial = new(Color.FromBytes(255, 236, 120))
    {
        Emission = Color.FromBytes(200, 150, 20),
        Shininess = 0.6f,
    };

    public static readonly Material SwitchIdle = new(Color.FromBytes(200, 60, 50))
    {
        Emission = Color.FromBytes(90, 20, 10),
        Shininess = 0.7f,
    };

    public static readonly Material SwitchHeld = new(Color.FromBytes(120, 255, 140))
    {
        Emission = Color.FromBytes(40, 200, 70),
        Shininess = 0.7f,
    };

    /// <summary>An arrow on the booster's top, pointing along its +z.</summary>
    public static void AddArrow(SceneObject pad)
    {
        var size = pad.LossyScale;
        // A quarter turn about x lays the arrowhead's narrow top along the pad's +z.
        var rotation = pad.Rotation * Euler.ToQuaternion(90, 0, 0);
        Mark(
            pad,
            "Booster Arrow",
            Arrowhead,
            ArrowMaterial,
            rotation,
            new Vector3(size.X * 0.7f, size.Z * 0.45f, 0.04f),
            size.Z * 0.15f
        );
        Mark(
            pad,
            "Booster Arrow Shaft",
            Shaft,
            ArrowMaterial,
            pad.Rotation,
            new Vector3(size.X * 0.25f, 0.04f, size.Z * 0.35f),
            -size.Z * 0.22f
        );
    }

    /// <summary>The switch's light on its top, red until the ball stands on it.</summary>
    public static MeshRenderer AddSwitchLight(SceneObject pad)
    {
        var size = pad.LossyScale;
        var light = Mark(
            pad,
            "Switch Light",
            MeshShape.Cylinder,
            SwitchIdle,
            pad.Rotation,
            new Vector3(size.X * 0.6f, 0.04f, size.Z * 0.6f),
            0
        );
        return light.GetComponent<MeshRenderer>()!;
    }

    private static SceneObject Mark(
        SceneObject pad,
        string name,
        MeshShape shape,
        Material material,
        Quaternion rotation,
        Vector3 scale,
        float forward
    )
    {
        var mark = pad.Engine.CreateObject(name, pad.Parent);
        mark.Position = pad.Position + pad.Up * (pad.LossyScale.Y / 2 + 0.015f) + pad.Forward * forward;
        mark.Rotation = rotation;
        mark.LocalScale = scale;
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return mark;
    }
}
