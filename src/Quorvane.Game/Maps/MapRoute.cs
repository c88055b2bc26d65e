using System.Numerics;
using Quorvane.Game.Records;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// The lines a map is won along, kept in its scene for whoever builds maps to see: the spawn, the autopilot's
/// waypoints with their jump marks, the shortcut where the map forks, where on the route the run clock's
/// checkpoints lie, and the box the course fills, for a plan of it from above.
/// </summary>
public sealed class MapRoute : Component
{
    public Vector3 spawn;

    public Vector3 star;

    public IReadOnlyList<MapWaypoint> waypoints = [];

    /// <summary>The risky short way; empty on a map that does not fork.</summary>
    public IReadOnlyList<MapWaypoint> shortcut = [];

    /// <summary>The corners of the box holding every solid piece, the spawn and the star.</summary>
    public Vector3 courseMin,
        courseMax;

    /// <summary>At a quarter, a half and three quarters of the route; none on a route too short for them.</summary>
    public Vector3[] checkpoints = [];

    /// <summary>Adds the route of <paramref name="map"/> to <paramref name="holder"/>.</summary>
    public static MapRoute Add(SceneObject holder, MapFile map)
    {
        var route = holder.AddComponent<MapRoute>();
        route.spawn = map.Spawn;
        route.star = map.Star;
        route.waypoints = map.Route;
        route.shortcut = map.Shortcut;
        (route.courseMin, route.courseMax) = MapBuilder.Bounds(map);
        route.checkpoints = new RunSplits(map.Spawn, map.Route).Places();
        return route;
    }
}
