namespace Quorvane.Platform.Synthesis;

/// <summary>Equal-tempered pitch by MIDI note number: 60 is middle C, 69 the A of 440 Hz.</summary>
public static class Pitch
{
    public static float Frequency(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>The factor that raises a frequency by <paramref name="cents"/> hundredths of a semitone.</summary>
    public static float Cents(float cents) => MathF.Pow(2, cents / 1200f);
}
