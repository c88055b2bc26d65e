namespace Quorvane.Platform;

/// <summary>
/// The player's master volumes, each 0 to 1, over every source's own volume. A looping source is music;
/// every other source is an effect.
/// </summary>
public sealed class AudioMix
{
    private float music = 1,
        effects = 1;

    public float MusicVolume
    {
        get => music;
        set => music = Level(value, music);
    }

    public float EffectsVolume
    {
        get => effects;
        set => effects = Level(value, effects);
    }

    /// <summary>How loud the source sounds: its own volume under its master volume.</summary>
    public float VolumeOf(AudioSource source) => Math.Clamp(source.Volume, 0, 1) * (source.Loop ? music : effects);

    // A NaN or an infinity from a hand-edited file keeps the volume it had.
    private static float Level(float value, float had) => float.IsFinite(value) ? Math.Clamp(value, 0, 1) : had;
}
