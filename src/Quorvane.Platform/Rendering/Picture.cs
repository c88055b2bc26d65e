namespace Quorvane.Platform;

/// <summary>
/// A picture in memory: <see cref="Width"/> × <see cref="Height"/> pixels, four bytes each (red, green, blue, alpha),
/// rows from the top.
/// </summary>
public sealed class Picture
{
    /// <summary>A picture of transparent black pixels.</summary>
    public Picture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The picture as a PNG file's bytes.</summary>
    public byte[] EncodePng() => PngEncoder.Encode(this);
}
