using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quorvane.Platform;

/// <summary>
/// The 3D physics of one engine, on Jitter2: bodies made from colliders, one fixed step per tick,
/// trigger entries and ray casts. Main thread only; stepping is single-threaded so runs repeat exactly.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World world = new();
    private readonly List<PhysicsBody> dynamicBodies = new();
    private readonly List<PhysicsBody> poseSyncQueue = new();
    private readonly List<PhysicsBody> movingScenery = new();
    private readonly Dictionary<RigidBodyShape, Collider> colliderOfShape = new(ReferenceEqualityComparer.Instance);
    private int lastColliderId;

    public PhysicsWorld()
    {
        world.Gravity = new Vector3(0, -9.81f, 0);
        world.SubstepCount = 1;
        // Characters must never fall asleep: a sleeping ball ignores tilt, and pairs where neither
        // body is awake and dynamic are never tested, so triggers would go blind.
        world.AllowDeactivation = false;
        // The regular solver's contact order differs from one process to the next, so a replay kept from
        // yesterday's session drifted off its run today. The deterministic solver puts them in one order first.
        world.SolveMode = SolveMode.Deterministic;
        triggerFilter = new TriggerFilter(world.NarrowPhaseFilter, this);
        world.NarrowPhaseFilter = triggerFilter;
        rayPreFilter = RayPreFilter;
        WarmUp();
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Number of bodies in the world, static ones included.</summary>
    public int BodyCount => world.RigidBodies.Count;

    /// <summary>The underlying world, for measurements side by side with bare Jitter2.</summary>
    internal World World => world;

    internal void QueuePoseSync(PhysicsBody body) => poseSyncQueue.Add(body);

    /// <summary>One fixed step: bodies follow code-moved objects, the world steps, objects follow bodies.</summary>
    internal void Step(float dt)
    {
        PushMovedPoses();
        for (int i = 0; i < movingScenery.Count; i++)
            movingScenery[i].StopIfNotMoved();
        for (int i = 0; i < dynamicBodies.Count; i++)
            dynamicBodies[i].Dynamic!.ApplyPendingForce(dt);

        world.Step(dt, false);

        for (int i = 0; i < dynamicBodies.Count; i++)
            dynamicBodies[i].PullPoseFromBody();
        CollectTriggerEntries();
        CollectContactChanges();
    }

    /// <summary>
    /// Bodies of objects that code moved since the last step catch up with them. Runs before every step
    /// and once more after the late ticks, so drawing reads a world that nothing changes under it.
    /// </summary>
    internal void PushMovedPoses()
    {
        for (int i = 0; i < poseSyncQueue.Count; i++)
        {
            var body = poseSyncQueue[i];
            if (!body.PoseChanged || body.Body.World == null)
                continue;
            bool wasScenery = body.IsMovingScenery;
            body.PushPoseToBody(GameTime.FixedStep);
            if (body.IsMovingScenery && !wasScenery)
                movingScenery.Add(body);
        }
        poseSyncQueue.Clear();
    }

    /// <summary>
    /// A rigidbody added to an object whose colliders already stand as static geometry: they are
    /// made again on a body that moves.
    /// </summary>
    internal void MakeDynamic(SceneObject owner)
    {
        if (owner.PhysicsBody is not { Dynamic: null } body)
            return;
        var colliders = body.Colliders.ToArray();
        foreach (var collider in colliders)
            Detach(collider);
        foreach (var collider in colliders)
            Attach(collider);
    }

    internal void Attach(Collider collider)
    {
        var owner = collider.SceneObject;
        var body = owner.PhysicsBody ??= CreateBody(owner);
        var shape = collider.CreatePlacedShape();
        colliderOfShape[shape] = collider;
        if (collider.Id == 0)
            collider.Id = ++lastColliderId;
        collider.Shape = shape;
        collider.Body = body;
        body.Colliders.Add(collider);
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Body.Friction = collider.Friction;
        body.Body.Restitution = collider.Bounciness;
        if (body.Dynamic != null)
            body.Dynamic.Configure(body.Body);
    }

    /// <summary>
    /// A collider's settings changed while its shape stands in the world: the new shape takes the old
    /// one's place on the same body, and trigger pairs it is part of carry on, so nothing re-enters.
    /// </summary>
    internal void Reshape(Collider collider)
    {
        var body = collider.Body;
        var old = collider.Shape;
        if (body == null || old == null)
            return;
        var shape = collider.CreatePlacedShape();
        colliderOfShape.Remove(old);
        colliderOfShape[shape] = collider;
        collider.Shape = shape;
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        body.Dynamic?.Configure(body.Body);
    }

    internal void Detach(Collider collider)
    {
        var body = collider.Body;
        var shape = collider.Shape;
        if (body == null || shape == null)
            return;
        ForgetTriggerPairs(collider);
        ForgetContacts(collider);
        colliderOfShape.Remove(shape);
        collider.Shape = null;
        collider.Body = null;
        body.Colliders.Remove(collider);
        if (body.Colliders.Count == 0)
        {
            world.Remove(body.Body);
            dynamicBodies.Remove(body);
            movingScenery.Remove(body);
            body.Owner.PhysicsBody = null;
            body.PoseChanged = false;
        }
        else
        {
            body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Dynamic?.Configure(body.Body);
        }
    }

    private PhysicsBody CreateBody(SceneObject owner)
    {
        var rigidbody = owner.GetComponent<Rigidbody>();
        var jitterBody = world.CreateRigidBody();
        jitterBody.Position = owner.Position;
        jitterBody.Orientation = owner.Rotation;
        jitterBody.MotionType = rigidbody == null ? MotionType.Static : MotionType.Dynamic;
        PrepareForContacts(jitterBody);
        var body = new PhysicsBody(this, owner, jitterBody, rigidbody) { };
        jitterBody.Tag = body;
        if (rigidbody != null)
            dynamicBodies.Add(body);
        return body;
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => colliderOfShape.GetValueOrDefault(shape);

    public void Dispose() => world.Dispose();
}
