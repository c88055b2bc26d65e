using System.Numerics;
using Quorvane.Game.Maps;

namespace Quorvane.Game.Scenes;

/// <summary>What a collider does in the game, which is what the debug overlay colours it by.</summary>
public enum DebugRole
{
    /// <summary>The ball rolls on it or bumps into it.</summary>
    Solid,

    /// <summary>The ball passes through and something happens: a pickup, the star.</summary>
    Trigger,

    /// <summary>A trigger that ends the run as a loss.</summary>
    DeathVolume,
}

/// <summary>
/// One collider as it stands in the world: its shape, its centre and turn, and its full size along its own axes
/// (a sphere's diameter on all three, a cylinder's diameter across x and z and its height along y).
/// </summary>
public readonly record struct DebugVolume(
    DebugRole Role,
    PieceShape Shape,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Size
);

/// <summary>
/// A line the debug overlay draws for a piece that does something: a mover's way, a hinge's axis, the push of
/// a bumper or booster (an arrow), a gate's link to its switch.
/// </summary>
public readonly record struct DebugMark(Vector3 From, Vector3 To, bool Arrow);
