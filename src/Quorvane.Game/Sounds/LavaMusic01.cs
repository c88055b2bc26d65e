/*
 * Builds a looping clip of 64 beats, about 34 seconds, from music written as text. Score turns the
 * strings and chord names into timed notes, instruments voice them, and a single Arrangement
 * gathers the parts until Finish makes the clip. Chords, Tune and BassLine describe the same 16
 * bars separately, so a change of harmony or length has to be carried through all three.
 */
using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// First track: F major at 112 beats a minute, 16 bars. A marimba tune with a dotted echo over a warm
/// saw pad, a round bass and light kick, shaker and rim; the second half adds a quiet marimba arpeggio.
/// </summary>
internal static class LavaMusic01
{
    private const double Tempo = 112;
    private const int Bars = 16;
    private const int Beats = Bars * 4;

    /// <summary>
    /// One entry per bar, as both the pad and the arpeggio spend four beats on a chord; the number
    /// of entries has to match Bars.
    /// </summary>
    private static readonly string[] Chords =
    [
        "A3+C4+F4",
        "A3+D4+F4",
        "Bb3+D4+F4",
        "G3+C4+E4",
        "A3+C4+F4",
        "A3+D4+F4",
        "Bb3+D4+F4",
        "G3+C4+E4",
        "Bb3+D4+F4",
        "G3+C4+E4",
        "A3+C4+E4",
        "A3+D4+F4",
        "G3+Bb3+D4",
        "Bb3+D4+F4",
        "G3+C4+E4",
        "G3+C4+E4",
    ];

    private const string Tune =
        "F5 - A5 - G5 F5 D5 - | F5 - - D5 C5 - A4 - | D5 - F5 - A5 G5 F5 - | E5 - G5 - C5 - . . | "
        + "F5 - A5 - C6 - A5 G5 | F5 - D5 - A5 - F5 - | D5 F5 Bb5 - A5 G5 F5 D5 | E5 - C5 - G5 - . . | "
        + "D6 - . C6 Bb5 - A5 - | G5 - . A5 G5 - E5 - | C6 - . A5 G5 - E5 - | F5 - A5 - D5 - . . | "
        + "D5 - G5 - Bb5 - A5 G5 | F5 - D5 - F5 - G5 A5 | G5 - - - E5 - C5 - | G5 - - E5 . . C5 E5";

    /// <summary>
    /// The bars are joined end to end, so the space that Bass leaves after its bar mark matters:
    /// without it Score.Notes would meet a token such as "|D2" and throw.
    /// </summary>
    private static readonly string BassLine =
        Bass("F2", "C3")
        + Bass("D2", "A2")
        + Bass("Bb1", "F2")
        + Bass("C2", "G2")
        + Bass("F2", "C3")
        + Bass("D2", "A2")
        + Bass("Bb1", "F2")
        + Bass("C2", "G2")
        + Bass("Bb1", "F2")
        + Bass("C2", "G2")
        + Bass("A1", "E2")
        + Bass("D2", "A2")
        + Bass("G1", "D2")
        + Bass("Bb1", "F2")
        + Bass("C2", "G2")
        + Bass("C2", "G2");

    public static AudioClip Render()
    {
        var song = new Arrangement(Tempo, Beats, loops: true);
        var marimba = new Marimba();
        song.Play(marimba, Score.Notes(Tune, stepBeats: 0.5), gain: 0.5f, echoBeats: 0.75, echoFeedback: 0.3f);
        // Eight half-beat steps fill one bar, so the order runs twice per chord: the first bar
        // goes A3 C4 F4 C4 A3 C4 F4 C4.
        var arpeggio = Score.Arpeggio(Chords, [0, 1, 2, 1], stepBeats: 0.5, stepsEach: 8, velocity: 0.6f);
        // Beats / 2 is 32, the start of bar 9. Filtering the full arpeggio, rather than building
        // half of one, keeps the notes on the beats of their own chords.
        song.Play(marimba, arpeggio.FindAll(note => note.Beat >= Beats / 2), gain: 0.22f);
        song.Play(
            new Pad(Waveform.Saw, cutoff: 1100, new Adsr(0.35f, 1.2f, 0.75f, 0.7f)),
            Score.Chords(Chords, beatsEach: 4),
            gain: 0.2f
        );
        song.Play(new RoundBass(), Score.Notes(BassLine, stepBeats: 0.5), gain: 0.45f);
        // Sixteen quarter-beat steps make a bar, so the hits fall at beats 0, 1.5 and 2 of it, the
        // middle one at velocity 0.7.
        song.Play(new Kick(), Score.Hits(Score.Repeat("X.....x.X.......", Bars), 0.25, 52), gain: 0.5f);
        song.Play(
            new NoiseHit(resonance: 0.9f, attack: 0.012f, decay: 0.045f, seed: 11),
            Score.Hits(Score.Repeat("o.x.o.x.o.x.o.xo", Bars), 0.25, 5200),
            gain: 0.18f
        );
        song.Play(
            new NoiseHit(resonance: 1.6f, attack: 0.001f, decay: 0.05f, seed: 12),
            Score.Hits(Score.Repeat("....x.......x...", Bars), 0.25, 1700),
            gain: 0.22f
        );
        return song.Finish(GameSounds.LavaMusic01, peak: 0.75f);
    }

    /// <summary>One bar of bass: the root, again on the and of two, the fifth on three, the root on four.</summary>
    private static string Bass(string root, string fifth) => $"{root} - - {root} {fifth} - {root} . | ";
}
