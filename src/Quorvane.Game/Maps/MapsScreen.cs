/*
 * Builds the maps panel once, hidden, with its tabs and a fixed grid of cards, and refills those
 * same cards whenever the choice changes. Open, ShowDifficulty and ShowTheme all go through Fill,
 * which asks MapsOf for the list, stores it in shown and writes names, records and locks onto the
 * cards. PlaySlot later reads shown to turn a card's slot back into a scene, so the list and the
 * cards must change together. A static field remembers the last choice, so a screen built again in
 * the same engine run starts from it.
 */
using System.Numerics;
using NSAudioManager;
using NSMenuButtons;
using NSPlayerAttributes;
using NSUnlockItems;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Menus;
using Quorvane.Game.Records;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// The maps screen of the main menu: every map of the game, a difficulty and a theme at a time, each card with
/// the map's name, a tick and its best time and score once it is won, and pressing it plays the map. A special
/// map not bought yet shows locked and cannot be played.
/// </summary>
public sealed class MapsScreen : Component
{
    public const string CanvasName = "Canvas Maps";
    public const string PanelName = "Panel Maps";
    public const string SummaryName = "Maps Summary";
    public const int Columns = 5;
    public const int Rows = 4;
    /// <summary>
    /// There is no second page: Fill shows at most this many maps, so a list from MapsOf has to fit
    /// in twenty cards.
    /// </summary>
    public const int CardsPerPage = Columns * Rows;
    public const string NotWon = "Not won yet";
    public const string Play = "Play";

    /// <summary>
    /// The positions carry meaning: MapsOf treats 0 and 3 specially, and Fill shows the theme tabs
    /// for 1 and 2 only. Reordering these means changing both.
    /// </summary>
    public static readonly string[] Difficulties = ["Beginner", "Medium", "Hard", "Special"];
    /// <summary>
    /// Used as the first word of scene names in MapsOf as well as for tab labels, so the spelling
    /// and case must match the catalogue.
    /// </summary>
    public static readonly string[] Themes = ["Beach", "Earthy", "Lava", "Sky"];

    private static readonly Vector2 CardSize = new(228, 112);

    // A won map's time sits left of its score; "Not won yet" alone takes the middle of the line.
    private static readonly Vector2 WonTimeAt = new(-44, 55);
    private static readonly Vector2 NotWonAt = new(0, 55);
    private static readonly Color CardColor = Ui.RaisedPanelColor;
    private static readonly Color LockedColor = Color.FromBytes(36, 40, 56);
    private static readonly Color Dim = Color.FromBytes(150, 156, 172);
    private static readonly Color Chosen = Ui.ButtonColor;
    private static readonly Color NotChosen = Color.FromBytes(150, 156, 172);

    public SceneObject? panelMaps;
    public MainMenuButtons? menu;
    /// <summary>
    /// Sized by hand to match Difficulties, as themeTabs is to Themes; a longer list of names would
    /// make Build write past the end.
    /// </summary>
    public Button?[] difficultyTabs = new Button?[4];
    public Button?[] themeTabs = new Button?[4];
    public Text? txtSummary;
    public Card[] cards = new Card[CardsPerPage];

    // The page last shown in this run of the game: back from a map, the screen opens where the player left it.
    private static (Engine? Run, int Difficulty, int Theme) lastShown;

    private int difficulty;
    private int theme;
    /// <summary>
    /// Empty until the first Fill, so PlaySlot does nothing before the screen has been opened.
    /// </summary>
    private IReadOnlyList<string> shown = [];

    /// <summary>One map's card and the texts on it.</summary>
    public sealed class Card
    {
        public required Button Button { get; init; }
        public required Text Name { get; init; }
        public required Text Time { get; init; }
        public required Text Score { get; init; }
        public required SceneObject ScoreIcon { get; init; }
        public required SceneObject Tick { get; init; }
        public required Image Pill { get; init; }
        public required Text Caption { get; init; }
    }

    /// <summary>The maps on the screen now, card by card.</summary>
    public IReadOnlyList<string> Shown => shown;

    /// <summary>
    /// Slots count from 0 and names from 1, so slot 0 is "Btn Map 1".
    /// </summary>
    public static string CardName(int slot) => $"Btn Map {slot + 1}";

    public static string DifficultyTabName(int d) => $"Btn Maps {Difficulties[d]}";

    public static string ThemeTabName(int t) => $"Btn Maps Theme {Themes[t]}";

