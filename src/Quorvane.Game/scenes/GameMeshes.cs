using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>The game's own looks, described for the window to make; level pieces use the engine's shapes.</summary>
public static class GameMeshes
{
    /// <summary>Five points, cut like a gem so the light catches the faces.</summary>
    public static readonly MeshShape Star = MeshShape.CutStar("star", points: 5, innerRadius: 0.21f);

    /// <summary>Stands on its rim facing the camera, like a coin rolled on edge.</summary>
    public static readonly MeshShape Coin = MeshShape.PropCylinder("coin", Vector3.UnitZ);

    public static readonly MeshShape CashBundle = MeshShape.PropBox("cash bundle");

    /// <summary>A wide foot and a narrower top, the classic ingot.</summary>
    public static readonly MeshShape GoldBar = MeshShape.TaperedBox("gold bar", new Vector2(0.38f, 0.3f));

    public static IReadOnlyList<MeshShape> All { get; } = [Star, Coin, CashBundle, GoldBar];
}
