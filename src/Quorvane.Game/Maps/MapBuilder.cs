using System.Numerics;
using Quorvane.Game.Characters;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// Turns a map file into a scene: the theme's air, the course with its colliders and turning pieces,
/// the pickups, the star, death volumes under and beside the course, and the parts every map holds.
/// </summary>
public static class MapBuilder
{
    /// <summary>How far below the lowest piece the fall becomes a loss.</summary>
    public const float DeathDepth = 8;

    /// <summary>How far beyond the course's edges the death volume under it reaches.</summary>
    public const float DeathMargin = 60;

    /// <summary>The star's gold, also the gold of the game's icon.</summary>
    public static readonly Material StarMaterial = new(Color.FromBytes(255, 214, 60))
    {
        Emission = Color.FromBytes(140, 100, 10),
        Shininess = 0.9f,
    };

    public static void Build(Engine engine, string sceneName, MapFile map)
    {
        // First of all, so every part of the map finds the save and game-services managers when it wakes.
        PersistentManagers.BringUp(engine);
        var theme = MapTheme.Of(map.Theme);
        theme.Air(engine.CreateObject("Environment").AddComponent<SceneEnvironment>());

        var course = engine.CreateObject("Course");
        for (int i = 0; i < map.Pieces.Count; i++)
            Piece(engine, course, map.Pieces[i], theme, i);
        Gameplay.Gate.LinkAll(course);
        MapRoute.Add(course, map);

        var pickups = engine.CreateObject("Pickups");
        foreach (var pickup in map.Pickups)
            Pickups.Place(engine, pickup.Kind, pickup.Position, pickups);

        var (min, max) = Bounds(map);
        var floor = new Vector3((min.X + max.X) / 2, min.Y - DeathDepth, (min.Z + max.Z) / 2);
        var floorSize = new Vector3(max.X - min.X + DeathMargin * 2, 4, max.Z - min.Z + DeathMargin * 2);
        var deaths = engine.CreateObject("Death Volumes");
        DeathVolume(engine, deaths, floor, floorSize);
        foreach (var volume in map.DeathVolumes)
            DeathVolume(engine, deaths, volume.Position, volume.Size);
        if (theme.Below is { } below)
            Backdrop(engine, floor + new Vector3(0, floorSize.Y / 2 + 0.5f, 0), floorSize * 3, below);

        var star = StarPiece(engine, map.Star);
        if (map.JumpOff)
            engine.CreateObject("Jump Off").AddComponent<setJumpOff>();
        var scores = MapParts.AddManagers(engine, map.Bonus);
        var roster = CharacterRoster.CreateRoster(engine, map.Spawn);
        var menu = MapMenus.Build(engine, sceneName, map.ContentHash, roster, scores);
        Records.RunClockHud.Build(engine, sceneName, map);
        star.GetComponent<NSStar.Star>()!.panelWin = menu.panelWin;
        foreach (var volume in deaths.Children)
            volume.GetComponent<DeathTrigger>()!.menuManager = menu.SceneObject;
    }

    /// <summary>The box holding every piece, the spawn and the star.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(MapFile map)
    {
        var min = Vector3.Min(map.Spawn, map.Star);
        var max = Vector3.Max(map.Spawn, map.Star);
        foreach (var piece in map.Pieces)
        {
            if (piece.Decor)
                continue;
            (min, max) = Reach(piece, piece.Position, min, max);
            // A moving platform reaches wherever it goes, so the ball riding it never meets the death floor.
            if (piece.Moves is { } moves)
            {
                foreach (var point in moves.To)
                    (min, max) = Reach(piece, point, min, max);
            }
        }
        return (min, max);
    }

    private static (Vector3 Min, Vector3 Max) Reach(MapPiece piece, Vector3 at, Vector3 min, Vector3 max)
    {
        var half = piece.Size / 2;
        var rotation = Euler.ToQuaternion(piece.Rotation);
        // The eight corners as placed, so a piece turned about the vertical does not seem to reach down.
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z
            );
            var world = at + Vector3.Transform(local, rotation);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    private static void Piece(Engine engine, SceneObject course, MapPiece piece, MapTheme theme, int index)
    {
        string name = $"{piece.Material} {MapWordConverter<PieceShape>.NameOf(piece.Shape)} {index}";
        var obj = CoursePiece.Create(
            engine,
            name,
            piece.Shape,
            piece.Position,
            piece.Size,
            Euler.ToQuaternion(piece.Rotation),
            theme.Material(piece.Material),
            solid: !piece.Decor,
            course
        );
        obj.Layer = Layers.Ground;
        obj.GetComponent<MeshRenderer>()!.Static = piece.Rotator == null;
        switch (piece.Rotator)
        {
            case PieceRotator.Fast:
                obj.AddComponent<RotatorFast>();
                break;
            case PieceRotator.Medium:
                obj.AddComponent<RotatorMedium>();
                break;
            case PieceRotator.Slow:
                obj.AddComponent<RotatorSlow>();
                break;
            case PieceRotator.Special:
                obj.AddComponent<Rotator_SpecialMap>().rotationSpeed = piece.RotationSpeed ?? 10;
                break;
        }
        PieceBehaviour.Of(piece)?.AddTo(obj, piece);
    }

    private static void DeathVolume(Engine engine, SceneObject parent, Vector3 position, Vector3 size)
    {
        var volume = engine.CreateObject("Death Volume", parent);
        volume.Position = position;
        volume.LocalScale = size;
        volume.Layer = Layers.IgnoreRaycast;
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.AddComponent<DeathTrigger>();
    }

    private static void Backdrop(Engine engine, Vector3 position, Vector3 size, Material material)
    {
        var plane = engine.CreateObject("Below");
        plane.Position = position;
        plane.LocalScale = new Vector3(size.X, 0.2f, size.Z);
        var renderer = plane.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.Static = true;
    }

    private static SceneObject StarPiece(Engine engine, Vector3 position)
    {
        var star = engine.CreateObject("Star");
        star.Position = position;
        var trigger = star.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.8f;
        star.AddComponent<NSStar.Star>();
        var look = engine.CreateObject("Star Look", star);
        look.LocalScale = new Vector3(1.4f, 1.4f, 0.4f);
        // The spinner turns about its own x axis; laid on its side, the star spins about the vertical.
        look.LocalRotation = Euler.ToQuaternion(0, 0, 90);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Shape = GameMeshes.Star;
        renderer.Material = StarMaterial;
        look.AddComponent<RotatorStar>();
        return star;
    }
}
