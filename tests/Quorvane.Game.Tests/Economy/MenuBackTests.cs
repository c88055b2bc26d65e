/*
 * Drives the main menu headless to show that back undoes one step at a time. A row's button is
 * clicked, the screen or panel it opens is confirmed, and one back press must restore the home
 * screen, where a second press finds nothing to undo.
 */
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class MenuBackTests : MenuTest
{
    // Each row: the button that opens a step, what then shows, and what back brings again.
    [Theory]
    [InlineData("Btn Play", "Btn Beginner", "Btn Play")]
    [InlineData("Btn Workplace", "Canvas Workplace", "Btn Play")]
    [InlineData("Btn Bank", "Canvas Bank", "Btn Play")]
    [InlineData("Btn Exchange", "Canvas Exchange", "Btn Play")]
    [InlineData("Btn Rewards", "Panel Rewards", "Btn Play")]
    public void Back_UndoesOneStep_FromEveryScreenAndPanelOfTheMenu(string open, string shown, string again)
    {
        using var run = Launch();
        run.Click(open);
        Assert.True(run.IsShown(shown), $"{open} should show {shown}");

        Assert.True(run.Engine.PressBack(), $"back should answer on {shown}");
        run.Engine.RunSeconds(1);

        Assert.False(run.IsShown(shown), $"back should close {shown}");
        Assert.True(run.IsShown(again), $"back from {shown} should bring {again} again");
        // A false return here proves that the single press above went the whole way home.
        Assert.False(run.Engine.PressBack(), "on the home screen there is nothing left to go back to");
    }
}
