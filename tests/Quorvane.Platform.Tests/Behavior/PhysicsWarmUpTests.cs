using System.Numerics;

namespace Quorvane.Platform.Tests.Behavior;

public class PhysicsWarmUpTests
{
    /// <summary>Turns its bar a little every tick, as the maps' rotators do.</summary>
    private sealed class Turner : Component
    {
        protected override void FixedUpdate() => SceneObject.Rotate(new Vector3(0, 2, 0));
    }

    /// <summary>Pushes the ball along the course and against the kerbs, as a tilted board would.</summary>
    private sealed class Pusher : Component
    {
        protected override void FixedUpdate() => SceneObject.GetComponent<Rigidbody>()!.AddForce(new Vector3(4, 0, -2));
    }

    private const int Kerbs = 6;

    // A floor, a row of kerbs the ball has never touched, and a turning bar at the end of them.
    private static void Course(Engine engine)
    {
        TestScenes.Floor(engine, 80, 20);
        for (int i = 0; i < Kerbs; i++)
            TestScenes.Box(engine, "Kerb", new Vector3(2 + 2 * i, 0.25f, -1), new Vector3(1, 0.5f, 0.5f));
        TestScenes.Box(engine, "Bar", new Vector3(16, 0.3f, -0.5f), new Vector3(3, 0.6f, 0.3f)).AddComponent<Turner>();
        TestScenes.Ball(engine, new Vector3(0, 3, 0)).AddComponent<Pusher>();
    }

    [Fact]
    public void BallMeetingBodiesForTheFirstTime_AllocatesNothing()
    {
        using var engine = TestScenes.Start(Course);
        var ball = engine.Find("Ball")!.PhysicsBody!.Body;
        // The first tick sizes the lists of what moves; the ball is still in the air.
        engine.Step(GameTime.FixedStep);
        // Landing fast makes a swept contact before the ball rolls on.
        ball.Velocity = new Jitter2.LinearMath.JVector(2, -25, 0);
        var met = new HashSet<string>(8);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            engine.Step(1f / 60);
            foreach (var contact in ball.Contacts)
            {
                var other = contact.Body1 == ball ? contact.Body2 : contact.Body1;
                met.Add(((PhysicsBody)other.Tag!).Owner.Name);
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["Bar", "Floor", "Kerb"], met.Order());
        Assert.Equal(0, allocated);
    }
}
