using Quorvane.Platform;

namespace Quorvane.Game.Sounds;

/// <summary>
/// Every sound and music track of the game, made by our own synthesis and shared once made: the short
/// sounds the first time any is asked for, each track only once it is to be heard, as one of the three plays
/// in a run and a machine without sound plays none. The clips never change once made, so one set serves the
/// whole process and any thread may ask.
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

    private static readonly List<Task> making = new();

    /// <summary>Done once every short sound is made; asking for it starts the making.</summary>
    public static Task ShortSoundsMade
    {
        get
        {
            _ = All;
            lock (making)
                return Task.WhenAll(making);
        }
    }

    /// <summary>Every clip by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All => clips.Value;

    /// <summary>The clip of that name; an unknown name is a mistake in the calling code and throws.</summary>
    public static AudioClip Get(string name) => All[name];

    /// <summary>
    /// Each clip renders on a thread of its own and the scene that asks for them does not wait: each is heard
    /// from when it is done. A track takes a few hundred milliseconds and some 3 MB. The result is the same on
    /// one thread or many.
    /// </summary>
    private static Dictionary<string, AudioClip> Render()
    {
        List<AudioClip> made =
        [
            AudioClip.OnDemand(LavaMusic01, SampleRate, Sounds.LavaMusic01.Render),
            AudioClip.OnDemand(LavaMusic02, SampleRate, Sounds.LavaMusic02.Render),
            AudioClip.OnDemand(LavaMusic03, SampleRate, Sounds.LavaMusic03.Render),
            Later(ButtonClick, ButtonClicks.Click),
            Later(ButtonClickLow, ButtonClicks.Low),
            Later(ButtonClickPlay, ButtonClicks.Play),
            Later(Pickup, PickupChime.Render),
            Later(StarFanfare, Sounds.StarFanfare.Render),
            Later(SeesawClunk, PieceSounds.SeesawClunk),
            Later(BumperBoing, PieceSounds.BumperBoing),
            Later(BoosterWhoosh, PieceSounds.BoosterWhoosh),
            Later(TileCrack, PieceSounds.TileCrack),
            Later(GateRumble, PieceSounds.GateRumble),
            Later(SwitchClick, PieceSounds.SwitchClick),
            Later(PlatformStop, PieceSounds.PlatformStop),
        ];
        return made.ToDictionary(clip => clip.Name);
    }

    private static AudioClip Later(string name, Func<AudioClip> render)
    {
        var task = Task.Run(render);
        lock (making)
            making.Add(task);
        return AudioClip.Later(name, SampleRate, task);
    }
}
