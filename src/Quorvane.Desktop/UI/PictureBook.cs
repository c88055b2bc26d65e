/*
 * Draws a small fixed set of icons and tutorial cards from raylib shapes, so no image files or
 * textures are loaded. RequireDrawings and TryDraw consult the same name table: the first checks a
 * list of names up front, the second finds the drawing method and runs it at once, so it belongs
 * between the frame's begin and end of drawing. Each drawing places its shapes as fractions of the
 * rectangle's shorter side, which Square supplies, and passes its colours through Ink to apply the
 * caller's tint. The shapes are painted back to front, so the order of calls decides what covers
 * what. Nothing changes between calls beyond what raylib itself holds.
 */
using System.Numerics;
using Quorvane.Desktop.Rendering;
using Raylib_cs;
using Color = Quorvane.Platform.Color;

namespace Quorvane.Desktop.UI;

/// <summary>The game's named pictures, drawn in code with shapes straight into their rectangle.</summary>
internal static class PictureBook
{
    private static readonly Color Gold = Color.FromBytes(255, 200, 48);
    private static readonly Color DeepGold = Color.FromBytes(200, 140, 20);
    private static readonly Color Shine = Color.FromBytes(255, 244, 190);
    private static readonly Color NoteGreen = Color.FromBytes(86, 178, 96);
    private static readonly Color DeepGreen = Color.FromBytes(48, 120, 60);

    /// <summary>
    /// The signature every entry of the table shares; a new picture needs a method of this shape
    /// and a line in the table.
    /// </summary>
    private delegate void Drawing(Rectangle rect, Color tint);

    /// <summary>
    /// Names match by exact case, so "coinicon" finds nothing. The entries refer to methods and
    /// read no colours, so the table may stand above the colour fields that are initialised after
    /// it.
    /// </summary>
    private static readonly Dictionary<string, Drawing> Drawings = new(StringComparer.Ordinal)
    {
        ["CoinIcon"] = Coin,
        ["GoldbarIcon"] = Goldbar,
        ["CashIcon"] = Cash,
        ["TickIcon"] = Tick,
        ["TutorialPhonePosition"] = PhoneFlat,
        ["TutorialTilt"] = Tilt,
        ["TutorialAdvice"] = GoSlow,
        ["TutorialJump"] = Jump,
    };

    /// <summary>
    /// Draws the picture of that name; false for a name it does not know, which the caller draws as a plain panel.
    /// </summary>
    public static bool TryDraw(string name, Rectangle rect, Color tint)
    {
        // Nothing has been drawn when this fails, so the caller has the whole rectangle to itself
        // for its fallback.
        if (!Drawings.TryGetValue(name, out var draw))
            return false;
        draw(rect, tint);
        return true;
    }

    /// <summary>
    /// Refuses, at start, a game that names a picture there is no drawing for, so the slip shows as a clear
    /// error rather than a plain panel somewhere on screen.
    /// </summary>
    public static void RequireDrawings(IEnumerable<string> names)
    {
        // Gathers the unknown names before throwing, so one run reports them all. A name given
        // twice is listed twice, and an empty sequence passes.
        var missing = new List<string>();
        foreach (string name in names)
        {
            if (!Drawings.ContainsKey(name))
                missing.Add(name);
        }
        if (missing.Count > 0)
        {
            // Fits the message to the count: one missing name gives "the picture X ... names it",
            // two give "the pictures X, Y ... names them".
            string them = missing.Count == 1 ? "it" : "them";
            throw new InvalidOperationException(
                $"No drawing for the picture{(missing.Count == 1 ? "" : "s")} "
                    + $"{string.Join(", ", missing)}: the game names {them} but the window cannot draw {them}."
            );
        }
    }

    private static readonly Color Card = Color.FromBytes(250, 246, 236);
    private static readonly Color Outline = Color.FromBytes(40, 44, 60);
    private static readonly Color Phone = Color.FromBytes(60, 66, 90);
    private static readonly Color Glass = Color.FromBytes(120, 190, 240);
    private static readonly Color Ball = Color.FromBytes(232, 72, 56);
    private static readonly Color Arrow = Color.FromBytes(255, 176, 32);
    private static readonly Color Ground = Color.FromBytes(110, 170, 90);

