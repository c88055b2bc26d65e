/*
 * Builds the bank and exchange canvases and returns each one switched off, so its caller has to
 * arrange for it to be shown. Bank opens the exchange through the ExchangeManager it is given.
 * Exchange hands that same manager the widgets it makes; from then on the manager's Update writes
 * the amounts and its Exchange method converts. The manager's fields must be filled before its
 * Awake runs, since Awake hooks the amount field and looks up the convert button. Captions that
 * quote goldValue are formatted once, at build time, so the rate has to be set beforehand.
 */
using System.Numerics;
using NSAudioManager;
using NSExchangeManager;
using NSMenuButtons;
using Quorvane.Game.Ads;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Menus;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Economy;

/// <summary>The bank, with the wallets and the way to the exchange, and the exchange screen itself.</summary>
public static class BankScreens
{
    private static readonly Color Muted = Color.FromBytes(190, 198, 214);

    // The field's own red is too dark to read on the panel; this one carries the same warning.
    private static readonly Color ReasonColor = Color.FromBytes(255, 128, 100);

    public static SceneObject Bank(Engine engine, MainMenuButtons menu, ExchangeManager exchange)
    {
        var canvas = Ui.Canvas(engine, "Canvas Bank", sortOrder: MainMenuScene.ScreenOrder);
        Ui.Backdrop(engine, canvas, "Bank Backdrop");
        Ui.Place(
            Ui.Label(engine, canvas, "Bank Title", "Bank", 44),
            new Vector2(0.5f, 0),
            new Vector2(0, 60),
            new Vector2(600, 60)
        );

        var vault = Ui.Panel(
            engine,
            canvas,
            "Vault",
            new Vector2(0.5f, 0),
            new Vector2(0, 220),
            new Vector2(560, 170),
            Ui.RaisedPanelColor
        );
        // Both labels start empty and depend on their updater for text. BigAmount returns the
        // label's object, not the icon's, so the updater lands on the object that carries the
        // amount.
        BigAmount(engine, vault, "Bank Money", PictureName.CashIcon, 50).AddComponent<WalletMoneyUpdater>();
        BigAmount(engine, vault, "Bank Gold", PictureName.GoldbarIcon, 120).AddComponent<WalletGoldUpdater>();

        // The exchange returns to home, so the bank steps aside on the way there.
        Ui.Main(
            Ui.Button(
                engine,
                canvas,
                "Btn Bank Exchange",
                $"Exchange gold bars ({MoneyText.Format(exchange.goldValue)} each)",
                () =>
                {
                    // EnableExchangeUI switches only the home and exchange canvases. Without this
                    // line the bank would stay active at the same sort order as the exchange.
                    canvas.SetActive(false);
                    // The manager plays the click sound itself, so none is played here.
                    exchange.EnableExchangeUI();
                },
                new Vector2(0.5f, 0),
                new Vector2(0, 350),
                new Vector2(480, 64),
                fontSize: 28
            )
        );

        // Four ad buttons, two by two: the interstitials on top, the videos beneath.
        var ads = Ui.Place(
            engine.CreateObject("Ad Buttons", canvas),
            new Vector2(0.5f, 0),
            new Vector2(0, 520),
            new Vector2(640, 150)
        );
        // Offsets count from the centre of the area, with y growing downward, so -38 is the upper
        // row. Columns stand 320 apart for buttons 310 wide, which leaves a gap of 10; rows stand
        // 76 apart for a height of 64, which leaves 12. The manager is looked up at the press, and
        // with no instance the press only clicks.
        AdButton(
            engine,
            ads,
            "Btn Ad Interstitial 1",
            ADButtonKind.Interstitial1,
            "Watch an ad  +$50",
            () => ADManager.Instance?.ShowAdMobInterstitial(),
            new Vector2(-160, -38)
        );
        AdButton(
            engine,
            ads,
            "Btn Ad Interstitial 2",
            ADButtonKind.Interstitial2,
            "Watch an ad  +$50",
            () => ADManager.Instance?.ShowAdMobInterstitial2(),
            new Vector2(160, -38)
        );
        AdButton(
            engine,
            ads,
            "Btn Ad Video 1",
            ADButtonKind.RewardedVideo1,
            "Watch a video  +$300",
            () => ADManager.Instance?.ShowAdMobRewardedVideo(),
            new Vector2(-160, 38)
        );
        // The second video goes through a different manager call from the first. Kind and call are
        // passed separately and AdButton does not compare them, so change them together.
        AdButton(
            engine,
            ads,
            "Btn Ad Video 2",
            ADButtonKind.RewardedVideo2,
            "Watch a video  +$300",
            () => ADManager.Instance?.ShowChartBoostRewardedVideo(),
            new Vector2(160, 38)
        );

        MainMenuScene.CornerBack(engine, canvas, "Btn Bank Home", menu.MainMenu);
        canvas.SetActive(false);
        return canvas;
    }

