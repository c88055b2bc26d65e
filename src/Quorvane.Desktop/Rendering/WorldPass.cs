using System.Numerics;
using Quorvane.Game.Options;
using Quorvane.Platform;
using Raylib_cs;
using Camera = Quorvane.Platform.Camera;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The 3D view through the scene's camera: every mesh renderer in the lit shader, still pieces merged and the
/// others instanced, then the blob shadows.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private const int CullFront = 0,
        CullBack = 1;

    private readonly BlobShadows shadows = new();
    private readonly ParticlePass particles = new();
    private readonly OccluderFade occluders = new();
    private readonly DrawPlan plan = new(ShapeMeshes.Build);
    private readonly MergedMeshes merged;
    private readonly InstancedMeshes instanced = new();

    /// <summary>Only the shader of the <paramref name="quality"/> to start with is made, when first drawn.</summary>
    public WorldPass(GraphicsQuality quality) => merged = new MergedMeshes(quality);

    /// <summary>The shapes, shared with the portrait studio.</summary>
    public InstancedMeshes Shapes => instanced;

    /// <summary>The world's shader, shared with the portrait studio.</summary>
    public LitShader Lit => merged.Lit;

    /// <summary>Draws the world at <paramref name="quality"/> from now on.</summary>
    public void Use(GraphicsQuality quality, GameLog log) => merged.Use(quality, log);

    /// <summary>
    /// Compiles one more of the programs the world may be drawn with at the quality drawn at now: a frame at a time,
    /// after the first, none is left for the first frame of a scene to wait for.
    /// </summary>
    public void PrepareOne() => merged.PrepareOne();

    /// <summary>Lets go of the shaders of every quality but the one drawn at now.</summary>
    public void ReleaseOtherQualities() => merged.ReleaseOtherQualities();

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
        var lit = merged.Lit;
        lit.SetFrame(env, view.Position, clip);
        if (!fog)
            lit.ClearFog();
        instanced.Fill(plan, renderers);
        // Solid pieces cover what is behind them: blending them would only read back pixels to no end.
        Rlgl.DisableColorBlend();
        DrawMerged(lit);
        instanced.DrawGroups(plan, renderers, lit);
        for (int s = 0; s < plan.Singles.Count; s++)
            instanced.DrawSingle(plan, s, renderers[plan.Singles[s]], lit);
        Rlgl.EnableColorBlend();
        SkyBackdrop.DrawBehindWorld(env, view);
        int shadowsDrawn = 0;
        BlobShadows.Begin();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].CastsBlobShadow && shadows.Draw(engine.Physics, renderers[i].SceneObject))
                shadowsDrawn++;
        BlobShadows.End();
        DrawFaded(renderers, lit);
        DrawCalls = plan.DrawCalls + shadowsDrawn;
        Rlgl.SetCullFace(CullBack);
        particles.Draw(view, bursts);
        Raylib.EndMode3D();
    }

    private void DrawMerged(LitShader lit)
    {
        int current = -1;
        foreach (var (batch, first, count) in plan.Runs)
        {
            if (batch != current)
            {
                var b = plan.Batches[batch];
                lit.SetSurface(b.Material, b.SoftTopEdge);
                current = batch;
            }
            merged.Draw(batch, first, count);
        }
    }

    /// <summary>After everything solid, and without hiding anything drawn later behind them.</summary>
    private void DrawFaded(List<MeshRenderer> renderers, LitShader lit)
    {
        var faded = plan.Faded;
        if (faded.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < faded.Count; i++)
        {
            int index = faded[i].Index;
            instanced.DrawFaded(plan, i, renderers[index], lit, occluders[index]);
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        instanced.Dispose();
        merged.Dispose();
        particles.Dispose();
        shadows.Dispose();
    }
}
