using System.Numerics;
using Quorvane.Game.Gameplay;

public sealed class RotatorFast : FixedRateRotator
{
    protected override Vector3 DegreesPerSecond => new(0, 150, 0);
}

public sealed class RotatorMedium : FixedRateRotator
{
    protected override Vector3 DegreesPerSecond => new(0, 100, 0);
}

public sealed class RotatorSlow : FixedRateRotator
{
    protected override Vector3 DegreesPerSecond => new(0, 50, 0);
}

/// <summary>The star spins about its own x axis, so it tumbles rather than turns.</summary>
public sealed class RotatorStar : FixedRateRotator
{
    protected override Vector3 DegreesPerSecond => new(150, 0, 0);
}
