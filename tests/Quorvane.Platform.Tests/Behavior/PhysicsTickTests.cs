/*
 * Tests how frame time becomes physics ticks. Each scene holds a HookProbe, whose journal gets a
 * line per FixedUpdate, and the tests step the engine by chosen times and count those lines. They
 * cover single frames, a minute at several frame rates, a stopped time scale, and the velocity a
 * constant force builds up tick by tick.
 */
using System.Numerics;

namespace Quorvane.Platform.Tests.Behavior;

public class PhysicsTickTests
{
    private static int FixedUpdates(HookProbe probe) =>
        probe.Journal.Count(l => l.EndsWith(".FixedUpdate", StringComparison.Ordinal));

    /// <summary>
    /// Ticks are the scaled time divided by the 0.02 s step, rounded down and capped at 8. So 0.05
    /// s gives 2 with 0.01 s left over, 0.04 s at half speed gives 1, and 0.5 s would be 25 but
    /// gives 8.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.16f, 1f, 8)]
    [InlineData(0.5f, 1f, 8)]
    [InlineData(10f, 1f, 8)]
    [InlineData(0.04f, 0.5f, 1)]
    [InlineData(0.02f, 2f, 2)]
    [InlineData(1f, 0f, 0)]
    public void Frame_RunsOneTickPerFixedStepOfScaledTime_AtMostEight(
        float realDelta,
        float timeScale,
        int expectedTicks
    )
    {
        using var engine = TestScenes.Start(e => e.CreateObject("Ticker").AddComponent<HookProbe>());
        var probe = engine.Find("Ticker")!.Probe();
        engine.Time.TimeScale = timeScale;

        engine.Step(realDelta);

        Assert.Equal(expectedTicks, engine.TicksLastFrame);
        Assert.Equal(expectedTicks, FixedUpdates(probe));

        // A stall is dropped, not carried over into the frames after it.
        engine.Step(0);
        Assert.Equal(0, engine.TicksLastFrame);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void LongRun_KeepsPhysicsInStepWithGameTime_AtAnyFrameRate(float framesPerSecond)
    {
        using var engine = TestScenes.Start(e => e.CreateObject("Ticker").AddComponent<HookProbe>());
        var probe = engine.Find("Ticker")!.Probe();

        engine.RunSeconds(60, framesPerSecond);

        // 60 s / 0.02 s is 3000 ticks; one either way is allowed for rounding in the summed frame
        // times.
        Assert.InRange(FixedUpdates(probe), 2999, 3001);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheWorld_WhileFrameTicksGoOn()
    {
        using var engine = TestScenes.Start(e => TestScenes.Ball(e, new Vector3(0, 5, 0)).AddComponent<HookProbe>());
        var ball = engine.Find("Ball")!;
        engine.Time.TimeScale = 0;

        engine.RunSeconds(1);

        // Exact equality is meant: a single tick of gravity would already have moved the ball.
        Assert.Equal(new Vector3(0, 5, 0), ball.Position);
        Assert.Equal(0, FixedUpdates(ball.Probe()));
        Assert.Equal(61, ball.Probe().Journal.Count(l => l == "Ball.Update"));
        Assert.Equal(0f, engine.Time.DeltaTime);
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(4f, 10f)]
    [InlineData(0.5f, 3f)]
    public void ContinuousForce_ChangesVelocityByForceOverMassTimesStep_EachTick(float mass, float force)
    {
        using var engine = TestScenes.Start(e =>
        {
            var ball = TestScenes.Ball(e, Vector3.Zero);
            ball.Body().UseGravity = false;
            ball.Body().Mass = mass;
            // The push is repeated in every FixedUpdate, so each tick adds one step's worth of
            // velocity.
            ball.AddComponent<HookProbe>()
                .On("FixedUpdate", p => p.GetComponent<Rigidbody>()!.AddForce(new Vector3(force, 0, 0)));
        });
        var body = engine.Find("Ball")!.Body();
        // For mass 4 and force 10 this is 10 / 4 * 0.02 = 0.05 a tick, so about 0.5 after ten.
        float perTick = force / mass * GameTime.FixedStep;

        var velocities = new List<float>();
        for (int tick = 0; tick < 10; tick++)
        {
            // A frame of exactly one step runs one tick, so velocities[n] is the speed after n + 1
            // ticks.
            engine.Step(GameTime.FixedStep);
            velocities.Add(body.Velocity.X);
        }

        // Damping takes 0.2 % a step, so allow a little under the ideal figure.
        Assert.True(
            MathF.Abs(velocities[0] - perTick) <= 0.01f * perTick,
            $"after one tick the velocity should be F/m x step = {perTick}, was {velocities[0]}"
        );
        Assert.True(
            MathF.Abs(velocities[9] - 10 * perTick) <= 0.02f * 10 * perTick,
            $"after ten ticks the velocity should be {10 * perTick}, was {velocities[9]}"
        );
    }
}
