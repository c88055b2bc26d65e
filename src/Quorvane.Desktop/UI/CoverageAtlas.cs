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
    /// The font's glyphs and atlas, made on the CPU alone, so on any thread; null where they cannot be made so.
    /// </summary>
    public static Glyphs? Rasterise(byte[] file, int pixelSize, int[] codepoints)
    {
        if (unavailable)
            return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        // Text is drawn and measured from the atlas; each glyph's own bitmap would be a second copy.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var made = new Glyphs(pixelSize, codepoints.Length, glyphs, recs, atlas);
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            CoverageOf(ref made.Atlas);
            return made;
        }
        unavailable = true;
        made.Free();
        return null;
    }

    /// <summary>
    /// Uploads the atlas as the font's texture, on the window's thread; false where the driver cannot read it as
    /// coverage, and then nothing is held.
    /// </summary>
    public static bool TryUpload(Glyphs made, out Font font)
    {
        font = default;
        var texture = Raylib.LoadTextureFromImage(made.Atlas);
        Raylib.UnloadImage(made.Atlas);
        made.Atlas = default;
        if (!ReadsAsWhiteWithAlpha(texture.Id))
        {
            unavailable = true;
            Raylib.UnloadTexture(texture);
            made.Free();
            return false;
        }
        font = new Font
        {
            BaseSize = made.PixelSize,
            GlyphCount = made.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = made.Recs,
            Glyphs = made.Info,
        };
        return true;
    }

    /// <summary>Keeps the alpha of a gray-and-alpha image, in place, as a one-channel image.</summary>
    private static void CoverageOf(ref Image atlas)
    {
        int pixels = atlas.Width * atlas.Height;
        var from = (byte*)atlas.Data;
        for (int i = 0; i < pixels; i++)
            from[i] = from[i * 2 + 1];
        atlas.Format = PixelFormat.UncompressedGrayscale;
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

    /// <summary>A font rasterised but not yet uploaded: its glyphs' places and metrics, and its atlas.</summary>
    public sealed class Glyphs(int pixelSize, int count, GlyphInfo* info, Rectangle* recs, Image atlas)
    {
        public Image Atlas = atlas;

        public int PixelSize { get; } = pixelSize;

        public int Count { get; } = count;

        public GlyphInfo* Info { get; private set; } = info;

        public Rectangle* Recs { get; private set; } = recs;

        /// <summary>Lets go of what was made where it is not to become a font.</summary>
        public void Free()
        {
            if (Atlas.Data != null)
                Raylib.UnloadImage(Atlas);
            Atlas = default;
            if (Info != null)
                Raylib.UnloadFontData(Info, Count);
            if (Recs != null)
                Raylib.MemFree(Recs);
            Info = null;
            Recs = null;
        }
    }
}
