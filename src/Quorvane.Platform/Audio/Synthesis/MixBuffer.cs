using System.Numerics;

namespace Quorvane.Platform.Synthesis;

/// <summary>
/// A mono buffer that voices are added into. A looping buffer wraps whatever runs past its end round to
/// its start (and whatever starts before zero round to its end), so the last notes of a loop ring on
/// into its first bar and the seam is as smooth as any other moment. A one-shot buffer drops what falls
/// outside it.
/// </summary>
public sealed class MixBuffer
{
    public MixBuffer(int length, bool loops)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        Samples = new float[length];
        Loops = loops;
    }

    public float[] Samples { get; }

    public bool Loops { get; }

    /// <summary>
    /// Adds <paramref name="voice"/> times <paramref name="gain"/> from sample <paramref name="start"/> on.
    /// </summary>
    public void Add(ReadOnlySpan<float> voice, int start, float gain)
    {
        int length = Samples.Length;
        if (Loops)
        {
            int at = (int)(((long)start % length + length) % length);
            while (!voice.IsEmpty)
            {
                int run = Math.Min(voice.Length, length - at);
                AddRun(voice[..run], at, gain);
                voice = voice[run..];
                at = 0;
            }
            return;
        }
        if (start < 0)
        {
            if (-(long)start >= voice.Length)
                return;
            voice = voice[-start..];
            start = 0;
        }
        if (start >= length)
            return;
        AddRun(voice[..Math.Min(voice.Length, length - start)], start, gain);
    }

    /// <summary>
    /// Takes away the average, so the clip swings about zero. On a loop that is seamless; on a one-shot it
    /// would lift the silence at either end, so one-shots are kept free of offset where they are made.
    /// </summary>
    public void RemoveOffset()
    {
        double sum = 0;
        foreach (float s in Samples)
            sum += s;
        float mean = (float)(sum / Samples.Length);
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] -= mean;
    }

    /// <summary>
    /// Scales the whole buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silence.
    /// </summary>
    public void Normalise(float peak)
    {
        float loudest = SoundAnalysis.Peak(Samples);
        if (loudest == 0)
            return;
        float scale = peak / loudest;
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= scale;
    }

    public AudioClip ToClip(string name, int sampleRate) => new(name, Samples, sampleRate);

    private void AddRun(ReadOnlySpan<float> voice, int at, float gain)
    {
        var into = Samples.AsSpan(at, voice.Length);
        int i = 0;
        // Mixing is a fair share of rendering a track (every echo is another pass), and it vectorises simply.
        var scale = new Vector<float>(gain);
        for (; i <= voice.Length - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(into[i..]) + new Vector<float>(voice[i..]) * scale).CopyTo(into[i..]);
        for (; i < voice.Length; i++)
            into[i] += voice[i] * gain;
    }
}
