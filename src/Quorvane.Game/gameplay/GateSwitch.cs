/*
 * Attaches a gate switch component to the piece passed in and returns it.
 */
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

public sealed class GateSwitch : Component
{
    public static GateSwitch Add(SceneObject piece, string name) => piece.AddComponent<GateSwitch>();
}
