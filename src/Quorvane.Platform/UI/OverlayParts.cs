using System.Numerics;

namespace Quorvane.Platform;

/// <summary>The pieces the engine's own overlays (the leaderboard, ads) are built from, placed on a centred card.</summary>
internal static class OverlayParts
{
    /// <summary>A line of text, centred horizontally, <paramref name="fromTop"/> below the card's top edge.</summary>
    public static Text Text(Engine engine, SceneObject parent, string name, string value, Vector2 fromTop, Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.Centre)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.Position = fromTop;
        rect.Size = size;
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button centred on the card's bottom edge, raised <paramref name="raised"/> above it.</summary>
    public static SceneObject BottomButton(Engine engine, SceneObject parent, string name, string label, Color labelColor, Vector2 size, float raised, Action onClick)
    {
        var button = engine.CreateObject(name, parent);
        var rect = button.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.Position = new Vector2(0, -raised);
        rect.Size = size;
        button.AddComponent<Button>().Clicked += onClick;
        var text = button.AddComponent<Text>();
        text.Value = label;
        text.Color = labelColor;
        return button;
    }
}
