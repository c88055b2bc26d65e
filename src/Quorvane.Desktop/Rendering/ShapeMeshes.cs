using System.Collections.Concurrent;
using System.Numerics;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The built-in meshes, made in code. Each fills the unit box centred on the origin, as the colliders
/// do, so an object's scale is its size: a coin scaled (0.6, 0.6, 0.12) is 0.12 thick.
/// Each shape is made once a run and shared by whoever draws it: nothing changes a made mesh.
/// </summary>
internal static class ShapeMeshes
{
    private const int RoundSegments = 32;

    private static readonly ConcurrentDictionary<MeshShape, MeshData> Made = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every shape the game declares, the ones the renderer uploads when it starts.</summary>
    public static IEnumerable<MeshShape> Declared => MeshShape.BuiltIn.Concat(GameMeshes.All);

    public static MeshData Build(MeshShape shape) => Made.GetOrAdd(shape, Make);

    /// <summary>Makes the declared shapes on the calling thread, so the renderer finds them made.</summary>
    public static void MakeDeclared()
    {
        foreach (var shape in Declared)
            Build(shape);
    }

    private static MeshData Make(MeshShape shape) =>
        shape.Form switch
        {
            MeshForm.Box => Box(new Vector3(0.5f)),
            MeshForm.Sphere => Sphere(rings: 16, segments: RoundSegments),
            MeshForm.Cylinder => Cylinder(shape.Axis, radius: 0.5f, halfLength: 0.5f),
            MeshForm.Ramp => Ramp(),
            MeshForm.CutStar => CutStar(shape.Points, shape.InnerRadius),
            MeshForm.TaperedBox => TaperedBox(shape.TopHalfSize),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh is made for this shape."),
        };

    /// <summary>A flat square on the ground plane facing up, for blob shadows.</summary>
    public static MeshData GroundQuad()
    {
        var mesh = new MeshData();
        mesh.AddFlatPolygon(
            Vector3.UnitY,
            new Vector3(-0.5f, 0, -0.5f),
            new Vector3(0.5f, 0, -0.5f),
            new Vector3(0.5f, 0, 0.5f),
            new Vector3(-0.5f, 0, 0.5f)
        );
        return mesh;
    }

    private static MeshData Box(Vector3 h)
    {
        var mesh = new MeshData();
        Vector3 x = new(h.X, 0, 0),
            y = new(0, h.Y, 0),
            z = new(0, 0, h.Z);
        Face(mesh, x, y, z);
        Face(mesh, -x, y, z);
        Face(mesh, y, x, z);
        Face(mesh, -y, x, z);
        Face(mesh, z, x, y);
        Face(mesh, -z, x, y);
        return mesh;
    }

    /// <summary>The face of a box centred at <paramref name="centre"/>, spanning ±u and ±v.</summary>
    private static void Face(MeshData mesh, Vector3 centre, Vector3 u, Vector3 v) =>
        mesh.AddFlatPolygon(centre, centre - u - v, centre + u - v, centre + u + v, centre - u + v);

