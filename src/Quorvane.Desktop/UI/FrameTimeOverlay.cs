using System.Buffers.Text;
using Raylib_cs;

namespace Quorvane.Desktop.UI;

/// <summary>
/// F3's corner readout: frames per second and the frame time, averaged over half a second so the
/// figures can be read. The text is formatted into a buffer of its own, so drawing it allocates nothing.
/// </summary>
internal sealed unsafe class FrameTimeOverlay
{
    private const float AveragedSeconds = 0.5f;
    private const int FontSize = 20;
    private const int Width = 210;

    private readonly byte[] text = new byte[64];
    private float seconds;
    private int frames;

    public bool Visible { get; set; }

    /// <summary>Counts one frame of <paramref name="frameSeconds"/>; the readout changes twice a second.</summary>
    public void Count(float frameSeconds)
    {
        seconds += frameSeconds;
        frames++;
        if (seconds < AveragedSeconds && text[0] != 0)
            return;
        Format(frames / MathF.Max(seconds, 1e-6f), seconds / frames * 1000);
        seconds = 0;
        frames = 0;
    }

    /// <summary>
    /// Draws the readout in the bottom right corner, where no screen of the game puts anything (the wallets,
    /// the map's name and a replay's tag sit along the top); call between the frame's begin and end of drawing.
    /// </summary>
    public void Draw(int windowWidth, int windowHeight)
    {
        if (!Visible)
            return;
        int left = windowWidth - Width - 8;
        int top = windowHeight - 32 - 8;
        Raylib.DrawRectangle(left, top, Width, 32, new Color(0, 0, 0, 170));
        fixed (byte* t = text)
            Raylib.DrawText((sbyte*)t, left + 10, top + 6, FontSize, new Color(140, 255, 140, 255));
    }

    private void Format(float perSecond, float milliseconds)
    {
        var span = text.AsSpan(0, text.Length - 1);
        int at = 0;
        Utf8Formatter.TryFormat((int)MathF.Round(perSecond), span, out int n);
        at += n;
        at += Put(span[at..], " fps   "u8);
        Utf8Formatter.TryFormat(milliseconds, span[at..], out n, new System.Buffers.StandardFormat('F', 1));
        at += n;
        at += Put(span[at..], " ms"u8);
        text[at] = 0;
    }

    private static int Put(Span<byte> into, ReadOnlySpan<byte> what)
    {
        what.CopyTo(into);
        return what.Length;
    }
}
