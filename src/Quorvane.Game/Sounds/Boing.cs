using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A spring's boing: a sine that leaps up from below its note and wobbles about it, the wobble dying away
/// faster than the note does.
/// </summary>
internal sealed class Boing(float wobbleHz, float wobbleDepth) : IInstrument
{
    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        var shape = new Adsr(Attack: 0.006f, Decay: seconds * 0.6f, Sustain: 0, Release: seconds * 0.3f);
        int length = shape.Render(voice, seconds * 0.7f, GameSounds.SampleRate);
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)GameSounds.SampleRate;
            float rise = 1 - 0.45f * MathF.Exp(-t / 0.02f);
            float wobble = 1 + wobbleDepth * MathF.Sin(MathF.Tau * wobbleHz * t) * MathF.Exp(-t / (seconds * 0.4f));
            voice[i] *= velocity * Oscillator.Sine(phase);
            phase = Oscillator.Advance(phase, frequency * rise * wobble / GameSounds.SampleRate);
        }
        return length;
    }
}
