using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quorvane.Platform;

/// <summary>One frame's reading of an input source, with the frame's real time, as a replay keeps it.</summary>
public struct InputFrame
{
    /// <summary>The most axes and buttons a replay keeps.</summary>
    public const int MaxAxes = 4,
        MaxButtons = 32;

    public float Delta;

    /// <summary>The engine's time scale as the frame began: a pause stands the world still in the replay too.</summary>
    public float TimeScale;
    public Vector3 Acceleration;
    public int TouchCount;

    /// <summary>Bit n: the replay's button n is held.</summary>
    public uint Buttons;

    /// <summary>Bit n: key n is held, and went down this frame.</summary>
    public ulong KeysHeld,
        KeysDown;

    public AxisValues Axes;

    [InlineArray(MaxAxes)]
    public struct AxisValues
    {
        private float first;
    }
}