    private static void AdButton(
        Engine engine,
        SceneObject area,
        string name,
        ADButtonKind kind,
        string payText,
        Action show,
        Vector2 offset
    )
    {
        var button = Ui.Button(
            engine,
            area,
            name,
            payText,
            () =>
            {
                // The click sounds before the ad is asked for, so the press is heard even when no
                // ad can be shown.
                AudioManager.PlayButtonClickSound();
                show();
            },
            new Vector2(0.5f, 0.5f),
            offset,
            new Vector2(310, 64),
            fontSize: 26
        );
        // The component receives its kind and text only after AddComponent returns, so nothing
        // that runs inside that call can rely on them. The text is the same one the button was
        // built with.
        var ad = button.AddComponent<ADButton>();
        ad.kind = kind;
        ad.payText = payText;
    }

    /// <summary>An icon and a large amount on one row of a panel; returns the amount's object.</summary>
    private static SceneObject BigAmount(Engine engine, SceneObject panel, string name, PictureName icon, float y)
    {
        // Icon and label share y, measured down from the panel's top left corner. Rows at 50 and
        // 120 leave 10 between labels 60 tall.
        Ui.Picture(engine, panel, name + " Icon", icon, new Vector2(0, 0), new Vector2(90, y), new Vector2(52, 52));
        return Ui.Place(
            Ui.Label(engine, panel, name, "", 48, TextAlignment.Left),
            new Vector2(0, 0),
            new Vector2(330, y),
            new Vector2(400, 60)
        );
    }

