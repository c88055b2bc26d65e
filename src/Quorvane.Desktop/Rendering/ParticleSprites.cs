/*
 * Paints one small white or gray picture per particle look on the CPU, uploads each as a texture
 * and hands them out by look. The constructor does all the painting, so it needs an open window
 * with a graphics context. ParticlePass then reads the textures through the indexer and multiplies
 * them by each particle's color, which is why white areas take the full tint and gray ones a
 * darker shade of it.
 */
using System.Numerics;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The white sprite of each particle look, drawn in code once when the window opens and tinted per particle.
/// </summary>
internal sealed class ParticleSprites : IDisposable
{
    private const int Size = 64;

    /// <summary>
    /// Indexed by the enum's numeric value, so the looks must count up from 0 without gaps, and
    /// each needs its own upload in the constructor.
    /// </summary>
    private readonly Texture2D[] sprites = new Texture2D[Enum.GetValues<ParticleLook>().Length];

    public ParticleSprites()
    {
        sprites[(int)ParticleLook.Glint] = Upload(Glow(Size, Size));
        sprites[(int)ParticleLook.Spark] = Upload(Glow(Size, Size / 4));
        sprites[(int)ParticleLook.Star] = Upload(StarShape());
        sprites[(int)ParticleLook.Note] = Upload(Note());
    }

    /// <summary>
    /// The caller gets a handle to a texture still owned here, and must not unload it.
    /// </summary>
    public Texture2D this[ParticleLook look] => sprites[(int)look];

    /// <summary>A soft white spot fading to nothing at its edge.</summary>
    private static Raylib_cs.Image Glow(int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(255, 255, 255, 0));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Pixel centres map to -1..1 on each axis (at width 64, x = 0 gives -0.984 and x =
                // 63 gives 0.984), so a 64 by 16 image holds an ellipse.
                float dx = (x + 0.5f) / width * 2 - 1,
                    dy = (y + 0.5f) / height * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // In the corners d exceeds 1; without the clamp, a negative base with a fractional
                // power would give NaN. Halfway out, 0.5 to the 1.6 is about 0.33, an alpha of 84.
                float a = MathF.Pow(Math.Clamp(1 - d, 0, 1), 1.6f);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)(a * 255)));
            }
        }
        return image;
    }

    /// <summary>A five-pointed star with a soft glow around it.</summary>
    private static Raylib_cs.Image StarShape()
    {
        var image = Glow(Size, Size);
        Raylib.ImageColorBrightness(ref image, 0);
        // Dim the glow so the star's body stands out against it.
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, c.A / 3));
            }
        }
        var centre = new Vector2(Size / 2f, Size / 2f);
        for (int i = 0; i < 5; i++)
        {
            // Image y grows downwards, so -90 degrees puts the first tip at the top; the others
            // follow every 72 degrees.
            float a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * Size * 0.48f;
            var left = centre + new Vector2(MathF.Cos(a0 - MathF.PI / 5), MathF.Sin(a0 - MathF.PI / 5)) * Size * 0.2f;
            var right = centre + new Vector2(MathF.Cos(a0 + MathF.PI / 5), MathF.Sin(a0 + MathF.PI / 5)) * Size * 0.2f;
            // Tip and centre triangles form a kite between two notches, each given in both
            // windings so that it fills whichever one the rasterizer accepts.
            Raylib.ImageDrawTriangle(ref image, tip, right, left, Raylib_cs.Color.White);
            Raylib.ImageDrawTriangle(ref image, tip, left, right, Raylib_cs.Color.White);
            Raylib.ImageDrawTriangle(ref image, centre, left, right, Raylib_cs.Color.White);
            Raylib.ImageDrawTriangle(ref image, centre, right, left, Raylib_cs.Color.White);
        }
        return image;
    }

    /// <summary>A banknote: a pale band with a darker frame and a round seal in the middle.</summary>
    private static Raylib_cs.Image Note()
    {
        var image = Raylib.GenImageColor(Size, Size / 2, new Raylib_cs.Color(255, 255, 255, 0));
        // Later shapes cover earlier ones: the white inset leaves a 4-pixel gray frame.
        Raylib.ImageDrawRectangle(ref image, 0, 0, Size, Size / 2, new Raylib_cs.Color(190, 190, 190, 255));
        Raylib.ImageDrawRectangle(ref image, 4, 4, Size - 8, Size / 2 - 8, Raylib_cs.Color.White);
        Raylib.ImageDrawCircle(ref image, Size / 2, Size / 4, Size / 8, new Raylib_cs.Color(200, 200, 200, 255));
        return image;
    }

    /// <summary>
    /// Takes over the image and frees it once uploaded, so callers must not use it afterwards.
    /// </summary>
    private static Texture2D Upload(Raylib_cs.Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// Must run while the window's graphics context still exists.
    /// </summary>
    public void Dispose()
    {
        foreach (var sprite in sprites)
            Raylib.UnloadTexture(sprite);
    }
}
