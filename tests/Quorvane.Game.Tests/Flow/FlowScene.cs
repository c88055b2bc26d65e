using System.Numerics;
using NSCharacterController;
using NSMenuButtons;
using NSPlayerController;
using Quorvane.Game.Maps;
using Quorvane.Game.Menus;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// The road of one map, headless. The build list holds a splash scene, then every name of the catalogue:
/// "MainMenu" is a small menu and every other name the same small map built by the game's map builder,
/// so with all every map has (the roster of 21 characters, character 1 shown and every controller off,
/// the menus and panels, the score texts, the tutorial, the death floor): a floor running ahead of the
/// spawn, the star straight ahead at its end and a bonus of 100.
/// </summary>
internal sealed class FlowScene : GameRun
{
    public const string Splash = "Splash";
    public const string FirstMap = "Beginner_01";
    public const int Bonus = 100;
    public const int DesignedCharacter = 1;
    public const string StartButton = "Start Button";

    public static readonly Vector3 Spawn = new(0, 0.5f, 0);

    /// <summary>Straight ahead of the spawn, along +z, which an upward tilt rolls the character towards.</summary>
    public static readonly Vector3 StarAt = new(0, 0.5f, 10);

    /// <summary>What every name but "MainMenu" builds, through the game's own map builder.</summary>
    public static readonly MapFile Map = new()
    {
        Theme = MapThemeName.Earthy,
        Bonus = Bonus,
        Spawn = Spawn,
        Star = StarAt,
        Pieces =
        [
            new MapPiece
            {
                Shape = PieceShape.Box,
                Position = new Vector3(0, -0.5f, 5),
                Size = new Vector3(6, 1, 16),
                Material = "grass",
            },
        ],
    };

    public static readonly string[] Sentences =
    [
        TutorialManager.PhonePositionSentence,
        TutorialManager.TiltSentence,
        TutorialManager.AdviceSentence,
        TutorialManager.JumpSentence,
    ];

    /// <param name="scene">The scene to start in.</param>
    /// <param name="buildList">The names in the build list after the splash; the whole catalogue by default.</param>
    /// <param name="extra">More things for every map.</param>
    // csharpier-ignore - the two formatters disagree on where an empty body after a base call goes.
    public FlowScene(
        string scene = FirstMap,
        string? dataFolder = null,
        Action<Engine>? extra = null,
        Func<Engine, IGameServicesClient>? services = null,
        bool withGameServices = true,
        IEnumerable<string>? buildList = null
    )
        : base(
            Registry(extra, withGameServices, buildList),
            start: scene,
            dataFolder: dataFolder,
            seed: 7,
            gameServices: services
        )
    { }

    public CharacterManager Roster => Engine.Find("Characters")!.GetComponent<CharacterManager>()!;

    public GameMenuButtons Menu => Engine.Find("Menu Manager")!.GetComponent<GameMenuButtons>()!;

    public MainMenuButtons MainMenu => Engine.Find("Main Menu")!.GetComponent<MainMenuButtons>()!;

    public LocalGameServices LocalServices => (LocalGameServices)Engine.Services.Get<IGameServicesClient>();

    public SceneObject Parent(int character) => Engine.FindIncludingInactive(ParentName(character))!;

    public PlayerController Controller(int character) =>
        Parent(character).Children[0].GetComponent<PlayerController>()!;

    /// <summary>The characters whose parent is active, by number.</summary>
    public int[] Shown() => Enumerable.Range(1, 21).Where(n => Parent(n).ActiveSelf).ToArray();

    /// <summary>
    /// Presses the start button and tilts the phone towards <paramref name="direction"/> for a while.
    /// </summary>
    public void StartAndRoll(Vector2 direction, float seconds)
    {
        Assert.True(Engine.ClickButton(StartButton), "the start button must be there to press");
        Input.Tilt(direction.X, direction.Y);
        Engine.RunSeconds(seconds);
        Input.Release();
    }

    public static string ParentName(int character) => $"Character {character}";

    private static SceneRegistry Registry(Action<Engine>? extra, bool withGameServices, IEnumerable<string>? buildList)
    {
        var registry = new SceneRegistry().Add(
            Splash,
            engine =>
            {
                SplashScene.Build(engine);
                WithoutGameServicesIfAsked(engine, withGameServices);
            }
        );
        foreach (var name in buildList ?? MapCatalogue.SceneNames)
            registry.Add(
                name,
                name == MapCatalogue.MainMenu
                    ? BuildMenu
                    : engine =>
                    {
                        MapBuilder.Build(engine, name, Map);
                        WithoutGameServicesIfAsked(engine, withGameServices);
                        extra?.Invoke(engine);
                    }
            );
        return registry;
    }

    /// <summary>
    /// The game's main menu, with a tutorial manager in it as well, to show that one stays idle there.
    /// </summary>
    private static void BuildMenu(Engine engine)
    {
        MainMenuScene.Build(engine);
        MapMenus.Tutorial(engine);
    }

    // The scene brings up the persistent managers it lacks; this one is taken away again before it wakes to anything.
    private static void WithoutGameServicesIfAsked(Engine engine, bool withGameServices)
    {
        if (!withGameServices)
            engine.Destroy(engine.Find(GooglePlayGamesManager.ObjectName));
    }
}
