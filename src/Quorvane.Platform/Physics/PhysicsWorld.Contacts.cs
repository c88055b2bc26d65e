namespace Quorvane.Platform;

/// <summary>Two solid colliders that began or stopped touching in the last physics step.</summary>
internal readonly record struct ContactChange(Collider A, Collider B, bool Began);

public sealed partial class PhysicsWorld
{
    // Closer than this counts as touching: a ball resting on a pad hovers within a hair of it from step to step.
    private const float ContactReach = 0.05f;

    // Lists, not sets, kept small: a set's order would follow the colliders' hash codes, which differ from one
    // process to the next. The changes are told in the order of the colliders' ids, given as they enter the
    // world, so a replay's hooks run in its run's order whatever order the narrow phase met them in.
    private List<(Collider, Collider)> contactsNow = new();
    private List<(Collider, Collider)> contactsBefore = new();
    private readonly List<ContactChange> contactChanges = new();
    private readonly List<(Collider, Collider)> endedByLeaving = new();

    /// <summary>Contacts begun and ended in the last step, in the order they were found.</summary>
    internal List<ContactChange> ContactChanges => contactChanges;

    private void RecordContact(Collider a, Collider b)
    {
        var pair = a.Id < b.Id ? (a, b) : (b, a);
        if (!contactsNow.Contains(pair))
            contactsNow.Add(pair);
    }

    private void CollectContactChanges()
    {
        contactChanges.Clear();
        foreach (var pair in endedByLeaving)
            contactChanges.Add(new ContactChange(pair.Item1, pair.Item2, false));
        endedByLeaving.Clear();
        foreach (var pair in contactsNow)
        {
            if (!contactsBefore.Contains(pair))
                contactChanges.Add(new ContactChange(pair.Item1, pair.Item2, true));
        }
        foreach (var pair in contactsBefore)
        {
            if (!contactsNow.Contains(pair))
                contactChanges.Add(new ContactChange(pair.Item1, pair.Item2, false));
        }
        (contactsBefore, contactsNow) = (contactsNow, contactsBefore);
        contactsNow.Clear();
        if (contactChanges.Count > 1)
            contactChanges.Sort(static (x, y) => Order(x).CompareTo(Order(y)));
    }

    private static (int, int, bool) Order(ContactChange change) => (change.A.Id, change.B.Id, change.Began);

    /// <summary>
    /// A collider leaving the world (its object switched off, or another character chosen) ends its contacts;
    /// the ends are told after the next step, so a switch the ball stood on lets go.
    /// </summary>
    private void ForgetContacts(Collider collider)
    {
        for (int i = contactsBefore.Count - 1; i >= 0; i--)
        {
            var pair = contactsBefore[i];
            if (pair.Item1 != collider && pair.Item2 != collider)
                continue;
            contactsBefore.RemoveAt(i);
            endedByLeaving.Add(pair);
        }
    }
}
