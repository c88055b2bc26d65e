using System.Diagnostics;
using System.Numerics;
using System.Runtime;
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

    private readonly DesktopInput input;
    private readonly ScriptedInput? autopilotInput;
    private MapAutopilot? autopilot;
    private int autopilotScene = -1;
    private readonly MapWay autopilotWay;
    private readonly UiInteraction interaction = new();
    private readonly PointerPressEvents? pointerEvents;
    private readonly RaylibAudioOutput audio;
    private readonly SceneRenderer renderer;
    private readonly FontSet fonts;
    private UiInputFrame uiFrame;
    private readonly GameSettings settings;
    private readonly bool launchedFullScreen;
    private int videoApplied = -1;

    // The scene load whose garbage has been given back; one frame after a load is drawn, its garbage goes, with
    // what the scenes before needed and this one has not drawn.
    private int loadsCollected,
        loadsDrawn,
        lateStartsCollected;

    // Milliseconds since the process started at each step of the start, until the first frame is drawn.
    private double openAsked,
        windowOpen,
        engineMade;
    private bool paced;
    private GraphicsQuality storedQuality;
    private int storedRenderScale;

    private DesktopGame(
        LaunchOptions options,
        Engine engine,
        RaylibAudioOutput audio,
        FontSet fonts,
        DesktopInput input,
        ScriptedInput? autopilotInput
    )
    {
        Engine = engine;
        this.audio = audio;
        this.input = input;
        this.autopilotInput = autopilotInput;
        autopilotWay = options.AutopilotWay;
        pointerEvents = PointerPressEvents.Open();
        if (pointerEvents == null)
            Engine.Log.Info("No raw button events from the display: a click shorter than a frame may be missed.");
        input.Bindings = Engine.Input.Bindings;
        settings = GameSettings.Of(Engine);
        this.fonts = fonts;
        renderer = new SceneRenderer(fonts, interaction, options.Quality ?? settings.Quality);
        Engine.Drawer = renderer;
        renderer.Debug.Visible = options.DebugDraw;
        renderer.TopView = options.TopView;
        // --fullscreen is for this run only: it is shown, not saved.
        launchedFullScreen = options.Fullscreen;
        QualityOverride = options.Quality;
        RenderScaleOverride = options.RenderScale;
        storedQuality = settings.Quality;
        storedRenderScale = settings.RenderScale;
        if (options.Replay is { } replay)
        {
            // Asked for to look at, it stays on its last frame; asked for to watch, it goes on to the main menu.
            Engine.Input.Source = new ReplayInput(Engine, replay, Engine.Input.Source)
            {
                LeaveAtEnd = options.Screenshot == null,
            };
            Engine.Scenes.LoadScene(replay.Scene);
        }
    }

    public Engine Engine { get; }

    /// <summary>The meshes and shadows of the world the last frame drew.</summary>
    public int WorldDrawCalls => renderer.WorldDrawCalls;

    /// <summary>Where the start went; null until the first frame has been drawn.</summary>
    public StartupTimes? Startup { get; private set; }

    /// <summary>
    /// A quality for this run in place of the player's, never saved: for screenshots and benchmarks. Dropped
    /// as soon as the player picks a quality on the options screen.
    /// </summary>
    public GraphicsQuality? QualityOverride { get; set; }

    /// <summary>A render scale in percent for this run in place of the player's, as the quality's.</summary>
    public int? RenderScaleOverride { get; set; }

    /// <summary>
    /// Opens the window and loads the first scene; the first frame draws it. The player's files live in
    /// <paramref name="dataFolder"/>.
    /// </summary>
    public static DesktopGame Open(
        LaunchOptions options,
        SceneRegistry scenes,
        ILoggerFactory logging,
        string dataFolder
    ) => Open(options, scenes, Task.FromResult(logging), dataFolder);

    /// <summary>As above, with the log still being made; the engine waits for it, the window does not.</summary>
    public static DesktopGame Open(
        LaunchOptions options,
        SceneRegistry scenes,
        Task<ILoggerFactory> logging,
        string dataFolder
    )
    {
        double asked = StartupTimes.SinceProcessStart();
        // Before the window and the GL driver allocate anything.
        NativeHeap.SetThresholds();
        PictureBook.RequireDrawings(PictureName.All.Select(p => p.Name));
        // The renderer uploads every declared shape when it is made: their triangles are made meanwhile.
        _ = Task.Run(ShapeMeshes.MakeDeclared);
        // Neither the engine nor the sound card needs the window, and opening it is the longest wait of the start.
        var input = new DesktopInput();
        var autopilotInput = options.Autopilot ? new ScriptedInput() : null;
        var engineMade = Task.Run(() =>
            new Engine(
                new EngineOptions
                {
                    Scenes = scenes,
                    Input = (IInputSource?)autopilotInput ?? input,
                    Logging = logging.Result,
                    DataFolder = dataFolder,
                    Browser = engine => new SystemBrowser(engine.Log),
                    Clipboard = _ => new RaylibClipboard(),
                }
            )
        );
        var audioOpen = engineMade.ContinueWith(
            made => RaylibAudioOutput.Open(made.Result.Log),
            TaskContinuationOptions.OnlyOnRanToCompletion
        );
        // The first scene is built while the window opens, with the sound card there for what plays at once. A
        // replay's scene waits for its input, set once the game is made.
        var firstScene = audioOpen.ContinueWith(
            open =>
            {
                var engine = engineMade.Result;
                engine.AudioOutput = open.Result;
                if (options.Replay == null && engine.Scenes.LoadScene(options.SceneIndex))
                    engine.LoadAskedSceneNow();
            },
            TaskContinuationOptions.OnlyOnRanToCompletion
        );
        // Asking fontconfig and reading the font file is some 20 ms more; only the rasterising needs the window.
        var fontsRead = engineMade.ContinueWith(
            made => FontSet.Load(made.Result.Log),
            TaskContinuationOptions.OnlyOnRanToCompletion
        );
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException(
                "The window could not be opened: is there a display (DISPLAY) with OpenGL 3.3?"
            );
        // Esc belongs to the game (pause, back); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        double window = StartupTimes.SinceProcessStart();
        // The sounds take about half a second to make, on threads of their own: begun once the window is open,
        // so as not to slow its opening, they are heard from when each is done.
        // Making them leaves megabytes of mixing buffers behind: given back once, during the start-up screen. A
        // music track is made only once it is to be heard, and its garbage given back once it starts.
        GameSounds.ShortSoundsMade.ContinueWith(_ => GiveBackGarbage(), TaskScheduler.Default);
        try
        {
            var engine = engineMade.GetAwaiter().GetResult();
            var audio = audioOpen.GetAwaiter().GetResult();
            firstScene.GetAwaiter().GetResult();
            var fonts = fontsRead.GetAwaiter().GetResult();
            // Rasterised while the renderer is made and the first frame stepped: the first frame only uploads its text.
            fonts.RasteriseAhead(
                UiPainter.TextSizesIn(engine, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            );
            var game = new DesktopGame(options, engine, audio, fonts, input, autopilotInput);
            (game.openAsked, game.windowOpen, game.engineMade) = (asked, window, StartupTimes.SinceProcessStart());
            return game;
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>
    /// Building a scene leaves megabytes of garbage that play, which allocates nothing, would never collect:
    /// one full collection after the first frame of a scene, once the short sounds are made, or once a track made
    /// for a source starts, gives it back, and
    /// with it what the scene before freed on the native side.
    /// </summary>
    private static void GiveBackGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFreePages();
    }

    /// <summary>
    /// Plays until the window is closed or the game asks to quit, then saves the preferences. Returns the process exit
    /// code.
    /// </summary>
    public int Run()
    {
        // Only a player's run is held to the frame cap: screenshots and benchmarks draw as fast as they can.
        paced = true;
        ApplyFrameCap();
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

    /// <summary>
    /// Draws <paramref name="frames"/> frames of 1/60 s each, then saves the last one. Returns the exit code.
    /// </summary>
    public int RunForScreenshot(string path, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (i == frames - 1)
                renderer.CapturePath = path;
            RunFrame(1f / 60);
        }
        if (renderer.CaptureSaved)
            return 0;
        Engine.Log.Error($"The screenshot could not be saved to {path}.");
        return 1;
    }

    /// <summary>One frame of <paramref name="seconds"/> of real time.</summary>
    public void RunFrame(float seconds)
    {
        bool sceneDrawn = loadsDrawn != loadsCollected;
        if (sceneDrawn)
        {
            fonts.ReleaseSizesUnusedInScene();
            renderer.ReleaseUnusedShaders();
        }
        if (sceneDrawn || audio.LateStarts != lateStartsCollected)
        {
            GiveBackGarbage();
            (loadsCollected, lateStartsCollected) = (loadsDrawn, audio.LateStarts);
        }
        RaylibDevices.BeginFrame(pointerEvents);
        if (RaylibDevices.Pressed(KeyboardKey.F11))
            settings.Set(GameSettings.FullScreen, !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        if (RaylibDevices.Pressed(KeyboardKey.F3))
            renderer.FrameTimes.Visible = !renderer.FrameTimes.Visible;
        if (RaylibDevices.Pressed(KeyboardKey.F4))
            renderer.Debug.Visible = !renderer.Debug.Visible;
        renderer.FrameTimes.Count(seconds);
        if (settings.Version != videoApplied)
            ApplyVideo();
        ApplyGraphics();
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        float scale = Canvas.ScaleFor(window);
        bool focused = interaction.Focused != null;
        var bindings = Engine.Input.Bindings;
        RaylibDevices.ReadUi(ref uiFrame, scale, focused, Engine.Input.SteeringInUse, seconds, bindings);
        // While the options wait for a new key, the key is theirs: the menus feel none of it.
        if (bindings.ListeningFor != null)
            input.HandOverToBindings(RaylibDevices.AnyKeyPressed(), RaylibDevices.AnyPadButtonPressed());
        else
            interaction.Update(Engine, window / scale, uiFrame);
        RaylibDevices.Read(ref input.Next, interaction.PointerOverUi, interaction.Focused != null);
        if (autopilotInput != null)
            DriveAutopilot(autopilotInput);
        // A replay plays its run at the frame times it was recorded with, whatever this machine's pace.
        if (Engine.Input.Source is ReplayInput replay)
        {
            if (Engine.Watching)
                WatchKeys(replay, bindings);
            replay.RunWindowFrame(seconds);
        }
        else
            Engine.Step(seconds);
        audio.Update();
        loadsDrawn = renderer.SceneDrawn;
        if (Startup == null)
        {
            NoteStartup();
            // The first map file read readies the map reader, which takes 25 ms: done now, the first map opens that
            // much sooner, and done any earlier it slowed the window's opening. A broken file is only said when the
            // map is asked for, so this read keeps its refusal to itself.
            _ = Task.Run(() => MapLibrary.TryLoad(MapCatalogue.Beginner[0], out _, out _));
        }
    }

    private void NoteStartup()
    {
        double drawn = StartupTimes.SinceProcessStart();
        double drawStarted = renderer.FirstDrawAt > 0 ? renderer.FirstDrawAt : drawn;
        Startup = new StartupTimes(
            openAsked,
            windowOpen - openAsked,
            engineMade - windowOpen,
            drawStarted - engineMade,
            drawn - drawStarted
        );
        Engine.Log.Info($"First frame drawn {Startup}.");
    }

    /// <summary>
    /// The watcher's keys over a replay, read from the devices: the game's own input plays the recorded run.
    /// </summary>
    private static void WatchKeys(ReplayInput replay, KeyBindings bindings)
    {
        if (!replay.Finished && RaylibDevices.ReplayPausePressed())
            replay.Paused = !replay.Paused;
        replay.FastForward = RaylibDevices.FastForwardHeld();
        if (RaylibDevices.ActionPressed(bindings, GameAction.Restart))
            replay.Restart();
    }

    /// <summary>
    /// Full screen (borderless, as F11 gives) and vertical sync as the settings say, whenever they change.
    /// </summary>
    private void ApplyVideo()
    {
        bool full = settings.IsOn(GameSettings.FullScreen) || (videoApplied < 0 && launchedFullScreen);
        if (full != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        if (settings.IsOn(GameSettings.VerticalSync))
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        videoApplied = settings.Version;
        if (paced)
            ApplyFrameCap();
    }

    /// <summary>
    /// The player's cap; without one, vsync paces the frames where the display offers it, and a cap at the
    /// display's rate keeps the CPU calm where it does not. With neither, frames come as fast as they can.
    /// </summary>
    private void ApplyFrameCap()
    {
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        int cap =
            settings.FrameCap != GameSettings.Uncapped ? settings.FrameCap
            : settings.IsOn(GameSettings.VerticalSync) ? (refresh > 0 ? refresh : 60)
            : 0;
        Raylib.SetTargetFPS(cap);
    }

    /// <summary>The quality, scale and smoothing of the world, read every frame so a change shows at once.</summary>
    private void ApplyGraphics()
    {
        // A choice the player makes on the options screen wins over the command line's.
        if (settings.Quality != storedQuality)
            QualityOverride = null;
        if (settings.RenderScale != storedRenderScale)
            RenderScaleOverride = null;
        storedQuality = settings.Quality;
        storedRenderScale = settings.RenderScale;
        renderer.Quality = QualityOverride ?? settings.Quality;
        renderer.RenderScale = RenderScaleOverride ?? settings.RenderScale;
        renderer.Antialiasing = settings.IsOn(GameSettings.Antialiasing);
    }

    /// <summary>Each map the game arrives in gets a fresh autopilot on that map's route.</summary>
    private void DriveAutopilot(ScriptedInput scripted)
    {
        int scene = Engine.Scenes.ActiveSceneIndex;
        if (scene != autopilotScene)
        {
            autopilotScene = scene;
            var name = Engine.Scenes.ActiveSceneName;
            autopilot = MapLibrary.TryLoad(name, out var map, out _)
                ? new MapAutopilot(Engine, scripted, map.Way(autopilotWay))
                : null;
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
