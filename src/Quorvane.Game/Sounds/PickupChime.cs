using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// The coin sound: two bright chime notes a fourth apart, the second ringing on. Short and soft-edged,
/// because coins come in runs and it is heard many times a second.
/// </summary>
internal static class PickupChime
{
    public static AudioClip Render()
    {
        var chime = new FmKeys(ratio: 3, index: 0.9f, brightDecay: 0.06f, new Adsr(0.002f, 0.12f, 0, 0.06f));
        var sound = new Arrangement(beatsPerMinute: 60, beats: 0.36, loops: false);
        sound.Play(
            chime,
            [new(0, Score.Frequency("B5"), 0.06, 0.8f), new(0.07, Score.Frequency("E6"), 0.2, 1)],
            gain: 1
        );
        return sound.Finish(GameSounds.Pickup, peak: 0.7f);
    }
}
