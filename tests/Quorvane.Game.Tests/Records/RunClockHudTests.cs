using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Game.Records;
using Quorvane.Game.Replays;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>The run clock over a map's play: its time against the records, its splits against the best run.</summary>
public class RunClockHudTests : GameStateTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-clock-" + Guid.NewGuid().ToString("N"));

    private const string Map = "Beginner_01";

    /// <summary>The map over this test's data folder, without the tutorial.</summary>
    private MapRun Launch() => new(Map, folder, tutorial: false);

    private static RunClockHud Hud(Engine engine) => engine.Find(RunClockHud.CanvasName)!.GetComponent<RunClockHud>()!;

    private static string Shown(Engine engine) =>
        engine.ReadText(RunClockHud.MinutesName) + engine.ReadText(RunClockHud.SecondsName);

    private static double SecondsOf(Engine engine, int ticks) =>
        Math.Round(ticks * (double)engine.Time.FixedDeltaTime, 3);

    private double BestTime(Engine engine) => MapRecords.Of(engine).Best(Map)!.Value.Seconds;

    private string BestRunPath => Path.Combine(folder, MapReplays.FolderName, Map + ".replay");

    [Fact]
    public void TheClock_CountsTheTicksTheRecordsCount_AndStopsAtTheStar()
    {
        using var run = Launch();
        Assert.Equal("0:00.0", Shown(run.Engine));
        Assert.Null(run.Engine.Find(RunClockHud.BestName));

        run.Win();

        double best = BestTime(run.Engine);
        int ticks = Hud(run.Engine).ShownTicks;
        Assert.Equal(best, SecondsOf(run.Engine, ticks));
        var (minutes, seconds) = ClockTexts.Time((int)Math.Floor(best * 10 + 1e-9));
        Assert.Equal(minutes + seconds, Shown(run.Engine));
        run.Engine.RunSeconds(2);
        Assert.Equal(ticks, Hud(run.Engine).ShownTicks);
    }

    // Each row: how many ticks the kept best run is moved later (slower) or earlier (faster), and what each split says.
    [Theory]
    [InlineData(0, "0.0")]
    [InlineData(60, "-1.2")]
    [InlineData(-35, "+0.7")]
    public void EachSplit_SaysHowFarAheadOrBehindTheBestRunThisRunIs(int bestLater, string gap)
    {
        using (var first = Launch())
            first.Win();
        Assert.True(ReplayFile.TryRead(BestRunPath, out var kept, out var refusal), refusal);
        if (bestLater != 0)
        {
            // The moved run is the record run: its time is the best time.
            Assert.Null(ReplayFile.Save(BestRunPath, Shifted(kept, bestLater)));
            SetBestTime(Math.Round((kept.Path.Count + bestLater) * 0.02, 3));
        }
        GameState.Reset();

        using var run = Launch();
        Assert.Equal("best " + RunTime.Format(BestTime(run.Engine)), run.Engine.ReadText(RunClockHud.BestName));
        Assert.Equal(RunClockHud.NoSplit, run.Engine.ReadText(RunClockHud.SplitName(0)));
        run.Win();

        var color =
            bestLater > 0 ? RunClockHud.Ahead
            : bestLater < 0 ? RunClockHud.Behind
            : Ui.Ink;
        for (int k = 0; k < RunSplits.Count; k++)
        {
            Assert.Equal(gap, run.Engine.ReadText(RunClockHud.SplitName(k)));
            Assert.Equal(color, run.Engine.Find(RunClockHud.SplitName(k))!.GetComponent<Text>()!.Color);
        }
        Assert.Empty(run.Logs.Errors);
    }

    [Fact]
    public void AWinWithAWaitBeforeItsStart_BecomesTheBestRun_WhenItsRunIsFaster()
    {
        using (var first = Launch())
            first.Win();
        Assert.True(ReplayFile.TryRead(BestRunPath, out var kept, out _));
        Assert.Null(ReplayFile.Save(BestRunPath, Shifted(kept, 60)));
        GameState.Reset();

        using (var waited = Launch())
        {
            waited.Engine.RunSeconds(10);
            waited.Win();
        }

        // Its frames hold the wait, ten seconds more than the kept run's; its run from the start is a second shorter.
        Assert.True(ReplayFile.TryRead(BestRunPath, out var best, out _));
        Assert.InRange(best.Path.Count, kept.Path.Count - 2, kept.Path.Count + 2);
        Assert.True(best.Seconds > kept.Seconds + 9, $"the run that waited should be kept, not {best.Seconds} s");
    }

    [Fact]
    public void NoSplitsAreShown_AgainstAKeptRunThatDidNotSetTheBestTime()
    {
        using (var first = Launch())
            first.Win();
        SetBestTime(9.5);
        GameState.Reset();

        using var run = Launch();

        Assert.Equal("best 0:09.50", run.Engine.ReadText(RunClockHud.BestName));
        Assert.Null(run.Engine.FindIncludingInactive(RunClockHud.SplitName(0)));
    }

    private void SetBestTime(double seconds)
    {
        string time = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string records = $$"""{ "{{Map}}": { "score": 10, "seconds": {{time}} } }""";
        File.WriteAllText(Path.Combine(folder, MapRecords.FileName), records);
    }

    [Fact]
    public void AReplay_ShowsItsOwnClock_WithNothingToBeat()
    {
        double recorded;
        using (var first = Launch())
        {
            first.Win();
            recorded = BestTime(first.Engine);
        }
        Assert.True(ReplayFile.TryRead(BestRunPath, out var kept, out _));
        GameState.Reset();

        using var run = ReplayRun.Fresh(Map, folder);
        var engine = run.Engine;
        var input = new ReplayInput(engine, kept, engine.Input.Source);
        engine.Input.Source = input;
        engine.Scenes.LoadScene(0);
        for (int frame = 0; !input.Finished && frame < 120 * HeadlessRun.FramesPerSecond; frame++)
            engine.Step(input.NextDelta(1f / HeadlessRun.FramesPerSecond));
        engine.RunFrames(5);

        Assert.Null(engine.Find(RunClockHud.BestName));
        Assert.Null(engine.FindIncludingInactive(RunClockHud.SplitName(0)));
        Assert.Equal(recorded, SecondsOf(engine, Hud(engine).ShownTicks));
    }

    /// <summary>
    /// The kept run with its ball's path moved by whole ticks: later by standing at the start, earlier by leaving
    /// the first ones out.
    /// </summary>
    private static Replay Shifted(Replay kept, int later)
    {
        var shifted = new Replay(kept.Scene, kept.SceneHash, kept.Character, kept.Buttons, kept.Axes)
        {
            StartFrame = kept.StartFrame,
            PhysicsCarry = kept.PhysicsCarry,
        };
        for (int i = 0; i < kept.Frames.Count; i++)
            shifted.Add(kept.Frames[i]);
        for (int i = 0; i < later; i++)
            shifted.Path.Add(kept.Path[0]);
        for (int i = Math.Max(0, -later); i < kept.Path.Count; i++)
            shifted.Path.Add(kept.Path[i]);
        return shifted;
    }

    // Each row: the ball's places in turn, and how far along the route it has come at the end.
    public static TheoryData<Vector3[], float> Walks =>
        new()
        {
            // Straight on, then rolling back: the ground made is kept.
            { [new(0, 0, 3), new(0, 0, 8), new(0, 0, 2)], 8 },
            // Beside the way back of the hairpin, but not on it: still on the way out.
            { [new(0, 0, 5), new(2.4f, 0, 5)], 5 },
            // Round the bend and back down the far leg.
            { [new(0, 0, 9), new(2, 0, 10), new(4, 0, 9), new(4, 0, 4)], 10 + 4 + 6 },
            // Straight across to the far leg, near enough to be on it: the corner cut counts as the route.
            { [new(0, 0, 2), new(4, 0, 2)], 10 + 4 + 8 },
        };

    [Theory]
    [MemberData(nameof(Walks))]
    public void RouteProgress_FollowsTheBall_AlongAHairpin(Vector3[] places, float distance)
    {
        // Ten out, four across, ten back, the two legs four apart.
        MapWaypoint[] route =
        [
            new() { Position = new(0, 0, 10) },
            new() { Position = new(4, 0, 10) },
            new() { Position = new(4, 0, 0) },
        ];
        var progress = new RouteProgress(Vector3.Zero, route);
        foreach (var place in places)
            progress.Follow(place);
        Assert.Equal(distance, progress.Distance, 3);
    }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }
}
