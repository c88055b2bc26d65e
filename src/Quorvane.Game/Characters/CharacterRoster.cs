using System.Numerics;
using NSCharacterController;
using NSPlayerAttributes;
using NSPlayerController;
using Quorvane.Platform;

namespace Quorvane.Game.Characters;

/// <summary>
/// The 21 characters, each a ball of its own look, and the roster that shows the selected one.
/// Every character's parent carries its own follow camera, so the view always follows the ball on show.
/// </summary>
public static class CharacterRoster
{
    /// <summary>A character's look: its surface, and whether it has eyes.</summary>
    public sealed record Look(string Name, Material Material, bool Eyes = false);

    private static Material Skin(
        byte r,
        byte g,
        byte b,
        SurfacePattern pattern = SurfacePattern.Plain,
        byte pr = 255,
        byte pg = 255,
        byte pb = 255,
        float scale = 2,
        float shine = 0.4f,
        Color? glow = null
    ) =>
        new(Color.FromBytes(r, g, b))
        {
            Pattern = pattern,
            PatternColor = Color.FromBytes(pr, pg, pb),
            PatternScale = scale,
            Shininess = shine,
            Emission = glow ?? Color.Black,
        };

    /// <summary>Character n is entry n - 1.</summary>
    public static readonly IReadOnlyList<Look> Looks =
    [
        new("Candy", Skin(232, 72, 56, SurfacePattern.Stripes, 250, 240, 228, shine: 0.6f)),
        new("Pebble", Skin(150, 146, 140, SurfacePattern.Grain, 120, 116, 110, 1.5f, 0.1f)),
        new("Melon", Skin(70, 160, 70, SurfacePattern.Stripes, 36, 100, 40, 3)),
        new("Ladybird", Skin(220, 40, 36, SurfacePattern.Spots, 20, 20, 20, 1.5f), Eyes: true),
        new("Tennis", Skin(214, 236, 70, SurfacePattern.Stripes, 250, 250, 240, 0.8f, 0.2f)),
        new("Ocean", Skin(40, 120, 220, SurfacePattern.Stripes, 120, 200, 250, 4)),
        new("Bumblebee", Skin(250, 200, 30, SurfacePattern.Stripes, 30, 26, 20, 2.5f), Eyes: true),
        new("Chequer", Skin(240, 240, 240, SurfacePattern.Checker, 30, 30, 34, 2)),
        new("Moss", Skin(96, 130, 60, SurfacePattern.Grain, 70, 100, 44, 2, 0.1f)),
        new("Bubblegum", Skin(250, 140, 200, SurfacePattern.Spots, 255, 220, 240, 2), Eyes: true),
        new("Chrome", Skin(200, 206, 214, shine: 1)),
        new("Copper", Skin(196, 112, 64, SurfacePattern.Grain, 170, 90, 50, 1, 0.9f)),
        new("Gold", Skin(240, 190, 50, shine: 1, glow: Color.FromBytes(40, 28, 0))),
        new("Ember", Skin(220, 70, 20, SurfacePattern.Spots, 255, 200, 60, 2, 0.3f, Color.FromBytes(120, 30, 0))),
        new("Frost", Skin(200, 230, 250, SurfacePattern.Spots, 255, 255, 255, 3, 0.8f, Color.FromBytes(20, 40, 60))),
        new("Night", Skin(30, 30, 60, SurfacePattern.Spots, 250, 240, 160, 4, 0.5f, Color.FromBytes(10, 10, 30))),
        new("Panda", Skin(245, 245, 245, SurfacePattern.Spots, 25, 25, 25, 1.2f), Eyes: true),
        new(
            "Lime Glow",
            Skin(120, 250, 80, SurfacePattern.Stripes, 200, 255, 160, 3, 0.5f, Color.FromBytes(40, 110, 20))
        ),
        new("Plum", Skin(120, 50, 140, SurfacePattern.Checker, 160, 90, 180, 1.5f)),
        new("Timber", Skin(170, 120, 70, SurfacePattern.Stripes, 130, 86, 48, 5, 0.15f)),
        new("Rainbow", Skin(240, 120, 40, SurfacePattern.Checker, 60, 140, 240, 3, 0.5f), Eyes: true),
    ];

    private static readonly Material EyeWhite = new(Color.FromBytes(250, 250, 250)) { Shininess = 0.6f };
    private static readonly Material Pupil = new(Color.FromBytes(20, 20, 24)) { Shininess = 0.9f };

    /// <summary>
    /// All 21 characters at the spawn, character 1 shown and the rest hidden, every controller off
    /// until the map's start button, and the roster that looks after them.
    /// </summary>
    public static CharacterManager CreateRoster(Engine engine, Vector3 spawn, bool controllersOn = false)
    {
        var roster = engine.CreateObject("Characters").AddComponent<CharacterManager>();
        for (int i = 0; i < PlayerAttributes.CharacterCount; i++)
        {
            var parent = engine.CreateObject($"Character {i + 1}", roster.SceneObject);
            var ball = CreateCharacter(engine, parent, Looks[i], spawn);
            ball.GetComponent<PlayerController>()!.Enabled = controllersOn;
            CharacterBall.CreateFollowCamera(engine, ball, parent);
            roster.playerParent[i] = parent;
            roster.player[i] = ball;
            if (i > 0)
                parent.SetActive(false);
        }
        return roster;
    }

    /// <summary>One character: the ball in its look, with its data and, for some, eyes.</summary>
    public static SceneObject CreateCharacter(Engine engine, SceneObject parent, Look look, Vector3 position)
    {
        var ball = CharacterBall.Create(engine, position, look.Material, parent);
        ball.AddComponent<CharacterData>();
        if (look.Eyes)
            AddEyes(engine, ball);
        return ball;
    }

    // Eyes roll round with the ball: a little comedy every time it tumbles.
    private static void AddEyes(Engine engine, SceneObject ball)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = engine.CreateObject("Eye", ball);
            eye.LocalPosition = new Vector3(side * 0.17f, 0.16f, -0.42f);
            eye.LocalScale = new Vector3(0.2f, 0.2f, 0.1f);
            var white = eye.AddComponent<MeshRenderer>();
            white.Shape = MeshShape.Sphere;
            white.Material = EyeWhite;
            var pupil = engine.CreateObject("Pupil", eye);
            pupil.LocalPosition = new Vector3(0, 0, -0.45f);
            pupil.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            var dark = pupil.AddComponent<MeshRenderer>();
            dark.Shape = MeshShape.Sphere;
            dark.Material = Pupil;
        }
    }
}
