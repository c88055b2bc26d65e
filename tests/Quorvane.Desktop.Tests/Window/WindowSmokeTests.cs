using System.Diagnostics;
using Quorvane.Game.Characters;
using Quorvane.Game.Scenes;
using Raylib_cs;

namespace Quorvane.Desktop.Tests.Window;

/// <summary>
/// Starts the real executable in a real window (under Xvfb's software GL where there is no display),
/// lets it draw the test scene and looks at the screenshot it saves.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-window-").FullName;

    /// <summary>Drawn smaller and stretched up, or smoothed, the world still fills the window right way up.</summary>
    [SkippableTheory]
    [InlineData(1280, 720, "", false)]
    [InlineData(1920, 1080, "", false)]
    [InlineData(1280, 720, "--quality low --render-scale 50", true)]
    [InlineData(1920, 1080, "--quality medium --render-scale 75", false)]
    public void Screenshot_ShowsTheTestSceneWithTheBallInTheMiddle(
        int width,
        int height,
        string graphics,
        bool smoothed
    )
    {
        var shot = Path.Combine(folder, $"shot-{width}x{height}.png");
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);
        string settings = $"{{ \"antialiasing\": {(smoothed ? "true" : "false")} }}";
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), settings);

        var (exitCode, errors) = RunGame(
            $"--scene \"{TestScene.Name}\" --width {width} --height {height} "
                + $"--screenshot \"{shot}\" "
                + $"--frames 30 --data-dir \"{dataDir}\" {graphics}"
        );

        Assert.True(exitCode == 0, $"The game exited with {exitCode}:\n{errors}");
        Assert.True(File.Exists(shot), $"No screenshot at {shot}:\n{errors}");
        var logFile = Path.Combine(dataDir, "logs", "quorvane.log");
        Assert.True(File.Exists(logFile), "The game wrote no log file in its data folder.");
        // Where the start went, for whoever looks into a slow start.
        Assert.Contains(
            File.ReadLines(logFile),
            line => line.Contains("First frame drawn") && line.Contains("first draw")
        );
        var pixels = ReadPng(shot, out int w, out int h);
        Assert.True(
            (w, h) == (width, height),
            $"The screenshot is {w}×{h}, the window was asked to be {width}×{height}."
        );
        int colors = CountDistinctColors(pixels);
        Assert.True(colors > 200, $"The screenshot has only {colors} distinct colors: the scene was not drawn.");
        // The grass lies below the sky: a world stretched up the wrong way round has it at the top.
        var sky = MeanAround(pixels, w, w / 20, h * 23 / 100, 15);
        var grass = MeanAround(pixels, w, w / 20, h * 92 / 100, 15);
        Assert.True(
            grass.G > grass.R + 15 && sky.G < sky.R + 15,
            $"No grass under the sky at the left edge: {sky} above {grass}."
        );
        int ballPixels = CountBallPixelsNearMiddle(pixels, w, h);
        Assert.True(ballPixels > 200, $"Only {ballPixels} pixels of the ball's red near the middle of the window.");
    }

    /// <summary>
    /// A map's plan from above runs up the picture: the spawn's green ring in the lower part, the star's gold
    /// ring in the upper part, both inside the picture however long the course.
    /// </summary>
    [SkippableFact]
    public void TopView_ShowsTheWholeCourse_SpawnBelowAndStarAbove()
    {
        var shot = Path.Combine(folder, "plan.png");

        var dataDir = Path.Combine(folder, "data");
        var (exitCode, errors) = RunGame(
            $"--scene Beginner_01 --top-view --screenshot \"{shot}\" --frames 5 --data-dir \"{dataDir}\""
        );

        Assert.True(exitCode == 0 && File.Exists(shot), $"The game exited with {exitCode} and no plan:\n{errors}");
        var pixels = ReadPng(shot, out int w, out int h);
        int Count(int fromRow, int toRow, Func<Color, bool> ink)
        {
            int n = 0;
            for (int y = fromRow; y < toRow; y++)
            {
                for (int x = 0; x < w; x++)
                    if (ink(pixels[y * w + x]))
                        n++;
            }
            return n;
        }
        // The rings' own inks, unlit, which no lit coin or leaf matches exactly.
        static bool Near(Color c, int r, int g, int b) => Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) < 8;
        static bool Gold(Color c) => Near(c, 255, 214, 60);
        static bool Green(Color c) => Near(c, 90, 255, 140);
        Assert.True(Count(0, h / 3, Gold) > 50, "No star ring in the upper third of the plan.");
        Assert.True(Count(2 * h / 3, h, Green) > 50, "No spawn ring in the lower third of the plan.");
        Assert.True(Count(h / 2, h, Gold) < 10 && Count(0, h / 2, Green) < 10, "The plan is upside down.");
    }

    /// <summary>
    /// Every character's portrait is drawn by the renderer in its own look: no portrait is missing
    /// (a missing one is a plain white square) and no two of the 21 look alike at their middles.
    /// </summary>
    [SkippableFact]
    public void PortraitSheet_ShowsEveryCharacterInALookOfItsOwn()
    {
        var middles = PortraitMiddles("high");
        for (int i = 0; i < middles.Length; i++)
            Assert.False(
                middles[i] is { R: > 245, G: > 245, B: > 245 },
                $"Portrait {i + 1} ({CharacterRoster.Looks[i].Name}) is a blank square."
            );
        for (int i = 0; i < middles.Length; i++)
        {
            for (int j = i + 1; j < middles.Length; j++)
            {
                float apart =
                    MathF.Abs(middles[i].R - middles[j].R)
                    + MathF.Abs(middles[i].G - middles[j].G)
                    + MathF.Abs(middles[i].B - middles[j].B);
                Assert.True(apart > 10, $"Portraits {i + 1} and {j + 1} look alike: {middles[i]} and {middles[j]}.");
            }
        }
    }

    /// <summary>A portrait is drawn once and kept, so at Low quality it still shows the whole look.</summary>
    [SkippableFact]
    public void Portraits_AtLowQuality_AreTheLooksDrawnAtHigh()
    {
        var high = PortraitMiddles("high");
        var low = PortraitMiddles("low");
        for (int i = 0; i < high.Length; i++)
        {
            float apart =
                MathF.Abs(high[i].R - low[i].R) + MathF.Abs(high[i].G - low[i].G) + MathF.Abs(high[i].B - low[i].B);
            Assert.True(
                apart < 6,
                $"Portrait {i + 1} ({CharacterRoster.Looks[i].Name}) is {low[i]} at Low, {high[i]} at High."
            );
        }
    }

    /// <summary>The mean colour at the middle of each portrait on the sheet at <paramref name="quality"/>.</summary>
    private (float R, float G, float B)[] PortraitMiddles(string quality)
    {
        var shot = Path.Combine(folder, $"portraits-{quality}.png");

        var (exitCode, errors) = RunGame(
            $"--scene \"{PortraitSheet.Name}\" --screenshot \"{shot}\" --frames 5 "
                + $"--data-dir \"{Path.Combine(folder, "data")}\" --quality {quality}"
        );

        Assert.True(
            exitCode == 0 && File.Exists(shot),
            $"The game exited with {exitCode} and no screenshot:\n{errors}"
        );
        var pixels = ReadPng(shot, out int w, out _);
        var middles = new (float R, float G, float B)[CharacterRoster.Looks.Count];
        for (int i = 0; i < middles.Length; i++)
        {
            var centre = PortraitSheet.CellCentre(i);
            middles[i] = MeanAround(pixels, w, (int)centre.X, (int)centre.Y, 20);
        }
        return middles;
    }

    /// <summary>The icon is the ball and the gold star on a round badge, with nothing drawn in its corners.</summary>
    [SkippableFact]
    public void RenderIcon_DrawsTheBallAndTheStarOnARoundBadge_InTheSizeAskedFor()
    {
        var icon = Path.Combine(folder, "icon.png");

        var data = Path.Combine(folder, "data");

        var (exitCode, errors) = RunGame($"--render-icon \"{icon}\" --size 128 --data-dir \"{data}\"");

        Assert.True(exitCode == 0 && File.Exists(icon), $"The game exited with {exitCode} and no icon:\n{errors}");
        var pixels = ReadPng(icon, out int w, out int h);
        Assert.Equal((128, 128), (w, h));
        Assert.All(new[] { 0, w - 1, (h - 1) * w, h * w - 1 }, corner => Assert.Equal(0, pixels[corner].A));
        int gold = 0,
            red = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = pixels[y * w + x];
                if (x > w / 2 && y < h / 2 && c is { R: > 200, G: > 140, B: < 110 })
                    gold++;
                if (c is { R: > 150, G: < 90, B: < 90 })
                    red++;
            }
        }
        Assert.True(gold > 300, $"Only {gold} pixels of the star's gold in the icon's upper right.");
        Assert.True(red > 800, $"Only {red} pixels of the ball's red in the icon.");
    }

    private static (float R, float G, float B) MeanAround(Color[] pixels, int width, int cx, int cy, int half)
    {
        float r = 0,
            g = 0,
            b = 0;
        int n = 0;
        for (int y = cy - half; y < cy + half; y++)
        {
            for (int x = cx - half; x < cx + half; x++)
            {
                var c = pixels[y * width + x];
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        }
        return (r / n, g / n, b / n);
    }

    private static (int ExitCode, string Errors) RunGame(string arguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "quorvane.dll");
        var start = FindXServer(out string? reason) switch
        {
            // xvfb-run -a takes the first free display from its start, so two runs begun together on one
            // machine can both take it and the loser draws on the other's server as it goes; a random start
            // keeps runs of other programs and tests apart.
            XServer.Xvfb => new ProcessStartInfo(
                "xvfb-run",
                $"-a -n {Random.Shared.Next(200, 9000)} -s \"-screen 0 1920x1080x24\" dotnet \"{game}\" {arguments}"
            ),
            XServer.Display => new ProcessStartInfo("dotnet", $"\"{game}\" {arguments}"),
            _ => null,
        };
        Skip.If(start == null, reason);
        start!.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {Patience.TotalSeconds} s.");
        }
        return (process.ExitCode, errors.Result);
    }

    private enum XServer
    {
        None,
        Xvfb,
        Display,
    }

    private static XServer FindXServer(out string? reason)
    {
        reason = null;
        if (OnPath("xvfb-run"))
            return XServer.Xvfb;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return XServer.Display;
        reason =
            "No X server can be had here: xvfb-run is not installed and DISPLAY is not set (.ci/run installs "
            + "Debian's xvfb).";
        return XServer.None;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':')
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    private static unsafe Color[] ReadPng(string path, out int width, out int height)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable PNG.");
        width = image.Width;
        height = image.Height;
        var colors = Raylib.LoadImageColors(image);
        var copy = new Span<Color>(colors, width * height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return copy;
    }

    private static int CountDistinctColors(Color[] pixels)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < pixels.Length; i += 7)
            seen.Add(pixels[i].R << 16 | pixels[i].G << 8 | pixels[i].B);
        return seen.Count;
    }

    /// <summary>The test ball is red with cream stripes; the camera keeps it a little below the middle.</summary>
    private static int CountBallPixelsNearMiddle(Color[] pixels, int width, int height)
    {
        int count = 0;
        for (int y = (int)(height * 0.35); y < (int)(height * 0.8); y++)
        {
            for (int x = (int)(width * 0.35); x < (int)(width * 0.65); x++)
            {
                var c = pixels[y * width + x];
                if (c.R > 150 && c.G < 120 && c.B < 110 && c.R > c.G + 80)
                    count++;
            }
        }
        return count;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
