using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;

namespace Quorvane.Desktop.UI;

/// <summary>
/// One text broken into lines that fit a width, kept as UTF-8 for raylib and rebuilt only when the
/// text, its pixel size or its width changes, so drawing an unchanged label allocates nothing.
/// </summary>
internal sealed unsafe class TextLayout
{
    private static readonly ConditionalWeakTable<object, TextLayout> layouts = new();

    private readonly List<(int Start, float Width)> lines = new();
    private byte[] utf8 = new byte[64];
    private string? source;
    private int builtSize = -1;
    private float builtWidth = -1;
    private uint builtFont;

    public IReadOnlyList<(int Start, float Width)> Lines => lines;

    /// <summary>The layout kept for one label or field; it goes when its owner does.</summary>
    public static TextLayout For(object owner) => layouts.GetValue(owner, static _ => new TextLayout());

    /// <summary>
    /// Makes sure the lines fit <paramref name="maxWidth"/> pixels at this size; cheap when nothing changed.
    /// </summary>
    public void Update(string text, Font font, int pixelSize, float spacing, float maxWidth)
    {
        if (
            ReferenceEquals(text, source)
            && pixelSize == builtSize
            && maxWidth == builtWidth
            && font.Texture.Id == builtFont
        )
            return;
        source = text;
        builtSize = pixelSize;
        builtWidth = maxWidth;
        builtFont = font.Texture.Id;
        Encode(text);
        BreakLines(font, pixelSize, spacing, maxWidth);
    }

    /// <summary>Draws line <paramref name="index"/> with its top-left corner at <paramref name="position"/>.</summary>
    public void DrawLine(int index, Font font, Vector2 position, float pixelSize, float spacing, Color color)
    {
        fixed (byte* text = utf8)
            Raylib.DrawTextEx(font, (sbyte*)(text + lines[index].Start), position, pixelSize, spacing, color);
    }

    /// <summary>
    /// Width in pixels of the first <paramref name="characters"/> characters of a one-line text: where the caret goes.
    /// </summary>
    public float PrefixWidth(int characters, Font font, float pixelSize, float spacing)
    {
        if (source == null || characters <= 0 || lines.Count == 0)
            return 0;
        int bytes = Encoding.UTF8.GetByteCount(source.AsSpan(0, Math.Min(characters, source.Length)));
        return MeasureRange(lines[0].Start, Math.Min(bytes, LineEnd(0)), font, pixelSize, spacing);
    }

    private void Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
    }

    private void BreakLines(Font font, int pixelSize, float spacing, float maxWidth)
    {
        lines.Clear();
        int start = 0,
            lastSpace = -1;
        for (int i = 0; ; i++)
        {
            byte b = utf8[i];
            bool end = b == 0 || b == (byte)'\n';
            if (b == (byte)' ' || end)
            {
                // Break at the last space once the line so far no longer fits; a single long word overflows.
                if (lastSpace >= 0 && MeasureRange(start, i, font, pixelSize, spacing) > maxWidth)
                {
                    CloseLine(start, lastSpace, font, pixelSize, spacing);
                    start = lastSpace + 1;
                    lastSpace = -1;
                    i = start - 1;
                    continue;
                }
                if (!end)
                {
                    lastSpace = i;
                    continue;
                }
                CloseLine(start, i, font, pixelSize, spacing);
                if (b == 0)
                    return;
                start = i + 1;
                lastSpace = -1;
            }
        }
    }

    private void CloseLine(int start, int end, Font font, int pixelSize, float spacing)
    {
        float width = MeasureRange(start, end, font, pixelSize, spacing);
        utf8[end] = 0;
        lines.Add((start, width));
    }

    private int LineEnd(int index)
    {
        int i = lines[index].Start;
        while (utf8[i] != 0)
            i++;
        return i;
    }

    private float MeasureRange(int start, int end, Font font, float pixelSize, float spacing)
    {
        if (end <= start)
            return 0;
        byte saved = utf8[end];
        utf8[end] = 0;
        float width;
        fixed (byte* text = utf8)
            width = Raylib.MeasureTextEx(font, (sbyte*)(text + start), pixelSize, spacing).X;
        utf8[end] = saved;
        return width;
    }
}
