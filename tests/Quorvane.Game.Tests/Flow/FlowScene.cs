using System.Numerics;
using NSAudioManager;
using NSCharacterController;
using NSLevelBonus;
using NSMenuButtons;
using NSParticleManager;
using NSPlayerController;
using NSScoreManager;
using NSStar;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

using static Quorvane.Game.Tests.FixtureParts;

namespace Quorvane.Game.Tests;

/// <summary>
/// The road of one map, headless. The build list holds a splash scene, then every name of the catalogue:
/// "MainMenu" is a small menu and every other name the same small map, with what every map has: the
/// roster of 21 characters (character 1 active as designed, every controller off), the menus and panels,
/// score texts, a bonus of 100, the tutorial, a star straight ahead and a death volume under the floor.
/// </summary>
internal sealed class FlowScene : IDisposable
{
    public const string Splash = "Splash";
    public const string FirstMap = "Beginner_01";
    public const int Bonus = 100;
    public const int DesignedCharacter = 1;

    public static readonly Vector3 Spawn = new(0, 0.5f, 0);

    /// <summary>Straight ahead of the spawn, along +z, which an upward tilt rolls the character towards.</summary>
    public static readonly Vector3 StarAt = new(0, 0.5f, 10);

    public static readonly string[] Sentences =
    [
        TutorialManager.PhonePositionSentence, TutorialManager.TiltSentence,
        TutorialManager.AdviceSentence, TutorialManager.JumpSentence,
    ];

    private readonly bool withGameServices;
    private readonly Action<Engine>? extra;

    /// <param name="scene">The scene to start in.</param>
    /// <param name="buildList">The names in the build list after the splash; the whole catalogue by default.</param>
    /// <param name="extra">More things for every map.</param>
    public FlowScene(string scene = FirstMap, string? dataFolder = null, Action<Engine>? extra = null,
        Func<Engine, IGameServicesClient>? services = null, bool withGameServices = true, IEnumerable<string>? buildList = null)
    {
        this.extra = extra;
        this.withGameServices = withGameServices;
        var registry = new SceneRegistry().Add(Splash, BuildSplash);
        foreach (var name in buildList ?? MapCatalogue.SceneNames)
            registry.Add(name, name == MapCatalogue.MainMenu ? BuildMenu : BuildMap);
        Engine = new Engine(new EngineOptions
        {
            Scenes = registry, Input = Input, DataFolder = dataFolder, RandomSeed = 7,
            Logging = Logs.CreateFactory(), GameServices = services,
        });
        Engine.Scenes.LoadScene(scene);
        Engine.Step(0);
    }

    public ScriptedInput Input { get; } = new();

    public LogLines Logs { get; } = new();

    public Engine Engine { get; }

    public string SceneName => Engine.Scenes.ActiveSceneName;

    public SceneObject Ball => Engine.Find("Player")!;

    public CharacterManager Roster => Engine.Find("Roster")!.GetComponent<CharacterManager>()!;

    public GameMenuButtons Menu => Engine.Find("Menu Manager")!.GetComponent<GameMenuButtons>()!;

    public MainMenuButtons MainMenu => Engine.Find("Main Menu")!.GetComponent<MainMenuButtons>()!;

    public LocalGameServices LocalServices => (LocalGameServices)Engine.GameServices;

    public SceneObject Parent(int character) => Engine.FindIncludingInactive(ParentName(character))!;

    public PlayerController Controller(int character) => Parent(character).Children[0].GetComponent<PlayerController>()!;

    /// <summary>The characters whose parent is active, by number.</summary>
    public int[] Shown() => Enumerable.Range(1, 21).Where(n => Parent(n).ActiveSelf).ToArray();

    /// <summary>How often the scene's sound of that clip has played.</summary>
    public int Plays(string clip) =>
        Engine.Objects.SelectMany(o => o.Components).OfType<AudioSource>().Where(s => s.Clip?.Name == clip && s.Exists()).Sum(s => s.PlayCount);

    public string? Text(string name) => Engine.ReadText(name);

    public bool IsShown(string name) => Engine.Find(name) != null;

