namespace Quorvane.Platform;

/// <summary>How one particle of a burst is drawn, always facing the camera.</summary>
public enum ParticleLook
{
    /// <summary>A soft round glow.</summary>
    Glint,

    /// <summary>A short bright streak along its flight.</summary>
    Spark,

    /// <summary>A small five-pointed star.</summary>
    Star,

    /// <summary>A little rectangle that flutters as it turns, like a banknote.</summary>
    Note,
}
