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

    public WorldPass() => shadows = new BlobShadows(meshes.GroundQuad);

    public void Draw(Engine engine, Camera camera, SceneEnvironment env, List<MeshRenderer> renderers, List<ParticleBurst> bursts)
    {
        var eye = camera.SceneObject;
        var view = Handedness.Camera(eye.Position, eye.Rotation, camera.FieldOfView);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        // The x mirror turns every triangle inside out, so the faces to drop are the GL front faces.
        Rlgl.SetCullFace(CullFront);
        lit.SetFrame(env, view.Position);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var obj = r.SceneObject;
            var scale = obj.LossyScale;
            lit.SetSurface(r.Material, scale);
            Raylib.DrawMesh(meshes[r.Shape], lit.Material, Handedness.ModelMatrix(obj.Position, obj.Rotation, scale));
        }
        BlobShadows.Begin();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].CastsBlobShadow) shadows.Draw(engine.Physics, renderers[i].SceneObject);
        BlobShadows.End();
        Rlgl.SetCullFace(CullBack);
        particles.Draw(view, bursts);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        particles.Dispose();
        shadows.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }
}
