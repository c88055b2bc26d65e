namespace Quorvane.Platform;

public enum TextAlignment
{
    Left,
    Centre,
    Right,
}

/// <summary>A line or block of text with a color.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public float FontSize { get; set; } = 28;

    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;
}
