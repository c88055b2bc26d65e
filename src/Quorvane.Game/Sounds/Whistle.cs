using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A soft ocarina-like lead: a sine with a touch of its third harmonic for body, and a gentle vibrato
/// that only comes in once a note has been held a moment, as a player would add it.
/// </summary>
internal sealed class Whistle : IInstrument
{
    private static readonly Adsr Shape = new(Attack: 0.05f, Decay: 0.5f, Sustain: 0.75f, Release: 0.18f);
    private static readonly float VibratoDepth = Pitch.Cents(14) - 1;

    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        int length = Shape.Render(voice, seconds, GameSounds.SampleRate);
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)GameSounds.SampleRate;
            float vibrato = 1 + VibratoDepth * Math.Clamp((t - 0.2f) / 0.3f, 0, 1) * MathF.Sin(MathF.Tau * 5.2f * t);
            voice[i] *= velocity * (0.85f * Oscillator.Sine(phase) + 0.12f * Oscillator.Sine(3 * phase));
            phase = Oscillator.Advance(phase, frequency * vibrato / GameSounds.SampleRate);
        }
        return length;
    }
}
