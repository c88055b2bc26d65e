using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A soft kick drum: a sine that starts high and drops to the note's frequency within a few hundredths
/// of a second, which the ear hears as a thump rather than a tone. Its length does not follow the note.
/// </summary>
internal sealed class Kick : IInstrument
{
    private static readonly Adsr Shape = new(Attack: 0.001f, Decay: 0.14f, Sustain: 0, Release: 0.12f);
    private const float Gate = 0.16f;

    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        int length = Shape.Render(voice, Gate, GameSounds.SampleRate);
        double phase = 0;
        float drop = 2.5f,
            fall = MathF.Exp(-1 / (0.025f * GameSounds.SampleRate));
        for (int i = 0; i < length; i++)
        {
            voice[i] *= velocity * Oscillator.Sine(phase);
            phase = Oscillator.Advance(phase, frequency * (1 + drop) / GameSounds.SampleRate);
            drop *= fall;
        }
        return length;
    }
}
