using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A synth brass section: two detuned saws through a low-pass that flares open as the note is blown and
/// settles back, with a vibrato that comes in on held notes.
/// </summary>
internal sealed class Brass : IInstrument
{
    private static readonly Adsr Shape = new(Attack: 0.03f, Decay: 0.3f, Sustain: 0.8f, Release: 0.25f);
    private static readonly float Spread = Pitch.Cents(5);
    private static readonly float VibratoDepth = Pitch.Cents(12) - 1;

    /// <summary>The filter's cutoff is moved this often; finer steps cannot be heard.</summary>
    private const int RetuneEvery = 16;

    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        int length = Shape.Render(voice, seconds, GameSounds.SampleRate);
        double low = 0,
            high = 0.5;
        var filter = new StateVariableFilter(frequency, 0.7f, GameSounds.SampleRate);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)GameSounds.SampleRate;
            float level = voice[i];
            if (i % RetuneEvery == 0)
            {
                float flare = MathF.Exp(-t / 0.12f) * Math.Clamp(t / 0.03f, 0, 1);
                filter.Tune(frequency * (1.5f + 2.5f * level * velocity + 3f * flare), 0.7f, GameSounds.SampleRate);
            }
            float vibrato = 1 + VibratoDepth * Math.Clamp((t - 0.25f) / 0.3f, 0, 1) * MathF.Sin(MathF.Tau * 5.5f * t);
            double step = frequency * vibrato / GameSounds.SampleRate;
            filter.Process(0.5f * (Oscillator.Saw(low, step / Spread) + Oscillator.Saw(high, step * Spread)));
            low = Oscillator.Advance(low, step / Spread);
            high = Oscillator.Advance(high, step * Spread);
            voice[i] = velocity * level * filter.Low;
        }
        return length;
    }
}
