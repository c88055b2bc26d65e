using System.Runtime.InteropServices;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>Reads the frame being drawn, once all of it is, and scales it into the size asked for.</summary>
internal sealed class RaylibScreenCapture : IScreenCapture
{
    public unsafe Picture Capture(int width, int height)
    {
        var picture = new Picture(width, height);
        // Everything batched so far must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
                return picture;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageResize(ref image, width, height);
            Marshal.Copy((nint)image.Data, picture.Rgba, 0, picture.Rgba.Length);
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
