using Quorvane.Game.Characters;
using Quorvane.Game.Maps;
using Quorvane.Game.Menus;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// The game's build list: the start-up scene, then every name of the catalogue in its order, and last
/// the test scene that tests and benchmarks use and the sheet of character portraits. A map whose file is missing or
/// broken is refused at load and logged, and the running scene goes on.
/// </summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry()
            .Add(SplashScene.Name, SplashScene.Build)
            .Add(MapCatalogue.MainMenu, MainMenuScene.Build);
        foreach (var name in MapCatalogue.SceneNames)
            if (name != MapCatalogue.MainMenu)
                registry.AddMap(name);
        return registry.Add(TestScene.Name, TestScene.Build).Add(PortraitSheet.Name, PortraitSheet.Build);
    }
}
