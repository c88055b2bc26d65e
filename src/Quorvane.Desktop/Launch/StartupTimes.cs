using System.Diagnostics;

namespace Quorvane.Desktop.Launch;

/// <summary>
/// Where the start went, in milliseconds, up to the end of the first drawn frame: the runtime and command line
/// before the window is asked for, the window, the wait after it for the engine and the first scene (both made
/// while the window opens) and the making of the renderer, the first frame's step up to its drawing, its draw.
/// </summary>
internal sealed record StartupTimes(double Runtime, double Window, double Engine, double Step, double Draw)
{
    public double Total => Runtime + Window + Engine + Step + Draw;

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public override string ToString() =>
        $"{Total:F0} ms: runtime {Runtime:F0}, window {Window:F0}, engine and scene {Engine:F0}, step {Step:F0}, "
        + $"first draw {Draw:F0}";
}
