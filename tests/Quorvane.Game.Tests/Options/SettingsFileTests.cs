/*
 * Checks how the settings file is written, read back and survived when it is damaged. Start builds
 * an engine on this test's folder, GameSettings.Of gives that engine's settings, and Changed
 * writes them out. Tests either write with one engine and read with a second, or put a file in
 * place before the engine starts. The log lines are gathered so that a test can count what was
 * reported.
 */
using Quorvane.Game.Options;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// xUnit makes a new instance for each test case, so no case sees another's folder or log lines.
/// </summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(
        Path.GetTempPath(),
        "quorvane-settings-" + Guid.NewGuid().ToString("N")
    );
    /// <summary>
    /// Shared by all engines a test starts, so an empty error list speaks for the writing run as
    /// well as the reading one.
    /// </summary>
    private readonly LogLines logs = new();

    private string SettingsPath => Path.Combine(folder, GameSettings.FileName);

    private Engine Start() =>
        new(
            new EngineOptions
            {
                Scenes = new SceneRegistry(),
                Input = new ScriptedInput(),
                DataFolder = folder,
                Logging = logs.CreateFactory(),
            }
        );

    [Fact]
    public void WhatThePlayerSet_IsAppliedAtTheNextStart()
    {
        using (var first = Start())
        {
            var settings = GameSettings.Of(first);
            settings.Mix.MusicVolume = 0.25f;
            settings.Mix.EffectsVolume = 0.5f;
            Assert.Null(settings.Bindings.Rebind(GameAction.Jump, Key.J));
            // Order matters: Space is jump's default key and is free for restart only after jump
            // has moved to J.
            Assert.Null(settings.Bindings.Rebind(GameAction.Restart, Key.Space));
            Assert.Null(settings.Bindings.RebindPad(GameAction.Pause, PadButton.North));
            settings.Set(GameSettings.FullScreen, true);
            settings.Set(GameSettings.Antialiasing, true);
            settings.SetQuality(GraphicsQuality.Low);
            settings.SetFrameCap(144);
            settings.RenderScale = 65;
            // Called while the first engine is still alive; the second engine starts only after
            // the first is disposed.
            settings.Changed();
        }

        using var again = Start();
        var read = GameSettings.Of(again);
        Assert.Equal(0.25f, again.Mix.MusicVolume);
        Assert.Equal(0.5f, again.Mix.EffectsVolume);
        Assert.Equal(Key.J, again.Input.Bindings.KeyOf(GameAction.Jump));
        Assert.Equal(Key.Space, again.Input.Bindings.KeyOf(GameAction.Restart));
        // Jump was given J alone and must come back with no second key, while tilt up, which
        // nobody touched, keeps W in its second slot.
        Assert.Null(again.Input.Bindings.KeyOf(GameAction.Jump, 1));
        Assert.Equal(Key.W, again.Input.Bindings.KeyOf(GameAction.TiltUp, 1));
        Assert.Equal(PadButton.North, again.Input.Bindings.PadPause);
        Assert.True(read.IsOn(GameSettings.FullScreen));
        // Nothing above sets vertical sync, so this shows that its default of on survives a round
        // trip.
        Assert.True(read.IsOn(GameSettings.VerticalSync));
        Assert.True(read.IsOn(GameSettings.Antialiasing));
        Assert.Equal((GraphicsQuality.Low, 65, 144), (read.Quality, read.RenderScale, read.FrameCap));
        Assert.Empty(logs.Errors);
    }

    /// <summary>
    /// The last number in a row is how many error lines are expected. Numbers outside the scale's
    /// range are moved to its nearest end, 20 to 50 and 250 to 100, and 72.6 is rounded to 73.
    /// Values that cannot be used fall back to the default: "Ultra", "half" and 75 give High, 100
    /// and no cap, with three lines in all.
    /// </summary>
    [Theory]
    [InlineData("""{ "quality": "Medium", "renderScale": 80, "frameCap": 30 }""", GraphicsQuality.Medium, 80, 30, 0)]
    [InlineData("""{ "quality": "Ultra", "renderScale": "half", "frameCap": 75 }""", GraphicsQuality.High, 100, 0, 3)]
    [InlineData("""{ "quality": 0, "renderScale": 1e300, "frameCap": 0 }""", GraphicsQuality.High, 100, 0, 3)]
    [InlineData("""{ "quality": null, "renderScale": 20, "frameCap": "unlimited" }""", GraphicsQuality.High, 50, 0, 1)]
    [InlineData("""{ "renderScale": 250, "frameCap": "none" }""", GraphicsQuality.High, 100, 0, 1)]
    [InlineData("""{ "renderScale": 72.6, "frameCap": 60.5 }""", GraphicsQuality.High, 73, 0, 1)]
    public void GraphicsSettings_OutOfRange_AreBroughtIntoRange_AndBrokenOnesFallBackWithALine(
        string content,
        GraphicsQuality quality,
        int scale,
        int cap,
        int errors
    )
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, content);

        using var engine = Start();
        var settings = GameSettings.Of(engine);

        Assert.Equal((quality, scale, cap), (settings.Quality, settings.RenderScale, settings.FrameCap));
        Assert.Equal(errors, logs.Errors.Count);
        // Each line has to name the file, so that a player can find what to mend.
        Assert.All(logs.Errors, line => Assert.Contains(SettingsPath, line));
    }

    /// <summary>
    /// The three contents are text that is not JSON, valid JSON whose root is not an object, and an
    /// empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void ABrokenFile_IsKeptAside_AndTheGameRunsOnDefaults(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, content);

        using var engine = Start();
        var settings = GameSettings.Of(engine);

        Assert.Equal(1, engine.Mix.MusicVolume);
        Assert.Equal(Key.Space, engine.Input.Bindings.KeyOf(GameAction.Jump));
        var aside = Assert.Single(Directory.GetFiles(folder, GameSettings.FileName + ".corrupt-*"));
        // The copy set aside must hold the text exactly as found, so that nothing the player wrote
        // is lost.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(SettingsPath, Assert.Single(logs.Errors));
        settings.Changed();
        // With the broken file out of the way, the next write leaves one that can be read again.
        Assert.Equal(StoredFileState.Read, StoredJson.Read(SettingsPath, out _, out _));
    }

    /// <summary>
    /// W clashes with tilt up's second key, "Nope" is no key, and South cannot serve both jump and
    /// pause, so the defaults stay for these.
    /// </summary>
    [Fact]
    public void KeysThatClash_OrOutOfRangeValues_AreRefused_AndTheRestIsKept()
    {
        Directory.CreateDirectory(folder);
        const string content = """
            { "musicVolume": 7, "effectsVolume": "loud", "vsync": false,
              "keys": { "Jump": ["W"], "Restart": ["Nope"] }, "pad": { "jump": "South", "pause": "South" } }
            """;
        File.WriteAllText(SettingsPath, content);

        using var engine = Start();
        var settings = GameSettings.Of(engine);

        Assert.Equal(1, engine.Mix.MusicVolume);
        Assert.Equal(1, engine.Mix.EffectsVolume);
        // Vertical sync is on by default, so finding it off proves that the sound entries were
        // still taken from a file with bad ones.
        Assert.False(settings.IsOn(GameSettings.VerticalSync));
        Assert.Equal(Key.Space, engine.Input.Bindings.KeyOf(GameAction.Jump));
        Assert.Equal(Key.R, engine.Input.Bindings.KeyOf(GameAction.Restart));
        Assert.Equal(PadButton.Start, engine.Input.Bindings.PadPause);
        // Five entries are not taken as written, yet four lines are expected: entries and lines do
        // not match one to one.
        Assert.Equal(4, logs.Errors.Count);
        // Reading alone sets nothing aside; the copy appears only when a write is about to replace
        // the file.
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));

        // What was skipped is not in the next write; the file as read is kept beside it first.
        settings.Changed();
        Assert.Equal(
            content,
            File.ReadAllText(Assert.Single(Directory.GetFiles(folder, GameSettings.FileName + ".corrupt-*")))
        );
        Assert.DoesNotContain("loud", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void AKillDuringAWrite_LeavesTheOldFileWhole()
    {
        using (var first = Start())
        {
            // The key is changed before the settings are first asked for, and the write must still
            // include it.
            Assert.Null(first.Input.Bindings.Rebind(GameAction.Jump, Key.J));
            GameSettings.Of(first).Changed();
        }
        string before = File.ReadAllText(SettingsPath);
        // What a write killed before its rename leaves: half a temporary file beside the real one.
        File.WriteAllText(SettingsPath + ".tmp-99999", before[..(before.Length / 2)]);

        using var again = Start();
        // The result is not needed; the check is on the engine's own bindings, to which the stored
        // keys are applied.
        GameSettings.Of(again);

        Assert.Equal(Key.J, again.Input.Bindings.KeyOf(GameAction.Jump));
        // Starting up must neither pick up the half-written file nor rewrite the real one.
        Assert.Equal(before, File.ReadAllText(SettingsPath));
        Assert.Empty(logs.Errors);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }
}
