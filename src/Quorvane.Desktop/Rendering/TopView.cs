using System.Numerics;
using Quorvane.Game.Maps;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// A map's plan, for whoever builds the next one: an orthographic camera straight above the course, up the
/// screen being the way the course runs (+z), framing every solid piece, the spawn and the star; rings and
/// labels mark where the ball starts and where the star stands.
/// </summary>
internal static unsafe class TopView
{
    // Room around the course, in units, so its edges do not touch the picture's.
    private const float Margin = 2;

    // The camera stands this far above the highest piece; the far plane reaches well below the lowest.
    private const float Height = 30,
        Below = 40;

    private const int FontSize = 20;

    private static readonly Color SpawnInk = new(90, 255, 140, 255);
    private static readonly Color StarInk = new(255, 214, 60, 255);
    private static readonly Color Outline = new(0, 0, 0, 200);
    private static readonly byte[] SpawnLabel = "spawn\0"u8.ToArray();
    private static readonly byte[] StarLabel = "star\0"u8.ToArray();

    /// <summary>The camera above the middle of the course, looking straight down.</summary>
    public static Camera3D CameraFor(
        MapRoute route,
        int width,
        int height,
        out Vector3 eye,
        out (float Near, float Far) clip
    )
    {
        var min = route.courseMin - new Vector3(Margin);
        var max = route.courseMax + new Vector3(Margin);
        var centre = (min + max) / 2;
        eye = new Vector3(centre.X, max.Y + Height, centre.Z);
        clip = (0.1f, max.Y - min.Y + Height + Below);
        float aspect = (float)width / Math.Max(1, height);
        float across = MathF.Max(max.Z - min.Z, (max.X - min.X) / aspect);
        return new Camera3D
        {
            Position = Handedness.ToGl(eye),
            Target = Handedness.ToGl(centre with { Y = min.Y }),
            Up = Handedness.ToGl(Vector3.UnitZ),
            FovY = across,
            Projection = CameraProjection.Orthographic,
        };
    }

    /// <summary>The rings at the spawn and the star, drawn over the picture after the world.</summary>
    public static void DrawMarks(MapRoute route, Camera3D view, int height)
    {
        float unit = height / view.FovY;
        Mark(route.spawn, view, MathF.Max(10, unit * 0.9f), SpawnInk, SpawnLabel, height);
        Mark(route.star, view, MathF.Max(12, unit * 1.2f), StarInk, StarLabel, height);
    }

    private static void Mark(Vector3 at, Camera3D view, float radius, Color ink, byte[] label, int height)
    {
        var centre = Raylib.GetWorldToScreen(Handedness.ToGl(at), view);
        int font = Math.Max(FontSize, height / 40);
        Raylib.DrawRing(centre, radius, radius + 4, 0, 360, 48, Outline);
        Raylib.DrawRing(centre, radius + 1, radius + 3, 0, 360, 48, ink);
        int x = (int)(centre.X + radius + 6),
            y = (int)(centre.Y - font / 2);
        fixed (byte* text = label)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                    Raylib.DrawText((sbyte*)text, x + dx * 2, y + dy * 2, font, Outline);
            }
            Raylib.DrawText((sbyte*)text, x, y, font, ink);
        }
    }
}
