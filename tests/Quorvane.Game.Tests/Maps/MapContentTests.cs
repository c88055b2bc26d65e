using Quorvane.Game.Scenes;

namespace Quorvane.Game.Tests;

/// <summary>
/// The builder quietly falls back on a default for a name it does not know (an earthy sky, a box, the
/// theme's ground, a coin), and a sphere's or cylinder's collider takes its largest size; so a typo or
/// a squashed solid builds a wrong map without a word. These find it in the file instead.
/// </summary>
public class MapContentTests
{
    private static readonly string[] Themes = ["beach", "earthy", "lava", "sky"];
    private static readonly string[] Shapes = ["box", "ramp", "cylinder", "sphere"];
    private static readonly string[] PickupKinds = ["coin", "cash", "goldbar"];
    private static readonly string?[] Rotators = [null, "fast", "medium", "slow", "special"];

    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void EveryName_InTheMapFile_IsOneTheBuilderKnows(string sceneName)
    {
        var map = MapLibrary.Load(sceneName);
        Assert.True(Themes.Contains(map.Theme), $"{sceneName}: there is no theme \"{map.Theme}\"");
        var theme = MapTheme.Of(map.Theme);

        var unknown = new List<string>();
        for (int i = 0; i < map.Pieces.Count; i++)
        {
            var piece = map.Pieces[i];
            if (!Shapes.Contains(piece.Shape)) unknown.Add($"piece {i}: shape \"{piece.Shape}\"");
            if (!theme.HasMaterial(piece.Material)) unknown.Add($"piece {i}: material \"{piece.Material}\" is not one of {map.Theme}'s");
            if (!Rotators.Contains(piece.Rotator)) unknown.Add($"piece {i}: rotator \"{piece.Rotator}\"");
        }
        for (int i = 0; i < map.Pickups.Count; i++)
        {
            if (!PickupKinds.Contains(map.Pickups[i].Kind)) unknown.Add($"pickup {i}: kind \"{map.Pickups[i].Kind}\"");
        }
        Assert.True(unknown.Count == 0, $"{sceneName}: {string.Join("; ", unknown)}");
    }

    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void SolidSpheresAndCylinders_AreRound_SoTheyCollideWhereTheyAreDrawn(string sceneName)
    {
        var map = MapLibrary.Load(sceneName);
        var squashed = new List<string>();
        for (int i = 0; i < map.Pieces.Count; i++)
        {
            var piece = map.Pieces[i];
            if (piece.Decor) continue;
            var size = piece.Size;
            bool round = piece.Shape switch
            {
                "sphere" => size.X == size.Y && size.Y == size.Z,
                "cylinder" => size.X == size.Z,
                _ => true,
            };
            if (!round) squashed.Add($"piece {i} ({piece.Material} {piece.Shape}, size {size})");
        }
        Assert.True(squashed.Count == 0,
            $"{sceneName}: these collide as if as large as their largest size; make them decor or round: {string.Join("; ", squashed)}");
    }
}
