/*
 * Builds a map's in-level screens in one pass and returns the menu component that ties them
 * together. Build makes the menu object first, then the play canvas, the two end panels with one
 * card between them, the tutorial, the banner and the pause panel. It stores what it makes in
 * fields of the menu, the score manager and other components, and binds each button to a method of
 * theirs: layout and wiring are here, behaviour is there. Later steps read what earlier ones
 * stored, so their order matters. Canvas sort orders set the layers: play 10, level end 20,
 * tutorial 30, banner 35, pause 40.
 */
using System.Numerics;
using NSCharacterController;
using NSMenuButtons;
using NSScoreManager;
using Quorvane.Game.Menus;
using Quorvane.Game.Options;
using Quorvane.Game.Replays;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// A map's screens over the play: the start button, the win and loss panels with the shared takings
/// card, and the tutorial. Returns the in-level menu so the death volumes can call it.
/// </summary>
public static class MapMenus
{
    private static readonly Color WinGold = Color.FromBytes(255, 214, 60);
    private static readonly Color LossRed = Color.FromBytes(255, 120, 90);
    private static readonly Color Quiet = Color.FromBytes(220, 224, 232);
    private static readonly Color HintColor = Color.FromBytes(150, 200, 255);

    /// <summary>
    /// Call this once the roster has its player and player parent: both are copied into the menu
    /// here, so a later change in the roster would not reach it. The scene name picks the next map,
    /// the loss panel's wording and the banner title; the hash only goes on to the run recorder.
    /// </summary>
    public static GameMenuButtons Build(
        Engine engine,
        string sceneName,
        string mapHash,
        CharacterManager roster,
        ScoreManager scores
    )
    {
        var menu = engine.CreateObject("Menu Manager").AddComponent<GameMenuButtons>();
        menu.characterManager = roster;
        menu.playerParent = roster.playerParent;
        menu.player = roster.player;

        var game = Ui.Canvas(engine, "Canvas Game", sortOrder: 10);
        menu.panelGame = game;
        menu.btnStartGame = Ui.Main(
            Ui.Button(
                engine,
                game,
                "Start Button",
                "Start",
                menu.StartGame,
                new Vector2(0.5f, 0.78f),
                Vector2.Zero,
                new Vector2(300, 84),
                fontSize: 44
            )
        );
        // A child of the start button, anchored to its bottom edge, so it moves with the button.
        // The text starts empty because KeyHint is given ControlsHint, which words the line from
        // the current key bindings.
        var hint = Ui.Place(
            Ui.Label(engine, menu.btnStartGame, "Controls Hint", "", 24),
            new Vector2(0.5f, 1),
            new Vector2(0, 40),
            new Vector2(600, 32)
        );
        KeyHint.Add(engine, hint, ControlsHint);

        var levelEnd = Ui.Canvas(engine, "Canvas Level End", sortOrder: 20);
        menu.panelWin = EndPanel(engine, levelEnd, "Panel Win", "Map complete!", WinGold);
        menu.panelLoss = EndPanel(engine, levelEnd, "Panel Loss", "You fell!", LossRed);
        // One component on the canvas knows both panels and the card they share. The card hangs
        // under the canvas and not under a panel, so neither panel's hiding takes it along.
        var sharing = levelEnd.AddComponent<LevelEndCard>();
        (sharing.panelWin, sharing.panelLoss) = (menu.panelWin, menu.panelLoss);
        TakingsCard(engine, levelEnd, scores, sharing);

        // Made once and used by both panels: the win panel's "Next map", and the loss panel's "Btn
        // Another" wherever AnotherMap falls back to it. A second call would create a second pair
        // of chain objects.
        var next = NextMap(engine, sceneName, menu);
        // Two rows of two: going on and watching the run above, playing again and going home below.
        Ui.Main(
            Ui.Button(
                engine,
                menu.panelWin,
                "Btn Next",
                "Next map",
                next,
                new Vector2(0.5f, 1),
                new Vector2(-160, -138),
                new Vector2(280, 66),
                fontSize: 34
            )
        );
        Ui.Button(
            engine,
            menu.panelWin,
            "Btn Replay",
            "Play again",
            menu.ReloadLoadedMap,
            new Vector2(0.5f, 1),
            new Vector2(-160, -62),
            new Vector2(280, 60),
            Quiet
        );
        Ui.Button(
            engine,
            menu.panelWin,
            "Btn Home",
            "Home",
            menu.Home,
            new Vector2(0.5f, 1),
            new Vector2(160, -62),
            new Vector2(280, 60),
            Quiet
        );
        // Must come after the start button exists, as the recorder is handed it, and before the
        // watch button, whose action is a method of this very recorder.
        var recorder = RunRecorder.Add(engine, sceneName, mapHash, menu, roster, menu.btnStartGame);
        Ui.Button(
            engine,
            menu.panelWin,
            "Btn Watch Replay",
            "Watch replay",
            recorder.WatchLastRun,
            new Vector2(0.5f, 1),
            new Vector2(160, -138),
            new Vector2(280, 66),
            Quiet
        );

        Ui.Main(
            Ui.Button(
                engine,
                menu.panelLoss,
                "Btn Retry",
                "Try again",
                menu.ReloadLoadedMap,
                new Vector2(0.5f, 1),
                new Vector2(0, -138),
                new Vector2(300, 66),
                fontSize: 34
            )
        );
        // The loss panel is taller than the win panel, so the video's button fits between the wallets and the retry.
        menu.panelLoss.GetComponent<UiRect>()!.Size = new Vector2(640, 620);
        // Children[0] is the title, because EndPanel adds it before any button; a child put in
        // front of it would be moved instead. The panel is centred, so 120 more in height lifts
        // its top edge by 60. With the title going from 56 to 100 below that edge, it ends up 16
        // higher than on the win panel.
        menu.panelLoss.Children[0].GetComponent<UiRect>()!.Position = new Vector2(0, 100);
        // With positions taken as centres, this button's top is 210 + 26 = 236 above the panel's
        // bottom edge. That edge is 310 below the screen's middle, so the button starts 74 below
        // the middle, just under the shared card, which ends at 70. At the win panel's height of
        // 500 it would start at 14 and cover the wallet line.
        Ui.Button(
            engine,
            menu.panelLoss,
            "Btn Watch Video Retry",
            "Watch a video to try again",
            menu.RestartMapForAD,
            new Vector2(0.5f, 1),
            new Vector2(0, -210),
            new Vector2(440, 52),
            Quiet,
            26
        );
        // The label and the action are chosen by two separate methods that test the scene name for
        // the same parts. Change one and the other must follow, or the button will promise
        // something it does not do.
        Ui.Button(
            engine,
            menu.panelLoss,
            "Btn Another",
            AnotherMapLabel(sceneName),
            AnotherMap(sceneName, menu, next),
            new Vector2(0.5f, 1),
            new Vector2(-160, -62),
            new Vector2(280, 60),
            Quiet
        );
        Ui.Button(
            engine,
            menu.panelLoss,
            "Btn Loss Home",
            "Home",
            menu.Home,
            new Vector2(0.5f, 1),
            new Vector2(160, -62),
            new Vector2(280, 60),
            Quiet
        );

        // Needs the win panel already built, as the records are added to it.
        Records.WinPanelRecords.Build(engine, sceneName, menu.panelWin, roster.player);

        menu.tutorial = Tutorial(engine);
        Banner(engine, sceneName);
        // The blockers are read into the array at this moment, so the tutorial must be stored in
        // the menu and both end panels built before this call; moved above them, it would fail or
        // hand over nulls.
        Pause(engine, menu, [menu.tutorial.canvasTutorial, menu.panelWin, menu.panelLoss]);
        PlayKeys.Build(engine, menu);
        return menu;
    }

