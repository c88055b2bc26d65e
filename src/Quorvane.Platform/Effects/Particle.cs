using System.Numerics;

namespace Quorvane.Platform;

/// <summary>One particle of a burst, simulated on the CPU.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Spin;
    public float Angle;

    public readonly bool IsAlive => Age < Lifetime;

    /// <summary>0 when born, 1 when gone.</summary>
    public readonly float Progress => Lifetime > 0 ? MathF.Min(1, Age / Lifetime) : 1;
}
