using System.Numerics;
using Jitter2.Dynamics;

namespace Quorvane.Platform;

/// <summary>
/// Makes its object's colliders a dynamic body: gravity, contacts and forces move it, and the object
/// follows the body after every physics step. Kinematic: only code moves it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float linearDamping = 0.002f;
    private float angularDamping = 0.005f;
    private Vector3 pendingForce;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-4f, value);
            Body?.SetMassInertia(mass);
        }
    }

    /// <summary>Moved only by code; forces and contacts leave it where it is.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            ApplyMotionType();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
                Body.AffectedByGravity = value;
        }
    }

    /// <summary>Fraction of linear and angular velocity lost per physics step.</summary>
    public (float Linear, float Angular) Damping
    {
        get => (linearDamping, angularDamping);
        set
        {
            linearDamping = value.Linear;
            angularDamping = value.Angular;
            if (Body != null)
                Body.Damping = value;
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set
        {
            if (Body != null)
                Body.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (Body != null)
                Body.AngularVelocity = value;
        }
    }

    /// <summary>
    /// A continuous force for the next physics step: the velocity changes by force / mass × step,
    /// as the world integrates it (not an impulse, not a velocity change).
    /// </summary>
    public void AddForce(Vector3 force)
    {
        if (Body == null || isKinematic)
            return;
        pendingForce += force;
    }

    /// <summary>A kick: the velocity changes at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        var body = Body;
        if (body == null || isKinematic)
            return;
        body.Velocity += (Jitter2.LinearMath.JVector)(impulse / mass);
    }

    /// <summary>
    /// Called just before the world steps. Jitter2 would turn a force into velocity only one step later,
    /// so every push would lag a tick; we integrate it into the step it was meant for ourselves.
    /// </summary>
    internal void ApplyPendingForce(float dt)
    {
        if (pendingForce == Vector3.Zero)
            return;
        var body = Body;
        if (body != null && !isKinematic)
            body.Velocity += (Jitter2.LinearMath.JVector)(pendingForce * (dt / mass));
        pendingForce = Vector3.Zero;
    }

    private RigidBody? Body => SceneObject.PhysicsBody?.Body;

    protected override void OnEnable() => Physics.MakeDynamic(SceneObject);

    /// <summary>Settings the component keeps while its object has no body, applied when one is made.</summary>
    internal void Configure(RigidBody body)
    {
        body.AffectedByGravity = useGravity;
        body.Damping = (linearDamping, angularDamping);
        body.SetMassInertia(mass);
        // Jitter2 makes a contact only once shapes overlap, so a ball landing fast would sink into the
        // floor for a tick, or pass right through a thin one; the sweep stops it at the surface.
        body.EnableCcd = true;
        ApplyMotionType();
    }

    private void ApplyMotionType()
    {
        var body = Body;
        if (body == null)
            return;
        var wanted = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != wanted)
            body.MotionType = wanted;
        if (isKinematic)
        {
            // A frozen character must stop where it is, not drift on with its last velocity.
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
    }
}
