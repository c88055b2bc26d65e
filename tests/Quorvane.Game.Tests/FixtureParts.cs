using NSAudioManager;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// Parts the test scenes share: silent named clips (headless runs only count plays), the audio and
/// music managers wired with them, and plain text objects that start out reading "unset".
/// </summary>
internal static class FixtureParts
{
    public static AudioSource Source(SceneObject owner, string clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip);
        return source;
    }

    public static void Sounds(Engine engine)
    {
        var audio = engine.CreateObject("Audio Manager");
        var sounds = audio.AddComponent<AudioManager>();
        sounds.ButtonSound = Source(audio, "ButtonClick");
        sounds.ButtonSoundLow = Source(audio, "ButtonClickLow");
        sounds.ButtonSoundPlay = Source(audio, "ButtonClickPlay");
        sounds.PickupSound = Source(audio, "Pickup");
        sounds.StarPickupSound = Source(audio, "StarFanfare");
    }

    public static void Music(Engine engine)
    {
        var music = engine.CreateObject(MusicManager.ObjectName);
        var tracks = music.AddComponent<MusicManager>();
        tracks.lavaMusic01 = Source(music, "LavaMusic01");
        tracks.lavaMusic02 = Source(music, "LavaMusic02");
        tracks.lavaMusic03 = Source(music, "LavaMusic03");
    }

    public static SceneObject TextObject(Engine engine, SceneObject canvas, string name)
    {
        var obj = engine.CreateObject(name, canvas);
        obj.AddComponent<UiRect>();
        obj.AddComponent<Text>().Value = "unset";
        return obj;
    }
}
