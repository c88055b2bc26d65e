using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A burst of band-passed noise centred on the note's frequency: high and short it is a hi-hat, a little
/// lower with a softer attack a shaker, in the low mids a clap. Its length does not follow the note.
/// </summary>
internal sealed class NoiseHit(float resonance, float attack, float decay, uint seed) : IInstrument
{
    private readonly Adsr shape = new(attack, decay, 0, 2 * decay);
    private WhiteNoise noise = new(seed);

    public int Play(Span<float> voice, float frequency, float seconds, float velocity)
    {
        int length = shape.Render(voice, attack + decay, GameSounds.SampleRate);
        var filter = new StateVariableFilter(frequency, resonance, GameSounds.SampleRate);
        for (int i = 0; i < length; i++)
        {
            filter.Process(noise.Next());
            voice[i] *= velocity * filter.Band;
        }
        return length;
    }
}
