using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A plucked synth note: a bright waveform through a low-pass that opens to <c>brightness</c> times the
/// note at the pluck and closes over <c>closeTime</c> seconds, so each note starts with a "pew" and settles
/// into a round tone.
/// </summary>
internal sealed class FilterPluck(Waveform waveform, float brightness, float closeTime, Adsr shape) : IInstrument
{
    /// <summary>The filter's cutoff is moved this often; finer steps cannot be heard.</summary>
    private const int RetuneEvery = 16;

    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        int length = shape.Render(voice, seconds, GameSounds.SampleRate);
        double step = frequency / (double)GameSounds.SampleRate;
        double phase = 0;
        var filter = new StateVariableFilter(frequency, 0.8f, GameSounds.SampleRate);
        float opening = brightness * (0.6f + 0.4f * velocity);
        for (int i = 0; i < length; i++)
        {
            if (i % RetuneEvery == 0)
                filter.Tune(
                    frequency * (1.2f + opening * MathF.Exp(-i / (closeTime * GameSounds.SampleRate))),
                    0.8f,
                    GameSounds.SampleRate
                );
            filter.Process(Oscillator.Sample(waveform, phase, step));
            phase = Oscillator.Advance(phase, step);
            voice[i] *= velocity * filter.Low;
        }
        return length;
    }
}
