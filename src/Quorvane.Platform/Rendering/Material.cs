namespace Quorvane.Platform;

public enum SurfacePattern
{
    Plain,
    Checker,

    /// <summary>Bands round the object's own y axis.</summary>
    Stripes,
    Spots,
    Grain,

    /// <summary>Boards laid along the object's z, with dark seams between them and each board its own tone.</summary>
    Boards,
}

/// <summary>How a surface looks: base color, glow, and a simple pattern in a second color.</summary>
public sealed record Material(Color Color)
{
    public Color Emission { get; init; } = Color.Black;

    public SurfacePattern Pattern { get; init; } = SurfacePattern.Plain;

    public Color PatternColor { get; init; } = Color.White;

    /// <summary>Pattern repeats per unit of surface.</summary>
    public float PatternScale { get; init; } = 1;

    /// <summary>0 is matte, 1 is mirror-like highlights.</summary>
    public float Shininess { get; init; } = 0.2f;
}
