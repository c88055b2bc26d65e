namespace Quorvane.Platform;

/// <summary>The gamepad buttons a player may bind jump and pause to, named by their place on the pad.</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
}
