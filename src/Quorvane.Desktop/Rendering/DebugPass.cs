/*
 * Turns what the overlay gathers from the engine into coloured 3D lines, and explains the colours
 * in a 2D legend. Draw gathers once, then walks the same volumes, route and marks twice: faint
 * without the depth test, then opaque with it. Every shape is broken down into calls of Line,
 * which converts the points to GL's coordinates and applies the current pass's alpha. The eye and
 * alpha fields carry that state from Draw and DrawAll to the shape methods, so those must run
 * inside Draw.
 */
using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Game.Scenes;
using Quorvane.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// F4's wireframes over the world, for whoever builds maps: every collider coloured by what it does, the
/// autopilot's route and shortcut with their waypoints and jump marks, and the run clock's checkpoints.
/// Edges behind the scenery show faintly and edges in sight at full strength, so the course stays readable
/// beneath them.
/// </summary>
internal sealed unsafe class DebugPass
{
    // Colours that read on grass, sand, basalt, lava and pale sky alike.
    public static readonly Color Solid = new(80, 220, 255, 255);
    /// <summary>
    /// The colours used in Legend must stay declared above it: static initialisers run from top to
    /// bottom, and Legend copies their values.
    /// </summary>
    public static readonly Color Trigger = new(255, 226, 60, 255);
    public static readonly Color Death = new(255, 60, 140, 255);
    public static readonly Color Route = new(255, 255, 255, 255);
    public static readonly Color JumpMark = new(255, 150, 30, 255);
    public static readonly Color Checkpoint = new(190, 120, 255, 255);
    public static readonly Color PieceMark = new(130, 255, 110, 255);

    private static readonly Color LegendInk = new(235, 238, 245, 255);

    /// <summary>
    /// Alpha of the pass without the depth test, about 27% of full. An edge in sight is drawn in
    /// both passes, and the opaque one covers the faint one.
    /// </summary>
    private const byte HiddenAlpha = 70;

    // The wires stand this far outside the surfaces they trace, so the surface never hides its own edges.
    private const float Clearance = 0.02f;
    /// <summary>
    /// Lines per circle, 11.25 degrees each; more make rounder rings but add to both passes.
    /// </summary>
    private const int RingSegments = 32;
    private const float WaypointRadius = 0.25f;
    private const float JumpArrowHeight = 1.4f;
    private const float CheckpointRadius = 0.7f;
    private const float CheckpointPost = 2f;
    /// <summary>
    /// The length aimed at for a dash and for the gap after it; Dashes stretches both to fit the
    /// leg.
    /// </summary>
    private const float DashLength = 0.4f;

    /// <summary>
    /// Must match the number of entries in Legend, since the drawing loop indexes by it and the
    /// panel's height is worked out from it.
    /// </summary>
    private const int LegendRows = 8,
        LegendRowHeight = 22,
        LegendFontSize = 18,
        LegendWidth = 230;

    /// <summary>
    /// Cosine and sine of each ring angle, worked out once because every circle of both passes
    /// needs them.
    /// </summary>
    private static readonly (float Cos, float Sin)[] Ring = MakeRing();

    // Each label ends in the zero raylib's text wants.
    private static readonly (Color, byte[])[] Legend =
    [
        (Solid, "solid\0"u8.ToArray()),
        (Trigger, "trigger\0"u8.ToArray()),
        (Death, "death volume\0"u8.ToArray()),
        (Route, "route, waypoint\0"u8.ToArray()),
        (Route, "short cut (dashed)\0"u8.ToArray()),
        (JumpMark, "jump mark\0"u8.ToArray()),
        (Checkpoint, "checkpoint\0"u8.ToArray()),
        (PieceMark, "piece path, push, link\0"u8.ToArray()),
    ];

    private readonly DebugOverlay overlay = new();
    /// <summary>
    /// In the same space as the volumes, before the conversion to GL's, because Sphere subtracts
    /// one from the other.
    /// </summary>
    private Vector3 eye;
    private byte alpha;

    public bool Visible { get; set; }

