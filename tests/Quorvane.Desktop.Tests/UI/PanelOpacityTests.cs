using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.UI;

/// <summary>
/// The panels a map shows over its play are solid, so nothing of the scene shows through what they say.
/// </summary>
public sealed class PanelOpacityTests
{
    [Theory]
    [InlineData("Panel Win")]
    [InlineData("Panel Loss")]
    [InlineData("Panel Pause")]
    [InlineData("Tutorial Card")]
    public void APanelOverThePlay_IsSolid(string panel)
    {
        using var engine = new Engine(
            new EngineOptions
            {
                Scenes = GameScenes.CreateRegistry(),
                Input = new ScriptedInput(),
                RandomSeed = 1,
            }
        );
        engine.Scenes.LoadScene("Beginner_01");
        engine.RunFrames(1);

        SceneObject? found = null;
        foreach (var obj in engine.Objects)
            if (obj.Name == panel)
                found = obj;
        Assert.True(found != null, $"Beginner_01 has no {panel}.");
        float alpha = found.GetComponent<Image>()!.Tint.A;
        Assert.True(alpha >= 0.99f, $"{panel} lets {1 - alpha:P0} of the scene behind it show through.");
    }
}
