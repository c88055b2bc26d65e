/*
 * Checks how an AudioClip turns float samples into 16-bit ones, and how it behaves while those
 * samples are still to come. A synthesised ring is compared with what ToFloats gives back in
 * level, sample by sample and in spectrum, and single samples pin the limits of the range. The
 * remaining tests build clips through Later and OnDemand, then read IsReady and Samples to see
 * when the making happens and what a failed one leaves behind.
 */
using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Audio.Tests.Api;

/// <summary>Clips are kept as 16-bit samples: they must sound as the floats they were made from.</summary>
public class AudioClipTests
{
    private const int Rate = 44100;

    [Fact]
    public void A16BitClip_KeepsTheLoudnessAndSpectrumOfItsFloats()
    {
        var made = Ringing();
        var clip = new AudioClip("ringing", made, Rate);
        var kept = clip.ToFloats();

        Assert.Equal(made.Length, clip.Samples.Length);
        Assert.Equal(SoundAnalysis.Rms(made), SoundAnalysis.Rms(kept), 1e-5f);
        // The quiet end of the ring, some 60 dB down, keeps its level too.
        var tail = made.AsSpan(^4096..);
        Assert.Equal(1, SoundAnalysis.Rms(kept.AsSpan(^4096..)) / SoundAnalysis.Rms(tail), 0.01f);
        // Rounding to the nearest 16-bit step moves a sample by half a step at most; the extra
        // 1e-7 leaves room for float arithmetic.
        for (int i = 0; i < made.Length; i++)
            Assert.True(MathF.Abs(kept[i] - made[i]) <= 0.5f / AudioClip.FullScale + 1e-7f, $"sample {i}");
        var before = Spectrum.Of(made, Rate).Magnitudes;
        var after = Spectrum.Of(kept, Rate).Magnitudes;
        double error = 0,
            total = 0;
        for (int k = 0; k < before.Length; k++)
        {
            error += (double)(after[k] - before[k]) * (after[k] - before[k]);
            total += (double)before[k] * before[k];
        }
        // Both sums are energies, hence 10 and not 20 before the logarithm: -80 dB means the error
        // holds a hundred-millionth of the spectrum's energy.
        double moved = 10 * Math.Log10(error / total);
        Assert.True(moved < -80, $"the spectrum moved by {moved:F1} dB");
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(1.5f, short.MaxValue)]
    [InlineData(-7f, -short.MaxValue)]
    [InlineData(float.PositiveInfinity, short.MaxValue)]
    [InlineData(float.NaN, 0)]
    public void ASampleOutOfRange_IsHeldAtFullScale_AndNotANumberIsSilence(float sample, short kept) =>
        Assert.Equal(kept, new AudioClip("one", [sample]).Samples[0]);

    [Fact]
    public void AClipMadeLater_IsHeldSilentUntilItsSamplesCome_AndAFailedOneStaysSilent()
    {
        var making = new TaskCompletionSource<AudioClip>();
        var clip = AudioClip.Later("track", Rate, making.Task);
        var broken = Task.FromException<AudioClip>(new InvalidOperationException("no"));
        var failed = AudioClip.Later("broken", Rate, broken);

        Assert.False(clip.IsReady);
        making.SetResult(new AudioClip("made", [0.5f, -0.5f], Rate));
        Assert.True(clip.IsReady);
        Assert.Equal("track", clip.Name);
        // Half of 32767 is 16383.5, so these values also show that samples are rounded; truncation
        // would give 16383.
        Assert.Equal([16384, -16384], clip.Samples);
        // Ready means that the wait is over, not that there is sound: a failed making ends as a
        // ready clip with no samples.
        Assert.True(failed.IsReady);
        Assert.Empty(failed.Samples);
    }

    [Fact]
    public void AClipMadeOnDemand_IsNotMadeUntilAsked_ThenMadeOnce()
    {
        int made = 0;
        var clip = AudioClip.OnDemand(
            "track",
            Rate,
            () =>
            {
                Interlocked.Increment(ref made);
                return new AudioClip("made", [0.25f], Rate);
            }
        );
        Assert.Equal(0, made);

        // The answer is discarded because the test claims only that asking here, and again through
        // Samples, runs the factory once in all.
        _ = clip.IsReady;
        Assert.Equal([8192], clip.Samples);
        Assert.True(clip.IsReady);
        Assert.Equal(1, made);
    }

    [Fact]
    public void AClipWhoseMakingOnDemandFails_IsSilent()
    {
        var clip = AudioClip.OnDemand("broken", Rate, () => throw new InvalidOperationException("no"));

        Assert.Empty(clip.Samples);
        Assert.True(clip.IsReady);
    }

    /// <summary>Two seconds of a decaying chord over a soft noise bed, as the game's sounds are made.</summary>
    private static float[] Ringing()
    {
        var mix = new MixBuffer(2 * Rate, loops: false);
        var voice = new float[mix.Samples.Length];
        var noise = new WhiteNoise(7);
        foreach (float frequency in new[] { 220f, 277.2f, 329.6f, 1760f })
        {
            // The envelope falls to e^-7, about 0.0009, over the two seconds. The noise is added
            // outside it, so the end of the ring never fades to plain zeros.
            for (int i = 0; i < voice.Length; i++)
                voice[i] =
                    MathF.Sin(MathF.Tau * frequency * i / Rate) * MathF.Exp(-3.5f * i / Rate) + 0.01f * noise.Next();
            mix.Add(voice, 0, 0.25f);
        }
        mix.Normalise(0.8f);
        return mix.Samples;
    }
}
