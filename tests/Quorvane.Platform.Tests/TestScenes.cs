using System.Numerics;
using Microsoft.Extensions.Logging;

namespace Quorvane.Platform.Tests;

/// <summary>
/// Headless engines running small scenes built in code, and the few pieces those scenes are made of.
/// Every test gets its own engine, so tests can run side by side.
/// </summary>
internal static class TestScenes
{
    public const string SceneName = "Scene";

    /// <summary>
    /// An engine whose only scene is <paramref name="build"/>, after a frame of no time that built and started it.
    /// </summary>
    public static Engine Start(Action<Engine> build, ScriptedInput? input = null, ILoggerFactory? logging = null) =>
        Start(new SceneRegistry().Add(SceneName, build), input, logging);

    /// <summary>An engine running scene 0 of the registry, built and started in a frame of no time.</summary>
    public static Engine Start(SceneRegistry registry, ScriptedInput? input = null, ILoggerFactory? logging = null)
    {
        var engine = new Engine(
            new EngineOptions
            {
                Scenes = registry,
                Input = input ?? new ScriptedInput(),
                Logging = logging,
            }
        );
        engine.Scenes.LoadScene(0);
        engine.Step(0);
        return engine;
    }

    /// <summary>A static slab 1 unit thick whose top is at y = 0.</summary>
    public static SceneObject Floor(Engine engine, float width = 40, float length = 40)
    {
        var floor = Box(engine, "Floor", new Vector3(0, -0.5f, 0), new Vector3(width, 1, length));
        floor.Layer = Layers.Ground;
        return floor;
    }

    /// <summary>A static box, or a trigger volume.</summary>
    public static SceneObject Box(Engine engine, string name, Vector3 centre, Vector3 size, bool isTrigger = false)
    {
        var box = engine.CreateObject(name);
        box.Position = centre;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = isTrigger;
        return box;
    }

    /// <summary>A character-like ball: mass 1, radius 0.5, with friction, free to roll.</summary>
    public static SceneObject Ball(Engine engine, Vector3 position, string name = "Ball")
    {
        var ball = engine.CreateObject(name);
        ball.Position = position;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        return ball;
    }

    public static Rigidbody Body(this SceneObject obj) => obj.GetComponent<Rigidbody>()!;

    public static HookProbe Probe(this SceneObject obj) => obj.GetComponent<HookProbe>()!;
}
