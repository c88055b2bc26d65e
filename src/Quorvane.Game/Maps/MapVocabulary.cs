namespace Quorvane.Game.Maps;

// The words a map file may use, each written in the file as its lower-case name ("rotator": "fast"); the
// pickup kinds' words are theirs, in PickupKind.
// A map file is read into these at load, so a word not listed here is refused there, with its line.

/// <summary>The map's scenery: its materials, sky and what lies below the course.</summary>
public enum MapThemeName
{
    Beach,
    Earthy,
    Lava,
    Sky,
}

/// <summary>A piece's unit mesh and collider, scaled by its size.</summary>
public enum PieceShape
{
    Box,

    /// <summary>A wedge rising towards +z.</summary>
    Ramp,

    /// <summary>Upright: its height is the size's y.</summary>
    Cylinder,

    Sphere,
}

/// <summary>How a turning piece turns about its own y axis.</summary>
public enum PieceRotator
{
    Fast,
    Medium,
    Slow,

    /// <summary>At the piece's own rotation speed, in degrees per frame.</summary>
    Special,
}

/// <summary>The axis a seesaw's hinge runs along, through the piece's centre.</summary>
public enum HingeAxis
{
    X,
    Z,
}
