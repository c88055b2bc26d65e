using System.Numerics;
using NSPlayerController;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace Quorvane.Game.Characters;

/// <summary>
/// A character as every scene builds it: a rolling ball named and tagged "Player", with its controller
/// and its "groundCheck" child, and the follow camera that keeps it in view.
/// </summary>
public static class CharacterBall
{
    // The ball's size; how it grips, slows and comes to rest is the rolling feel, tuned in one place.
    public const float Radius = 0.5f;

    /// <summary>Just under the ball's surface: what the controller asks about to know it stands on ground.</summary>
    public static readonly Vector3 GroundCheckOffset = new(0, -0.6f, 0);

    /// <summary>Where the camera sits relative to the ball: behind it and above, looking down along +z.</summary>
    public static readonly Vector3 CameraOffset = new(0, 4, -7);

    private static readonly Quaternion CameraLook = Euler.ToQuaternion(25, 0, 0);

    /// <summary>
    /// The ball at <paramref name="position"/>, in <paramref name="material"/> or the first character's look.
    /// </summary>
    public static SceneObject Create(
        Engine engine,
        Vector3 position,
        Material? material = null,
        SceneObject? parent = null
    )
    {
        var ball = engine.CreateObject("Player", parent);
        ball.Tag = "Player";
        ball.Position = position;
        ball.AddComponent<Rigidbody>().Damping = (RollingFeel.LinearDamping, RollingFeel.AngularDamping);
        var shape = ball.AddComponent<SphereCollider>();
        shape.Radius = Radius;
        shape.Friction = RollingFeel.Friction;
        ball.AddComponent<RollingResistance>();
        var look = ball.AddComponent<MeshRenderer>();
        look.Shape = MeshShape.Sphere;
        look.Material = material ?? CharacterRoster.Looks[0].Material;
        look.CastsBlobShadow = true;
        ball.AddComponent<PlayerController>();
        var groundCheck = engine.CreateObject("groundCheck", ball);
        groundCheck.LocalPosition = GroundCheckOffset;
        return ball;
    }

    public static SceneObject CreateFollowCamera(Engine engine, SceneObject ball, SceneObject? parent = null)
    {
        var camera = engine.CreateObject("Main Camera", parent);
        camera.Position = ball.Position + CameraOffset;
        camera.Rotation = CameraLook;
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraController>().player = ball;
        return camera;
    }
}
