using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A struck wooden bar. A marimba bar is carved so its first overtone sits two octaves up; that
/// overtone and a fainter, higher one die away fast and give the knock of the mallet, while the
/// fundamental rings on, longer on low notes than on high ones.
/// </summary>
internal sealed class Marimba : IInstrument
{
    private static readonly Adsr Shape = new(Attack: 0.002f, Decay: 0, Sustain: 1, Release: 0.12f);

    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        float ring = Math.Clamp(0.45f * MathF.Sqrt(440f / frequency), 0.15f, 0.9f);
        int length = Shape.Render(voice, MathF.Min(seconds, 4 * ring), GameSounds.SampleRate);
        double step = frequency / (double)GameSounds.SampleRate;
        float body = velocity,
            knock = 0.35f * velocity,
            upper = frequency * 9.9f < 12000 ? 0.08f * velocity : 0;
        float bodyFall = Fall(ring),
            knockFall = Fall(0.16f * ring),
            upperFall = Fall(0.05f * ring);
        for (int i = 0; i < length; i++)
        {
            double phase = i * step;
            voice[i] *=
                body * Oscillator.Sine(phase)
                + knock * Oscillator.Sine(phase * 3.95)
                + upper * Oscillator.Sine(phase * 9.9);
            body *= bodyFall;
            knock *= knockFall;
            upper *= upperFall;
        }
        return length;
    }

    /// <summary>The factor per sample of a decay with that time constant.</summary>
    private static float Fall(float seconds) => MathF.Exp(-1 / (seconds * GameSounds.SampleRate));
}
