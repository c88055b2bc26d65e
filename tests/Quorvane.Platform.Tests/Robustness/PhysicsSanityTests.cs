/*
 * Runs the engine without a window on small scenes and checks that a ball rolls, lands and rests
 * as a solid body should. Each test builds its scene in the callback given to TestScenes.Start,
 * finds the ball by name, then advances time by whole seconds or frame by frame. The floor's top
 * is at 0 and the ball's radius is 0.5, so a resting ball has its centre near y = 0.5, and 0.45 is
 * the deepest accepted sinking.
 */
using System.Numerics;

namespace Quorvane.Platform.Tests.Robustness;

public class PhysicsSanityTests
{
    private const float Frame = 1f / HeadlessRun.FramesPerSecond;

    [Fact]
    public void Ball_RollsDownARamp()
    {
        using var engine = TestScenes.Start(e =>
        {
            TestScenes.Floor(e);
            // Rises from nothing at z = -3 to 1.5 high at z = +3.
            var ramp = e.CreateObject("Ramp");
            // The box is centred on its position, so half of its 1.5 height puts the foot of the
            // ramp at floor level.
            ramp.Position = new Vector3(0, 0.75f, 0);
            ramp.AddComponent<RampCollider>().Size = new Vector3(4, 1.5f, 6);
            // The slope is 1.125 high at z = 1.5, so the ball starts just above the surface and
            // hardly drops before it rolls.
            TestScenes.Ball(e, new Vector3(0, 1.7f, 1.5f));
        });
        var ball = engine.Find("Ball")!;
        var start = ball.Position;

        engine.RunSeconds(1);
        var onTheSlope = ball.Position;
        var spin = ball.Body().AngularVelocity;
        engine.RunSeconds(2);

        Assert.True(
            onTheSlope.Z < start.Z - 0.5f && onTheSlope.Y < start.Y - 0.1f,
            $"after 1 s the ball should be on its way down the slope, is at {onTheSlope}"
        );
        // Rolling towards -z turns the ball about -X at speed / 0.5, so -1 already means 0.5 m/s
        // without slipping.
        Assert.True(spin.X < -1, $"the ball should roll down the slope, not slide: angular velocity {spin}");
        Assert.True(ball.Position.Z < -4, $"the ball should have rolled off the low end, is at {ball.Position}");
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(1000f)]
    [InlineData(10000f)]
    public void BallPressedHardIntoTheGround_NeverFallsThrough(float downwardForce)
    {
        bool pressing = false;
        using var engine = TestScenes.Start(e =>
        {
            TestScenes.Floor(e);
            TestScenes
                .Ball(e, new Vector3(0, 0.5f, 0))
                .AddComponent<HookProbe>()
                .On(
                    "FixedUpdate",
                    p =>
                    {
                        p.Journal.Clear();
                        if (pressing)
                            p.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, -downwardForce, 0));
                    }
                );
        });
        var ball = engine.Find("Ball")!;
        // Settled on the floor first, as every character is before its controller is switched on.
        engine.RunSeconds(0.2f);
        pressing = true;

        float lowest = float.MaxValue;
        for (int frame = 0; frame < 60 * HeadlessRun.FramesPerSecond; frame++)
        {
            engine.Step(Frame);
            // The lowest point is taken over all frames, because a ball that sank and was pushed
            // out again would pass a check made only at the end.
            lowest = MathF.Min(lowest, ball.Position.Y);
        }

        Assert.True(lowest > 0.45f, $"pressed with {downwardForce} N for 60 s the ball sank to y = {lowest}");
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    [InlineData(60f)]
    public void BallLandingFast_StopsAtTheFloor_InsteadOfSinkingIn(float speed)
    {
        using var engine = TestScenes.Start(e =>
        {
            TestScenes.Floor(e);
            TestScenes.Ball(e, new Vector3(0, 3, 0));
        });
        var ball = engine.Find("Ball")!;
        ball.Body().Velocity = new Vector3(0, -speed, 0);

        float lowest = float.MaxValue;
        for (int frame = 0; frame < HeadlessRun.FramesPerSecond; frame++)
        {
            engine.Step(Frame);
            lowest = MathF.Min(lowest, ball.Position.Y);
        }

        Assert.True(
            lowest > 0.45f,
            $"landing at {speed} m/s the ball sank to y = {lowest} (floor top at 0, radius 0.5)"
        );
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
    }
}
