using System.Numerics;
using NSAudioManager;
using NSLevelBonus;
using NSParticleManager;
using NSScoreManager;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Scenes;
using Quorvane.Game.Sounds;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// The parts every map holds whatever its course: managers, sounds, bursts, music and the score display.
/// </summary>
public static class MapParts
{
    /// <summary>The score manager with the running score on the HUD, the level bonus, sounds and bursts.
    /// The level-end and wallet texts belong to the level-end screens, which fill them in.</summary>
    public static ScoreManager AddManagers(Engine engine, int bonus)
    {
        var hud = Ui.Canvas(engine, "HUD", sortOrder: 0);
        var scores = engine.CreateObject("Score Manager");
        var manager = scores.AddComponent<ScoreManager>();
        manager.textScore = Ui.Counter(engine, hud, "Score", PictureName.CoinIcon, new Vector2(24, 20));
        manager.textScoreGold = Ui.Counter(engine, hud, "Score Gold", PictureName.GoldbarIcon, new Vector2(24, 76));
        scores.AddComponent<LevelBonus>().bonusAmount = bonus;

        AddSounds(engine);

        var particles = engine.CreateObject("Particle Manager").AddComponent<ParticleManager>();
        particles.StarBurstParticle = Bursts.Star;
        particles.GoldBurstParticle = PickupKind.Goldbar.Burst;
        particles.CoinBurstParticle = PickupKind.Coin.Burst;
        particles.CashBurstParticle = PickupKind.Cash.Burst;

        return manager;
    }

    /// <summary>The audio manager with the game's five one-shot sounds.</summary>
    public static void AddSounds(Engine engine)
    {
        var audio = engine.CreateObject("Audio Manager");
        var sounds = audio.AddComponent<AudioManager>();
        sounds.ButtonSound = Sound(audio, GameSounds.ButtonClick);
        sounds.ButtonSoundLow = Sound(audio, GameSounds.ButtonClickLow);
        sounds.ButtonSoundPlay = Sound(audio, GameSounds.ButtonClickPlay);
        sounds.PickupSound = Sound(audio, GameSounds.Pickup);
        sounds.StarPickupSound = Sound(audio, GameSounds.StarFanfare);
    }

    /// <summary>The music manager: the first scene that holds one starts a track, later copies step aside.</summary>
    public static void AddMusic(Engine engine)
    {
        var music = engine.CreateObject(MusicManager.ObjectName);
        var tracks = music.AddComponent<MusicManager>();
        tracks.lavaMusic01 = Sound(music, GameSounds.LavaMusic01, volume: 0.5f, loop: true);
        tracks.lavaMusic02 = Sound(music, GameSounds.LavaMusic02, volume: 0.5f, loop: true);
        tracks.lavaMusic03 = Sound(music, GameSounds.LavaMusic03, volume: 0.5f, loop: true);
    }

    private static AudioSource Sound(SceneObject owner, string clip, float volume = 1, bool loop = false)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(clip);
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }
}
