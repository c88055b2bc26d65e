/*
 * Checks the keyboard controller's jump on a small scene built in code: a 3D floor, a 2D ground
 * beside it in the physics sense, and a ball. Run builds and settles the scene, and the test
 * presses Space and watches the ball frame by frame. The theory's flag changes only the layer of
 * the 2D ground.
 */
using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class PCPlayerControllerTests : GameStateTest
{
    private sealed class Run : GameRun
    {
        /// <summary>
        /// The base is told not to load, so the scene is loaded here. Half a second of running lets
        /// the ball come to rest before its height is taken as the baseline.
        /// </summary>
        public Run(bool groundIn2D)
            : base(Keyboard(groundIn2D), load: false)
        {
            Engine.Scenes.LoadScene(0);
            Engine.RunSeconds(0.5f);
        }

        public PCPlayerController Controller => Ball.GetComponent<PCPlayerController>()!;

        /// <summary>A floor with a ball on it driven by the keyboard controller.</summary>
        private static SceneRegistry Keyboard(bool groundIn2D) =>
            new SceneRegistry().Add(
                "Keyboard",
                engine =>
                {
                    var floor = engine.CreateObject("Floor");
                    floor.Position = new Vector3(0, -0.5f, 0);
                    floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
                    // The 2D ground the keyboard controller looks for, lying where the floor's top is.
                    var ground = engine.CreateObject("Ground 2D");
                    ground.Position = new Vector3(0, -0.5f, 0);
                    ground.Layer = groundIn2D ? Layers.Ground : Layers.Default;
                    ground.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);

                    var ball = engine.CreateObject("Player");
                    ball.Position = new Vector3(0, 0.5f, 0);
                    ball.AddComponent<Rigidbody>();
                    ball.AddComponent<SphereCollider>();
                    // With the ball's centre at 0.5 this point lies at -0.1, just inside the 2D
                    // ground, which reaches from -1 up to 0.
                    engine.CreateObject("groundCheck", ball).LocalPosition = new Vector3(0, -0.6f, 0);
                    ball.AddComponent<PCPlayerController>();
                }
            );
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpacePress_HopsTheCharacter_AndMarksTheJump_OnlyOverA2DGround(bool groundIn2D)
    {
        using var run = new Run(groundIn2D);
        float resting = run.Ball.Position.Y;

        run.Input.PressKey(Key.Space);
        run.Engine.RunFrames(1);
        // Read after a single frame, because a later physics tick clears the marker.
        bool marked = run.Controller.jumped;
        float highest = resting;
        // The hop's peak falls on no fixed frame, so the highest point over twenty frames is kept.
        for (int i = 0; i < 20; i++)
        {
            run.Engine.RunFrames(1);
            highest = MathF.Max(highest, run.Ball.Position.Y);
        }

        // Only the marker depends on the 2D ground; the hop below is expected in both cases.
        Assert.Equal(groundIn2D, marked);
        Assert.True(
            highest > resting + 0.3f,
            $"a space press should hop the character off the floor; it rose from {resting} to {highest}"
        );
        Assert.False(run.Controller.jumped, "the physics tick clears the jump marker");
        Assert.Equal(0, run.Controller.jump);
    }
}
