namespace Quorvane.Platform.Synthesis;

/// <summary>
/// Attack, decay, sustain, release, in seconds and a sustain level from 0 to 1. The attack is a straight
/// ramp from zero; the decay falls exponentially towards the sustain level, <see cref="Decay"/> being
/// its time constant; the release eases down to zero, so a voice that ends with its release leaves no
/// step behind.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>How many samples a note sounds when its key is held for <paramref name="gate"/> seconds.</summary>
    public int Samples(float gate, int sampleRate) => (int)(gate * sampleRate) + (int)(Release * sampleRate);

    /// <summary>
    /// Writes the level of every sample of a note held for <paramref name="gate"/> seconds into the start
    /// of <paramref name="levels"/> and returns how many that is (<see cref="Samples"/>); instruments then
    /// multiply their tone into it in place.
    /// </summary>
    public int Render(Span<float> levels, float gate, int sampleRate)
    {
        int held = (int)(gate * sampleRate);
        int release = (int)(Release * sampleRate);
        var into = levels[..(held + release)];
        int attack = (int)(Attack * sampleRate);
        float fall = Decay > 0 ? MathF.Exp(-1 / (Decay * sampleRate)) : 0;
        float above = 1 - Sustain;
        float level = 0;
        for (int i = 0; i < held; i++)
        {
            if (i < attack)
                level = i / (float)attack;
            else
            {
                level = Sustain + above;
                above *= fall;
            }
            into[i] = level;
        }
        for (int i = 0; i < release; i++)
        {
            float left = (release - i) / (float)(release + 1);
            into[held + i] = level * left * left;
        }
        return into.Length;
    }
}
