/*
 * Copies the active colliders of an engine's scene into a Jitter2 world of its own and steps that
 * world directly. The constructor reads the scene once, so nothing that moves in the engine
 * afterwards reaches these bodies. SetForce stores a force for the dynamic bodies and Step applies
 * it before advancing the world. The set of trigger shapes is shared with the narrow phase filter,
 * which drops contacts that involve one.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quorvane.Platform;

namespace Quorvane.Bench;

/// <summary>
/// The same bodies as an engine's physics world, made straight in Jitter2 with nothing of ours around
/// them: the yardstick for what our physics tick adds.
/// </summary>
internal sealed class BareJitterScene : IDisposable
{
    private readonly World world = new();
    /// <summary>
    /// Shapes are matched by identity. The filter is given this very set while it is still empty,
    /// so shapes added later in the constructor are seen by it too.
    /// </summary>
    private readonly HashSet<RigidBodyShape> triggers = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds only bodies whose object has a Rigidbody, each with the force for its next step;
    /// static bodies are left out, so they are never pushed.
    /// </summary>
    private readonly List<(RigidBody Body, Vector3 Force)> pushed = new();

    public BareJitterScene(Engine engine)
    {
        world.Gravity = new Vector3(0, -9.81f, 0);
        world.SubstepCount = 1;
        world.AllowDeactivation = false;
        world.SolveMode = SolveMode.Deterministic;
        // Pickups must not stop the ball here either; the least a world needs to have them is to skip their pairs.
        world.NarrowPhaseFilter = new SkipTriggers(world.NarrowPhaseFilter, triggers);
        foreach (var obj in engine.Objects)
        {
            if (!obj.ActiveInHierarchy)
                continue;
            var collider = obj.GetComponent<Collider>();
            if (collider == null)
                continue;
            var body = world.CreateRigidBody();
            body.Position = obj.Position;
            body.Orientation = obj.Rotation;
            var shape = ShapeOf(obj);
            body.AddShape(shape);
            if (collider.IsTrigger)
                triggers.Add(shape);
            body.Friction = collider.Friction;
            if (obj.GetComponent<Rigidbody>() is { } rb)
            {
                // Comes after AddShape because the inertia is worked out from the shapes already
                // on the body, scaled to this mass.
                body.SetMassInertia(rb.Mass);
                body.EnableCcd = true;
                body.Velocity = rb.Velocity;
                body.AngularVelocity = rb.AngularVelocity;
                pushed.Add((body, Vector3.Zero));
            }
            else
                body.MotionType = MotionType.Static;
        }
    }

    /// <summary>Every dynamic body gets this force each step, as a tilted phone would give it.</summary>
    public void SetForce(Vector3 force)
    {
        for (int i = 0; i < pushed.Count; i++)
            pushed[i] = (pushed[i].Body, force);
    }

    public void Step()
    {
        for (int i = 0; i < pushed.Count; i++)
        {
            // The force is added again before each step, since Jitter2 clears a body's accumulated
            // force once a step has used it.
            JVector f = pushed[i].Force;
            pushed[i].Body.AddForce(f);
        }
        // The false keeps the step on the calling thread, with no worker threads sharing the load.
        world.Step(GameTime.FixedStep, false);
    }

    private sealed class SkipTriggers(INarrowPhaseFilter? inner, HashSet<RigidBodyShape> triggers) : INarrowPhaseFilter
    {
        /// <summary>
        /// Returning false discards the contact. The filter that was installed before is asked only
        /// when neither shape is a trigger, and if there was none the contact is kept.
        /// </summary>
        public bool Filter(
            RigidBodyShape a,
            RigidBodyShape b,
            ref JVector pointA,
            ref JVector pointB,
            ref JVector normal,
            ref float penetration
        ) =>
            !triggers.Contains(a)
            && !triggers.Contains(b)
            && (inner?.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration) ?? true);
    }

    /// <summary>
    /// Bakes the object's scale into the shape's dimensions, as the body carries only position and
    /// rotation. A sphere takes the X scale alone; a cylinder of diameter 2 scaled (1, 3, 2) gets
    /// radius 2 / 2 * 2 = 2. An object with none of the first three colliders must have a
    /// RampCollider.
    /// </summary>
    private static RigidBodyShape ShapeOf(SceneObject obj)
    {
        var scale = obj.LossyScale;
        if (obj.GetComponent<SphereCollider>() is { } sphere)
            return new SphereShape(sphere.Radius * scale.X);
        if (obj.GetComponent<CylinderCollider>() is { } cylinder)
            return new CylinderShape(cylinder.Height * scale.Y, cylinder.Diameter / 2 * MathF.Max(scale.X, scale.Z));
        if (obj.GetComponent<BoxCollider>() is { } box)
            return new BoxShape(box.Size.X * scale.X, box.Size.Y * scale.Y, box.Size.Z * scale.Z);
        var ramp = obj.GetComponent<RampCollider>()!;
        var corners = RampCollider.Corners(ramp.Size * scale);
        var hull = new PointCloudShape(Array.ConvertAll(corners, c => (JVector)c));
        return new TransformedShape(hull, hull.Shift);
    }

    public void Dispose() => world.Dispose();
}
