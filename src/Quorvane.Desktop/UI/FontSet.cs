using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.UI;

/// <summary>
/// The UI's typeface, rasterised at each pixel size the UI asks for, so text stays crisp at any window
/// size. A system font found through fontconfig; raylib's own bitmap font when there is none.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const string Pattern = "DejaVu Sans:bold";
    private const int MinSize = 6,
        MaxSize = 200;

    // Window resizes can ask for many sizes; past this many, start over rather than keep them all.
    private const int MaxCachedSizes = 16;

    // Latin text, with the punctuation people type or paste into names.
    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly byte[]? fontFile;
    private readonly Dictionary<int, Font> bySize = new();

    private FontSet(byte[]? fontFile) => this.fontFile = fontFile;

    public static FontSet Load(GameLog log)
    {
        var path = SystemFont.Find(Pattern);
        if (path == null)
        {
            log.Info($"No system font matches \"{Pattern}\"; the UI uses raylib's built-in font.");
            return new FontSet(null);
        }
        try
        {
            return new FontSet(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot read the font {path}: {e.Message}; the UI uses raylib's built-in font.");
            return new FontSet(null);
        }
    }

    /// <summary>The font rasterised at this pixel size (clamped to a sane range).</summary>
    public Font At(int pixelSize)
    {
        if (fontFile == null)
            return Raylib.GetFontDefault();
        pixelSize = Math.Clamp(pixelSize, MinSize, MaxSize);
        if (bySize.TryGetValue(pixelSize, out var font))
            return font;
        if (bySize.Count >= MaxCachedSizes)
            UnloadAll();
        if (!TryRasterise(pixelSize, out font))
            return Raylib.GetFontDefault();
        bySize[pixelSize] = font;
        return font;
    }

    /// <summary>Extra pixels between letters: none for a real typeface; the bitmap font needs some air.</summary>
    public float Spacing(float pixelSize) => fontFile == null ? MathF.Max(1, pixelSize / 10) : 0;

    private bool TryRasterise(int pixelSize, out Font font)
    {
        fixed (byte* data = fontFile)
        fixed (int* codepoints = Codepoints)
        {
            var type = ".ttf"u8;
            fixed (byte* ext = type)
                font = Raylib.LoadFontFromMemory(
                    (sbyte*)ext,
                    data,
                    fontFile!.Length,
                    pixelSize,
                    codepoints,
                    Codepoints.Length
                );
        }
        if (!Raylib.IsFontValid(font))
            return false;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Text is drawn and measured from the atlas; each glyph's own bitmap is a second copy, megabytes at
        // the title sizes. Emptied, it is not freed again when the font is unloaded.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return true;
    }

    private void UnloadAll()
    {
        // Text already queued this frame still needs its glyphs: draw it before they go.
        Rlgl.DrawRenderBatchActive();
        foreach (var font in bySize.Values)
            Raylib.UnloadFont(font);
        bySize.Clear();
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }

    public void Dispose() => UnloadAll();
}
