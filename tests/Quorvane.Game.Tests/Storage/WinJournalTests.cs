/*
 * Finds out whether a win survives being killed partway, by running it in a child process under
 * strace. The test seeds a folder with one finished win, then for each system call in Writes
 * copies that folder and kills the second win at call number 1, 2, 3 and so on until the child
 * gets through. After each run GenerationOnDisk opens the folder as a new start would and demands
 * that the wallet, high score, leaderboard, record and replay all carry the same win number.
 */
using System.Diagnostics;
using Quorvane.Game.Records;
using Quorvane.Game.Replays;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// A won map writes the wallet, the leaderboard, the map's record and its best replay. Stopped by a kill at
/// every write, fsync, rename and unlink of the win in turn, it leaves each file wholly old or wholly new, and
/// all four at the same win.
/// </summary>
public sealed class WinJournalTests : IDisposable
{
    private const string Map = "Beginner_01";
    /// <summary>
    /// These are Linux system call names as strace spells them; a write made through a call not
    /// listed here would not be tried as a kill point.
    /// </summary>
    private static readonly string[] Writes = ["pwrite64", "fsync", "rename", "unlink"];
    private readonly string root = Directory.CreateTempSubdirectory("quorvane-win-").FullName;

    [SkippableFact]
    public void AWinKilledAtAnyWrite_LeavesEveryFileWholeAndAllInStep()
    {
        Skip.If(!OnPath("strace"), "strace is not installed (.ci/run installs it).");
        string seeded = Path.Combine(root, "seeded");
        Directory.CreateDirectory(seeded);
        Assert.Equal("won 1", Run(seeded, inject: null));
        Assert.Equal(1, GenerationOnDisk(seeded, "the first win"));
        int kills = 0,
            journalsLeft = 0;

        foreach (var call in Writes)
        {
            // The loop has no bound of its own: it ends once n is larger than the number of such
            // calls in the run, because no kill then lands and the child prints "won 2".
            for (int n = 1; ; n++)
            {
                Assert.True(n < 100, $"the win was still killed at {call} #{n}");
                string folder = Copy(seeded, Path.Combine(root, $"{call}-{n}"));
                // With call "fsync" and n 3 this gives "fsync:signal=KILL:when=3", which kills the
                // child at its third fsync.
                string said = Run(folder, $"{call}:signal=KILL:when={n}");
                // Looked for before GenerationOnDisk, whose GameRun is the next start and may
                // finish the journal and remove it.
                if (File.Exists(Path.Combine(folder, FileJournal.FileName)))
                    journalsLeft++;
                int generation = GenerationOnDisk(folder, $"a kill at {call} #{n}");
                if (said == "won 2")
                {
                    Assert.Equal(2, generation);
                    break;
                }
                kills++;
            }
        }

        Assert.True(kills >= 10, $"only {kills} kills landed inside the win; the test proves little");
        Assert.True(journalsLeft > 0, "no kill left a journal to finish, so the next start's part was never tried");
    }

    /// <summary>
    /// The win all four files are at, read as the next start reads them; fails when they differ or one is torn.
    /// </summary>
    private static int GenerationOnDisk(string folder, string when)
    {
        using var run = new GameRun(new SceneRegistry(), load: false, dataFolder: folder);
        var (engine, logs) = (run.Engine, run.Logs);
        // The fallback of -1 here and below makes a missing value differ from a real win number,
        // so it cannot pass as agreement.
        int money = engine.Preferences.GetInt("Money", -1);
        var board = new LocalLeaderboards(Path.Combine(folder, LocalGameServices.FileName), engine.Log).Top("board", 1);
        int record = MapRecords.Of(engine).Best(Map)?.Score ?? -1;
        Assert.True(
            ReplayFile.TryRead(
                Path.Combine(folder, MapReplays.FolderName, Map + ".replay"),
                folder,
                out var replay,
                out var refusal
            ),
            $"after {when}: {refusal}"
        );
        Assert.Empty(logs.Errors);
        // The replay's Character stands for the win number, which lets the replay be compared with
        // the four numeric values.
        var found = (
            money,
            engine.Preferences.GetInt("HighScore", -1),
            board.Count == 1 ? (int)board[0].Score : -1,
            record,
            replay.Character
        );
        // A kill may leave (1, 1, 1, 1, 1) or (2, 2, 2, 2, 2); a mix such as (2, 2, 1, 2, 2)
        // fails, and so does five times -1.
        Assert.True(
            found == (money, money, money, money, money) && money is 1 or 2,
            $"after {when} the files are at (money, high score, leaderboard, record, replay) = {found}"
        );
        return money;
    }

    /// <summary>
    /// Returns what the child printed, trimmed; a child killed before its last line gives some
    /// other text, which the caller counts as a kill. Under strace, -f follows the runtime's
    /// threads as well, and the trace itself is thrown away.
    /// </summary>
    private static string Run(string folder, string? inject)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Quorvane.WinWriter.dll");
        var start =
            inject == null
                ? new ProcessStartInfo("dotnet", [writer, folder])
                : new ProcessStartInfo(
                    "strace",
                    [
                        "-f",
                        "-o",
                        "/dev/null",
                        "-e",
                        $"trace={inject.Split(':')[0]}",
                        "-e",
                        $"inject={inject}",
                        "dotnet",
                        writer,
                        folder,
                    ]
                );
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start)!;
        // Standard error is drained alongside, since a child blocked on a full error pipe would
        // never close the output read next.
        _ = child.StandardError.ReadToEndAsync();
        string said = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        return said;
    }

    private static string Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':')
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    public void Dispose() => Directory.Delete(root, recursive: true);
}
