using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorvane.Platform;

/// <summary>
/// A collision shape on a scene object. With a <see cref="Rigidbody"/> on the same object it moves with
/// that body; without one it is static level geometry. A trigger collides with nothing and reports entries.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>No collision response; colliders entering it are reported once each.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Friction coefficient for contacts with this shape's body.</summary>
    public float Friction { get; set; } = 0.6f;

    public float Bounciness { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>The shape at the object's world scale, centred on the object's origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    internal RigidBodyShape CreatePlacedShape()
    {
        var scale = Vector3.Abs(SceneObject.LossyScale);
        var shape = CreateShape(scale);
        return Center == Vector3.Zero ? shape : new TransformedShape(shape, Center * scale);
    }

    protected override void OnEnable() => Physics.Attach(this);

    protected override void OnDisable() => Physics.Detach(this);
}
