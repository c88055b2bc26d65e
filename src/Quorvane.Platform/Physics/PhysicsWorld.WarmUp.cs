using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quorvane.Platform;

/// <summary>
/// Jitter2 makes much of its working storage the first time a step needs it: the penetration solver's
/// buffers on the first deep overlap, a pair table and a pooled arbiter for each new contact, a body's
/// contact set on its first contact. Left alone, that happens in the middle of play, the moment the ball
/// first meets something; here it is made up front, when the world is made and as each body is made,
/// so steady play allocates nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Contacts a course touches at once are a handful; this is far above, and costs 10 KB once.
    private const int PooledArbiters = 256;

    // Contacts and moving neighbours one body can hold before its sets grow. The ball touches a few
    // pieces at a time, a piece the ball and whatever else rolls there.
    private const int ContactsPerBody = 8;
    private const int NeighboursPerBody = 4;

    // Triggers the ball can be inside at once: pickups side by side, a death volume, the star.
    private const int TriggerPairs = 16;

    /// <summary>
    /// Makes, on the thread that steps the world, what Jitter2 would otherwise make in its first steps.
    /// </summary>
    private void WarmUp()
    {
        WarmUpPenetrationSolver();
        RehearseContact();
        touchingNow.EnsureCapacity(TriggerPairs);
        touchingBefore.EnsureCapacity(TriggerPairs);
        entries.Capacity = TriggerPairs;
        contactsNow.Capacity = TriggerPairs;
        contactsBefore.Capacity = TriggerPairs;
        contactChanges.Capacity = TriggerPairs * 2;
        endedByLeaving.Capacity = TriggerPairs;
    }

    /// <summary>
    /// The narrow phase keeps its penetration solver per thread and gives it its buffers (35 KB) on the
    /// first overlap deeper than its quick answer is trusted for: a ball sunk into a box.
    /// </summary>
    private static void WarmUpPenetrationSolver()
    {
        var ball = new SphereShape(0.5f);
        var box = new BoxShape(1);
        var sunk = new JVector(0, 0.4f, 0);
        NarrowPhase.MprEpa(
            ball,
            box,
            JQuaternion.Identity,
            JQuaternion.Identity,
            sunk,
            JVector.Zero,
            out _,
            out _,
            out _,
            out _
        );
    }

    /// <summary>
    /// A few bodies brought together and taken apart again in the empty world: arbiters made and dropped
    /// by hand fill the pool and size every shard of the pair table; a step with two balls touching joins
    /// them in one island, and removing them splits it, which makes the island search's lists.
    /// </summary>
    private void RehearseContact()
    {
        var a = RehearsalBody(JVector.Zero);
        var b = RehearsalBody(new JVector(0.9f, 0, 0));
        var arbiters = new Arbiter[PooledArbiters];
        // Made-up shape ids: nothing else is in the world to share a pair with.
        for (int i = 0; i < arbiters.Length; i++)
            world.GetOrCreateArbiter((ulong)i, ulong.MaxValue, a, b, out arbiters[i]);
        foreach (var arbiter in arbiters)
            world.Remove(arbiter);
        // A fast ball swept onto a floor in the same step makes the continuous collision lists.
        var floor = RehearsalBody(new JVector(10, 0, 0), new BoxShape(4, 1, 4));
        floor.MotionType = MotionType.Static;
        var fast = RehearsalBody(new JVector(10, 2, 0));
        fast.EnableCcd = true;
        fast.Velocity = new JVector(0, -200, 0);
        world.Step(GameTime.FixedStep, false);
        world.Remove(a);
        world.Remove(b);
        world.Remove(floor);
        world.Remove(fast);
    }

    private RigidBody RehearsalBody(JVector position, RigidBodyShape? shape = null)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape ?? new SphereShape(0.5f));
        body.Position = position;
        return body;
    }

    /// <summary>
    /// Sizes a new body's contact sets for what it will meet, so the first contacts add nothing, and the
    /// world's spare stores for every body there is: a removed pickup hands back its island and tree nodes,
    /// and a moving body hands back and takes tree nodes every step.
    /// </summary>
    private void PrepareForContacts(RigidBody body)
    {
        ContactsOf(body).EnsureCapacity(ContactsPerBody);
        NeighboursOf(body).Capacity = NeighboursPerBody;
        int bodies = world.RigidBodies.Count;
        IslandPoolOf(world).EnsureCapacity(bodies);
        // Each shape is a leaf of the tree and the branch above it.
        FreeTreeNodesOf(world.DynamicTree).EnsureCapacity(2 * world.DynamicTree.Proxies.Count + 2);
    }

    // Jitter2 2.13 gives no way to size these, so their fields are reached directly; an update of
    // Jitter2 that renames one throws as the first body is made, so nearly every test says so at once.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> FreeTreeNodesOf(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> NeighboursOf(RigidBody body);
}
