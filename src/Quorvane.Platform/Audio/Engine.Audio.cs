namespace Quorvane.Platform;

public sealed partial class Engine
{
    /// <summary>Set by the window; headless runs hear nothing.</summary>
    public IAudioOutput? AudioOutput { get; set; }
}
