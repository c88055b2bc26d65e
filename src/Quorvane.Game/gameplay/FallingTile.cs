/*
 * Turns a piece into a falling tile by adding this component, handed back to the caller.
 */
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

public sealed class FallingTile : Component
{
    public static FallingTile Add(SceneObject piece, float delay) => piece.AddComponent<FallingTile>();
}
