/*
 * Tests when OnTriggerEnter reaches the two objects involved. A ball is rolled into, placed in, or
 * sent back through a trigger box, and the HookProbe on each object lists the colliders it was
 * told of. An entry counts once per visit: staying or being reshaped inside adds none, while
 * leaving and returning adds one. The last test removes the trigger from within its own hook.
 */
using System.Numerics;

namespace Quorvane.Platform.Tests.Behavior;

public class TriggerTests
{
    /// <summary>
    /// With the 2-unit box around it, the zone spans z = 3 to 5 and stands on the floor at y = 0.
    /// </summary>
    private static readonly Vector3 ZoneCentre = new(0, 1, 4);

    /// <summary>A floor, a trigger box 2 units on a side at z = 4, and a ball on the floor with a probe each.</summary>
    private static Engine ZoneScene(Vector3 ballStart, Action<HookProbe>? zoneSetup = null) =>
        TestScenes.Start(e =>
        {
            TestScenes.Floor(e);
            var zone = TestScenes
                .Box(e, "Zone", ZoneCentre, new Vector3(2, 2, 2), isTrigger: true)
                .AddComponent<HookProbe>();
            zoneSetup?.Invoke(zone);
            TestScenes.Ball(e, ballStart).AddComponent<HookProbe>();
        });

    /// <summary>
    /// The first case starts at z = 0 and rolls through; the second starts at rest in the zone's
    /// centre, so its entry comes without any movement across the edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(4f, 0f)]
    public void TriggerEntry_IsDeliveredOnceToEachSide_WhetherTheBallRollsThroughOrStaysInside(
        float startZ,
        float speed
    )
    {
        using var engine = ZoneScene(new Vector3(0, 0.5f, startZ));
        var ball = engine.Find("Ball")!;
        var zone = engine.Find("Zone")!;
        ball.Body().Velocity = new Vector3(0, 0, speed);

        engine.RunSeconds(3);

        // Comparing whole lists checks both the count and the partner: each side gets exactly one
        // entry, naming the other's collider.
        Assert.Equal([zone.GetComponent<BoxCollider>()!], ball.Probe().Entered);
        Assert.Equal([ball.GetComponent<SphereCollider>()!], zone.Probe().Entered);
        if (speed > 0)
            Assert.True(
                ball.Position.Z > ZoneCentre.Z + 2,
                $"the ball should roll on through the trigger, stopped at z = {ball.Position.Z}"
            );
        else
            Assert.InRange(ball.Position.Z, ZoneCentre.Z - 1, ZoneCentre.Z + 1);
    }

    [Theory]
    [InlineData("Zone")]
    [InlineData("Ball")]
    public void ReshapingATriggerOrTheBallInsideIt_IsNoNewEntry(string reshaped)
    {
        using var engine = ZoneScene(new Vector3(0, 0.5f, ZoneCentre.Z));
        // Lets the first entry arrive before any shape changes, so that a later one would show up
        // as a second.
        engine.RunSeconds(0.5f);
        var zone = engine.Find("Zone")!;

        for (int i = 0; i < 4; i++)
        {
            // The box goes through widths 2, 2.1, 2.2 and 2.3, or the ball through radii 0.5,
            // 0.48, 0.46 and 0.44. The two overlap throughout, so no real exit happens.
            if (reshaped == "Zone")
                zone.GetComponent<BoxCollider>()!.Size = new Vector3(2 + i * 0.1f, 2, 2);
            else
                engine.Find("Ball")!.GetComponent<SphereCollider>()!.Radius = 0.5f - i * 0.02f;
            engine.RunSeconds(0.2f);
        }

        Assert.Single(zone.Probe().Entered);
    }

    [Fact]
    public void BallThatLeavesAndComesBack_EntersAgain()
    {
        using var engine = ZoneScene(new Vector3(0, 0.5f, 0));
        var ball = engine.Find("Ball")!;

        ball.Body().Velocity = new Vector3(0, 0, 4);
        engine.RunSeconds(2.5f);
        ball.Body().Velocity = new Vector3(0, 0, -4);
        // The ball still spins from rolling forwards, and friction from that spin would work
        // against the reversed velocity.
        ball.Body().AngularVelocity = Vector3.Zero;
        engine.RunSeconds(3);

        Assert.Equal(2, engine.Find("Zone")!.Probe().Entered.Count);
        // z below 2 is a full unit outside the near face at z = 3, so the second entry came from
        // the way back and the ball has left again.
        Assert.True(
            ball.Position.Z < ZoneCentre.Z - 2,
            $"the ball should be back out before the trigger, is at z = {ball.Position.Z}"
        );
    }

    [Fact]
    public void TriggerThatRemovesItselfOnEntry_IsGone_AndTheBallIsNotTold()
    {
        var errors = new LogLines();
        using var engine = TestScenes.Start(
            e =>
            {
                TestScenes.Floor(e);
                // The coin's hook runs first and destroys the coin, so the ball's own call for the
                // same contact must be dropped.
                TestScenes
                    .Box(e, "Coin", ZoneCentre, new Vector3(1, 1, 1), isTrigger: true)
                    .AddComponent<HookProbe>()
                    .On("OnTriggerEnter", p => p.Engine.Destroy(p.SceneObject));
                TestScenes.Ball(e, new Vector3(0, 0.5f, 0)).AddComponent<HookProbe>();
            },
            logging: errors.CreateFactory()
        );
        var ball = engine.Find("Ball")!;
        // Looked up before the run, because the coin is no longer in the scene afterwards; its
        // probe is still read through this reference.
        var coin = engine.Find("Coin")!;
        ball.Body().Velocity = new Vector3(0, 0, 4);

        engine.RunSeconds(3);

        Assert.Single(coin.Probe().Entered);
        Assert.Empty(ball.Probe().Entered);
        Assert.False(coin.Exists(), "the coin should be gone");
        Assert.Empty(errors.Errors);
    }
}
