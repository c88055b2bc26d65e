/*
 * Starts a separate writer process on one store file again and again, kills it at a random moment
 * and reopens the file in this process. The writer derives its values from one generation number,
 * so values that disagree would reveal a mix of two saves. The same file carries over from kill to
 * kill, which is why the generation must keep rising.
 */
using System.Diagnostics;

namespace Quorvane.Platform.Tests;

/// <summary>
/// A save interrupted by a kill at any moment leaves a whole store: the one before that save or the one after.
/// </summary>
public class PreferenceStoreDurabilityTests
{
    private const int Kills = 40;

    [Fact]
    public void StoreKilledMidSave_AlwaysLoadsWhole_WithOneConsistentGeneration()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("prefs.json");
        var writer = Path.Combine(AppContext.BaseDirectory, "Quorvane.StoreWriter.dll");
        var random = new Random(20261223);
        int lastGeneration = 0;
        int killsMidSave = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using var child = Process.Start(
                new ProcessStartInfo("dotnet", [writer, path])
                {
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                }
            )!;
            // Waiting for this line keeps the runtime's start-up out of the random delay, so the
            // kill falls while the writer is at work.
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(0, 40));
            child.Kill();
            child.WaitForExit();
            // A temporary file still present after the kill shows that a save was cut short.
            if (Directory.GetFiles(folder.Path, "prefs.json.tmp-*").Length > 0)
                killsMidSave++;

            var logs = new LogLines();
            var store = new PreferenceStore(path, new GameLog(logs.CreateFactory().CreateLogger("test")));
            Assert.Empty(logs.Errors);
            int generation = store.GetInt("Generation", -1);
            // A store that came up empty would give -1 and fail here, since lastGeneration starts
            // at 0.
            Assert.True(generation > lastGeneration, $"kill {kill}: generation {generation} after {lastGeneration}");
            Assert.Equal(generation / 2f, store.GetFloat("Half", -1));
            Assert.Equal($"generation {generation}", store.GetString("Label"));
            Assert.Equal(generation + 199, store.GetInt("Filler 199", -1));
            lastGeneration = generation;
        }
        Assert.DoesNotContain(folder.Files(), f => f.Contains(".corrupt-", StringComparison.Ordinal));
        // With 40 kills, at least 11 must have interrupted a save, or the checks above were hardly
        // put to the test.
        Assert.True(
            killsMidSave > Kills / 4,
            $"only {killsMidSave} of {Kills} kills landed during a save; the test proves little"
        );
    }
}
