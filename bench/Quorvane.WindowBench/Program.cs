// The window's figures, as a player meets them: start to first drawn frame, frame times at 1280×720 over
// 600 frames (median and p99), bytes allocated per frame and resident memory in the main menu, the
// heaviest shipped map and the test scene, and the time from asking for a scene to its first drawn frame.
// Beside them, as ratios taken in the same run: the heaviest map's frame against the floor (a bare Raylib-cs
// process drawing the same meshes from the same cameras in a plain lit shader, the two taking turns), its draws
// per frame, the published build's resident memory there above the floor's, and the published build's start
// against an empty Raylib-cs window's.
// Run it on a display, or under Xvfb for the software-GL figures the budgets are set for:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project bench/Quorvane.WindowBench -c Release
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using NSPlayerAttributes;
using Quorvane.Bench;
using Quorvane.Desktop;
using Quorvane.Desktop.Launch;
using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Game.Scenes;
using Quorvane.Platform;
using Quorvane.WindowBench;

const string FloorMode = "--floor";
const int WarmupFrames = 120;
const int MeasuredFrames = 600;
const double FrameBudget = 16.7;
const double SwitchBudget = 50;
const int DrawCallBudget = 40;
const double StartRatioBudget = 1.5;
const double MemoryAboveFloorBudget = 30;
const int StartRounds = 5;
const int Turns = 4;

// A floor starts afresh each turn: its driver's caches and threads settle over its first seconds.
const int FloorWarmupFrames = 360;

if (args.Length > 0 && args[0] == StartRatio.EmptyWindowMode)
    return StartRatio.EmptyWindow();
if (args.Length > 1 && args[0] == FloorMode)
    return FloorRun.Run(args[1], FloorWarmupFrames, MeasuredFrames / Turns, 1280, 720);

var scenes = GameScenes.CreateRegistry();

// The game as a player starts it: the start-up scene first.
var options = new LaunchOptions
{
    SceneIndex = 0,
    Width = 1280,
    Height = 720,
};
using var game = DesktopGame.Open(
    options,
    scenes,
    NullLoggerFactory.Instance,
    Path.Combine(Path.GetTempPath(), "quorvane-window-bench")
);
game.RunFrame(FrameSample.FrameSeconds);
var startToFirstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine(
    $"start to first drawn frame ({scenes.NameAt(0)}): {startToFirstFrame.TotalMilliseconds:F0} ms (budget 1000, "
        + $"target 500)"
);
Console.WriteLine($"  split: {game.Startup}");

var heaviest = HeaviestMap.Find();
var input = new ScriptedInput();
game.Engine.Input.Source = input;

SwitchTo(MapCatalogue.MainMenu);
var roster = game.Engine.Objects.Count(o => o.GetComponent<CharacterData>() != null);

// The game services sign in a few seconds into the session: that is over before the menu is measured.
int menuWarmup = (int)((GooglePlayGamesManager.SignInDelaySeconds + 1) / FrameSample.FrameSeconds);
ReportFrames(
    $"{MapCatalogue.MainMenu} ({roster} characters)",
    FrameSample.Take(game, () => { }, menuWarmup, MeasuredFrames)
);

ReportSwitch(MapCatalogue.MainMenu, "Beginner_01");
ReportSwitch("Beginner_01", heaviest.Name);

// The autopilot plays the map, so the ball rolls, the camera follows and pickups burst as in play; the
// floor then draws the same meshes from the cameras of the same frames. The two take turns, a quarter of the
// frames each time, so a machine that grows busier or quieter during the round weighs on both alike.
// A file of this run's own: two benches on one machine must not read or delete each other's.
// A returning player has been through the tutorial: its panel over the map belongs to a first visit, not to play.
PlayerAttributes.dontShowTutorial = true;
var floorFile = Path.Combine(Path.GetTempPath(), $"quorvane-window-bench-floor-{Environment.ProcessId}.bin");
var gameToFloor = new List<(GraphicsQuality Quality, double Median, double P99, double Game, double Floor)>();
var qualities = Enum.GetValues<GraphicsQuality>();
var drawCalls = new List<int>(qualities.Length * MeasuredFrames);
for (int round = 0; round < qualities.Length; round++)
{
    var quality = qualities[round];
    game.QualityOverride = quality;
    if (round > 0)
        SwitchTo(MapCatalogue.MainMenu);
    SwitchTo(heaviest.Name);
    var autopilot = new MapAutopilot(game.Engine, input, MapLibrary.Load(heaviest.Name).Route);
    var play = new SteadyPlay();
    var gameTurns = new List<FrameSample>();
    var floorTimes = new List<double>(MeasuredFrames);
    double floorMemory = 0,
        floorDraws = 0,
        gameMemory = 0;
    GCMemoryInfo heap = default;
    for (int turn = 0; turn < Turns; turn++)
    {
        var floor = new FloorFrame();
        int warmup = turn == 0 ? WarmupFrames : 0,
            frames = 0;
        gameTurns.Add(
            FrameSample.Take(
                game,
                () =>
                {
                    if (frames++ >= warmup)
                    {
                        floor.AddPose(game.Engine);
                        drawCalls.Add(game.WorldDrawCalls);
                    }
                    autopilot.Drive();
                },
                warmup,
                MeasuredFrames / Turns,
                play
            )
        );
        // Taken before the bench makes the floor's meshes, whose garbage is the bench's, not the game's.
        if (turn == 0)
            (gameMemory, heap) = (ResidentMegabytes(), GC.GetGCMemoryInfo());
        floor.TakeDraws(game.Engine);
        floor.Write(floorFile);
        var figures = StartRatio
            .RunBench(FloorMode, floorFile)
            .Trim()
            .Split(' ')
            .Select(f => double.Parse(f, CultureInfo.InvariantCulture))
            .ToArray();
        (floorMemory, floorDraws) = (Math.Max(floorMemory, figures[0]), figures[1]);
        floorTimes.AddRange(figures.Skip(2));
    }
    var sample = FrameSample.Join(gameTurns);
    ReportFrames(
        $"heaviest map {heaviest.Name} ({heaviest.Pieces} pieces, {heaviest.Pickups} pickups) at {quality}",
        sample,
        gameMemory
    );
    Console.WriteLine(
        $"  of it the managed heap: {heap.HeapSizeBytes / 1048576.0:F0} MB, "
            + $"{heap.TotalCommittedBytes / 1048576.0:F0} MB committed"
    );
    var floorSample = FrameSample.Of(floorTimes);
    Console.WriteLine(
        $"  floor, {floorDraws:F0} draws in a plain lit shader, in {Turns} turns with the game: median "
            + $"{floorSample.Median:F2} ms, p99 {floorSample.P99:F2} ms, resident memory {floorMemory:F0} MB"
    );
    gameToFloor.Add(
        (quality, sample.Median / floorSample.Median, sample.P99 / floorSample.P99, gameMemory, floorMemory)
    );
}
game.QualityOverride = null;
input.Release();
File.Delete(floorFile);
drawCalls.Sort();
Console.WriteLine(
    $"draw calls per frame in {heaviest.Name}: median {drawCalls[drawCalls.Count / 2]}, "
        + $"most {drawCalls[^1]} (budget {DrawCallBudget})"
);

