/*
 * Fills a data folder with half-written temporary files, starts an engine on it and checks which
 * of them are gone. Whether a file goes depends on the process number after ".tmp-": an ended
 * process loses its files in every subfolder, while a running process, or a suffix that is no
 * number, keeps them.
 */
using System.Diagnostics;

namespace Quorvane.Platform.Tests;

public class LeftoverTemporaryTests
{
    [Fact]
    public void AtStart_TemporaryFilesOfEndedRuns_AreRemovedFromEveryStore_AndThoseOfRunningOnesAreKept()
    {
        using var folder = new TemporaryFolder();
        int ended = EndedProcessId();
        // What a kill at a save, a replay's flush or a saved game's commit leaves behind.
        string[] stale =
        [
            $"prefs.json.tmp-{ended}",
            $"records.json.tmp-{ended}-0123456789abcdef",
            $"replays/Beach_Easy_01.replay.tmp-{ended}",
            $"saved-games/My save/metadata.json.tmp-{ended}-00ff",
        ];
        // Process 1 is always running: its writes may be under way.
        string[] kept = ["leaderboard.json.tmp-1-abcd", "replays/Beach_Easy_02.replay.tmp-1", "notes.tmp-later"];
        foreach (var name in stale.Concat(kept))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(folder.File(name))!);
            File.WriteAllText(folder.File(name), "half a file");
        }

        // Building the engine is the whole act under test: no scene is loaded and no frame is run
        // before the files are checked.
        using var engine = new Engine(new EngineOptions { Scenes = new SceneRegistry(), DataFolder = folder.Path });

        foreach (var name in stale)
            Assert.False(File.Exists(folder.File(name)), $"{name} was left behind");
        foreach (var name in kept)
            Assert.True(File.Exists(folder.File(name)), $"{name} was removed");
    }

    private static int EndedProcessId()
    {
        // The command exits at once, and waiting for it ensures that the number returned belongs
        // to an ended process.
        using var process = Process.Start("true");
        process.WaitForExit();
        return process.Id;
    }
}
