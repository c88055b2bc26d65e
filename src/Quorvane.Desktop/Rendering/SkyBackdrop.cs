using System.Numerics;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The sky behind the world: a gradient from the top color to the horizon color, with the horizon
/// placed where the camera's pitch puts it, and the fog color below it so far ground melts away.
/// Drawn after the solid world at the far end of the depth range, it colors only the pixels the world left
/// empty: with a software renderer, a backdrop painted first and then covered cost as much as the fog.
/// </summary>
internal static class SkyBackdrop
{
    // Just short of the cleared depth, so the backdrop passes the depth test only where nothing was drawn.
    private const float FarDepth = 0.99999f;

    /// <summary>Inside the 3D view of <paramref name="view"/>, after the solid world.</summary>
    public static void DrawBehindWorld(SceneEnvironment env, Camera3D view)
    {
        // Heights run from -1 at the bottom of the view to 1 at its top.
        float horizon = Math.Clamp(HorizonHeight(view.Target - view.Position, view.FovY), -3, 3);
        var top = ColorConvert.ToRaylib(env.SkyTop);
        var atHorizon = ColorConvert.ToRaylib(env.SkyHorizon);
        var below = ColorConvert.ToRaylib(env.FogColor);

        // The corners are given in clip space: no view, no projection.
        Rlgl.DrawRenderBatchActive();
        var modelview = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.Begin(DrawMode.Quads);
        // The sky gradient is tall enough that looking down still shows some of it fading in.
        if (horizon < 1)
            Band(MathF.Max(1, horizon + 2), horizon, top, atHorizon);
        if (horizon > -1)
            Band(MathF.Min(horizon, 1), -1, atHorizon, below);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>
    /// The height of the horizon in the view of a camera pitched along <paramref name="forward"/>, -1 at the bottom
    /// and 1 at the top; past them when the horizon is out of sight.
    /// </summary>
    public static float HorizonHeight(Vector3 forward, float fieldOfView)
    {
        float pitchDown = MathF.Asin(Math.Clamp(-Vector3.Normalize(forward).Y, -1, 1));
        float halfFov = fieldOfView * MathF.PI / 360;
        if (pitchDown >= MathF.PI / 2 - 1e-3f)
            return float.PositiveInfinity;
        if (pitchDown <= -MathF.PI / 2 + 1e-3f)
            return float.NegativeInfinity;
        return MathF.Tan(pitchDown) / MathF.Tan(halfFov);
    }

    /// <summary>A band across the view from <paramref name="upper"/> height down to <paramref name="lower"/>.</summary>
    private static void Band(float upper, float lower, Raylib_cs.Color upperColor, Raylib_cs.Color lowerColor)
    {
        Corner(-1, upper, upperColor);
        Corner(-1, lower, lowerColor);
        Corner(1, lower, lowerColor);
        Corner(1, upper, upperColor);
    }

    private static void Corner(float x, float y, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, FarDepth);
    }
}
