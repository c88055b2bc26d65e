/*
 * Checks when colliders tell both sides of a contact that it began or ended, and how an impulse
 * changes a body's velocity. PadScene puts a ball on a low pad, each with a HookProbe that
 * collects the colliders it touched and left. The contact tests let the ball settle, then move it
 * or switch it off and compare those lists.
 */
using System.Numerics;

namespace Quorvane.Platform.Tests.Behavior;

public class ContactTests
{
    /// <summary>A floor, a low pad 2 units across at the origin, and a ball resting on it, with a probe each.</summary>
    private static Engine PadScene(bool reports) =>
        TestScenes.Start(e =>
        {
            TestScenes.Floor(e);
            // The pad spans y = 0 to 0.1, so a ball centred at 0.6 starts half a unit above its
            // top.
            var pad = TestScenes.Box(e, "Pad", new Vector3(0, 0.05f, 0), new Vector3(2, 0.1f, 2));
            // Only the pad's setting is changed here, and it decides whether either side hears of
            // the contact.
            pad.GetComponent<BoxCollider>()!.ReportsContacts = reports;
            pad.AddComponent<HookProbe>();
            TestScenes.Ball(e, new Vector3(0, 0.6f, 0)).AddComponent<HookProbe>();
        });

    [Fact]
    public void AContactThatReports_BeginsOnceAndEndsOnce_OnBothSides_AsTheBallRollsOnAndOff()
    {
        using var engine = PadScene(reports: true);
        var ball = engine.Find("Ball")!;
        var pad = engine.Find("Pad")!;
        engine.RunSeconds(1);
        // After a second of rest the list still has one entry, so a lasting contact is not told
        // again on each tick.
        Assert.Equal([ball.GetComponent<SphereCollider>()!], pad.Probe().Touched);
        Assert.Empty(pad.Probe().Left);

        // The pad's edge is 1 unit from the centre, so at 3 units a second the ball is well clear
        // of it within 1.5 s.
        ball.Body().Velocity = new Vector3(0, 0, 3);
        engine.RunSeconds(1.5f);

        Assert.True(ball.Position.Z > 2, $"the ball should have rolled off the pad, is at {ball.Position}");
        Assert.Equal([pad.GetComponent<BoxCollider>()!], ball.Probe().Touched);
        Assert.Equal([pad.GetComponent<BoxCollider>()!], ball.Probe().Left);
        Assert.Single(pad.Probe().Left);
    }

    [Fact]
    public void ABallSwitchedOffWhereItStands_EndsItsContact()
    {
        using var engine = PadScene(reports: true);
        var ball = engine.Find("Ball")!;
        var pad = engine.Find("Pad")!;
        engine.RunSeconds(1);

        ball.SetActive(false);
        engine.RunSeconds(0.1f);

        Assert.Equal([ball.GetComponent<SphereCollider>()!], pad.Probe().Left);
    }

    [Fact]
    public void ContactsOfCollidersThatDoNotReport_AreToldToNobody()
    {
        using var engine = PadScene(reports: false);
        engine.Find("Ball")!.Body().Velocity = new Vector3(0, 0, 3);
        engine.RunSeconds(2);

        Assert.Empty(engine.Find("Ball")!.Probe().Touched);
        Assert.Empty(engine.Find("Pad")!.Probe().Touched);
    }

    [Fact]
    public void AnImpulse_ChangesTheVelocityAtOnce_ByImpulseOverMass_AndNotAKinematicOne()
    {
        using var engine = TestScenes.Start(e => TestScenes.Ball(e, new Vector3(0, 5, 0)));
        var body = engine.Find("Ball")!.Body();
        // Without gravity, and with no step run, the impulse is all that can change the velocity.
        body.UseGravity = false;
        body.Mass = 2;

        body.AddImpulse(new Vector3(4, 0, -2));
        // Mass 2 halves the impulse: (4, 0, -2) / 2 = (2, 0, -1).
        Assert.Equal(new Vector3(2, 0, -1), body.Velocity);

        body.IsKinematic = true;
        body.AddImpulse(new Vector3(4, 0, 0));
        // Zero and not the earlier (2, 0, -1), so a body made kinematic must also have lost the
        // velocity it had.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
