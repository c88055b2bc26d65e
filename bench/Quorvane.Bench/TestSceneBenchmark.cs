/*
 * Measures the test scene in two ways. GameThroughput steers the ball in laps and reports game
 * speed and steady allocations over ten fresh engines. PhysicsTickAgainstBareJitter runs the
 * engine's physics tick and a BareJitterScene copied from it in alternating batches and reports
 * the ratio of their best times. Both start through StartTestScene, and the scripted input they
 * pass in is how they control the ball.
 */
using System.Diagnostics;
using System.Numerics;
using NSPlayerController;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Bench;

/// <summary>
/// The test scene run headless with the ball steered round the floor: throughput, allocations, and our tick against
/// bare Jitter2.
/// </summary>
internal static class TestSceneBenchmark
{
    private const int FramesPerMinute = 60 * 60;

    public static void Run()
    {
        Console.WriteLine("Test scene, headless, 60 frames per second, ball steered in circles over the floor");
        GameThroughput();
        PhysicsTickAgainstBareJitter();
    }

    /// <summary>
    /// The caller owns the returned engine and must dispose it. Two frames have already run, so the
    /// scene's objects can be looked up at once.
    /// </summary>
    private static Engine StartTestScene(ScriptedInput input)
    {
        var engine = new Engine(
            new EngineOptions
            {
                Scenes = GameScenes.CreateRegistry(),
                Input = input,
                RandomSeed = 1,
            }
        );
        engine.Scenes.LoadScene(TestScene.Name);
        engine.RunFrames(2);
        return engine;
    }

    /// <summary>Tilts towards a point circling the middle of the floor, as a player rolling laps would.</summary>
    private static void Steer(ScriptedInput input, SceneObject ball, Rigidbody body, int frame)
    {
        // The target turns 0.6 radians per second, a lap in about 10.5 s, on a circle of radius 7
        // round (0, 10).
        float angle = frame / 60f * 0.6f;
        var target = new Vector3(MathF.Cos(angle) * 7, 0, 10 + MathF.Sin(angle) * 7);
        var error = target - ball.Position;
        var velocity = body.Velocity;
        // Pulls towards the target and subtracts a share of the velocity so the ball does not
        // swing past it. An error of 2 at speed 1 gives 0.30 - 0.12 = 0.18 before the clamp. The
        // second tilt axis drives world Z.
        float x = Math.Clamp(error.X * 0.15f - velocity.X * 0.12f, -TiltLimit.Max, TiltLimit.Max);
        float y = Math.Clamp(error.Z * 0.15f - velocity.Z * 0.12f, -TiltLimit.Max, TiltLimit.Max);
        input.Tilt(x, y);
    }

    private static void GameThroughput()
    {
        const int rounds = 10;
        double wall = 0;
        var play = new SteadyPlay();
        bool stayedOnFloor = true;
        for (int round = 0; round < rounds; round++)
        {
            var input = new ScriptedInput();
            using var engine = StartTestScene(input);
            var ball = engine.Find("Player")!;
            var body = ball.GetComponent<Rigidbody>()!;
            // A minute of laps first, so every contact pair and pool has been met once.
            for (int i = 0; i < FramesPerMinute; i++)
            {
                Steer(input, ball, body, i);
                engine.Step(1f / 60);
            }
            long started = Stopwatch.GetTimestamp();
            for (int i = 0; i < FramesPerMinute; i++)
            {
                // The frame number carries on from the warm-up minute, so the target does not jump
                // back to its starting angle when measuring begins.
                Steer(input, ball, body, FramesPerMinute + i);
                // Steering happens before this reading, so only the engine step's allocations are
                // counted, while the wall time covers both.
                long before = Measure.AllocatedBytes();
                engine.Step(1f / 60);
                play.Add(Measure.AllocatedBytes() - before);
            }
            wall += Stopwatch.GetElapsedTime(started).TotalSeconds;
            // Height is looked at once, after the round's last frame; a single failed round keeps
            // the flag false for the whole report.
            stayedOnFloor &= ball.Position.Y > 0;
        }
        // Ten rounds of 3600 frames are 600 game seconds; warm-up minutes are in neither the
        // frames nor the wall time.
        double gamePerWall = rounds * FramesPerMinute / 60.0 / wall;
        Measure.Report("game seconds per wall second", $"{gamePerWall:F0}x", ">= 400x", gamePerWall >= 400);
        Measure.Report(
            "bytes allocated per frame in steady play",
            $"{play.SteadyBytesPerFrame:F2}",
            "0",
            play.SteadyBytesPerFrame == 0
        );
        Console.WriteLine($"  ({play.Breakdown})");
        if (!stayedOnFloor)
            Console.WriteLine("  (the ball left the floor: the figures above are not of steady play)");
    }

    private static void PhysicsTickAgainstBareJitter()
    {
        const int ticksPerBatch = 500;
        const int batches = 40;
        var input = new ScriptedInput();
        using var engine = StartTestScene(input);
        var ball = engine.Find("Player")!;
        const float tilt = 0.3f;
        input.Tilt(tilt, 0);
        // The bare scene reads no input, so the tilt is turned into a force here with the player's
        // own factor, to push both balls alike along x.
        var force = new Vector3(tilt, 0, 0) * ball.GetComponent<PlayerController>()!.ForceFactor;
        // Copies the bodies as they stand after the first two frames, so it must be made before
        // any physics tick is timed. From then on the two worlds advance independently.
        using var bare = new BareJitterScene(engine);
        bare.SetForce(force);

        // Side by side, batch after batch, keeping the best batch of each so a stray stall hurts neither.
        double ours = double.MaxValue,
            theirs = double.MaxValue;
        for (int b = 0; b < batches; b++)
        {
            // The first batches also pay for compilation and filling caches; taking the minimum
            // drops that cost without a separate warm-up.
            ours = Math.Min(
                ours,
                Measure.Seconds(() =>
                {
                    for (int i = 0; i < ticksPerBatch; i++)
                        engine.RunPhysicsTick();
                })
            );
            theirs = Math.Min(
                theirs,
                Measure.Seconds(() =>
                {
                    for (int i = 0; i < ticksPerBatch; i++)
                        bare.Step();
                })
            );
        }
        // 1 means equal cost, and the budget of 1.25 lets the engine's tick take a quarter longer
        // than the bare step.
        double ratio = ours / theirs;
        Measure.Report("our physics tick / bare Jitter2 step (same bodies)", $"{ratio:F2}", "<= 1.25", ratio <= 1.25);
        // Batch seconds become microseconds per tick: a best batch of 0.005 s over 500 ticks is 10
        // us.
        Console.WriteLine(
            $"  (our tick {ours / ticksPerBatch * 1e6:F2} us, bare step {theirs / ticksPerBatch * 1e6:F2} us, "
                + $"{engine.Physics.BodyCount} bodies)"
        );
    }
}
