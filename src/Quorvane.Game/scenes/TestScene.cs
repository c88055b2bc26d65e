/*
 * Builds a small playable scene from code, with no map file. Build lays out the ground and the
 * obstacles, adds pickups, turning pieces, managers and music, and then creates the ball, the
 * camera that follows it, the surroundings and the title. Solid makes the fixed and turning
 * pieces, with a collider chosen to match the mesh. The positions are worked out by hand from a
 * floor whose top is at y = 0, so moving or resizing one piece can call for changes to others.
 * CreateBall and CreateFollowCamera take a position or target and an optional parent, so they can
 * serve other scenes too.
 */
using System.Numerics;
using NSPlayerController;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// A small proving ground: a floor, a ramp, a few boxes, pickups, turning pieces, the score display
/// and one ball with its follow camera. Tests, benchmarks and the window use it.
/// </summary>
public static class TestScene
{
    public const string Name = "Test Scene";

    /// <summary>
    /// The height equals the ball's radius of 0.5, so the ball starts just touching the floor's top
    /// at y = 0.
    /// </summary>
    public static readonly Vector3 BallStart = new(0, 0.5f, 0);

    /// <summary>Where the camera sits relative to the ball: behind it and above, looking down along +z.</summary>
    public static readonly Vector3 CameraOffset = new(0, 4, -7);

    public static readonly Material FloorMaterial = new(Color.FromBytes(96, 168, 92))
    {
        Pattern = SurfacePattern.Checker, PatternColor = Color.FromBytes(84, 150, 80), PatternScale = 0.5f,
    };

    public static readonly Material BallMaterial = new(Color.FromBytes(232, 72, 56))
    {
        Pattern = SurfacePattern.Stripes, PatternColor = Color.FromBytes(250, 240, 228), PatternScale = 2, Shininess = 0.6f,
    };

    private static readonly Material StoneMaterial = new(Color.FromBytes(150, 140, 128)) { Pattern = SurfacePattern.Grain, PatternColor = Color.FromBytes(128, 120, 110) };
    private static readonly Material RampMaterial = new(Color.FromBytes(214, 170, 96)) { Pattern = SurfacePattern.Grain, PatternColor = Color.FromBytes(190, 150, 84) };

    public static void Build(Engine engine)
    {
        // The centre at -0.5 with a height of 1 puts the top at y = 0, the level the other heights
        // are reckoned from. The floor covers x from -15 to 15 and z from -10 to 30.
        var floor = Solid(engine, "Floor", MeshShape.Box, new Vector3(0, -0.5f, 10), new Vector3(30, 1, 40), FloorMaterial);
        floor.Layer = Layers.Ground;

        // Half of its height, 0.75, is its centre's height, so its foot rests on the floor; the
        // boxes follow the same rule.
        var ramp = Solid(engine, "Ramp", MeshShape.Ramp, new Vector3(6, 0.75f, 8), new Vector3(4, 1.5f, 6), RampMaterial);
        ramp.Layer = Layers.Ground;
        Solid(engine, "Box A", MeshShape.Box, new Vector3(-5, 0.75f, 6), new Vector3(1.5f, 1.5f, 1.5f), StoneMaterial);
        Solid(engine, "Box B", MeshShape.Box, new Vector3(-3, 0.5f, 14), new Vector3(1, 1, 1), StoneMaterial);
        Solid(engine, "Box C", MeshShape.Box, new Vector3(3, 1f, 18), new Vector3(2, 2, 2), StoneMaterial);

        AddPickupsAndMovers(engine);
        MapParts.AddManagers(engine, bonus: 50);
        MapParts.AddMusic(engine);

        var ball = CreateBall(engine, BallStart);
        // Needs the ball to exist already, both to place the camera and to give it a target.
        CreateFollowCamera(engine, ball);
        MapTheme.Earthy.Air(engine.CreateObject("Environment").AddComponent<SceneEnvironment>());
        CreateTitle(engine);
    }

