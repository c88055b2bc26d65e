using Quorvane.Desktop.Launch;
using Quorvane.Desktop.UI;
using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Platform;
using Raylib_cs;
using Camera = Quorvane.Platform.Camera;
using Image = Quorvane.Platform.Image;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Draws one frame of the running scene into the window: any new portrait first, then sky, world,
/// shadows, F4's wires when they are on, and the UI on top. The engine calls it after the late ticks; it
/// only reads the scene. Drawn smaller than the window or smoothed, the world goes through a texture of its
/// own first; the UI is always drawn at the window's full size.
/// </summary>
internal sealed class SceneRenderer : IFrameDrawer, IDisposable
{
    // The 21 portraits hold some 13 MB of textures: kept while the menus show them, let go in play.
    private const int PortraitsKeptFrames = 120;

    // A scene without its own environment gets a clear midday.
    private static readonly SceneEnvironment DefaultEnvironment = new();

    private readonly WorldPass world;
    private readonly PortraitStudio portraits;
    private readonly UiPainter ui;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ParticleBurst> bursts = new();
    private readonly RaylibScreenCapture screen = new();
    private readonly WorldTarget target = new();
    private Camera? camera;
    private SceneEnvironment? environment;
    private int framesWithoutPortraits;
    private MapRoute? plan;

    public SceneRenderer(FontSet fonts, UiInteraction interaction, GraphicsQuality quality)
    {
        world = new WorldPass(quality);
        Quality = quality;
        portraits = new PortraitStudio(world.Shapes, () => world.Lit);
        ui = new UiPainter(fonts, interaction, portraits);
    }

    /// <summary>Set to save the next frame as a PNG, read before it is shown.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Whether the last capture was written; false until one is.</summary>
    public bool CaptureSaved { get; private set; }

    /// <summary>F3's frame times, drawn over everything.</summary>
    public FrameTimeOverlay FrameTimes { get; } = new();

    /// <summary>
    /// The meshes and shadows of the world the last frame drew, one GPU draw each; 0 where no camera looks.
    /// </summary>
    public int WorldDrawCalls { get; private set; }

    /// <summary>
    /// Milliseconds from the start of the process to the start of the first frame's drawing; 0 until then.
    /// </summary>
    public double FirstDrawAt { get; private set; }

    /// <summary>The scene load the last frame drew, as the scene manager counts them.</summary>
    public int SceneDrawn { get; private set; }

    /// <summary>A map is drawn as its plan from straight above, without the UI over it.</summary>
    public bool TopView { get; set; }

    /// <summary>F4's colliders, route and checkpoints, drawn over the world.</summary>
    public DebugPass Debug { get; } = new();

    /// <summary>How much of the world's look is drawn from the next frame on.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    /// <summary>The world's share of the window's width and height, in percent, 50 to 100.</summary>
    public int RenderScale { get; set; } = GameSettings.MaxRenderScale;

    /// <summary>Whether the world's edges are smoothed on the way to the window.</summary>
    public bool Antialiasing { get; set; }

    public void Draw(Engine engine)
    {
        bool first = FirstDrawAt == 0;
        if (first)
            FirstDrawAt = StartupTimes.SinceProcessStart();
        SceneDrawn = engine.Scenes.LoadCount;
        world.Use(Quality, engine.Log);
        Gather(engine);
        var env = environment ?? DefaultEnvironment;
        int width = Raylib.GetScreenWidth(),
            height = Raylib.GetScreenHeight();
        int scale = Math.Clamp(RenderScale, GameSettings.MinRenderScale, GameSettings.MaxRenderScale);
        bool offscreen =
            camera != null
            && (scale < GameSettings.MaxRenderScale || Antialiasing)
            && target.Begin(width, height, scale);
        if (offscreen)
        {
            DrawWorld(engine, env, target.Width, target.Height);
            WorldTarget.End();
        }
        Raylib.BeginDrawing();
        if (offscreen)
            target.Present(width, height, Antialiasing);
        else
            DrawWorld(engine, env, width, height);
        if (!ShowsPlan)
            ui.Draw(engine, width, height);
        // The game's own pictures (covers, screenshots) show the game, without F3's readout.
        if (engine.ScreenCaptures.AnyPending)
            engine.ScreenCaptures.ReadFrame(screen);
        FrameTimes.Draw(width, height);
        if (Debug.Visible)
            Debug.DrawLegend(width, height);
        if (CapturePath != null)
            Capture(CapturePath);
        Raylib.EndDrawing();
        // Once the window shows the game, the programs no scene has asked for yet are made one a frame.
        if (!first)
            world.PrepareOne();
    }

