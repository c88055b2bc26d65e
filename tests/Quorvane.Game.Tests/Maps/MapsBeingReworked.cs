namespace Quorvane.Game.Tests;

/// <summary>
/// The families of maps (the first word of a map's name: "Beach", "Earthy", ...) whose courses are being
/// redrawn right now. The likeness, fork and signature checks list what they find in these maps without
/// failing on it; a family leaves this list when its maps are done, and the list ends empty.
/// </summary>
internal static class MapsBeingReworked
{
    private static readonly string[] Families = ["Earthy"];

    public static bool Holds(string sceneName) => Families.Contains(FamilyOf(sceneName));

    /// <summary>"Beach_Medium_05" is of the family "Beach"; "Level Test" of its own.</summary>
    public static string FamilyOf(string sceneName)
    {
        int cut = sceneName.IndexOf('_');
        return cut < 0 ? sceneName : sceneName[..cut];
    }
}
