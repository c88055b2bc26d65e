// The window's figures, as a player meets them: start to first drawn frame, frame times at 1280×720 over
// 600 frames (median and p99), bytes allocated per frame and resident memory in the main menu, the
// heaviest shipped map and the test scene, and the time from asking for a scene to its first drawn frame.
// Run it on a display, or under Xvfb for the software-GL figures the budgets are set for:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project bench/Quorvane.WindowBench -c Release
using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Desktop;
using Quorvane.Desktop.Launch;
using Quorvane.Game.Maps;
using Quorvane.Game.Scenes;
using Quorvane.Platform;
using Quorvane.WindowBench;

const int WarmupFrames = 120;
const int MeasuredFrames = 600;
const double FrameBudget = 16.7;
const double SwitchBudget = 50;

var scenes = GameScenes.CreateRegistry();
// The game as a player starts it: the start-up scene first.
var options = new LaunchOptions { SceneIndex = 0, Width = 1280, Height = 720 };
using var game = DesktopGame.Open(options, scenes, NullLoggerFactory.Instance, Path.Combine(Path.GetTempPath(), "quorvane-window-bench"));
game.RunFrame(FrameSample.FrameSeconds);
var startToFirstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine($"start to first drawn frame ({scenes.NameAt(0)}): {startToFirstFrame.TotalMilliseconds:F0} ms (budget 1000, target 500)");

var heaviest = HeaviestMap.Find();
var input = new ScriptedInput();
game.Engine.Input.Source = input;

SwitchTo(MapCatalogue.MainMenu);
var roster = game.Engine.Objects.Count(o => o.GetComponent<CharacterData>() != null);
// The game services sign in a few seconds into the session: that is over before the menu is measured.
int menuWarmup = (int)((GooglePlayGamesManager.SignInDelaySeconds + 1) / FrameSample.FrameSeconds);
ReportFrames($"{MapCatalogue.MainMenu} ({roster} characters)", FrameSample.Take(game, () => { }, menuWarmup, MeasuredFrames));

ReportSwitch(MapCatalogue.MainMenu, "Beginner_01");
ReportSwitch("Beginner_01", heaviest.Name);

// The autopilot plays the map, so the ball rolls, the camera follows and pickups burst as in play.
var autopilot = new MapAutopilot(game.Engine, input, MapLibrary.Load(heaviest.Name).Route);
ReportFrames($"heaviest map {heaviest.Name} ({heaviest.Pieces} pieces, {heaviest.Pickups} pickups)", FrameSample.Take(game, autopilot.Drive, WarmupFrames, MeasuredFrames));
input.Release();

// The ball circles the middle of the floor, so the camera, the shadow and the physics all keep moving.
SwitchTo(TestScene.Name);
int frame = 0;
ReportFrames(TestScene.Name, FrameSample.Take(game, () =>
{
    float t = frame++ * FrameSample.FrameSeconds;
    input.Tilt(0.25f * MathF.Cos(2 * t), 0.25f * MathF.Sin(2 * t));
}, WarmupFrames, MeasuredFrames));

// Asks for the scene between two frames, as a button's click does, and draws frames until it shows;
// returns the milliseconds from the ask to the end of its first drawn frame.
double SwitchTo(string name)
{
    const int MostFrames = 10;
    var clock = Stopwatch.StartNew();
    bool asked = game.Engine.Scenes.LoadScene(name);
    for (int i = 0; asked && i < MostFrames; i++)
    {
        game.RunFrame(FrameSample.FrameSeconds);
        if (game.Engine.Scenes.ActiveSceneName == name) return clock.Elapsed.TotalMilliseconds;
    }
    throw new InvalidOperationException($"The scene \"{name}\" did not load: start the game with --scene {name} to read why in its log.");
}

void ReportSwitch(string from, string to)
{
    if (game.Engine.Scenes.ActiveSceneName != from) SwitchTo(from);
    double ms = SwitchTo(to);
    Console.WriteLine($"scene switch {from} -> {to}, ask to first drawn frame: {ms:F0} ms (budget {SwitchBudget:F0})");
}

void ReportFrames(string scene, FrameSample sample)
{
    using var self = Process.GetCurrentProcess();
    Console.WriteLine($"frame time in {scene} over {MeasuredFrames} frames at 1280x720: median {sample.Median:F2} ms, p99 {sample.P99:F2} ms (budget {FrameBudget}), max {sample.Max:F2} ms");
    var play = sample.Play;
    Console.WriteLine($"  allocated per frame in steady play: {play.SteadyBytesPerFrame:F1} bytes (budget 0), {play.BytesPerFrame:F1} over all frames, pickups included; resident memory: {self.WorkingSet64 / (1024.0 * 1024.0):F0} MB (budget 200)");
}
