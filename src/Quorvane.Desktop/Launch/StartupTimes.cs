using System.Diagnostics;

namespace Quorvane.Desktop.Launch;

/// <summary>
/// Where the start went, in milliseconds, up to the end of the first drawn frame: the runtime and command line
/// before the window is asked for, the window, the engine and renderer, the first scene's build, its first draw.
/// </summary>
internal sealed record StartupTimes(double Runtime, double Window, double Engine, double Scene, double Draw)
{
    public double Total => Runtime + Window + Engine + Scene + Draw;

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public override string ToString() =>
        $"{Total:F0} ms: runtime {Runtime:F0}, window {Window:F0}, engine {Engine:F0}, scene {Scene:F0}, "
        + $"first draw {Draw:F0}";
}
