/*
 * Turns the platform's float colours into raylib's bytes, clamping each channel first: 0.5 becomes
 * 128, 1.7 becomes 255.
 */
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

internal static class ColorConvert
{
    public static Color ToRaylib(Quorvane.Platform.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
