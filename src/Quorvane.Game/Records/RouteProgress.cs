using System.Numerics;
using Quorvane.Game.Maps;

namespace Quorvane.Game.Records;

/// <summary>
/// How far along a map's route, from the spawn through the autopilot's waypoints, a ball has come, in
/// units of the route's length. It only ever grows: a ball that rolls back keeps the ground it had made,
/// so a checkpoint once passed stays passed.
/// </summary>
public sealed class RouteProgress
{
    /// <summary>A ball this close to a later stretch of the route is on it, even where it cut a corner.</summary>
    public const float OnRouteRadius = 1.5f;

    private readonly Vector3[] points;
    private readonly float[] startOf;
    private int segment;

    public RouteProgress(Vector3 spawn, IReadOnlyList<MapWaypoint> route)
    {
        points = new Vector3[route.Count + 1];
        startOf = new float[points.Length];
        points[0] = spawn;
        for (int i = 0; i < route.Count; i++)
        {
            points[i + 1] = route[i].Position;
            startOf[i + 1] = startOf[i] + Vector3.Distance(points[i], points[i + 1]);
        }
    }

    public float Length => startOf[^1];

    public float Distance { get; private set; }

    /// <summary>
    /// Moves on with the ball. The stretch it follows and the next one are always in reach; a stretch further on
    /// only when the ball is on it, so a route that doubles back past itself is not skipped across.
    /// </summary>
    public float Follow(Vector3 ball)
    {
        if (points.Length < 2)
            return Distance;
        int best = segment;
        float bestGap = Gap(segment, ball, out float bestAlong);
        for (int s = segment + 1; s < points.Length - 1; s++)
        {
            float gap = Gap(s, ball, out float along);
            bool reachable = s == segment + 1 || gap < OnRouteRadius;
            if (reachable && gap < bestGap)
                (best, bestGap, bestAlong) = (s, gap, along);
        }
        segment = best;
        Distance = MathF.Max(Distance, startOf[best] + bestAlong);
        return Distance;
    }

    /// <summary>The point <paramref name="distance"/> along the route from the spawn, held to its ends.</summary>
    public Vector3 PointAt(float distance)
    {
        for (int s = 0; s < points.Length - 1; s++)
        {
            float length = startOf[s + 1] - startOf[s];
            if (distance > startOf[s + 1] || length < 1e-4f)
                continue;
            return Vector3.Lerp(points[s], points[s + 1], Math.Clamp((distance - startOf[s]) / length, 0, 1));
        }
        return points[^1];
    }

    /// <summary>How far the ball is from stretch <paramref name="s"/>, and where along it it comes nearest.</summary>
    private float Gap(int s, Vector3 ball, out float along)
    {
        var from = points[s];
        var line = points[s + 1] - from;
        float length = startOf[s + 1] - startOf[s];
        along = length > 1e-4f ? Math.Clamp(Vector3.Dot(ball - from, line) / length, 0, length) : 0;
        var nearest = length > 1e-4f ? from + line * (along / length) : from;
        return Vector3.Distance(ball, nearest);
    }
}
