/*
 * Marks a scene piece as a booster pad by attaching this component, which Add returns.
 */
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

public sealed class BoosterPad : Component
{
    public static BoosterPad Add(SceneObject piece, float impulse) => piece.AddComponent<BoosterPad>();
}
