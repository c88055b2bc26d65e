using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvane.Desktop.UI;

/// <summary>
/// A font rasterised into an atlas of one channel, the glyphs' coverage, that the GPU reads as white with that
/// alpha. raylib's own atlas stores gray and alpha, and its gray is white throughout: the same text from half
/// the memory. Where the GL library cannot be reached to say so, raylib's atlas is used as it is.
/// </summary>
internal static unsafe partial class CoverageAtlas
{
    private const string GlLibrary = "libGL.so.1";

    // The padding raylib gives each glyph in its atlas, so bilinear filtering never reads the next one.
    private const int GlyphPadding = 4;

    private const int Texture2D = 0x0DE1,
        SwizzleRgba = 0x8E46,
        SwizzleRed = 0x8E42,
        SwizzleAlpha = 0x8E45,
        One = 1,
        Red = 0x1903;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// The font at <paramref name="pixelSize"/> from a font file's bytes, with each glyph's own bitmap already let
    /// go; false where it cannot be made so, and nothing is held then.
    /// </summary>
    public static bool TryMake(byte[] file, int pixelSize, int[] codepoints, out Font font)
    {
        font = default;
        if (unavailable)
            return false;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return false;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            unavailable = true;
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return false;
        }
        var texture = Raylib.LoadTextureFromImage(CoverageOf(ref atlas));
        Raylib.UnloadImage(atlas);
        if (!ReadsAsWhiteWithAlpha(texture.Id))
        {
            unavailable = true;
            Raylib.UnloadTexture(texture);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return false;
        }
        // Text is drawn and measured from the atlas; each glyph's own bitmap would be a second copy.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return true;
    }

    /// <summary>Keeps the alpha of a gray-and-alpha image, in place, as a one-channel image.</summary>
    private static Image CoverageOf(ref Image atlas)
    {
        int pixels = atlas.Width * atlas.Height;
        var from = (byte*)atlas.Data;
        for (int i = 0; i < pixels; i++)
            from[i] = from[i * 2 + 1];
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return atlas;
    }

    /// <summary>Has the texture's one channel read as alpha under white, and checks that the driver took it.</summary>
    private static bool ReadsAsWhiteWithAlpha(uint texture)
    {
        try
        {
            Span<int> swizzle = [One, One, One, Red];
            // Left as they are where no driver answers.
            int red = 0,
                alpha = 0;
            BindTexture(Texture2D, texture);
            fixed (int* values = swizzle)
                TexParameteriv(Texture2D, SwizzleRgba, values);
            GetTexParameteriv(Texture2D, SwizzleRed, &red);
            GetTexParameteriv(Texture2D, SwizzleAlpha, &alpha);
            BindTexture(Texture2D, 0);
            return red == One && alpha == Red;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(GlLibrary, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport(GlLibrary, EntryPoint = "glTexParameteriv")]
    private static partial void TexParameteriv(int target, int name, int* values);

    [LibraryImport(GlLibrary, EntryPoint = "glGetTexParameteriv")]
    private static partial void GetTexParameteriv(int target, int name, int* value);
}
