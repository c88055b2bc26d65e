/*
 * Tests the building blocks of the synthesiser on signals whose right answer is known beforehand:
 * the mix buffer, the envelope, the oscillators and the filter. Tone renders the test waves by
 * stepping a phase through Oscillator.Advance, and the results are measured with SoundAnalysis and
 * Spectrum. The seam check is itself tested here on one good and one bad loop.
 */
using Quorvane.Platform.Synthesis;

namespace Quorvane.Audio.Tests.Behavior;

public class SynthesisTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Phase and step count in cycles, not radians: 441 Hz at 44100 samples a second advances 0.01
    /// a sample. The wave gets the step as well because Oscillator.Sample takes it.
    /// </summary>
    private static float[] Tone(Func<double, double, float> wave, float frequency, int samples)
    {
        var tone = new float[samples];
        double phase = 0,
            step = frequency / (double)Rate;
        for (int i = 0; i < samples; i++)
        {
            tone[i] = wave(phase, step);
            phase = Oscillator.Advance(phase, step);
        }
        return tone;
    }

    /// <summary>
    /// With gain 2 the voice becomes 1, 2, 3. Started at 2 in a loop of four, it fills places 2 and
    /// 3 and wraps its last value to 0; a start of 6 is the same as 2. A one-shot drops whatever
    /// falls before 0 or past the end.
    /// </summary>
    [Theory]
    [InlineData(true, 2, new float[] { 3, 0, 1, 2 })]
    [InlineData(true, -1, new float[] { 2, 3, 0, 1 })]
    [InlineData(true, 6, new float[] { 3, 0, 1, 2 })]
    [InlineData(false, 2, new float[] { 0, 0, 1, 2 })]
    [InlineData(false, -1, new float[] { 2, 3, 0, 0 })]
    [InlineData(false, 5, new float[] { 0, 0, 0, 0 })]
    public void Voice_RunningPastTheEnd_WrapsToTheStartOfALoop_AndIsDroppedByAOneShot(
        bool loops,
        int start,
        float[] expected
    )
    {
        var mix = new MixBuffer(4, loops);
        mix.Add([0.5f, 1, 1.5f], start, gain: 2);
        Assert.Equal(expected, mix.Samples);
    }

    [Theory]
    [InlineData(0.005f, 0.1f, 0.5f, 0.2f, 0.5f)]
    [InlineData(0.05f, 0.1f, 0.5f, 0.2f, 0.01f)] // let go before the attack is over
    [InlineData(0.002f, 0f, 1f, 0.1f, 0.3f)]
    [InlineData(0.002f, 0.3f, 0f, 0.05f, 2f)]
    public void Envelope_StartsAndEndsInSilence_WithoutAJumpAnywhere(
        float attack,
        float decay,
        float sustain,
        float release,
        float gate
    )
    {
        var shape = new Adsr(attack, decay, sustain, release);
        // Three seconds leaves room for the longest case, a gate of 2 s and a release of 0.05 s.
        var levels = new float[Rate * 3];
        int length = shape.Render(levels, gate, Rate);

        Assert.Equal(shape.Samples(gate, Rate), length);
        Assert.Equal(0, levels[0]);
        Assert.True(levels[length - 1] < 1e-4f, $"the last level is {levels[length - 1]}, not silence");
        float steepest = SoundAnalysis.StepPercentile(levels.AsSpan(0, length), 1);
        // The shortest attack, 0.002 s, still spans 88 samples, so an even rise moves about 0.011
        // a sample, well under the limit.
        Assert.True(steepest < 0.05f, $"the level jumps by {steepest} between two samples");
    }

    [Fact]
    public void SeamCheck_FindsTheClick_OfALoopCutMidCycle()
    {
        var whole = Tone((p, _) => Oscillator.Sine(p + 0.25), 441, Rate); // exactly 441 cycles
        // The quarter-cycle offset starts the wave at its peak, so half a cycle too many ends it
        // near the trough and the seam jumps by almost 2. Started at zero, it would end near zero
        // as well, and the cut would hardly show as a step.
        var cut = Tone((p, _) => Oscillator.Sine(p + 0.25), 441, Rate + 50); // and a half

        Assert.True(
            SoundAnalysis.SeamStep(whole) <= SoundAnalysis.StepPercentile(whole, 0.99),
            "a loop of whole cycles should join smoothly"
        );
        Assert.True(
            SoundAnalysis.SeamStep(cut) > 10 * SoundAnalysis.StepPercentile(cut, 0.99),
            "a loop cut mid-cycle should show its click"
        );
    }

    public static TheoryData<Waveform, float> Waves =>
        new()
        {
            { Waveform.Sine, 220 },
            { Waveform.Triangle, 440 },
            { Waveform.Square, 1000 },
            { Waveform.Saw, 3000 },
        };

    [Theory]
    [MemberData(nameof(Waves))]
    public void Oscillator_SwingsAboutZeroWithinRange_AndSpectrumPeaksAtItsFrequency(Waveform waveform, float frequency)
    {
        var tone = Tone((p, s) => Oscillator.Sample(waveform, p, s), frequency, Rate);
        var spectrum = Spectrum.Of(tone, Rate);

        Assert.InRange(SoundAnalysis.Mean(tone), -0.01f, 0.01f);
        Assert.InRange(SoundAnalysis.Peak(tone), 0.8f, 1.1f);
        int loudest = Array.IndexOf(spectrum.Magnitudes, spectrum.Magnitudes.Max());
        // A spectrum resolves frequency only to its bins, so the peak may lie one bin width to
        // either side.
        Assert.InRange(spectrum.FrequencyOf(loudest), frequency - spectrum.BinWidth, frequency + spectrum.BinWidth);
    }

    [Theory]
    [InlineData(100f, "low", 0.95f, 1.05f)]
    [InlineData(10000f, "low", 0f, 0.02f)]
    [InlineData(10000f, "high", 0.95f, 1.05f)]
    [InlineData(100f, "high", 0f, 0.02f)]
    [InlineData(1000f, "band", 0.67f, 0.74f)] // a band-pass gives its Q at the centre
    [InlineData(100f, "band", 0f, 0.1f)]
    public void Filter_PassesItsBand_AndStopsTheRest(float frequency, string output, float minGain, float maxGain)
    {
        var filter = new StateVariableFilter(cutoff: 1000, resonance: 0.707f, Rate);
        var tone = Tone((p, _) => Oscillator.Sine(p), frequency, Rate);
        var filtered = new float[tone.Length];
        for (int i = 0; i < tone.Length; i++)
        {
            // One call updates all three outputs, and the filter carries its state from sample to
            // sample, so the tone has to go through in order.
            filter.Process(tone[i]);
            filtered[i] = output switch
            {
                "low" => filter.Low,
                "high" => filter.High,
                _ => filter.Band,
            };
        }

        // Skips the first tenth of a second, 4410 samples, while the filter settles from rest.
        // Both levels use the same stretch, so their ratio is the steady gain.
        var settled = (Rate / 10)..;
        float gain = SoundAnalysis.Rms(filtered.AsSpan()[settled]) / SoundAnalysis.Rms(tone.AsSpan()[settled]);
        Assert.InRange(gain, minGain, maxGain);
    }
}
