/*
 * Steers a ball through the pickup field for several rounds and reports speed, allocations and
 * pickups collected. Run discards the first round and sums the others, while one SteadyPlay
 * gathers the frames of the measured rounds. PlayOnce builds a fresh engine, chases the route
 * point by point through scripted tilts, and counts the pickups still in the scene at the end. The
 * score lives in static fields, so it is reset before each round.
 */
using System.Diagnostics;
using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Bench;

/// <summary>
/// The pickup field played by a simple steering loop: every pickup collected, bursts flying, bars turning.
/// </summary>
internal static class PickupFieldBenchmark
{
    public static void Run()
    {
        Console.WriteLine();
        Console.WriteLine("Pickup field, headless: 200 pickups collected along a serpentine, 20 rotating bars, bursts");
        const int rounds = 5;
        double wall = 0,
            gameSeconds = 0;
        int collected = 0;
        var play = new SteadyPlay();
        for (int round = 0; round < rounds; round++)
        {
            // The first round pays for first-time work (code tiering, pools filling) and is not counted.
            var (w, c, g) = PlayOnce(round == 0 ? new SteadyPlay() : play);
            if (round == 0)
                continue;
            wall += w;
            collected += c;
            gameSeconds += g;
        }
        // Five rounds less the discarded one leave four, the divisor for the per-run averages
        // below.
        int measuredRounds = rounds - 1;
        double gamePerWall = gameSeconds / wall;
        Measure.Report("game seconds per wall second", $"{gamePerWall:F0}x", ">= 400x", gamePerWall >= 400);
        Measure.Report(
            "bytes allocated per frame in steady play",
            $"{play.SteadyBytesPerFrame:F2}",
            "0",
            play.SteadyBytesPerFrame == 0
        );
        Console.WriteLine($"  ({play.Breakdown})");
        Console.WriteLine(
            $"  (steady play: every frame but a pickup's own and the next, where its burst starts; over all frames, "
                + $"pickups included: {play.BytesPerFrame:F1} bytes)"
        );
        Console.WriteLine(
            $"  pickups collected per run: {collected / (double)measuredRounds:F0} of "
                + $"{PickupFieldScene.Route.Count}, in {gameSeconds / measuredRounds:F0} s of game time"
        );
    }

    private static (double Wall, int Collected, double GameSeconds) PlayOnce(SteadyPlay play)
    {
        // The score outlives the engine. When the last round left a total above zero, this reset
        // looks like a pickup to the shared SteadyPlay, so the first two measured frames of the
        // new round stay out of steady play.
        PlayerAttributes.score = 0;
        PlayerAttributes.scoreGold = 0;
        var input = new ScriptedInput();
        var registry = new SceneRegistry().Add(PickupFieldScene.Name, PickupFieldScene.Build);
        using var engine = new Engine(
            new EngineOptions
            {
                Scenes = registry,
                Input = input,
                RandomSeed = 7,
            }
        );
        engine.Scenes.LoadScene(0);
        engine.RunFrames(2);
        var ball = engine.Find("Player")!;
        var body = ball.GetComponent<Rigidbody>()!;
        var route = PickupFieldScene.Route;
        int next = 0;
        long frames = 0;
        long started = Stopwatch.GetTimestamp();
        // Ten minutes of game time, so a ball that gets stuck ends the round instead of looping
        // for ever.
        const int maxFrames = 60 * 600;
        while (next < route.Count && frames < maxFrames)
        {
            // Aim through the next pickup; move on once it is reached.
            var target = route[next];
            // Height is ignored, as the pickups hang above the floor and the ball can only be
            // steered across it.
            var flat = new Vector3(target.X - ball.Position.X, 0, target.Z - ball.Position.Z);
            // Being within 0.6 counts as reached whether or not the pickup was taken, and no frame
            // is stepped for it; the loop simply aims at the next one. It also keeps the vector
            // normalized below from being near zero.
            if (flat.Length() < 0.6f)
            {
                next++;
                continue;
            }
            var v = body.Velocity;
            // Wanted speed grows with distance up to 4: at distance 1 it is 1 + 2 = 3, and from
            // 1.5 onwards it is 4, so the ball slows as it nears each pickup.
            var wanted = Vector3.Normalize(flat) * MathF.Min(4, 1 + flat.Length() * 2);
            // A quarter of the difference between wanted and present velocity becomes the tilt,
            // which also brakes sideways drift left from the last turn.
            var steer = (wanted - new Vector3(v.X, 0, v.Z)) * 0.25f;
            input.Tilt(
                Math.Clamp(steer.X, -TiltLimit.Max, TiltLimit.Max),
                Math.Clamp(steer.Z, -TiltLimit.Max, TiltLimit.Max)
            );
            long before = Measure.AllocatedBytes();
            engine.Step(1f / 60);
            play.Add(Measure.AllocatedBytes() - before);
            frames++;
        }
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        // Counted from what remains in the scene, since reaching a route point does not prove its
        // pickup was collected.
        int collected = route.Count - CountPickupsLeft(engine);
        return (wall, collected, frames / 60.0);
    }

    /// <summary>
    /// Recognizes pickups by object name, so one under any other name would be taken as collected.
    /// </summary>
    private static int CountPickupsLeft(Engine engine)
    {
        int left = 0;
        foreach (var obj in engine.Objects)
            if (obj.Name is "Coin" or "Cash" or "Goldbar")
                left++;
        return left;
    }
}
