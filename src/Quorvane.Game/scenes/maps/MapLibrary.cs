using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>The map files shipped beside the game, one per map scene, named after the scene.</summary>
public static class MapLibrary
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "maps");

    public static string PathOf(string sceneName) => Path.Combine(Folder, sceneName + ".json");

    public static bool Exists(string sceneName) => File.Exists(PathOf(sceneName));

    /// <summary>Reads a map file; a broken file is a designer's mistake and stops with a clear message.</summary>
    public static MapFile Load(string sceneName)
    {
        var path = PathOf(sceneName);
        try { return MapFile.Parse(File.ReadAllText(path)); }
        catch (System.Text.Json.JsonException e)
        {
            throw new InvalidDataException($"The map file {path} is not valid: {e.Message}", e);
        }
    }

    /// <summary>A scene builder for a map scene: it reads the file each time, so a designer's edit shows on the next load.</summary>
    public static Action<Engine> Builder(string sceneName) => engine => MapBuilder.Build(engine, sceneName, Load(sceneName));
}
