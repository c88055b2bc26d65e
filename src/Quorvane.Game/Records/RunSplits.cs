using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Records;

/// <summary>
/// Three checkpoints along a map's route, at a quarter, a half and three quarters of its length, and the
/// physics tick of the run at which the ball passed each: the points where a run is held against the best.
/// </summary>
public sealed class RunSplits
{
    public const int Count = 3;

    // A route shorter than this has nothing between its ends worth timing.
    private const float ShortestRoute = 2;

    private readonly RouteProgress progress;
    private readonly float[] checkpoint = new float[Count];

    public RunSplits(Vector3 spawn, IReadOnlyList<MapWaypoint> route)
    {
        progress = new RouteProgress(spawn, route);
        for (int k = 0; k < Count; k++)
            checkpoint[k] = progress.Length * (k + 1) / (Count + 1);
    }

    public bool HasCheckpoints => progress.Length >= ShortestRoute;

    /// <summary>The tick at which checkpoint k was passed; 0 while it is still ahead.</summary>
    public int[] Ticks { get; } = new int[Count];

    /// <summary>How many checkpoints are behind the ball.</summary>
    public int Passed { get; private set; }

    /// <summary>Where on the route each checkpoint lies; none on a route too short to hold any.</summary>
    public Vector3[] Places()
    {
        if (!HasCheckpoints)
            return [];
        var places = new Vector3[Count];
        for (int k = 0; k < Count; k++)
            places[k] = progress.PointAt(checkpoint[k]);
        return places;
    }

    /// <summary>Moves on with the ball at run tick <paramref name="tick"/>: each checkpoint reached takes it.</summary>
    public void Follow(Vector3 ball, int tick)
    {
        if (!HasCheckpoints || Passed == Count)
            return;
        float distance = progress.Follow(ball);
        while (Passed < Count && distance >= checkpoint[Passed])
            Ticks[Passed++] = tick;
    }

    /// <summary>
    /// The checkpoint ticks of a kept run, from its ball's place at every physics tick since the start. The place
    /// at entry i was taken before the world stepped in tick i + 1 of the run, as the clock counts them.
    /// </summary>
    public static int[]? OfPath(Vector3 spawn, IReadOnlyList<MapWaypoint> route, ChunkedList<Vector3> path)
    {
        var splits = new RunSplits(spawn, route);
        if (!splits.HasCheckpoints)
            return null;
        for (int i = 0; i < path.Count && splits.Passed < Count; i++)
            splits.Follow(path[i], i + 1);
        return splits.Passed == Count ? splits.Ticks : null;
    }
}
