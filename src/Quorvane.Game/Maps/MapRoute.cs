using System.Numerics;
using Quorvane.Game.Records;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// The line a map is won along, kept in its scene for whoever builds maps to see: the spawn, the autopilot's
/// waypoints with their jump marks, and where on it the run clock's checkpoints lie.
/// </summary>
public sealed class MapRoute : Component
{
    public Vector3 spawn;

    public IReadOnlyList<MapWaypoint> waypoints = [];

    /// <summary>At a quarter, a half and three quarters of the route; none on a route too short for them.</summary>
    public Vector3[] checkpoints = [];

    /// <summary>Adds the route of <paramref name="map"/> to <paramref name="holder"/>.</summary>
    public static MapRoute Add(SceneObject holder, MapFile map)
    {
        var route = holder.AddComponent<MapRoute>();
        route.spawn = map.Spawn;
        route.waypoints = map.Route;
        route.checkpoints = new RunSplits(map.Spawn, map.Route).Places();
        return route;
    }
}
