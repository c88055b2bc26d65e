using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Replays;

/// <summary>
/// The best run's ball, see-through, rolling its recorded path one physics tick at a time beside the
/// player's. It has no collider or trigger: nothing can touch it, and it touches nothing.
/// </summary>
public sealed class GhostBall : Component
{
    public const string ObjectName = "Ghost";

    private static readonly Material Look = new(new Color(0.8f, 0.9f, 1f, 0.5f))
    {
        Emission = new Color(0.3f, 0.36f, 0.45f),
        Shininess = 0.6f,
    };

    private Replay? run;
    private int tick;

    public bool Rolling { get; private set; }

    public static GhostBall Create(Engine engine, Replay best)
    {
        var obj = engine.CreateObject(ObjectName);
        obj.AddComponent<MeshRenderer>().Material = Look;
        obj.GetComponent<MeshRenderer>()!.Shape = MeshShape.Sphere;
        var ghost = obj.AddComponent<GhostBall>();
        ghost.run = best;
        if (best.Path.Count > 0)
            obj.Position = best.Path[0];
        obj.SetActive(false);
        return ghost;
    }

    /// <summary>The player's run has started: the ghost sets off from the same place, as big as the ball.</summary>
    public void Go(SceneObject ball)
    {
        SceneObject.LocalScale = ball.LossyScale;
        SceneObject.SetActive(true);
        Rolling = true;
    }

    protected override void FixedUpdate()
    {
        if (!Rolling || run == null || run.Path.Count == 0)
            return;
        // At the end of its run the ghost waits where its ball won.
        SceneObject.Position = run.Path[Math.Min(tick, run.Path.Count - 1)];
        tick++;
    }

    public Vector3 Position => SceneObject.Position;
}
