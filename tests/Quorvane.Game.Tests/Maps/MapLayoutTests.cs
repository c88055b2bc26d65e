using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>What every map must give a player: a spawn on solid ground, the star on top, a death volume
/// under every fall, and pickups that can be reached from the route.</summary>
public class MapLayoutTests : GameStateTest
{
    /// <summary>How far off the route a pickup may lie and still count as a detour a player would make.</summary>
    private const float DetourReach = 16;

    /// <summary>Pickups this near the route may float over a gap: they mark a hop.</summary>
    internal const float OnTheRoute = 3;

    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void SpawnStandsOnSolidGround_AndTheStarIsAtTheTop(string sceneName)
    {
        var map = MapLibrary.Load(sceneName);
        using var run = new GameRun(map: sceneName);
        var engine = run.Engine;
        Assert.True(
            engine.Physics.Raycast(map.Spawn, -Vector3.UnitY, out var ground, 1.5f, 1 << Layers.Ground),
            $"{sceneName}: nothing solid within 1.5 below the spawn {map.Spawn}"
        );
        Assert.True(
            ground.Distance is > 0.3f and < 0.8f,
            $"{sceneName}: the spawn is {ground.Distance:F2} above the ground, not resting on it"
        );

        var walkableTop = map.Route.Concat(map.Shortcut).Max(w => w.Position.Y);
        Assert.True(
            map.Star.Y >= walkableTop - 0.6f,
            $"{sceneName}: the star at {map.Star.Y} stands below the route's highest point {walkableTop}"
        );
    }

    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void EveryFall_EndsInADeathVolume(string sceneName)
    {
        var map = MapLibrary.Load(sceneName);
        var (min, max) = MapBuilder.Bounds(map);
        using var run = new GameRun(map: sceneName);
        var engine = run.Engine;
        var floor = engine.FindIncludingInactive("Death Volumes")!.Children[0];
        var half = floor.LossyScale / 2;
        Assert.True(
            floor.Position.Y + half.Y < min.Y,
            $"{sceneName}: the death floor's top is not below the lowest piece"
        );
        Assert.True(
            floor.Position.X - half.X < min.X - 20
                && floor.Position.X + half.X > max.X + 20
                && floor.Position.Z - half.Z < min.Z - 20
                && floor.Position.Z + half.Z > max.Z + 20,
            $"{sceneName}: the death floor does not reach well beyond every edge of the course"
        );
        Assert.True(floor.GetComponent<BoxCollider>()!.IsTrigger && floor.GetComponent<DeathTrigger>() != null);
    }

    [Theory]
    [MemberData(nameof(AutopilotTests.MapsPresent), MemberType = typeof(AutopilotTests))]
    public void EveryPickup_LiesOnTheRouteOrOnGroundASmallDetourAway(string sceneName)
    {
        var map = MapLibrary.Load(sceneName);
        using var run = new GameRun(map: sceneName);
        var engine = run.Engine;
        List<Vector3> route = [map.Spawn, .. map.Route.Select(w => w.Position)];
        List<Vector3> shortcut = [map.Spawn, .. map.Shortcut.Select(w => w.Position)];
        var unreachable = new List<string>();
        foreach (var pickup in map.Pickups)
        {
            // On a map that forks, a pickup may lie on either way.
            float off = map.Forks
                ? MathF.Min(DistanceToLine(pickup.Position, route), DistanceToLine(pickup.Position, shortcut))
                : DistanceToLine(pickup.Position, route);
            if (off <= OnTheRoute)
                continue;
            bool onGround = OverOrBesideGround(engine, pickup.Position);
            if (off > DetourReach || !onGround)
                unreachable.Add(
                    $"{pickup.Kind} at {pickup.Position}, {off:F1} off the route{(onGround ? "" : " over no ground")}"
                );
        }
        Assert.True(unreachable.Count == 0, $"{sceneName}: {string.Join("; ", unreachable)}");
    }

    /// <summary>
    /// Ground under the pickup, or beside it within a hop's reach (a coin marking a jump between stones).
    /// </summary>
    private static bool OverOrBesideGround(Engine engine, Vector3 at)
    {
        ReadOnlySpan<Vector3> around = [Vector3.Zero, new(2, 0, 0), new(-2, 0, 0), new(0, 0, 2), new(0, 0, -2)];
        foreach (var offset in around)
            if (engine.Physics.Raycast(at + offset, -Vector3.UnitY, out _, 2.5f, 1 << Layers.Ground))
                return true;
        return false;
    }

    internal static float DistanceToLine(Vector3 point, List<Vector3> line)
    {
        float best = float.MaxValue;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var ab = line[i] - a;
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0, 1) : 0;
            best = MathF.Min(best, Vector3.Distance(point, a + ab * t));
        }
        return best;
    }
}
