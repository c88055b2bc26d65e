namespace Quorvane.Game.Options;

/// <summary>How much of the world's look the window draws: a weak machine trades surface detail for speed.</summary>
public enum GraphicsQuality
{
    /// <summary>Sun, sky and fog only: flat-coloured surfaces, the cheapest shading.</summary>
    Low,

    /// <summary>The patterns and the highlights, without the costly noise of the grain and the boards.</summary>
    Medium,

    /// <summary>Everything: noise-grained wood and stone, highlights, rims and softened top edges.</summary>
    High,
}
