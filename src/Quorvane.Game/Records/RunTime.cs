using System.Globalization;

namespace Quorvane.Game.Records;

/// <summary>How a run's time reads to the player: minutes, seconds and hundredths, "1:05.42".</summary>
public static class RunTime
{
    public static string Format(double seconds)
    {
        long hundredths = (long)Math.Round(Math.Max(0, seconds) * 100, MidpointRounding.AwayFromZero);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}"
        );
    }
}
