using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// Places notes in time, by beat, and mixes them into one clip. A looping arrangement is exactly its
/// number of beats long and wraps the ring of its last notes round into its first, so it loops without
/// a seam.
/// </summary>
internal sealed class Arrangement
{
    /// <summary>Room for the longest note any part plays, ring included.</summary>
    private const int VoiceSeconds = 6;

    private readonly float[] voice = new float[VoiceSeconds * GameSounds.SampleRate];
    private readonly MixBuffer mix;
    private readonly double samplesPerBeat;
    private readonly double secondsPerBeat;

    public Arrangement(double beatsPerMinute, double beats, bool loops)
    {
        samplesPerBeat = 60.0 * GameSounds.SampleRate / beatsPerMinute;
        secondsPerBeat = 60.0 / beatsPerMinute;
        mix = new MixBuffer((int)Math.Round(beats * samplesPerBeat), loops);
    }

    /// <summary>
    /// Plays <paramref name="notes"/> on <paramref name="instrument"/> at <paramref name="gain"/>. With an
    /// echo, each note comes back every <paramref name="echoBeats"/>, <paramref name="echoFeedback"/> times
    /// quieter each time, until it fades out of hearing.
    /// </summary>
    public void Play(
        IInstrument instrument,
        IEnumerable<ScoreNote> notes,
        float gain,
        double echoBeats = 0,
        float echoFeedback = 0
    )
    {
        // An echo that did not die away would keep this loop going for ever.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(echoFeedback, 1);
        foreach (var note in notes)
        {
            int length = instrument.Play(voice, note.Frequency, (float)(note.Beats * secondsPerBeat), note.Velocity);
            var sound = voice.AsSpan(0, length);
            int start = (int)Math.Round(note.Beat * samplesPerBeat);
            mix.Add(sound, start, gain);
            if (echoBeats <= 0)
                continue;
            float tap = gain * echoFeedback;
            for (int repeat = 1; tap > 0.01f * gain; repeat++, tap *= echoFeedback)
                mix.Add(sound, start + (int)Math.Round(repeat * echoBeats * samplesPerBeat), tap);
        }
    }

    /// <summary>
    /// The finished clip, centred on zero (loops only) and scaled so its loudest sample is <paramref name="peak"/>.
    /// </summary>
    public AudioClip Finish(string name, float peak)
    {
        if (mix.Loops)
            mix.RemoveOffset();
        mix.Normalise(peak);
        return mix.ToClip(name, GameSounds.SampleRate);
    }
}
