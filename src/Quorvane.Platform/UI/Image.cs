namespace Quorvane.Platform;

/// <summary>A colored panel, a picture or a portrait, tinted by <see cref="Tint"/>.</summary>
public sealed class Image : Component
{
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Whether the image stops the pointer and the focus reaching what lies under it, as a panel does.
    /// A notice laid over the screen says so, so what it overlaps can still be pressed.
    /// </summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>
    /// A ball in this material, lit, on a soft backdrop: the renderer's portrait of it. Drawn in place of
    /// <see cref="Picture"/>.
    /// </summary>
    public Material? Portrait { get; set; }

    /// <summary>Name of a picture the renderer draws in code; none draws a plain rounded panel.</summary>
    public string? Picture { get; set; }
}