    /// <summary>Sky, world, F4's wires, into a target <paramref name="width"/> by <paramref name="height"/>.</summary>
    private void DrawWorld(Engine engine, SceneEnvironment env, int width, int height)
    {
        Raylib.ClearBackground(ColorConvert.ToRaylib(env.FogColor));
        WorldDrawCalls = 0;
        if (ShowsPlan)
        {
            DrawPlan(engine, plan!, env, width, height);
            return;
        }
        if (camera == null)
            return;
        var eye = camera.SceneObject;
        world.Draw(engine, camera, env, renderers, bursts);
        WorldDrawCalls = world.DrawCalls;
        // The game's own pictures (covers, screenshots) show the game, without the wires.
        if (Debug.Visible && !engine.ScreenCaptures.AnyPending)
        {
            Raylib.BeginMode3D(Handedness.Camera(eye.Position, eye.Rotation, camera.FieldOfView));
            Debug.Draw(engine, eye.Position);
            Raylib.EndMode3D();
        }
    }

    private bool ShowsPlan => TopView && plan != null;

    /// <summary>The map from straight above, with F4's wires when they are on, and the spawn and star marked.</summary>
    private void DrawPlan(Engine engine, MapRoute route, SceneEnvironment env, int width, int height)
    {
        var view = Rendering.TopView.CameraFor(route, width, height, out var eye, out var clip);
        world.Draw(engine, view, eye, clip, env, renderers, bursts, fog: false);
        if (Debug.Visible)
        {
            Raylib.BeginMode3D(view);
            Debug.Draw(engine, eye);
            Raylib.EndMode3D();
        }
        Rendering.TopView.DrawMarks(route, view, height);
    }

    /// <summary>One walk over the scene: what to draw, through which camera, in which light.</summary>
    private void Gather(Engine engine)
    {
        renderers.Clear();
        bursts.Clear();
        camera = null;
        environment = null;
        framesWithoutPortraits++;
        plan = null;
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy || obj.IsRemoved)
                continue;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (!c.Enabled)
                    continue;
                switch (c)
                {
                    case MeshRenderer r:
                        renderers.Add(r);
                        break;
                    case ParticleBurst b:
                        bursts.Add(b);
                        break;
                    case Camera cam when camera == null || cam.Depth > camera.Depth:
                        camera = cam;
                        break;
                    case MapRoute route when plan == null:
                        plan = route;
                        break;
                    case SceneEnvironment env when environment == null:
                        environment = env;
                        break;
                    // Rendered into its texture now, while nothing else is being drawn.
                    case Image { Portrait: { } look }:
                        portraits.Prepare(look, engine.Log);
                        framesWithoutPortraits = 0;
                        break;
                }
            }
        }
        if (framesWithoutPortraits == PortraitsKeptFrames)
        {
            portraits.ReleaseAll();
            NativeHeap.GiveBackFreePages();
        }
    }

    /// <summary>
    /// Once a new scene has been drawn: a scene that shows no portraits needs no shader but that of the quality the
    /// world is drawn at, and each other one compiled holds megabytes of the GL driver's memory. A portrait asked
    /// for later compiles its own again.
    /// </summary>
    public void ReleaseUnusedShaders()
    {
        if (framesWithoutPortraits > 0)
            world.ReleaseOtherQualities();
    }

    private unsafe void Capture(string path)
    {
        CapturePath = null;
        // Everything batched so far must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        CaptureSaved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        target.Dispose();
        ui.Dispose();
        portraits.Dispose();
        world.Dispose();
    }
}
