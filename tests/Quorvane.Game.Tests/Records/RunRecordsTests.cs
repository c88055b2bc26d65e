/*
 * Plays a real map with the autopilot and checks the run clock, the records lines on the win panel
 * and the records kept afterwards. Records are seeded as a file before the map is launched, and
 * the outcome is read three ways: from the panel's text, from the Recorded event and from
 * MapRecords. Two further tests cover a paused clock and a run lost by falling, which must leave
 * no record behind.
 */
using NSPlayerAttributes;
using Quorvane.Game.Records;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>The run clock and the win panel's records lines, on a real map played by the autopilot.</summary>
public class RunRecordsTests : GameStateTest
{
    /// <summary>
    /// Only a name is made here; the folder comes into being when Seed or the game writes to it.
    /// The GUID keeps tests from sharing records.
    /// </summary>
    private readonly string folder = Path.Combine(
        Path.GetTempPath(),
        "quorvane-run-records-" + Guid.NewGuid().ToString("N")
    );

    private const string Map = "Beginner_01";

    /// <summary>The map over this test's data folder, without the tutorial.</summary>
    private MapRun Launch() => new(Map, folder, tutorial: false);

    private void Seed(string json)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, MapRecords.FileName), json);
    }

    [Fact]
    public void TheClock_StartsWithTheStartPress_AndStandsStillWhileTheGameIsPaused()
    {
        using var run = Launch();
        run.Engine.RunSeconds(2);
        Assert.False(run.Clock.Started, "before the start press the run has not begun");
        Assert.Equal(0, run.Clock.Seconds);

        Assert.True(run.Engine.ClickButton("Start Button"));
        run.Engine.RunSeconds(1);
        double beforePause = run.Clock.Seconds;
        Assert.InRange(beforePause, 0.9, 1.05);

        // The engine still steps for five seconds, but with a time scale of zero the clock must
        // not gain a single tick, hence the exact comparison.
        run.Engine.Time.TimeScale = 0;
        run.Engine.RunSeconds(5);
        Assert.Equal(beforePause, run.Clock.Seconds);

        run.Engine.Time.TimeScale = 1;
        run.Engine.RunSeconds(1);
        Assert.InRange(run.Clock.Seconds - beforePause, 0.98, 1.02);
    }

    // Each row: the records before the win, then what the right-hand side of the time and score lines says after it.
    [Theory]
    [InlineData(null, "First win!", "")]
    [InlineData("""{ "score": 0, "seconds": 3000 }""", "New best!", "New best!")]
    [InlineData("""{ "score": 2000000000, "seconds": 0.02 }""", "best 0:00.02", "best 2000000000")]
    [InlineData("""{ "score": 2000000000, "seconds": 3000 }""", "New best!", "best 2000000000")]
    [InlineData("""{ "score": 0, "seconds": 0.02 }""", "best 0:00.02", "New best!")]
    public void TheWinPanel_SaysNewBest_OnlyBesideABestTheRunBeat(string? before, string timeBest, string scoreBest)
    {
        // A null row leaves no records file, which gives the first win. The seeded values are
        // extremes: 3000 seconds or a score of 0 is beaten by the run, while 0.02 seconds or
        // 2000000000 points is not, so the autopilot's exact result does not matter.
        if (before != null)
            Seed($$"""{ "{{Map}}": {{before}} }""");
        using var run = Launch();
        RecordOutcome? told = null;
        // Subscribed before the win, since the event is raised while Win plays; if it never came,
        // told stays null and the comparisons below fail.
        run.Engine.Find("Run Clock")!.GetComponent<RunRecords>()!.Recorded += outcome => told = outcome;

        run.Win();

        Assert.True(run.Clock.Ended);
        double seconds = run.Clock.Seconds;
        Assert.Equal(
            (timeBest, scoreBest),
            (run.Engine.ReadText("Win Time Best"), run.Engine.ReadText("Win Score Record Best"))
        );
        Assert.Equal($"Time {RunTime.Format(seconds)}", run.Engine.ReadText("Win Time"));
        Assert.Equal($"Score + bonus {PlayerAttributes.score}", run.Engine.ReadText("Win Score Record"));
        Assert.Equal((seconds, PlayerAttributes.score), (told?.Seconds, told?.Score));
        Assert.Equal(MapRecords.Of(run.Engine).Best(Map), told?.Best);
        // The run holds the best time except in the rows where the seeded 0.02 seconds still
        // stands.
        Assert.Equal(timeBest != "best 0:00.02", MapRecords.Of(run.Engine).IsBestTime(Map, seconds));
        Assert.Empty(run.Logs.Errors);
    }

    [Fact]
    public void AFall_RecordsNothing()
    {
        using var run = Launch();
        Assert.True(run.Engine.ClickButton("Start Button"));
        // A steady sideways tilt, with no autopilot to correct it, rolls the ball off the map.
        run.Input.Tilt(-0.5f, 0);
        Assert.True(run.Engine.RunUntil(() => run.Clock.Ended, 20), "rolling off the side should end the run");
        run.Engine.RunFrames(5);

        // The loss panel may be up already or still on its way, so it gets up to five more
        // seconds.
        Assert.True(
            run.Engine.Find("Panel Loss") != null || run.Engine.RunUntil(() => run.Engine.Find("Panel Loss") != null, 5)
        );
        Assert.Null(MapRecords.Of(run.Engine).Best(Map));
        Assert.False(File.Exists(Path.Combine(folder, MapRecords.FileName)));
    }

    public override void Dispose()
    {
        base.Dispose();
        // A test that wrote no file may leave no folder to delete, and that is not a failure.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }
}
