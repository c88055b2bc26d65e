using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// A map seen from straight above: the cells of a 1-unit grid centred on the spawn whose centre some solid
/// piece stands over. Two maps whose footprints share most of their cells play as the same map, however their
/// scenery differs.
/// </summary>
internal sealed class MapFootprint
{
    private readonly HashSet<(int X, int Z)> cells = [];

    public MapFootprint(MapFile map)
    {
        foreach (var piece in map.Pieces)
            if (!piece.Decor)
                Add(piece, map.Spawn);
    }

    public int Count => cells.Count;

    public bool Covers(int x, int z) => cells.Contains((x, z));

    /// <summary>The cells both footprints cover, as a share of the cells either covers: 0 to 1.</summary>
    public float Overlap(MapFootprint other)
    {
        int shared = 0;
        foreach (var cell in cells)
            if (other.cells.Contains(cell))
                shared++;
        int either = Count + other.Count - shared;
        return either == 0 ? 0 : (float)shared / either;
    }

    /// <summary>Every cell whose centre the piece, as placed and turned, stands over.</summary>
    private void Add(MapPiece piece, Vector3 spawn)
    {
        var half = piece.Size / 2;
        var rotation = Euler.ToQuaternion(piece.Rotation);
        var (min, max) = PlanBounds(piece.Position, half, rotation);
        var inverse = Quaternion.Inverse(rotation);
        bool round = piece.Shape == PieceShape.Sphere || (piece.Shape == PieceShape.Cylinder && Upright(rotation));
        float radius =
            piece.Shape == PieceShape.Sphere ? MathF.Max(half.X, MathF.Max(half.Y, half.Z)) : MathF.Max(half.X, half.Z);
        for (int x = (int)MathF.Floor(min.X - spawn.X); x <= (int)MathF.Ceiling(max.X - spawn.X); x++)
        {
            for (int z = (int)MathF.Floor(min.Y - spawn.Z); z <= (int)MathF.Ceiling(max.Y - spawn.Z); z++)
            {
                var point = new Vector2(spawn.X + x, spawn.Z + z);
                bool under = round
                    ? Vector2.Distance(point, new Vector2(piece.Position.X, piece.Position.Z)) <= radius
                    : UprightLineMeetsBox(point, piece.Position, half, inverse);
                if (under)
                    cells.Add((x, z));
            }
        }
    }

    private static bool Upright(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation).Y > 0.99f;

    /// <summary>The piece's extent in plan, x and z, from its eight corners.</summary>
    private static (Vector2 Min, Vector2 Max) PlanBounds(Vector3 position, Vector3 half, Quaternion rotation)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z
            );
            var world = position + Vector3.Transform(local, rotation);
            min = Vector2.Min(min, new Vector2(world.X, world.Z));
            max = Vector2.Max(max, new Vector2(world.X, world.Z));
        }
        return (min, max);
    }

    /// <summary>Whether the vertical line through the point passes through the turned box (a slab test).</summary>
    private static bool UprightLineMeetsBox(Vector2 point, Vector3 position, Vector3 half, Quaternion inverse)
    {
        var origin = Vector3.Transform(new Vector3(point.X, 0, point.Y) - position, inverse);
        var direction = Vector3.Transform(Vector3.UnitY, inverse);
        float near = float.MinValue,
            far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis],
                d = direction[axis],
                h = half[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < -h || o > h)
                    return false;
                continue;
            }
            float t1 = (-h - o) / d,
                t2 = (h - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }
        return near <= far;
    }
}