    /// <summary>
    /// Fills the whole rectangle, not just its central square, so it must come first or it would
    /// cover the picture. The corner radius is relative to the shorter side and scales with the
    /// card.
    /// </summary>
    private static void Backing(Rectangle rect, Color tint) =>
        Raylib.DrawRectangleRounded(rect, 0.12f, 8, Ink(Card, tint));

    /// <summary>
    /// A phone seen from the side, lying flat over the ground, its back down, with an arrow pointing at the ground.
    /// </summary>
    private static void PhoneFlat(Rectangle rect, Color tint)
    {
        Backing(rect, tint);
        var (c, s) = Square(rect);
        // The ground is measured from the rectangle's own edges, so it stretches across a wide
        // card while the phone keeps its proportions.
        Raylib.DrawRectangleRec(
            new Rectangle(rect.X + s * 0.08f, c.Y + s * 0.32f, rect.Width - s * 0.16f, s * 0.06f),
            Ink(Ground, tint)
        );
        // The body runs from 0.02s above the centre to 0.08s below it. The arrow then starts at
        // 0.1s and its tip ends at 0.3s, just short of the ground at 0.32s.
        var body = new Rectangle(c.X - s * 0.36f, c.Y - s * 0.02f, s * 0.72f, s * 0.1f);
        Raylib.DrawRectangleRounded(body, 0.5f, 6, Ink(Phone, tint));
        // A thin strip straddling the body's top edge, which shows that the screen faces up.
        Raylib.DrawRectangleRec(
            new Rectangle(body.X + s * 0.04f, body.Y - s * 0.012f, body.Width - s * 0.08f, s * 0.02f),
            Ink(Glass, tint)
        );
        DownArrow(new Vector2(c.X, c.Y + s * 0.1f), s * 0.2f, tint);
        Raylib.DrawCircleV(new Vector2(c.X, c.Y - s * 0.2f), s * 0.07f, Ink(Ball, tint));
        // At a desktop no key held is the phone held flat.
        KeyCaps(new Vector2(c.X + s * 0.48f, c.Y - s * 0.26f), s * 0.09f, Vector2.Zero, tint);
    }

    /// <summary>
    /// A tilted phone with the ball rolling off towards the low side, and the arrow key that tilts it so.
    /// </summary>
    private static void Tilt(Rectangle rect, Color tint)
    {
        Backing(rect, tint);
        var (c, s) = Square(rect);
        var origin = new Vector2(c.X, c.Y + s * 0.05f);
        // raylib puts the origin point at the rectangle's X and Y and turns about it. Half the
        // width and half the height make that the phone's middle; a positive angle turns clockwise
        // on screen, so the right end drops.
        Raylib.DrawRectanglePro(
            new Rectangle(origin.X, origin.Y, s * 0.78f, s * 0.1f),
            new Vector2(s * 0.39f, s * 0.05f),
            14,
            Ink(Phone, tint)
        );
        Raylib.DrawCircleV(origin + new Vector2(s * 0.2f, -s * 0.05f), s * 0.08f, Ink(Ball, tint));
        // The shaft falls 0.1s over a run of 0.4s, a slope of about 14 degrees, so it runs
        // parallel to the phone. Changing the phone's angle means moving these points too.
        Raylib.DrawLineEx(
            origin + new Vector2(-s * 0.2f, -s * 0.22f),
            origin + new Vector2(s * 0.2f, -s * 0.12f),
            MathF.Max(2, s * 0.03f),
            Ink(Arrow, tint)
        );
        // Tip, upper corner, lower corner: this is the winding raylib fills, and swapping two
        // corners would make the head vanish.
        Raylib.DrawTriangle(
            origin + new Vector2(s * 0.27f, -s * 0.1f),
            origin + new Vector2(s * 0.17f, -s * 0.18f),
            origin + new Vector2(s * 0.15f, -s * 0.07f),
            Ink(Arrow, tint)
        );
        KeyCaps(new Vector2(c.X, c.Y + s * 0.32f), s * 0.1f, Vector2.UnitX, tint);
    }

