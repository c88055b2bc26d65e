using System.Numerics;
using Jitter2.Dynamics;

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
        if (PoseChanged) return;
        PoseChanged = true;
        world.QueuePoseSync(this);
    }

    public void PushPoseToBody()
    {
        PoseChanged = false;
        Body.Position = Owner.Position;
        Body.Orientation = Owner.Rotation;
    }

    public void PullPoseFromBody()
    {
        Owner.SetPoseFromPhysics(Body.Position, Body.Orientation);
    }

    public Vector3 Velocity => Body.Velocity;
}
