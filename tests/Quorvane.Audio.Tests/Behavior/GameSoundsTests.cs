/*
 * Holds the game's finished sounds to measurable limits, fetching each by name through
 * GameSounds.Get and analysing its float samples. The listed clips share one set of checks on
 * level, offset and high frequencies; one-shots are also checked for length and quiet ends, and
 * music for length and a smooth loop. A last test reduces the music tracks to twelve-note energy
 * profiles and compares them in pairs, so that no two dwell on the same notes.
 */
using Quorvane.Game.Sounds;
using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Audio.Tests.Behavior;

public class GameSoundsTests
{
    /// <summary>
    /// A sound is checked only if it is listed: here for the common limits, and in OneShots or
    /// Music for those of its kind.
    /// </summary>
    public static TheoryData<string> Clips =>
        new(
            GameSounds.ButtonClick,
            GameSounds.ButtonClickLow,
            GameSounds.ButtonClickPlay,
            GameSounds.Pickup,
            GameSounds.StarFanfare,
            GameSounds.LavaMusic01,
            GameSounds.LavaMusic02,
            GameSounds.LavaMusic03,
            GameSounds.SeesawClunk,
            GameSounds.BumperBoing,
            GameSounds.BoosterWhoosh,
            GameSounds.TileCrack,
            GameSounds.GateRumble,
            GameSounds.SwitchClick,
            GameSounds.PlatformStop
        );

    /// <summary>
    /// The numbers are the shortest and longest length allowed, in seconds, both inclusive.
    /// </summary>
    public static TheoryData<string, double, double> OneShots =>
        new()
        {
            { GameSounds.ButtonClick, 0.03, 0.15 },
            { GameSounds.ButtonClickLow, 0.03, 0.15 },
            { GameSounds.ButtonClickPlay, 0.1, 0.6 },
            { GameSounds.Pickup, 0.1, 0.5 },
            { GameSounds.StarFanfare, 1.5, 3 },
            { GameSounds.SeesawClunk, 0.1, 0.5 },
            { GameSounds.BumperBoing, 0.2, 0.6 },
            { GameSounds.BoosterWhoosh, 0.2, 0.6 },
            { GameSounds.TileCrack, 0.1, 0.5 },
            { GameSounds.GateRumble, 0.3, 1.1 },
            { GameSounds.SwitchClick, 0.1, 0.4 },
            { GameSounds.PlatformStop, 0.1, 0.4 },
        };

