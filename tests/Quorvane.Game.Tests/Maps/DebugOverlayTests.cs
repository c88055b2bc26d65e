/*
 * Compares the volumes and route that DebugOverlay gathers from a running map with the map data
 * they should mirror. The first test looks for a matching volume per piece, pickup and death
 * volume, then compares totals per role, so both a missing volume and a surplus one fail. The
 * second test needs no engine: it works out split places on a small route whose answers can be
 * checked by hand.
 */
using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Game.Records;
using Quorvane.Game.Scenes;

namespace Quorvane.Game.Tests;

/// <summary>What the debug overlay gathers from a real map, as the physics and the run clock have it.</summary>
public class DebugOverlayTests : GameStateTest
{
    private const float Near = 1e-3f;

    [Theory]
    [InlineData("Beginner_01")]
    [InlineData("Lava_Medium_01")]
    public void AMap_ShowsItsSolidPieces_Triggers_DeathVolumes_AndRoute(string sceneName)
    {
        using var run = new MapRun(sceneName);
        var map = run.Map;
        var overlay = new DebugOverlay();

        overlay.Gather(run.Engine);

        var volumes = overlay.Volumes.ToList();
        foreach (var piece in map.Pieces)
        {
            // Round solids are round: their size across is their x.
            bool round = piece.Shape is PieceShape.Sphere or PieceShape.Cylinder;
            // A cylinder sized (2, 1, 3) is therefore expected as (2, 1, 2). Boxes keep their own
            // size.
            var size = round ? piece.Size with { Z = piece.Size.X } : piece.Size;
            bool shown = volumes.Exists(v =>
                v.Role == DebugRole.Solid
                && v.Shape == piece.Shape
                && Close(v.Position, piece.Position)
                && Close(v.Size, size)
            );
            // The inequality covers both faults at once: a solid piece must be found and a decor
            // piece must not. Rotation is not compared.
            Assert.True(
                shown != piece.Decor,
                $"{sceneName}: the {piece.Material} {piece.Shape} at {piece.Position} "
                    + (piece.Decor ? "is scenery, yet shows as solid." : "is solid, yet is not shown as such.")
            );
        }
        var ball = run.Ball!;
        // The one extra solid is the ball, which is not among the map's pieces.
        Assert.Equal(map.Pieces.Count(p => !p.Decor) + 1, volumes.Count(v => v.Role == DebugRole.Solid));
        Assert.Contains(
            volumes,
            v => v is { Role: DebugRole.Solid, Shape: PieceShape.Sphere } && Close(v.Position, ball.Position)
        );

        Assert.Contains(
            volumes,
            v =>
                v is { Role: DebugRole.Trigger, Shape: PieceShape.Sphere }
                && Close(v.Position, map.Star)
                && Close(v.Size, new Vector3(1.6f))
        );
        foreach (var pickup in map.Pickups)
            Assert.Contains(volumes, v => v.Role == DebugRole.Trigger && Close(v.Position, pickup.Position));
        // The one extra trigger is the star, matched above as a sphere 1.6 across.
        Assert.Equal(map.Pickups.Count + 1, volumes.Count(v => v.Role == DebugRole.Trigger));

        var deaths = volumes.Where(v => v.Role == DebugRole.DeathVolume).ToList();
        // The one extra death volume is the floor under the course, which the map's own list does
        // not hold.
        Assert.Equal(map.DeathVolumes.Count + 1, deaths.Count);
        foreach (var volume in map.DeathVolumes)
            Assert.Contains(
                deaths,
                v => v.Shape == PieceShape.Box && Close(v.Position, volume.Position) && Close(v.Size, volume.Size)
            );
        // The floor is picked out as the volume with the largest area in plan. Its top, centre
        // plus half its height, must lie below the lowest bound of the course, and it must be
        // wider than the course along x and z.
        var floor = deaths.MaxBy(v => v.Size.X * v.Size.Z);
        var (min, max) = MapBuilder.Bounds(map);
        Assert.True(
            floor.Position.Y + floor.Size.Y / 2 < min.Y && floor.Size.X > max.X - min.X && floor.Size.Z > max.Z - min.Z,
            $"{sceneName}: the death volume under the course stands at "
                + $"{floor.Position}, {floor.Size} across; the course spans {min} to {max}."
        );

        var route = overlay.Route;
        Assert.NotNull(route);
        Assert.Equal(map.Spawn, route.spawn);
        Assert.Equal(map.Route, route.waypoints);
        // Where the run clock takes its splits: a quarter, a half and three quarters of the way along.
        var progress = new RouteProgress(map.Spawn, map.Route);
        Assert.Equal(RunSplits.Count, route.checkpoints.Length);
        // Following the route to checkpoint k must give (k + 1) quarters of its length, to 3
        // decimals: k = 0 is a quarter, k = 2 three quarters.
        for (int k = 0; k < RunSplits.Count; k++)
            Assert.Equal(progress.Length * (k + 1) / 4, progress.Follow(route.checkpoints[k]), 3);
    }

    [Fact]
    public void Checkpoints_LieAtAQuarter_AHalf_AndThreeQuartersOfTheWay_AlongTheBentRoute()
    {
        // 10 units along z, then 10 along x: the half is the corner, the quarters halfway along each leg.
        var route = new List<MapWaypoint>
        {
            new() { Position = new(0, 0, 10) },
            new() { Position = new(10, 0, 10) },
        };

        var places = new RunSplits(Vector3.Zero, route).Places();

        // The way is 20 long, so the splits fall at 5, 10 and 15. The last is 5 past the corner,
        // at x = 5.
        Assert.Equal([new(0, 0, 5), new(0, 0, 10), new(5, 0, 10)], places);
        // A single waypoint 1 unit from the spawn yields no places at all.
        Assert.Empty(new RunSplits(Vector3.Zero, [new() { Position = new(0, 0, 1) }]).Places());
    }

    private static bool Close(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < Near;
}
