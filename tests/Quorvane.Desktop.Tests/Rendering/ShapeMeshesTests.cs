/*
 * Builds each shape from the platform's and the game's lists with ShapeMeshes and checks the
 * resulting vertices, normals and indices without drawing anything. The two theories take a
 * shape's name from Shapes and look the shape up again through Named, so a new entry in either
 * list is tested without a change here. Size is judged from the positions alone, while facing is
 * judged per triangle against the mesh's centroid. The ramp is also compared with the corners of
 * its collider.
 */
using System.Numerics;
using Quorvane.Desktop.Rendering;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Rendering;

/// <summary>
/// The world pass culls by winding, so a triangle wound the wrong way is a hole in the shape; a mesh
/// that leaves the unit box would not match its collider.
/// </summary>
public sealed class ShapeMeshesTests
{
    public static TheoryData<string> Shapes() => new(Every().Select(s => s.Name));

    private static IEnumerable<MeshShape> Every() => MeshShape.BuiltIn.Concat(GameMeshes.All);

    /// <summary>
    /// Single throws on a repeated name as well as a missing one, so names must be unique across
    /// both lists.
    /// </summary>
    private static MeshShape Named(string name) => Every().Single(s => s.Name == name);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShape_FillsTheUnitBox_SoItsScaleIsItsSize(string shape)
    {
        var mesh = ShapeMeshes.Build(Named(shape));

        Assert.True(mesh.TriangleCount > 0, $"{shape} has no triangles.");
        // The bounds start inside out, so the first vertex replaces both of them.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // The larger of |min| and |max| on each axis is the farthest reach from the origin; the
        // extra 0.0001 absorbs float rounding.
        Assert.True(
            Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)) is { X: <= 0.5001f, Y: <= 0.5001f, Z: <= 0.5001f },
            $"{shape} reaches from {min} to {max}, outside the unit box."
        );
        // A star's lower points and sides stop short of the box; everything else reaches every face.
        var extent = max - min;
        Assert.True(extent is { X: > 0.9f, Y: > 0.9f, Z: > 0.9f }, $"{shape} spans only {extent} of the unit box.");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_FacesOutAndAgreesWithItsNormals(string shape)
    {
        var mesh = ShapeMeshes.Build(Named(shape));
        var centre = Centroid(mesh);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // The winding decides the direction of this product, and its length is twice the
            // triangle's area, so a near-zero length means a collapsed triangle.
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-7f, $"{shape} triangle {t} has no area.");
            var middle = (a + b + c) / 3;
            // A face looks outwards when its cross product points away from the centroid, which
            // requires the centroid to lie behind the plane of each triangle.
            Assert.True(Vector3.Dot(cross, middle - centre) > 0, $"{shape} triangle {t} at {middle} faces inwards.");
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals[mesh.Indices[t * 3 + k]];
                Assert.True(MathF.Abs(n.Length() - 1) < 1e-3f, $"{shape} has a normal of length {n.Length()}.");
                Assert.True(
                    Vector3.Dot(n, cross) > 0,
                    $"{shape} triangle {t} has a normal {n} pointing against its winding."
                );
            }
        }
    }

    [Fact]
    public void Ramp_MatchesItsCollider_LowAtTheBackAndHighAtTheFront()
    {
        var mesh = ShapeMeshes.Build(MeshShape.Ramp);
        var corners = RampCollider.Corners(Vector3.One);
        // Matching by distance lets the mesh repeat a corner, as it must where faces with
        // different normals meet.
        Assert.All(mesh.Positions, p => Assert.Contains(corners, c => Vector3.Distance(c, p) < 1e-5f));
        Assert.All(
            mesh.Positions.Where(p => p.Y > 0),
            p => Assert.True(p.Z > 0, $"The ramp is high at {p}, at the back.")
        );
    }

    private static Vector3 Centroid(MeshData mesh)
    {
        var sum = Vector3.Zero;
        foreach (var p in mesh.Positions)
            sum += p;
        return sum / mesh.VertexCount;
    }

    /// <summary>
    /// Three consecutive indices make a triangle: triangle 2 reads indices 6, 7 and 8.
    /// </summary>
    private static (Vector3, Vector3, Vector3) Corners(MeshData mesh, int triangle) =>
        (
            mesh.Positions[mesh.Indices[triangle * 3]],
            mesh.Positions[mesh.Indices[triangle * 3 + 1]],
            mesh.Positions[mesh.Indices[triangle * 3 + 2]]
        );
}