    /// <summary>
    /// A ball with short speed lines and a gauge held low: slow and steady; the key against the roll brakes.
    /// </summary>
    private static void GoSlow(Rectangle rect, Color tint)
    {
        Backing(rect, tint);
        var (c, s) = Square(rect);
        var gauge = new Vector2(c.X, c.Y + s * 0.18f);
        // Angles grow clockwise from the right because y points down, so 180 to 360 is the upper
        // half of the ring. The green part to 225 is its first quarter, on the left.
        Raylib.DrawRing(gauge, s * 0.26f, s * 0.32f, 180, 360, 32, Ink(Outline, tint));
        Raylib.DrawRing(gauge, s * 0.26f, s * 0.32f, 180, 225, 16, Ink(Ground, tint));
        // 1.18 pi is about 212 degrees, inside the green part, and the length of 0.24s stops short
        // of the ring's inner edge at 0.26s.
        var needle = gauge + new Vector2(MathF.Cos(MathF.PI * 1.18f), MathF.Sin(MathF.PI * 1.18f)) * s * 0.24f;
        Raylib.DrawLineEx(gauge, needle, MathF.Max(2, s * 0.03f), Ink(Ball, tint));
        Raylib.DrawCircleV(gauge, s * 0.04f, Ink(Outline, tint));
        Raylib.DrawCircleV(new Vector2(c.X + s * 0.12f, c.Y - s * 0.22f), s * 0.09f, Ink(Ball, tint));
        // Two lines trail to the left of the ball, the second 0.08s further back and 0.05s lower,
        // so the ball reads as rolling right.
        for (int i = 0; i < 2; i++)
            Raylib.DrawLineEx(
                new Vector2(c.X - s * (0.12f + i * 0.08f), c.Y - s * (0.25f - i * 0.05f)),
                new Vector2(c.X - s * (0.02f + i * 0.08f), c.Y - s * (0.25f - i * 0.05f)),
                MathF.Max(2, s * 0.025f),
                Ink(Outline, tint)
            );
        // The left key is lit, against the roll. The negated vector holds a negative zero in Y,
        // which still compares equal to zero in KeyCaps.
        KeyCaps(new Vector2(c.X - s * 0.46f, c.Y - s * 0.25f), s * 0.09f, -Vector2.UnitX, tint);
    }

    /// <summary>A finger tapping, a mouse's left button and the Space bar, and the ball hopping over a gap.</summary>
    private static void Jump(Rectangle rect, Color tint)
    {
        Backing(rect, tint);
        var (c, s) = Square(rect);
        float groundY = c.Y + s * 0.28f;
        // Both ledges hang from the card's outer edges, so spare width goes into the gap: 0.24s on
        // a square card, more on a wider one.
        Raylib.DrawRectangleRec(new Rectangle(rect.X + s * 0.08f, groundY, s * 0.3f, s * 0.08f), Ink(Ground, tint));
        Raylib.DrawRectangleRec(
            new Rectangle(rect.X + rect.Width - s * 0.38f, groundY, s * 0.3f, s * 0.08f),
            Ink(Ground, tint)
        );
        for (int i = 0; i < 5; i++)
        {
            // Divides by a float, giving 0, 0.25, 0.5, 0.75 and 1; with integers the first four
            // would all be 0.
            float t = i / 4f;
            // The sine is 0 at both ends and 1 halfway, so the dots rise 0.3s above the ends. They
            // start 0.08s above the ground, the ball's radius, so the path is that of its centre.
            var p = new Vector2(c.X + (t - 0.5f) * s * 0.5f, groundY - s * 0.08f - MathF.Sin(t * MathF.PI) * s * 0.3f);
            Raylib.DrawCircleV(p, s * 0.015f, Ink(Outline, tint));
        }
        // Sits where the last dot fell and hides it.
        Raylib.DrawCircleV(new Vector2(c.X + s * 0.25f, groundY - s * 0.08f), s * 0.08f, Ink(Ball, tint));
        var tap = new Vector2(c.X - s * 0.2f, c.Y - s * 0.24f);
        Raylib.DrawRing(tap, s * 0.07f, s * 0.09f, 0, 360, 24, Ink(Arrow, tint));
        Raylib.DrawCircleV(tap, s * 0.04f, Ink(Arrow, tint));
        Mouse(new Vector2(c.X - s * 0.48f, c.Y - s * 0.24f), s * 0.2f, tint);
        // Reaches 0.58s to the right of the centre, so it stays on the card when the card is at
        // least 1.16 times as wide as it is tall.
        SpaceBar(new Rectangle(c.X + s * 0.12f, c.Y - s * 0.33f, s * 0.46f, s * 0.12f), tint);
    }