    public static SceneObject Exchange(Engine engine, ExchangeManager exchange)
    {
        var canvas = Ui.Canvas(engine, "Canvas Exchange", sortOrder: MainMenuScene.ScreenOrder);
        // The manager's Update returns early while this canvas is unset or inactive, so the
        // amounts below stay empty until the screen is opened.
        exchange.canvasExchange = canvas;
        Ui.Backdrop(engine, canvas, "Exchange Backdrop");
        Ui.Place(
            Ui.Label(engine, canvas, "Exchange Title", "Exchange gold bars", 44),
            new Vector2(0.5f, 0),
            new Vector2(0, 60),
            new Vector2(700, 60)
        );
        var rate = Ui.Place(
            Ui.Label(
                engine,
                canvas,
                "Exchange Rate",
                $"One gold bar brings {MoneyText.Format(exchange.goldValue)}",
                26
            ),
            new Vector2(0.5f, 0),
            new Vector2(0, 106),
            new Vector2(700, 34)
        );
        rate.GetComponent<Text>()!.Color = Muted;

        var panel = Ui.Panel(
            engine,
            canvas,
            "Exchange Panel",
            new Vector2(0.5f, 0),
            new Vector2(0, 380),
            new Vector2(780, 440),
            Ui.RaisedPanelColor
        );
        Ui.Place(
                Ui.Label(engine, panel, "You Have", "You have", 26),
                new Vector2(0.5f, 0),
                new Vector2(-250, 40),
                new Vector2(160, 36)
            )
            .GetComponent<Text>()!
            .Color = Muted;
        Ui.Picture(
            engine,
            panel,
            "Have Gold Icon",
            PictureName.GoldbarIcon,
            new Vector2(0.5f, 0),
            new Vector2(-140, 40),
            new Vector2(36, 36)
        );
        // Amount hands back the Text itself, which the manager rewrites from the gold wallet; a
        // conversion therefore shows here without any call from the button.
        exchange.walletGold = Amount(engine, panel, "Exchange Wallet Gold", new Vector2(-40, 40), 150);
        Ui.Picture(
            engine,
            panel,
            "Have Money Icon",
            PictureName.CashIcon,
            new Vector2(0.5f, 0),
            new Vector2(70, 40),
            new Vector2(36, 36)
        );
        exchange.walletMoney = Amount(engine, panel, "Exchange Wallet Money", new Vector2(210, 40), 220);

        Ui.Place(
            Ui.Label(engine, panel, "Amount Caption", "Gold bars to exchange", 26),
            new Vector2(0.5f, 0),
            new Vector2(0, 100),
            new Vector2(500, 34)
        );
        var field = engine.CreateObject("Amount Field", panel);
        Ui.Place(field, new Vector2(0.5f, 0), new Vector2(0, 152), new Vector2(300, 60));
        var input = field.AddComponent<InputField>();
        input.Placeholder = "How many?";
        // The check passes an empty text, so the field can be cleared, and at most ten characters.
        // "2147483647" is accepted; so is "9999999999", which does not fit an int and is refused
        // only when Convert is pressed. A sign counts as one of the ten.
        input.Accepts = ExchangeManager.IsAmountText;
        // Awake subscribes to this field's ValueChanged to clear the refusal reason; if the field
        // were set after Awake, an old reason would remain while the player types.
        exchange.inputText = input;
        var reason = Ui.Place(
            Ui.Label(engine, panel, "Exchange Refusal Reason", "", 22),
            new Vector2(0.5f, 0),
            new Vector2(0, 212),
            new Vector2(720, 30)
        );
        // Holds the reasons for negative amounts, too many bars and a full money wallet. Too
        // little gold is reported inside the amount field instead. The manager changes only the
        // text here, so the colour is set once.
        exchange.txtRefusalReason = reason.GetComponent<Text>()!;
        exchange.txtRefusalReason.Color = ReasonColor;

        // One line that reads as a sentence: "2 [bar] brings [cash] $2000".
        const float preview = 276;
        // Right-aligned, so a number of any length ends beside the bar icon. The manager echoes
        // the typed text unchanged: "002" stays "002" while the money beside it is worked out from
        // 2. Text that does not parse, such as a lone sign, counts as 0 money.
        exchange.gold = Amount(engine, panel, "Preview Gold", new Vector2(-252, preview), 260, TextAlignment.Right);
        Ui.Picture(
            engine,
            panel,
            "Give Icon",
            PictureName.GoldbarIcon,
            new Vector2(0.5f, 0),
            new Vector2(-92, preview),
            new Vector2(36, 36)
        );
        Ui.Place(
                Ui.Label(engine, panel, "Brings", "brings", 24),
                new Vector2(0.5f, 0),
                new Vector2(0, preview),
                new Vector2(90, 34)
            )
            .GetComponent<Text>()!
            .Color = Muted;
        Ui.Picture(
            engine,
            panel,
            "Get Icon",
            PictureName.CashIcon,
            new Vector2(0.5f, 0),
            new Vector2(85, preview),
            new Vector2(36, 36)
        );
        exchange.money = Amount(engine, panel, "Preview Money", new Vector2(220, preview), 220);

        // The press goes straight to the manager's Exchange, which reads the field afresh rather
        // than the preview. The anchor is the panel's bottom edge, so the negative offset lifts
        // the button into the panel.
        exchange.BTNConvertGoldToMoney = Ui.Main(
            Ui.Button(
                engine,
                panel,
                "Btn Convert",
                "Convert",
                exchange.Exchange,
                new Vector2(0.5f, 1),
                new Vector2(0, -56),
                new Vector2(280, 68),
                fontSize: 34
            )
        );
        // Going back shows canvasHome, which is not set here. The manager skips a null one, so
        // unless it is assigned elsewhere this button would hide the exchange and show nothing in
        // its place.
        MainMenuScene.CornerBack(engine, canvas, "Btn Exchange Back", exchange.DisableExchangeUI);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>An amount beside its icon, placed from the panel's top centre.</summary>
    private static Text Amount(
        Engine engine,
        SceneObject panel,
        string name,
        Vector2 at,
        float width,
        TextAlignment alignment = TextAlignment.Left
    ) =>
        Ui.Place(Ui.Label(engine, panel, name, "", 30, alignment), new Vector2(0.5f, 0), at, new Vector2(width, 40))
            .GetComponent<Text>()!;
}
