using System.Numerics;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// A mesh on the CPU, in the game's own coordinates. Every triangle (a, b, c) is wound so that
/// (b - a) × (c - a) points out of the shape; the renderer accounts for the mirrored view.
/// Surfaces get their patterns from positions, so there are no texture coordinates.
/// </summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    /// <summary>The mesh as a raylib mesh, on the GPU; raylib frees its arrays with it when it is unloaded.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh { VertexCount = VertexCount, TriangleCount = TriangleCount };
        mesh.Vertices = Raylib.New<float>((uint)(VertexCount * 3));
        mesh.Normals = Raylib.New<float>((uint)(VertexCount * 3));
        mesh.Indices = Raylib.New<ushort>((uint)Indices.Count);
        for (int i = 0; i < VertexCount; i++)
        {
            var (p, n) = (Positions[i], Normals[i]);
            (mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]) = (n.X, n.Y, n.Z);
        }
        for (int i = 0; i < Indices.Count; i++)
            mesh.Indices[i] = Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        if (Positions.Count >= ushort.MaxValue)
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        Positions.Add(position);
        Normals.Add(normal);
        return Positions.Count - 1;
    }

    /// <summary>A triangle wound to face <paramref name="outward"/>, whichever order its corners come in.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (Vector3.Dot(cross, outward) < 0)
            (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>
    /// A flat convex polygon with one face normal, as a fan; its corners go round the face in either
    /// direction, and <paramref name="outward"/> says which side is outside.
    /// </summary>
    public void AddFlatPolygon(Vector3 outward, params ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        if (Vector3.Dot(normal, outward) < 0)
            normal = -normal;
        int first = Positions.Count;
        for (int i = 0; i < corners.Length; i++)
            AddVertex(corners[i], normal);
        for (int i = 1; i < corners.Length - 1; i++)
            AddTriangleFacing(first, first + i, first + i + 1, normal);
    }
}