    /// <summary>A mouse seen from above, <paramref name="height"/> tall, its left button lit.</summary>
    private static void Mouse(Vector2 centre, float height, Color tint)
    {
        float width = height * 0.66f;
        var body = new Rectangle(centre.X - width / 2, centre.Y - height / 2, width, height);
        Raylib.DrawRectangleRounded(body, 0.8f, 8, Ink(Outline, tint));
        float gap = MathF.Max(1, height * 0.04f);
        // Leaves a full gap at the outer edge and half a gap before the middle. At a height of 100
        // the body is 66 wide and the gap 4, so the button runs from 4 to 31, with the middle at
        // 33.
        var left = new Rectangle(body.X + gap, body.Y + gap, width / 2 - gap * 1.5f, height * 0.42f);
        Raylib.DrawRectangleRounded(left, 0.6f, 6, Ink(Arrow, tint));
    }

    /// <summary>The Space bar, lit, with the little open bracket keyboards print on it.</summary>
    private static void SpaceBar(Rectangle key, Color tint)
    {
        Raylib.DrawRectangleRounded(key, 0.35f, 6, Ink(Arrow, tint));
        float thick = MathF.Max(2, key.Height * 0.12f);
        float left = key.X + key.Width * 0.3f,
            right = key.X + key.Width * 0.7f;
        float top = key.Y + key.Height * 0.35f,
            bottom = key.Y + key.Height * 0.65f;
        var ink = Ink(Outline, tint);
        Raylib.DrawLineEx(new Vector2(left, top), new Vector2(left, bottom), thick, ink);
        Raylib.DrawLineEx(new Vector2(left, bottom), new Vector2(right, bottom), thick, ink);
        Raylib.DrawLineEx(new Vector2(right, bottom), new Vector2(right, top), thick, ink);
    }

    private static void DownArrow(Vector2 top, float length, Color tint)
    {
        var tip = top + new Vector2(0, length);
        // The shaft stops at 70% of the length and the head begins at 65%, so they overlap without
        // a seam and the blunt shaft end stays behind the point.
        Raylib.DrawLineEx(top, tip - new Vector2(0, length * 0.3f), MathF.Max(2, length * 0.15f), Ink(Arrow, tint));
        Raylib.DrawTriangle(
            tip,
            tip + new Vector2(length * 0.25f, -length * 0.35f),
            tip + new Vector2(-length * 0.25f, -length * 0.35f),
            Ink(Arrow, tint)
        );
    }

    /// <summary>
    /// The four arrow keys, the desktop's way to tilt, the one pointing along <paramref name="held"/> lit (none for
    /// zero).
    /// </summary>
    private static void KeyCaps(Vector2 centre, float key, Vector2 held, Color tint)
    {
        // Screen directions, y down: up, left, down, right; the up key sits above the down key.
        foreach (var direction in (ReadOnlySpan<Vector2>)[new(0, -1), new(-1, 0), new(0, 1), new(1, 0)])
        {
            // The given centre is the down key's; the others sit 1.05 keys away from it. With keys
            // of 20 they are 21 apart, leaving a gap of 1.
            var at = centre + (direction.Y > 0 ? Vector2.Zero : direction * 1.05f) * key;
            // An exact comparison, so only a unit vector along an axis lights a key; a diagonal or
            // a scaled vector lights none.
            bool lit = direction == held;
            Raylib.DrawRectangleRounded(
                new Rectangle(at.X - key / 2, at.Y - key / 2, key, key),
                0.3f,
                4,
                Ink(lit ? Arrow : Outline, tint)
            );
            float r = key * 0.26f;
            // The direction turned a quarter, used to spread the triangle's base to both sides.
            // The corners below come out in the winding raylib skips, which is why they go through
            // Triangle.
            var across = new Vector2(-direction.Y, direction.X);
            Triangle(
                at + direction * r,
                at - direction * r * 0.6f + across * r * 0.8f,
                at - direction * r * 0.6f - across * r * 0.8f,
                Ink(lit ? Outline : Card, tint)
            );
        }
    }

