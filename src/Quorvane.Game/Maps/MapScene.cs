using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// A map scene in the build list. Its file is read and checked each time the scene is asked for, while
/// the running scene still runs: a broken file is refused and logged as a missing one is, and the
/// running scene goes on. The build then lays out the map that was checked, so a designer's edit shows
/// on the next load.
/// </summary>
public static class MapScene
{
    public static SceneRegistry AddMap(this SceneRegistry registry, string sceneName) =>
        registry.AddMap(sceneName, MapLibrary.PathOf(sceneName));

    /// <summary>A map scene read from <paramref name="file"/>.</summary>
    public static SceneRegistry AddMap(this SceneRegistry registry, string sceneName, string file)
    {
        MapFile? lastChecked = null;
        return registry.Add(
            sceneName,
            engine =>
                MapBuilder.Build(
                    engine,
                    sceneName,
                    lastChecked
                        ?? throw new InvalidOperationException(
                            $"The map \"{sceneName}\" was built before its file was checked."
                        )
                ),
            () =>
            {
                if (!MapFileReader.TryRead(file, out var map, out var refusal))
                    return refusal;
                lastChecked = map;
                return null;
            }
        );
    }
}
