using System.Diagnostics;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Audio;
using Quorvane.Desktop.Input;
using Quorvane.Desktop.Launch;
using Quorvane.Desktop.Rendering;
using Quorvane.Desktop.Services;
using Quorvane.Desktop.UI;
using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Game.Scenes;
using Quorvane.Game.Sounds;
using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop;

/// <summary>
/// The game in a window: opens it, wires the engine to the renderer, the audio device and the desktop's
/// controls, and runs frames. One frame: read the devices, let the UI act on the pointer and keys,
/// step the engine (which draws), feed the audio streams.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    public const string Title = "Quorvane";

    // The longest frame the game will admit to; after a stall it carries on rather than leaping ahead.
    private const float MaxFrameSeconds = 0.25f;

    private readonly DesktopInput input = new();
    private readonly ScriptedInput? autopilotInput;
    private MapAutopilot? autopilot;
    private int autopilotScene = -1;
    private readonly MapWay autopilotWay;
    private readonly UiInteraction interaction = new();
    private readonly PointerPressEvents? pointerEvents;
    private readonly RaylibAudioOutput audio;
    private readonly SceneRenderer renderer;
    private UiInputFrame uiFrame;
    private readonly GameSettings settings;
    private readonly bool launchedFullScreen;
    private int videoApplied = -1;

    private DesktopGame(LaunchOptions options, SceneRegistry scenes, ILoggerFactory logging, string dataFolder)
    {
        if (options.Autopilot) autopilotInput = new ScriptedInput();
        autopilotWay = options.AutopilotWay;
        Engine = new Engine(new EngineOptions
        {
            Scenes = scenes,
            Input = (IInputSource?)autopilotInput ?? input,
            Logging = logging,
            DataFolder = dataFolder,
            Browser = engine => new SystemBrowser(engine.Log),
            Clipboard = _ => new RaylibClipboard()
        });
        audio = RaylibAudioOutput.Open(Engine.Log);
        pointerEvents = PointerPressEvents.Open();
        if (pointerEvents == null) Engine.Log.Info("No raw button events from the display: a click shorter than a frame may be missed.");
        Engine.AudioOutput = audio;
        input.Bindings = Engine.Input.Bindings;
        renderer = new SceneRenderer(FontSet.Load(Engine.Log), interaction);
        Engine.Drawer = renderer;
        renderer.Debug.Visible = options.DebugDraw;
        renderer.TopView = options.TopView;
        settings = GameSettings.Of(Engine);
        // --fullscreen is for this run only: it is shown, not saved.
        launchedFullScreen = options.Fullscreen;
        if (options.Replay is { } replay)
        {
            // Asked for to look at, it stays on its last frame; asked for to watch, it goes on to the main menu.
            Engine.Input.Source = new ReplayInput(Engine, replay, Engine.Input.Source) { LeaveAtEnd = options.Screenshot == null };
            Engine.Scenes.LoadScene(replay.Scene);
        }
        else Engine.Scenes.LoadScene(options.SceneIndex);
    }

    public Engine Engine { get; }

    /// <summary>Opens the window and loads the first scene; the first frame draws it. The player's files live in <paramref name="dataFolder"/>.</summary>
    public static DesktopGame Open(LaunchOptions options, SceneRegistry scenes, ILoggerFactory logging, string dataFolder)
    {
        PictureBook.RequireDrawings(PictureName.All.Select(p => p.Name));
        // The sounds take about half a second to make: they are made while the window opens.
        _ = Task.Run(() => GameSounds.All);
        // The first map file read readies the map reader, which takes 25 ms; done now, the first map opens that much sooner.
        // A broken file is only said when the map is asked for, so this read keeps its refusal to itself.
        _ = Task.Run(() => MapLibrary.TryLoad(MapCatalogue.Beginner[0], out _, out _));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened: is there a display (DISPLAY) with OpenGL 3.3?");
        // Esc belongs to the game (pause, back); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        try { return new DesktopGame(options, scenes, logging, dataFolder); }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>Plays until the window is closed or the game asks to quit, then saves the preferences. Returns the process exit code.</summary>
    public int Run()
    {
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // Vsync paces the frames where the display offers it; this keeps the CPU calm where it does not.
        Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!Raylib.WindowShouldClose() && !Engine.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            RunFrame((float)Math.Min(now - last, MaxFrameSeconds));
            last = now;
        }
        // As a phone saves an app's preferences when it closes: whatever way the player left, nothing set is lost.
        Engine.Preferences.Save();
        return 0;
    }

    /// <summary>Draws <paramref name="frames"/> frames of 1/60 s each, then saves the last one. Returns the exit code.</summary>
    public int RunForScreenshot(string path, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (i == frames - 1) renderer.CapturePath = path;
            RunFrame(1f / 60);
        }
        if (renderer.CaptureSaved) return 0;
        Engine.Log.Error($"The screenshot could not be saved to {path}.");
        return 1;
    }

    /// <summary>One frame of <paramref name="seconds"/> of real time.</summary>
    public void RunFrame(float seconds)
    {
        RaylibDevices.BeginFrame(pointerEvents);
        if (RaylibDevices.Pressed(KeyboardKey.F11)) settings.Set(GameSettings.FullScreen, !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        if (RaylibDevices.Pressed(KeyboardKey.F3)) renderer.FrameTimes.Visible = !renderer.FrameTimes.Visible;
        if (RaylibDevices.Pressed(KeyboardKey.F4)) renderer.Debug.Visible = !renderer.Debug.Visible;
        renderer.FrameTimes.Count(seconds);
        if (settings.Version != videoApplied) ApplyVideo();
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        float scale = Canvas.ScaleFor(window);
        bool focused = interaction.Focused != null;
        var bindings = Engine.Input.Bindings;
        RaylibDevices.ReadUi(ref uiFrame, scale, focused, Engine.Input.SteeringInUse, seconds, bindings);
        // While the options wait for a new key, the key is theirs: the menus feel none of it.
        if (bindings.ListeningFor != null)
            input.HandOverToBindings(RaylibDevices.AnyKeyPressed(), RaylibDevices.AnyPadButtonPressed());
        else interaction.Update(Engine, window / scale, uiFrame);
        RaylibDevices.Read(ref input.Next, interaction.PointerOverUi, interaction.Focused != null);
        if (autopilotInput != null) DriveAutopilot(autopilotInput);
        // A replay plays its run at the frame times it was recorded with, whatever this machine's pace.
        if (Engine.Input.Source is ReplayInput replay)
        {
            if (Engine.Watching) WatchKeys(replay, bindings);
            replay.RunWindowFrame(seconds);
        }
        else Engine.Step(seconds);
        audio.Update();
    }

    /// <summary>The watcher's keys over a replay, read from the devices: the game's own input plays the recorded run.</summary>
    private static void WatchKeys(ReplayInput replay, KeyBindings bindings)
    {
        if (!replay.Finished && RaylibDevices.ReplayPausePressed()) replay.Paused = !replay.Paused;
        replay.FastForward = RaylibDevices.FastForwardHeld();
        if (RaylibDevices.ActionPressed(bindings, GameAction.Restart)) replay.Restart();
    }

    /// <summary>Full screen (borderless, as F11 gives) and vertical sync as the settings say, whenever they change.</summary>
    private void ApplyVideo()
    {
        bool full = settings.IsOn(GameSettings.FullScreen) || (videoApplied < 0 && launchedFullScreen);
        if (full != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (settings.IsOn(GameSettings.VerticalSync)) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        videoApplied = settings.Version;
    }

    /// <summary>Each map the game arrives in gets a fresh autopilot on that map's route.</summary>
    private void DriveAutopilot(ScriptedInput scripted)
    {
        int scene = Engine.Scenes.ActiveSceneIndex;
        if (scene != autopilotScene)
        {
            autopilotScene = scene;
            var name = Engine.Scenes.ActiveSceneName;
            autopilot = MapLibrary.TryLoad(name, out var map, out _) ? new MapAutopilot(Engine, scripted, map.Way(autopilotWay)) : null;
            scripted.Release();
        }
        autopilot?.Drive();
    }

    public void Dispose()
    {
        Engine.Drawer = null;
        Engine.AudioOutput = null;
        renderer.Dispose();
        audio.Dispose();
        pointerEvents?.Dispose();
        Engine.Dispose();
        Raylib.CloseWindow();
    }
}
