/*
 * Checks the pose, an offset and an opacity, that an Animator reports as its named states play.
 * Play switches state at once, running the engine moves the pose along, and the tests read Pose
 * between those steps.
 */
using System.Numerics;

namespace Quorvane.Platform.Tests.Behavior;

public class AnimatorTests
{
    /// <summary>
    /// A time scale of 0 stops scaled time, so that row passes only if the motion runs on unscaled
    /// time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void OpenThenClose_SlideAndFadeThePanel_OnUnscaledTime_WhateverTheTimeScale(float timeScale)
    {
        Animator animator = null!;
        using var engine = TestScenes.Start(e =>
            animator = e.CreateObject("Panel")
                .AddComponent<Animator>()
                .AddState("Open", UiMotion.SlideIn)
                .AddState("Close", UiMotion.SlideOut)
        );
        engine.Time.TimeScale = timeScale;

        animator.Play("Open");
        var opening = animator.Pose;
        engine.RunSeconds(0.1f);
        var midway = animator.Pose;
        // Together with the 0.1 s before, 0.4 s have passed, by which the slide must have ended
        // exactly at rest.
        engine.RunSeconds(0.3f);
        var open = animator.Pose;
        animator.Play("Close");
        engine.RunSeconds(0.4f);
        var closed = animator.Pose;

        Assert.Equal((UiMotion.SlideIn.FromOffset, 0f), opening);
        // Partway values are checked as ranges, since only the two ends are exact.
        Assert.InRange(midway.Opacity, 0.2f, 0.9f);
        Assert.InRange(midway.Offset.Y, 1f, UiMotion.SlideIn.FromOffset.Y - 1);
        Assert.Equal((Vector2.Zero, 1f), open);
        Assert.Equal((UiMotion.SlideOut.ToOffset, 0f), closed);
    }

    [Fact]
    public void StateWithoutAMotion_LeavesThePanelAtRest()
    {
        Animator animator = null!;
        using var engine = TestScenes.Start(e => animator = e.CreateObject("Panel").AddComponent<Animator>());

        animator.Play("Idle");
        engine.RunSeconds(0.1f);

        Assert.Equal((Vector2.Zero, 1f), animator.Pose);
    }
}
