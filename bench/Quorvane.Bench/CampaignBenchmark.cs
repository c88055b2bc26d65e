/*
 * Plays the shipped maps in one engine session with an autopilot and reports speed, allocations
 * and maps won. Run picks the maps and calls Play twice, with run recording off and then on, so
 * the two reports can be compared. Play opens the main menu, lets the sign-in delay pass, then
 * loads each map in turn and steps it until its Star is gone or the frame limit is reached. Frame
 * counts and the SteadyPlay tally run across all maps of one pass.
 */
using System.Diagnostics;
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Game.Replays;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Bench;

/// <summary>
/// Every shipped map played through by the autopilot, one after another from the main menu, as a player's campaign.
/// </summary>
internal static class CampaignBenchmark
{
    /// <summary>
    /// Two minutes of game time at 60 frames per second, 7200 frames; a map still holding its Star
    /// by then is abandoned and not counted as won.
    /// </summary>
    private const int MaxFramesPerMap = 120 * 60;

    public static void Run()
    {
        var maps = MapCatalogue
            .SceneNames.Where(name => name != MapCatalogue.MainMenu && MapLibrary.Exists(name))
            .ToList();
        Console.WriteLine();
        Console.WriteLine(
            $"Campaign, headless: from the main menu, the autopilot plays all {maps.Count} shipped maps in catalogue "
                + $"order"
        );
        // The same run twice, so what recording the replays costs reads as the difference.
        foreach (bool recording in (bool[])[false, true])
        {
            // A static switch read outside this class, so it must be set before Play creates its
            // engine and is left on when both passes are over.
            RunRecorder.Recording = recording;
            Console.WriteLine(recording ? "  with every run recorded for its replay:" : "  with recording off:");
            Play(maps);
        }
        RunRecorder.Recording = true;
    }

    private static void Play(List<string> maps)
    {
        PlayerAttributes.dontShowTutorial = true;
        var input = new ScriptedInput();
        using var engine = new Engine(
            new EngineOptions
            {
                Scenes = GameScenes.CreateRegistry(),
                Input = input,
                RandomSeed = 11,
            }
        );
        // A session opens on the main menu, and the game services sign in there a few seconds after it.
        engine.Scenes.LoadScene(MapCatalogue.MainMenu);
        // One second beyond the sign-in delay, so that work is over before the first measured
        // frame.
        engine.RunSeconds(GooglePlayGamesManager.SignInDelaySeconds + 1);
        var play = new SteadyPlay();
        long frames = 0;
        int won = 0;
        double wall = 0;
        foreach (var map in maps)
        {
            engine.Scenes.LoadScene(map);
            engine.RunFrames(2);
            // The autopilot follows the route stored with the map and acts only through the shared
            // input, which the engine was given at the start.
            var autopilot = new MapAutopilot(engine, input, MapLibrary.Load(map).Route);
            long started = Stopwatch.GetTimestamp();
            int mapFrames = 0;
            while (engine.Find("Star") != null && mapFrames < MaxFramesPerMap)
            {
                autopilot.Drive();
                // The allocation reading brackets the engine step alone, so what the autopilot
                // allocates is left out, though its time does count in the wall clock.
                long before = Measure.AllocatedBytes();
                engine.Step(1f / 60);
                play.Add(Measure.AllocatedBytes() - before);
                mapFrames++;
            }
            wall += Stopwatch.GetElapsedTime(started).TotalSeconds;
            frames += mapFrames;
            if (engine.Find("Star") == null)
                won++;
            // Lets go of the controls so the last tilt does not carry over into the next map.
            input.Release();
        }
        // Frames become game seconds at 60 per second: 36000 frames are 600 s, which must take at
        // most 1.5 s of wall time to reach 400x.
        double gamePerWall = frames / 60.0 / wall;
        Measure.Report("game seconds per wall second", $"{gamePerWall:F0}x", ">= 400x", gamePerWall >= 400);
        Measure.Report(
            "bytes allocated per frame in steady play",
            $"{play.SteadyBytesPerFrame:F2}",
            "0",
            play.SteadyBytesPerFrame == 0
        );
        Console.WriteLine($"  ({play.Breakdown}; over all frames, pickups included: {play.BytesPerFrame:F1} bytes)");
        Console.WriteLine($"  won {won} of {maps.Count} maps in {frames / 60.0:F0} s of game time");
    }
}