    public static TheoryData<string> Music =>
        new(GameSounds.LavaMusic01, GameSounds.LavaMusic02, GameSounds.LavaMusic03);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_IsCleanMono_WithoutClippingOffsetOrAHarshTop(string name)
    {
        var clip = GameSounds.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        var samples = clip.ToFloats();
        int broken = Array.FindIndex(samples, s => !float.IsFinite(s));
        // The message is built even when the check passes, and the index is then -1, so the inner
        // condition keeps it from reading samples[-1].
        Assert.True(broken < 0, $"sample {broken} is {(broken < 0 ? 0 : samples[broken])}");
        float peak = SoundAnalysis.Peak(samples);
        Assert.True(peak <= 0.9f, $"peak {peak} leaves no headroom");
        float mean = SoundAnalysis.Mean(samples);
        Assert.True(MathF.Abs(mean) < 0.002f, $"DC offset {mean}");
        float top = Spectrum.Of(samples, clip.SampleRate, 1024).ShareAbove(10000);
        Assert.True(top < 0.05f, $"{top:P1} of the sound lies above 10 kHz: harsh or aliased");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShot_IsShort_AndStartsAndEndsInSilence(string name, double shortest, double longest)
    {
        var clip = GameSounds.Get(name);
        var samples = clip.ToFloats().AsSpan();
        // Whole samples per millisecond: 44100 / 1000 gives 44 in integer division.
        int millisecond = clip.SampleRate / 1000;

        Assert.InRange(clip.LengthSeconds, shortest, longest);
        Assert.True(MathF.Abs(samples[0]) < 0.01f, $"starts at {samples[0]}, a click");
        // Percentile 1 is the largest step in the opening, while 0.99 below passes over the rarest
        // big steps of the whole sound. The start must therefore be no rougher than the sound's
        // ordinary movement, whatever its loudness.
        float opening = SoundAnalysis.StepPercentile(samples[..millisecond], 1);
        float usual = SoundAnalysis.StepPercentile(samples, 0.99);
        Assert.True(
            opening <= usual,
            $"a step of {opening} in the first millisecond, where the sound's usual steps stay within {usual}"
        );
        float tail = SoundAnalysis.Peak(samples[^(2 * millisecond)..]);
        Assert.True(tail < 0.01f, $"still at {tail} in its last 2 ms: it is cut off, not faded out");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicTrack_LastsHalfAMinute_AndLoopsWithoutAClick(string name)
    {
        var clip = GameSounds.Get(name);

        Assert.True(clip.LengthSeconds >= 30, $"only {clip.LengthSeconds} s long");
        var samples = clip.ToFloats();
        // The step from the last sample to the first is judged against the track's own steps, so a
        // bright track may have a larger seam than a soft one.
        float seam = SoundAnalysis.SeamStep(samples);
        float usual = SoundAnalysis.StepPercentile(samples, 0.99);
        Assert.True(
            seam <= usual,
            $"the jump from the end back to the start is {seam}; the track's usual steps stay within {usual}"
        );
    }

    [Fact]
    public void MusicTracks_DwellOnDifferentNotes()
    {
        var profiles = new[] { GameSounds.LavaMusic01, GameSounds.LavaMusic02, GameSounds.LavaMusic03 }
            .Select(name => NoteProfile(GameSounds.Get(name)))
            .ToArray();

        for (int a = 0; a < profiles.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never a track with itself, which would
            // give a likeness of 1 and fail.
            for (int b = a + 1; b < profiles.Length; b++)
            {
                double likeness = Likeness(profiles[a], profiles[b]);
                Assert.True(
                    likeness < 0.9,
                    $"tracks {a + 1} and {b + 1} dwell on the same notes (likeness {likeness:F2})"
                );
            }
        }
    }

    /// <summary>Energy per pitch class (C, C#, ... B, octaves folded together) over the melodic range.</summary>
    private static double[] NoteProfile(AudioClip clip)
    {
        var spectrum = Spectrum.Of(clip.ToFloats(), clip.SampleRate, 8192);
        var profile = new double[12];
        // Bin 0 is the constant offset, not a note, and its frequency of 0 has no finite
        // logarithm.
        for (int bin = 1; bin < spectrum.Magnitudes.Length; bin++)
        {
            float frequency = spectrum.FrequencyOf(bin);
            if (frequency < 100 || frequency > 2000)
                continue;
            // Numbers semitones as MIDI does, with 440 Hz at 69. 69 % 12 is 9, the place of A, and
            // 220 Hz gives 57, which lands on 9 too. The lower limit of 100 Hz gives 43, so the
            // remainder is never negative.
            int semitone = (int)Math.Round(12 * Math.Log2(frequency / 440.0)) + 69;
            profile[semitone % 12] += (double)spectrum.Magnitudes[bin] * spectrum.Magnitudes[bin];
        }
        return profile;
    }

    /// <summary>Cosine of the angle between two profiles: 1 for the same balance of notes.</summary>
    private static double Likeness(double[] a, double[] b)
    {
        double dot = 0,
            aa = 0,
            bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            dot += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        // Dividing by both lengths cancels loudness: {1, 0} and {2, 0} give 1, {1, 0} and {1, 1}
        // about 0.71. A profile of zeros gives NaN, which is not below 0.9, so a silent track
        // fails the test.
        return dot / Math.Sqrt(aa * bb);
    }
}
