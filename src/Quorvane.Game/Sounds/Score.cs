using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// A compact way to write music down in code, one line of steps per part, so a tune reads like a tune
/// rather than a table of numbers.
/// </summary>
internal static class Score
{
    private static readonly int[] NaturalSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>
    /// Reads steps separated by spaces, each <paramref name="stepBeats"/> long: a note name ("C4", "F#3",
    /// "Bb5") starts a note, names joined by '+' start together as a chord, '-' holds what sounds, '.'
    /// rests. '|' marks bars for the reader and takes no time.
    /// </summary>
    public static List<ScoreNote> Notes(string steps, double stepBeats, float velocity = 1)
    {
        var notes = new List<ScoreNote>();
        var sounding = new List<int>();
        int step = 0;
        foreach (string token in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
                continue;
            if (token == "-")
            {
                foreach (int i in sounding)
                    notes[i] = notes[i] with { Beats = notes[i].Beats + stepBeats };
            }
            else
            {
                sounding.Clear();
                if (token != ".")
                {
                    foreach (string name in token.Split('+'))
                    {
                        sounding.Add(notes.Count);
                        notes.Add(new ScoreNote(step * stepBeats, Frequency(name), stepBeats, velocity));
                    }
                }
            }
            step++;
        }
        return notes;
    }

    /// <summary>
    /// Reads a drum line, one character per step of <paramref name="stepBeats"/>: 'X' a loud hit, 'x' a
    /// normal one, 'o' a ghost, '.' nothing. Spaces and '|' take no time.
    /// </summary>
    public static List<ScoreNote> Hits(string pattern, double stepBeats, float frequency)
    {
        var hits = new List<ScoreNote>();
        int step = 0;
        foreach (char c in pattern)
        {
            if (c is ' ' or '|')
                continue;
            float velocity = c switch
            {
                'X' => 1f,
                'x' => 0.7f,
                'o' => 0.4f,
                '.' => 0f,
                _ => throw new FormatException($"'{c}' is not a drum hit"),
            };
            if (velocity > 0)
                hits.Add(new ScoreNote(step * stepBeats, frequency, stepBeats, velocity));
            step++;
        }
        return hits;
    }

    /// <summary>Each chord ("C4+E4+G4") in turn, held for <paramref name="beatsEach"/>.</summary>
    public static List<ScoreNote> Chords(string[] chords, double beatsEach, float velocity = 1)
    {
        var notes = new List<ScoreNote>();
        for (int c = 0; c < chords.Length; c++)
            foreach (string name in chords[c].Split('+'))
                notes.Add(new ScoreNote(c * beatsEach, Frequency(name), beatsEach, velocity));
        return notes;
    }

    /// <summary>
    /// Broken chords: for each chord in turn, <paramref name="order"/> picks its notes one step at a time,
    /// over and over until <paramref name="stepsEach"/> steps are filled. An index past the chord's top
    /// note counts on into the octave above, so 3 on a three-note chord is its lowest note an octave up.
    /// </summary>
    public static List<ScoreNote> Arpeggio(
        string[] chords,
        int[] order,
        double stepBeats,
        int stepsEach,
        float velocity = 1
    )
    {
        var notes = new List<ScoreNote>();
        for (int c = 0; c < chords.Length; c++)
        {
            string[] names = chords[c].Split('+');
            for (int s = 0; s < stepsEach; s++)
            {
                int pick = order[s % order.Length];
                float frequency = Frequency(names[pick % names.Length]) * (1 << (pick / names.Length));
                double beat = (c * stepsEach + s) * stepBeats;
                notes.Add(new ScoreNote(beat, frequency, stepBeats, velocity));
            }
        }
        return notes;
    }

    /// <summary>The frequency of a note name: a letter, an optional '#' or 'b', an octave (C4 is middle C).</summary>
    public static float Frequency(string name)
    {
        int letter = "ABCDEFG".IndexOf(char.ToUpperInvariant(name[0]));
        if (letter < 0 || name.Length < 2)
            throw new FormatException($"'{name}' is not a note name");
        int semitone = NaturalSemitones[letter];
        int at = 1;
        if (name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (name[at] == 'b')
        {
            semitone--;
            at++;
        }
        if (!int.TryParse(name.AsSpan(at), out int octave))
            throw new FormatException($"'{name}' has no octave");
        return Pitch.Frequency(12 * (octave + 1) + semitone);
    }

    /// <summary><paramref name="text"/> written out <paramref name="times"/> times, for parts that repeat.</summary>
    public static string Repeat(string text, int times) => string.Concat(Enumerable.Repeat(text + " ", times));
}
