using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A sine that glides onto its note from <c>startRatio</c> times it, struck at once and faded to nothing
/// by the end of the note: from above it is a soft pop, from below a rising "bloop".
/// </summary>
internal sealed class Blip(float startRatio) : IInstrument
{
    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        var shape = new Adsr(Attack: 0.0015f, Decay: seconds / 4, Sustain: 0, Release: seconds / 2);
        int length = shape.Render(voice, seconds / 2, GameSounds.SampleRate);
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            float glide = 1 + (startRatio - 1) * MathF.Exp(-i / (seconds / 5 * GameSounds.SampleRate));
            voice[i] *= velocity * Oscillator.Sine(phase);
            phase = Oscillator.Advance(phase, frequency * glide / GameSounds.SampleRate);
        }
        return length;
    }
}
