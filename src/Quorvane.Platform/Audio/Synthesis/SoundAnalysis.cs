namespace Quorvane.Platform.Synthesis;

/// <summary>Plain measures of a mono signal, for checking that a sound is clean: loudness, offset and steps.</summary>
public static class SoundAnalysis
{
    /// <summary>The largest magnitude; 1 or more would clip.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// The average value: a DC offset, which speakers turn into a thump when the sound starts or stops.
    /// </summary>
    public static float Mean(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return 0;
        double sum = 0;
        foreach (float s in samples)
            sum += s;
        return (float)(sum / samples.Length);
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return 0;
        double sum = 0;
        foreach (float s in samples)
            sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The jump from the last sample back to the first, which a looping clip plays as one more step.</summary>
    public static float SeamStep(ReadOnlySpan<float> samples) =>
        samples.IsEmpty ? 0 : MathF.Abs(samples[0] - samples[^1]);

    /// <summary>
    /// The size of step between neighbouring samples that a share <paramref name="fraction"/> of all steps
    /// stay within (0.99: all but the largest hundredth). A click is a step far beyond the sound's own.
    /// </summary>
    public static float StepPercentile(ReadOnlySpan<float> samples, double fraction)
    {
        if (samples.Length < 2)
            return 0;
        var steps = new float[samples.Length - 1];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        return steps[(int)Math.Round(Math.Clamp(fraction, 0, 1) * (steps.Length - 1))];
    }
}
