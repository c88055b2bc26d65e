using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// Two-operator FM: a sine whose phase is pushed by another sine at <c>ratio</c> times the note. The push
/// (<c>index</c>) is strongest at the strike and dies away over <c>brightDecay</c> seconds, the way a
/// struck tine or bell starts bright and mellows. Ratio 1 gives an electric piano, whole ratios bright
/// chimes, a ratio of 3.5 a glassy bell.
/// </summary>
internal sealed class FmKeys(float ratio, float index, float brightDecay, Adsr shape) : IInstrument
{
    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        int length = shape.Render(voice, seconds, GameSounds.SampleRate);
        double step = frequency / (double)GameSounds.SampleRate;
        // The push is in cycles here: an index of 1 radian moves the phase by 1/2π of a cycle.
        float push = index * (0.5f + 0.5f * velocity) / MathF.Tau;
        float fall = MathF.Exp(-1 / (brightDecay * GameSounds.SampleRate));
        for (int i = 0; i < length; i++)
        {
            double phase = i * step;
            voice[i] *= velocity * Oscillator.Sine(phase + push * Oscillator.Sine(phase * ratio));
            push *= fall;
        }
        return length;
    }
}
