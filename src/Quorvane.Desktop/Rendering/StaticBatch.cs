using System.Numerics;
using System.Runtime.InteropServices;
using Quorvane.Platform;
using Material = Quorvane.Platform.Material;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The still pieces of one material merged into one mesh, so a map's scenery costs a handful of draws. Each
/// vertex keeps its piece's own position and normal and carries the piece's matrix and size, so the lit
/// shader sees every piece exactly as it would drawn alone: patterns stay anchored to the piece. Each piece
/// owns one run of the indices, so a piece that fades or moves can be left out of the merged draw.
/// </summary>
internal sealed class StaticBatch
{
    /// <summary>
    /// Floats per vertex: position, normal, three rows of the model matrix, size.
    /// </summary>
    public const int VertexFloats = 3 + 3 + 4 * 3 + 3;

    // The GPU draws merged meshes with 16-bit indices.
    private const int MostVertices = ushort.MaxValue;

    private readonly List<float> vertices = new();
    private readonly List<ushort> indices = new();
    private readonly List<Member> members = new();

    private StaticBatch(Material material, bool softTopEdge)
    {
        Material = material;
        SoftTopEdge = softTopEdge;
    }

    public Material Material { get; }

    public bool SoftTopEdge { get; }

    public int VertexCount { get; private set; }

    public int MemberCount => members.Count;

    /// <summary>
    /// The interleaved vertices, <see cref="VertexFloats"/> to a vertex; empty once handed to the GPU.
    /// </summary>
    public ReadOnlySpan<float> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<ushort> Indices => CollectionsMarshal.AsSpan(indices);

    public int IndexCount { get; private set; }

    /// <summary>Lets go of the vertices and indices once the GPU holds them.</summary>
    public void ReleaseData()
    {
        vertices.Clear();
        vertices.TrimExcess();
        indices.Clear();
        indices.TrimExcess();
    }

    public Member this[int index] => members[index];

    /// <summary>
    /// Whether a renderer may be merged: still, and solid (a see-through one is drawn after the rest).
    /// </summary>
    public static bool Mergeable(MeshRenderer r) => r.Static && !r.CastsBlobShadow && r.Material.Color.A >= 1;

    /// <summary>
    /// The mergeable renderers grouped by material and edge treatment, in the order given, each group split
    /// where it would pass the index limit. <paramref name="meshOf"/> gives the triangles of a shape.
    /// </summary>
    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers, Func<MeshShape, MeshData> meshOf)
    {
        var open = new Dictionary<(Material, bool), StaticBatch>();
        var batches = new List<StaticBatch>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Mergeable(r))
                continue;
            var mesh = meshOf(r.Shape);
            var key = (r.Material, r.Shape.SoftTopEdge);
            if (!open.TryGetValue(key, out var batch) || batch.VertexCount + mesh.VertexCount > MostVertices)
            {
                batch = new StaticBatch(r.Material, r.Shape.SoftTopEdge);
                open[key] = batch;
                batches.Add(batch);
            }
            batch.Add(r, mesh);
        }
        return batches;
    }

    private void Add(MeshRenderer r, MeshData mesh)
    {
        var obj = r.SceneObject;
        var placed = new Placement(obj.Position, obj.Rotation, obj.LossyScale);
        // The matrix exactly as a piece drawn alone hands it to the shader.
        var model = Handedness.ModelMatrix(placed.Position, placed.Rotation, placed.Scale);
        var size = Vector3.Abs(placed.Scale);
        int first = VertexCount;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Add(mesh.Positions[v]);
            Add(mesh.Normals[v]);
            AddRow(model.M11, model.M12, model.M13, model.M14);
            AddRow(model.M21, model.M22, model.M23, model.M24);
            AddRow(model.M31, model.M32, model.M33, model.M34);
            Add(size);
        }
        VertexCount += mesh.VertexCount;
        int start = indices.Count;
        for (int k = 0; k < mesh.Indices.Count; k++)
            indices.Add((ushort)(first + mesh.Indices[k]));
        members.Add(new Member(r, placed, start, mesh.Indices.Count));
        IndexCount = indices.Count;
    }

    private void Add(Vector3 v)
    {
        vertices.Add(v.X);
        vertices.Add(v.Y);
        vertices.Add(v.Z);
    }

    private void AddRow(float a, float b, float c, float d)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        vertices.Add(d);
    }

    /// <summary>Where a piece stood when it was merged.</summary>
    public readonly record struct Placement(Vector3 Position, Quaternion Rotation, Vector3 Scale);

    /// <summary>One piece of the batch and its run of indices.</summary>
    public sealed record Member(MeshRenderer Renderer, Placement Placed, int FirstIndex, int IndexCount)
    {
        /// <summary>Whether the piece still stands where it was merged.</summary>
        public bool InPlace
        {
            get
            {
                var obj = Renderer.SceneObject;
                return obj.Position == Placed.Position
                    && obj.Rotation == Placed.Rotation
                    && obj.LossyScale == Placed.Scale;
            }
        }
    }
}