    /// <summary>Draws the wires; call in 3D mode after the world pass, with the world's depth still in place.</summary>
    public void Draw(Engine engine, Vector3 eyePosition)
    {
        overlay.Gather(engine);
        eye = eyePosition;
        // Lines queued so far go out under the world's settings before these change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(2);
        Rlgl.DisableDepthTest();
        DrawAll(HiddenAlpha);
        // raylib queues lines and draws them with the settings in force when the batch goes out.
        // Without this flush the faint lines would be depth tested along with the opaque ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        DrawAll(255);
        // Sent before the width goes back to 1, or the queued lines would come out thin.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(1);
    }

    /// <summary>What each colour means, bottom left, sized as the UI is; call in 2D after the UI.</summary>
    public void DrawLegend(int windowWidth, int windowHeight)
    {
        float scale = Canvas.ScaleFor(new Vector2(windowWidth, windowHeight));
        int row = (int)(LegendRowHeight * scale),
            pad = (int)(8 * scale),
            font = (int)(LegendFontSize * scale);
        // The panel holds the rows with a pad above and below, and stands one pad off the window's
        // bottom edge. At scale 1 in a window 720 high: 720 - 8 - 8 * 22 - 16 = 520.
        int top = windowHeight - pad - LegendRows * row - pad * 2;
        Raylib.DrawRectangle(pad, top, (int)(LegendWidth * scale), LegendRows * row + pad * 2, new Color(0, 0, 0, 170));
        for (int i = 0; i < LegendRows; i++)
        {
            int y = top + pad + i * row;
            var (color, label) = Legend[i];
            // At least 2 pixels high, so the swatch still shows in a small window. It is centred
            // on the text's height, not the row's.
            int swatch = Math.Max(2, (int)(4 * scale));
            Raylib.DrawRectangle(pad * 2, y + (font - swatch) / 2, (int)(22 * scale), swatch, color);
            // Native code gets the label by pointer, so the array is pinned to keep the garbage
            // collector from moving it during the call.
            fixed (byte* text = label)
                Raylib.DrawText((sbyte*)text, pad * 2 + (int)(32 * scale), y, font, LegendInk);
        }
    }

    private void DrawAll(byte strength)
    {
        alpha = strength;
        var volumes = overlay.Volumes;
        for (int i = 0; i < volumes.Count; i++)
            Volume(volumes[i]);
        // Without a route the volumes and marks are still drawn.
        if (overlay.Route is { } route)
            RouteOf(route);
        var marks = overlay.Marks;
        for (int i = 0; i < marks.Count; i++)
            Mark(marks[i]);
    }