    public void Frame() => Engine.Step(1f / HeadlessRun.FramesPerSecond);

    /// <summary>Presses the start button and tilts the phone towards <paramref name="direction"/> for a while.</summary>
    public void StartAndRoll(Vector2 direction, float seconds)
    {
        Assert.True(Engine.ClickButton("Btn Start Game"), "the start button must be there to press");
        Input.Tilt(direction.X, direction.Y);
        Engine.RunSeconds(seconds);
        Input.Release();
    }

    public static string ParentName(int character) => $"Character {character:00}";

    private void BuildSplash(Engine engine)
    {
        engine.CreateObject("Splash Manager").AddComponent<SplashManager>().canvasSplash = Canvas(engine, "Canvas Splash");
        if (withGameServices) engine.CreateObject(GooglePlayGamesManager.ObjectName).AddComponent<GooglePlayGamesManager>();
        engine.CreateObject("Popup Manager").AddComponent<PopupManager>().signInWarning = SignInWarningPopup;
    }

    private void BuildMenu(Engine engine)
    {
        FixtureParts.Sounds(engine);
        FixtureParts.Music(engine);
        var canvas = Canvas(engine, "Canvas Home");
        var menu = engine.CreateObject("Main Menu").AddComponent<MainMenuButtons>();
        menu.btnPlay = Button(engine, canvas, "Btn Play", menu.Play);
        menu.btnDifficulty = engine.CreateObject("Difficulty", canvas);
        menu.btnDifficulty.SetActive(false);
        Button(engine, menu.btnDifficulty, "Btn Beginner", menu.BtnBeginner);
        Button(engine, menu.btnDifficulty, "Btn Medium", menu.BtnMedium);
        Button(engine, menu.btnDifficulty, "Btn Hard", menu.BtnHard);
        Tutorial(engine);
    }

    private void BuildMap(Engine engine)
    {
        var floor = engine.CreateObject("Floor");
        floor.Position = new Vector3(0, -0.5f, 5);
        floor.LocalScale = new Vector3(6, 1, 16);
        floor.Layer = Layers.Ground;
        floor.AddComponent<BoxCollider>();

        engine.CreateObject("Save Manager").AddComponent<SaveLoadManager>();
        if (withGameServices) engine.CreateObject(GooglePlayGamesManager.ObjectName).AddComponent<GooglePlayGamesManager>();
        FixtureParts.Sounds(engine);
        FixtureParts.Music(engine);
        var particles = engine.CreateObject("Particle Manager").AddComponent<ParticleManager>();
        particles.StarBurstParticle = Bursts.Star;
        particles.CoinBurstParticle = Bursts.Coin;
        particles.CashBurstParticle = Bursts.Cash;
        particles.GoldBurstParticle = Bursts.Goldbar;

        var hud = Canvas(engine, "HUD");
        var scores = engine.CreateObject("Score Manager");
        var scoreManager = scores.AddComponent<ScoreManager>();
        scoreManager.textScore = TextObject(engine, hud, "Score");
        scoreManager.textScoreGold = TextObject(engine, hud, "Score Gold");
        scoreManager.textWalletMoney = TextObject(engine, hud, "Wallet Money");
        scoreManager.textWalletGold = TextObject(engine, hud, "Wallet Gold");
        var levelBonus = scores.AddComponent<LevelBonus>();
        levelBonus.bonusAmount = Bonus;
        levelBonus.TxtBonus = TextObject(engine, hud, "Bonus");

        var roster = engine.CreateObject("Roster").AddComponent<CharacterManager>();
        for (int n = 1; n <= 21; n++)
        {
            var parent = engine.CreateObject(ParentName(n));
            parent.SetActive(n == DesignedCharacter);
            var character = CharacterBall.Create(engine, Spawn, parent: parent);
            character.GetComponent<PlayerController>()!.Enabled = false;
            roster.playerParent[n - 1] = parent;
            roster.player[n - 1] = character;
        }

        var menuManager = engine.CreateObject("Menu Manager");
        var menu = menuManager.AddComponent<GameMenuButtons>();
        menuManager.AddComponent<BeginnerGameModeNext>().beginnerMapToMediumMap = menuManager.AddComponent<BeginnerMapToMediumMap>();
        menu.characterManager = roster;
        menu.panelGame = engine.CreateObject("Panel Game", hud);
        menu.btnStartGame = Button(engine, menu.panelGame, "Btn Start Game", menu.StartGame);
        Button(engine, menu.panelGame, "Btn Home", menu.Home);
        Button(engine, menu.panelGame, "Btn Reload", menu.ReloadLoadedMap);
        menu.panelWin = engine.CreateObject("Panel Win", hud);
        menu.panelLoss = engine.CreateObject("Panel Loss", hud);
        menu.panelWin.SetActive(false);
        menu.panelLoss.SetActive(false);
        // The level-end texts are shared by both panels, so they sit beside them.
        scoreManager.textWinScore = TextObject(engine, hud, "Win Score");
        scoreManager.textWinScoreGold = TextObject(engine, hud, "Win Gold");
        scoreManager.textWinBonus = TextObject(engine, hud, "Win Bonus");

        var star = engine.CreateObject("Star");
        star.Position = StarAt;
        star.AddComponent<BoxCollider>().IsTrigger = true;
        star.AddComponent<Star>().panelWin = menu.panelWin;

        var death = engine.CreateObject("Death Volume");
        death.Position = new Vector3(0, -4, 5);
        var volume = death.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(60, 2, 60);
        death.AddComponent<DeathTrigger>().menuManager = menuManager;

        Tutorial(engine);
        extra?.Invoke(engine);
    }

