using NSPlayerAttributes;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class SetJumpOffTests : GameStateTest
{
    /// <summary>
    /// A map: the test scene, its roster, and the marker if the designer placed one (ahead of the roster).
    /// </summary>
    private static SceneRegistry Map(bool withMarker) =>
        new SceneRegistry().Add(
            "Map",
            e =>
            {
                if (withMarker)
                    e.CreateObject("Jump Switch").AddComponent<setJumpOff>();
                TestScene.Build(e);
                e.CreateObject("Roster").AddComponent<RosterStandIn>();
            }
        );

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MapWithTheMarker_EndsWithJumpingOff_ThoughTheRosterSwitchesItOnAtCreation(bool withMarker)
    {
        // Whatever the map before left behind.
        PlayerAttributes.jumpDisabled = !withMarker;
        using var run = new TestSceneRun(Map(withMarker));
        run.Settle();

        run.Input.TouchCount = 1;
        float highest = run.HighestWithin(0.5f);

        Assert.Equal(withMarker, PlayerAttributes.jumpDisabled);
        if (withMarker)
            Assert.True(highest < 0.52f, $"jumping is off in this map, yet the ball rose to {highest}");
        else
            Assert.True(highest > 1, $"jumping is on in this map, yet the ball rose only to {highest}");
    }
}