    /// <summary>
    /// The maps of a difficulty and theme in the order the game knows them: Beginner is the chain and the test
    /// level, Medium plays the "_Easy_" maps and Hard the "_Medium_" ones, Special the shop's order.
    /// </summary>
    public static IReadOnlyList<string> MapsOf(int difficulty, int theme)
    {
        switch (difficulty)
        {
            case 0:
                return [.. MapCatalogue.Beginner, MapCatalogue.LevelTest];
            case 3:
                return MapCatalogue.SpecialMaps;
        }
        // Difficulty 1 with theme 2 gives the prefix "Lava_Easy_"; the loop keeps the catalogue's
        // order among the names that start with it.
        string word = difficulty == 1 ? "_Easy_" : "_Medium_";
        string prefix = Themes[theme] + word;
        var maps = new List<string>();
        foreach (var name in MapCatalogue.SceneNames)
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                maps.Add(name);
        return maps;
    }

    /// <summary>The special map's number in the shop, 1 to 5; 0 for any other map.</summary>
    public static int SpecialNumber(string scene)
    {
        for (int i = 0; i < MapCatalogue.SpecialMaps.Count; i++)
            if (MapCatalogue.SpecialMaps[i] == scene)
                return i + 1;
        return 0;
    }

    public static bool IsLocked(string scene)
    {
        int n = SpecialNumber(scene);
        // The test for n above 0 must come first, or an ordinary map would index the array at -1.
        // The third special map has n = 3 and reads specialMap[2], so purchases must follow the
        // order of SpecialMaps.
        return n > 0 && !PlayerAttributes.specialMap[n - 1];
    }

    /// <summary>
    /// Creates the whole screen but leaves the card texts empty and the panel inactive; Open fills
    /// and shows it. The menu is kept for PlaySlot, which starts special maps through it.
    /// </summary>
    public static MapsScreen Build(Engine engine, MainMenuButtons menu)
    {
        var canvas = Ui.Canvas(engine, CanvasName, sortOrder: MainMenuScene.PanelOrder);
        var screen = canvas.AddComponent<MapsScreen>();
        screen.menu = menu;
        // Only the choice is restored here. On a first run the engine differs and both stay at 0,
        // Beginner and Beach.
        if (lastShown.Run == engine)
            (screen.difficulty, screen.theme) = (lastShown.Difficulty, lastShown.Theme);
        var backdrop = Ui.Backdrop(engine, canvas, PanelName, Color.FromBytes(16, 20, 34));
        // The backdrop reaches past any window's edges; the contents keep to the reference frame within it.
        var frame = engine.CreateObject("Maps Frame", backdrop);
        Ui.Place(frame, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
        var title = Label(engine, frame, "Maps Title", "Maps", 48, TextAlignment.Centre, new(0, 44), new(600, 60));
        title.Color = Ui.TitleGold;

        var top = new Vector2(0.5f, 0);
        for (int d = 0; d < Difficulties.Length; d++)
        {
            // A copy per turn, because the click handler would otherwise share the loop variable:
            // after the loop it is 4, which clamps to 3, so all the tabs would open Special.
            int pick = d;
            var tab = Ui.Button(
                engine,
                frame,
                DifficultyTabName(d),
                Difficulties[d],
                () => screen.ShowDifficulty(pick),
                top,
                new Vector2((d - 1.5f) * 220, 106),
                new Vector2(208, 50),
                NotChosen,
                28
            );
            screen.difficultyTabs[d] = tab.GetComponent<Button>();
        }
        for (int t = 0; t < Themes.Length; t++)
        {
            // Copied for the same reason as pick above. The tabs stand 170 apart around the
            // middle, at -255, -85, 85 and 255.
            int chosen = t;
            var tab = Ui.Button(
                engine,
                frame,
                ThemeTabName(t),
                Themes[t],
                () => screen.ShowTheme(chosen),
                top,
                new Vector2((t - 1.5f) * 170, 160),
                new Vector2(160, 40),
                NotChosen,
                24
            );
            screen.themeTabs[t] = tab.GetComponent<Button>();
        }
        screen.txtSummary = Label(engine, frame, SummaryName, "", 22, TextAlignment.Right, new(470, 160), new(240, 36));
        screen.txtSummary.Color = Dim;

        for (int slot = 0; slot < CardsPerPage; slot++)
            screen.cards[slot] = MapCard(engine, frame, screen, slot);
        // Last, so the keyboard's first step lands on the difficulties and the maps, not on the way out.
        Ui.Button(
            engine,
            frame,
            "Btn Maps Back",
            "Back",
            screen.Close,
            new Vector2(1, 0),
            new Vector2(-110, 44),
            new Vector2(180, 52),
            MainMenuScene.Quiet,
            26
        );
        // Shares Close with the Back button, so both ways out sound and behave alike.
        backdrop.AddComponent<BackAction>().Pressed += screen.Close;
        screen.panelMaps = backdrop;
        // Hides the backdrop, not the canvas that carries this component; Open and Close switch
        // the same object.
        backdrop.SetActive(false);
        return screen;
    }

    private static Card MapCard(Engine engine, SceneObject parent, MapsScreen screen, int slot)
    {
        // Columns are spread evenly about the middle and rows come from whole-number division.
        // Slot 7 is column 2, row 1, so x = 0 and y = 196 + 56 + 120 = 372. The last row is at 612
        // and ends at 668, inside the 720 of the frame.
        float x = (slot % Columns - (Columns - 1) / 2f) * (CardSize.X + 10);
        float y = 196 + CardSize.Y / 2 + slot / Columns * (CardSize.Y + 8);
        var top = new Vector2(0.5f, 0);
        var card = Ui.Panel(engine, parent, CardName(slot), top, new Vector2(x, y), CardSize, CardColor);
        var button = card.AddComponent<Button>();
        // The slot is a parameter, so the handler already has its own copy. It passes the slot and
        // not a scene, since the map on a card changes with the tabs.
        button.Clicked += () => screen.PlaySlot(slot);
        string name = $"Map {slot + 1}";
        var pill = Ui.Panel(engine, card, name + " Pill", new Vector2(0.5f, 1), new(0, -20), new(110, 28));
        pill.GetComponent<Image>()!.Tint = Ui.ButtonColor;
        var caption = Ui.Label(engine, pill, name + " Caption", Play, 20);
        // Wider than the pill in either of its sizes, 110 or 190, so the caption box need not
        // change when FillCard resizes the pill.
        Ui.Place(caption, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 28));
        caption.GetComponent<Text>()!.Color = Ui.ButtonInk;
        return new Card
        {
            Button = button,
            Name = Label(engine, card, name + " Name", "", 22, TextAlignment.Centre, new(0, 22), new(216, 30)),
            Tick = Ui.Picture(
                engine,
                card,
                name + " Tick",
                PictureName.TickIcon,
                new Vector2(1, 1),
                new(-26, -20),
                new(26, 26)
            ),
            Time = Label(engine, card, name + " Time", "", 20, TextAlignment.Left, WonTimeAt, new(120, 26)),
            ScoreIcon = Ui.Picture(
                engine,
                card,
                name + " Score Icon",
                PictureName.CoinIcon,
                top,
                new(34, 55),
                new(20, 20)
            ),
            Score = Label(engine, card, name + " Score", "", 20, TextAlignment.Left, new(87, 55), new(80, 26)),
            Pill = pill.GetComponent<Image>()!,
            Caption = caption.GetComponent<Text>()!,
        };
    }

