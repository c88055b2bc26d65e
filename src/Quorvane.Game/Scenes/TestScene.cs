/*
 * Builds one fixed scene in code, with every position and size written as a constant, so each load
 * lays out the same course. Build is the entry point, registered under Name in the game's scene
 * registry. It lays the floor, ramp and boxes first, then the pickups and turning pieces, the
 * managers and music, the ball with its camera, and last the title. Everything is created in the
 * engine passed in; the class itself holds only constants and shared materials.
 */
using System.Numerics;
using Quorvane.Game.Characters;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// A small proving ground: a floor, a ramp, a few boxes, pickups, turning pieces, the score display
/// and one ball with its follow camera. Tests, benchmarks and the window use it.
/// </summary>
public static class TestScene
{
    /// <summary>
    /// Both the key the scene is registered under and the text of the on-screen title, so a change
    /// here alters both.
    /// </summary>
    public const string Name = "Test Scene";

    public static readonly Vector3 BallStart = new(0, 0.5f, 0);

    public static readonly Material FloorMaterial = new(Color.FromBytes(96, 168, 92))
    {
        Pattern = SurfacePattern.Checker,
        PatternColor = Color.FromBytes(84, 150, 80),
        PatternScale = 0.5f,
    };

    private static readonly Material StoneMaterial = new(Color.FromBytes(150, 140, 128))
    {
        Pattern = SurfacePattern.Grain,
        PatternColor = Color.FromBytes(128, 120, 110),
    };
    /// <summary>
    /// Shared by the ramp and the turntable, so a new colour here shows on both.
    /// </summary>
    private static readonly Material RampMaterial = new(Color.FromBytes(214, 170, 96))
    {
        Pattern = SurfacePattern.Grain,
        PatternColor = Color.FromBytes(190, 150, 84),
    };

    public static void Build(Engine engine)
    {
        // Positions are centres: at y -0.5 with height 1, the top lies at y 0, the level the other
        // heights are reckoned from. It spans x -15 to 15 and z -10 to 30.
        var floor = Solid(
            engine,
            "Floor",
            PieceShape.Box,
            new Vector3(0, -0.5f, 10),
            new Vector3(30, 1, 40),
            FloorMaterial
        );
        floor.Layer = Layers.Ground;

        var ramp = Solid(
            engine,
            "Ramp",
            PieceShape.Ramp,
            new Vector3(6, 0.75f, 8),
            new Vector3(4, 1.5f, 6),
            RampMaterial
        );
        ramp.Layer = Layers.Ground;
        // Each box stands on the floor because its y is half its height. This one's top is at 1.5,
        // which the gold bar above it relies on.
        Solid(engine, "Box A", PieceShape.Box, new Vector3(-5, 0.75f, 6), new Vector3(1.5f, 1.5f, 1.5f), StoneMaterial);
        Solid(engine, "Box B", PieceShape.Box, new Vector3(-3, 0.5f, 14), new Vector3(1, 1, 1), StoneMaterial);
        Solid(engine, "Box C", PieceShape.Box, new Vector3(3, 1f, 18), new Vector3(2, 2, 2), StoneMaterial);

        AddPickupsAndMovers(engine);
        MapParts.AddManagers(engine, bonus: 50);
        MapParts.AddMusic(engine);

        // The ball comes before the camera, which needs it as its target.
        var ball = CharacterBall.Create(engine, BallStart);
        CharacterBall.CreateFollowCamera(engine, ball);
        MapTheme.Earthy.Air(engine.CreateObject("Environment").AddComponent<SceneEnvironment>());
        CreateTitle(engine);
    }

    /// <summary>
    /// Coins down the middle, cash and gold bars to the sides (one on top of a box, for a jump), and
    /// turning pieces off to the left where a straight roll never meets them.
    /// </summary>
    private static void AddPickupsAndMovers(Engine engine)
    {
        // Coins stand at z 3, 5, 7, 9, 11 and 13, in line with the ball's start at x 0.
        for (int i = 0; i < 6; i++)
            Pickups.Coin(engine, new Vector3(0, Pickups.HeightAboveGround, 3 + i * 2));
        Pickups.Cash(engine, new Vector3(2, Pickups.HeightAboveGround, 10));
        Pickups.Cash(engine, new Vector3(-2, Pickups.HeightAboveGround, 16));
        // The 1.5 is the top of Box A; move or resize that box and this must follow.
        Pickups.Goldbar(engine, new Vector3(-5, 1.5f + Pickups.HeightAboveGround, 6));
        Pickups.Goldbar(engine, new Vector3(8, Pickups.HeightAboveGround, 20));

        // Its underside is at 0.3 - 0.2 = 0.1, so it turns just clear of the floor.
        var bar = Solid(
            engine,
            "Turning Bar",
            PieceShape.Box,
            new Vector3(-9, 0.3f, 20),
            new Vector3(5, 0.4f, 0.4f),
            StoneMaterial
        );
        bar.AddComponent<RotatorMedium>();
        var table = Solid(
            engine,
            "Turntable",
            PieceShape.Cylinder,
            new Vector3(-9, 0.1f, 11),
            new Vector3(5, 0.2f, 5),
            RampMaterial
        );
        table.Layer = Layers.Ground;
        table.AddComponent<Rotator_SpecialMap>().rotationSpeed = 1;
    }

    private static void CreateTitle(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = engine.CreateObject("Title", canvas);
        var rect = title.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        // The pivot is the top edge, so the title starts 24 below the top of the canvas; Ui.Place
        // would centre the pivot instead.
        rect.Pivot = new Vector2(0.5f, 0);
        rect.Position = new Vector2(0, 24);
        rect.Size = new Vector2(600, 48);
        var text = title.AddComponent<Text>();
        text.Value = Name;
        text.FontSize = 36;
        text.Color = Color.FromBytes(70, 58, 40);
    }

    private static SceneObject Solid(
        Engine engine,
        string name,
        PieceShape shape,
        Vector3 position,
        Vector3 size,
        Material material
    ) => CoursePiece.Create(engine, name, shape, position, size, Quaternion.Identity, material);
}
