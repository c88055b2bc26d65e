/*
 * Records runs with the autopilot and checks that replaying them ends at the same ball position,
 * score and frame count, through waits, pauses, fast forward and restarts. Most tests take a
 * recording from ReplayRun.Record, start it on another engine with Fresh and Watch, and step it
 * with RunWindowFrame until Finished. Others watch from the win panel in the session that made the
 * run. The rest cover the replay files: which are refused, when a best run is replaced, and how
 * the ghost ball uses it. Game state is process-wide, so a recording begins with a reset.
 */
using NSPlayerAttributes;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;
using Quorvane.Game.Menus;
using Quorvane.Game.Replays;
using Quorvane.Game.Sounds;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class ReplayTests : GameStateTest
{
    private readonly string folder = Path.Combine(
        Path.GetTempPath(),
        "quorvane-replays-" + Guid.NewGuid().ToString("N")
    );

    public override void Dispose()
    {
        // Tests that record without a data folder never create this one, so its absence is normal.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void AutopilotRun_WatchedTwiceFromItsFile_EndsWhereTheRunEnded_BitForBit_AndChangesNoFileNorState(
        string sceneName
    )
    {
        // Recording into the folder also stores the win as the map's best run, and that file is
        // what gets watched, so saving and loading are part of the check.
        var (_, end) = ReplayRun.Record(sceneName, folder);
        var kept = Path.Combine(folder, MapReplays.FolderName, sceneName + ".replay");
        Assert.True(MapReplays.TryLoad(kept, out var read, out var refusal), refusal);
        // Both snapshots are taken after the recording and before the first watch, so any
        // difference later comes from watching.
        var files = ReplayRun.Files(folder);
        var state = ReplayRun.State();

        // The second round would show up anything the first one left behind in the process or the
        // folder.
        for (int watched = 1; watched <= 2; watched++)
        {
            Assert.Equal(end, ReplayRun.Play(read, folder));
            Assert.Equal(files, ReplayRun.Files(folder));
            Assert.Equal(state, ReplayRun.State());
        }
    }

    [Fact]
    public void WatchReplay_OnTheWinPanel_PaysAndKeepsNothing_AndShowsTheTakingsAsReplayFigures()
    {
        GameState.Reset();
        using var run = new MapRun(MapCatalogue.Beginner[1], folder);
        var recorder = ReplayRun.Recorder(run.Engine);
        for (int frame = 0; recorder.LastWon == null && frame < 7200; frame++)
        {
            run.Autopilot.Drive();
            run.Engine.Step(1f / HeadlessRun.FramesPerSecond);
        }
        // The loop also ends at its frame cap, so this tells a win from an autopilot that never
        // reached the star.
        Assert.NotNull(recorder.LastWon);
        run.Engine.RunFrames(30);
        Assert.Equal("Wallet", run.Engine.ReadText("Wallet Caption"));
        // Taken once the win panel has had 30 frames, so what the win itself paid and saved is
        // already in the snapshot and only the replay could change it.
        var (files, state) = (ReplayRun.Files(folder), ReplayRun.State());
        var (score, gold, highScore) = (PlayerAttributes.score, PlayerAttributes.scoreGold, PlayerAttributes.highScore);

        for (int watched = 1; watched <= 2; watched++)
        {
            Assert.True(run.Engine.ClickButton("Btn Watch Replay"));
            // The cast fails the test here if the button did not put a replay in place of the
            // player's input.
            var replay = (ReplayInput)run.Engine.Input.Source;
            for (int frame = 0; !replay.Finished && frame < 20000; frame++)
                replay.RunWindowFrame(1f / HeadlessRun.FramesPerSecond);
            run.Engine.RunFrames(30);

            Assert.True(run.Engine.Watching);
            Assert.Equal(state, ReplayRun.State());
            Assert.Equal(files, ReplayRun.Files(folder));
            Assert.Equal(highScore, PlayerAttributes.highScore);
            Assert.Equal(LevelEndCard.ReplayCaption, run.Engine.ReadText("Wallet Caption"));
            Assert.Equal(MoneyText.Format(score), run.Engine.ReadText("Wallet Money"));
            Assert.Equal(MoneyText.Decimal(gold), run.Engine.ReadText("Wallet Gold"));
            Assert.Equal(0, StarFanfares(run.Engine));
        }
        // Playing again is play: the replay's figures and its silence are gone with it.
        Assert.True(run.Engine.ClickButton("Btn Replay"));
        run.Engine.RunFrames(2);
        Assert.False(run.Engine.Watching);
        Assert.Equal("Wallet", run.Engine.ReadText("Wallet Caption"));
    }

    /// <summary>
    /// Adds up the plays of the star fanfare over every audio source in the engine, matching clips
    /// by name; a source without a clip is passed over.
    /// </summary>
    private static int StarFanfares(Engine engine) =>
        engine
            .Objects.SelectMany(o => o.Components)
            .OfType<AudioSource>()
            .Where(s => s.Clip?.Name == GameSounds.StarFanfare)
            .Sum(s => s.PlayCount);

    [Fact]
    public void Replay_SkipsTheWaitBeforeStart_ToASecondBeforeThePress_AndStillEndsWhereTheRunEnded()
    {
        // The recording engine idles 35 seconds before the autopilot takes over, so the start
        // press lies well over 35 seconds into the recorded frames.
        var (recorded, end) = ReplayRun.Record(MapCatalogue.Beginner[0], idleSeconds: 35);
        using var run = ReplayRun.Fresh(recorded.Scene);
        var engine = run.Engine;
        var replay = ReplayRun.Watch(engine, recorded);

        int windowFrames = 0;
        // The count forces a first window frame, so the loop cannot end merely because the start
        // button is not there yet.
        while (engine.Find("Start Button") != null || windowFrames == 0)
        {
            replay.RunWindowFrame(1f / HeadlessRun.FramesPerSecond);
            windowFrames++;
        }
        Assert.True(recorded.StartFrame > 35 * HeadlessRun.FramesPerSecond);
        // Two window frames skip the 35 s, then a second of the start screen plays before the press.
        Assert.InRange(windowFrames, HeadlessRun.FramesPerSecond, HeadlessRun.FramesPerSecond + 6);
        while (!replay.Finished)
            replay.RunWindowFrame(1f / HeadlessRun.FramesPerSecond);
        Assert.Equal(end, ReplayRun.End(engine, replay.Played));
    }

    [Fact]
    public void Replay_WhoseStartButtonIsRenamed_StillStartsAtTheRecordedFrame_AndEndsWhereTheRunEnded()
    {
        var (recorded, end) = ReplayRun.Record(MapCatalogue.Beginner[0]);
        using var run = ReplayRun.Fresh(recorded.Scene);
        var engine = run.Engine;
        var replay = ReplayRun.Watch(engine, recorded);
        replay.RunWindowFrame(1f / HeadlessRun.FramesPerSecond);
        // Guards the test itself: if the press had already been played, renaming the button would
        // prove nothing.
        Assert.True(replay.Played < recorded.StartFrame, "the press must still be ahead");
        // With the name gone, the start has to come from the recorded frame number and not from
        // finding the button.
        engine.Find("Start Button")!.Name = "Go";
        while (!replay.Finished)
            replay.RunWindowFrame(1f / HeadlessRun.FramesPerSecond);
        Assert.Equal(end, ReplayRun.End(engine, replay.Played));
    }

    /// <summary>
    /// Before, the run clock sat under the tag at the height the legend takes, half hidden behind it.
    /// </summary>
    [Fact]
    public void Replay_TagLegendAndClock_ShareTheirCornerWithoutCoveringEachOther()
    {
        var (recorded, _) = ReplayRun.Record(MapCatalogue.Beginner[0]);
        using var run = ReplayRun.Fresh(recorded.Scene);
        var engine = run.Engine;
        var replay = ReplayRun.Watch(engine, recorded);
        replay.RunWindowFrame(1f / HeadlessRun.FramesPerSecond);
        // Plays past the start screen, so the corner is measured as it looks during the run.
        RunUntilStarted(engine, replay);

        string[] corner = ["Replay Tag", "Replay Legend", "Run Clock Panel"];
        var rects = corner
            .Select(name => engine.Find(name)!.GetComponent<UiRect>()!.CanvasRect(Canvas.ReferenceSize))
            .ToArray();
        // Starting b after a compares each pair once: tag with legend, tag with clock, legend with
        // clock.
        for (int a = 0; a < rects.Length; a++)
        {
            for (int b = a + 1; b < rects.Length; b++)
                Assert.False(ScreenLayout.Intersect(rects[a], rects[b]), $"\"{corner[a]}\" covers \"{corner[b]}\"");
        }
    }

    [Fact]
    public void Replay_PausedFastForwardedAndRestarted_StillEndsWhereTheRunEnded()
    {
        var (recorded, end) = ReplayRun.Record(MapCatalogue.Beginner[2]);
        using var run = ReplayRun.Fresh(recorded.Scene);
        var engine = run.Engine;
        var replay = ReplayRun.Watch(engine, recorded);
        const float frame = 1f / HeadlessRun.FramesPerSecond;
        RunUntilStarted(engine, replay);

        // A restart halfway plays it again from its first frame, skip and all.
        for (int i = 0; i < 120; i++)
            replay.RunWindowFrame(frame);
        replay.Restart();
        // The restart shows after a window frame has run: the start button is back and the engine
        // still counts as watching.
        replay.RunWindowFrame(frame);
        Assert.True(engine.Watching);
        Assert.NotNull(engine.Find("Start Button"));
        RunUntilStarted(engine, replay);

        replay.FastForward = true;
        int played = replay.Played;
        for (int i = 0; i < 60; i++)
            replay.RunWindowFrame(frame);
        // Each window frame plays FastForwardSpeed recorded frames, so 60 of them advance Played
        // by exactly 60 times that. The run must have at least that many frames left here.
        Assert.Equal(played + 60 * ReplayInput.FastForwardSpeed, replay.Played);
        replay.FastForward = false;

        replay.Paused = true;
        replay.RunWindowFrame(frame);
        // Read after a window frame has run with Paused set, which gives the legend the chance to
        // change its line.
        Assert.Equal(ReplayLegend.PausedLine, engine.ReadText("Replay Does " + ReplayLegend.PauseLine));
        var (ball, frames) = (engine.Find("Player")!.Position, replay.Played);
        // Window frames go on while paused, but neither the ball nor the count of played frames
        // may move.
        for (int i = 0; i < 300; i++)
            replay.RunWindowFrame(frame);
        Assert.Equal((ball, frames), (engine.Find("Player")!.Position, replay.Played));
        replay.Paused = false;

        while (!replay.Finished)
            replay.RunWindowFrame(frame);
        Assert.Equal(end, ReplayRun.End(engine, replay.Played));
    }

    private static void RunUntilStarted(Engine engine, ReplayInput replay)
    {
        // Gives up after 600 window frames; the assertion then fails if the start screen is still
        // up.
        for (int i = 0; i < 600 && engine.Find("Start Button") != null; i++)
            replay.RunWindowFrame(1f / HeadlessRun.FramesPerSecond);
        Assert.Null(engine.Find("Start Button"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Replay_LeftWithBack_OrOnItsOwnAtItsEnd_GoesToTheMainMenu_WherePlayIsPlayAgain(bool waitForTheEnd)
    {
        var (recorded, _) = ReplayRun.Record(MapCatalogue.Beginner[0]);
        // Fresh is not used because leaving must reach the main menu, so the engine keeps its
        // default scenes instead of a registry built for one map.
        using var run = new GameRun(load: false, dataFolder: folder, seed: 3);
        var engine = run.Engine;
        var replay = ReplayRun.Watch(engine, recorded, leaveAtEnd: true);
        const float frame = 1f / HeadlessRun.FramesPerSecond;
        for (int i = 0; i < 90; i++)
            replay.RunWindowFrame(frame);
        if (waitForTheEnd)
        {
            while (!replay.Finished)
                replay.RunWindowFrame(frame);
            // Stops half a second short of the hold, when the finished replay must still be on its
            // map. The loop further down allows one second more, so the move to the menu has to
            // come within half a second of the hold's end.
            for (int i = 0; i < (ReplayLegend.HoldAtEnd - 0.5f) * HeadlessRun.FramesPerSecond; i++)
                replay.RunWindowFrame(frame);
            Assert.Equal(recorded.Scene, engine.Scenes.ActiveSceneName);
        }
        else
        {
            // Back is pressed while paused, so leaving must work even though the replay itself
            // stands still.
            replay.Paused = true;
            replay.RunWindowFrame(frame);
            Assert.True(engine.PressBack());
        }
        for (int i = 0; i < HeadlessRun.FramesPerSecond && engine.Scenes.ActiveSceneName != MapCatalogue.MainMenu; i++)
            replay.RunWindowFrame(frame);

        Assert.Equal(MapCatalogue.MainMenu, engine.Scenes.ActiveSceneName);
        Assert.False(engine.Watching);
        Assert.IsNotType<ReplayInput>(engine.Input.Source);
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
        // Taken in the frame the win is recorded, before the win panel runs on, to compare with
        // the replay's last frame.
        var end = (run.Ball!.Position, PlayerAttributes.score);
        run.Engine.RunFrames(30);

        Assert.True(run.Engine.ClickButton("Btn Watch Replay"));
        var replay = (ReplayInput)run.Engine.Input.Source;
        // Steps the engine directly with the deltas NextDelta hands out, where the other tests go
        // through RunWindowFrame.
        for (int frame = 0; !replay.Finished && frame < 20000; frame++)
            run.Engine.Step(replay.NextDelta(1f / HeadlessRun.FramesPerSecond));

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
        // A trailing newline leaves the JSON's meaning alone, so a refusal shows that the file's
        // content is compared and not the map it describes.
        File.WriteAllText(changed, File.ReadAllText(MapLibrary.PathOf(recorded.Scene)) + "\n");

        // The untouched map file must be accepted, or the refusal below would prove nothing.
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
        // Its scene is a path rather than a map name. Saving accepts it, so the refusal has to
        // come on loading.
        var notAMap = new Replay("../../etc/passwd", recorded.SceneHash, 1, [], []);
        Assert.Null(ReplayFile.Save(Path.Combine(folder, "not-a-map.replay"), notAMap));

        // Every case but the plain JSON is cut from or built on the good file, so each breaks one
        // thing. The later version overwrites bytes 4 to 7, and the extra byte shows that trailing
        // data is refused too.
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
            // The refusal names the full path, so a player can tell which file was turned down.
            Assert.Contains(path, refusal);
        }
        Assert.False(MapReplays.TryLoad(Path.Combine(folder, "not-a-map.replay"), out _, out var notAMapRefusal));
        Assert.Contains("not a map of this game", notAMapRefusal);
        Assert.False(MapReplays.TryLoad(Path.Combine(folder, "missing.replay"), out _, out _));
    }

    /// <summary>
    /// The file with its frame count (the four bytes before the first frame) set far past what follows.
    /// </summary>
    private static byte[] HugeFrameCount(byte[] bytes, Replay recorded)
    {
        var copy = (byte[])bytes.Clone();
        int frameBytes = ReplayFile.FrameBytes + 4 * recorded.Axes.Length;
        // Counts back from the end of the file: the path points at 12 bytes each (three floats),
        // their four-byte count, the frames, then the frame count. With 2 points and 3 frames that
        // is 4 + 24 + 3 * frameBytes + 4 bytes before the end.
        int countAt = bytes.Length - 4 - recorded.Path.Count * 12 - recorded.Frames.Count * frameBytes - 4;
        // Confirms the offset against the real count, so a change of file layout fails here
        // instead of corrupting some other field.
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
        // One frame lasting a second longer than the whole winning run makes it slower, while the
        // same scene and hash keep it a run of the same map.
        slower.Add(new InputFrame { Delta = (float)won.Seconds + 1 });
        using var run = new GameRun(scenes: new SceneRegistry(), load: false, dataFolder: folder);
        var engine = run.Engine;
        MapReplays.KeepIfBest(engine, slower);
        Assert.True(ReplayFile.TryRead(best, out kept, out _));
        // The slower run has a single frame, so the frame count shows which of the two is in the
        // file.
        Assert.Equal(won.Frames.Count, kept.Frames.Count);

        // A write killed before its rename leaves its temporary file; the best is still whole beside it.
        File.WriteAllBytes(best + ".tmp-99999", File.ReadAllBytes(best)[..40]);
        Assert.True(MapReplays.TryLoad(best, out kept, out var refusal), refusal);

        // A faster one takes its place.
        var faster = new Replay(won.Scene, won.SceneHash, won.Character, [], []);
        faster.Add(new InputFrame { Delta = 0.5f });
        MapReplays.KeepIfBest(engine, faster);
        Assert.True(ReplayFile.TryRead(best, out kept, out _));
        // Half a second is exact in binary floating point, so no tolerance is needed.
        Assert.Equal(0.5, kept.Seconds);
    }

    [Fact]
    public void Ghost_OfTheBestRun_TouchesNothing_AndRollsTheRecordedPath()
    {
        // Stores the best run that the next launch over the same folder turns into a ghost.
        var (won, _) = ReplayRun.Record(MapCatalogue.Beginner[0], folder);

        using var run = new MapRun(won.Scene, folder);
        var ghost = ReplayRun.Recorder(run.Engine).Ghost;
        Assert.NotNull(ghost);
        // The ghost does not roll from the first frame, so the autopilot drives until it does and
        // the ticks are counted from there.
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
            // Ticks are summed from the engine because a frame need not hold exactly one; after 3
            // ticks, for example, the ghost stands on Path[2].
            ticks += run.Engine.TicksLastFrame;
        }
        Assert.Equal(won.Path[ticks - 1], ghost.Position);
    }

    [Fact]
    public void Ghost_IsLeftOut_WhenTheOptionIsOff()
    {
        // A best run must exist, or the ghost would be missing for want of a recording and not
        // because of the option.
        ReplayRun.Record(MapCatalogue.Beginner[0], folder);
        // Written after the recording and before the launch below, so the new run starts with the
        // option off.
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "ghost": false }""");
        using var run = new MapRun(MapCatalogue.Beginner[0], folder);
        Assert.Null(ReplayRun.Recorder(run.Engine).Ghost);
        Assert.Null(run.Engine.FindIncludingInactive(GhostBall.ObjectName));
    }
}
