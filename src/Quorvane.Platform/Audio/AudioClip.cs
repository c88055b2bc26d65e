namespace Quorvane.Platform;

/// <summary>
/// A named sound: mono samples at a sample rate. A clip without samples is silent. The samples are kept as
/// 16-bit PCM, as they go to the sound card: half the memory of floats, and far below anything audible.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample value of full scale, ±1 as a float.</summary>
    public const float FullScale = short.MaxValue;

    private readonly Func<Task<AudioClip>>? start;
    private Task<AudioClip>? making;
    private short[]? samples;

    /// <param name="samples">
    /// From -1 to 1; what lies beyond is held at full scale, and what is not a number is silence.
    /// </param>
    public AudioClip(string name, ReadOnlySpan<float> samples = default, int sampleRate = 44100)
    {
        Name = name;
        this.samples = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            this.samples[i] = ToPcm(samples[i]);
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleRate, Task<AudioClip>? making, Func<Task<AudioClip>>? start)
    {
        Name = name;
        SampleRate = sampleRate;
        this.making = making;
        this.start = start;
    }

    /// <summary>
    /// A clip whose samples are still being made, so a scene can hold it before it can be heard. A clip whose
    /// making failed is silent.
    /// </summary>
    public static AudioClip Later(string name, int sampleRate, Task<AudioClip> making) =>
        new(name, sampleRate, making, null);

    /// <summary>
    /// A clip made on a worker only once something asks for it (<see cref="IsReady"/> or <see cref="Samples"/>): a
    /// long track that may never be heard costs nothing until it is.
    /// </summary>
    public static AudioClip OnDemand(string name, int sampleRate, Func<AudioClip> render) =>
        new(name, sampleRate, null, () => Task.Run(render));

    public string Name { get; }

    /// <summary>
    /// Whether the samples are there to be read without waiting; asking starts the making of a clip made on demand.
    /// </summary>
    public bool IsReady => samples != null || Making.IsCompleted;

    /// <summary>
    /// The samples as 16-bit PCM, never changed once made; read before <see cref="IsReady"/>, it waits for them.
    /// </summary>
    public short[] Samples => samples ??= Made();

    public int SampleRate { get; }

    public float LengthSeconds => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0;

    /// <summary>The samples as floats from -1 to 1, a fresh copy, for analysis.</summary>
    public float[] ToFloats()
    {
        var floats = new float[Samples.Length];
        for (int i = 0; i < floats.Length; i++)
            floats[i] = Samples[i] / FullScale;
        return floats;
    }

    public override string ToString() => Name;

    private short[] Made()
    {
        try
        {
            return Making.GetAwaiter().GetResult().Samples;
        }
        catch (Exception)
        {
            return [];
        }
    }

    private Task<AudioClip> Making
    {
        get
        {
            if (making != null)
                return making;
            lock (start!)
                return making ??= start();
        }
    }

    private static short ToPcm(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * FullScale);
}
