using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The merged still pieces on the GPU, drawn in the world shader's light through a vertex stage that reads
/// each piece's matrices from its vertices, so one draw lights many pieces each as it would be alone.
/// </summary>
internal sealed unsafe class MergedMeshes : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 modelRow0;
        in vec4 modelRow1;
        in vec4 modelRow2;
        in vec3 normalRow0;
        in vec3 normalRow1;
        in vec3 normalRow2;
        in vec3 pieceSize;
        // The merged mesh stands at the origin: this is view and projection only.
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec3 localPos;
        out vec3 localNormal;
        out vec3 topNormal;
        out vec3 objectScale;
        void main() {
            mat4 matModel = transpose(mat4(modelRow0, modelRow1, modelRow2, vec4(0.0, 0.0, 0.0, 1.0)));
            mat3 matNormal = transpose(mat3(normalRow0, normalRow1, normalRow2));
            localPos = vertexPosition;
            localNormal = vertexNormal;
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = matNormal * vertexNormal;
            topNormal = matNormal * vec3(0.0, 1.0, 0.0);
            objectScale = pieceSize;
            gl_Position = mvp * vec4(worldPos, 1.0);
        }
        """;

    private const int GlFloat = 0x1406;

    // The attributes in the order StaticBatch lays them out, with their float counts.
    private static readonly (string Name, int Floats)[] Layout =
    [
        ("vertexPosition", 3), ("vertexNormal", 3), ("modelRow0", 4), ("modelRow1", 4), ("modelRow2", 4),
        ("normalRow0", 3), ("normalRow1", 3), ("normalRow2", 3), ("pieceSize", 3),
    ];

    private readonly string fragmentSource;
    private readonly List<Uploaded> uploaded = new();
    private LitShader? lit;
    private int mvp;
    private int version;

    public MergedMeshes(string fragmentSource)
    {
        // The size changes from piece to piece, so it comes with the vertices rather than once per draw.
        const string sizeUniform = "uniform vec3 objectScale;";
        if (!fragmentSource.Contains(sizeUniform, StringComparison.Ordinal))
            throw new InvalidOperationException("The world shader no longer takes the piece size as objectScale.");
        this.fragmentSource = fragmentSource.Replace(sizeUniform, "in vec3 objectScale;", StringComparison.Ordinal);
    }

    /// <summary>The world shader's light, set per frame and per batch as for a piece alone; made with the first batches.</summary>
    public LitShader Lit => lit ?? throw new InvalidOperationException("No merged meshes have been made yet.");

    /// <summary>Uploads the plan's batches when it has made new ones, and lets the old ones go.</summary>
    public void Sync(DrawPlan plan)
    {
        if (plan.Version == version) return;
        Unload();
        // Compiled when first needed, so the start-up screen opens without waiting for it.
        if (lit == null && plan.Batches.Count > 0)
        {
            lit = new LitShader(VertexSource, fragmentSource);
            mvp = Raylib.GetShaderLocation(lit.Shader, "mvp");
        }
        foreach (var batch in plan.Batches)
        {
            uploaded.Add(Upload(batch));
            batch.ReleaseData();
        }
        version = plan.Version;
    }

    /// <summary>Draws <paramref name="count"/> indices of batch <paramref name="index"/> from <paramref name="first"/>, inside the 3D view.</summary>
    public void Draw(int index, int first, int count)
    {
        Rlgl.EnableShader(Lit.Shader.Id);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(uploaded[index].Vao);
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private Uploaded Upload(StaticBatch batch)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (float* vertices = batch.Vertices) vbo = Rlgl.LoadVertexBuffer(vertices, batch.Vertices.Length * sizeof(float), false);
        int stride = StaticBatch.VertexFloats * sizeof(float), offset = 0;
        foreach (var (name, floats) in Layout)
        {
            int location = Raylib.GetShaderLocationAttrib(Lit.Shader, name);
            // An attribute the compiler found no use for has no location.
            if (location >= 0)
            {
                Rlgl.SetVertexAttribute((uint)location, floats, GlFloat, false, stride, offset);
                Rlgl.EnableVertexAttribute((uint)location);
            }
            offset += floats * sizeof(float);
        }
        fixed (ushort* indices = batch.Indices) ebo = Rlgl.LoadVertexBufferElement(indices, batch.Indices.Length * sizeof(ushort), false);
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
