using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Quorvane.Platform;

/// <summary>
/// Pins its object's dynamic body to the world on an axis through its origin, so it can only swing about
/// that axis, and no further than <see cref="MaxAngle"/> either way. A spring pulls it back towards the
/// pose it had when the hinge was made. Needs a collider and a <see cref="Rigidbody"/> on the object. The hinge
/// is made at its first frame and again each time it is enabled after that, from the settings as they are then.
/// </summary>
public sealed class Hinge : Component
{
    private HingeJoint? joint;
    private Quaternion rest = Quaternion.Identity;
    private Vector3 worldAxis = Vector3.UnitX;

    /// <summary>The hinge's axis in the object's own space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>How far it swings either way, in degrees.</summary>
    public float MaxAngle { get; set; } = 20;

    /// <summary>Angular acceleration back towards rest per radian away from it, in 1/s².</summary>
    public float Stiffness { get; set; }

    /// <summary>Angular acceleration against the swing per radian per second of it, in 1/s.</summary>
    public float Damping { get; set; }

    /// <summary>The axis in the world, as it was when the hinge was made.</summary>
    public Vector3 WorldAxis => worldAxis;

    /// <summary>How far it has swung from rest, in degrees, right-handed about <see cref="WorldAxis"/>.</summary>
    public float Angle
    {
        get
        {
            var turn = SceneObject.Rotation * Quaternion.Inverse(rest);
            float along = Vector3.Dot(new Vector3(turn.X, turn.Y, turn.Z), worldAxis);
            return 2 * MathF.Atan2(along, turn.W) * 180 / MathF.PI;
        }
    }

    protected override void Start() => Pin();

    protected override void OnEnable()
    {
        if (IsStarted)
            Pin();
    }

    private void Pin()
    {
        if (joint != null)
            return;
        if (SceneObject.PhysicsBody is not { Dynamic: not null } body)
        {
            Log.Error($"the hinge of {Name} has no body to swing: add its collider and rigidbody first");
            return;
        }
        rest = SceneObject.Rotation;
        worldAxis = Vector3.Normalize(Vector3.Transform(Axis, rest));
        var world = Physics.World;
        float limit = MaxAngle * MathF.PI / 180;
        joint = new HingeJoint(
            world,
            world.NullBody,
            body.Body,
            SceneObject.Position,
            worldAxis,
            new AngularLimit(JAngle.FromRadian(-limit), JAngle.FromRadian(limit)),
            JointDrive.None
        );
    }

    protected override void OnDisable()
    {
        joint?.Remove();
        joint = null;
    }

    protected override void FixedUpdate()
    {
        if (joint == null || GetComponent<Rigidbody>() is not { } rigidbody)
            return;
        var spin = rigidbody.AngularVelocity;
        float swing = Vector3.Dot(spin, worldAxis);
        float angle = Angle * MathF.PI / 180;
        float push = (-Stiffness * angle - Damping * swing) * Time.DeltaTime;
        rigidbody.AngularVelocity = spin + worldAxis * push;
    }
}
