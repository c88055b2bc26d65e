using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Game.Maps;

/// <summary>The map files shipped beside the game, one per map scene, named after the scene.</summary>
public static class MapLibrary
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "maps");

    /// <summary>
    /// The file of a map scene. A map's name is letters, digits, spaces and '_' only, so no name, from
    /// the command line or anywhere else, can lead out of the maps folder.
    /// </summary>
    public static string PathOf(string sceneName) =>
        IsMapName(sceneName)
            ? Path.Combine(Folder, sceneName + ".json")
            : throw new ArgumentException(
                $"\"{sceneName}\" is not a map's name: a map's name is letters, digits, spaces and '_'.",
                nameof(sceneName)
            );

    public static bool IsMapName(string name)
    {
        if (name.Length is 0 or > 64 || name[0] == ' ')
            return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or ' '))
                return false;
        return true;
    }

    public static bool Exists(string sceneName) => IsMapName(sceneName) && File.Exists(PathOf(sceneName));

    /// <summary>
    /// Reads and checks a shipped map; one that cannot be used is an error naming the file, field and line.
    /// </summary>
    public static MapFile Load(string sceneName) =>
        TryLoad(sceneName, out var map, out var refusal) ? map : throw new InvalidDataException(refusal);

    public static bool TryLoad(
        string sceneName,
        [NotNullWhen(true)] out MapFile? map,
        [NotNullWhen(false)] out string? refusal
    )
    {
        if (IsMapName(sceneName))
            return MapFileReader.TryRead(PathOf(sceneName), out map, out refusal);
        map = null;
        refusal = $"\"{sceneName}\" is not a map's name.";
        return false;
    }
}
