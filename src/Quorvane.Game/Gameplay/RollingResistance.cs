using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// Slows a ball rolling on the ground by a fixed amount every second, as grass and sand do: let go,
/// it comes to rest instead of coasting on across the map. In the air it keeps its speed, so a jump
/// carries as far as it did. On a moving platform it is the roll across the platform that slows.
/// </summary>
public sealed class RollingResistance : Component
{
    // From the ball's centre, a little past its bottom: on the ground, or just bouncing off it.
    private const float GroundReach = 0.65f;

    private Rigidbody? rb;

    /// <summary>Takes the ball's body.</summary>
    protected override void Awake() => rb = GetComponent<Rigidbody>();

    /// <summary>Before each physics step: slows the roll, never past a standstill.</summary>
    protected override void FixedUpdate()
    {
        if (rb == null || rb.IsKinematic)
            return;
        var velocity = rb.Velocity;
        if (velocity == Vector3.Zero)
            return;
        if (!Physics.Raycast(SceneObject.Position, -Vector3.UnitY, out var hit, GroundReach))
            return;
        // The roll is slowed against what the ball rolls on, so a moving platform carries it rather than
        // leaving it behind; on the still ground that is the ball's own speed.
        var ground = hit.Collider.VelocityAt(hit.Point);
        var roll = velocity - ground;
        float speed = roll.Length();
        if (speed == 0)
            return;
        // Speed and spin shrink together, so the ball keeps rolling rather than skidding as it slows.
        float keep = MathF.Max(0, 1 - RollingFeel.RollingResistance * Time.FixedDeltaTime / speed);
        rb.Velocity = ground + roll * keep;
        rb.AngularVelocity *= keep;
    }
}
