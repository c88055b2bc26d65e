/*
 * Steers the ball through three one-second legs in a headless run and checks after each engine
 * step that the camera still sits at CharacterBall.CameraOffset from it, within 0.001. The legs
 * share one run, so each starts from the place and speed the last one left. The rotation read
 * before the first leg must come out unchanged at the end.
 */
using System.Numerics;
using Quorvane.Game.Characters;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class CameraControllerTests : GameStateTest
{
    [Fact]
    public void Camera_KeepsItsFirstFrameOffset_AndRotation_WhereverTheBallGoes()
    {
        using var run = new TestSceneRun();
        var rotation = run.Camera.Rotation;
        var path = new (Action Steer, float Seconds)[]
        {
            (() => run.Input.Tilt(0.5f, 0), 1),
            (() => run.Input.Tilt(0, 0.5f), 1),
            (
                () =>
                {
                    run.Input.Tilt(-0.4f, -0.3f);
                    run.Input.TouchCount = 1;
                },
                1
            ),
        };

        foreach (var (steer, seconds) in path)
        {
            steer();
            for (int frame = 0; frame < seconds * HeadlessRun.FramesPerSecond; frame++)
            {
                run.Engine.Step(1f / HeadlessRun.FramesPerSecond);
                var offset = run.Camera.Position - run.Ball.Position;
                Assert.True(
                    Vector3.Distance(offset, CharacterBall.CameraOffset) < 1e-3f,
                    $"the camera drifted to offset {offset} with the ball at {run.Ball.Position}; it should stay at "
                        + $"{CharacterBall.CameraOffset}"
                );
            }
        }

        // Guards the loop above: a ball that stayed at its start would pass the offset check on
        // each frame without testing the camera.
        Assert.True(
            Vector3.Distance(run.Ball.Position, TestScene.BallStart) > 2,
            "the ball should have gone somewhere for the camera to follow"
        );
        Assert.Equal(rotation, run.Camera.Rotation);
    }
}
