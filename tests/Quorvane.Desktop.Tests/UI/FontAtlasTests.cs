using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Desktop.UI;
using Quorvane.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quorvane.Desktop.Tests.UI;

/// <summary>
/// The font atlases in a real GL context: a window of this process's own on an X server of its own, as the
/// atlases live in the driver.
/// </summary>
public sealed unsafe partial class FontAtlasTests
{
    [SkippableFact]
    public void SceneChange_LetsGoOfTheSizesTheNewSceneHasNotDrawn_AndRasterisesOneAgainWhenAsked()
    {
        InWindow(() =>
        {
            using var fonts = FontSet.Load(new GameLog(NullLogger.Instance));
            Skip.If(fonts.Spacing(20) > 0, "No system font to rasterise: the built-in one has no sizes to hold.");
            // The menu: a title and a button size.
            fonts.Scene = 1;
            fonts.At(120);
            fonts.At(30);
            // The map draws its first frame with the button size alone.
            fonts.Scene = 2;
            fonts.At(30);

            fonts.ReleaseSizesUnusedInScene();

            Assert.Equal(1, fonts.SizeCount);
            var title = fonts.At(120);
            Assert.True(Raylib.IsFontValid(title) && title.BaseSize == 120, "The title size did not come back.");
            Assert.Equal(2, fonts.SizeCount);
        });
    }

    [SkippableFact]
    public void ASizeRasterisedAhead_DrawsAsOneRasterisedWhenFirstDrawn_AndOneNeverDrawnIsLetGo()
    {
        InWindow(() =>
        {
            using var ahead = FontSet.Load(new GameLog(NullLogger.Instance));
            using var asked = FontSet.Load(new GameLog(NullLogger.Instance));
            Skip.If(ahead.Spacing(20) > 0, "No system font to rasterise: the built-in one has no sizes to hold.");
            ahead.Scene = 1;
            ahead.RasteriseAhead([40, 73]);

            Assert.Equal(TextPixels(asked.At(40)), TextPixels(ahead.At(40)));
            Assert.Equal(1, ahead.SizeCount);
            // The next scene's first frame has been drawn: 73 never was, and is made afresh if asked for.
            ahead.Scene = 2;
            ahead.ReleaseSizesUnusedInScene();
            Assert.Equal(0, ahead.SizeCount);
            Assert.Equal(73, ahead.At(73).BaseSize);
        });
    }

    [SkippableFact]
    public void CoverageAtlas_DrawsTextPixelForPixelAsRaylibsOwnAtlas()
    {
        InWindow(() =>
        {
            var path = SystemFont.Find(FontSet.Pattern);
            Skip.If(path == null, "No system font to rasterise here.");
            var file = File.ReadAllBytes(path!);
            int[] codepoints = [.. Enumerable.Range(32, 95)];
            Font coverage = default;
            Assert.True(
                CoverageAtlas.Rasterise(file, 40, codepoints) is { } glyphs
                    && CoverageAtlas.TryUpload(glyphs, out coverage),
                "No coverage atlas was made."
            );
            Font own;
            fixed (byte* data = file)
            fixed (int* wanted = codepoints)
            fixed (byte* type = ".ttf"u8)
                own = Raylib.LoadFontFromMemory((sbyte*)type, data, file.Length, 40, wanted, codepoints.Length);

            var drawn = TextPixels(coverage);
            var expected = TextPixels(own);

            Assert.Equal(expected, drawn);
            Assert.Contains(drawn, p => p.A > 0);
            Raylib.UnloadFont(coverage);
            Raylib.UnloadFont(own);
        });
    }

    /// <summary>Runs <paramref name="test"/> with a hidden window of this process on an X server of its own.</summary>
    private static void InWindow(Action test)
    {
        using var server = XServer.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 240, "fonts");
        try
        {
            Skip.IfNot(Raylib.IsWindowReady(), "No GL window could be opened on the test's X server.");
            test();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Colored, half-see-through text over a color, as the UI draws it, read back pixel by pixel.</summary>
    private static Color[] TextPixels(Font font)
    {
        var target = Raylib.LoadRenderTexture(256, 64);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(40, 60, 90, 255));
        Raylib.DrawTextEx(font, "Ag ~Wy", new System.Numerics.Vector2(3.5f, 8), 40, 0, new Color(250, 200, 40, 200));
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var colors = Raylib.LoadImageColors(image);
        var pixels = new Span<Color>(colors, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return pixels;
    }

    /// <summary>Xvfb on a display of its own, set as this process's DISPLAY for the window library to find.</summary>
    private sealed class XServer : IDisposable
    {
        private readonly Process process;

        private XServer(Process process) => this.process = process;

        public static XServer Start()
        {
            Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb"), "Xvfb is not installed here.");
            int display = Random.Shared.Next(200, 9000);
            var process = Process.Start(
                new ProcessStartInfo("/usr/bin/Xvfb", $":{display} -screen 0 640x480x24 -nolisten tcp")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                }
            )!;
            var server = new XServer(process);
            var socket = $"/tmp/.X11-unix/X{display}";
            for (int i = 0; i < 100 && !File.Exists(socket) && !process.HasExited; i++)
                Thread.Sleep(50);
            if (!File.Exists(socket))
            {
                server.Dispose();
                Skip.If(true, $"Xvfb did not start on :{display}.");
            }
            // The window library reads the C environment, which Environment.SetEnvironmentVariable leaves alone.
            _ = SetEnv("DISPLAY", $":{display}", 1);
            return server;
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