// The game a player runs is the published build, which plays the map in a process of its own; this process's
// game runs JIT-compiled beside the bench, so its figure is printed beside, for what the code itself holds.
var published = PublishedGame.Make();
foreach (var (quality, median, p99, gameMemory, floorMemory) in gameToFloor)
{
    string budget = quality switch
    {
        GraphicsQuality.Low => "1.15",
        GraphicsQuality.High => "1.6",
        _ => "between",
    };
    double publishedMemory = PublishedMemory.InMap(published, heaviest.Name, quality);
    Console.WriteLine(
        $"game frame / floor frame in {heaviest.Name} at {quality}: median {median:F2}, "
            + $"p99 {p99:F2} (budget {budget}); resident memory above the floor: published build "
            + $"{WholeMegabytes(publishedMemory - floorMemory)} MB (budget {MemoryAboveFloorBudget:F0}), "
            + $"in the bench's JIT-compiled game {WholeMegabytes(gameMemory - floorMemory)} MB"
    );
}

// The ball circles the middle of the floor, so the camera, the shadow and the physics all keep moving.
SwitchTo(TestScene.Name);
int frame = 0;
ReportFrames(
    TestScene.Name,
    FrameSample.Take(
        game,
        () =>
        {
            float t = frame++ * FrameSample.FrameSeconds;
            input.Tilt(0.25f * MathF.Cos(2 * t), 0.25f * MathF.Sin(2 * t));
        },
        WarmupFrames,
        MeasuredFrames
    )
);

// The published build against an empty window, each from its own process start.
var (publishedStart, emptyStart) = StartRatio.Measure(published, StartRounds);
Console.WriteLine(
    $"start to first drawn frame, published build / empty Raylib-cs window: {publishedStart:F0} ms / "
        + $"{emptyStart:F0} ms = {publishedStart / emptyStart:F2} (budget {StartRatioBudget}), median of {StartRounds}"
);
return 0;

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
        if (game.Engine.Scenes.ActiveSceneName == name)
            return clock.Elapsed.TotalMilliseconds;
    }
    throw new InvalidOperationException(
        $"The scene \"{name}\" did not load: start the game with --scene {name} to read why in its log."
    );
}

void ReportSwitch(string from, string to)
{
    if (game.Engine.Scenes.ActiveSceneName != from)
        SwitchTo(from);
    double ms = SwitchTo(to);
    Console.WriteLine($"scene switch {from} -> {to}, ask to first drawn frame: {ms:F0} ms (budget {SwitchBudget:F0})");
}

// A native game can hold less than the JIT-compiled floor: a whole number says so without a "-0".
static int WholeMegabytes(double megabytes) => (int)Math.Round(megabytes);

static double ResidentMegabytes()
{
    using var self = Process.GetCurrentProcess();
    return self.WorkingSet64 / (1024.0 * 1024.0);
}

// The resident memory is the process's own now, unless one taken before the bench's own garbage is given.
void ReportFrames(string scene, FrameSample sample, double? resident = null)
{
    Console.WriteLine(
        $"frame time in {scene} over {MeasuredFrames} frames at 1280x720: median {sample.Median:F2} ms, p99 "
            + $"{sample.P99:F2} ms (budget {FrameBudget}), max {sample.Max:F2} ms"
    );
    var play = sample.Play;
    Console.WriteLine(
        $"  allocated per frame in steady play: {play.SteadyBytesPerFrame:F1} bytes (budget 0), "
            + $"{play.BytesPerFrame:F1} over all frames, pickups included; resident memory: "
            + $"{resident ?? ResidentMegabytes():F0} MB (budget 200)"
    );
}
