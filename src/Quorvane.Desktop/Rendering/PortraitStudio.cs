using System.Numerics;
using Quorvane.Game.Options;
using Quorvane.Platform;
using Raylib_cs;
using Color = Quorvane.Platform.Color;
using Material = Quorvane.Platform.Material;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Portraits for the UI: a ball in a material, lit by the world's own shader, on a soft round glow
/// with a shadow beneath. Each look is rendered once into a texture of its own, before the frame is
/// drawn, and kept while the window lives; the same look is the same portrait.
/// </summary>
internal sealed class PortraitStudio : IDisposable
{
    /// <summary>Pixels along each side of a portrait; mipmaps keep it smooth drawn smaller.</summary>
    public const int Size = 256;

    private const int CullFront = 0,
        CullBack = 1;
    private const int GlZero = 0,
        GlOne = 1,
        GlFuncAdd = 0x8006;

    // A clear midday with no fog: every look as it is.
    private static readonly SceneEnvironment Light = new() { FogStart = 1000, FogEnd = 2000 };

    // Turned a little, so stripes and spots show the ball's roundness.
    private static readonly Quaternion Pose = Euler.ToQuaternion(20, 35, -12);
    private static readonly Camera3D Lens = Handedness.Camera(
        new Vector3(0, 0.3f, -3.2f),
        Euler.ToQuaternion(5, 0, 0),
        26
    );

    private readonly InstancedMeshes shapes;
    private readonly Func<LitShader> lit;
    private readonly Dictionary<Material, RenderTexture2D> portraits = new();

    /// <param name="lit">The world's shader, made when first needed.</param>
    public PortraitStudio(InstancedMeshes shapes, Func<LitShader> lit)
    {
        this.shapes = shapes;
        this.lit = lit;
    }

    /// <summary>
    /// Renders the portrait of <paramref name="material"/> unless it exists; call it outside the frame's drawing.
    /// </summary>
    public void Prepare(Material material, GameLog log)
    {
        if (portraits.ContainsKey(material))
            return;
        // Drawn once and kept, a portrait costs nothing per frame: it shows the whole look at any quality.
        var lit = this.lit();
        var quality = lit.Quality;
        lit.Use(GraphicsQuality.High, log);
        var target = Raylib.LoadRenderTexture(Size, Size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Backdrop();
        Raylib.BeginMode3D(Lens);
        // The x mirror on the way to the GPU turns the triangles inside out, as in the world pass.
        Rlgl.SetCullFace(CullFront);
        lit.SetFrame(Light, Lens.Position, ((float)Rlgl.GetCullDistanceNear(), (float)Rlgl.GetCullDistanceFar()));
        shapes.DrawAlone(
            MeshShape.Sphere,
            Handedness.ModelMatrix(Vector3.Zero, Pose, Vector3.One),
            Vector3.One,
            material,
            lit
        );
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        lit.Use(quality, log);
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        target.Texture = texture;
        portraits[material] = target;
    }

    /// <summary>
    /// Draws the portrait square in the middle of <paramref name="rect"/>; false when it was never prepared.
    /// </summary>
    public bool TryDraw(Material material, Rectangle rect, Color tint)
    {
        if (!portraits.TryGetValue(material, out var target))
            return false;
        float side = MathF.Min(rect.Width, rect.Height);
        var into = new Rectangle(rect.X + (rect.Width - side) / 2, rect.Y + (rect.Height - side) / 2, side, side);
        // A render texture is stored upside down: read it with a negative height.
        Raylib.DrawTexturePro(
            target.Texture,
            new Rectangle(0, 0, Size, -Size),
            into,
            Vector2.Zero,
            0,
            ColorConvert.ToRaylib(tint)
        );
        return true;
    }

    /// <summary>
    /// A soft light disc behind the ball and a soft shadow under it, so any look stands out on any
    /// panel. Written straight into the texture, not blended with its empty start, so the texture holds
    /// their own opacity and the UI blends them once, over whatever lies beneath.
    /// </summary>
    private static void Backdrop()
    {
        const int centre = Size / 2;
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawCircleGradient(
            centre,
            centre,
            Size * 0.48f,
            new Raylib_cs.Color(255, 255, 255, 110),
            new Raylib_cs.Color(255, 255, 255, 0)
        );
        // Larger and fainter first: each smaller ellipse replaces the middle of the last.
        for (int i = 0; i < 4; i++)
        {
            float shrink = 1 - i * 0.2f;
            Raylib.DrawEllipse(
                centre,
                (int)(Size * 0.86f),
                Size * 0.3f * shrink,
                Size * 0.055f * shrink,
                new Raylib_cs.Color(0, 0, 0, 40 + i * 30)
            );
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Lets every portrait go; one asked for again is rendered again. Call it outside the frame's drawing.
    /// </summary>
    public void ReleaseAll()
    {
        foreach (var target in portraits.Values)
            Raylib.UnloadRenderTexture(target);
        portraits.Clear();
    }

    public void Dispose() => ReleaseAll();
}
