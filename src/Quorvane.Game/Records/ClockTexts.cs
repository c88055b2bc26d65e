namespace Quorvane.Game.Records;

/// <summary>
/// Every text the run clock can show, made once for the whole game, so the clock running costs no string a
/// frame: the minutes ("12:"), the seconds with their tenth ("05.3"), and a split's gap to the best ("-1.2").
/// </summary>
public static class ClockTexts
{
    public const int MaxMinutes = 99;

    /// <summary>Gaps are shown up to this many tenths of a second either way; a bigger one shows as this.</summary>
    public const int MaxGapTenths = 999;

    private static readonly string[] MinuteTexts = Make(MaxMinutes + 1, m => m + ":");
    private static readonly string[] SecondTexts = Make(600, t => $"{t / 10:00}.{t % 10}");
    private static readonly string[] AheadTexts = Make(MaxGapTenths + 1, t => $"-{t / 10}.{t % 10}");
    private static readonly string[] BehindTexts = Make(MaxGapTenths + 1, t => $"+{t / 10}.{t % 10}");

    public const string Even = "0.0";

    /// <summary>
    /// Whole tenths of a second in <paramref name="ticks"/> physics ticks of <paramref name="step"/> seconds,
    /// cut down as a stopwatch does.
    /// </summary>
    public static int Tenths(int ticks, float step)
    {
        // The step is a float: 5 ticks of 0.02 come to 0.0999999, which is a whole tenth all the same.
        return (int)Math.Min(int.MaxValue, Math.Floor(ticks * (double)step * 10 + 1e-4));
    }

    /// <summary>The minutes and the seconds of a time on the clock; past 99:59.9 the clock stays there.</summary>
    public static (string Minutes, string Seconds) Time(int tenths)
    {
        int shown = Math.Clamp(tenths, 0, (MaxMinutes + 1) * 600 - 1);
        return (MinuteTexts[shown / 600], SecondTexts[shown % 600]);
    }

    /// <summary>A gap to the best in tenths: negative is ahead of it, positive behind, zero level with it.</summary>
    public static string Gap(int tenths) =>
        tenths == 0 ? Even
        : tenths < 0 ? AheadTexts[(int)Math.Min(MaxGapTenths, -(long)tenths)]
        : BehindTexts[Math.Min(MaxGapTenths, tenths)];

    /// <summary>A gap of whole ticks in tenths of a second, to the nearest (0.02 s ticks never fall halfway).</summary>
    public static int GapTenths(int ticks, float step) => (int)Math.Round(ticks * (double)step * 10);

    private static string[] Make(int count, Func<int, string> text)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
            texts[i] = text(i);
        return texts;
    }
}
