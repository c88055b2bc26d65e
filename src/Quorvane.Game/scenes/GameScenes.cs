using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>The game's build list, start-up scene first, then every map whose file is shipped.</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry().Add(TestScene.Name, TestScene.Build);
        if (!Directory.Exists(MapLibrary.Folder)) return registry;
        foreach (var file in Directory.GetFiles(MapLibrary.Folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            registry.Add(name, MapLibrary.Builder(name));
        }
        return registry;
    }
}
