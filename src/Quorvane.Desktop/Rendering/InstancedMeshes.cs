using System.Numerics;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Draws every piece that is not merged in the merged meshes' shader: each group of alike pieces (a map's coins,
/// say) in one instanced call, and each moving, faded or lone piece as a group of one. Each piece's matrix and
/// size go to the GPU once per instance rather than once per vertex, so every piece is lit exactly as it would be
/// drawn alone, and the world needs one family of programs. The instance buffer is sized for the scene's renderers
/// and refilled in place every frame.
/// </summary>
internal sealed unsafe class InstancedMeshes : IDisposable
{
    /// <summary>Floats per instance: three rows of the model matrix, size.</summary>
    public const int InstanceFloats = 4 * 3 + 3;

    private const int GlFloat = 0x1406;

    // The float counts of the instance attributes, at the locations after position and normal, as the merged
    // meshes' vertex stage reads them.
    private static readonly int[] Layout = [4, 4, 4, 3];
    private const int FirstInstanceLocation = 2;

    private readonly Dictionary<MeshShape, Uploaded> shapes = new(ReferenceEqualityComparer.Instance);
    private float[] instances = [];
    private uint instanceBuffer;

    /// <summary>Every shape the game declares made now, as the single meshes are, so none is built in play.</summary>
    public InstancedMeshes()
    {
        Grow(64 * InstanceFloats);
        foreach (var shape in ShapeMeshes.Declared)
            ShapeOf(shape);
    }

    /// <summary>
    /// Writes the placing of every piece the plan draws this frame, its groups, then its single pieces, then its
    /// faded ones, and sends them to the GPU at once.
    /// </summary>
    public void Fill(DrawPlan plan, List<MeshRenderer> renderers)
    {
        int pieces = plan.Instances.Count + plan.Singles.Count + plan.Faded.Count;
        if (pieces == 0)
            return;
        int floats = pieces * InstanceFloats;
        if (floats > instances.Length)
            Grow(Math.Max(floats, renderers.Count * InstanceFloats));
        int at = 0;
        foreach (int i in plan.Instances)
            Write(renderers[i].SceneObject, at++);
        foreach (int i in plan.Singles)
            Write(renderers[i].SceneObject, at++);
        foreach (var (i, _) in plan.Faded)
            Write(renderers[i].SceneObject, at++);
        Upload(floats);
    }

    /// <summary>The plan's instanced groups of <paramref name="renderers"/>, inside the 3D view, once filled.</summary>
    public void DrawGroups(DrawPlan plan, List<MeshRenderer> renderers, LitShader lit)
    {
        foreach (var (first, count) in plan.Instanced)
        {
            var r = renderers[plan.Instances[first]];
            Draw(lit, r.Material, r.Shape, 1, first, count);
        }
    }

    /// <summary>The plan's single piece number <paramref name="single"/>, once filled.</summary>
    public void DrawSingle(DrawPlan plan, int single, MeshRenderer r, LitShader lit) =>
        Draw(lit, r.Material, r.Shape, 1, plan.Instances.Count + single, 1);

    /// <summary>
    /// The plan's faded piece number <paramref name="faded"/> at <paramref name="opacity"/>, once filled.
    /// </summary>
    public void DrawFaded(DrawPlan plan, int faded, MeshRenderer r, LitShader lit, float opacity) =>
        Draw(lit, r.Material, r.Shape, opacity, plan.Instances.Count + plan.Singles.Count + faded, 1);

    /// <summary>
    /// One shape placed by <paramref name="model"/> alone, outside any frame's world: it takes the first place of the
    /// buffer, which the next frame fills anew.
    /// </summary>
    public void DrawAlone(MeshShape shape, Matrix4x4 model, Vector3 scale, Platform.Material material, LitShader lit)
    {
        Write(model, scale, 0);
        Upload(InstanceFloats);
        Draw(lit, material, shape, 1, 0, 1);
    }

