using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// The game's build list: the start-up scene, the main menu, then every map of the catalogue whose
/// file is shipped, in catalogue order, and last the test scene that tests and benchmarks use.
/// A catalogue name without its map file is left out, so choosing it is refused and logged.
/// </summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry()
            .Add(SplashScene.Name, SplashScene.Build)
            .Add(MapCatalogue.MainMenu, MainMenuScene.Build);
        foreach (var name in MapCatalogue.SceneNames)
            if (name != MapCatalogue.MainMenu && MapLibrary.Exists(name)) registry.Add(name, MapLibrary.Builder(name));
        return registry.Add(TestScene.Name, TestScene.Build);
    }
}
