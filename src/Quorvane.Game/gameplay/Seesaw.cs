/*
 * Adds a seesaw component to the given piece and hands it back to the caller.
 */
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

public sealed class Seesaw : Component
{
    public static Seesaw Add(SceneObject piece, HingeAxis axis, float tilt) => piece.AddComponent<Seesaw>();
}
