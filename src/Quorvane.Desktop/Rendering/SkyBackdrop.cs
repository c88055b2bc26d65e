using System.Numerics;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The sky behind the world: a gradient from the top color to the horizon color, with the horizon
/// placed where the camera's pitch puts it, and the fog color below it so far ground melts away.
/// </summary>
internal static class SkyBackdrop
{
    public static void Draw(SceneEnvironment env, Vector3 cameraForward, float fieldOfView, int width, int height)
    {
        float horizonY = Math.Clamp(HorizonRow(cameraForward, fieldOfView, height), -height, 2f * height);
        var top = ColorConvert.ToRaylib(env.SkyTop);
        var horizon = ColorConvert.ToRaylib(env.SkyHorizon);
        var below = ColorConvert.ToRaylib(env.FogColor);
        int h = (int)MathF.Round(horizonY);
        // The sky gradient is tall enough that looking down still shows some of it fading in.
        int skyTop = Math.Min(0, h - height);
        if (h > 0)
            Raylib.DrawRectangleGradientV(0, skyTop, width, h - skyTop, top, horizon);
        if (h < height)
            Raylib.DrawRectangleGradientV(0, Math.Max(h, 0), width, height - Math.Max(h, 0), horizon, below);
    }

    /// <summary>The screen row of the horizon for a camera pitched along <paramref name="forward"/>.</summary>
    public static float HorizonRow(Vector3 forward, float fieldOfView, int height)
    {
        float pitchDown = MathF.Asin(Math.Clamp(-Vector3.Normalize(forward).Y, -1, 1));
        float halfFov = fieldOfView * MathF.PI / 360;
        if (pitchDown >= MathF.PI / 2 - 1e-3f)
            return float.NegativeInfinity;
        if (pitchDown <= -MathF.PI / 2 + 1e-3f)
            return float.PositiveInfinity;
        return height / 2f * (1 - MathF.Tan(pitchDown) / MathF.Tan(halfFov));
    }
}
