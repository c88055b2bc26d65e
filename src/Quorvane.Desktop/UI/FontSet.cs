using System.Collections.Concurrent;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.UI;

/// <summary>
/// The UI's typeface, rasterised at each pixel size the UI asks for, so text stays crisp at any window
/// size. A system font (fontconfig's pick, or on Windows and macOS one of their bold sans-serif faces); raylib's
/// own bitmap font when there is none.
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
    private readonly Dictionary<int, Sized> bySize = new();

    // Sizes being rasterised on workers ahead of the frame that first draws them.
    private readonly ConcurrentDictionary<int, Task<CoverageAtlas.Glyphs?>> ahead = new();

    private FontSet(byte[]? fontFile) => this.fontFile = fontFile;

    public static FontSet Load(GameLog log)
    {
        var path = SystemFont.Find(Pattern);
        if (path == null)
        {
            log.Info($"No system font matches \"{Pattern}\" or a bold sans-serif; the UI uses raylib's built-in font.");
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

    /// <summary>
    /// Rasterises these sizes on workers from now on, so the frame that first draws one only uploads it: the
    /// start-up screen's title alone takes some 15 ms to rasterise.
    /// </summary>
    public void RasteriseAhead(IEnumerable<int> pixelSizes)
    {
        if (fontFile == null)
            return;
        foreach (int size in pixelSizes)
        {
            int clamped = Math.Clamp(size, MinSize, MaxSize);
            if (!bySize.ContainsKey(clamped))
                ahead.GetOrAdd(clamped, s => Task.Run(() => CoverageAtlas.Rasterise(fontFile, s, Codepoints)));
        }
    }

    /// <summary>The scene load being drawn, as the scene manager counts them: each size notes its last.</summary>
    public int Scene { get; set; }

    /// <summary>How many sizes are rasterised and held now.</summary>
    public int SizeCount => bySize.Count;

    /// <summary>The font rasterised at this pixel size (clamped to a sane range).</summary>
    public Font At(int pixelSize)
    {
        if (fontFile == null)
            return Raylib.GetFontDefault();
        pixelSize = Math.Clamp(pixelSize, MinSize, MaxSize);
        if (bySize.TryGetValue(pixelSize, out var sized))
        {
            sized.Scene = Scene;
            return sized.Font;
        }
        if (bySize.Count >= MaxCachedSizes)
            UnloadAll();
        if (!TryRasterise(pixelSize, out var font))
            return Raylib.GetFontDefault();
        bySize[pixelSize] = new Sized(font, Scene);
        return font;
    }

    /// <summary>
    /// Lets go of the sizes the current scene has not drawn with: the menus' titles are megabytes of atlas that
    /// a map never shows. A size the scene shows later is rasterised again then.
    /// </summary>
    public void ReleaseSizesUnusedInScene()
    {
        // Text already queued still needs its glyphs: draw it before any go.
        Rlgl.DrawRenderBatchActive();
        FreeAhead();
        foreach (var (size, sized) in bySize)
        {
            if (sized.Scene == Scene)
                continue;
            Raylib.UnloadFont(sized.Font);
            bySize.Remove(size);
        }
    }

    /// <summary>Extra pixels between letters: none for a real typeface; the bitmap font needs some air.</summary>
    public float Spacing(float pixelSize) => fontFile == null ? MathF.Max(1, pixelSize / 10) : 0;

    private bool TryRasterise(int pixelSize, out Font font)
    {
        var glyphs = ahead.TryRemove(pixelSize, out var early)
            ? early.GetAwaiter().GetResult()
            : CoverageAtlas.Rasterise(fontFile!, pixelSize, Codepoints);
        if (glyphs != null && CoverageAtlas.TryUpload(glyphs, out font))
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return true;
        }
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
        foreach (var sized in bySize.Values)
            Raylib.UnloadFont(sized.Font);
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

    public void Dispose()
    {
        UnloadAll();
        FreeAhead();
    }

    /// <summary>Lets go of the sizes rasterised ahead that no frame has drawn.</summary>
    private void FreeAhead()
    {
        foreach (var early in ahead.Values)
            early.GetAwaiter().GetResult()?.Free();
        ahead.Clear();
    }

    private sealed class Sized(Font font, int scene)
    {
        public Font Font { get; } = font;

        public int Scene { get; set; } = scene;
    }
}
