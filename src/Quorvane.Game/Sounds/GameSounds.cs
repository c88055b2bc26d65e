using Quorvane.Platform;

namespace Quorvane.Game.Sounds;

/// <summary>
/// Every sound and music track of the game, made by our own synthesis the first time any is asked for
/// and shared from then on. The clips never change once made, so one set serves the whole process and
/// any thread may ask.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 44100;

    public const string ButtonClick = "ButtonClick";
    public const string ButtonClickLow = "ButtonClickLow";
    public const string ButtonClickPlay = "ButtonClickPlay";
    public const string Pickup = "Pickup";
    public const string StarFanfare = "StarFanfare";
    public const string SeesawClunk = "SeesawClunk";
    public const string BumperBoing = "BumperBoing";
    public const string BoosterWhoosh = "BoosterWhoosh";
    public const string TileCrack = "TileCrack";
    public const string GateRumble = "GateRumble";
    public const string SwitchClick = "SwitchClick";
    public const string PlatformStop = "PlatformStop";
    public const string LavaMusic01 = "LavaMusic01";
    public const string LavaMusic02 = "LavaMusic02";
    public const string LavaMusic03 = "LavaMusic03";

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> clips = new(Render);

    /// <summary>Every clip by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All => clips.Value;

    /// <summary>The clip of that name; an unknown name is a mistake in the calling code and throws.</summary>
    public static AudioClip Get(string name) => All[name];

    /// <summary>
    /// The three tracks take nearly all the time and share nothing, so each renders on a thread of its
    /// own while this one makes the short sounds; the result is the same on one thread or many.
    /// </summary>
    private static Dictionary<string, AudioClip> Render()
    {
        Task<AudioClip>[] music =
        [
            Task.Run(Sounds.LavaMusic01.Render), Task.Run(Sounds.LavaMusic02.Render), Task.Run(Sounds.LavaMusic03.Render),
        ];
        List<AudioClip> made =
        [
            ButtonClicks.Click(), ButtonClicks.Low(), ButtonClicks.Play(), PickupChime.Render(), Sounds.StarFanfare.Render(),
            PieceSounds.SeesawClunk(), PieceSounds.BumperBoing(), PieceSounds.BoosterWhoosh(), PieceSounds.TileCrack(),
            PieceSounds.GateRumble(), PieceSounds.SwitchClick(), PieceSounds.PlatformStop(),
        ];
        foreach (var track in music) made.Add(track.GetAwaiter().GetResult());
        return made.ToDictionary(clip => clip.Name);
    }
}