    /// <summary>
    /// Both end panels come from here, at the win panel's size; Build then enlarges the loss panel.
    /// The title is added first, and Build relies on that when it moves the loss title by its child
    /// index.
    /// </summary>
    private static SceneObject EndPanel(Engine engine, SceneObject canvas, string name, string title, Color titleColor)
    {
        var panel = Ui.Panel(engine, canvas, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 500));
        var heading = Ui.Place(
            Ui.Label(engine, panel, name + " Title", title, 54),
            new Vector2(0.5f, 0),
            new Vector2(0, 56),
            new Vector2(600, 70)
        );
        heading.GetComponent<Text>()!.Color = titleColor;
        // Built hidden, so that nothing of the level's end shows while the map is played.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Score, gold bars and bonus, the three texts both level ends fill, and the wallets below them.</summary>
    private static void TakingsCard(Engine engine, SceneObject canvas, ScoreManager scores, LevelEndCard levelEnd)
    {
        // The card is 200 high and centred 30 above the middle of the screen, so it spans from 130
        // above to 70 below. The buttons of both panels are placed to stay under that lower edge;
        // making the card taller means moving them.
        var card = engine.CreateObject("Takings", canvas);
        levelEnd.card = card;
        Ui.Place(card, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(460, 200));
        scores.textWinScore = Row(engine, card, 0, PictureName.CoinIcon, "Score", "Win Score");
        scores.textWinScoreGold = Row(engine, card, 1, PictureName.GoldbarIcon, "Gold bars", "Win Gold");
        scores.textWinBonus = Row(engine, card, 2, null, "Bonus", "Win Bonus");
        // The wallets as the win leaves them: what all this play has earned so far.
        levelEnd.walletCaption = Ui.Place(
                Ui.Label(engine, card, "Wallet Caption", "Wallet", 26, TextAlignment.Left),
                new Vector2(0, 0),
                new Vector2(90, 168),
                new Vector2(160, 36)
            )
            .GetComponent<Text>();
        // The wallet texts start empty, unlike the rows above with their "0": the score manager
        // gets the labels here and fills them. All four wallet parts sit at height 168, which
        // keeps them on one line.
        scores.textWalletMoney = Ui.Place(
            Ui.Label(engine, card, "Wallet Money", "", 26, TextAlignment.Right),
            new Vector2(0.5f, 0),
            new Vector2(20, 168),
            new Vector2(160, 36)
        );
        Ui.Picture(
            engine,
            card,
            "Wallet Gold Icon",
            PictureName.GoldbarIcon,
            new Vector2(0.5f, 0),
            new Vector2(130, 168),
            new Vector2(30, 30)
        );
        scores.textWalletGold = Ui.Place(
            Ui.Label(engine, card, "Wallet Gold", "", 26, TextAlignment.Left),
            new Vector2(0.5f, 0),
            new Vector2(205, 168),
            new Vector2(100, 36)
        );
        card.SetActive(false);
    }

