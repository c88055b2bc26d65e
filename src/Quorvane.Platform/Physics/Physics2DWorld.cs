using System.Numerics;

namespace Quorvane.Platform;

/// <summary>The 2D line cast, against 2D colliders only, in the least form the game needs.</summary>
public sealed class Physics2DWorld
{
    private readonly List<BoxCollider2D> colliders = new();

    internal void Add(BoxCollider2D collider) => colliders.Add(collider);

    internal void Remove(BoxCollider2D collider) => colliders.Remove(collider);

    /// <summary>The first 2D collider on the masked layers that the segment from a to b touches, or null.</summary>
    public BoxCollider2D? Linecast(Vector2 from, Vector2 to, int layerMask)
    {
        foreach (var box in colliders)
        {
            if ((layerMask & (1 << box.SceneObject.Layer)) == 0)
                continue;
            var centre = new Vector2(box.SceneObject.Position.X, box.SceneObject.Position.Y);
            var half =
                box.Size
                * new Vector2(MathF.Abs(box.SceneObject.LossyScale.X), MathF.Abs(box.SceneObject.LossyScale.Y))
                / 2;
            if (SegmentTouchesBox(from, to, centre - half, centre + half))
                return box;
        }
        return null;
    }

    private static bool SegmentTouchesBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        // Slab test on the segment's parameter range [0, 1].
        float enter = 0,
            exit = 1;
        var d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? a.X : a.Y,
                delta = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y,
                hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start < lo || start > hi)
                    return false;
                continue;
            }
            float t1 = (lo - start) / delta,
                t2 = (hi - start) / delta;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }
        return true;
    }
}
