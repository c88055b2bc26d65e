namespace Quorvane.Platform.Synthesis;

/// <summary>
/// A two-pole state-variable filter (the trapezoidal form after Andrew Simper), giving low-, band- and
/// high-pass at once. It stays stable when its cutoff moves every sample, which filter sweeps need.
/// </summary>
public struct StateVariableFilter
{
    private float a1,
        a2,
        a3,
        damping;
    private float state1,
        state2;

    public StateVariableFilter(float cutoff, float resonance, int sampleRate) => Tune(cutoff, resonance, sampleRate);

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <summary>
    /// Sets the cutoff in Hz (kept below Nyquist) and the resonance Q (0.5 is soft, 0.707 flat, higher rings).
    /// </summary>
    public void Tune(float cutoff, float resonance, int sampleRate)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 1f, 0.49f * sampleRate) / sampleRate);
        damping = 1 / resonance;
        a1 = 1 / (1 + g * (g + damping));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>
    /// Filters one sample; read the result from <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/>.
    /// </summary>
    public void Process(float input)
    {
        float v3 = input - state2;
        float v1 = a1 * state1 + a2 * v3;
        float v2 = state2 + a2 * state1 + a3 * v3;
        state1 = 2 * v1 - state1;
        state2 = 2 * v2 - state2;
        Low = v2;
        Band = v1;
        High = input - damping * v1 - v2;
    }
}
