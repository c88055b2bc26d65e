/*
 * Attaches a bumper component to the given piece and returns it.
 */
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

public sealed class Bumper : Component
{
    public static Bumper Add(SceneObject piece, float impulse) => piece.AddComponent<Bumper>();
}