    /// <summary>A filled triangle whichever way round its corners are given; raylib fills only one winding.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // Twice the signed area. With y down, a negative value means counter-clockwise on screen,
        // the way raylib fills: (0,0), (0,10), (10,0) gives -100 and is drawn as given; otherwise
        // two corners are swapped.
        float winding = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (winding < 0)
            Raylib.DrawTriangle(a, b, c, color);
        else
            Raylib.DrawTriangle(a, c, b, color);
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included, so a tint of all ones changes nothing and a
    /// tint alpha of 0.5 halves the opacity of each shape.
    /// </summary>
    private static Raylib_cs.Color Ink(Color c, Color tint) =>
        ColorConvert.ToRaylib(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));

    /// <summary>
    /// The centre and side of the largest square that fits in the middle: a rectangle 200 by 100
    /// gives its midpoint and 100. Sizing by the shorter side keeps circles and proportions true in
    /// any rectangle.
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
        Raylib.DrawCircleV(c, s * 0.40f, Ink(Gold, tint));
        Raylib.DrawRing(c, s * 0.27f, s * 0.31f, 0, 360, 24, Ink(DeepGold, tint));
        Raylib.DrawCircleV(c + new Vector2(-s * 0.15f, -s * 0.16f), s * 0.07f, Ink(Shine, tint));
    }

    /// <summary>A white tick on a green disc: a map won.</summary>
    private static void Tick(Rectangle rect, Color tint)
    {
        var (c, s) = Square(rect);
        Raylib.DrawCircleV(c, s * 0.48f, Ink(DeepGreen, tint));
        Raylib.DrawCircleV(c, s * 0.42f, Ink(NoteGreen, tint));
        float width = MathF.Max(2, s * 0.12f);
        var white = Ink(Color.White, tint);
        var corner = c + new Vector2(-s * 0.06f, s * 0.18f);
        Raylib.DrawLineEx(c + new Vector2(-s * 0.24f, -s * 0.01f), corner, width, white);
        Raylib.DrawLineEx(corner, c + new Vector2(s * 0.26f, -s * 0.22f), width, white);
        // Line ends are cut square, so a disc as wide as the strokes fills the notch where they
        // meet.
        Raylib.DrawCircleV(corner, width / 2, white);
    }

    private static void Goldbar(Rectangle rect, Color tint)
    {
        var (c, s) = Square(rect);
        float w = s * 0.95f,
            h = s * 0.5f,
            lip = s * 0.18f;
        // The bar is a trapezium, each side leaning in by the lip. At a size of 100 the base is 95
        // wide and the top 59.
        var bottomLeft = c + new Vector2(-w / 2, h / 2);
        var bottomRight = c + new Vector2(w / 2, h / 2);
        var topLeft = c + new Vector2(-w / 2 + lip, -h / 2);
        var topRight = c + new Vector2(w / 2 - lip, -h / 2);
        // Counter-clockwise on screen, as raylib fills triangles.
        Raylib.DrawTriangle(topLeft, bottomLeft, bottomRight, Ink(DeepGold, tint));
        Raylib.DrawTriangle(topLeft, bottomRight, topRight, Ink(DeepGold, tint));
        var inset = s * 0.07f;
        // The same two triangles drawn smaller, so the darker gold remains as a rim. The lower
        // corners are sharper, so they move in 1.6 times as far sideways.
        Raylib.DrawTriangle(
            topLeft + new Vector2(inset, inset),
            bottomLeft + new Vector2(inset * 1.6f, -inset),
            bottomRight + new Vector2(-inset * 1.6f, -inset),
            Ink(Gold, tint)
        );
        Raylib.DrawTriangle(
            topLeft + new Vector2(inset, inset),
            bottomRight + new Vector2(-inset * 1.6f, -inset),
            topRight + new Vector2(-inset, inset),
            Ink(Gold, tint)
        );
        Raylib.DrawLineEx(
            topLeft + new Vector2(inset * 2, inset * 1.8f),
            topRight + new Vector2(-inset * 2, inset * 1.8f),
            MathF.Max(1, s * 0.05f),
            Ink(Shine, tint)
        );
    }

    private static void Cash(Rectangle rect, Color tint)
    {
        var (c, s) = Square(rect);
        var note = new Rectangle(c.X - s * 0.48f, c.Y - s * 0.28f, s * 0.96f, s * 0.56f);
        Raylib.DrawRectangleRounded(note, 0.2f, 4, Ink(DeepGreen, tint));
        // Inset by 0.06s on each side, so the dark note beneath shows as a border: 96 by 56
        // outside and 84 by 44 inside at a size of 100.
        Raylib.DrawRectangleRounded(
            new Rectangle(note.X + s * 0.06f, note.Y + s * 0.06f, note.Width - s * 0.12f, note.Height - s * 0.12f),
            0.2f,
            4,
            Ink(NoteGreen, tint)
        );
        Raylib.DrawCircleV(c, s * 0.12f, Ink(DeepGreen, tint));
    }
}
