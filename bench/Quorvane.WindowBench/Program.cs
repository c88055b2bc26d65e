// The window's figures: start to first drawn frame, frame time of the test scene at 1280×720 over
// 600 frames (median and p99), bytes allocated per frame, and resident memory. Run it on a display,
// or under Xvfb for the software-GL figures the budgets are set for:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project bench/Quorvane.WindowBench -c Release
using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Desktop;
using Quorvane.Desktop.Launch;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

const int WarmupFrames = 120;
const int MeasuredFrames = 600;
const float FrameSeconds = 1f / 60;

var scenes = GameScenes.CreateRegistry();
var options = new LaunchOptions { SceneIndex = scenes.IndexOf(TestScene.Name), Width = 1280, Height = 720 };
using var game = DesktopGame.Open(options, scenes, NullLoggerFactory.Instance, Path.Combine(Path.GetTempPath(), "quorvane-window-bench"));
game.RunFrame(FrameSeconds);
var startToFirstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;

// The ball circles the middle of the floor, so the camera, the shadow and the physics all keep moving.
var tilt = new ScriptedInput();
game.Engine.Input.Source = tilt;
int frame = 0;
void Steer()
{
    float t = frame++ * FrameSeconds;
    tilt.Tilt(0.25f * MathF.Cos(2 * t), 0.25f * MathF.Sin(2 * t));
}

for (int i = 0; i < WarmupFrames; i++)
{
    Steer();
    game.RunFrame(FrameSeconds);
}

var times = new double[MeasuredFrames];
var clock = new Stopwatch();
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
for (int i = 0; i < MeasuredFrames; i++)
{
    Steer();
    clock.Restart();
    game.RunFrame(FrameSeconds);
    times[i] = clock.Elapsed.TotalMilliseconds;
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

using var self = Process.GetCurrentProcess();
self.Refresh();
Array.Sort(times);
Console.WriteLine($"start to first drawn frame: {startToFirstFrame.TotalMilliseconds:F0} ms (budget 1000)");
Console.WriteLine($"frame time over {MeasuredFrames} frames at 1280x720: median {Percentile(0.5):F2} ms, p99 {Percentile(0.99):F2} ms (budget 16.7), max {times[^1]:F2} ms");
Console.WriteLine($"allocated per frame: {allocated / (double)MeasuredFrames:F1} bytes (budget 0)");
Console.WriteLine($"resident memory: {self.WorkingSet64 / (1024.0 * 1024.0):F0} MB (budget 200)");

double Percentile(double p) => times[Math.Min(times.Length - 1, (int)Math.Ceiling(p * times.Length) - 1)];
