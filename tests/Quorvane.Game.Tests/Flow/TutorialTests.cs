/*
 * Follows the tutorial dialogue from its first sentence to its close, with the picture that goes
 * with a sentence. Btn Continue moves it on, and pressing it on the last sentence hides the canvas
 * and sets the process-wide PlayerAttributes.dontShowTutorial, which keeps later maps from opening
 * it again. The tests read the result from the canvas, the sentence text and the active images,
 * and call TutorialManager directly to restart it or to try odd sentences.
 */
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class TutorialTests : GameStateTest
{
    /// <summary>
    /// In the order of FlowScene.Sentences, as the first test pairs the two by index. Reordering
    /// one means reordering the other.
    /// </summary>
    private static readonly string[] Pictures =
    [
        "TutorialPhonePosition",
        "TutorialTilt",
        "TutorialAdvice",
        "TutorialJump",
    ];

    /// <summary>The pictures shown now, by name.</summary>
    private static string[] PicturesShown(FlowScene game) =>
        Pictures
            .Where(p => game.Engine.Objects.Any(o => o.ActiveInHierarchy && o.GetComponent<Image>()?.Picture == p))
            .ToArray();

    private static TutorialManager Tutorial(FlowScene game) =>
        game.Engine.FindIncludingInactive("Tutorial Manager")!.GetComponent<TutorialManager>()!;

    [Fact]
    public void FirstMap_ShowsFourSentencesWithTheirPictures_AndTheFifthPressClosesIt_ForTheRestOfTheRun()
    {
        using var game = new FlowScene();
        // One press per sentence: the first three bring up the next one, and the fourth, made on
        // the last sentence, closes the canvas.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(game.IsShown("Canvas Tutorial"), $"the tutorial is open at sentence {i + 1}");
            Assert.Equal(FlowScene.Sentences[i], game.Text("Tutorial Sentence"));
            Assert.Equal([Pictures[i]], PicturesShown(game));
            // Still false at sentence four, so the tutorial counts as seen once it is closed and
            // not once it is opened.
            Assert.False(PlayerAttributes.dontShowTutorial);
            Assert.True(game.Engine.ClickButton("Btn Continue"));
        }
        Assert.False(game.IsShown("Canvas Tutorial"));
        Assert.True(PlayerAttributes.dontShowTutorial);

        game.Menu.MediumMapChooser(3);
        game.Frame();
        Assert.False(game.IsShown("Canvas Tutorial"), "a later map skips the tutorial");
        // The search includes inactive objects, so on a later map the manager is gone and not
        // merely hidden.
        Assert.Null(game.Engine.FindIncludingInactive("Tutorial Manager"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InTheMainMenu_TheTutorialStaysIdle_WhateverTheFlag(bool seen)
    {
        PlayerAttributes.dontShowTutorial = seen;
        using var game = new FlowScene(MapCatalogue.MainMenu);
        game.Frame();
        Assert.False(game.IsShown("Canvas Tutorial"));
        Assert.NotNull(game.Engine.Find("Tutorial Manager"));
        Assert.Equal(seen, PlayerAttributes.dontShowTutorial);
    }

    /// <summary>
    /// The near misses differ from the jump sentence by one thing each: no exclamation mark, a
    /// small first letter, a trailing space. Empty and null sentences must be accepted and give no
    /// picture.
    /// </summary>
    [Theory]
    [InlineData(TutorialManager.JumpSentence, "TutorialJump")]
    [InlineData(TutorialManager.AdviceSentence, "TutorialAdvice")]
    [InlineData("Tap your screen to jump", null)]
    [InlineData("tap your screen to jump!", null)]
    [InlineData("Tap your screen to jump! ", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void OnlyASentenceMatchingExactly_GetsAPicture(string? sentence, string? picture)
    {
        using var game = new FlowScene();
        // The new scene already shows the first sentence's picture, so a sentence without a match
        // must also take that one away.
        Tutorial(game).DisplayAppropriateImage(sentence);
        Assert.Equal(picture == null ? [] : new[] { picture }, PicturesShown(game));
    }

    [Fact]
    public void StartingAgainWhileItRuns_GoesBackToTheFirstSentence()
    {
        using var game = new FlowScene();
        game.Engine.ClickButton("Btn Continue");
        game.Engine.ClickButton("Btn Continue");
        Assert.Equal(FlowScene.Sentences[2], game.Text("Tutorial Sentence"));

        // Restarted from the third sentence, where two presses would have closed it. Needing four
        // again shows that the old position was dropped.
        Tutorial(game).StartTutorialDialogue();
        Assert.Equal(FlowScene.Sentences[0], game.Text("Tutorial Sentence"));
        for (int i = 0; i < 4; i++)
            game.Engine.ClickButton("Btn Continue");
        Assert.False(game.IsShown("Canvas Tutorial"), "four presses close a restarted dialogue");
    }

    [Fact]
    public void SceneWithFewerThanFourSentences_ShowsThoseItHas()
    {
        using var game = new FlowScene();
        var tutorial = Tutorial(game);
        // With a list of one, the first press is already the last: it must close the dialogue and
        // set the flag without logging an error for the missing sentences.
        tutorial.tutorialDialogue.sentences = [TutorialManager.TiltSentence];
        tutorial.StartTutorialDialogue();
        Assert.Equal(["TutorialTilt"], PicturesShown(game));
        game.Engine.ClickButton("Btn Continue");
        Assert.True(PlayerAttributes.dontShowTutorial);
        Assert.Empty(game.Logs.Errors);
    }
}
