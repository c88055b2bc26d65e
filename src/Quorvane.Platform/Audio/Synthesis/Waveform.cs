namespace Quorvane.Platform.Synthesis;

/// <summary>The shapes an <see cref="Oscillator"/> can make, from the softest to the brightest.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
