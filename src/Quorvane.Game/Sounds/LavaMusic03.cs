/*
 * Builds a looping clip of 64 beats, 32 seconds at half a second a beat. Chords feeds both the
 * arpeggio and the pad, Roots feeds the bass, and the tune and drums come from their own strings.
 * Score converts them to notes in beats, and a single Arrangement collects the parts before Finish
 * returns the clip. Nothing compares the lengths of these sources, so they have to be kept at 16
 * bars by hand.
 */
using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// Third track: C minor at 120 beats a minute, 16 bars. A rippling square-wave pluck arpeggio, an airy
/// triangle pad, a soft ocarina tune and a sub bass on a 3-3-2 rhythm, over a light four-on-the-floor
/// kick, a half-time snap and hi-hats.
/// </summary>
internal static class LavaMusic03
{
    private const double Tempo = 120;
    private const int Bars = 16;
    private const int Beats = Bars * 4;

    private static readonly string[] Chords =
    [
        "C4+Eb4+G4",
        "C4+Eb4+Ab4",
        "Bb3+Eb4+G4",
        "Bb3+D4+F4",
        "C4+Eb4+G4",
        "C4+Eb4+Ab4",
        "Bb3+Eb4+G4",
        "Bb3+D4+F4",
        "C4+F4+Ab4",
        "C4+Eb4+Ab4",
        "Bb3+Eb4+G4",
        "Bb3+D4+F4",
        "C4+F4+Ab4",
        "C4+Eb4+Ab4",
        "Bb3+D4+F4",
        "Bb3+D4+F4",
    ];

    /// <summary>
    /// One root per bar, matched to Chords by position; Ab1 under C4+Eb4+Ab4 gives A flat major,
    /// for example.
    /// </summary>
    private static readonly string[] Roots =
    [
        "C2",
        "Ab1",
        "Eb2",
        "Bb1",
        "C2",
        "Ab1",
        "Eb2",
        "Bb1",
        "F2",
        "Ab1",
        "Eb2",
        "Bb1",
        "F2",
        "Ab1",
        "Bb1",
        "Bb1",
    ];

    private const string Tune =
        "G5 - - - - - Eb5 F5 | G5 - - - C5 - - - | Bb5 - - - G5 - - F5 | F5 - - - D5 - - - | "
        + "G5 - - - - - Bb5 C6 | C6 - - - Bb5 - Ab5 - | G5 - - - Eb5 - - - | F5 - - - . . . . | "
        + "Ab5 - - - C6 - Ab5 - | Eb5 - - - . . C5 Eb5 | G5 - - - Bb5 - G5 - | F5 - - - D5 - - - | "
        + "C6 - - - Ab5 - F5 - | Eb5 - - - C5 - Eb5 - | D5 - - - F5 - - - | D5 - - - . . . .";

    public static AudioClip Render()
    {
        var song = new Arrangement(Tempo, Beats, loops: true);
        // The arpeggio plays at velocity 0.8, which FilterPluck turns into an opening of 9 * 0.92
        // = 8.28, so the cutoff starts near 9.5 times the note. With a sustain of 0 the plucks die
        // away by themselves.
        var pluck = new FilterPluck(
            Waveform.Square,
            brightness: 9,
            closeTime: 0.07f,
            new Adsr(0.002f, 0.16f, 0, 0.05f)
        );
        // Picks 3 and 4 wrap to the lowest two chord notes an octave up, so the first chord
        // ripples C4 Eb4 G4 C5 Eb5 C5 G4 Eb4. That takes two beats, and 16 steps play it twice per
        // chord.
        song.Play(
            pluck,
            Score.Arpeggio(Chords, [0, 1, 2, 3, 4, 3, 2, 1], stepBeats: 0.25, stepsEach: 16, velocity: 0.8f),
            gain: 0.22f
        );
        song.Play(
            new Pad(Waveform.Triangle, cutoff: 2500, new Adsr(0.5f, 1.5f, 0.8f, 0.8f)),
            Score.Chords(Chords, beatsEach: 4),
            gain: 0.25f
        );
        song.Play(new Whistle(), Score.Notes(Tune, stepBeats: 0.5), gain: 0.4f, echoBeats: 0.75, echoFeedback: 0.25f);
        // Holds of 3, 3 and 2 half-beat steps add up to the bar's eight, putting the notes at
        // beats 0, 1.5 and 3 with no rest between them.
        song.Play(
            new RoundBass(),
            Score.Notes(string.Concat(Roots.Select(r => $"{r} - - {r} - - {r} - | ")), stepBeats: 0.5),
            gain: 0.5f
        );
        song.Play(new Kick(), Score.Hits(Score.Repeat("x...x...x...x...", Bars), 0.25, 48), gain: 0.5f);
        song.Play(
            new NoiseHit(resonance: 1.5f, attack: 0.001f, decay: 0.06f, seed: 31),
            Score.Hits(Score.Repeat("........X.......", Bars), 0.25, 1900),
            gain: 0.28f
        );
        // The loud hits fall halfway between the kicks, at beats 0.5, 1.5, 2.5 and 3.5; the ghosts
        // at velocity 0.4 fill the other quarter-beat steps.
        song.Play(
            new NoiseHit(resonance: 1.2f, attack: 0.0008f, decay: 0.025f, seed: 32),
            Score.Hits(Score.Repeat("ooXoooXoooXoooXo", Bars), 0.25, 9000),
            gain: 0.12f
        );
        return song.Finish(GameSounds.LavaMusic03, peak: 0.75f);
    }
}