    /// <summary>
    /// Returns only the value label, for the score manager to write into; icon and caption are
    /// never touched again. A row without an icon keeps its caption at the same x, so the captions
    /// stay in one column.
    /// </summary>
    private static SceneObject Row(
        Engine engine,
        SceneObject card,
        int index,
        PictureName? icon,
        string caption,
        string valueName
    )
    {
        // Rows 0, 1 and 2 land at 25, 75 and 125, and the wallet line follows at 168. A fourth row
        // would land at 175, on top of the wallet line.
        float y = 25 + index * 50;
        if (icon != null)
            Ui.Picture(
                engine,
                card,
                caption + " Icon",
                icon,
                new Vector2(0, 0),
                new Vector2(40, y),
                new Vector2(38, 38)
            );
        Ui.Place(
            Ui.Label(engine, card, caption + " Caption", caption, 32, TextAlignment.Left),
            new Vector2(0, 0),
            new Vector2(190, y),
            new Vector2(240, 44)
        );
        return Ui.Place(
            Ui.Label(engine, card, valueName, "0", 36, TextAlignment.Right),
            new Vector2(1, 0),
            new Vector2(-90, y),
            new Vector2(180, 44)
        );
    }

    /// <summary>
    /// Where "Next map" leads: along the beginner chain, out of it into the Medium maps, or another map of the same
    /// difficulty.
    /// </summary>
    private static Action NextMap(Engine engine, string sceneName, GameMenuButtons menu)
    {
        // Both objects are created for every map, even one outside the chain, because the actions
        // below are methods bound to them. The chain also gets a reference to the step into the
        // Medium maps.
        var chain = engine.CreateObject("Beginner Chain").AddComponent<BeginnerGameModeNext>();
        var toMedium = engine.CreateObject("Beginner To Medium").AddComponent<BeginnerMapToMediumMap>();
        chain.beginnerMapToMediumMap = toMedium;
        // Must stay in the order of MapCatalogue.Beginner, since a position in that list is used
        // as an index here.
        Action[] loadMap =
        [
            chain.LoadMap1,
            chain.LoadMap2,
            chain.LoadMap3,
            chain.LoadMap4,
            chain.LoadMap5,
            chain.LoadMap6,
            chain.LoadMap7,
            chain.LoadMap8,
            chain.LoadMap9,
            chain.LoadMap10,
        ];
        // The test level is a way into the chain, so it leads to the chain's first map.
        if (sceneName == MapCatalogue.LevelTest)
            return chain.LoadMap1;
        int beginner = IndexOf(MapCatalogue.Beginner, sceneName);
        // The map at index 0 leads to element 1, LoadMap2. The tenth, at index 9, gives 10 < 10,
        // which is false, so it leaves the chain through toMedium; any later entry in the list
        // would do the same.
        if (beginner >= 0)
            return beginner + 1 < loadMap.Length ? loadMap[beginner + 1] : toMedium.BtnMedium;
        // The button's word differs from the scene's: "_Easy_" scenes go with BtnMedium and
        // "_Medium_" scenes with BtnHard. AnotherMap pairs them the same way, so keep the two in
        // step.
        if (sceneName.Contains("_Easy_", StringComparison.Ordinal))
            return menu.BtnMedium;
        if (sceneName.Contains("_Medium_", StringComparison.Ordinal))
            return menu.BtnHard;
        // A scene that is neither in the chain nor marked by its name has no next map, so the
        // button leads home.
        return menu.Home;
    }

