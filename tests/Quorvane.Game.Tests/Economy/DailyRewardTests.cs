/*
 * Follows the daily rewards panel through opening, closing and reopening, where the button that
 * opens it returns only after a delay. Each test launches the menu, clicks or calls the rewards
 * object directly, then runs engine time forward to look at what is shown. The delay is the
 * delicate part, since a second open or close can arrive while it still runs.
 */
namespace Quorvane.Game.Tests;

public class DailyRewardTests : MenuTest
{
    private static void Seconds(MenuRun run, float seconds) =>
        Quorvane.Platform.HeadlessRun.RunSeconds(run.Engine, seconds);

    [Fact]
    public void Opening_HidesItsButtonAtOnce_AndClosing_BringsItBack0Point7SecondsLater()
    {
        using var run = Launch();
        run.Click("Btn Rewards");
        Assert.True(run.IsShown("Panel Rewards"));
        Assert.False(run.IsShown("Btn Rewards"));

        run.Click("Btn Rewards Close");
        // The two waits straddle the 0.7 second delay: 0.6 is too early, and 0.6 + 0.15 = 0.75 is
        // just past it.
        Seconds(run, 0.6f);
        Assert.False(run.IsShown("Btn Rewards"), "the button waits for the panel to close");
        Seconds(run, 0.15f);
        Assert.True(run.IsShown("Btn Rewards"));
        Assert.False(run.IsShown("Btn Reward Unavailable"));
        Assert.False(run.IsShown("Panel Rewards"), "a closed panel takes no clicks");
    }

    [Fact]
    public void ReopeningWithinTheWait_KeepsThePanelOpen_AndItsButtonHidden()
    {
        using var run = Launch();
        run.Click("Btn Rewards");
        run.Click("Btn Rewards Close");
        Seconds(run, 0.3f);
        run.Rewards.OpenRewardsUI();
        // Reopened at 0.3 seconds and run on to 1.3, well past 0.7, so a pending close that was
        // not cancelled would show here.
        Seconds(run, 1);

        Assert.True(run.IsShown("Panel Rewards"));
        Assert.False(run.IsShown("Btn Rewards"));
    }

    [Fact]
    public void ClosingTwice_EndsWithTheSameButtons()
    {
        using var run = Launch();
        run.Click("Btn Rewards");
        run.Click("Btn Rewards Close");
        run.Rewards.CloseRewardsUI();
        Seconds(run, 1);
        Assert.True(run.IsShown("Btn Rewards"));
        Assert.False(run.IsShown("Btn Reward Unavailable") || run.IsShown("Panel Rewards"));
    }

    [Fact]
    public void ThePanel_OpensAndClosesThroughItsAnimator()
    {
        using var run = Launch();
        var animator = run.Engine.FindIncludingInactive("Daily Rewards")!.GetComponent<Quorvane.Platform.Animator>()!;
        run.Click("Btn Rewards");
        Assert.Equal((true, "Open"), (animator.GetBool("open"), animator.CurrentState));
        run.Click("Btn Rewards Close");
        Assert.Equal((false, "Close"), (animator.GetBool("open"), animator.CurrentState));
    }
}
