using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A warm, rounded bass: a sine with its second and third harmonics at the start of each note, so it is
/// heard on small speakers, fading to the pure fundamental that carries the weight.
/// </summary>
internal sealed class RoundBass : IInstrument
{
    private static readonly Adsr Shape = new(Attack: 0.006f, Decay: 0.35f, Sustain: 0.55f, Release: 0.08f);

    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        int length = Shape.Render(voice, seconds, GameSounds.SampleRate);
        double step = frequency / (double)GameSounds.SampleRate;
        float edge = 1,
            fall = MathF.Exp(-1 / (0.12f * GameSounds.SampleRate));
        for (int i = 0; i < length; i++)
        {
            double phase = i * step;
            voice[i] *=
                velocity
                * (
                    Oscillator.Sine(phase)
                    + edge * (0.35f * Oscillator.Sine(2 * phase) + 0.15f * Oscillator.Sine(3 * phase))
                );
            edge *= fall;
        }
        return length;
    }
}
