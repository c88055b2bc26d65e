/*
 * Sends taps that begin and end between two frames through the running test scene and checks that
 * each is felt once and does not stay held. The engine is given the desktop input, so each Step
 * takes in what the test put into input.Next. The ball is at rest before a tap, and a jump shows
 * as a rise in its height.
 */
using Quorvane.Desktop.Input;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Input;

/// <summary>
/// Presses are events: a key or button that went down and up again between two frames (a quick tap,
/// a synthetic click) counts once, whatever the frame rate, just as a longer press does.
/// </summary>
public sealed class PressEventTests : IDisposable
{
    private readonly DesktopInput input = new();
    private readonly Engine engine;
    private readonly SceneObject ball;

    public PressEventTests()
    {
        engine = new Engine(
            new EngineOptions
            {
                Scenes = GameScenes.CreateRegistry(),
                Input = input,
                RandomSeed = 1,
            }
        );
        engine.Scenes.LoadScene(TestScene.Name);
        // The ball needs time to settle, since a test takes its height at the start as the resting
        // height.
        engine.RunFrames(30);
        ball = engine.Find("Player")!;
    }

    public enum Tap
    {
        Space,
        LeftMouseOverTheView,
    }

    /// <summary>
    /// The tap must work at high frame rates too, where frames are shorter and a press could pass
    /// between two physics ticks.
    /// </summary>
    [Theory]
    [InlineData(Tap.Space, 60)]
    [InlineData(Tap.Space, 144)]
    [InlineData(Tap.Space, 240)]
    [InlineData(Tap.LeftMouseOverTheView, 60)]
    [InlineData(Tap.LeftMouseOverTheView, 240)]
    public void TapBetweenTwoFrames_ReachesAPhysicsTick_AndTheBallJumps(Tap tap, int framesPerSecond)
    {
        float resting = ball.Position.Y;
        if (tap == Tap.Space)
            input.Next.Tap(Key.Space);
        else
            input.Next.LeftMousePressed = true;

        float highest = resting;
        // A quarter of a second at each rate: 15 frames at 60, 36 at 144 and 60 at 240. The
        // highest point is kept, as the ball may be falling again by the end.
        for (int i = 0; i < framesPerSecond / 4; i++)
        {
            engine.Step(1f / framesPerSecond);
            highest = MathF.Max(highest, ball.Position.Y);
        }

        Assert.True(
            highest > resting + 0.03f,
            $"a {tap} tap at {framesPerSecond} frames a second left the ball on the ground (rose {highest - resting})"
        );
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.GetButton("Jump"), "a tap must not stay held");
    }

    [Fact]
    public void KeyTappedBetweenTwoFrames_IsPressedInTheNextFrameOnce()
    {
        input.Next.Tap(Key.Escape);

        engine.Step(1f / 60);
        bool first = input.GetKeyDown(Key.Escape);
        engine.Step(1f / 60);

        Assert.True(first, "the tap must be seen as a press");
        Assert.False(input.GetKeyDown(Key.Escape), "and only once");
    }

    public void Dispose() => engine.Dispose();
}
