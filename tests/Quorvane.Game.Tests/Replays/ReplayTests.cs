using NSPlayerAttributes;
using Quorvane.Game.Replays;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class ReplayTests : GameStateTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-replays-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void AutopilotRun_ReplayedFromItsFile_EndsWhereTheRunEnded_BitForBit(string sceneName)
    {
        var (recorded, end) = ReplayRun.Record(sceneName);
        var path = Path.Combine(folder, sceneName + ".replay");
        Assert.Null(ReplayFile.Save(path, recorded));
        Assert.True(MapReplays.TryLoad(path, out var read, out var refusal), refusal);

        var replayed = ReplayRun.Play(read);

        Assert.Equal(end, replayed);
    }

    [Fact]
    public void WatchReplay_OnTheWinPanel_PlaysTheRunAgainInTheSameSession_ToTheSameEnd()
    {
        GameState.Reset();
        using var run = new MapRun(MapCatalogue.Beginner[1]);
        var recorder = ReplayRun.Recorder(run.Engine);
        for (int frame = 0; recorder.LastWon == null && frame < 7200; frame++)
        {
            run.Autopilot.Drive();
            run.Engine.Step(1f / HeadlessRun.FramesPerSecond);
        }
        Assert.NotNull(recorder.LastWon);
        var end = (run.Ball!.Position, PlayerAttributes.score);
        run.Engine.RunFrames(30);

        Assert.True(run.Engine.ClickButton("Btn Watch Replay"));
        var replay = (ReplayInput)run.Engine.Input.Source;
        for (int frame = 0; !replay.Finished && frame < 20000; frame++) run.Engine.Step(replay.NextDelta(1f / HeadlessRun.FramesPerSecond));

        Assert.Equal(end, (run.Ball!.Position, PlayerAttributes.score));
        Assert.NotNull(run.Engine.Find("Replay Tag"));
        // Play again after the replay goes back to the player's own input, recorded once more.
        Assert.True(run.Engine.ClickButton("Btn Replay"));
        run.Engine.RunFrames(2);
        Assert.IsType<InputRecorder>(run.Engine.Input.Source);
    }

    [Fact]
    public void Replay_OfAChangedMap_IsRefused()
    {
        var (recorded, _) = ReplayRun.Record(MapCatalogue.Beginner[0]);
        var changed = Path.Combine(folder, "changed.json");
        Directory.CreateDirectory(folder);
        File.WriteAllText(changed, File.ReadAllText(MapLibrary.PathOf(recorded.Scene)) + "\n");

        Assert.Null(MapReplays.Refusal(recorded, MapLibrary.PathOf(recorded.Scene)));
        Assert.Contains("another version of the map", MapReplays.Refusal(recorded, changed));
    }

    [Fact]
    public void BrokenReplayFiles_AreRefused_WithTheirName()
    {
        var (recorded, _) = ReplayRun.Record(MapCatalogue.Beginner[0]);
        var good = Path.Combine(folder, "good.replay");
        Assert.Null(ReplayFile.Save(good, recorded));
        var bytes = File.ReadAllBytes(good);
        var notAMap = new Replay("../../etc/passwd", recorded.SceneHash, 1, [], []);
        Assert.Null(ReplayFile.Save(Path.Combine(folder, "not-a-map.replay"), notAMap));

        var cases = new Dictionary<string, byte[]>
        {
            ["empty"] = [],
            ["cut short"] = bytes[..(bytes.Length / 2)],
            ["cut in the header"] = bytes[..9],
            ["one byte over"] = [.. bytes, 0],
            ["not a replay"] = "{\"scene\": 1}"u8.ToArray(),
            ["a later version"] = [.. bytes[..4], 99, 0, 0, 0, .. bytes[8..]],
            ["a frame count beyond the file"] = HugeFrameCount(bytes, recorded),
        };
        foreach (var (name, content) in cases)
        {
            var path = Path.Combine(folder, name + ".replay");
            File.WriteAllBytes(path, content);
            Assert.False(MapReplays.TryLoad(path, out _, out var refusal), name);
            Assert.Contains(path, refusal);
        }
        Assert.False(MapReplays.TryLoad(Path.Combine(folder, "not-a-map.replay"), out _, out var notAMapRefusal));
        Assert.Contains("not a map of this game", notAMapRefusal);
        Assert.False(MapReplays.TryLoad(Path.Combine(folder, "missing.replay"), out _, out _));
    }

    /// <summary>The file with its frame count (the four bytes before the first frame) set far past what follows.</summary>
    private static byte[] HugeFrameCount(byte[] bytes, Replay recorded)
    {
        var copy = (byte[])bytes.Clone();
        int frameBytes = ReplayFile.FrameBytes + 4 * recorded.Axes.Length;
        int countAt = bytes.Length - 4 - recorded.Path.Count * 12 - recorded.Frames.Count * frameBytes - 4;
        Assert.Equal(recorded.Frames.Count, BitConverter.ToInt32(bytes, countAt));
        BitConverter.GetBytes(int.MaxValue).CopyTo(copy, countAt);
        return copy;
    }

    [Fact]
    public void BestRun_IsKeptOnlyWhenFaster_AndSurvivesAKilledWrite()
    {
        var (won, _) = ReplayRun.Record(MapCatalogue.Beginner[0], folder);
        var best = Path.Combine(folder, MapReplays.FolderName, won.Scene + ".replay");
        Assert.True(ReplayFile.TryRead(best, out var kept, out _));
        Assert.Equal(won.Seconds, kept.Seconds);

        // A slower run of the same map leaves the best alone.
        var slower = new Replay(won.Scene, won.SceneHash, won.Character, [], []);
        slower.Add(new InputFrame { Delta = (float)won.Seconds + 1 });
        using var engine = new Engine(new EngineOptions { Scenes = new SceneRegistry(), Input = new ScriptedInput(), DataFolder = folder });
        MapReplays.KeepIfBest(engine, slower);
        Assert.True(ReplayFile.TryRead(best, out kept, out _));
        Assert.Equal(won.Frames.Count, kept.Frames.Count);

        // A write killed before its rename leaves its temporary file; the best is still whole beside it.
        File.WriteAllBytes(best + ".tmp-99999", File.ReadAllBytes(best)[..40]);
        Assert.True(MapReplays.TryLoad(best, out kept, out var refusal), refusal);

        // A faster one takes its place.
        var faster = new Replay(won.Scene, won.SceneHash, won.Character, [], []);
        faster.Add(new InputFrame { Delta = 0.5f });
        MapReplays.KeepIfBest(engine, faster);
        Assert.True(ReplayFile.TryRead(best, out kept, out _));
        Assert.Equal(0.5, kept.Seconds);
    }

    [Fact]
    public void Ghost_OfTheBestRun_TouchesNothing_AndRollsTheRecordedPath()
    {
        var (won, _) = ReplayRun.Record(MapCatalogue.Beginner[0], folder);

        using var run = new MapRun(won.Scene, folder);
        var ghost = ReplayRun.Recorder(run.Engine).Ghost;
        Assert.NotNull(ghost);
        for (int frame = 0; !ghost.Rolling && frame < 600; frame++)
        {
            run.Autopilot.Drive();
            run.Engine.Step(1f / HeadlessRun.FramesPerSecond);
        }
        Assert.Null(ghost.SceneObject.GetComponent<Collider>());
        Assert.Empty(ghost.SceneObject.Children);
        Assert.NotNull(ghost.SceneObject.GetComponent<MeshRenderer>());
        Assert.True(ghost.SceneObject.GetComponent<MeshRenderer>()!.Material.Color.A < 1);

        // The ghost moves before the physics step of each tick, so after n ticks it stands on point n-1.
        int ticks = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            run.Autopilot.Drive();
            run.Engine.Step(1f / HeadlessRun.FramesPerSecond);
            ticks += run.Engine.TicksLastFrame;
        }
        Assert.Equal(won.Path[ticks - 1], ghost.Position);
    }

    [Fact]
    public void Ghost_IsLeftOut_WhenTheOptionIsOff()
    {
        ReplayRun.Record(MapCatalogue.Beginner[0], folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "ghost": false }""");
        using var run = new MapRun(MapCatalogue.Beginner[0], folder);
        Assert.Null(ReplayRun.Recorder(run.Engine).Ghost);
        Assert.Null(run.Engine.FindIncludingInactive(GhostBall.ObjectName));
    }
}
