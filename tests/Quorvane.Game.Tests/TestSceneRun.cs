using NSPlayerController;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// The game's test scene (or another build list) running headless on a script of input,
/// with the ball, its body and controller, and the camera at hand.
/// </summary>
internal sealed class TestSceneRun : GameRun
{
    public TestSceneRun(SceneRegistry? registry = null)
        : base(registry, start: registry == null ? TestScene.Name : null) { }

    public Rigidbody Body => Ball.GetComponent<Rigidbody>()!;

    public PlayerController Controller => Ball.GetComponent<PlayerController>()!;

    public SceneObject Camera => Engine.Find("Main Camera")!;

    /// <summary>Lets the ball come to rest on the floor, as it does before a map starts.</summary>
    public void Settle() => Engine.RunSeconds(0.2f);

    /// <summary>Runs for a while and reports the highest the ball's centre got.</summary>
    public float HighestWithin(float seconds)
    {
        float highest = Ball.Position.Y;
        for (int i = 0; i < seconds * HeadlessRun.FramesPerSecond; i++)
        {
            Engine.Step(1f / HeadlessRun.FramesPerSecond);
            highest = MathF.Max(highest, Ball.Position.Y);
        }
        return highest;
    }
}
