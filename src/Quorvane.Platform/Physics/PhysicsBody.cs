using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quorvane.Platform;

/// <summary>
/// The physics body behind one scene object: dynamic when the object carries a <see cref="Rigidbody"/>,
/// static otherwise, holding the shapes of all its enabled colliders.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;

    public PhysicsBody(PhysicsWorld world, SceneObject owner, RigidBody body, Rigidbody? dynamic)
    {
        this.world = world;
        Owner = owner;
        Body = body;
        Dynamic = dynamic;
    }

    public SceneObject Owner { get; }

    public RigidBody Body { get; }

    public Rigidbody? Dynamic { get; }

    public List<Collider> Colliders { get; } = new(1);

    public bool PoseChanged { get; set; }

    /// <summary>Game code moved the object: the body follows before the next step.</summary>
    public void MarkPoseChanged()
    {
        if (PoseChanged)
            return;
        PoseChanged = true;
        world.QueuePoseSync(this);
    }

    /// <summary>
    /// Level geometry that code keeps moving (a rotating bar, a turning platform). It moves by velocity
    /// rather than by jumps, so the ball is carried and pushed by it as by a real platform, and a
    /// moving body costs the world less than one torn out and put back every tick.
    /// </summary>
    public bool IsMovingScenery { get; private set; }

    /// <summary>Moved by code since the last step; moving scenery that was not stands still.</summary>
    public bool MovedSinceStep { get; set; }

    // Beyond these in one tick a move is a jump (a reset, a respawn), not motion to carry anything along.
    private const float MaxCarryDistance = 1f;
    private const float MaxCarryAngle = MathF.PI / 4;

    public void PushPoseToBody(float dt)
    {
        PoseChanged = false;
        var position = Owner.Position;
        var rotation = Owner.Rotation;
        if (Dynamic != null)
        {
            Body.Position = position;
            Body.Orientation = rotation;
            return;
        }
        if (!IsMovingScenery)
        {
            IsMovingScenery = true;
            Body.MotionType = MotionType.Kinematic;
        }
        MovedSinceStep = true;
        var current = (Quaternion)Body.Orientation;
        var offset = position - (Vector3)Body.Position;
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(current));
        if (turn.W < 0)
            turn = -turn;
        float angle = 2 * MathF.Acos(Math.Clamp(turn.W, -1, 1));
        if (offset.Length() > MaxCarryDistance || angle > MaxCarryAngle)
        {
            Body.Position = position;
            Body.Orientation = rotation;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }
        float sinHalf = MathF.Sqrt(MathF.Max(0, 1 - turn.W * turn.W));
        var axis = sinHalf > 1e-6f ? new Vector3(turn.X, turn.Y, turn.Z) / sinHalf : Vector3.Zero;
        Body.Velocity = offset / dt;
        Body.AngularVelocity = axis * (angle / dt);
    }

    /// <summary>Moving scenery that nobody moved this tick stops rather than coasting on.</summary>
    public void StopIfNotMoved()
    {
        if (MovedSinceStep)
            MovedSinceStep = false;
        else if (Body.Velocity != JVector.Zero || Body.AngularVelocity != JVector.Zero)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
    }

    public void PullPoseFromBody()
    {
        Owner.SetPoseFromPhysics(Body.Position, Body.Orientation);
    }

    public Vector3 Velocity => Body.Velocity;
}
