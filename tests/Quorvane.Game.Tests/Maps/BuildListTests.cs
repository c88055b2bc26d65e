/*
 * Checks that the scene registry and the map catalogue agree, and that a scene can be refused
 * without disturbing the running one. The first test compares names only. The other two start a
 * GameRun with load: false, request scenes through the engine, then run frames before reading
 * which scene is active.
 */
using Quorvane.Game.Maps;
using Quorvane.Game.Menus;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class BuildListTests : GameStateTest
{
    [Fact]
    public void BuildList_HoldsTheStartUpScene_ThenEveryCatalogueName_InOrder()
    {
        var registry = GameScenes.CreateRegistry();
        var names = registry.Names.ToList();
        Assert.Equal(SplashScene.Name, names[0]);
        // Skip(1) passes over the splash scene, and Take stops at the catalogue's length, so
        // scenes registered after the catalogue do not fail this.
        Assert.Equal(MapCatalogue.SceneNames, names.Skip(1).Take(MapCatalogue.SceneNames.Count));
        Assert.Equal(96, MapCatalogue.SceneNames.Count);
    }

    [Fact]
    public void EveryMapOfTheCatalogue_HasItsFile_AndLoads()
    {
        using var run = new GameRun(load: false);
        var (engine, logs) = (run.Engine, run.Logs);
        foreach (var name in MapCatalogue.SceneNames)
        {
            // The main menu is a catalogue name too, but is let through without a map file.
            Assert.True(name == MapCatalogue.MainMenu || MapLibrary.Exists(name), $"\"{name}\" has no map file");
            Assert.True(engine.Scenes.LoadScene(name), $"\"{name}\" was refused");
            engine.RunFrames(1);
            Assert.Equal(name, engine.Scenes.ActiveSceneName);
        }
        Assert.Empty(logs.Errors);
    }

    [Fact]
    public void ASceneWhoseContentIsMissing_IsRefusedAndLogged_AndTheSceneGoesOn()
    {
        var registry = new SceneRegistry()
            .Add("Here", _ => { })
            .Add("Not Yet", _ => { }, check: () => "its content is missing.");
        using var run = new GameRun(registry, load: false);
        var (engine, logs) = (run.Engine, run.Logs);
        engine.Scenes.LoadScene("Here");
        engine.RunFrames(1);

        Assert.False(engine.Scenes.LoadScene("Not Yet"));
        // Frames run after the refusal, so a load that was wrongly queued would show as a changed
        // scene.
        engine.RunFrames(2);
        Assert.Equal("Here", engine.Scenes.ActiveSceneName);
        Assert.Contains(logs.Errors, line => line.Contains("Not Yet", StringComparison.Ordinal));
    }
}
