using System.Diagnostics;
using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Bench;

/// <summary>The pickup field played by a simple steering loop: every pickup collected, bursts flying, bars turning.</summary>
internal static class PickupFieldBenchmark
{
    private const float MaxTilt = 0.5f;

    public static void Run()
    {
        Console.WriteLine();
        Console.WriteLine("Pickup field, headless: 200 pickups collected along a serpentine, 20 rotating bars, bursts");
        const int rounds = 5;
        double wall = 0;
        long allocated = 0, frames = 0, quietAllocated = 0, quietFrames = 0;
        int collected = 0;
        double gameSeconds = 0;
        for (int round = 0; round < rounds; round++)
        {
            var (w, a, f, qa, qf, c, g) = PlayOnce();
            if (round == 0) continue;
            wall += w; allocated += a; frames += f; quietAllocated += qa; quietFrames += qf; collected += c; gameSeconds += g;
        }
        int measuredRounds = rounds - 1;
        double gamePerWall = gameSeconds / wall;
        Measure.Report("game seconds per wall second", $"{gamePerWall:F0}x", ">= 400x", gamePerWall >= 400);
        double perFrame = allocated / (double)frames;
        double quietPerFrame = quietFrames > 0 ? quietAllocated / (double)quietFrames : 0;
        Measure.Report("bytes allocated per frame in steady play", $"{quietPerFrame:F2}", "0", quietPerFrame == 0);
        Console.WriteLine($"  (steady play: every frame but a pickup's own and the next, where its burst starts; over all frames, pickups included: {perFrame:F1} bytes)");
        Console.WriteLine($"  pickups collected per run: {collected / (double)measuredRounds:F0} of {PickupFieldScene.Route.Count}, in {gameSeconds / measuredRounds:F0} s of game time");
    }

    private static (double Wall, long Allocated, long Frames, long QuietAllocated, long QuietFrames, int Collected, double GameSeconds) PlayOnce()
    {
        PlayerAttributes.score = 0;
        PlayerAttributes.scoreGold = 0;
        var input = new ScriptedInput();
        var registry = new SceneRegistry().Add(PickupFieldScene.Name, PickupFieldScene.Build);
        using var engine = new Engine(new EngineOptions { Scenes = registry, Input = input, RandomSeed = 7 });
        engine.Scenes.LoadScene(0);
        engine.RunFrames(2);
        var ball = engine.Find("Player")!;
        var body = ball.GetComponent<Rigidbody>()!;
        var route = PickupFieldScene.Route;
        int next = 0;
        long allocated = 0, quietAllocated = 0, quietFrames = 0, frames = 0;
        int framesSincePickup = 2;
        long started = Stopwatch.GetTimestamp();
        const int maxFrames = 60 * 600;
        while (next < route.Count && frames < maxFrames)
        {
            // Aim through the next pickup; move on once it is reached.
            var target = route[next];
            var flat = new Vector3(target.X - ball.Position.X, 0, target.Z - ball.Position.Z);
            if (flat.Length() < 0.6f) { next++; continue; }
            var v = body.Velocity;
            var wanted = Vector3.Normalize(flat) * MathF.Min(4, 1 + flat.Length() * 2);
            var steer = (wanted - new Vector3(v.X, 0, v.Z)) * 0.25f;
            input.Tilt(Math.Clamp(steer.X, -MaxTilt, MaxTilt), Math.Clamp(steer.Z, -MaxTilt, MaxTilt));
            int scoreBefore = PlayerAttributes.score + PlayerAttributes.scoreGold;
            long before = Measure.AllocatedBytes();
            engine.Step(1f / 60);
            long cost = Measure.AllocatedBytes() - before;
            allocated += cost;
            frames++;
            // A pickup's frame makes its burst, and the next frame starts it; every other frame is steady play.
            framesSincePickup = PlayerAttributes.score + PlayerAttributes.scoreGold != scoreBefore ? 0 : framesSincePickup + 1;
            if (framesSincePickup >= 2)
            {
                quietAllocated += cost;
                quietFrames++;
            }
        }
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        int collected = route.Count - CountPickupsLeft(engine);
        return (wall, allocated, frames, quietAllocated, quietFrames, collected, frames / 60.0);
    }

    private static int CountPickupsLeft(Engine engine)
    {
        int left = 0;
        foreach (var obj in engine.Objects)
            if (obj.Name is "Coin" or "Cash" or "Goldbar") left++;
        return left;
    }
}