    private static MeshData Sphere(int rings, int segments)
    {
        var mesh = new MeshData();
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2 * MathF.PI * s / segments;
                var n = new Vector3(
                    MathF.Sin(theta) * MathF.Cos(phi),
                    MathF.Cos(theta),
                    MathF.Sin(theta) * MathF.Sin(phi)
                );
                mesh.AddVertex(n * 0.5f, n);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s,
                    b = a + row,
                    c = b + 1,
                    d = a + 1;
                var outward = mesh.Positions[a] + mesh.Positions[c];
                // The rings at the poles collapse to a point; skip the triangles that have no area there.
                if (r > 0)
                    mesh.AddTriangleFacing(a, b, d, outward);
                if (r < rings - 1)
                    mesh.AddTriangleFacing(d, b, c, outward);
            }
        }
        return mesh;
    }

    /// <summary>A round prism along an axis, with smooth sides and flat caps.</summary>
    private static MeshData Cylinder(Vector3 axis, float radius, float halfLength)
    {
        var mesh = new MeshData();
        // Two directions across the axis (a cylinder lies along y or z).
        var across1 = Vector3.UnitX;
        var across2 = Vector3.Normalize(Vector3.Cross(axis, across1));
        Span<Vector3> rim = stackalloc Vector3[RoundSegments];
        for (int s = 0; s < RoundSegments; s++)
        {
            float phi = 2 * MathF.PI * s / RoundSegments;
            rim[s] = (across1 * MathF.Cos(phi) + across2 * MathF.Sin(phi)) * radius;
        }
        var top = axis * halfLength;
        for (int s = 0; s < RoundSegments; s++)
        {
            var r0 = rim[s];
            var r1 = rim[(s + 1) % RoundSegments];
            int a = mesh.AddVertex(r0 + top, Vector3.Normalize(r0));
            int b = mesh.AddVertex(r0 - top, Vector3.Normalize(r0));
            int c = mesh.AddVertex(r1 - top, Vector3.Normalize(r1));
            int d = mesh.AddVertex(r1 + top, Vector3.Normalize(r1));
            var outward = r0 + r1;
            mesh.AddTriangleFacing(a, b, c, outward);
            mesh.AddTriangleFacing(a, c, d, outward);
        }
        Span<Vector3> cap = stackalloc Vector3[RoundSegments];
        for (int s = 0; s < RoundSegments; s++)
            cap[s] = rim[s] + top;
        mesh.AddFlatPolygon(axis, cap);
        for (int s = 0; s < RoundSegments; s++)
            cap[s] = rim[s] - top;
        mesh.AddFlatPolygon(-axis, cap);
        return mesh;
    }

    /// <summary>
    /// The wedge of <see cref="RampCollider"/>: flat below, rising from the back edge to full height at the front.
    /// </summary>
    private static MeshData Ramp()
    {
        var c = RampCollider.Corners(Vector3.One);
        // Corners: 0-3 the bottom (back left, back right, front left, front right), 4-5 the top front edge.
        var mesh = new MeshData();
        mesh.AddFlatPolygon(-Vector3.UnitY, c[0], c[1], c[3], c[2]);
        mesh.AddFlatPolygon(Vector3.UnitZ, c[2], c[3], c[5], c[4]);
        mesh.AddFlatPolygon(new Vector3(0, 1, -1), c[0], c[1], c[5], c[4]);
        mesh.AddFlatPolygon(-Vector3.UnitX, c[0], c[2], c[4]);
        mesh.AddFlatPolygon(Vector3.UnitX, c[1], c[3], c[5]);
        return mesh;
    }

    /// <summary>
    /// A star upright in the x-y plane, its faces cut like a gem so the light catches them; scale z to make it
    /// thinner.
    /// </summary>
    private static MeshData CutStar(int points, float inner)
    {
        const float outer = 0.5f,
            depth = 0.5f;
        var mesh = new MeshData();
        Span<Vector3> rim = stackalloc Vector3[points * 2];
        for (int i = 0; i < rim.Length; i++)
        {
            float angle = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0);
        }
        foreach (float side in stackalloc float[] { -1, 1 })
        {
            var apex = new Vector3(0, 0, side * depth);
            for (int i = 0; i < rim.Length; i++)
            {
                var a = rim[i];
                var b = rim[(i + 1) % rim.Length];
                // Each facet faces away from the star's middle and towards its own side.
                var outward = (a + b) * 0.5f + new Vector3(0, 0, side);
                mesh.AddFlatPolygon(outward, apex, a, b);
            }
        }
        return mesh;
    }

    /// <summary>A wide foot and a narrower top, the classic ingot.</summary>
    private static MeshData TaperedBox(Vector2 top)
    {
        var mesh = new MeshData();
        const float h = 0.5f;
        Vector3 b0 = new(-0.5f, -h, -0.5f),
            b1 = new(0.5f, -h, -0.5f),
            b2 = new(0.5f, -h, 0.5f),
            b3 = new(-0.5f, -h, 0.5f);
        Vector3 t0 = new(-top.X, h, -top.Y),
            t1 = new(top.X, h, -top.Y);
        Vector3 t2 = new(top.X, h, top.Y),
            t3 = new(-top.X, h, top.Y);
        mesh.AddFlatPolygon(-Vector3.UnitY, b0, b1, b2, b3);
        mesh.AddFlatPolygon(Vector3.UnitY, t0, t1, t2, t3);
        mesh.AddFlatPolygon(-Vector3.UnitZ, b0, b1, t1, t0);
        mesh.AddFlatPolygon(Vector3.UnitX, b1, b2, t2, t1);
        mesh.AddFlatPolygon(Vector3.UnitZ, b2, b3, t3, t2);
        mesh.AddFlatPolygon(-Vector3.UnitX, b3, b0, t0, t3);
        return mesh;
    }
}
