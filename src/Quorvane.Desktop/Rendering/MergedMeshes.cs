using Quorvane.Game.Options;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The merged still pieces on the GPU, drawn in the world shader's light through a vertex stage that reads
/// each piece's matrix from its vertices, so one draw lights many pieces each as it would be alone.
/// </summary>
internal sealed unsafe class MergedMeshes : IDisposable
{
    private const string VertexSource = """
        // Fixed places, so one mesh serves the shader of every quality.
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec3 vertexNormal;
        layout(location = 2) in vec4 modelRow0;
        layout(location = 3) in vec4 modelRow1;
        layout(location = 4) in vec4 modelRow2;
        layout(location = 5) in vec3 pieceSize;
        // The merged mesh stands at the origin: this is view and projection only.
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec3 localPos;
        out vec3 localNormal;
        // Alike at every corner of a piece: nothing to blend across its faces.
        flat out vec3 topNormal;
        flat out vec3 objectScale;
        void main() {
            mat4 matModel = transpose(mat4(modelRow0, modelRow1, modelRow2, vec4(0.0, 0.0, 0.0, 1.0)));
            // A piece is scaled, then turned (and mirrored into GL's hand), so the inverse transpose that carries
            // its normals is its own 3x3 over the size squared: no second matrix to fetch with every vertex.
            mat3 matNormal = mat3(matModel);
            vec3 overSize = 1.0 / max(pieceSize * pieceSize, vec3(1e-12));
            localPos = vertexPosition;
            localNormal = vertexNormal;
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = matNormal * (vertexNormal * overSize);
            topNormal = matNormal * vec3(0.0, overSize.y, 0.0);
            objectScale = pieceSize;
            lightVertex(worldNormal);
            gl_Position = mvp * vec4(worldPos, 1.0);
        }
        """;

    private const int GlFloat = 0x1406;

    // The float counts of the attributes, at locations 0 up, in the order StaticBatch lays them out.
    private static readonly int[] Layout = [3, 3, 4, 4, 4, 3];

    private readonly List<Uploaded> uploaded = new();
    private GraphicsQuality quality;
    private LitShader? lit;
    private int version;

    public MergedMeshes(GraphicsQuality quality) => this.quality = quality;

    /// <summary>
    /// The world shader's light, set per frame and per batch as for a piece alone; compiled when first needed.
    /// Every other piece of the world, and the portraits, are drawn in it too.
    /// </summary>
    public LitShader Lit => lit ??= new LitShader(quality, VertexSource);

    /// <summary>
    /// Draws at <paramref name="wanted"/> from now on, as the world shader does; false where it will not compile.
    /// </summary>
    public bool Use(GraphicsQuality wanted, GameLog log)
    {
        quality = wanted;
        return lit == null || lit.Use(wanted, log);
    }

    /// <summary>Lets go of the shaders of every quality but the one drawn at now.</summary>
    public void ReleaseOtherQualities() => lit?.ReleaseOtherQualities();

    /// <summary>Compiles one more pattern's program at the quality drawn at now; false once all are made.</summary>
    public bool PrepareOne() => Lit.PrepareOne();

    /// <summary>Uploads the plan's batches when it has made new ones, and lets the old ones go.</summary>
    public void Sync(DrawPlan plan)
    {
        if (plan.Version == version)
            return;
        Unload();
        foreach (var batch in plan.Batches)
        {
            uploaded.Add(Upload(batch));
            batch.ReleaseData();
        }
        version = plan.Version;
    }

    /// <summary>
    /// Draws <paramref name="count"/> indices of batch <paramref name="index"/> from <paramref name="first"/>, inside
    /// the 3D view.
    /// </summary>
    public void Draw(int index, int first, int count)
    {
        var shader = Lit.Shader;
        Rlgl.EnableShader(shader.Id);
        // The merged mesh stands at the origin: its matrix is the view and the projection alone.
        var view = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], view);
        Rlgl.EnableVertexArray(uploaded[index].Vao);
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private Uploaded Upload(StaticBatch batch)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo,
            ebo;
        fixed (float* vertices = batch.Vertices)
            vbo = Rlgl.LoadVertexBuffer(vertices, batch.Vertices.Length * sizeof(float), false);
        int stride = StaticBatch.VertexFloats * sizeof(float),
            offset = 0;
        for (int location = 0; location < Layout.Length; location++)
        {
            Rlgl.SetVertexAttribute((uint)location, Layout[location], GlFloat, false, stride, offset);
            Rlgl.EnableVertexAttribute((uint)location);
            offset += Layout[location] * sizeof(float);
        }
        fixed (ushort* indices = batch.Indices)
            ebo = Rlgl.LoadVertexBufferElement(indices, batch.Indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return new Uploaded(vao, vbo, ebo);
    }

    private void Unload()
    {
        foreach (var (vao, vbo, ebo) in uploaded)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            Rlgl.UnloadVertexBuffer(ebo);
            Rlgl.UnloadVertexArray(vao);
        }
        uploaded.Clear();
    }

    public void Dispose()
    {
        Unload();
        lit?.Dispose();
    }

    private readonly record struct Uploaded(uint Vao, uint Vbo, uint Ebo);
}