    /// <summary>
    /// Coins down the middle, cash and gold bars to the sides (one on top of a box, for a jump), and
    /// turning pieces off to the left where a straight roll never meets them.
    /// </summary>
    private static void AddPickupsAndMovers(Engine engine)
    {
        // Coins stand at z = 3, 5, 7, 9, 11 and 13, straight ahead of the ball's start at x = 0.
        for (int i = 0; i < 6; i++) Pickups.Coin(engine, new Vector3(0, Pickups.HeightAboveGround, 3 + i * 2));
        Pickups.Cash(engine, new Vector3(2, Pickups.HeightAboveGround, 10));
        Pickups.Cash(engine, new Vector3(-2, Pickups.HeightAboveGround, 16));
        // Box A is centred at 0.75 and 1.5 high, so its top is at 1.5 and the gold bar floats at
        // 2.0. Move the two together.
        Pickups.Goldbar(engine, new Vector3(-5, 1.5f + Pickups.HeightAboveGround, 6));
        Pickups.Goldbar(engine, new Vector3(8, Pickups.HeightAboveGround, 20));

        // Half its length is 2.5, so turning about x = -9 it reaches to about x = -6.5, well clear
        // of a ball on x = 0. Its underside is at 0.1, so it doesn't scrape the floor.
        var bar = Solid(engine, "Turning Bar", MeshShape.Box, new Vector3(-9, 0.3f, 20), new Vector3(5, 0.4f, 0.4f), StoneMaterial);
        bar.AddComponent<RotatorMedium>();
        // Its centre at 0.1 and height of 0.2 rest it on the floor, with a low step of 0.2 to roll
        // onto.
        var table = Solid(engine, "Turntable", MeshShape.Cylinder, new Vector3(-9, 0.1f, 11), new Vector3(5, 0.2f, 5), RampMaterial);
        table.Layer = Layers.Ground;
        table.AddComponent<Rotator_SpecialMap>().rotationSpeed = 1;
    }

    private static void CreateTitle(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = engine.CreateObject("Title", canvas);
        var rect = title.AddComponent<UiRect>();
        // Anchors and pivot all sit at the top middle, so the position below is a gap of 24 from
        // the canvas's top edge.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.Position = new Vector2(0, 24);
        rect.Size = new Vector2(600, 48);
        var text = title.AddComponent<Text>();
        text.Value = Name;
        text.FontSize = 36;
        text.Color = Color.FromBytes(70, 58, 40);
    }

    /// <summary>A character: a rolling ball tagged and named "Player", with its "groundCheck" child.</summary>
    public static SceneObject CreateBall(Engine engine, Vector3 position, SceneObject? parent = null)
    {
        var ball = engine.CreateObject("Player", parent);
        ball.Tag = "Player";
        ball.Position = position;
        ball.AddComponent<Rigidbody>().Damping = (RollingFeel.LinearDamping, RollingFeel.AngularDamping);
        var shape = ball.AddComponent<SphereCollider>();
        shape.Radius = 0.5f;
        shape.Friction = RollingFeel.Friction;
        ball.AddComponent<RollingResistance>();
        var look = ball.AddComponent<MeshRenderer>();
        look.Shape = MeshShape.Sphere;
        look.Material = BallMaterial;
        look.CastsBlobShadow = true;
        ball.AddComponent<PlayerController>();
        var groundCheck = engine.CreateObject("groundCheck", ball);
        // 0.6 below the centre is 0.1 beyond the ball's surface at radius 0.5, so with the ball
        // unturned on the floor this point lies just under the floor's top. A change of radius
        // needs a matching change here.
        groundCheck.LocalPosition = new Vector3(0, -0.6f, 0);
        return ball;
    }

    public static SceneObject CreateFollowCamera(Engine engine, SceneObject target, SceneObject? parent = null)
    {
        var camera = engine.CreateObject("Main Camera", parent);
        camera.Position = target.Position + CameraOffset;
        // A pitch of 25° is a little flatter than the line to the ball, about 30° for 4 up and 7
        // back, so the ball appears somewhat below the middle of the view.
        camera.Rotation = Euler.ToQuaternion(25, 0, 0);
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraController>().player = target;
        return camera;
    }

    /// <summary>
    /// Position is the middle of the piece and size its full extent, so a piece resting on the
    /// floor needs y at half its height.
    /// </summary>
    private static SceneObject Solid(Engine engine, string name, MeshShape shape, Vector3 position, Vector3 size, Material material)
    {
        var obj = engine.CreateObject(name);
        obj.Position = position;
        // Unit meshes and colliders, sized by the object's scale, so the look and the shape always agree.
        obj.LocalScale = size;
        // Any shape other than a ramp or a cylinder gets a box collider, so a new kind of mesh
        // needs its own case here to collide as it looks.
        if (shape == MeshShape.Ramp) obj.AddComponent<RampCollider>();
        else if (shape == MeshShape.Cylinder) obj.AddComponent<CylinderCollider>();
        else obj.AddComponent<BoxCollider>();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return obj;
    }
}
