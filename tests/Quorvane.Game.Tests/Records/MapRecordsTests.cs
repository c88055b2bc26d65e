/*
 * Exercises the store of best scores and times through its file on disk. A test seeds the file
 * with raw text or leaves it missing, opens the records, submits wins and then opens them again to
 * see what was really saved. Damage is handled at two levels: a file that cannot be read as a
 * whole is moved aside at once, while a single bad entry is skipped and the file copied or moved
 * aside only at the next win. The captured log shows that each case is reported once, or not at
 * all.
 */
using Quorvane.Game.Records;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// The records file itself: what beats a best, and what a broken, hand-edited or half-written file leaves.
/// </summary>
public class MapRecordsTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(
        Path.GetTempPath(),
        "quorvane-records-" + Guid.NewGuid().ToString("N")
    );
    private readonly LogLines logs = new();

    public MapRecordsTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, MapRecords.FileName);

    /// <summary>
    /// Each call builds new records from the file, so a check through a second call proves what was
    /// written, not what the first instance remembers.
    /// </summary>
    private MapRecords Open() => new(FilePath, new GameLog(logs.CreateFactory().CreateLogger("test")));

    /// <summary>
    /// Writes the text as it is, valid or not, and has to come before the records are opened.
    /// </summary>
    private void Seed(string json) => File.WriteAllText(FilePath, json);

    // Each row: a run against the best of 100 points in 30 s, and which of its two halves beat the best.
    [Theory]
    [InlineData(150, 40.0, true, false, 150, 30.0)]
    [InlineData(80, 20.0, false, true, 100, 20.0)]
    [InlineData(150, 20.0, true, true, 150, 20.0)]
    [InlineData(100, 30.0, false, false, 100, 30.0)]
    [InlineData(50, 50.0, false, false, 100, 30.0)]
    public void AWonRun_BeatsTheBestScoreAndTheBestTimeEachOnItsOwn(
        int score,
        double seconds,
        bool newScore,
        bool newTime,
        int bestScore,
        double bestSeconds
    )
    {
        Seed("""{ "Beginner_01": { "score": 100, "seconds": 30 } }""");
        var outcome = Open().Submit("Beginner_01", score, seconds);

        Assert.Equal((false, newScore, newTime), (outcome.FirstWin, outcome.NewBestScore, outcome.NewBestTime));
        // Score and time are kept apart, so the best may join two runs: 150 points in 40 s against
        // 100 in 30 s leaves 150 and 30.
        Assert.Equal(new MapRecord(bestScore, bestSeconds), outcome.Best);
        Assert.Equal(new MapRecord(bestScore, bestSeconds), Open().Best("Beginner_01"));
    }

    [Fact]
    public void AFirstWin_SetsBothBests_WithoutBeatingAny_AndIsTheBestTimeAfterwards()
    {
        var records = Open();
        Assert.True(records.IsBestTime("Beginner_02", 99), "a map never won has no time to beat");

        var outcome = records.Submit("Beginner_02", 40, 12.5);

        Assert.Equal((true, false, false), (outcome.FirstWin, outcome.NewBestScore, outcome.NewBestTime));
        Assert.True(records.IsBestTime("Beginner_02", 12.5), "the run that set the best holds it");
        // Slower by 0.02 s is already enough to lose the best time.
        Assert.False(records.IsBestTime("Beginner_02", 12.52));
        Assert.Equal(new MapRecord(40, 12.5), Open().Best("Beginner_02"));
        Assert.Null(Open().Best("Beginner_01"));
    }

    /// <summary>
    /// Text cut short, valid JSON whose root is not an object, and bytes that are no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"Beginner_01\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\0\0\0")]
    public void ABrokenFile_IsKeptAside_WithOneLine_AndTheRecordsStartEmpty(string content)
    {
        Seed(content);
        var records = Open();

        Assert.Null(records.Best("Beginner_01"));
        // Single fails on none as well as on two, so the broken file is set aside exactly once.
        var aside = Assert.Single(Directory.GetFiles(folder, MapRecords.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(FilePath, Assert.Single(logs.Errors));

        records.Submit("Beginner_01", 10, 5);
        Assert.Equal(new MapRecord(10, 5), Open().Best("Beginner_01"));
        // The win goes into a new file and must not touch the copy set aside.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void AWriteKilledBeforeItsRename_LeavesTheOldFileInForce()
    {
        Seed("""{ "Beginner_01": { "score": 100, "seconds": 30 } }""");
        // What a kill halfway through the next write leaves: the temporary file, cut short.
        File.WriteAllText(FilePath + ".tmp-4242", """{ "Beginner_01": { "score": 999, "sec""");

        var records = Open();

        Assert.Equal(new MapRecord(100, 30), records.Best("Beginner_01"));
        // Opening clears the leftover away without reading it as records or logging an error.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp-*"));
        Assert.Empty(logs.Errors);
        records.Submit("Beginner_01", 120, 31);
        // 120 points beat 100, but 31 s do not beat 30, so the old time stays.
        Assert.Equal(new MapRecord(120, 30), Open().Best("Beginner_01"));
    }

    // Each row: an entry no run of the game could have written, beside a good one.
    [Theory]
    [InlineData("""{ "score": -1, "seconds": 10 }""")]
    [InlineData("""{ "score": 1.5, "seconds": 10 }""")]
    [InlineData("""{ "score": "100", "seconds": 10 }""")]
    [InlineData("""{ "score": 3000000000, "seconds": 10 }""")]
    [InlineData("""{ "score": 100, "seconds": 0 }""")]
    [InlineData("""{ "score": 100, "seconds": -4 }""")]
    [InlineData("""{ "score": 100, "seconds": 1e400 }""")]
    [InlineData("""{ "score": 100, "seconds": 9e9 }""")]
    [InlineData("""{ "score": 100, "seconds": null }""")]
    [InlineData("""{ "score": 100 }""")]
    [InlineData("""[100, 10]""")]
    [InlineData("""7""")]
    [InlineData("""{ "score": 1e39, "seconds": 10 }""")]
    public void AnEntryWithAnImpossibleValue_IsSkippedWithOneLine_TheOthersAreKept_AndTheFileAsReadOutlivesTheNextWin(
        string bad
    )
    {
        // With two dollar signs single braces are plain JSON text and only the doubled ones insert
        // the entry.
        string seeded = $$"""{ "Beginner_01": {{bad}}, "Beginner_02": { "score": 70, "seconds": 21.34 } }""";
        Seed(seeded);
        var records = Open();

        Assert.Null(records.Best("Beginner_01"));
        Assert.Equal(new MapRecord(70, 21.34), records.Best("Beginner_02"));
        var line = Assert.Single(logs.Errors);
        Assert.Contains("\"Beginner_01\"", line);
        Assert.Contains(FilePath, line);
        // Reading alone sets nothing aside; that happens when the next win is about to replace the
        // file, whose skipped entry would otherwise be lost.
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));

        records.Submit("Beginner_03", 10, 5);
        Assert.Equal(
            seeded,
            File.ReadAllText(Assert.Single(Directory.GetFiles(folder, MapRecords.FileName + ".corrupt-*")))
        );
        Assert.Null(Open().Best("Beginner_01"));
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
