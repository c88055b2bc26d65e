/*
 * Clicks through the tutorial of a real map, checking on each page the sentence shown and which
 * desktop hint is active. The Pages table drives the loop, so its order has to be the order in
 * which the tutorial shows its pages. Whether the tutorial opens hangs on a static flag, which the
 * test sets itself before the scene loads.
 */
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.UI;

/// <summary>
/// Under each of the tutorial's own sentences, and only with it, the line that says how it is done at a desktop.
/// </summary>
public sealed class TutorialHintTests
{
    /// <summary>
    /// Picture is the start of an object's name: "Picture Tilt" leads to the hint object "Picture
    /// Tilt Hint".
    /// </summary>
    private static readonly (string Sentence, string Picture, string Hint)[] Pages =
    [
        (TutorialManager.PhonePositionSentence, "Picture Phone Position", MapMenus.PhonePositionHint),
        (TutorialManager.TiltSentence, "Picture Tilt", "Arrow keys or WASD tilt the board, as does a gamepad's stick"),
        (TutorialManager.AdviceSentence, "Picture Advice", MapMenus.AdviceHint),
        (TutorialManager.JumpSentence, "Picture Jump", "Space or a left click to jump"),
    ];

    [Fact]
    public void EachPage_ShowsItsSentenceUnchanged_WithItsDesktopHintBelow()
    {
        PlayerAttributes.dontShowTutorial = false;
        using var engine = new Engine(
            new EngineOptions
            {
                Scenes = GameScenes.CreateRegistry(),
                Input = new ScriptedInput(),
                RandomSeed = 1,
            }
        );
        engine.Scenes.LoadScene("Beginner_01");
        engine.RunFrames(2);

        for (int page = 0; page < Pages.Length; page++)
        {
            // The first page is open once the map has loaded, so four pages take three clicks.
            if (page > 0)
                Assert.True(engine.ClickButton("Btn Continue"), $"No continue button on page {page}.");
            engine.RunFrames(1);
            Assert.Equal(Pages[page].Sentence, engine.ReadText("Tutorial Sentence"));
            for (int other = 0; other < Pages.Length; other++)
            {
                // Inactive objects are searched too, so a hint that is missing fails differently
                // from one that is merely hidden.
                var hint = engine.FindIncludingInactive(Pages[other].Picture + " Hint");
                Assert.True(hint != null, $"{Pages[other].Picture} has no hint.");
                Assert.Equal(Pages[other].Hint, hint.GetComponent<Text>()!.Value);
                Assert.True(
                    hint.ActiveInHierarchy == (other == page),
                    $"On page {page + 1} the hint \"{Pages[other].Hint}\" is "
                        + $"{(hint.ActiveInHierarchy ? "shown" : "hidden")}."
                );
            }
        }
    }
}
