using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// Noise darkened by two low-passes at the note's frequency: air, grit and rumble with no hiss on top. Where
/// a band-passed hit would still reach up into the highs, this keeps its weight below the note. Its length
/// does not follow the note.
/// </summary>
internal sealed class DarkNoise(float attack, float decay, uint seed) : IInstrument
{
    private readonly Adsr shape = new(attack, decay, 0, 2 * decay);
    private WhiteNoise noise = new(seed);

    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        int length = shape.Render(voice, attack + decay, GameSounds.SampleRate);
        var first = new StateVariableFilter(frequency, 0.7f, GameSounds.SampleRate);
        var second = new StateVariableFilter(frequency, 0.7f, GameSounds.SampleRate);
        // Low-passed noise wanders; a gentle high-pass at a few hertz keeps it centred on zero.
        float lastIn = 0,
            lastOut = 0;
        for (int i = 0; i < length; i++)
        {
            first.Process(noise.Next());
            second.Process(first.Low);
            float centred = second.Low - lastIn + 0.995f * lastOut;
            (lastIn, lastOut) = (second.Low, centred);
            voice[i] *= velocity * centred;
        }
        return length;
    }
}
