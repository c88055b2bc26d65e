/*
 * Runs the built game as a process of its own with DISPLAY removed from its environment, and
 * checks the exit code and the message on standard error. The temporary folder serves as its data
 * folder and is deleted afterwards.
 */
using System.Diagnostics;

namespace Quorvane.Desktop.Tests.Window;

public sealed class NoDisplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-nodisplay-").FullName;

    [Fact]
    public async Task WithoutADisplay_TheGameSaysSoInOneLine_AndExitsWithOne()
    {
        var start = new ProcessStartInfo(
            "dotnet",
            [Path.Combine(AppContext.BaseDirectory, "quorvane.dll"), "--data-dir", folder]
        )
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment.Remove("DISPLAY");
        using var game = Process.Start(start)!;
        // Both streams are drained while the game runs: a full pipe would block it, and the wait
        // below would end in a timeout.
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit without a display.");
        }

        string said = await errors;
        Assert.True(game.ExitCode == 1, $"The game exited with {game.ExitCode}:\n{said}");
        Assert.Contains("The window could not be opened: no display (DISPLAY is not set)", said);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