    /// <summary>
    /// "Skip this map" covers every scene without either name part, which is just where AnotherMap
    /// returns the next action.
    /// </summary>
    private static string AnotherMapLabel(string sceneName) =>
        sceneName.Contains("_Easy_", StringComparison.Ordinal)
        || sceneName.Contains("_Medium_", StringComparison.Ordinal)
            ? "Another map"
            : "Skip this map";

    /// <summary>A loss offers another map of the same difficulty; on the beginner chain, the next map.</summary>
    private static Action AnotherMap(string sceneName, GameMenuButtons menu, Action next) =>
        sceneName.Contains("_Medium_", StringComparison.Ordinal) ? menu.BtnHard
        : sceneName.Contains("_Easy_", StringComparison.Ordinal) ? menu.BtnMedium
        : next;

    /// <summary>
    /// IReadOnlyList has no IndexOf of its own. The comparison is exact, case included; -1 means
    /// the scene is not on the chain.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name)
                return i;
        return -1;
    }

    /// <summary>The tutorial: a card over the map with a sentence, its picture and a continue button.</summary>
    public static TutorialManager Tutorial(Engine engine)
    {
        var canvas = Ui.Canvas(engine, "Canvas Tutorial", sortOrder: 30);
        var dim = Ui.Backdrop(engine, canvas, "Tutorial Dim", Color.FromBytes(0, 0, 0, 90));
        var card = Ui.Panel(engine, dim, "Tutorial Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 520));
        // The manager sits on an object of its own, outside the canvas, so hiding the canvas does
        // not switch the manager off with it.
        var tutorial = engine.CreateObject("Tutorial Manager").AddComponent<TutorialManager>();
        tutorial.canvasTutorial = canvas;
        // The tutorial's pages share one picture place; each page shows its own.
        SceneObject Picture(string name, PictureName picture) =>
            Ui.Picture(engine, card, name, picture, new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(300, 220));
        tutorial.imageDisplay_PhonePostion = Picture("Picture Phone Position", PictureName.TutorialPhonePosition);
        tutorial.imageDisplay_TiltToMove = Picture("Picture Tilt", PictureName.TutorialTilt);
        tutorial.imageDisplay_Advice = Picture("Picture Advice", PictureName.TutorialAdvice);
        tutorial.imageDisplay_Jump = Picture("Picture Jump", PictureName.TutorialJump);
        DesktopHint(engine, tutorial.imageDisplay_PhonePostion, PhonePositionHint);
        // The two hints that name keys start empty and are worded through KeyHint from the current
        // bindings; the phone position and advice hints name no particular key, so their text is
        // fixed.
        KeyHint.Add(engine, DesktopHint(engine, tutorial.imageDisplay_TiltToMove, ""), TiltHint);
        DesktopHint(engine, tutorial.imageDisplay_Advice, AdviceHint);
        KeyHint.Add(engine, DesktopHint(engine, tutorial.imageDisplay_Jump, ""), JumpHint);
        var sentence = Ui.Place(
            Ui.Label(engine, card, "Tutorial Sentence", "", 30),
            new Vector2(0.5f, 0),
            new Vector2(0, 318),
            new Vector2(640, 80)
        );
        tutorial.dialogueText = sentence.GetComponent<Text>();
        // Listed in the order of the pictures above: phone position, tilt, advice, jump. Sentence
        // and picture are joined by nothing else here, so a page added or moved must change in
        // both places.
        tutorial.tutorialDialogue.sentences =
        [
            TutorialManager.PhonePositionSentence,
            TutorialManager.TiltSentence,
            TutorialManager.AdviceSentence,
            TutorialManager.JumpSentence,
        ];
        tutorial.btnContinue = Ui.Button(
            engine,
            card,
            "Btn Continue",
            "Continue",
            tutorial.DisplayNextSentence,
            new Vector2(0.5f, 1),
            new Vector2(0, -52),
            new Vector2(260, 64)
        );
        // Hides the dim and the card too, as they are under the canvas. It is the last step, once
        // all the parts are in place.
        canvas.SetActive(false);
        return tutorial;
    }

    /// <summary>The line under the start button: "Arrow keys tilt  ·  Space jumps", with the keys bound now.</summary>
    public static string ControlsHint(KeyBindings keys) =>
        $"{KeyNames.Capitalised(KeyNames.FirstTiltKeys(keys))} tilt  ·  {KeyNames.JumpKeys(keys)} jumps";

    // The sentences speak of a phone; under each, the same thing done at a desktop, with the keys bound now.
    public const string PhonePositionHint = "On a computer the board starts level: no need to hold it";
    public const string AdviceHint = "Let go of the keys to level the board; the opposite key brakes";

    /// <summary>
    /// The key names open the sentence, so the whole line is capitalised; ControlsHint does the
    /// same for its first part only.
    /// </summary>
    public static string TiltHint(KeyBindings keys) =>
        KeyNames.Capitalised($"{KeyNames.TiltKeys(keys)} tilt the board, as does a gamepad's stick");

    public static string JumpHint(KeyBindings keys) => $"{KeyNames.JumpKeys(keys)} or a left click to jump";

    /// <summary>A line under the sentence, a child of the sentence's picture so it shows and hides with it.</summary>
    private static SceneObject DesktopHint(Engine engine, SceneObject picture, string hint)
    {
        // Anchored to the picture's bottom edge, which is at 160 + 110 = 270 in the card, so the
        // line is at 384: under the sentence at 318 and above the continue button, at 520 - 52 =
        // 468.
        var label = Ui.Place(
            Ui.Label(engine, picture, picture.Name + " Hint", hint, 22),
            new Vector2(0.5f, 1),
            new Vector2(0, 114),
            new Vector2(680, 30)
        );
        label.GetComponent<Text>()!.Color = HintColor;
        return label;
    }

    /// <summary>
    /// The map's name and difficulty across the top for a moment: over the tutorial's dim, clear of its card.
    /// </summary>
    private static void Banner(Engine engine, string sceneName)
    {
        // Sort order 35 puts the banner above the tutorial at 30 yet below the pause panel at 40.
        // Unlike the end panels, the tutorial and the pause panel, it is not hidden here, so it is
        // there from the start.
        var canvas = Ui.Canvas(engine, "Canvas Map Banner", sortOrder: 35);
        var band = Ui.Panel(
            engine,
            canvas,
            "Map Banner",
            new Vector2(0.5f, 0),
            new Vector2(0, 52),
            new Vector2(580, 72),
            Color.FromBytes(24, 30, 48, 215)
        );
        var title = Ui.Place(
            Ui.Label(engine, band, "Map Banner Title", MapBanner.Title(sceneName), 40),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(560, 60)
        );
        // The component gets both the band and the title, so it can act on the two together.
        var banner = canvas.AddComponent<MapBanner>();
        banner.band = band.GetComponent<Image>();
        banner.label = title.GetComponent<Text>();
    }

    /// <summary>
    /// The pause panel back (Esc) brings up: the world stands still until the player resumes or goes home.
    /// </summary>
    private static void Pause(Engine engine, GameMenuButtons menu, SceneObject?[] blockers)
    {
        var canvas = Ui.Canvas(engine, "Canvas Pause", sortOrder: 40);
        // The pause logic and the back key's listener sit on the canvas, not on the panel: the
        // panel starts hidden, and a listener has to be there to bring it up.
        var pause = canvas.AddComponent<PauseMenu>();
        pause.blockers = blockers;
        canvas.AddComponent<BackAction>().Pressed += pause.Back;
        // The dim keeps the map's own buttons out of reach while it stands still.
        pause.panelPause = Ui.Backdrop(engine, canvas, "Pause Dim", Color.FromBytes(0, 0, 0, 110));
        var card = Ui.Panel(
            engine,
            pause.panelPause,
            "Panel Pause",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(520, 440)
        );
        Ui.Place(
                Ui.Label(engine, card, "Pause Title", "Paused", 54),
                new Vector2(0.5f, 0),
                new Vector2(0, 60),
                new Vector2(480, 70)
            )
            .GetComponent<Text>()!
            .Color = Ui.TitleGold;
        Ui.Main(
            Ui.Button(
                engine,
                card,
                "Btn Resume",
                "Resume",
                pause.Resume,
                new Vector2(0.5f, 0.5f),
                new Vector2(0, -40),
                new Vector2(300, 68),
                fontSize: 34
            )
        );
        // The options screen is built now, along with the pause panel; a press only opens that
        // same screen.
        Ui.Button(
            engine,
            card,
            "Btn Pause Options",
            "Options",
            OptionsScreen.Build(engine).Open,
            new Vector2(0.5f, 1),
            new Vector2(0, -150),
            new Vector2(300, 60),
            Quiet
        );
        Ui.Button(
            engine,
            card,
            "Btn Pause Home",
            "Home",
            menu.Home,
            new Vector2(0.5f, 1),
            new Vector2(0, -60),
            new Vector2(300, 60),
            Quiet
        );
        // Hides the dim with the card and buttons under it, so the map is in reach until the
        // player pauses.
        pause.panelPause.SetActive(false);
    }
}
