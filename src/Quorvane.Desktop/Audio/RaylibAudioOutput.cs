using System.Runtime.InteropServices;
using Quorvane.Platform;
using Quorvane.Platform.Synthesis;
using Raylib_cs;

namespace Quorvane.Desktop.Audio;

/// <summary>
/// Plays audio sources through raylib's audio device. Each clip is loaded once; each source gets its
/// own voice, so two sources can sound together while one source playing again restarts itself.
/// Looping sources stream, as music must loop without a gap. A source whose clip is still being made starts
/// once it is. With no device the game runs silent.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<AudioSource> gone = new();

    // Asked to play before their clip was made: the music of the first scene, while it renders.
    private readonly List<AudioSource> waiting = new();

    private RaylibAudioOutput(bool ready) => IsReady = ready;

    /// <summary>Whether an audio device is open; when not, every call does nothing.</summary>
    public bool IsReady { get; }

    /// <summary>
    /// How many sources have started since their clip was made for them: each making leaves its mixing buffers
    /// behind as garbage.
    /// </summary>
    public int LateStarts { get; private set; }

    /// <summary>Opens the default device. raylib gives up at once when there is none; it never waits for one.</summary>
    public static RaylibAudioOutput Open(GameLog log)
    {
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            log.Info("No audio device could be opened; the game runs silent.");
        return new RaylibAudioOutput(ready);
    }

    public void Play(AudioSource source)
    {
        if (!IsReady || source.IsRemoved || source.Clip is not { } clip || clip.SampleRate <= 0)
            return;
        if (!clip.IsReady)
        {
            if (!waiting.Contains(source))
                waiting.Add(source);
            return;
        }
        if (clip.Samples.Length == 0)
            return;
        var voice = VoiceFor(source, clip);
        float volume = source.Engine.Mix.VolumeOf(source);
        if (voice.Streams)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.PlaySound(voice.Sound);
        }
    }

    public void Stop(AudioSource source)
    {
        waiting.Remove(source);
        if (!voices.TryGetValue(source, out var voice))
            return;
        if (voice.Streams)
            Raylib.StopMusicStream(voice.Music);
        else
            Raylib.StopSound(voice.Sound);
    }

    /// <summary>Once a frame: keeps streams fed, follows volume changes and lets go of removed sources.</summary>
    public void Update()
    {
        if (waiting.Count > 0)
            StartWaiting();
        if (voices.Count == 0)
            return;
        gone.Clear();
        foreach (var (source, voice) in voices)
        {
            if (source.IsRemoved)
            {
                gone.Add(source);
                continue;
            }
            if (!voice.Streams)
                continue;
            Raylib.SetMusicVolume(voice.Music, source.Engine.Mix.VolumeOf(source));
            Raylib.UpdateMusicStream(voice.Music);
        }
        foreach (var source in gone)
        {
            voices[source].Release();
            voices.Remove(source);
        }
    }

    /// <summary>Plays each source whose clip has been made since it was asked to play.</summary>
    private void StartWaiting()
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            var source = waiting[i];
            if (!source.IsRemoved && source.Clip is { IsReady: false })
                continue;
            waiting.RemoveAt(i);
            LateStarts++;
            Play(source);
        }
    }

    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            if (voice.Clip == clip && voice.Streams == source.Loop)
                return voice;
            voice.Release();
        }
        voice = source.Loop ? Voice.Streaming(clip) : Voice.OneShot(clip, Raylib.LoadSoundAlias(SoundOf(clip)));
        voices[source] = voice;
        return voice;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
            return sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // raylib copies the samples into the device's format, so the clip's array need not stay pinned.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
            voice.Release();
        voices.Clear();
        foreach (var sound in sounds.Values)
            Raylib.UnloadSound(sound);
        sounds.Clear();
        if (IsReady)
            Raylib.CloseAudioDevice();
    }

    /// <summary>What one source plays through: an alias of its clip's sound, or a stream of its own.</summary>
    private sealed class Voice
    {
        private byte* file;

        private Voice(AudioClip clip) => Clip = clip;

        public AudioClip Clip { get; }

        public bool Streams { get; private init; }

        public Sound Sound { get; private init; }

        public Music Music { get; private init; }

        public static Voice OneShot(AudioClip clip, Sound alias) => new(clip) { Sound = alias };

        public static Voice Streaming(AudioClip clip)
        {
            var wave = new MemoryStream();
            WavWriter.Write(wave, clip);
            int size = (int)wave.Length;
            // raylib reads the file while it streams, so it lives outside the garbage collector's reach.
            var file = (byte*)NativeMemory.Alloc((nuint)size);
            wave.GetBuffer().AsSpan(0, size).CopyTo(new Span<byte>(file, size));
            Music music;
            fixed (byte* type = ".wav"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, size);
            music.Looping = true;
            return new Voice(clip)
            {
                Streams = true,
                Music = music,
                file = file,
            };
        }

        public void Release()
        {
            if (Streams)
            {
                Raylib.StopMusicStream(Music);
                Raylib.UnloadMusicStream(Music);
                NativeMemory.Free(file);
                file = null;
            }
            else
            {
                Raylib.StopSound(Sound);
                Raylib.UnloadSoundAlias(Sound);
            }
        }
    }
}
