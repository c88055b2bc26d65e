using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvane.Platform;

/// <summary>A collider entering a trigger, found in the last physics step.</summary>
internal readonly record struct TriggerEntry(Collider Trigger, Collider Other);

public sealed partial class PhysicsWorld
{
    private readonly TriggerFilter triggerFilter;
    private HashSet<(Collider, Collider)> touchingNow = new();
    private HashSet<(Collider, Collider)> touchingBefore = new();
    private readonly List<TriggerEntry> entries = new();
    private Collider? forgetting;
    private Predicate<(Collider, Collider)>? involvesForgotten;

    /// <summary>Entries of the last step, in the order they were found.</summary>
    internal List<TriggerEntry> Entries => entries;

    private void RecordTouch(RigidBodyShape a, RigidBodyShape b)
    {
        var ca = ColliderOf(a);
        var cb = ColliderOf(b);
        if (ca == null || cb == null)
            return;
        // One key per pair, whichever order the narrow phase saw it in, and whatever shapes the two have now.
        touchingNow.Add(ca.Id < cb.Id ? (ca, cb) : (cb, ca));
    }

    /// <summary>Pairs touching now that did not touch in the step before are entries, raised once.</summary>
    private void CollectTriggerEntries()
    {
        entries.Clear();
        foreach (var pair in touchingNow)
        {
            if (touchingBefore.Contains(pair))
                continue;
            var (a, b) = pair;
            if (a.IsTrigger)
                entries.Add(new TriggerEntry(a, b));
            else
                entries.Add(new TriggerEntry(b, a));
        }
        (touchingBefore, touchingNow) = (touchingNow, touchingBefore);
        touchingNow.Clear();
    }

    private void ForgetTriggerPairs(Collider collider)
    {
        if (touchingBefore.Count == 0 && touchingNow.Count == 0)
            return;
        forgetting = collider;
        involvesForgotten ??= pair => pair.Item1 == forgetting || pair.Item2 == forgetting;
        touchingBefore.RemoveWhere(involvesForgotten);
        touchingNow.RemoveWhere(involvesForgotten);
        forgetting = null;
    }

    /// <summary>
    /// Wraps the default narrow-phase filter: a pair with a trigger in it is noted and never becomes a contact;
    /// a solid pair where either side reports its contacts is noted as touching.
    /// Runs on the main thread inside the world step (stepping is single-threaded).
    /// </summary>
    private sealed class TriggerFilter(INarrowPhaseFilter? inner, PhysicsWorld physics) : INarrowPhaseFilter
    {
        public bool Filter(
            RigidBodyShape shapeA,
            RigidBodyShape shapeB,
            ref JVector pointA,
            ref JVector pointB,
            ref JVector normal,
            ref float penetration
        )
        {
            var a = physics.ColliderOf(shapeA);
            var b = physics.ColliderOf(shapeB);
            if (a != null && b != null && (a.IsTrigger || b.IsTrigger))
            {
                // Speculative contacts report pairs that are close but apart; only a real overlap enters.
                if (penetration >= 0)
                    physics.RecordTouch(shapeA, shapeB);
                return false;
            }
            bool solid = inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
            bool reported = a != null && b != null && (a.ReportsContacts || b.ReportsContacts);
            if (solid && reported && penetration >= -ContactReach)
                physics.RecordContact(a!, b!);
            return solid;
        }
    }
}
