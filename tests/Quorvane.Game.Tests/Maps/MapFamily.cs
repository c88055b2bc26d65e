namespace Quorvane.Game.Tests;

/// <summary>
/// The family of a map is the first word of its name: "Beach_Medium_05" is a "Beach", "Level Test" its own.
/// </summary>
internal static class MapFamily
{
    public static string Of(string sceneName)
    {
        int cut = sceneName.IndexOf('_');
        return cut < 0 ? sceneName : sceneName[..cut];
    }
}
