/*
 * Builds the main menu scene in code: the stage and character, the home canvas with its buttons,
 * the other screens, and the wallets. Build runs once from top to bottom, and its order matters
 * because later steps use objects that earlier ones made. MainMenuButtons is the hub: the helpers
 * hang its methods on buttons and store in its fields the objects those methods show and hide.
 * ExchangeManager and DailyRewardManager play the same part for their own screens. After Build
 * returns, clicks and back presses go straight to these components.
 */
using System.Numerics;
using NSAudioManager;
using NSExchangeManager;
using NSMenuButtons;
using NSUnlockItems;
using Quorvane.Game.Characters;
using Quorvane.Game.Economy;
using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Game.Scenes;
using Quorvane.Game.Services;
using Quorvane.Game.Social;
using Quorvane.Platform;

namespace Quorvane.Game.Menus;

/// <summary>
/// The main menu. Home: the title, the chosen character on its stage, play and the difficulties, the ways
/// to the other screens, the sensitivity and the links. The workplace, the bank, the exchange and the
/// rewards panel lie over it, and the wallets show above every screen.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Canvases with a higher order lie over those with a lower one. Wallets at 30 therefore stay
    /// visible over the home canvas at 10 and anything at ScreenOrder, while a canvas at PanelOrder
    /// covers them.
    /// </summary>
    public const int HomeOrder = 10;
    public const int ScreenOrder = 20;
    public const int WalletOrder = 30;
    public const int PanelOrder = 40;

    public static readonly Color Quiet = Color.FromBytes(220, 224, 232);

    /// <summary>The quiet "Back" button in a screen's top-right corner, where every shop screen keeps it.</summary>
    public static SceneObject CornerBack(Engine engine, SceneObject canvas, string name, Action onClick) =>
        Ui.Button(
            engine,
            canvas,
            name,
            "Back",
            onClick,
            new Vector2(1, 0),
            new Vector2(-110, 46),
            new Vector2(180, 52),
            Quiet,
            26
        );

    public static void Build(Engine engine)
    {
        // Comes before the rest, so that the managers have been brought up by the time the screens
        // and their components are built.
        PersistentManagers.BringUp(engine);
        MenuStage.Build(engine, MapTheme.Beach, "sand", new Vector3(0, -0.5f, 4), new Vector3(10, 1, 12));
        var roster = CharacterRoster.CreateRoster(engine, new Vector3(0, 0.5f, 1.5f));
        MapParts.AddSounds(engine);

        var home = Ui.Canvas(engine, "Canvas Home", sortOrder: HomeOrder);
        Ui.Title(engine, home, new Vector2(0.5f, 0.14f), 72);
        var menu = engine.CreateObject("Main Menu").AddComponent<MainMenuButtons>();
        menu.canvasHome = home;
        // MainMenuButtons looks up the roster component on this object in its Awake. Left unset,
        // choosing a character would still mark its button and store the choice, but the character
        // on the stage would not change.
        menu.CharacterManager = roster.SceneObject;
        (menu.player, menu.playerParent) = (roster.player, roster.playerParent);
        PlayAndDifficulties(engine, home, menu);

        // Created ahead of the workplace screen, which takes both this component and the menu as
        // arguments.
        var unlocks = engine.CreateObject("Unlock Items").AddComponent<UnlockItems>();
        menu.canvasWorkplace = WorkplaceScreen.Build(engine, menu, unlocks);
        var exchange = engine.CreateObject("Exchange Manager").AddComponent<ExchangeManager>();
        exchange.canvasHome = home;
        // The menu's field is what Bank and MainMenu switch on and off. Both calls are
        // null-tolerant, so a missing assignment would leave the button clicking without opening
        // anything.
        menu.canvasBank = BankScreens.Bank(engine, menu, exchange);
        menu.canvasExchange = BankScreens.Exchange(engine, exchange);
        var rewards = RewardsPanel.Build(engine);

        SideColumn(engine, home, menu, exchange, rewards);
        Sensitivity(engine, home);
        Links(engine, home, menu);
        Wallets(engine);
        // Has to stay after the screens and PlayAndDifficulties: it dereferences the menu's
        // difficulty row and canvases and the rewards panel, and would throw on any that is still
        // null.
        BackSteps(menu, exchange, rewards);
    }

    /// <summary>What Esc and the pad's east button undo, one step at a time, from wherever the player is.</summary>
    private static void BackSteps(MainMenuButtons menu, ExchangeManager exchange, DailyRewardManager rewards)
    {
        // Undoes MainMenuButtons.Play, which hides the play button and shows the row. The fields
        // are read again at the press, not captured when the handler is attached.
        menu.btnDifficulty!.AddComponent<BackAction>().Pressed += () =>
        {
            AudioManager.PlayButtonClickSoundLow();
            menu.btnDifficulty.SetActive(false);
            menu.btnPlay!.SetActive(true);
        };
        // The workplace and the bank can share one handler because MainMenu saves, hides both
        // canvases and shows home, whichever of them was open.
        menu.canvasWorkplace!.AddComponent<BackAction>().Pressed += menu.MainMenu;
        menu.canvasBank!.AddComponent<BackAction>().Pressed += menu.MainMenu;
        menu.canvasExchange!.AddComponent<BackAction>().Pressed += exchange.DisableExchangeUI;
        // Uses the rewards manager's own closing method, so a back press takes the same path as
        // any other caller of it.
        rewards.DailyRewardsUI!.AddComponent<BackAction>().Pressed += rewards.CloseRewardsUI;
    }

    private static void PlayAndDifficulties(Engine engine, SceneObject home, MainMenuButtons menu)
    {
        // The menu keeps the play button because Play hides it when the difficulties appear.
        menu.btnPlay = Ui.Main(
            Ui.Button(
                engine,
                home,
                "Btn Play",
                "Play",
                menu.Play,
                new Vector2(0.5f, 0.78f),
                Vector2.Zero,
                new Vector2(320, 84),
                fontSize: 44
            )
        );
        // One parent holds the three difficulty buttons, so a single SetActive shows or hides them
        // together. It sits at the play button's anchor, since one replaces the other.
        menu.btnDifficulty = engine.CreateObject("Difficulty", home);
        // The width is that of the row exactly: centres at -232, 0 and 232 with buttons 216 wide
        // give 232 + 232 + 216 = 680, with gaps of 16. Change the button size, the offsets and
        // this width together.
        Ui.Place(menu.btnDifficulty, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(680, 90));
        // Narrow enough that Hard ends well short of the side column, whose last rows reach this height.
        var size = new Vector2(216, 76);
        Ui.Button(
            engine,
            menu.btnDifficulty,
            "Btn Beginner",
            "Beginner",
            menu.BtnBeginner,
            new Vector2(0.5f, 0.5f),
            new Vector2(-232, 0),
            size,
            Color.FromBytes(120, 210, 110)
        );
        Ui.Button(
            engine,
            menu.btnDifficulty,
            "Btn Medium",
            "Medium",
            menu.BtnMedium,
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            size
        );
        Ui.Button(
            engine,
            menu.btnDifficulty,
            "Btn Hard",
            "Hard",
            menu.BtnHard,
            new Vector2(0.5f, 0.5f),
            new Vector2(232, 0),
            size,
            Color.FromBytes(240, 110, 80)
        );
        // The menu opens with the play button alone; Play turns this row on.
        menu.btnDifficulty.SetActive(false);
    }

    /// <summary>The ways to the other screens, down the right-hand side.</summary>
    private static void SideColumn(
        Engine engine,
        SceneObject home,
        MainMenuButtons menu,
        ExchangeManager exchange,
        DailyRewardManager rewards
    )
    {
        var size = new Vector2(250, 56);
        // Gives the centre of a row, measured from the top-right corner with y growing downwards.
        // Rows are 64 apart and buttons 56 high, which leaves 8 between them: row 0 is at 104, and
        // row 7, the last, at 104 + 7 * 64 = 552, ending at 580.
        Vector2 At(int row) => new(-150, 104 + row * 64);
        Ui.Button(
            engine,
            home,
            "Btn Workplace",
            "Characters & maps",
            menu.Workplace,
            new Vector2(1, 0),
            At(0),
            size,
            fontSize: 26
        );
        Ui.Button(engine, home, "Btn Bank", "Bank", menu.Bank, new Vector2(1, 0), At(1), size, fontSize: 26);
        Ui.Button(
            engine,
            home,
            "Btn Exchange",
            "Exchange gold",
            exchange.EnableExchangeUI,
            new Vector2(1, 0),
            At(2),
            size,
            fontSize: 26
        );
        // The rewards manager gets this button and the unavailable one below as a pair. Both take
        // row 3, so only one of them should be active at a time.
        rewards.btnRewardAvalible = Ui.Button(
            engine,
            home,
            "Btn Rewards",
            "Rewards",
            rewards.OpenRewardsUI,
            new Vector2(1, 0),
            At(3),
            size,
            Quiet,
            26
        );
        // Nothing is ever due later, so this one is never shown; the panel's own button stands in its place.
        var unavailable = Ui.Button(
            engine,
            home,
            "Btn Reward Unavailable",
            "Rewards",
            static () => { },
            new Vector2(1, 0),
            At(3),
            size,
            Quiet,
            26
        );
        // Switched off as well as hidden, so it would not react to a click even if something
        // showed it.
        unavailable.GetComponent<Button>()!.Interactable = false;
        unavailable.SetActive(false);
        rewards.btnRewardUnavalible = unavailable;
        var leaderboard = engine.CreateObject("Leaderboard Button Handler").AddComponent<OpenLeaderboards>();
        Ui.Button(
            engine,
            home,
            "Btn Leaderboard",
            "Leaderboard",
            leaderboard.OpenLeaderboard,
            new Vector2(1, 0),
            At(4),
            size,
            Quiet,
            26
        );
        // The panel is built here, while the menu is being built, and the button keeps the Open
        // method of that one instance. A click therefore opens the existing panel and builds
        // nothing; the options, quit and maps buttons work the same way.
        Ui.Button(
            engine,
            home,
            "Btn Saved Games",
            "Saved games",
            SavedGamesPanel.Build(engine).Open,
            new Vector2(1, 0),
            At(5),
            size,
            Quiet,
            26
        );
        Ui.Button(
            engine,
            home,
            "Btn Options",
            "Options",
            OptionsScreen.Build(engine).Open,
            new Vector2(1, 0),
            At(6),
            size,
            Quiet,
            26
        );
        var quit = QuitPrompt.Build(engine);
        Ui.Button(engine, home, "Btn Quit", "Quit", quit.Open, new Vector2(1, 0), At(7), size, Quiet, 26);
        // The column's rows are all taken; the maps sit on the left, under the sensitivity box.
        Ui.Button(
            engine,
            home,
            "Btn Maps",
            "Maps",
            MapsScreen.Build(engine, menu).Open,
            new Vector2(0, 0),
            new Vector2(170, 238),
            new Vector2(300, 56),
            Quiet,
            26
        );
    }

    private static void Sensitivity(Engine engine, SceneObject home)
    {
        // Centred at y 150 and 104 high, the box ends at 202. The Maps button, centred at 238 and
        // 56 high, starts at 210, so a taller box would run into it.
        var box = Ui.Panel(
            engine,
            home,
            "Sensitivity Box",
            new Vector2(0, 0),
            new Vector2(170, 150),
            new Vector2(300, 104),
            Ui.Shadow
        );
        Ui.Place(
            Ui.Label(engine, box, "Sensitivity Caption", "Tilt sensitivity", 26),
            new Vector2(0.5f, 0),
            new Vector2(0, 26),
            new Vector2(280, 34)
        );
        var settings = engine.CreateObject("Settings Manager").AddComponent<SettingsManager>();
        var handle = engine.CreateObject("Sensitivity Slider", box);
        Ui.Place(handle, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(260, 40));
        var slider = handle.AddComponent<Slider>();
        (slider.MinValue, slider.MaxValue) = (SettingsManager.MinSensitivity, SettingsManager.MaxSensitivity);
        // Subscribed after the range is set, so nothing the slider raises while its limits change
        // can reach AdjustSpeed as if the player had moved it.
        slider.ValueChanged += settings.AdjustSpeed;
        // The link runs both ways: the slider reports changes to the settings, and the settings
        // hold the slider.
        settings.speedSlider = slider;
    }

    private static void Links(Engine engine, SceneObject home, MainMenuButtons menu)
    {
        // Three buttons of 150 with centres 160 apart leave gaps of 10 along the bottom edge.
        // Credits, centred at 415, ends at 490, and the social buttons start at 510; a wider size
        // or another link means moving that left value too.
        var size = new Vector2(150, 40);
        Ui.Button(
            engine,
            home,
            "Btn Website",
            "Web site",
            menu.OpenWebsite,
            new Vector2(0, 1),
            new Vector2(95, -36),
            size,
            Quiet,
            20
        );
        Ui.Button(
            engine,
            home,
            "Btn Privacy Policy",
            "Privacy policy",
            menu.OpenPrivacyPolicy,
            new Vector2(0, 1),
            new Vector2(255, -36),
            size,
            Quiet,
            20
        );
        Ui.Button(
            engine,
            home,
            "Btn Credits",
            "Credits",
            menu.OpenCredits,
            new Vector2(0, 1),
            new Vector2(415, -36),
            size,
            Quiet,
            20
        );
        SocialButtons.Build(engine, home, left: 510, size, Quiet, 20);
    }

    /// <summary>Money and gold in the top-left corner, over every screen of the menu.</summary>
    private static void Wallets(Engine engine)
    {
        var canvas = Ui.Canvas(engine, "Canvas Wallets", sortOrder: WalletOrder);
        // The updater is given the two number objects, not their badges, as its text targets.
        var wallets = canvas.AddComponent<WalletUpdater>();
        // Narrow enough to leave the screens' titles clear; gold counts stay short.
        wallets.textWalletMoney = WalletBadge(
            engine,
            canvas,
            "Wallet Money",
            PictureName.CashIcon,
            new Vector2(16, 14),
            200
        );
        // The money badge starts at 16 and is 200 wide, so it ends at 216 and this one begins 8
        // further on. Widening the first means moving the second.
        wallets.textWalletGold = WalletBadge(
            engine,
            canvas,
            "Wallet Gold",
            PictureName.GoldbarIcon,
            new Vector2(224, 14),
            150
        );
    }

    private static SceneObject WalletBadge(
        Engine engine,
        SceneObject canvas,
        string name,
        PictureName icon,
        Vector2 topLeft,
        float width
    )
    {
        // The counter call returns the number's own object, whose parent is the badge carrying the
        // icon. The width is therefore set on the parent's rectangle, while the number is returned
        // for the updater to write to.
        var number = Ui.Counter(engine, canvas, name, icon, topLeft);
        number.Parent!.GetComponent<UiRect>()!.Size = new Vector2(width, 48);
        return number;
    }
}
