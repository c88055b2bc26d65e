/*
 * Tests a Hinge on a box scene: a plank hangs free at its centre, a ball dropped on one end tips
 * it, and the angle is read back. PlankScene builds the same plank each time with only the
 * stiffness varied, so one test sees the spring return it to level and the other sees it stay
 * tipped when the stiffness is 0.
 */
using System.Numerics;

namespace Quorvane.Platform.Tests.Behavior;

public class HingeTests
{
    /// <summary>A plank 6 long across x, hinged along z through its centre 2 up, with no gravity of its own.</summary>
    private static Engine PlankScene(float stiffness) =>
        TestScenes.Start(e =>
        {
            var plank = TestScenes.Box(e, "Plank", new Vector3(0, 2, 0), new Vector3(6, 0.2f, 1));
            plank.AddComponent<Rigidbody>().UseGravity = false;
            var hinge = plank.AddComponent<Hinge>();
            hinge.Axis = Vector3.UnitZ;
            hinge.MaxAngle = 12;
            hinge.Stiffness = stiffness;
            hinge.Damping = 4;
        });

    [Fact]
    public void AWeightOnOneEnd_SwingsItToItsLimit_AboutItsAxisOnly_AndTheSpringBringsItBack()
    {
        using var engine = PlankScene(stiffness: 6);
        var plank = engine.Find("Plank")!;
        var hinge = plank.GetComponent<Hinge>()!;
        engine.RunFrames(1);
        // The plank reaches from x = -3 to 3, so the ball comes down near its right end. That
        // pushes the end downwards, a negative turn about +z, which is why the expected angles are
        // below zero.
        var weight = TestScenes.Ball(engine, new Vector3(2.5f, 2.7f, 0), "Weight");

        engine.RunSeconds(1);
        // The limit gives a little, as Jitter2 holds it softly.
        Assert.InRange(hinge.Angle, -13.5f, -11f);
        Assert.True(
            Vector3.Distance(new Vector3(0, 2, 0), plank.Position) < 0.01f,
            $"the plank slid to {plank.Position}"
        );
        // Right stays at a right angle to z for as long as the plank turns about z alone.
        Assert.True(MathF.Abs(Vector3.Dot(plank.Right, Vector3.UnitZ)) < 0.01f, "the plank turned off its axis");

        // x = 20 is far beyond the plank's end, so nothing loads it from here on.
        weight.Position = new Vector3(20, 2, 0);
        engine.RunSeconds(3);
        Assert.InRange(hinge.Angle, -0.5f, 0.5f);
    }

    [Fact]
    public void WithoutASpring_ItStaysWhereItWasTipped()
    {
        using var engine = PlankScene(stiffness: 0);
        var plank = engine.Find("Plank")!;
        var hinge = plank.GetComponent<Hinge>()!;
        engine.RunFrames(1);
        var weight = TestScenes.Ball(engine, new Vector3(2.5f, 2.7f, 0), "Weight");
        engine.RunSeconds(1);

        weight.Position = new Vector3(20, 2, 0);
        engine.RunSeconds(2);

        Assert.InRange(hinge.Angle, -13.5f, -10f);
    }
}
