/*
 * Drives the map pieces through real physics: platform, seesaw, bumper, booster pad, falling tile
 * and gate. A test builds a run, which writes the map to the temporary folder, loads it and lets
 * two frames pass, then sets the ball down by hand, runs time on and checks positions, speeds and
 * sounds. Pieces are looked up by their index in the map, so the numbers and coordinates here must
 * change together with the map. Two tests also watch frame by frame that play makes no garbage or
 * new objects, and the last ones cover the map's bounds, the debug marks and replays.
 */
using System.Numerics;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>Each piece of <see cref="PieceMaps.EveryPiece"/> doing its part to the ball, on the real physics.</summary>
public class PieceTests : GameStateTest
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each test gets a folder of its own and can
    /// write the same file names as the others.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-pieces-").FullName;

    private PieceRun Run() => new(PieceMaps.EveryPiece, folder);

    [Fact]
    public void MovingPlatform_CarriesTheBallAlong_AndComesBackAfterItsPauses()
    {
        using var run = Run();
        var platform = run.Piece(1);
        var start = platform.Position;
        run.Place(start + new Vector3(0, 0.75f, 0));

        // The start jolts the ball back a little; from then on it rides along at the platform's speed.
        run.Seconds(2.5f);
        // The platform covers its 6 units in 3 s, 2 units a second, so after 2.5 s it stands near
        // z 5 and the ball on it moves at about 2.
        Assert.InRange(platform.Position.Z, 4.5f, 5.5f);
        Assert.InRange(run.Body.Velocity.Z, 1.8f, 2.2f);
        Assert.True(
            MathF.Abs(run.Ball.Position.Z - platform.Position.Z) < 1.2f,
            $"the ball was left behind at z {run.Ball.Position.Z}, the platform is at {platform.Position.Z}"
        );

        // 3 s out, 0.5 s waiting, 3 s back: at 7 s from the start it is home, waiting again.
        run.Seconds(4.5f);
        Assert.True(
            Vector3.Distance(start, platform.Position) < 0.05f,
            $"the platform is at {platform.Position}, not home"
        );
    }

    [Fact]
    public void Seesaw_TipsUnderTheBall_ToItsStop_AndComesBackLevelWhenItLeaves()
    {
        using var run = Run();
        var seesaw = run.Piece(2);
        var hinge = seesaw.GetComponent<Hinge>()!;
        // The ball lands 2 units to the +X side of a hinge axis that runs along Z; tipping that
        // way reads as a negative angle.
        run.Place(seesaw.Position + new Vector3(2, 0.75f, 0));

        run.Seconds(1);
        Assert.InRange(hinge.Angle, -16f, -13f);
        // Exactly one: a seesaw that chattered against its stop would clunk more often.
        Assert.Equal(1, run.Plays("SeesawClunk"));

        // Set down 20 units away, the ball no longer weighs on the seesaw, which then has 3 s to
        // level itself.
        run.Place(new Vector3(0, 0.5f, 0));
        run.Seconds(3);
        Assert.InRange(hinge.Angle, -1f, 1f);
        // The angle alone would not show a seesaw that had left its place, so its centre is
        // checked too.
        Assert.True(
            Vector3.Distance(new Vector3(20, -0.25f, 0), seesaw.Position) < 0.01f,
            $"the seesaw slid to {seesaw.Position}"
        );
    }

    [Fact]
    public void Bumper_ThrowsTheBallBackWithItsImpulse()
    {
        using var run = Run();
        // The bumper stands at z 8, so the ball heads straight for it and can only come back with
        // a negative Z speed.
        run.Place(new Vector3(0, 0.5f, 6.5f), new Vector3(0, 0, 2));

        run.Seconds(1);
        // Without the bumper a ball meeting a post at 2 units a second all but stops.
        Assert.True(run.Body.Velocity.Z < -3.5f, $"the ball goes on at {run.Body.Velocity}");
        Assert.Equal(1, run.Plays("BumperBoing"));
    }

    [Fact]
    public void BoosterPad_ThrowsTheBallAlongItsArrow_Once()
    {
        using var run = Run();
        // The pad's centre is at z 14. Unaided, the ball would still roll at no more than 3, so a
        // speed above 4.5 has to come from the pad.
        run.Place(new Vector3(0, 0.5f, 12.2f), new Vector3(0, 0, 3));

        run.Seconds(0.5f);
        // A rolling ball kicked at its centre keeps five sevenths of the kick once it rolls again.
        Assert.True(run.Body.Velocity.Z > 4.5f, $"the ball rolls on at {run.Body.Velocity}");
        Assert.True(MathF.Abs(run.Body.Velocity.X) < 0.1f, $"the ball was thrown aside: {run.Body.Velocity}");
        Assert.Equal(1, run.Plays("BoosterWhoosh"));
    }

    [Fact]
    public void FallingTile_DropsItsDelayAfterTheFirstTouch_AndIsBackWhenTheMapStartsAgain()
    {
        using var run = Run();
        var tile = run.Piece(5);
        var home = tile.Position;
        run.Place(home + new Vector3(0, 0.75f, 0));

        // At 0.4 s the tile has noted the touch but its delay still runs, so it must not have
        // moved at all; by 1 s it must have dropped at least half a unit.
        run.Seconds(0.4f);
        Assert.Equal(home, tile.Position);
        Assert.True(tile.GetComponent<FallingTile>()!.Touched);
        run.Seconds(0.6f);
        Assert.True(tile.Position.Y < home.Y - 0.5f, $"the tile still stands at {tile.Position}");
        Assert.True(run.Ball.Position.Y < 0, "the ball did not go down with it");

        Assert.True(run.Engine.Scenes.ReloadScene());
        run.Engine.RunFrames(2);
        // Looked up afresh, because the earlier tile belongs to the scene as it was before the
        // reload.
        var again = run.Piece(5);
        Assert.Equal(home, again.Position);
        Assert.False(again.GetComponent<FallingTile>()!.Touched);
        Assert.Empty(run.Logs.Errors);
    }

    [Fact]
    public void FallingTile_CracksFallsAndThrowsItsDustWithoutAllocating()
    {
        using var run = Run();
        var tile = run.Piece(5);
        var dust = tile.GetComponent<FallingTile>()!.dust!;
        // A second without the ball on the tile shows that the dust waits for the touch, and keeps
        // the start of the scene out of the frames measured below.
        run.Seconds(1);
        Assert.False(Flying(dust), "the dust flew before anything happened");
        run.Place(tile.Position + new Vector3(0, 0.75f, 0));

        // Counts the frames in which dust is in the air, not the bursts; one is enough to show
        // that the measured frames included the tile giving way.
        int flights = 0;
        var allocating = AllocatingFrames(run, 90, () => flights += Flying(dust) ? 1 : 0);

        Assert.True(tile.GetComponent<FallingTile>()!.Falling, "the tile never gave way");
        Assert.True(flights > 0, "no dust flew as the tile gave way");
        Assert.Empty(allocating);
    }

    [Fact]
    public void MovingPlatform_ThrowsItsOneDustBurstAgainAtEveryStop()
    {
        using var run = Run();
        var platform = run.Piece(1);
        var dust = platform.GetComponent<MovingPlatform>()!.dust!;
        run.Seconds(1);
        // Counted once the scene is up, so that any object added later was made during play.
        int objects = run.Engine.Objects.Count;

        // Out and back twice: four stops, each a puff of the same burst, and nothing made in play.
        int puffs = 0;
        bool was = false;
        // At 60 frames a second this is 14 s, two rounds of 7 s. With the second already run it
        // spans 1 s to 15 s, and the platform stops at about 3, 6.5, 10 and 13.5 s.
        for (int frame = 0; frame < 14 * 60; frame++)
        {
            run.Frame();
            bool now = Flying(dust);
            // Only the change from still to flying counts, so a puff that stays in the air for
            // many frames adds one.
            puffs += now && !was ? 1 : 0;
            was = now;
            Assert.Equal(objects, run.Engine.Objects.Count);
        }
        Assert.True(puffs >= 4, $"the platform's dust flew {puffs} times");
    }

    /// <summary>
    /// One live particle is enough; a burst with none alive counts as still.
    /// </summary>
    private static bool Flying(ParticleBurst burst)
    {
        foreach (var p in burst.Particles)
            if (p.IsAlive)
                return true;
        return false;
    }

    /// <summary>Runs frames one by one, <paramref name="look"/> after each, and names those that allocated.</summary>
    private static List<string> AllocatingFrames(PieceRun run, int frames, Action look)
    {
        var allocating = new List<string>();
        for (int frame = 0; frame < frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frame();
            // Read before the list grows and before the callback runs, so their own allocations
            // are not blamed on the frame. The counter covers this thread only.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0)
                allocating.Add($"frame {frame}: {allocated} bytes");
            look();
        }
        return allocating;
    }

    [Fact]
    public void Gate_OpensOnlyWhileTheBallStandsOnItsSwitch()
    {
        using var run = Run();
        var gate = run.Piece(6);
        var closed = gate.Position;
        run.Seconds(1);
        // Compared exactly: with the switch free the gate may not creep at all, and after closing
        // it must be back at the very same spot.
        Assert.Equal(closed, gate.Position);

        run.Place(new Vector3(0, 0.5f, 24));
        run.Seconds(1);
        Assert.True(gate.Position.Y < closed.Y - 1.5f, $"the gate is only down to {gate.Position.Y}");
        Assert.True(gate.GetComponent<Gate>()!.gateSwitch!.Held);

        // Four units short of the switch at z 24, so nothing holds it any more.
        run.Place(new Vector3(0, 0.5f, 20));
        run.Seconds(1);
        Assert.Equal(closed, gate.Position);
    }

    [Fact]
    public void TheDeathFloor_LiesBelowWhereverAMovingPlatformGoes()
    {
        string path = Path.Combine(folder, "Lift.json");
        // The platform's far end moves from z 6 to 20 units down. Replace returns the text
        // unchanged when it finds no match, and the bounds check below would then fail.
        string lift = PieceMaps.EveryPiece.Replace("[[10, -0.25, 6]]", "[[10, -20, 0]]", StringComparison.Ordinal);
        File.WriteAllText(path, lift);
        Assert.True(MapFileReader.TryRead(path, out var map, out var refusal), refusal);

        // The platform's centre goes down to -20 and half its thickness, 0.25, reaches below that.
        Assert.Equal(-20.25f, MapBuilder.Bounds(map).Min.Y);
    }

    [Fact]
    public void DebugOverlay_ShowsAMoversWay_AHingesAxis_ThePushes_AndAGatesLinkToItsSwitch()
    {
        using var run = Run();
        var overlay = new DebugOverlay();
        overlay.Gather(run.Engine);
        var marks = overlay.Marks;

        // The way is drawn from the platform's start to its far end, wherever the platform is at
        // the moment.
        Assert.Contains(new DebugMark(new(10, -0.25f, 0), new(10, -0.25f, 6), false), marks);
        Assert.Contains(new DebugMark(new(20, -0.25f, -3.5f), new(20, -0.25f, 3.5f), false), marks);
        // The bumper pushes outwards on four sides, each arrow starting about half a unit from its
        // centre.
        Assert.Equal(4, marks.Count(m => m.Arrow && Vector3.Distance(m.From, new(0, 0.5f, 8)) < 0.51f));
        Assert.Contains(
            marks,
            m => m.Arrow && m.To.Z - m.From.Z > 1 && m.From.X == 0 && MathF.Abs(m.From.Z - 14) < 0.01f
        );
        // The link runs from the switch at z 24 to the gate at z 30.
        Assert.Contains(new DebugMark(new(0, 0.01f, 24), new(0, 0.75f, 30), true), marks);
    }

    [Fact]
    public void AutopilotRun_OverEveryPiece_WatchedAgain_EndsWhereTheRunEnded_BitForBit()
    {
        string file = Path.Combine(folder, "Course.json");
        File.WriteAllText(file, PieceMaps.Course);

        // Runs are recorded on the game's own maps only, so the course plays under the name of one of them.
        var (replay, end) = ReplayRun.Record("Level Test", mapFile: file);
        Assert.True(end.Ball.Z > 35, $"the run ended at {end.Ball}, short of the star");

        Assert.Equal(end, ReplayRun.Play(replay, mapFile: file));
        // Played a second time to catch anything the first playback leaves behind that would
        // change the next one.
        Assert.Equal(end, ReplayRun.Play(replay, mapFile: file));
    }

    public override void Dispose()
    {
        base.Dispose();
        // Each test's run is disposed when the test method ends, before this is called, so the map
        // file is no longer needed.
        Directory.Delete(folder, recursive: true);
    }
}
