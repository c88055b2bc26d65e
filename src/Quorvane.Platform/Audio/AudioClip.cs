namespace Quorvane.Platform;

/// <summary>A named sound: mono samples from -1 to 1 at a sample rate. A clip without samples is silent.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[]? samples = null, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples ?? [];
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float LengthSeconds => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0;

    public override string ToString() => Name;
}
