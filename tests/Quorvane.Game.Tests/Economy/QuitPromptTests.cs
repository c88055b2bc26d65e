/*
 * Checks that the quit button only raises a question, and that the answer decides whether the
 * engine is asked to quit. The three answers share one test, which gathers what it sees first and
 * asserts at the end.
 */
using Quorvane.Game.Menus;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>Quit on the home screen asks before the game closes.</summary>
public class QuitPromptTests : MenuTest
{
    public enum Answer
    {
        Quit,
        Cancel,
        Back,
    }

    [Theory]
    [InlineData(Answer.Quit, true)]
    [InlineData(Answer.Cancel, false)]
    [InlineData(Answer.Back, false)]
    public void Quit_AsksFirst_AndOnlyQuitLeaves(Answer answer, bool quits)
    {
        using var run = Launch();

        run.Click("Btn Quit");
        // Read before the answer is given, since confirming would set the same flag and hide a
        // quit that never asked.
        bool quitAtOnce = run.Engine.QuitRequested;
        var question = run.Text("Quit Question");
        switch (answer)
        {
            case Answer.Quit:
                run.Click("Btn Quit Confirm");
                break;
            case Answer.Cancel:
                run.Click("Btn Quit Cancel");
                break;
            case Answer.Back:
                Assert.True(run.Engine.PressBack());
                run.Frame();
                break;
        }

        Assert.False(quitAtOnce, "Quit closed the game without asking");
        Assert.Equal("Quit Quorvane?", question);
        Assert.Equal(quits, run.Engine.QuitRequested);
        // Cancel and back must remove the panel, while after a confirmed quit it is still found.
        Assert.Equal(!quits, run.Engine.Find(QuitPrompt.PanelName) == null);
        Assert.True(run.IsShown("Canvas Home"));
    }
}
