using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A sustained chord tone: three slightly detuned oscillators beating slowly against each other, through
/// a low-pass that keeps it behind the tune. Slow to swell and slow to fade, so chords blend into each other.
/// </summary>
internal sealed class Pad(Waveform waveform, float cutoff, Adsr shape) : IInstrument
{
    private static readonly float Flat = Pitch.Cents(-7);
    private static readonly float Sharp = Pitch.Cents(6);

    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        int length = shape.Render(voice, seconds, GameSounds.SampleRate);
        var filter = new StateVariableFilter(cutoff, 0.6f, GameSounds.SampleRate);
        // Staggered starting phases, so the three do not all jump together on the first cycle.
        double a = 0,
            b = 0.37,
            c = 0.71;
        double stepA = frequency * Flat / GameSounds.SampleRate;
        double stepB = frequency / (double)GameSounds.SampleRate;
        double stepC = frequency * Sharp / GameSounds.SampleRate;
        for (int i = 0; i < length; i++)
        {
            filter.Process(
                (
                    Oscillator.Sample(waveform, a, stepA)
                    + Oscillator.Sample(waveform, b, stepB)
                    + Oscillator.Sample(waveform, c, stepC)
                ) / 3
            );
            a = Oscillator.Advance(a, stepA);
            b = Oscillator.Advance(b, stepB);
            c = Oscillator.Advance(c, stepC);
            voice[i] *= velocity * filter.Low;
        }
        return length;
    }
}
