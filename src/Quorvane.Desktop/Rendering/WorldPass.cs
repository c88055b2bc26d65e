using System.Numerics;
using Quorvane.Platform;
using Raylib_cs;
using Camera = Quorvane.Platform.Camera;

namespace Quorvane.Desktop.Rendering;

/// <summary>The 3D view through the scene's camera: every mesh renderer in the lit shader, then the blob shadows.</summary>
internal sealed class WorldPass : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly GpuMeshes meshes = new();
    private readonly LitShader lit = new();
    private readonly BlobShadows shadows;
    private readonly ParticlePass particles = new();
    private readonly OccluderFade occluders = new();
    private readonly List<(int Index, float DistanceSquared)> faded = new(64);

    public WorldPass() => shadows = new BlobShadows(meshes.GroundQuad);

    /// <summary>The shapes and the shader, shared with the portrait studio.</summary>
    public GpuMeshes Meshes => meshes;

    public LitShader Lit => lit;

    public void Draw(Engine engine, Camera camera, SceneEnvironment env, List<MeshRenderer> renderers, List<ParticleBurst> bursts)
    {
        var eye = camera.SceneObject;
        var view = Handedness.Camera(eye.Position, eye.Rotation, camera.FieldOfView);
        Draw(engine, view, eye.Position, (camera.NearClip, camera.FarClip), env, renderers, bursts, fog: true);
    }

    /// <summary>The world through <paramref name="view"/>, seen from <paramref name="eye"/>; without fog for a plan from above.</summary>
    public void Draw(Engine engine, Camera3D view, Vector3 eye, (float Near, float Far) clip, SceneEnvironment env,
        List<MeshRenderer> renderers, List<ParticleBurst> bursts, bool fog)
    {
        occluders.Update(eye, renderers, engine.Time.UnscaledDeltaTime);
        Rlgl.SetClipPlanes(clip.Near, clip.Far);
        Raylib.BeginMode3D(view);
        // The x mirror turns every triangle inside out, so the faces to drop are the GL front faces.
        Rlgl.SetCullFace(CullFront);
        lit.SetFrame(env, view.Position);
        if (!fog) lit.ClearFog();
        faded.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            float opacity = occluders[i];
            // A see-through material (the ghost) waits with the faded pieces, so what lies behind it still shows.
            if (opacity >= 1 && renderers[i].Material.Color.A >= 1) DrawPiece(renderers[i], 1);
            else if (opacity > 0) AddFaded(i, (renderers[i].SceneObject.Position - eye).LengthSquared());
        }
        BlobShadows.Begin();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].CastsBlobShadow) shadows.Draw(engine.Physics, renderers[i].SceneObject);
        BlobShadows.End();
        DrawFaded(renderers);
        Rlgl.SetCullFace(CullBack);
        particles.Draw(view, bursts);
        Raylib.EndMode3D();
    }

    private void DrawPiece(MeshRenderer r, float opacity)
    {
        var obj = r.SceneObject;
        var scale = obj.LossyScale;
        lit.SetSurface(r.Material, r.Shape, scale, opacity);
        Raylib.DrawMesh(meshes[r.Shape], lit.Material, Handedness.ModelMatrix(obj.Position, obj.Rotation, scale));
    }

    /// <summary>Keeps the faded pieces farthest first, so each blends over what lies behind it.</summary>
    private void AddFaded(int index, float distanceSquared)
    {
        int at = faded.Count;
        faded.Add((index, distanceSquared));
        while (at > 0 && faded[at - 1].DistanceSquared < distanceSquared)
        {
            faded[at] = faded[at - 1];
            at--;
        }
        faded[at] = (index, distanceSquared);
    }

    /// <summary>After everything solid, and without hiding anything drawn later behind them.</summary>
    private void DrawFaded(List<MeshRenderer> renderers)
    {
        if (faded.Count == 0) return;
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
        particles.Dispose();
        shadows.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }
}
