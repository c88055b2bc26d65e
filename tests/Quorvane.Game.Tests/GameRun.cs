using Microsoft.Extensions.Logging.Abstractions;
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// The engine running headless for a test, built from the options a test names and nothing else: a build
/// list (or one map of the game), a data folder, a script of input and a seed, the outside clients to
/// stand in, and the scene to start in. Everything the engine logs is kept in <see cref="Logs"/>.
/// The harnesses of each area build on this one and add only what their area needs.
/// </summary>
internal class GameRun : IDisposable
{
    private readonly string? folder;

    /// <param name="scenes">The build list, the game's own by default.</param>
    /// <param name="map">Instead of a build list, that one map of the game alone.</param>
    /// <param name="start">The scene to start in; the first of the build list by default.</param>
    /// <param name="load">False leaves the engine with no scene loaded, for a test that loads one its own way.</param>
    /// <param name="tutorial">False starts the game with the player having asked not to see the tutorial.</param>
    public GameRun(
        SceneRegistry? scenes = null,
        string? map = null,
        string? start = null,
        bool load = true,
        string? dataFolder = null,
        ScriptedInput? input = null,
        int? seed = null,
        AdSettings? ads = null,
        Func<Engine, IGameServicesClient>? gameServices = null,
        Func<Engine, ISocialClient>? social = null,
        IBrowser? browser = null,
        IClipboard? clipboard = null,
        bool tutorial = true
    )
    {
        if (!tutorial)
            PlayerAttributes.dontShowTutorial = true;
        folder = dataFolder;
        Input = input ?? new ScriptedInput();
        Engine = new Engine(
            new EngineOptions
            {
                Scenes = scenes ?? (map != null ? new SceneRegistry().AddMap(map) : GameScenes.CreateRegistry()),
                Input = Input,
                DataFolder = dataFolder,
                RandomSeed = seed,
                Logging = Logs.CreateFactory(),
                Ads = ads ?? new AdSettings(),
                GameServices = gameServices,
                Social = social,
                Browser = browser == null ? null : _ => browser,
                Clipboard = clipboard == null ? null : _ => clipboard,
            }
        );
        if (!load)
            return;
        if (start == null)
            Engine.Scenes.LoadScene(0);
        else
            Engine.Scenes.LoadScene(start);
        Engine.Step(0);
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; }

    public LogLines Logs { get; } = new();

    public string SceneName => Engine.Scenes.ActiveSceneName;

    public SceneObject Ball => Engine.Find("Player")!;

    public string? Text(string name) => Engine.ReadText(name);

    public bool IsShown(string name) => Engine.Find(name) != null;

    public void Frame() => Engine.Step(1f / HeadlessRun.FramesPerSecond);

    /// <summary>Presses a button the player can see, then lets a frame pass so the screens catch up.</summary>
    public void Click(string name)
    {
        Assert.True(Engine.ClickButton(name), $"\"{name}\" should be on screen to press");
        Frame();
    }

    /// <summary>How often the scene's sounds of that clip have played.</summary>
    public int Plays(string clip) =>
        Engine
            .Objects.SelectMany(o => o.Components)
            .OfType<AudioSource>()
            .Where(s => s.Clip?.Name == clip && s.Exists())
            .Sum(s => s.PlayCount);

    /// <summary>The preference store as it lies on disk now.</summary>
    public PreferenceStore StoreOnDisk() =>
        new(Path.Combine(folder!, Engine.PreferencesFileName), new GameLog(NullLogger.Instance));

    public void Dispose() => Engine.Dispose();
}