    /// <summary>A line of text placed from the top middle of its parent.</summary>
    private static Text Label(
        Engine engine,
        SceneObject parent,
        string name,
        string text,
        float size,
        TextAlignment alignment,
        Vector2 at,
        Vector2 box
    )
    {
        var label = Ui.Label(engine, parent, name, text, size, alignment);
        return Ui.Place(label, new Vector2(0.5f, 0), at, box).GetComponent<Text>()!;
    }

    public void Open()
    {
        AudioManager.PlayButtonClickSound();
        // Filled before it is shown, so records and purchases made since the last visit are on the
        // cards from the start.
        Fill();
        panelMaps!.SetActive(true);
    }

    public void Close()
    {
        AudioManager.PlayButtonClickSoundLow();
        panelMaps!.SetActive(false);
    }

    public void ShowDifficulty(int chosen)
    {
        AudioManager.PlayButtonClickSound();
        // Clamped so the index fits the tabs and MapsOf. The theme is left alone: going from
        // Medium to Beginner and on to Hard returns to the theme chosen before.
        difficulty = Math.Clamp(chosen, 0, Difficulties.Length - 1);
        Fill();
    }

    public void ShowTheme(int chosen)
    {
        AudioManager.PlayButtonClickSound();
        theme = Math.Clamp(chosen, 0, Themes.Length - 1);
        Fill();
    }

