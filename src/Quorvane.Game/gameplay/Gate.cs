/*
 * Adds a gate component to an existing piece and returns that component.
 */
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

public sealed class Gate : Component
{
    public static Gate Add(SceneObject piece, string name) => piece.AddComponent<Gate>();
}
