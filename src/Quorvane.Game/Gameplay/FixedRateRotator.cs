using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>Turns its object at a fixed rate in degrees per second of game time, on every physics tick.</summary>
public abstract class FixedRateRotator : Component
{
    protected abstract Vector3 DegreesPerSecond { get; }

    protected override void FixedUpdate() => SceneObject.Rotate(DegreesPerSecond * Time.DeltaTime);
}
