namespace Quorvane.Platform.Tests.Behavior;

/// <summary>
/// Whether anything steers by the tilt: the window gives the arrow keys to the UI while nothing does.
/// </summary>
public class SteeringInUseTests
{
    private sealed class TiltReader : Component
    {
        protected override void FixedUpdate() => _ = Input.Acceleration;
    }

    [Fact]
    public void SteeringInUse_WhileAPhysicsTickReadsTheTilt_EvenAcrossFastFramesWithoutTicks_AndNotWhenPaused()
    {
        TiltReader reader = null!;
        using var engine = TestScenes.Start(e => reader = e.CreateObject("Ball").AddComponent<TiltReader>());
        bool beforeAnyTick = engine.Input.SteeringInUse;

        // At 240 frames a second most frames have no physics tick.
        var inUse = new List<bool>();
        for (int i = 0; i < 24; i++)
        {
            engine.Step(1f / 240);
            inUse.Add(engine.Input.SteeringInUse);
        }
        bool steadyWhileReading = inUse.Skip(8).All(x => x);

        engine.Time.TimeScale = 0;
        engine.RunSeconds(0.3f);
        bool whilePaused = engine.Input.SteeringInUse;
        engine.Time.TimeScale = 1;
        reader.Enabled = false;
        engine.RunSeconds(0.3f);

        Assert.False(beforeAnyTick, "Steering counted as in use before anything read it.");
        Assert.True(steadyWhileReading, $"Steering flickered between frames: {string.Join(", ", inUse)}.");
        Assert.False(whilePaused, "A paused world still counted as steered.");
        Assert.False(engine.Input.SteeringInUse, "A switched-off reader still counted as steering.");
    }
}
