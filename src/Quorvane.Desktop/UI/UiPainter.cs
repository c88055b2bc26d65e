using System.Numerics;
using Quorvane.Desktop.Rendering;
using Quorvane.Platform;
using Raylib_cs;
using Color = Quorvane.Platform.Color;
using Image = Quorvane.Platform.Image;
using Rect = Quorvane.Platform.Rect;

namespace Quorvane.Desktop.UI;

/// <summary>
/// Draws the UI model over the 3D view: canvases in sort order, scaled from the 1280×720 reference to
/// the window, with panels, pictures, portraits, buttons in their hover, pressed and not-interactable looks,
/// sliders, input fields with a caret, and text.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const float CornerRadius = 10;
    private static readonly Color ButtonFace = Color.FromBytes(246, 246, 240);

    // A bright ring edged in dark on both sides reads on a gold button, a dark panel and a pale sky alike.
    private static readonly Color FocusRing = Color.FromBytes(255, 226, 80);
    private static readonly Color FocusEdge = Color.FromBytes(16, 18, 28, 230);
    private static readonly Color TrackColor = Color.FromBytes(40, 44, 52, 200);
    private static readonly Color FillColor = Color.FromBytes(255, 176, 32);
    private static readonly Color FieldColor = Color.FromBytes(250, 250, 250, 240);
    private static readonly Color PlaceholderText = Color.FromBytes(120, 124, 132);

    private readonly FontSet fonts;
    private readonly UiInteraction interaction;
    private readonly PortraitStudio portraits;
    private readonly List<Canvas> canvasScratch = new();
    private readonly List<SceneObject> drawOrder = new();
    private float scale;
    private Vector2 canvasSize;

    // The opacity of the element being drawn: less than 1 while an animator fades it or a panel it is on.
    private float opacity = 1;
    private Rectangle? focusRect;

    public UiPainter(FontSet fonts, UiInteraction interaction, PortraitStudio portraits)
    {
        this.fonts = fonts;
        this.interaction = interaction;
        this.portraits = portraits;
    }

    /// <summary>The pixel sizes the texts of the scene as it stands are drawn at in a window of that size.</summary>
    public static List<int> TextSizesIn(Engine engine, Vector2 window)
    {
        float scale = Canvas.ScaleFor(window);
        var sizes = new List<int>();
        foreach (var obj in engine.Objects)
        {
            if (obj.ActiveInHierarchy && obj.GetComponent<Text>() is { Enabled: true, Value.Length: > 0 } text)
            {
                int size = PixelSizeOf(text, scale);
                if (!sizes.Contains(size))
                    sizes.Add(size);
            }
        }
        return sizes;
    }

    private static int PixelSizeOf(Text text, float scale) => Math.Max(1, (int)MathF.Round(text.FontSize * scale));

    public void Draw(Engine engine, int width, int height)
    {
        fonts.Scene = engine.Scenes.LoadCount;
        scale = Canvas.ScaleFor(new Vector2(width, height));
        canvasSize = new Vector2(width, height) / scale;
        UiOrder.Collect(engine, canvasScratch, drawOrder);
        focusRect = null;
        for (int i = 0; i < drawOrder.Count; i++)
            DrawElement(drawOrder[i]);
        // Last, so nothing drawn beside the focused control hides a part of its ring.
        if (focusRect is { } focused)
            FocusOutline(focused);
    }

    private void DrawElement(SceneObject obj)
    {
        if (obj.GetComponent<UiRect>() is not { } uiRect)
            return;
        var (offset, fade) = PoseOf(obj);
        if (fade <= 0)
            return;
        opacity = fade;
        var rect = ToPixels(uiRect.CanvasRect(canvasSize));
        rect.X += offset.X * scale;
        rect.Y += offset.Y * scale;
        var button = obj.GetComponent<Button>();
        // Faces first, then the controls drawn on them, then any text, whatever order the components were added in.
        if (obj.GetComponent<Image>() is { Enabled: true } image)
        {
            var tint = button != null ? Look(button, image.Tint) : image.Tint;
            var faded = tint.WithAlpha(tint.A * opacity);
            bool drawn =
                image.Portrait != null
                    ? portraits.TryDraw(image.Portrait, rect, faded)
                    : image.Picture != null && PictureBook.TryDraw(image.Picture, rect, faded);
            if (!drawn)
                Panel(rect, tint);
        }
        else if (button is { Enabled: true })
            Panel(rect, Look(button, ButtonFace));
        if (obj.GetComponent<Slider>() is { Enabled: true } slider)
            DrawSlider(slider, rect);
        if (obj.GetComponent<InputField>() is { Enabled: true } field)
            DrawField(field, rect);
        if (obj.GetComponent<Text>() is { Enabled: true } text)
            DrawText(text, rect);
        if (interaction.FocusShown && interaction.Focused?.SceneObject == obj)
            focusRect = rect;
    }

    /// <summary>
    /// A button's color for its state: lighter under the pointer, darker held down, faded when it cannot be pressed.
    /// </summary>
    private Color Look(Button button, Color tint)
    {
        if (!button.Interactable)
            return Color.Lerp(tint, new Color(0.5f, 0.5f, 0.5f, tint.A), 0.6f).WithAlpha(tint.A * 0.55f);
        if (interaction.Pressed == button && interaction.Hovered == button)
            return Shade(tint, 0.72f);
        bool focused = interaction.Focused == button && interaction.FocusShown;
        if (interaction.Hovered == button || focused)
            return Color.Lerp(tint, Color.White.WithAlpha(tint.A), 0.22f);
        return tint;
    }

    private void DrawSlider(Slider slider, Rectangle rect)
    {
        bool live = slider.Interactable;
        float t =
            slider.MaxValue > slider.MinValue
                ? (slider.Value - slider.MinValue) / (slider.MaxValue - slider.MinValue)
                : 0;
        float inset = MathF.Min(rect.Height / 2, rect.Width / 4);
        var track = new Rectangle(
            rect.X + inset,
            rect.Y + rect.Height * 0.35f,
            rect.Width - 2 * inset,
            rect.Height * 0.3f
        );
        Panel(track, TrackColor, track.Height / 2);
        var fill = track with { Width = track.Width * t };
        if (fill.Width > 0)
            Panel(fill, live ? FillColor : Shade(FillColor, 0.5f), track.Height / 2);
        var handle = new Vector2(track.X + track.Width * t, rect.Y + rect.Height / 2);
        float radius = rect.Height * 0.42f;
        bool held = interaction.Pressed == slider;
        bool hot = held || interaction.Hovered == slider;
        var face =
            !live ? Color.FromBytes(150, 150, 150)
            : held ? Shade(ButtonFace, 0.8f)
            : hot ? Color.White
            : ButtonFace;
        Raylib.DrawCircleV(handle, radius + MathF.Max(1, scale), Faded(Color.FromBytes(0, 0, 0, 90)));
        Raylib.DrawCircleV(handle, radius, Faded(face));
    }

    private void DrawField(InputField field, Rectangle rect)
    {
        Panel(rect, field.Interactable ? FieldColor : Shade(FieldColor, 0.7f));
        bool empty = field.Text.Length == 0;
        int pixelSize = (int)MathF.Round(rect.Height * 0.5f);
        var font = fonts.At(pixelSize);
        float spacing = fonts.Spacing(pixelSize);
        float padding = 10 * scale;
        var layout = TextLayout.For(field);
        layout.Update(empty ? field.Placeholder : field.Text, font, pixelSize, spacing, float.MaxValue);
        var origin = new Vector2(MathF.Round(rect.X + padding), MathF.Round(rect.Y + (rect.Height - pixelSize) / 2));
        if (layout.Lines.Count > 0)
            layout.DrawLine(0, font, origin, pixelSize, spacing, Faded(empty ? PlaceholderText : field.TextColor));
        if (interaction.Focused != field)
            return;
        // A steady caret half the time, as text fields blink.
        if (Raylib.GetTime() % 1.0 > 0.5)
            return;
        float x = origin.X + (empty ? 0 : layout.PrefixWidth(field.Caret, font, pixelSize, spacing));
        Raylib.DrawRectangleRec(new Rectangle(x, origin.Y, MathF.Max(2, scale * 2), pixelSize), Faded(field.TextColor));
    }

    private void DrawText(Text text, Rectangle rect)
    {
        if (text.Value.Length == 0 || text.Color.A <= 0)
            return;
        int pixelSize = PixelSizeOf(text, scale);
        var font = fonts.At(pixelSize);
        float spacing = fonts.Spacing(pixelSize);
        var layout = TextLayout.For(text);
        layout.Update(text.Value, font, pixelSize, spacing, rect.Width);
        var lines = layout.Lines;
        float lineHeight = MathF.Round(pixelSize * 1.15f);
        float top = rect.Y + (rect.Height - lineHeight * lines.Count) / 2 + (lineHeight - pixelSize) / 2;
        var color = Faded(text.Color);
        for (int i = 0; i < lines.Count; i++)
        {
            float x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - lines[i].Width,
                _ => rect.X + (rect.Width - lines[i].Width) / 2,
            };
            // Whole pixels keep the glyphs as sharp as they were rasterised.
            layout.DrawLine(
                i,
                font,
                new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)),
                pixelSize,
                spacing,
                color
            );
        }
    }

    private void Panel(Rectangle rect, Color color, float radius = -1)
    {
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return;
        float r = radius >= 0 ? radius : CornerRadius * scale;
        float roundness = Math.Clamp(2 * r / MathF.Min(rect.Width, rect.Height), 0, 1);
        Raylib.DrawRectangleRounded(rect, roundness, 8, Faded(color));
    }

    /// <summary>A bright ring a little outside the control, edged in dark on both sides.</summary>
    private void FocusOutline(Rectangle rect)
    {
        opacity = 1;
        float edge = MathF.Max(1, 2 * scale),
            ring = MathF.Max(2, 4 * scale);
        Outline(rect, FocusEdge, edge, 0);
        Outline(rect, FocusRing, ring, edge);
        Outline(rect, FocusEdge, edge, edge + ring);
    }

    /// <summary>
    /// A rounded line <paramref name="thickness"/> wide, starting <paramref name="gap"/> outside the rectangle (raylib
    /// draws it outwards).
    /// </summary>
    private void Outline(Rectangle rect, Color color, float thickness, float gap)
    {
        var grown = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        float roundness = Math.Clamp(2 * (CornerRadius * scale + gap) / MathF.Min(grown.Width, grown.Height), 0, 1);
        Raylib.DrawRectangleRoundedLinesEx(grown, roundness, 8, thickness, Faded(color));
    }

    /// <summary>
    /// Where the animators on the element and the objects it sits on put it now: their offsets add up
    /// and their opacities multiply, so a panel that slides and fades carries its contents along.
    /// </summary>
    private static (Vector2 Offset, float Opacity) PoseOf(SceneObject obj)
    {
        var offset = Vector2.Zero;
        float fade = 1;
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<Animator>() is { Enabled: true } animator)
            {
                var pose = animator.Pose;
                offset += pose.Offset;
                fade *= pose.Opacity;
            }
            if (o.GetComponent<Canvas>() != null)
                break;
        }
        return (offset, fade);
    }

    private Raylib_cs.Color Faded(Color c) => ColorConvert.ToRaylib(opacity < 1 ? c.WithAlpha(c.A * opacity) : c);

    private Rectangle ToPixels(Rect r) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    public void Dispose() => fonts.Dispose();
}
