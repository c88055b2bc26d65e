/*
 * Draws three icons from code with raylib shapes instead of loading image files. TryDraw picks a
 * routine by name, and each routine first asks Square for a centre and a size, then places its
 * shapes as fractions of that size. Later shapes paint over earlier ones, so the order of the draw
 * calls matters. Ink tints each colour on the way to raylib.
 */
using System.Numerics;
using Quorvane.Desktop.Rendering;
using Raylib_cs;
using Color = Quorvane.Platform.Color;

namespace Quorvane.Desktop.Ui;

/// <summary>The game's named pictures, drawn in code with shapes straight into their rectangle.</summary>
internal static class PictureBook
{
    private static readonly Color Gold = Color.FromBytes(255, 200, 48);
    private static readonly Color DeepGold = Color.FromBytes(200, 140, 20);
    private static readonly Color Shine = Color.FromBytes(255, 244, 190);
    private static readonly Color NoteGreen = Color.FromBytes(86, 178, 96);
    private static readonly Color DeepGreen = Color.FromBytes(48, 120, 60);

    /// <summary>Draws the picture of that name; false for a name it does not know, which the caller draws as a plain panel.</summary>
    public static bool TryDraw(string name, Rectangle rect, Color tint)
    {
        // Names match exactly, case included, and an unknown one returns false with nothing drawn.
        switch (name)
        {
            case "CoinIcon": Coin(rect, tint); return true;
            case "GoldbarIcon": Goldbar(rect, tint); return true;
            case "CashIcon": Cash(rect, tint); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included: a tint channel of 1 leaves the colour alone,
    /// and a tint alpha of 0 makes the whole picture invisible.
    /// </summary>
    private static Raylib_cs.Color Ink(Color c, Color tint) => ColourConvert.ToRaylib(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));

    /// <summary>
    /// The shorter side sets the size, so pictures stay centred and unstretched: a 200 by 100
    /// rectangle at the origin gives centre (100, 50) and size 100.
    /// </summary>
    private static (Vector2 Centre, float Size) Square(Rectangle rect)
    {
        float size = MathF.Min(rect.Width, rect.Height);
        return (new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), size);
    }

    private static void Coin(Rectangle rect, Color tint)
    {
        var (c, s) = Square(rect);
        Raylib.DrawCircleV(c, s * 0.48f, Ink(DeepGold, tint));
        // Smaller than the disc beneath, leaving a darker rim; at size 100 the radii are 48 and
        // 40, so the rim is 8 wide.
        Raylib.DrawCircleV(c, s * 0.40f, Ink(Gold, tint));
        Raylib.DrawRing(c, s * 0.27f, s * 0.31f, 0, 360, 24, Ink(DeepGold, tint));
        Raylib.DrawCircleV(c + new Vector2(-s * 0.15f, -s * 0.16f), s * 0.07f, Ink(Shine, tint));
    }

    private static void Goldbar(Rectangle rect, Color tint)
    {
        var (c, s) = Square(rect);
        float w = s * 0.95f, h = s * 0.5f, lip = s * 0.18f;
        var bottomLeft = c + new Vector2(-w / 2, h / 2);
        var bottomRight = c + new Vector2(w / 2, h / 2);
        // The lip pulls both top corners inwards: at size 100 the base is 95 wide and the top 59.
        var topLeft = c + new Vector2(-w / 2 + lip, -h / 2);
        var topRight = c + new Vector2(w / 2 - lip, -h / 2);
        // Counter-clockwise on screen, as raylib fills triangles.
        Raylib.DrawTriangle(topLeft, bottomLeft, bottomRight, Ink(DeepGold, tint));
        // Shares the diagonal from top left to bottom right with the first triangle, so together
        // they fill the trapezium.
        Raylib.DrawTriangle(topLeft, bottomRight, topRight, Ink(DeepGold, tint));
        var inset = s * 0.07f;
        Raylib.DrawTriangle(topLeft + new Vector2(inset, inset), bottomLeft + new Vector2(inset * 1.6f, -inset), bottomRight + new Vector2(-inset * 1.6f, -inset), Ink(Gold, tint));
        Raylib.DrawTriangle(topLeft + new Vector2(inset, inset), bottomRight + new Vector2(-inset * 1.6f, -inset), topRight + new Vector2(-inset, inset), Ink(Gold, tint));
        // Thickness is a twentieth of the size, but never under 1, which takes effect below size
        // 20.
        Raylib.DrawLineEx(topLeft + new Vector2(inset * 2, inset * 1.8f), topRight + new Vector2(-inset * 2, inset * 1.8f), MathF.Max(1, s * 0.05f), Ink(Shine, tint));
    }

    private static void Cash(Rectangle rect, Color tint)
    {
        var (c, s) = Square(rect);
        var note = new Rectangle(c.X - s * 0.48f, c.Y - s * 0.28f, s * 0.96f, s * 0.56f);
        Raylib.DrawRectangleRounded(note, 0.2f, 4, Ink(DeepGreen, tint));
        // Width and height shrink by twice the offset, keeping the border even: at size 100, 96 by
        // 56 becomes 84 by 44.
        Raylib.DrawRectangleRounded(new Rectangle(note.X + s * 0.06f, note.Y + s * 0.06f, note.Width - s * 0.12f, note.Height - s * 0.12f), 0.2f, 4, Ink(NoteGreen, tint));
        Raylib.DrawCircleV(c, s * 0.12f, Ink(DeepGreen, tint));
    }
}