    /// <summary>
    /// Plays the map on the card as its own button elsewhere would: a special map through the shop's play handler,
    /// and only once bought.
    /// </summary>
    public void PlaySlot(int slot)
    {
        // Slots past the end of the list have no map, even though their card objects exist.
        if (slot < 0 || slot >= shown.Count)
            return;
        string scene = shown[slot];
        // Checked again here although locked cards are not interactable, because this method is
        // public and can be called without the button.
        if (IsLocked(scene))
            return;
        // A special map returns from its own case, so the click and load below serve the other
        // maps. One added to the catalogue needs a case here, or it would load directly instead of
        // through the menu's handler.
        switch (SpecialNumber(scene))
        {
            case 1:
                menu!.PlaySpecialMap_01();
                return;
            case 2:
                menu!.PlaySpecialMap_02();
                return;
            case 3:
                menu!.PlaySpecialMap_03();
                return;
            case 4:
                menu!.PlaySpecialMap_04();
                return;
            case 5:
                menu!.PlaySpecialMap_05();
                return;
        }
        AudioManager.PlayButtonClickSound();
        Scenes.LoadScene(scene);
    }

    private void Fill()
    {
        // Saved on each fill, so the choice is already remembered when a map is started.
        lastShown = (Engine, difficulty, theme);
        shown = MapsOf(difficulty, theme);
        var records = MapRecords.Of(Engine);
        bool themed = difficulty is 1 or 2;
        for (int d = 0; d < difficultyTabs.Length; d++)
            Choose(difficultyTabs[d], d == difficulty);
        for (int t = 0; t < themeTabs.Length; t++)
        {
            // Beginner and Special have no themes, so the tabs are hidden, but they are still
            // tinted so the right one is marked when they return.
            themeTabs[t]!.SceneObject.SetActive(themed);
            Choose(themeTabs[t], t == theme);
        }
        int won = 0;
        for (int slot = 0; slot < CardsPerPage; slot++)
        {
            var card = cards[slot];
            bool used = slot < shown.Count;
            card.Button.SceneObject.SetActive(used);
            if (!used)
                continue;
            // A map counts as won when it has a record; a null record means it has not been won.
            var best = records.Best(shown[slot]);
            if (best != null)
                won++;
            FillCard(card, shown[slot], best);
        }
        txtSummary!.Value = $"{won} of {shown.Count} won";
    }

    /// <summary>
    /// Sets both outcomes of each property, because a card is reused for other maps and would
    /// otherwise keep the look of the last one. Being locked and having a record are judged
    /// separately, so a locked map with a record still shows its time and score.
    /// </summary>
    private static void FillCard(Card card, string scene, MapRecord? best)
    {
        bool locked = IsLocked(scene);
        card.Name.Value = MapBanner.Title(scene);
        // "Beach · Special map 3" is the longest name; a size smaller keeps it on one line.
        card.Name.FontSize = card.Name.Value.Length > 17 ? 19 : 22;
        card.Name.Color = locked ? Dim : Ui.Ink;
        card.Tick.SetActive(best != null);
        card.Time.Value = best is { } b ? RunTime.Format(b.Seconds) : NotWon;
        card.Time.Color = best != null ? Ui.Ink : Dim;
        card.Time.Alignment = best != null ? TextAlignment.Left : TextAlignment.Centre;
        card.Time.SceneObject.GetComponent<UiRect>()!.Position = best != null ? WonTimeAt : NotWonAt;
        card.ScoreIcon.SetActive(best != null);
        card.Score.Value = best is { } s ? MoneyText.Decimal(s.Score) : "";
        card.Button.Interactable = !locked;
        card.Button.SceneObject.GetComponent<Image>()!.Tint = locked ? LockedColor : CardColor;
        card.Caption.Value = locked ? LockedCaption(scene) : Play;
        card.Caption.Color = locked ? Dim : Ui.ButtonInk;
        card.Pill.Tint = locked ? Color.FromBytes(60, 66, 90) : Ui.ButtonColor;
        // Widened for the locked caption, which carries the price as well.
        card.Pill.SceneObject.GetComponent<UiRect>()!.Size = new Vector2(locked ? 190 : 110, 28);
    }

    /// <summary>
    /// Call only for a locked map: any map that is not special has number 0 and would index the
    /// prices at -1. Prices must follow the order of SpecialMaps.
    /// </summary>
    private static string LockedCaption(string scene) =>
        "Locked · " + MoneyText.Format(UnlockItems.SpecialMapPrices[SpecialNumber(scene) - 1]);

    /// <summary>
    /// A missing tab is skipped; otherwise only its tint changes, so the chosen tab can still be
    /// pressed.
    /// </summary>
    private static void Choose(Button? tab, bool chosen)
    {
        if (tab != null)
            tab.SceneObject.GetComponent<Image>()!.Tint = chosen ? Chosen : NotChosen;
    }
}
