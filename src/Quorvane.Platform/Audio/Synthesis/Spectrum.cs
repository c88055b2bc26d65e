namespace Quorvane.Platform.Synthesis;

/// <summary>
/// The average magnitude spectrum of a signal: Hann-windowed frames, half-overlapped, through a
/// radix-2 FFT. Coarse, but enough to tell where a sound's energy lies and which notes it dwells on.
/// </summary>
public sealed class Spectrum
{
    private Spectrum(float[] magnitudes, float binWidth)
    {
        Magnitudes = magnitudes;
        BinWidth = binWidth;
    }

    /// <summary>Magnitude per bin, from 0 Hz up to just below half the sample rate.</summary>
    public float[] Magnitudes { get; }

    /// <summary>Hz between neighbouring bins.</summary>
    public float BinWidth { get; }

    /// <summary>
    /// Analyses <paramref name="samples"/> in frames of <paramref name="frameSize"/> samples, a power of two.
    /// </summary>
    public static Spectrum Of(ReadOnlySpan<float> samples, int sampleRate, int frameSize = 4096)
    {
        if (frameSize < 2 || (frameSize & (frameSize - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(frameSize), frameSize, "must be a power of two");
        var magnitudes = new float[frameSize / 2];
        var re = new double[frameSize];
        var im = new double[frameSize];
        int frames = 0;
        for (int start = 0; start + frameSize <= samples.Length; start += frameSize / 2)
        {
            for (int i = 0; i < frameSize; i++)
            {
                double window = 0.5 - 0.5 * Math.Cos(Math.Tau * i / frameSize);
                re[i] = samples[start + i] * window;
                im[i] = 0;
            }
            Transform(re, im);
            for (int k = 0; k < magnitudes.Length; k++)
                magnitudes[k] += (float)Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
            frames++;
        }
        if (frames > 0)
            for (int k = 0; k < magnitudes.Length; k++)
                magnitudes[k] /= frames;
        return new Spectrum(magnitudes, sampleRate / (float)frameSize);
    }

    public float FrequencyOf(int bin) => bin * BinWidth;

    /// <summary>The share of the total magnitude that lies at or above <paramref name="frequency"/>.</summary>
    public float ShareAbove(float frequency)
    {
        double above = 0,
            total = 0;
        for (int k = 0; k < Magnitudes.Length; k++)
        {
            total += Magnitudes[k];
            if (FrequencyOf(k) >= frequency)
                above += Magnitudes[k];
        }
        return total > 0 ? (float)(above / total) : 0;
    }

    private static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int size = 2; size <= n; size <<= 1)
        {
            double angle = -Math.Tau / size;
            double stepRe = Math.Cos(angle),
                stepIm = Math.Sin(angle);
            for (int start = 0; start < n; start += size)
            {
                double wRe = 1,
                    wIm = 0;
                for (int k = 0; k < size / 2; k++)
                {
                    int a = start + k,
                        b = a + size / 2;
                    double tRe = re[b] * wRe - im[b] * wIm;
                    double tIm = re[b] * wIm + im[b] * wRe;
                    re[b] = re[a] - tRe;
                    im[b] = im[a] - tIm;
                    re[a] += tRe;
                    im[a] += tIm;
                    (wRe, wIm) = (wRe * stepRe - wIm * stepIm, wRe * stepIm + wIm * stepRe);
                }
            }
        }
    }
}
