using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// The menu buttons: a soft pop for an ordinary press, a lower and quieter one for going back, and for
/// the start button a rising pop that breaks into two little bell pings. Timed in seconds (60 beats a minute).
/// </summary>
internal static class ButtonClicks
{
    public static AudioClip Click() => Pop(GameSounds.ButtonClick, new Blip(startRatio: 2.4f), "C5", 0.075, peak: 0.5f);

    public static AudioClip Low() =>
        Pop(GameSounds.ButtonClickLow, new Blip(startRatio: 2.2f), "D4", 0.09, peak: 0.38f);

    public static AudioClip Play()
    {
        var sound = new Arrangement(beatsPerMinute: 60, beats: 0.32, loops: false);
        sound.Play(new Blip(startRatio: 0.42f), [new(0, Score.Frequency("D6"), 0.11, 1)], gain: 1);
        var sparkle = new FmKeys(ratio: 3.5f, index: 0.6f, brightDecay: 0.03f, new Adsr(0.002f, 0.09f, 0, 0.08f));
        sound.Play(
            sparkle,
            [new(0.07, Score.Frequency("E6"), 0.05, 0.8f), new(0.13, Score.Frequency("B6"), 0.08, 0.7f)],
            gain: 0.8f
        );
        return sound.Finish(GameSounds.ButtonClickPlay, peak: 0.7f);
    }

    private static AudioClip Pop(string name, Blip blip, string note, double seconds, float peak)
    {
        var sound = new Arrangement(beatsPerMinute: 60, beats: seconds, loops: false);
        sound.Play(blip, [new(0, Score.Frequency(note), seconds, 1)], gain: 1);
        return sound.Finish(name, peak);
    }
}
