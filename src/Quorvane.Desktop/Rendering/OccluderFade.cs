using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The follow camera keeps its offset whatever stands behind the ball, so scenery gets in the way: a
/// tree between the camera and the ball, a pillar the camera has sunk into after a fall, a trunk right in
/// front of the lens. Such pieces fade, easing over a few frames, so the ball is always seen and the
/// inside of a piece never fills the screen. Characters never fade.
/// </summary>
internal sealed class OccluderFade
{
    /// <summary>How much of a piece still shows while it stands between the camera and a character.</summary>
    public const float InTheWay = 0.3f;

    /// <summary>
    /// How much of a piece still shows while it is close enough to the camera to cover much of the view.
    /// </summary>
    public const float CloseToTheLens = 0.4f;

    /// <summary>Seconds a fade takes from fully there to fully faded, or back.</summary>
    public const float EaseSeconds = 0.2f;

    // The sight line has some thickness, so a piece that would hide part of the ball fades too.
    private const float SightRadius = 0.3f;

    // The last stretch of the sight line, next to the character, is not looked along.
    private const float SightEndGap = 1f;

    // Pieces standing up this near the camera cover a large part of the lower screen.
    private const float LensRadius = 4f;

    // A piece whose top is this little above the characters' feet is ground they roll on, not in the way.
    private const float GroundTolerance = 0.25f;

    // A camera closer than this to a piece's surface is as good as inside it: the near plane cuts it open.
    private const float InsideMargin = 0.3f;

    private readonly List<Vector3> characters = new();
    private float[] opacities = new float[256];

    // The pieces not fully there, last frame and this one: a handful, looked up by renderer because the
    // list of renderers shifts whenever a coin is taken.
    private List<(MeshRenderer Renderer, float Opacity)> faded = new(64),
        fadedNow = new(64);

    /// <summary>
    /// Works out, for each renderer, how much of it shows this frame, easing from last frame's value by
    /// <paramref name="seconds"/> of real time.
    /// </summary>
    public void Update(Vector3 eye, List<MeshRenderer> renderers, float seconds)
    {
        characters.Clear();
        float feet = float.PositiveInfinity;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!renderers[i].CastsBlobShadow)
                continue;
            var character = renderers[i].SceneObject;
            characters.Add(character.Position);
            feet = MathF.Min(feet, character.Position.Y - MathF.Abs(character.LossyScale.Y) * 0.5f);
        }
        if (opacities.Length < renderers.Count)
            Array.Resize(ref opacities, Math.Max(renderers.Count, opacities.Length * 2));
        float step = Math.Clamp(seconds, 0, 0.25f) / EaseSeconds;
        fadedNow.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            float target = r.CastsBlobShadow ? 1 : Target(eye, r, characters, feet);
            float from = LastOpacity(r);
            float opacity = from < target ? MathF.Min(target, from + step) : MathF.Max(target, from - step);
            opacities[i] = opacity;
            if (opacity < 1)
                fadedNow.Add((r, opacity));
        }
        (faded, fadedNow) = (fadedNow, faded);
    }

    private float LastOpacity(MeshRenderer renderer)
    {
        for (int i = 0; i < faded.Count; i++)
            if (ReferenceEquals(faded[i].Renderer, renderer))
                return faded[i].Opacity;
        return 1;
    }

    /// <summary>How much of renderer <paramref name="index"/> of the last update shows: 1 solid, 0 not drawn.</summary>
    public float this[int index] => opacities[index];

    /// <summary>
    /// How much of a piece should show, seen from <paramref name="eye"/> with these characters in the view,
    /// the lowest of them with its feet at height <paramref name="feet"/>.
    /// </summary>
    public static float Target(Vector3 eye, MeshRenderer piece, List<Vector3> characters, float feet)
    {
        var obj = piece.SceneObject;
        var inverse = Quaternion.Conjugate(obj.Rotation);
        var half = Vector3.Abs(obj.LossyScale) * 0.5f;
        bool wedge = piece.Shape.Form == MeshForm.Ramp;
        var localEye = Vector3.Transform(eye - obj.Position, inverse);
        float eyeDistance = DistanceToBox(localEye, half);
        if (wedge)
            eyeDistance = MathF.Max(eyeDistance, AboveSlope(localEye, half));
        if (eyeDistance < InsideMargin)
            return 0;
        float target =
            eyeDistance < LensRadius && Top(obj.Position, obj.Rotation, half) > feet + GroundTolerance
                ? CloseToTheLens
                : 1;
        for (int i = 0; i < characters.Count; i++)
        {
            var localCharacter = Vector3.Transform(characters[i] - obj.Position, inverse);
            var toCharacter = localCharacter - localEye;
            float length = toCharacter.Length();
            // The sight line stops short of the character, so the ground it stands on stays solid.
            if (length <= SightEndGap)
                continue;
            var end = localEye + toCharacter * ((length - SightEndGap) / length);
            if (SegmentHitsBox(localEye, end, half + new Vector3(SightRadius), wedge ? half : Vector3.Zero))
                return MathF.Min(target, InTheWay);
        }
        return target;
    }

    /// <summary>
    /// How far a point lies above a ramp's slope, which rises from the bottom of its back to the top of its front.
    /// </summary>
    private static float AboveSlope(Vector3 p, Vector3 half)
    {
        var normal = SlopeNormal(half);
        return MathF.Max(0, (p.Y / half.Y - p.Z / half.Z) / normal);
    }

    private static float SlopeNormal(Vector3 half) => MathF.Sqrt(1 / (half.Y * half.Y) + 1 / (half.Z * half.Z));

    /// <summary>The height of the highest corner of a turned box.</summary>
    private static float Top(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        return centre.Y + MathF.Abs(x.Y) * half.X + MathF.Abs(y.Y) * half.Y + MathF.Abs(z.Y) * half.Z;
    }

    private static float DistanceToBox(Vector3 p, Vector3 half) => (p - Vector3.Clamp(p, -half, half)).Length();

    /// <summary>
    /// Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box of
    /// half-size <paramref name="half"/> round the origin; for a ramp of half-size <paramref name="wedge"/>,
    /// only through the part of the box under its slope.
    /// </summary>
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 half, Vector3 wedge)
    {
        var d = b - a;
        float enter = 0,
            leave = 1;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis],
                delta = d[axis],
                h = half[axis];
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (start < -h || start > h)
                    return false;
                continue;
            }
            float t1 = (-h - start) / delta,
                t2 = (h - start) / delta;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave)
                return false;
        }
        if (wedge == Vector3.Zero)
            return true;
        // Under the slope: y / h.y - z / h.z stays below the sight line's thickness.
        float limit = SightRadius * SlopeNormal(wedge);
        float from = a.Y / wedge.Y - a.Z / wedge.Z,
            change = d.Y / wedge.Y - d.Z / wedge.Z;
        if (MathF.Abs(change) < 1e-6f)
            return from <= limit;
        float cross = (limit - from) / change;
        if (change > 0)
            leave = MathF.Min(leave, cross);
        else
            enter = MathF.Max(enter, cross);
        return enter <= leave;
    }
}
