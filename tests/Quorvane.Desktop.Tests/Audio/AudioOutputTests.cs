/*
 * Checks which calls an audio output receives as sources play, are deactivated or are destroyed,
 * that the game goes on without a device, and that written wave data reads back through raylib.
 * Each test has its own engine, whose log lines are collected for counting. The Source helper
 * builds sources with a short clip, and the output is set on the engine before anything plays. One
 * test records the calls, one uses no output, and one opens the raylib output and is skipped if a
 * device is ready.
 */
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Audio;
using Quorvane.Platform;
using Quorvane.Platform.Synthesis;
using Raylib_cs;

namespace Quorvane.Desktop.Tests.Audio;

public sealed class AudioOutputTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly Engine engine;

    public AudioOutputTests()
    {
        var logging = LoggerFactory.Create(b => b.AddProvider(log));
        engine = new Engine(new EngineOptions { Scenes = new SceneRegistry(), Logging = logging });
    }

    [Fact]
    public void Sources_ReachTheOutput_AndFallSilentWhenDisabledOrRemoved()
    {
        var heard = new HeardOutput();
        engine.AudioOutput = heard;
        var music = Source("Music Manager", loop: true);
        var pickup = Source("Pickup");
        // This source has no clip: its play is counted but must not show up among the output's
        // calls.
        var silent = engine.CreateObject("Silent").AddComponent<AudioSource>();

        music.Play();
        pickup.Play();
        pickup.Play();
        silent.Play();
        // The pickup is deactivated before the music is destroyed, and the expected list has their
        // stops in that order. Two plays of the pickup still end in a single stop.
        pickup.SceneObject.SetActive(false);
        engine.Destroy(music.SceneObject);
        engine.Step(1f / 60);

        Assert.Equal(
            ["play Music Manager", "play Pickup", "play Pickup", "stop Pickup", "stop Music Manager"],
            heard.Calls
        );
        Assert.Equal(1, silent.PlayCount);
        Assert.False(music.IsPlaying || pickup.IsPlaying, "A removed or deactivated source still counts as playing.");
    }

    [Fact]
    public void WithoutAnOutput_PlaysStillCount()
    {
        var pickup = Source("Pickup");
        pickup.Play();
        pickup.Play();

        Assert.Equal(2, pickup.PlayCount);
        Assert.True(pickup.IsPlaying);
    }

    [SkippableFact]
    public void WithoutAnAudioDevice_TheGameRunsSilent_AndSaysSoOnce()
    {
        using var output = RaylibAudioOutput.Open(engine.Log);
        Skip.If(output.IsReady, "This machine has an audio device; the silent path cannot be seen here.");
        engine.AudioOutput = output;
        var music = Source("Music", loop: true);
        var pickup = Source("Pickup");

        // Six plays and three updates give the output many chances to repeat its message, yet only
        // one line with "silent" may be logged.
        for (int i = 0; i < 3; i++)
        {
            music.Play();
            pickup.Play();
            output.Update();
        }
        pickup.Stop();

        Assert.Single(log.All, line => line.Contains("silent"));
        Assert.Equal(3, pickup.PlayCount);
    }

    [Fact]
    public unsafe void LoopingClips_BecomeWaveFilesRaylibCanRead()
    {
        // The last two samples are not valid audio: 2 has to come back clamped to 1, and NaN as 0.
        float[] samples = [0, 0.5f, -0.5f, 1, -1, 2, float.NaN];
        var stream = new MemoryStream();
        WavWriter.Write(stream, new AudioClip("test", samples, 22050));
        var file = stream.ToArray();

        Wave wave;
        // raylib takes raw pointers, so both arrays stay pinned during the call. It reads the type
        // as a C string, which works because a u8 literal is followed by a zero byte.
        fixed (byte* data = file)
        fixed (byte* type = ".wav"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, file.Length);
        Assert.True(Raylib.IsWaveValid(wave), "raylib could not read the wave file.");
        var read = Raylib.LoadWaveSamples(wave);
        // Copied to managed memory first, as the pointer is dead once the samples are unloaded.
        var back = new Span<float>(read, samples.Length).ToArray();
        Raylib.UnloadWaveSamples(read);
        Raylib.UnloadWave(wave);

        Assert.Equal((22050u, 1u, (uint)samples.Length), (wave.SampleRate, wave.Channels, wave.SampleCount));
        float[] expected = [0, 0.5f, -0.5f, 1, -1, 1, 0];
        for (int i = 0; i < expected.Length; i++)
            Assert.True(
                MathF.Abs(back[i] - expected[i]) < 1e-3f,
                $"Sample {i} reads back as {back[i]}, not {expected[i]}."
            );
    }

    /// <summary>
    /// The name goes to both the object and the clip, and is what the recorded calls are compared
    /// by.
    /// </summary>
    private AudioSource Source(string name, bool loop = false)
    {
        var source = engine.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = new AudioClip(name, [0.1f, 0.2f, 0.1f]);
        source.Loop = loop;
        return source;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>What a device would have been asked to do.</summary>
    private sealed class HeardOutput : IAudioOutput
    {
        public List<string> Calls { get; } = new();

        public void Play(AudioSource source) => Calls.Add($"play {source.Name}");

        public void Stop(AudioSource source) => Calls.Add($"stop {source.Name}");
    }
}
