/*
 * Picks and starts the background track when the first manager wakes, and holds the tracks in
 * static fields so that static callers can start one without a reference to the component. Awake
 * registers the instance, publishes its tracks, sets the starting difficulty and then plays, in
 * that order.
 */
using NSPlayerAttributes;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace NSAudioManager;

/// <summary>
/// Starts one of three tracks at random and keeps it playing across scene loads. Later copies
/// remove themselves, so a reload never restarts the music.
/// </summary>
public sealed class MusicManager : Component
{
    public const string ObjectName = "Music Manager";

    public static AudioSource? LavaMusic01;
    public AudioSource? lavaMusic01;
    public static AudioSource? LavaMusic02;
    public AudioSource? lavaMusic02;
    public static AudioSource? LavaMusic03;
    public AudioSource? lavaMusic03;
    private static MusicManager? instance;

    protected override void Awake()
    {
        // A refused copy has to leave here, before it overwrites the shared tracks, resets the
        // difficulty or starts another track.
        if (!PersistentManagers.Register(ref instance, this))
            return;
        (LavaMusic01, LavaMusic02, LavaMusic03) = (lavaMusic01, lavaMusic02, lavaMusic03);
        PlayerAttributes.difficulty = "Beginner";
        PlayRandomMusic();
    }

    public static void PlayRandomMusic()
    {
        // Without a living manager there is no Random to draw from, so the call does nothing.
        if (!instance.Exists())
            return;
        var track = instance!.Random.Range(1, 4) switch
        {
            1 => LavaMusic01,
            2 => LavaMusic02,
            _ => LavaMusic03,
        };
        if (track.Exists())
            track!.Play();
    }

    /// <summary>
    /// Any other value, null included, reads as "Beginner".
    /// </summary>
    public static string CheckDifficultyLevel() =>
        PlayerAttributes.difficulty switch
        {
            "Beginner" => "Beginner",
            "Medium" => "Medium",
            "Hard" => "Hard",
            _ => "Beginner",
        };
}
