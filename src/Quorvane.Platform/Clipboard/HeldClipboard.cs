namespace Quorvane.Platform;

/// <summary>A run without a desktop (tests, benchmarks, the autopilot): the text is only kept here.</summary>
public sealed class HeldClipboard : IClipboard
{
    /// <summary>The last text put on the clipboard, or null.</summary>
    public string? Text { get; private set; }

    public bool TrySetText(string text)
    {
        Text = text;
        return true;
    }
}
