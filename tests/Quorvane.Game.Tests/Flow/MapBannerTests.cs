/*
 * Checks the banner that names the map: its wording, how long it stays and where it lies on the
 * screen. The wording is tested directly through MapBanner.Title, the rest on a built FlowScene
 * whose banner is found by object name. The tutorial setting is chosen before the scene is built,
 * because it decides whether back pauses the map and whether the card is there to compare with.
 */
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class MapBannerTests : GameStateTest
{
    /// <summary>
    /// The scene names sit one step below the difficulty shown: Easy reads as Medium, and Medium as
    /// Hard. Leading zeros are dropped, and a name that fits no pattern comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Beach_Easy_04", "Beach 4 · Medium")]
    [InlineData("Sky_Easy_10", "Sky 10 · Medium")]
    [InlineData("Lava_Medium_03", "Lava 3 · Hard")]
    [InlineData("Earthy_Medium_20", "Earthy 20 · Hard")]
    [InlineData("Beginner_07", "Map 7 · Beginner")]
    // Special map 2 of the shop lives in the scene numbered 3.
    [InlineData("Lava_Special_03", "Lava · Special map 2")]
    [InlineData("Beach_Special_01", "Beach · Special map 5")]
    [InlineData("Level Test", "Level Test")]
    public void Title_ReadsAsThePlayerChoseTheMap(string scene, string expected) =>
        Assert.Equal(expected, MapBanner.Title(scene));

    [Fact]
    public void Banner_ShowsAtTheStart_ThenFadesOnUnscaledTime_EvenWhilePaused()
    {
        PlayerAttributes.dontShowTutorial = true;
        using var game = new FlowScene("Lava_Easy_02");
        var label = game.Engine.Find("Map Banner Title")!.GetComponent<Text>()!;
        Assert.Equal("Lava 2 · Medium", label.Value);

        Assert.True(game.Engine.PressBack(), "the map did not pause");
        // The three runs add up to 2.2, 2.7 and 3.1 seconds, which fall in the full, fading and
        // hidden stages.
        game.Engine.RunSeconds(2.2f);
        bool fullAfterTwoSeconds = game.IsShown("Map Banner") && label.Color.A == 1;
        game.Engine.RunSeconds(0.5f);
        float fading = label.Color.A;
        game.Engine.RunSeconds(0.4f);

        // The scale is still zero at the end, so the fade cannot have run on game time.
        Assert.Equal(0, game.Engine.Time.TimeScale);
        Assert.True(fullAfterTwoSeconds, "the banner was not fully shown after two seconds");
        Assert.InRange(fading, 0.05f, 0.95f);
        Assert.False(game.IsShown("Map Banner"), "the banner outstayed three seconds");
    }

    [Fact]
    public void Banner_CoversNoButtonOfTheMap_NorTheTutorialCard()
    {
        PlayerAttributes.dontShowTutorial = false;
        using var game = new FlowScene();
        var banner = game.Engine.Find("Map Banner")!.GetComponent<UiRect>()!.CanvasRect();
        var card = game.Engine.Find("Tutorial Card")!.GetComponent<UiRect>()!.CanvasRect();

        Assert.False(Overlap(banner, card), $"the banner {banner} lies over the tutorial card {card}");
        foreach (var obj in game.Engine.Objects)
        {
            if (obj.GetComponent<Button>() == null || obj.GetComponent<UiRect>() is not { } rect)
                continue;
            Assert.False(Overlap(banner, rect.CanvasRect()), $"the banner lies over \"{obj.Name}\"");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 fail at 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
