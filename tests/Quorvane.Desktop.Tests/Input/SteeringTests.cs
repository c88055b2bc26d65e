using System.Numerics;
using Quorvane.Desktop.Input;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Input;

/// <summary>
/// The keys on the real test scene: the ball goes where the key points, and it can be kept on a narrow path.
/// </summary>
public sealed class SteeringTests : IDisposable
{
    private const float Frame = 1f / 60;
    private readonly DesktopInput input = new();
    private readonly Engine engine;
    private readonly SceneObject ball;

    public SteeringTests()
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
        // Let the ball settle on the floor first.
        engine.RunFrames(30);
        ball = engine.Find("Player")!;
    }

    [Theory]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    public void HoldingADirectionKey_RollsTheBallThatWay(Key key, int x, int z)
    {
        var start = ball.Position;
        input.Next.Hold(key);
        engine.RunSeconds(1);

        var moved = ball.Position - start;
        var expected = new Vector3(x, 0, z);
        Assert.True(
            Vector3.Dot(moved, expected) > 1,
            $"Holding {key} for a second moved the ball by {moved}; it should go {expected}."
        );
        Assert.True(
            MathF.Abs(Vector3.Dot(moved, new Vector3(z, 0, x))) < 0.1f,
            $"Holding {key} also moved the ball sideways: {moved}."
        );
    }

    /// <summary>
    /// A player who reacts a fifth of a second late, looks five times a second and only ever holds or
    /// lets go of keys keeps the ball on a path two units wide for twenty units at a running pace,
    /// after a start well off centre.
    /// </summary>
    [Fact]
    public void APlayerOnTheKeys_KeepsTheBallOnATwoUnitPath()
    {
        const int ReactionFrames = 12,
            LookEveryFrames = 6;
        ball.Position = new Vector3(0.6f, 0.5f, 0);
        var body = ball.GetComponent<Rigidbody>()!;
        var seen = new Queue<(Vector3 Position, Vector3 Velocity)>();
        float worst = 0;
        for (int frame = 0; frame < 30 * 60 && ball.Position.Z < 20; frame++)
        {
            seen.Enqueue((ball.Position, body.Velocity));
            if (seen.Count > ReactionFrames)
            {
                var (p, v) = seen.Dequeue();
                if (frame % LookEveryFrames == 0)
                {
                    float wantedSideways = Math.Clamp(-1.2f * p.X, -1, 1);
                    input.Next.Hold(Key.Right, v.X < wantedSideways - 0.3f);
                    input.Next.Hold(Key.Left, v.X > wantedSideways + 0.3f);
                    input.Next.Hold(Key.Up, v.Z < 4);
                }
            }
            engine.Step(Frame);
            if (frame > 60)
                worst = MathF.Max(worst, MathF.Abs(ball.Position.X));
        }

        Assert.True(ball.Position.Z >= 20, $"The ball got only to z = {ball.Position.Z} in thirty seconds.");
        Assert.True(worst < 1, $"The ball strayed {worst} units from the middle of the path.");
    }

    public void Dispose() => engine.Dispose();
}
