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
        Assert.Equal(MapCatalogue.SceneNames, names.Skip(1).Take(MapCatalogue.SceneNames.Count));
        Assert.Equal(96, MapCatalogue.SceneNames.Count);
    }

    [Fact]
    public void ChoosingAMapWhoseFileIsNotShipped_IsRefusedAndLogged_AndTheSceneGoesOn()
    {
        var missing = MapCatalogue.SceneNames.FirstOrDefault(name => name != MapCatalogue.MainMenu && !MapLibrary.Exists(name));
        if (missing == null) return; // every map is shipped: nothing can be missing
        var logs = new LogLines();
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.CreateRegistry(), Logging = logs.CreateFactory() });
        engine.Scenes.LoadScene(TestScene.Name);
        engine.RunFrames(1);

        Assert.False(engine.Scenes.LoadScene(missing));
        engine.RunFrames(2);
        Assert.Equal(TestScene.Name, engine.Scenes.ActiveSceneName);
        Assert.Contains(logs.Errors, line => line.Contains(missing, StringComparison.Ordinal));
    }
}
