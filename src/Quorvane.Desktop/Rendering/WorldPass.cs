using System.Numerics;
using Quorvane.Game.Options;
using Quorvane.Platform;
using Raylib_cs;
using Camera = Quorvane.Platform.Camera;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The 3D view through the scene's camera: every mesh renderer in the lit shader, alike pieces merged or
/// instanced, then the blob shadows.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private const int CullFront = 0,
        CullBack = 1;

    private readonly GpuMeshes meshes = new();
    private readonly LitShader lit;
    private readonly BlobShadows shadows;
    private readonly ParticlePass particles = new();
    private readonly OccluderFade occluders = new();
    private readonly DrawPlan plan = new(ShapeMeshes.Build);
    private readonly MergedMeshes merged = new();
    private readonly InstancedMeshes instanced = new();

    /// <summary>Only the shader of the <paramref name="quality"/> to start with is compiled now.</summary>
    public WorldPass(GraphicsQuality quality)
    {
        lit = new LitShader(quality);
        shadows = new BlobShadows(meshes.GroundQuad);
    }

    /// <summary>The shapes and the shader, shared with the portrait studio.</summary>
    public GpuMeshes Meshes => meshes;

    public LitShader Lit => lit;

    /// <summary>Draws the world at <paramref name="quality"/> from now on, merged pieces and all.</summary>
    public void Use(GraphicsQuality quality, GameLog log)
    {
        if (lit.Use(quality, log))
            merged.Use(quality, log);
    }

    /// <summary>
    /// Compiles one more of the programs the world may be drawn with at the quality drawn at now: a frame at a time,
    /// after the first, none is left for the first frame of a scene to wait for.
    /// </summary>
    public void PrepareOne()
    {
        if (!merged.PrepareOne())
            _ = lit.PrepareOne();
    }

    /// <summary>Lets go of the shaders of every quality but the one drawn at now.</summary>
    public void ReleaseOtherQualities()
    {
        lit.ReleaseOtherQualities();
        merged.ReleaseOtherQualities();
    }

    /// <summary>The meshes and shadows the last frame drew, one GPU draw each.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(
        Engine engine,
        Camera camera,
        SceneEnvironment env,
        List<MeshRenderer> renderers,
        List<ParticleBurst> bursts
    )
    {
        var eye = camera.SceneObject;
        var view = Handedness.Camera(eye.Position, eye.Rotation, camera.FieldOfView);
        Draw(engine, view, eye.Position, (camera.NearClip, camera.FarClip), env, renderers, bursts, fog: true);
    }

    /// <summary>
    /// The world and the sky behind it through <paramref name="view"/>, seen from <paramref name="eye"/>; without fog
    /// for a plan from above.
    /// </summary>
    public void Draw(
        Engine engine,
        Camera3D view,
        Vector3 eye,
        (float Near, float Far) clip,
        SceneEnvironment env,
        List<MeshRenderer> renderers,
        List<ParticleBurst> bursts,
        bool fog
    )
    {
        occluders.Update(eye, renderers, engine.Time.UnscaledDeltaTime);
        plan.Plan(eye, renderers, occluders);
        merged.Sync(plan);
        Rlgl.SetClipPlanes(clip.Near, clip.Far);
        Raylib.BeginMode3D(view);
        // The x mirror turns every triangle inside out, so the faces to drop are the GL front faces.
        Rlgl.SetCullFace(CullFront);
        lit.SetFrame(env, view.Position, clip);
        if (!fog)
            lit.ClearFog();
        // Solid pieces cover what is behind them: blending them would only read back pixels to no end.
        Rlgl.DisableColorBlend();
        DrawMerged(env, view.Position, clip, fog);
        instanced.Draw(plan, renderers, merged.Lit);
        foreach (int i in plan.Singles)
            DrawPiece(renderers[i], 1);
        Rlgl.EnableColorBlend();
        SkyBackdrop.DrawBehindWorld(env, view);
        int shadowsDrawn = 0;
        BlobShadows.Begin();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].CastsBlobShadow && shadows.Draw(engine.Physics, renderers[i].SceneObject))
                shadowsDrawn++;
        BlobShadows.End();
        DrawFaded(renderers);
        DrawCalls = plan.DrawCalls + shadowsDrawn;
        Rlgl.SetCullFace(CullBack);
        particles.Draw(view, bursts);
        Raylib.EndMode3D();
    }

    private void DrawMerged(SceneEnvironment env, Vector3 eyeGl, (float Near, float Far) clip, bool fog)
    {
        // The instanced pieces are drawn next in the same shader, so its light is set for them too.
        if (plan.Runs.Count == 0 && plan.Instanced.Count == 0)
            return;
        var mergedLit = merged.Lit;
        mergedLit.SetFrame(env, eyeGl, clip);
        if (!fog)
            mergedLit.ClearFog();
        int current = -1;
        foreach (var (batch, first, count) in plan.Runs)
        {
            if (batch != current)
            {
                var b = plan.Batches[batch];
                // The size comes with each vertex; the uniform stands unused.
                mergedLit.SetSurface(b.Material, b.SoftTopEdge, System.Numerics.Vector3.One);
                current = batch;
            }
            merged.Draw(batch, first, count);
        }
    }

    private void DrawPiece(MeshRenderer r, float opacity)
    {
        var obj = r.SceneObject;
        var scale = obj.LossyScale;
        lit.SetSurface(r.Material, r.Shape, scale, opacity);
        Raylib.DrawMesh(meshes[r.Shape], lit.Material, Handedness.ModelMatrix(obj.Position, obj.Rotation, scale));
    }

    /// <summary>After everything solid, and without hiding anything drawn later behind them.</summary>
    private void DrawFaded(List<MeshRenderer> renderers)
    {
        var faded = plan.Faded;
        if (faded.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < faded.Count; i++)
        {
            int index = faded[i].Index;
            DrawPiece(renderers[index], occluders[index]);
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        instanced.Dispose();
        merged.Dispose();
        particles.Dispose();
        shadows.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }
}
