using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// Reaching the star: a brass triplet run up the C major chord to a held top G over the full chord, a
/// low C underneath, and bells sparkling up the chord as it lands. About two and a third seconds.
/// </summary>
internal static class StarFanfare
{
    public static AudioClip Render()
    {
        var sound = new Arrangement(beatsPerMinute: 132, beats: 5, loops: false);
        var brass = new Brass();
        const double Triplet = 1 / 3.0;
        sound.Play(
            brass,
            [
                Note(0, "G4", Triplet, 0.75f),
                Note(Triplet, "C5", Triplet, 0.8f),
                Note(2 * Triplet, "E5", Triplet, 0.85f),
                Note(1, "G5", 0.7, 0.95f),
                Note(1.75, "E5", 0.25, 0.8f),
                Note(2, "G5", 2.25, 1),
            ],
            gain: 0.8f
        );
        sound.Play(
            brass,
            [Note(2, "C4", 2.25, 0.7f), Note(2, "E4", 2.25, 0.7f), Note(2, "G4", 2.25, 0.7f)],
            gain: 0.5f
        );
        sound.Play(new RoundBass(), [Note(2, "C3", 2.25, 1)], gain: 0.6f);
        var bell = new FmKeys(ratio: 3.5f, index: 0.7f, brightDecay: 0.08f, new Adsr(0.002f, 0.35f, 0, 0.3f));
        sound.Play(
            bell,
            Score.Notes(". . . . . . . . C6 E6 G6 C7 - - - -", stepBeats: 0.25, velocity: 0.6f),
            gain: 0.35f
        );
        return sound.Finish(GameSounds.StarFanfare, peak: 0.85f);
    }

    private static ScoreNote Note(double beat, string name, double beats, float velocity) =>
        new(beat, Score.Frequency(name), beats, velocity);
}