    private static void Tutorial(Engine engine)
    {
        var canvas = Canvas(engine, "Canvas Tutorial");
        canvas.SetActive(false);
        var tutorial = engine.CreateObject("Tutorial Manager").AddComponent<TutorialManager>();
        tutorial.canvasTutorial = canvas;
        tutorial.dialogueText = TextObject(engine, canvas, "Dialogue Text").GetComponent<Text>();
        tutorial.imageDisplay_PhonePostion = Picture(engine, canvas, "TutorialPhonePosition");
        tutorial.imageDisplay_TiltToMove = Picture(engine, canvas, "TutorialTilt");
        tutorial.imageDisplay_Advice = Picture(engine, canvas, "TutorialAdvice");
        tutorial.imageDisplay_Jump = Picture(engine, canvas, "TutorialJump");
        tutorial.tutorialDialogue.sentences = [.. Sentences];
        Button(engine, canvas, "Btn Continue", tutorial.DisplayNextSentence);
    }

    /// <summary>The sign-in warning as its popup template: a panel that animates open and closed, and its two buttons.</summary>
    public static readonly Template SignInWarningPopup = new("Sign In Warning", root =>
    {
        var engine = root.Engine;
        root.AddComponent<Canvas>().SortOrder = 50;
        var panel = engine.CreateObject("Panel Warning", root);
        panel.AddComponent<UiRect>();
        panel.AddComponent<Image>();
        panel.AddComponent<Animator>();
        var warning = root.AddComponent<SignInWarningManager>();
        warning.panelWarning = panel;
        Button(engine, panel, "Btn Sign In", warning.SignIn);
        Button(engine, panel, "Btn Save Locally", warning.SaveMeLocally);
    });

    private static SceneObject Canvas(Engine engine, string name)
    {
        var canvas = engine.CreateObject(name);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    private static SceneObject Button(Engine engine, SceneObject parent, string name, Action handler)
    {
        var obj = engine.CreateObject(name, parent);
        obj.AddComponent<UiRect>();
        obj.AddComponent<Button>().Clicked += handler;
        return obj;
    }

    private static SceneObject Picture(Engine engine, SceneObject canvas, string picture)
    {
        var obj = engine.CreateObject("Image " + picture, canvas);
        obj.AddComponent<UiRect>();
        obj.AddComponent<Image>().Picture = picture;
        obj.SetActive(false);
        return obj;
    }

    public void Dispose() => Engine.Dispose();
}
