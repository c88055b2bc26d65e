namespace Quorvane.Game.Options;

/// <summary>How much of the world's look the window draws: a weak machine trades surface detail for speed.</summary>
public enum GraphicsQuality
{
    /// <summary>Sun, sky and fog only: flat-coloured surfaces, the cheapest shading.</summary>
    Low,

    /// <summary>Patterns and highlights, without the noise of grain and boards, the rim or soft top edges.</summary>
    Medium,

    /// <summary>Everything: noise-grained wood and stone, highlights, rims and softened top edges.</summary>
    High,
}
