using System.Numerics;
using Quorvane.Game.Characters;
using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Game.Scenes;
using Quorvane.Platform;
using Raylib_cs;
using Material = Quorvane.Platform.Material;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The game's icon: the first character's ball and the gold star on a round sky badge, drawn by the world's own
/// shader and meshes in a hidden window, so the icon always looks like the game it starts.
/// </summary>
internal static class IconPainter
{
    public const int MinSize = 16,
        MaxSize = 1024;

    // Drawn four times as large and scaled down: render textures have no multisampling.
    private const int Supersample = 4;
    private const int CullFront = 0,
        CullBack = 1;

    private static readonly SceneEnvironment Light = new() { FogStart = 1000, FogEnd = 2000 };
    private static readonly Camera3D Lens = Handedness.Camera(new Vector3(0, 0, -3.4f), Quaternion.Identity, 30);
    private static readonly Quaternion BallPose = Euler.ToQuaternion(20, 35, -12);

    // Turned a little off the lens, so its bevels catch the sun.
    private static readonly Quaternion StarPose = Euler.ToQuaternion(-14, 18, 8);

    /// <summary>Draws the icon <paramref name="size"/> pixels square into the PNG at <paramref name="path"/>.</summary>
    public static bool Render(string path, int size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, DesktopGame.Title);
        if (!Raylib.IsWindowReady())
            return false;
        try
        {
            using var shapes = new InstancedMeshes();
            using var merged = new MergedMeshes(GraphicsQuality.High);
            var lit = merged.Lit;
            int side = size * Supersample;
            var target = Raylib.LoadRenderTexture(side, side);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Badge(side);
            Raylib.BeginMode3D(Lens);
            // The x mirror on the way to the GPU turns the triangles inside out, as in the world pass.
            Rlgl.SetCullFace(CullFront);
            lit.SetFrame(Light, Lens.Position, ((float)Rlgl.GetCullDistanceNear(), (float)Rlgl.GetCullDistanceFar()));
            Draw(
                shapes,
                lit,
                MeshShape.Sphere,
                CharacterRoster.Looks[0].Material,
                new Vector3(-0.13f, -0.1f, 0),
                BallPose,
                1.1f * Vector3.One
            );
            Draw(
                shapes,
                lit,
                GameMeshes.Star,
                MapBuilder.StarMaterial,
                new Vector3(0.36f, 0.34f, -0.5f),
                StarPose,
                new Vector3(0.7f, 0.7f, 0.22f)
            );
            Rlgl.SetCullFace(CullBack);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.UnloadRenderTexture(target);
            // A render texture is stored upside down.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageResize(ref image, size, size);
            bool saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            return saved;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Draw(
        InstancedMeshes shapes,
        LitShader lit,
        MeshShape shape,
        Material material,
        Vector3 at,
        Quaternion pose,
        Vector3 scale
    ) => shapes.DrawAlone(shape, Handedness.ModelMatrix(at, pose, scale), scale, material, lit);

    /// <summary>
    /// A disc of the default sky, deep at the top and pale at the horizon, with a white rim and a soft shadow
    /// for the ball.
    /// </summary>
    private static void Badge(int side)
    {
        float centre = side / 2f,
            radius = side * 0.47f;
        var sky = new SceneEnvironment();
        Raylib.DrawCircleV(new Vector2(centre, centre), radius, new Raylib_cs.Color(255, 255, 255, 255));
        var top = ColorConvert.ToRaylib(sky.SkyTop);
        var horizon = ColorConvert.ToRaylib(sky.SkyHorizon);
        float inner = radius * 0.94f;
        // Horizontal bands of the gradient, clipped to the disc: raylib has no gradient circle but a radial one.
        for (int y = (int)(centre - inner); y <= (int)(centre + inner); y++)
        {
            float dy = y - centre;
            float half = MathF.Sqrt(MathF.Max(0, inner * inner - dy * dy));
            float t = (y - (centre - inner)) / (2 * inner);
            Raylib.DrawRectangle((int)(centre - half), y, (int)(2 * half) + 1, 1, Raylib.ColorLerp(top, horizon, t));
        }
        var shadow = new Raylib_cs.Color(20, 40, 70, 90);
        int shadowX = (int)(centre - side * 0.08f),
            shadowY = (int)(centre + side * 0.35f);
        Raylib.DrawEllipse(shadowX, shadowY, side * 0.27f, side * 0.05f, shadow);
    }
}
