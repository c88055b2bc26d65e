using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>The game's own looks, described for the window to make; level pieces use the engine's shapes.</summary>
public static class GameMeshes
{
    /// <summary>Five points, cut like a gem so the light catches the faces.</summary>
    public static readonly MeshShape Star = MeshShape.CutStar("star", points: 5, innerRadius: 0.21f);

    /// <summary>
    /// Every look the game draws beyond the engine's own: the star's, each pickup kind's and the pieces' marks.
    /// </summary>
    public static IReadOnlyList<MeshShape> All { get; } = [Star, .. PickupLooks(), .. PieceLooks.All];

    private static IEnumerable<MeshShape> PickupLooks()
    {
        foreach (var kind in PickupKind.All)
            yield return kind.Look;
    }
}
