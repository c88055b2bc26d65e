using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// How hard one way of a map is, measured on the built scene: how long it is, how narrow the ground under it
/// gets, how often it jumps, and how many pieces of the map move.
/// </summary>
internal sealed record MapMeasures(float Length, float Narrowest, int Jumps, int Moving)
{
    // The ground is looked for along the way at this spacing, and across it in steps of this size.
    private const float Along = 0.25f,
        Across = 0.1f;

    // No course is wider than this either side of its way; wider ground reads as this wide.
    private const float FarSide = 12;

    // Ground across the way counts as the same path while its top is this near the ground under the way.
    private const float SameLevel = 0.3f;

    /// <summary>
    /// The difficulty score that orders the maps of a theme: a unit of score for every 25 units of length,
    /// every jump, two for every moving piece, and 12 over the narrowest width (3 wide scores 4, 2 wide 6).
    /// </summary>
    public float Score => Length / 25 + Jumps + 2 * Moving + 12 / Narrowest;

    public static MapMeasures Of(Engine engine, MapFile map, MapWay way)
    {
        var waypoints = map.Way(way);
        float length = 0,
            narrowest = FarSide * 2;
        int jumps = 0;
        var from = map.Spawn;
        foreach (var waypoint in waypoints)
        {
            length += Vector3.Distance(from, waypoint.Position);
            if (waypoint.Jump)
                jumps++;
            narrowest = MathF.Min(narrowest, NarrowestOn(engine, from, waypoint.Position));
            from = waypoint.Position;
        }
        return new MapMeasures(length, narrowest, jumps, MovingPieces(map));
    }

    public static int MovingPieces(MapFile map)
    {
        int moving = 0;
        foreach (var piece in map.Pieces)
        {
            bool moves =
                piece.Rotator != null
                || piece.Moves != null
                || piece.Hinge != null
                || piece.Falls != null
                || piece.Gate != null;
            if (moves && !piece.Decor)
                moving++;
        }
        return moving;
    }

    /// <summary>
    /// The narrowest ground under the stretch from <paramref name="a"/> to <paramref name="b"/>, where the ball
    /// rolls. A neck shorter than a unit along the way is a seam between two pieces, not a narrow path: each
    /// sample takes the widest ground within half a unit of it.
    /// </summary>
    private static float NarrowestOn(Engine engine, Vector3 a, Vector3 b)
    {
        var flat = new Vector3(b.X - a.X, 0, b.Z - a.Z);
        float narrowest = FarSide * 2;
        if (flat.Length() < 1e-3f)
            return narrowest;
        var side = Vector3.Normalize(new Vector3(-flat.Z, 0, flat.X));
        int samples = (int)(Vector3.Distance(a, b) / Along);
        var widths = new float[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            var at = Vector3.Lerp(a, b, samples == 0 ? 0 : (float)i / samples);
            // In the air over a gap, or over an obstacle the ball hops, the width means nothing.
            bool rolling =
                GroundUnder(engine, at + new Vector3(0, 0.3f, 0), 1.6f, out float ground) && Rolling(at.Y - ground);
            widths[i] = rolling ? Reach(engine, at, side, ground) + Reach(engine, at, -side, ground) : float.NaN;
        }
        int window = (int)(0.5f / Along);
        for (int i = 0; i <= samples; i++)
        {
            float widest = float.NaN;
            for (int j = Math.Max(0, i - window); j <= Math.Min(samples, i + window); j++)
                if (!float.IsNaN(widths[j]) && !(widths[j] <= widest))
                    widest = widths[j];
            if (!float.IsNaN(widest))
                narrowest = MathF.Min(narrowest, widest);
        }
        return narrowest;
    }

    /// <summary>
    /// How far the ground at the way's level goes from <paramref name="at"/> towards <paramref name="side"/>.
    /// </summary>
    private static float Reach(Engine engine, Vector3 at, Vector3 side, float ground)
    {
        // Looked for from just above the ground, so a post or a boom standing on it is looked past, not taken
        // for an edge.
        for (float d = Across / 2; d < FarSide; d += Across)
        {
            var over = new Vector3(at.X, ground + SameLevel - 0.05f, at.Z) + side * d;
            if (!GroundUnder(engine, over, SameLevel * 2, out float there) || MathF.Abs(there - ground) > SameLevel)
                return d - Across / 2;
        }
        return FarSide;
    }

    /// <summary>
    /// The ball's centre rides half a unit above what it rolls on; a waypoint may sit a little off that.
    /// </summary>
    private static bool Rolling(float above) => above is > 0.3f and < 0.8f;

    private static bool GroundUnder(Engine engine, Vector3 from, float depth, out float height)
    {
        bool hit = engine.Physics.Raycast(from, -Vector3.UnitY, out var found, depth, 1 << Layers.Ground);
        height = hit ? found.Point.Y : 0;
        return hit;
    }
}
