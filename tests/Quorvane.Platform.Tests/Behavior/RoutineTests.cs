/*
 * Tests when routines and delayed removals come due. StartWaiting builds a scene whose probe
 * starts a routine that waits once and then notes "resumed", and the tests look for that line in
 * the journal while they change the time scale or take the object away. Waits in game time follow
 * the time scale, and waits in real time do not.
 */
namespace Quorvane.Platform.Tests.Behavior;

public class RoutineTests
{
    private const float Frame = 1f / HeadlessRun.FramesPerSecond;

    private static IEnumerable<Wait> WaitThenNote(HookProbe probe, Wait wait)
    {
        // Nothing below the yield runs until the engine takes the routine up again, so the note
        // proves that the wait ended.
        yield return wait;
        probe.Note("resumed");
    }

    /// <summary>A scene of one probe whose first-frame hook starts a routine with that wait.</summary>
    private static (Engine Engine, HookProbe Probe) StartWaiting(Wait wait)
    {
        var engine = TestScenes.Start(e =>
            e.CreateObject("Waiter").AddComponent<HookProbe>().On("Start", p => p.StartRoutine(WaitThenNote(p, wait)))
        );
        return (engine, engine.Find("Waiter")!.Probe());
    }

    /// <summary>
    /// Note puts the object's name before the text, hence "Waiter.".
    /// </summary>
    private static bool Resumed(HookProbe probe) => probe.Journal.Contains("Waiter.resumed");

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.25f, 4f)]
    public void Wait_IsStretchedByTheTimeScale(float timeScale, float expectedRealSeconds)
    {
        var (engine, probe) = StartWaiting(Wait.ForSeconds(1));
        using var _ = engine;
        engine.Time.TimeScale = timeScale;

        int frames = 0;
        // The cap of ten seconds' worth of frames turns a routine that never resumes into a failed
        // assertion instead of an endless loop.
        while (!Resumed(probe) && frames < 10 * HeadlessRun.FramesPerSecond)
        {
            engine.Step(Frame);
            frames++;
        }

        Assert.True(Resumed(probe), "the routine never resumed");
        // At a time scale of 0.25, one game second takes 4 real ones. The wait can only end on a
        // frame, so up to one frame more is allowed, with 0.001 for rounding.
        Assert.InRange(frames * Frame, expectedRealSeconds - 0.001f, expectedRealSeconds + Frame + 0.001f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void WhileTimeScaleIsZero_OnlyRealTimeWaitsEnd(bool realTimeWait, bool expectResumed)
    {
        var (engine, probe) = StartWaiting(realTimeWait ? Wait.ForRealSeconds(1) : Wait.ForSeconds(1));
        using var _ = engine;
        engine.Time.TimeScale = 0;

        engine.RunSeconds(3);

        Assert.True(
            Resumed(probe) == expectResumed,
            realTimeWait
                ? "a real-time wait must end while the game is paused"
                : "a game-time wait must not end while the game is paused"
        );
    }

    [Theory]
    [InlineData("removed")]
    [InlineData("deactivated")]
    public void Routine_Ends_WhenItsObjectIs(string fate)
    {
        var (engine, probe) = StartWaiting(Wait.ForSeconds(1));
        using var _ = engine;
        var waiter = probe.SceneObject;
        // Stops halfway through the wait, so the routine is still pending when its object goes.
        engine.RunSeconds(0.5f);

        if (fate == "removed")
            engine.Destroy(waiter);
        else
            waiter.SetActive(false);
        engine.RunSeconds(1);
        // Waking the object again tells an ended routine from a paused one: the second that
        // follows would be enough for the remaining half second to run out and leave its note.
        if (fate == "deactivated")
            waiter.SetActive(true);
        engine.RunSeconds(1);

        Assert.False(Resumed(probe), $"a routine whose object was {fate} must not run its remaining steps");
    }

    [Fact]
    public void DelayedRemoval_WaitsScaledGameTime()
    {
        using var engine = TestScenes.Start(e =>
        {
            var doomed = e.CreateObject("Doomed");
            // The removal is asked for in the Start hook, so its 1 s counts from there.
            e.CreateObject("Keeper").AddComponent<HookProbe>().On("Start", p => p.Engine.Destroy(doomed, 1f, p));
        });
        var doomed = engine.Find("Doomed")!;
        engine.Time.TimeScale = 0.5f;

        // 1.9 s at half speed is 0.95 s of game time, just short of the delay; the further 0.2 s
        // brings it to 1.05 s.
        engine.RunSeconds(1.9f);
        Assert.True(doomed.Exists(), "removed before 1 s of game time had passed");

        engine.RunSeconds(0.2f);
        Assert.False(doomed.Exists(), "not removed after 1 s of game time");
        Assert.DoesNotContain(doomed, engine.Objects);
    }
}
