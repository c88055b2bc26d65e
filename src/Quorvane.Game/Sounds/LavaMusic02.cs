/*
 * Builds a looping clip of 64 beats, 38.4 seconds, by layering parts in one Arrangement. The tune
 * is written out in full, while the electric piano and the bass stamp a one-bar rhythm onto Chords
 * and Roots, and the drums repeat a one-bar pattern. The parts meet only through their beat
 * positions, so they stay together as long as their bars add up to the same length.
 */
using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// Second track: D major at 100 beats a minute, 16 bars. A bell-like FM tune over off-beat electric
/// piano chords, a plucked saw bass, and kick, clap and hi-hats.
/// </summary>
internal static class LavaMusic02
{
    private const double Tempo = 100;
    private const int Bars = 16;
    private const int Beats = Bars * 4;

    private static readonly string[] Chords =
    [
        "D4+F#4+A4",
        "D4+F#4+B4",
        "E4+G4+B4",
        "C#4+E4+A4",
        "D4+F#4+A4",
        "D4+F#4+B4",
        "E4+G4+B4",
        "C#4+E4+A4",
        "D4+G4+B4",
        "C#4+E4+A4",
        "C#4+F#4+A4",
        "D4+F#4+B4",
        "E4+G4+B4",
        "D4+G4+B4",
        "C#4+E4+A4",
        "C#4+E4+A4",
    ];

    /// <summary>
    /// Read alongside Chords by position: the bass note decides how a chord is heard, as in bar 2,
    /// where B1 under D4+F#4+B4 makes B minor. Reorder or extend the two arrays together.
    /// </summary>
    private static readonly string[] Roots =
    [
        "D2",
        "B1",
        "E2",
        "A1",
        "D2",
        "B1",
        "E2",
        "A1",
        "G1",
        "A1",
        "F#1",
        "B1",
        "E2",
        "G1",
        "A1",
        "A1",
    ];

    /// <summary>
    /// Eight half-beat steps a bar. The bar marks are skipped, not checked, so a missing step would
    /// pull the rest of the tune ahead of the chords.
    /// </summary>
    private const string Tune =
        "F#5 - - E5 D5 - A4 - | B4 - D5 - F#5 - - . | G5 - - F#5 E5 - B4 - | C#5 - E5 - A5 - - . | "
        + "F#5 - - E5 D5 - F#5 A5 | B5 - - A5 F#5 - D5 - | E5 - G5 - B5 - A5 G5 | E5 - - - C#5 - . . | "
        + "B5 - - A5 G5 - D5 - | C#5 - E5 - A5 - G5 - | F#5 - - E5 C#5 - A4 - | B4 - D5 - F#5 - . . | "
        + "G5 - - F#5 E5 - D5 - | B4 - D5 - G5 - F#5 - | E5 - - - A4 - C#5 - | E5 - - - . . . .";

    public static AudioClip Render()
    {
        var song = new Arrangement(Tempo, Beats, loops: true);
        var bell = new FmKeys(ratio: 2, index: 1.4f, brightDecay: 0.12f, new Adsr(0.002f, 0.5f, 0, 0.15f));
        song.Play(bell, Score.Notes(Tune, stepBeats: 0.5), gain: 0.45f, echoBeats: 1.5, echoFeedback: 0.25f);
        var keys = new FmKeys(ratio: 1, index: 1.3f, brightDecay: 0.4f, new Adsr(0.003f, 0.9f, 0.25f, 0.15f));
        // The rhythm starts a chord at beats 0, 1.5 and 2.5 of the bar, lasting 1, 0.5 and 1
        // beats. Velocity 0.7 softens the tone as well as the level: FmKeys scales the index by
        // 0.5 + 0.5 * 0.7, so 1.3 becomes about 1.1.
        song.Play(
            keys,
            Score.Notes(string.Concat(Chords.Select(c => $"{c} - . {c} . {c} - . | ")), stepBeats: 0.5, velocity: 0.7f),
            gain: 0.16f
        );
        // At full velocity the filter opens at 1.2 + 6 = 7.2 times the note and falls towards 1.2
        // times, reaching about 3.4 times after 0.1 seconds.
        var bass = new FilterPluck(Waveform.Saw, brightness: 6, closeTime: 0.1f, new Adsr(0.004f, 0.35f, 0.45f, 0.06f));
        // Starts at beats 0, 1.5 and 2.5 like the piano chords, so the two rhythm strings should
        // change together.
        song.Play(
            bass,
            Score.Notes(string.Concat(Roots.Select(r => $"{r} - - {r} . {r} - . | ")), stepBeats: 0.5),
            gain: 0.4f
        );
        song.Play(new Kick(), Score.Hits(Score.Repeat("X.......X..x....", Bars), 0.25, 50), gain: 0.5f);
        song.Play(
            new NoiseHit(resonance: 1.4f, attack: 0.002f, decay: 0.07f, seed: 21),
            Score.Hits(Score.Repeat("....X.......X...", Bars), 0.25, 1400),
            gain: 0.3f
        );
        song.Play(
            new NoiseHit(resonance: 1.2f, attack: 0.0008f, decay: 0.03f, seed: 22),
            Score.Hits(Score.Repeat("o.x.o.x.o.x.o.xo", Bars), 0.25, 8000),
            gain: 0.14f
        );
        return song.Finish(GameSounds.LavaMusic02, peak: 0.75f);
    }
}
