using Quorvane.Platform;

namespace NSAudioManager;

/// <summary>
/// One-line access to the five one-shot sounds from anywhere: each scene's manager hands its sources
/// to the class-wide twins when it is created.
/// </summary>
public sealed class AudioManager : Component
{
    public AudioSource? ButtonSound;
    private static AudioSource? buttonSound;
    public AudioSource? ButtonSoundLow;
    private static AudioSource? buttonSoundLow;
    public AudioSource? ButtonSoundPlay;
    private static AudioSource? buttonSoundPlay;
    public AudioSource? PickupSound;
    private static AudioSource? pickupSound;
    public AudioSource? StarPickupSound;
    private static AudioSource? starPickupSound;

    protected override void Awake() =>
        (buttonSound, buttonSoundLow, buttonSoundPlay, pickupSound, starPickupSound) = (
            ButtonSound,
            ButtonSoundLow,
            ButtonSoundPlay,
            PickupSound,
            StarPickupSound
        );

    public static void PlayButtonClickSound() => Play(buttonSound);

    public static void PlayButtonClickSoundLow() => Play(buttonSoundLow);

    public static void PlayButtonClickSoundPlay() => Play(buttonSoundPlay);

    public static void PlayPickupSound() => Play(pickupSound);

    public static void PlayStarPickupSound() => Play(starPickupSound);

    // A source left over from an unloaded scene is gone; playing it would sound from nowhere.
    private static void Play(AudioSource? source)
    {
        if (source.Exists())
            source!.Play();
    }
}
