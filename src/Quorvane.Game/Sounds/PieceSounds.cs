using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Game.Sounds;

/// <summary>
/// The sounds of the pieces that do something, each short and low enough to sit under the coins' chimes:
/// a wooden clunk for a seesaw on its stop, a boing for a bumper, a whoosh for a booster, a crack for a
/// tile about to fall, a rumble for a gate on the move, a click for a switch, a soft thud for a platform
/// reaching the end of its way. Timed in seconds (60 beats a minute).
/// </summary>
internal static class PieceSounds
{
    public static AudioClip SeesawClunk()
    {
        var sound = new Arrangement(beatsPerMinute: 60, beats: 0.3, loops: false);
        sound.Play(new Kick(), [new(0, Score.Frequency("E2"), 0.2, 1)], gain: 1);
        var wood = new NoiseHit(resonance: 2.2f, attack: 0.004f, decay: 0.05f, seed: 41);
        sound.Play(wood, [new(0, 700, 0.1, 1)], gain: 0.7f);
        var knock = new NoiseHit(resonance: 3, attack: 0.004f, decay: 0.03f, seed: 42);
        sound.Play(knock, [new(0.005, 1600, 0.1, 0.6f)], gain: 0.4f);
        return sound.Finish(GameSounds.SeesawClunk, peak: 0.6f);
    }

    public static AudioClip BumperBoing()
    {
        var sound = new Arrangement(beatsPerMinute: 60, beats: 0.45, loops: false);
        sound.Play(new Boing(wobbleHz: 14, wobbleDepth: 0.18f), [new(0, Score.Frequency("A3"), 0.45, 1)], gain: 1);
        var slap = new NoiseHit(resonance: 3, attack: 0.004f, decay: 0.02f, seed: 43);
        sound.Play(slap, [new(0, 2400, 0.05, 1)], gain: 0.3f);
        return sound.Finish(GameSounds.BumperBoing, peak: 0.65f);
    }

    public static AudioClip BoosterWhoosh()
    {
        var sound = new Arrangement(beatsPerMinute: 60, beats: 0.55, loops: false);
        // Puffs opening up over each other read as one sweep of air.
        var air = new DarkNoise(attack: 0.03f, decay: 0.1f, seed: 44);
        ScoreNote[] sweep =
        [
            new(0, 400, 0.1, 0.6f),
            new(0.04, 600, 0.1, 0.8f),
            new(0.08, 900, 0.1, 1),
            new(0.12, 1300, 0.1, 0.9f),
            new(0.16, 1800, 0.1, 0.7f),
        ];
        sound.Play(air, sweep, gain: 1);
        sound.Play(new Blip(startRatio: 0.5f), [new(0, Score.Frequency("E5"), 0.2, 0.5f)], gain: 0.4f);
        return sound.Finish(GameSounds.BoosterWhoosh, peak: 0.55f);
    }

    public static AudioClip TileCrack()
    {
        var sound = new Arrangement(beatsPerMinute: 60, beats: 0.3, loops: false);
        var snap = new DarkNoise(attack: 0.003f, decay: 0.025f, seed: 45);
        sound.Play(snap, [new(0, 2200, 0.05, 1), new(0.06, 1700, 0.05, 0.7f), new(0.1, 2000, 0.05, 0.5f)], gain: 1);
        sound.Play(new Kick(), [new(0, Score.Frequency("C2"), 0.15, 0.5f)], gain: 0.5f);
        return sound.Finish(GameSounds.TileCrack, peak: 0.55f);
    }

    public static AudioClip GateRumble()
    {
        var sound = new Arrangement(beatsPerMinute: 60, beats: 1, loops: false);
        var grind = new DarkNoise(attack: 0.04f, decay: 0.25f, seed: 46);
        sound.Play(grind, [new(0, 140, 0.3, 1), new(0.1, 180, 0.3, 0.8f), new(0.2, 120, 0.3, 0.7f)], gain: 1);
        // The thud lands as the grinding is under way, never as a click at its very start.
        sound.Play(new Kick(), [new(0.03, Score.Frequency("A1"), 0.2, 0.8f)], gain: 0.6f);
        return sound.Finish(GameSounds.GateRumble, peak: 0.55f);
    }

    public static AudioClip SwitchClick()
    {
        var sound = new Arrangement(beatsPerMinute: 60, beats: 0.25, loops: false);
        var tick = new NoiseHit(resonance: 4, attack: 0.003f, decay: 0.012f, seed: 47);
        sound.Play(tick, [new(0, 3000, 0.03, 1)], gain: 0.6f);
        var ping = new FmKeys(ratio: 2, index: 0.5f, brightDecay: 0.04f, new Adsr(0.002f, 0.1f, 0, 0.06f));
        ScoreNote[] notes = [new(0.02, Score.Frequency("G5"), 0.05, 0.8f), new(0.08, Score.Frequency("D6"), 0.1, 0.8f)];
        sound.Play(ping, notes, gain: 0.8f);
        return sound.Finish(GameSounds.SwitchClick, peak: 0.55f);
    }

    public static AudioClip PlatformStop()
    {
        var sound = new Arrangement(beatsPerMinute: 60, beats: 0.25, loops: false);
        sound.Play(new Kick(), [new(0, Score.Frequency("G2"), 0.15, 0.8f)], gain: 1);
        var scrape = new NoiseHit(resonance: 2, attack: 0.004f, decay: 0.04f, seed: 48);
        sound.Play(scrape, [new(0, 400, 0.08, 0.6f)], gain: 0.4f);
        return sound.Finish(GameSounds.PlatformStop, peak: 0.45f);
    }
}
