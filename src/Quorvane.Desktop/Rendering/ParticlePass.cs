using System.Numerics;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Every live particle of every burst as a sprite facing the camera, drawn after the solid world:
/// each keeps its own color whatever lies behind it.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly ParticleSprites sprites = new();

    public void Draw(Camera3D view, List<ParticleBurst> bursts)
    {
        if (bursts.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Plain alpha, not added light: gold must read as gold on green grass and pale sand alike.
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (int i = 0; i < bursts.Count; i++)
            DrawBurst(view, bursts[i]);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawBurst(Camera3D view, ParticleBurst burst)
    {
        var look = burst.Look;
        var sprite = sprites[look];
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        var particles = burst.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (!p.IsAlive)
                continue;
            var color = ColorConvert.ToRaylib(burst.ColorOf(p));
            float size = p.Size * (1 - 0.5f * p.Progress);
            var at = Handedness.ToGl(p.Position);
            var extent = look switch
            {
                // A spark stretches along its flight; a note turns edge-on and back as it flutters.
                ParticleLook.Spark => new Vector2(
                    size * (1.5f + MathF.Min(3, p.Velocity.Length() * 0.4f)),
                    size * 0.6f
                ),
                ParticleLook.Note => new Vector2(size * (0.25f + 0.75f * MathF.Abs(MathF.Cos(p.Angle))), size * 0.5f),
                _ => new Vector2(size, size),
            };
            float rotation = look == ParticleLook.Spark ? SparkAngle(view, p) : p.Angle * 57.3f;
            Raylib.DrawBillboardPro(view, sprite, source, at, view.Up, extent * 2, extent, rotation, color);
        }
    }

    /// <summary>The on-screen angle, in degrees, of a spark's flight, so its streak points the way it goes.</summary>
    private static float SparkAngle(Camera3D view, in Particle p)
    {
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        var v = Handedness.ToGl(p.Velocity);
        return MathF.Atan2(Vector3.Dot(v, up), Vector3.Dot(v, right)) * -57.3f;
    }

    public void Dispose() => sprites.Dispose();
}
