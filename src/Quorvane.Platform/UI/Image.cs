namespace Quorvane.Platform;

/// <summary>A colored panel or a picture, tinted by <see cref="Tint"/>.</summary>
public sealed class Image : Component
{
    public Color Tint { get; set; } = Color.White;

    /// <summary>Name of a picture the renderer draws in code; none draws a plain rounded panel.</summary>
    public string? Picture { get; set; }
}
