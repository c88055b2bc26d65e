/*
 * Makes a piece a moving platform by adding this component to it; Add returns the new component.
 */
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

public sealed class MovingPlatform : Component
{
    public static MovingPlatform Add(SceneObject piece, PieceMoves moves) => piece.AddComponent<MovingPlatform>();
}
