using System.Numerics;
using Quorvane.Desktop.UI;
using Quorvane.Game.Maps;
using Quorvane.Platform;
using Raylib_cs;
using Camera = Quorvane.Platform.Camera;
using Image = Quorvane.Platform.Image;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Draws one frame of the running scene into the window: any new portrait first, then sky, world,
/// shadows, F4's wires when they are on, and the UI on top. The engine calls it after the late ticks; it
/// only reads the scene.
/// </summary>
internal sealed class SceneRenderer : IFrameDrawer, IDisposable
{
    // A scene without its own environment gets a clear midday.
    private static readonly SceneEnvironment DefaultEnvironment = new();

    private readonly WorldPass world = new();
    private readonly PortraitStudio portraits;
    private readonly UiPainter ui;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ParticleBurst> bursts = new();
    private readonly RaylibScreenCapture screen = new();
    private Camera? camera;
    private SceneEnvironment? environment;
    private MapRoute? plan;

    public SceneRenderer(FontSet fonts, UiInteraction interaction)
    {
        portraits = new PortraitStudio(world.Meshes, world.Lit);
        ui = new UiPainter(fonts, interaction, portraits);
    }

    /// <summary>Set to save the next frame as a PNG, read before it is shown.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Whether the last capture was written; false until one is.</summary>
    public bool CaptureSaved { get; private set; }

    /// <summary>F3's frame times, drawn over everything.</summary>
    public FrameTimeOverlay FrameTimes { get; } = new();

    /// <summary>A map is drawn as its plan from straight above, without the UI over it.</summary>
    public bool TopView { get; set; }

    /// <summary>F4's colliders, route and checkpoints, drawn over the world.</summary>
    public DebugPass Debug { get; } = new();

    public void Draw(Engine engine)
    {
        Gather(engine);
        var env = environment ?? DefaultEnvironment;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ColorConvert.ToRaylib(env.FogColor));
        if (TopView && plan != null) DrawPlan(engine, plan, env, width, height);
        else if (camera != null)
        {
            var eye = camera.SceneObject;
            SkyBackdrop.Draw(env, eye.Forward, camera.FieldOfView, width, height);
            world.Draw(engine, camera, env, renderers, bursts);
            // The game's own pictures (covers, screenshots) show the game, without the wires.
            if (Debug.Visible && !engine.ScreenCaptures.AnyPending)
            {
                Raylib.BeginMode3D(Handedness.Camera(eye.Position, eye.Rotation, camera.FieldOfView));
                Debug.Draw(engine, eye.Position);
                Raylib.EndMode3D();
            }
        }
        if (!TopView || plan == null) ui.Draw(engine, width, height);
        // The game's own pictures (covers, screenshots) show the game, without F3's readout.
        if (engine.ScreenCaptures.AnyPending) engine.ScreenCaptures.ReadFrame(screen);
        FrameTimes.Draw(width, height);
        if (Debug.Visible) Debug.DrawLegend(width, height);
        if (CapturePath != null) Capture(CapturePath);
        Raylib.EndDrawing();
    }

    /// <summary>One walk over the scene: what to draw, through which camera, in which light.</summary>
    private void Gather(Engine engine)
    {
        renderers.Clear();
        bursts.Clear();
        camera = null;
        environment = null;
        plan = null;
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy || obj.IsRemoved) continue;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (!c.Enabled) continue;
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
                        portraits.Prepare(look);
                        break;
                }
            }
        }
    }

    /// <summary>The map from straight above, with F4's wires when they are on, and the spawn and star marked.</summary>
    private void DrawPlan(Engine engine, MapRoute route, SceneEnvironment env, int width, int height)
    {
        var view = Rendering.TopView.CameraFor(route, width, height, out var eye, out var clip);
        // Looking straight down, the backdrop is all the colour below the horizon, whatever the lens.
        SkyBackdrop.Draw(env, -Vector3.UnitY, 60, width, height);
        world.Draw(engine, view, eye, clip, env, renderers, bursts, fog: false);
        if (Debug.Visible)
        {
            Raylib.BeginMode3D(view);
            Debug.Draw(engine, eye);
            Raylib.EndMode3D();
        }
        Rendering.TopView.DrawMarks(route, view, height);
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
        ui.Dispose();
        portraits.Dispose();
        world.Dispose();
    }
}
