using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorvane.Platform;

/// <summary>
/// A collision shape on a scene object. With a <see cref="Rigidbody"/> on the same object it moves with
/// that body; without one it is static level geometry. A trigger collides with nothing and reports entries.
/// </summary>
/// <remarks>
/// Outside a scene build a component wakes as it is added, so its shape stands in the world before the
/// caller has set it up; every setter that changes the shape therefore rebuilds a shape already in place.
/// </remarks>
public abstract class Collider : Component
{
    private Vector3 center;
    private float friction = 0.6f;
    private float bounciness;

    /// <summary>No collision response; colliders entering it are reported once each.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// Solid contacts of this collider are told to the components of both objects, when they begin
    /// (<c>OnCollisionEnter</c>) and when they end (<c>OnCollisionExit</c>).
    /// </summary>
    public bool ReportsContacts { get; set; }

    /// <summary>Offset of the shape from the object's origin, in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            RebuildShape();
        }
    }

    /// <summary>Friction coefficient for contacts with this shape's body.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (Body != null)
                Body.Body.Friction = value;
        }
    }

    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            if (Body != null)
                Body.Body.Restitution = value;
        }
    }

    /// <summary>
    /// How fast the surface moves at <paramref name="point"/>: its body's motion there, nothing for a static one.
    /// </summary>
    public Vector3 VelocityAt(Vector3 point)
    {
        if (Body == null)
            return Vector3.Zero;
        var body = Body.Body;
        Vector3 spin = body.AngularVelocity;
        return (Vector3)body.Velocity + Vector3.Cross(spin, point - (Vector3)body.Position);
    }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>
    /// Given when the collider first enters the world; a rebuilt shape keeps it, so trigger pairs keep their key.
    /// </summary>
    internal int Id { get; set; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>The shape at the object's world scale, centred on the object's origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    internal RigidBodyShape CreatePlacedShape()
    {
        var scale = Vector3.Abs(SceneObject.LossyScale);
        var shape = CreateShape(scale);
        return Center == Vector3.Zero ? shape : new TransformedShape(shape, Center * scale);
    }

    /// <summary>A shape already in the world takes the collider's new settings.</summary>
    protected void RebuildShape()
    {
        if (Body != null)
            Physics.Reshape(this);
    }

    protected override void OnEnable() => Physics.Attach(this);

    protected override void OnDisable() => Physics.Detach(this);
}
