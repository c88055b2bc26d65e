using Quorvane.Game.Maps;

namespace Quorvane.Game.Tests;

/// <summary>
/// Every shipped map passes the reader's own checks, and what those checks cannot see: a sphere's or
/// cylinder's collider takes its largest size, so a squashed solid would build a wrong map without a word.
/// </summary>
public class MapContentTests
{
    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void EveryShippedMap_IsReadAndChecked_WithoutAFault(string sceneName) =>
        Assert.True(MapLibrary.TryLoad(sceneName, out _, out var refusal), refusal);

    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void SolidSpheresAndCylinders_AreRound_SoTheyCollideWhereTheyAreDrawn(string sceneName)
    {
        var map = MapLibrary.Load(sceneName);
        var squashed = new List<string>();
        for (int i = 0; i < map.Pieces.Count; i++)
        {
            var piece = map.Pieces[i];
            if (piece.Decor)
                continue;
            var size = piece.Size;
            bool round = piece.Shape switch
            {
                PieceShape.Sphere => size.X == size.Y && size.Y == size.Z,
                PieceShape.Cylinder => size.X == size.Z,
                _ => true,
            };
            if (!round)
                squashed.Add($"piece {i} ({piece.Material} {piece.Shape}, size {size})");
        }
        Assert.True(
            squashed.Count == 0,
            $"{sceneName}: these collide as if as large as their largest size; make them decor or round: "
                + $"{string.Join("; ", squashed)}"
        );
    }
}