    private void Mark(in DebugMark mark)
    {
        Line(mark.From, mark.To, PieceMark);
        if (!mark.Arrow)
            return;
        var along = mark.To - mark.From;
        // A mark shorter than 0.001 has no usable direction, and normalising a zero vector would
        // give NaN.
        if (along.LengthSquared() < 1e-6f)
            return;
        along = Vector3.Normalize(along);
        // The cross product with up shrinks to nothing as the mark nears vertical, so such a mark
        // is crossed with X instead.
        var side = Vector3.Cross(along, MathF.Abs(along.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side) * 0.25f;
        // The barbs reach 0.4 back and 0.25 to each side, whatever the mark's length.
        var back = mark.To - along * 0.4f;
        Line(mark.To, back + side, PieceMark);
        Line(mark.To, back - side, PieceMark);
    }

    private void Volume(in DebugVolume v)
    {
        // A role other than the first two takes the death colour, so a new role needs its own case
        // here and a row in Legend.
        var color = v.Role switch
        {
            DebugRole.Solid => Solid,
            DebugRole.Trigger => Trigger,
            _ => Death,
        };
        // Size is the full extent, and the clearance goes on each side: a box 2 wide is traced
        // 2.04 wide.
        var half = v.Size / 2 + new Vector3(Clearance);
        switch (v.Shape)
        {
            case PieceShape.Box:
                Box(v.Position, v.Rotation, half, color);
                break;
            case PieceShape.Ramp:
                Wedge(v.Position, v.Rotation, half, color);
                break;
            case PieceShape.Cylinder:
                Cylinder(v.Position, v.Rotation, half, color);
                break;
            // Any other shape is traced as a ball with its radius from X alone; the rotation is
            // not needed.
            default:
                Sphere(v.Position, half.X, color);
                break;
        }
    }

    private void RouteOf(MapRoute route)
    {
        // Both ways start at the spawn, and one without waypoints draws nothing.
        Way(route.spawn, route.waypoints, dashed: false);
        Way(route.spawn, route.shortcut, dashed: true);
        var checkpoints = route.checkpoints;
        for (int k = 0; k < checkpoints.Length; k++)
        {
            var at = checkpoints[k];
            Line(at - new Vector3(0, 0.5f, 0), at + new Vector3(0, CheckpointPost, 0), Checkpoint);
            Flat(at, CheckpointRadius, Checkpoint);
            Flat(at + new Vector3(0, CheckpointPost, 0), CheckpointRadius * 0.5f, Checkpoint);
        }
    }

    /// <summary>A line of waypoints from the spawn with their jump marks; the short cut's is dashed.</summary>
    private void Way(Vector3 from, IReadOnlyList<MapWaypoint> waypoints, bool dashed)
    {
        for (int i = 0; i < waypoints.Count; i++)
        {
            var point = waypoints[i].Position;
            if (dashed)
                Dashes(from, point, Route);
            else
                Line(from, point, Route);
            if (waypoints[i].Jump)
            {
                // An arrow up from the take-off.
                var top = point + new Vector3(0, JumpArrowHeight, 0);
                Line(point, top, JumpMark);
                Line(top, top + new Vector3(0.3f, -0.4f, 0), JumpMark);
                Line(top, top + new Vector3(-0.3f, -0.4f, 0), JumpMark);
                // The ring is 0.25 * 1.6 = 0.4 in radius, so a take-off stands out from a plain
                // waypoint by size as well as colour.
                Flat(point, WaypointRadius * 1.6f, JumpMark);
            }
            else
                Flat(point, WaypointRadius, Route);
            // The next leg starts where this one ended.
            from = point;
        }
    }

    private void Dashes(Vector3 from, Vector3 to, Color color)
    {
        float length = Vector3.Distance(from, to);
        // Counts pairs of dash and gap, rounded down, but at least one so a short leg still shows.
        // A leg of 3 gives 3 / 0.8, so 3 pairs and a step of 0.5: dashes run from 0 to 0.5, 1 to
        // 1.5 and 2 to 2.5, and the last gap ends at the waypoint.
        int dashes = Math.Max(1, (int)(length / (DashLength * 2)));
        var step = (to - from) / (dashes * 2);
        for (int i = 0; i < dashes; i++)
            Line(from + step * (2 * i), from + step * (2 * i + 1), color);
    }

    private void Box(Vector3 centre, Quaternion rotation, Vector3 half, Color color)
    {
        // The half extents turned with the volume, so that each corner is the centre plus or minus
        // x, y and z.
        var x = Vector3.Transform(new Vector3(half.X, 0, 0), rotation);
        var y = Vector3.Transform(new Vector3(0, half.Y, 0), rotation);
        var z = Vector3.Transform(new Vector3(0, 0, half.Z), rotation);
        // The signs s and t pick one of the four edges parallel to each axis; four rounds of three
        // lines make the twelve edges.
        for (int s = -1; s <= 1; s += 2)
        {
            for (int t = -1; t <= 1; t += 2)
            {
                Line(centre + s * y + t * z - x, centre + s * y + t * z + x, color);
                Line(centre + s * x + t * z - y, centre + s * x + t * z + y, color);
                Line(centre + s * x + t * y - z, centre + s * x + t * y + z, color);
            }
        }
    }

    /// <summary>Flat underneath, rising from nothing at the back (-z) to full height at the front (+z).</summary>
    private void Wedge(Vector3 centre, Quaternion rotation, Vector3 half, Color color)
    {
        var x = Vector3.Transform(new Vector3(half.X, 0, 0), rotation);
        var y = Vector3.Transform(new Vector3(0, half.Y, 0), rotation);
        var z = Vector3.Transform(new Vector3(0, 0, half.Z), rotation);
        var backLeft = centre - x - y - z;
        var backRight = centre + x - y - z;
        var frontLeft = centre - x - y + z;
        var frontRight = centre + x - y + z;
        // y is half the height, so twice y lifts the bottom front corners to the top.
        var topLeft = frontLeft + 2 * y;
        var topRight = frontRight + 2 * y;
        Line(backLeft, backRight, color);
        Line(frontLeft, frontRight, color);
        Line(backLeft, frontLeft, color);
        Line(backRight, frontRight, color);
        Line(frontLeft, topLeft, color);
        Line(frontRight, topRight, color);
        Line(topLeft, topRight, color);
        // The slope's two sides. The back has no upright edges, which leaves nine lines in all.
        Line(backLeft, topLeft, color);
        Line(backRight, topRight, color);
    }

    private void Cylinder(Vector3 centre, Quaternion rotation, Vector3 half, Color color)
    {
        var x = Vector3.Transform(new Vector3(half.X, 0, 0), rotation);
        var y = Vector3.Transform(new Vector3(0, half.Y, 0), rotation);
        // The depth also comes from half.X, so the rings are round and Size.Z plays no part.
        var z = Vector3.Transform(new Vector3(0, 0, half.X), rotation);
        Circle(centre + y, x, z, color);
        Circle(centre - y, x, z, color);
        Line(centre + x - y, centre + x + y, color);
        Line(centre - x - y, centre - x + y, color);
        Line(centre + z - y, centre + z + y, color);
        Line(centre - z - y, centre - z + y, color);
    }

    /// <summary>Its outline as the camera sees it and its equator: together they read as a ball.</summary>
    private void Sphere(Vector3 centre, float radius, Color color)
    {
        Flat(centre, radius, color);
        var toEye = eye - centre;
        // With the eye at the centre there is no direction to face, so the equator is all that is
        // drawn.
        if (toEye.LengthSquared() < 1e-6f)
            return;
        var facing = Vector3.Normalize(toEye);
        var side = Vector3.Cross(facing, MathF.Abs(facing.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        // side and facing are unit vectors at right angles, so up is one too, and the circle they
        // span squarely faces the eye.
        var up = Vector3.Cross(side, facing);
        Circle(centre, side * radius, up * radius, color);
    }

    private void Flat(Vector3 centre, float radius, Color color) =>
        Circle(centre, new Vector3(radius, 0, 0), new Vector3(0, 0, radius), color);

    /// <summary>The circle through centre + u and centre + v.</summary>
    private void Circle(Vector3 centre, Vector3 u, Vector3 v, Color color)
    {
        // u and v must be at right angles and equally long, or the result is an ellipse.
        var last = centre + u;
        for (int i = 1; i <= RingSegments; i++)
        {
            // The last step, i = 32, wraps to entry 0, so the ring closes exactly where it began.
            var (cos, sin) = Ring[i % RingSegments];
            var next = centre + u * cos + v * sin;
            Line(last, next, color);
            last = next;
        }
    }

    /// <summary>
    /// The pass's alpha replaces the colour's own, so the 255 in the constants counts only in the
    /// legend.
    /// </summary>
    private void Line(Vector3 from, Vector3 to, Color color) =>
        Raylib.DrawLine3D(Handedness.ToGl(from), Handedness.ToGl(to), color with { A = alpha });

    private static (float, float)[] MakeRing()
    {
        var ring = new (float, float)[RingSegments];
        for (int i = 0; i < RingSegments; i++)
        {
            // Entry 8 of 32 is a quarter turn, which puts the point at centre + v.
            float angle = MathF.Tau * i / RingSegments;
            ring[i] = (MathF.Cos(angle), MathF.Sin(angle));
        }
        return ring;
    }
}
