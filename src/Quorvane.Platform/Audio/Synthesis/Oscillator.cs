namespace Quorvane.Platform.Synthesis;

/// <summary>
/// Periodic waveforms of a phase in [0, 1), all swinging between -1 and 1 about zero. Square and saw
/// are smoothed at their jumps (PolyBLEP), so high notes do not fold back into the audible band as an
/// inharmonic whine; that smoothing needs the phase step per sample.
/// </summary>
public static class Oscillator
{
    public static float Sample(Waveform waveform, double phase, double step) =>
        waveform switch
        {
            Waveform.Sine => Sine(phase),
            Waveform.Triangle => Triangle(phase),
            Waveform.Square => Square(phase, step),
            _ => Saw(phase, step),
        };

    /// <summary>
    /// sin(2π·phase) for any phase, not only [0, 1): voices pass whole sample counts times a step. A
    /// polynomial rather than <see cref="MathF.Sin"/>, which made up most of the time of rendering the
    /// music; its error, a few millionths, lies far below hearing.
    /// </summary>
    public static float Sine(double phase)
    {
        // sin(2πp) = sin(2π(1/4 - |w|)) with w the distance of p - 1/4 from its nearest whole number,
        // which folds every phase into the quarter-waves either side of zero, where the series converges fast.
        double w = phase - 0.25;
        w -= Math.Round(w);
        float x = (float)((0.25 - Math.Abs(w)) * Math.Tau);
        float x2 = x * x;
        return x * (1 + x2 * (-1 / 6f + x2 * (1 / 120f + x2 * (-1 / 5040f + x2 * (1 / 362880f)))));
    }

    public static float Triangle(double phase) => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase);

    public static float Saw(double phase, double step) => (float)(2 * phase - 1 - Blep(phase, step));

    public static float Square(double phase, double step)
    {
        double half = phase + 0.5;
        if (half >= 1)
            half -= 1;
        return (float)((phase < 0.5 ? 1 : -1) + Blep(phase, step) - Blep(half, step));
    }

    /// <summary>The phase one sample on; <paramref name="step"/> is frequency / sample rate.</summary>
    public static double Advance(double phase, double step)
    {
        phase += step;
        return phase >= 1 ? phase - Math.Floor(phase) : phase;
    }

    /// <summary>The correction that rounds off a unit jump at phase 0, spread over one sample either side.</summary>
    private static double Blep(double phase, double step)
    {
        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            double t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
