/*
 * Rolls, stops and drops the ball in the test scene to hold its handling within limits of
 * distance, time and speed. The constructor loads the scene, lets the ball settle and moves it to
 * a clear place, so each test starts from rest there. Most tests set keys in input.Next and step
 * the engine, which moves the ball. The counter-tilt test only polls the input and leaves the
 * engine standing.
 */
using System.Numerics;
using Quorvane.Desktop.Input;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Input;

/// <summary>
/// How the ball answers the keys on the flat floor of the test scene: the real ball, its controller and
/// the desktop's key easing. A run at beginner pace can be stopped short of an edge, and a ball let go settles.
/// </summary>
public sealed class RollingFeelTests : IDisposable
{
    /// <summary>The top pace the autopilot reaches on the beginner maps, rounded up.</summary>
    private const float BeginnerPace = 3.5f;

    private const float Frame = 1f / 60;
    private readonly DesktopInput input = new();
    private readonly Engine engine;
    private readonly SceneObject ball;
    private readonly Rigidbody body;

    public RollingFeelTests()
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
        engine.RunFrames(30);
        ball = engine.Find("Player")!;
        body = ball.GetComponent<Rigidbody>()!;
        // A clear stretch of the floor, away from the pickups and the turning pieces.
        ball.Position = new Vector3(-12, 0.5f, -6);
        // Ten frames at the new place let the ball come to rest on the floor before a test begins.
        engine.RunFrames(10);
    }

    /// <summary>
    /// The numbers give the direction of the first key on the floor: right is +x, and up on the
    /// screen is +z.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, Key.Left, 1, 0)]
    [InlineData(Key.Up, Key.Down, 0, 1)]
    public void FullCounterTilt_StopsABallAtBeginnerPace_WithinOneAndAHalfUnits(Key forward, Key back, int x, int z)
    {
        var along = new Vector3(x, 0, z);
        RollUpTo(forward, along);
        var from = ball.Position;
        input.Next.Hold(forward, false);
        input.Next.Hold(back);
        // Ends in the first frame in which the ball no longer moves forward, or after 120 frames,
        // two seconds.
        for (int frame = 0; frame < 120 && Vector3.Dot(body.Velocity, along) > 0; frame++)
            engine.Step(Frame);

        // Only the way along the run counts; a drift to the side would not add to it.
        float distance = Vector3.Dot(ball.Position - from, along);
        Assert.True(Vector3.Dot(body.Velocity, along) <= 0, $"Two seconds of {back} did not stop the ball.");
        Assert.True(
            distance <= 1.5f,
            $"Holding {back} against a ball at {BeginnerPace} units a second stopped it only after {distance:F2} units."
        );
    }

    [Fact]
    public void ReleasedBall_ComesToRestOnFlatGround_WithinThreeSeconds()
    {
        RollUpTo(Key.Right, Vector3.UnitX);
        input.Next.Hold(Key.Right, false);
        engine.RunSeconds(3);
        // The place is compared a second later as well, since the speed is read at one moment only
        // and would not show a creep in between.
        var settled = ball.Position;
        engine.RunSeconds(1);

        Assert.True(
            body.Velocity.Length() < 0.02f,
            $"Three seconds after letting go the ball still rolls at {body.Velocity.Length():F3} units a second."
        );
        Assert.True(
            (ball.Position - settled).Length() < 0.02f,
            $"The ball crept on by {(ball.Position - settled).Length():F3} units after it had settled."
        );
    }

    [Fact]
    public void InTheAir_TheBallKeepsItsPace()
    {
        // High enough that the ball is still in the air after 0.3 seconds, so contact with the
        // floor cannot slow it. A loss of up to 0.2 from the 3 units a second is allowed.
        ball.Position = new Vector3(-12, 6, -6);
        body.Velocity = new Vector3(3, 0, 0);
        engine.RunSeconds(0.3f);

        Assert.True(
            body.Velocity.X > 2.8f,
            $"A ball flying at 3 units a second slowed to {body.Velocity.X:F2} before it landed."
        );
    }

    [Fact]
    public void CounterKey_SwingsTheTiltToFullCounterTilt_AtTheQuickRate()
    {
        Hold(Key.Right, frames: 30);
        input.Next.Hold(Key.Right, false);
        // Twelve frames are 0.2 seconds: six to come back to flat and six to reach the other side.
        // At the press rate of a quarter second, the last six would give only 6/15 of the tilt, so
        // the quick rate has to last beyond flat.
        Hold(Key.Left, frames: 12);

        Assert.True(
            input.Acceleration.X <= -TiltLimit.Max + 1e-3f,
            $"A fifth of a second after turning from right to left the tilt is {input.Acceleration.X:F2} g, not full "
                + $"counter-tilt."
        );
    }

    /// <summary>
    /// Returns with the key still held, in the first frame at or above the pace, so the caller has
    /// to let go. The loop gives up after 300 frames, and the check then keeps a slow ball from
    /// passing the stopping test too easily.
    /// </summary>
    private void RollUpTo(Key key, Vector3 along)
    {
        input.Next.Hold(key);
        for (int frame = 0; frame < 300 && Vector3.Dot(body.Velocity, along) < BeginnerPace; frame++)
            engine.Step(Frame);
        Assert.True(
            Vector3.Dot(body.Velocity, along) >= BeginnerPace,
            $"Holding {key} for five seconds did not reach {BeginnerPace} units a second."
        );
    }

    /// <summary>
    /// Polls the input without stepping the engine: the tilt eases but the ball does not move.
    /// </summary>
    private void Hold(Key key, int frames)
    {
        input.Next.Hold(key);
        for (int i = 0; i < frames; i++)
            input.Poll(Frame);
    }

    public void Dispose() => engine.Dispose();
}