    private void Draw(LitShader lit, Platform.Material material, MeshShape shape, float opacity, int first, int count)
    {
        lit.SetSurface(material, shape.SoftTopEdge, opacity);
        var shader = lit.Shader;
        var uploaded = ShapeOf(shape);
        Rlgl.EnableShader(shader.Id);
        // The instances bring their own placing: the matrix is the view and the projection alone.
        var view = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], view);
        Rlgl.EnableVertexArray(uploaded.Vao);
        PointAt(first);
        Rlgl.DrawVertexArrayElementsInstanced(0, uploaded.IndexCount, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void Upload(int floats)
    {
        fixed (float* data = instances)
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, floats * sizeof(float), 0);
    }

    private void Write(SceneObject obj, int slot)
    {
        var scale = obj.LossyScale;
        Write(Handedness.ModelMatrix(obj.Position, obj.Rotation, scale), scale, slot);
    }

    /// <summary>The matrix exactly as a piece drawn alone would hand it to the shader.</summary>
    private void Write(Matrix4x4 model, Vector3 scale, int slot)
    {
        var size = Vector3.Abs(scale);
        Span<float> to = instances.AsSpan(slot * InstanceFloats, InstanceFloats);
        (to[0], to[1], to[2], to[3]) = (model.M11, model.M12, model.M13, model.M14);
        (to[4], to[5], to[6], to[7]) = (model.M21, model.M22, model.M23, model.M24);
        (to[8], to[9], to[10], to[11]) = (model.M31, model.M32, model.M33, model.M34);
        (to[12], to[13], to[14]) = (size.X, size.Y, size.Z);
    }

    /// <summary>Points the bound shape's instance attributes at the group from <paramref name="first"/> on.</summary>
    private void PointAt(int first)
    {
        Rlgl.EnableVertexBuffer(instanceBuffer);
        int stride = InstanceFloats * sizeof(float),
            offset = first * stride;
        for (int a = 0; a < Layout.Length; a++)
        {
            Rlgl.SetVertexAttribute((uint)(FirstInstanceLocation + a), Layout[a], GlFloat, false, stride, offset);
            offset += Layout[a] * sizeof(float);
        }
    }

    /// <summary>Room for every renderer of the scene, so the buffer is made again only for a bigger one.</summary>
    private void Grow(int floats)
    {
        instances = new float[floats];
        if (instanceBuffer != 0)
            Rlgl.UnloadVertexBuffer(instanceBuffer);
        fixed (float* data = instances)
            instanceBuffer = Rlgl.LoadVertexBuffer(data, floats * sizeof(float), true);
    }

    /// <summary>A shape's triangles with the instance attributes beside them; an undeclared one when drawn.</summary>
    private Uploaded ShapeOf(MeshShape shape)
    {
        if (shapes.TryGetValue(shape, out var uploaded))
            return uploaded;
        var mesh = ShapeMeshes.Build(shape);
        var vertices = new float[mesh.VertexCount * 6];
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var (p, n) = (mesh.Positions[v], mesh.Normals[v]);
            (vertices[v * 6], vertices[v * 6 + 1], vertices[v * 6 + 2]) = (p.X, p.Y, p.Z);
            (vertices[v * 6 + 3], vertices[v * 6 + 4], vertices[v * 6 + 5]) = (n.X, n.Y, n.Z);
        }
        var indices = mesh.Indices.ToArray();
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo,
            ebo;
        fixed (float* data = vertices)
            vbo = Rlgl.LoadVertexBuffer(data, vertices.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, 6 * sizeof(float), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 3, GlFloat, false, 6 * sizeof(float), 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(1);
        // The instance buffer stands before any shape is drawn; each draw points the attributes anew.
        PointAt(0);
        for (int a = 0; a < Layout.Length; a++)
        {
            Rlgl.EnableVertexAttribute((uint)(FirstInstanceLocation + a));
            Rlgl.SetVertexAttributeDivisor((uint)(FirstInstanceLocation + a), 1);
        }
        fixed (ushort* data = indices)
            ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        uploaded = new Uploaded(vao, vbo, ebo, indices.Length);
        shapes[shape] = uploaded;
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var (vao, vbo, ebo, _) in shapes.Values)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            Rlgl.UnloadVertexBuffer(ebo);
            Rlgl.UnloadVertexArray(vao);
        }
        shapes.Clear();
        if (instanceBuffer != 0)
            Rlgl.UnloadVertexBuffer(instanceBuffer);
    }

    private readonly record struct Uploaded(uint Vao, uint Vbo, uint Ebo, int IndexCount);
}
