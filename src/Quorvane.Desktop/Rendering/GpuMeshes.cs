using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Every mesh the game describes as a raylib mesh of its own, for pictures drawn piece by piece outside the world
/// pass (the icon): the engine's own and the game's declared looks, made and uploaded at once. A look nobody
/// declared is made the first time it is drawn, so it still shows.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    // By instance: a description is made once per look, and hashing it by reference costs nothing per draw.
    private readonly Dictionary<MeshShape, Mesh> shapes = new(ReferenceEqualityComparer.Instance);

    public GpuMeshes()
    {
        foreach (var shape in ShapeMeshes.Declared)
            shapes.TryAdd(shape, Upload(ShapeMeshes.Build(shape)));
    }

    public Mesh this[MeshShape shape]
    {
        get
        {
            if (shapes.TryGetValue(shape, out var mesh))
                return mesh;
            mesh = Upload(ShapeMeshes.Build(shape));
            shapes[shape] = mesh;
            return mesh;
        }
    }

    /// <summary>A raylib mesh of <paramref name="data"/>, on the GPU; unloaded with <c>Raylib.UnloadMesh</c>.</summary>
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        // raylib frees these with its own allocator when the mesh is unloaded.
        mesh.Vertices = Raylib.New<float>((uint)(data.VertexCount * 3));
        mesh.Normals = Raylib.New<float>((uint)(data.VertexCount * 3));
        mesh.Indices = Raylib.New<ushort>((uint)data.Indices.Count);
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
        }
        for (int i = 0; i < data.Indices.Count; i++)
            mesh.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in shapes.Values)
            Raylib.UnloadMesh(mesh);
    }
}
