/*
 * Builds the workplace canvas once, hidden, and returns it for the caller to show. Build lays an
 * offer card and a choice card on the same spot for each character and special map, binding their
 * clicks to methods of the given menu and unlocks objects. CharacterCard and MapCard both start
 * from Card, while Caption and Price add the line at a card's foot. The finished cards are stored
 * by index in arrays on UnlockItems and MainMenuButtons, so those objects can reach them after
 * Build returns; index i means character or map i + 1 throughout.
 */
using System.Numerics;
using NSMenuButtons;
using NSPlayerAttributes;
using NSUnlockItems;
using Quorvane.Game.Economy;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;
using Quorvane.Game.Menus;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Characters;

/// <summary>
/// The workplace: the 21 characters as a grid of cards, each either its offer (portrait and price) or its
/// choice (portrait, the chosen one in teal and marked "Chosen"), and the five special maps below them,
/// offered or ready to play. An offer the wallet cannot pay says, along the foot, how much more it needs.
/// </summary>
public static class WorkplaceScreen
{
    private const int Columns = 7;
    /// <summary>
    /// The height feeds the grid's vertical positions: three rows of 126 with gaps of 10, starting
    /// at 102, end at 500. The "Special maps" title is placed at a fixed 534, so taller cards or a
    /// fourth row would run into it.
    /// </summary>
    private static readonly Vector2 CardSize = new(150, 126);
    private static readonly Vector2 MapCardSize = new(200, 110);
    private static readonly Color OfferColor = Color.FromBytes(58, 66, 92);

    /// <summary>
    /// Both arguments must have their card arrays ready, with room for all characters and special
    /// maps, because the loops write into them by index. Clicks are bound to these two instances
    /// for as long as the cards live.
    /// </summary>
    public static SceneObject Build(Engine engine, MainMenuButtons menu, UnlockItems unlocks)
    {
        var canvas = Ui.Canvas(engine, "Canvas Workplace", sortOrder: MainMenuScene.ScreenOrder);
        Ui.Backdrop(engine, canvas, "Workplace Backdrop");
        Ui.Place(
            Ui.Label(engine, canvas, "Workplace Title", "Characters & maps", 40),
            new Vector2(0.5f, 0),
            new Vector2(0, 46),
            new Vector2(700, 56)
        );

        // Order matters: entry i is bound to the card of character i + 1, so a swapped pair would
        // make one character's card choose another. Fewer entries than CharacterCount would throw
        // in the loop below.
        Action[] choose =
        [
            menu.PlayPlayer_01,
            menu.PlayPlayer_02,
            menu.PlayPlayer_03,
            menu.PlayPlayer_04,
            menu.PlayPlayer_05,
            menu.PlayPlayer_06,
            menu.PlayPlayer_07,
            menu.PlayPlayer_08,
            menu.PlayPlayer_09,
            menu.PlayPlayer_10,
            menu.PlayPlayer_11,
            menu.PlayPlayer_12,
            menu.PlayPlayer_13,
            menu.PlayPlayer_14,
            menu.PlayPlayer_15,
            menu.PlayPlayer_16,
            menu.PlayPlayer_17,
            menu.PlayPlayer_18,
            menu.PlayPlayer_19,
            menu.PlayPlayer_20,
            menu.PlayPlayer_21,
        ];
        // Matches the character order as well. The first entry does nothing and only keeps the
        // indexes aligned, since character 1's offer card is built like the others and then
        // hidden.
        Action[] unlock =
        [
            static () => { },
            unlocks.UnlockPlayer_02,
            unlocks.UnlockPlayer_03,
            unlocks.UnlockPlayer_04,
            unlocks.UnlockPlayer_05,
            unlocks.UnlockPlayer_06,
            unlocks.UnlockPlayer_07,
            unlocks.UnlockPlayer_08,
            unlocks.UnlockPlayer_09,
            unlocks.UnlockPlayer_10,
            unlocks.UnlockPlayer_11,
            unlocks.UnlockPlayer_12,
            unlocks.UnlockPlayer_13,
            unlocks.UnlockPlayer_14,
            unlocks.UnlockPlayer_15,
            unlocks.UnlockPlayer_16,
            unlocks.UnlockPlayer_17,
            unlocks.UnlockPlayer_18,
            unlocks.UnlockPlayer_19,
            unlocks.UnlockPlayer_20,
            unlocks.UnlockPlayer_21,
        ];
        for (int i = 0; i < PlayerAttributes.CharacterCount; i++)
        {
            int n = i + 1;
            // The division by Columns is integer division and gives the row; the remainder gives
            // the column, centred by subtracting 3. Character 9 has i = 8, so column 1 and row 1:
            // x = (1 - 3) * 162 = -324 and y = 102 + 63 + 136 = 301.
            var at = new Vector2(
                (i % Columns - (Columns - 1) / 2f) * (CardSize.X + 12),
                102 + CardSize.Y / 2 + i / Columns * (CardSize.Y + 10)
            );
            var look = CharacterRoster.Looks[i];
            var offer = CharacterCard(
                engine,
                canvas,
                $"Btn Unlock Player {n:00}",
                unlock[i],
                at,
                OfferColor,
                look,
                Dim(Color.White)
            );
            // The price table is read for character 1 too, so it needs an entry there even though
            // that offer stays hidden.
            Price(engine, offer, MoneyText.Format(UnlockItems.PlayerPrices[i]), UnlockItems.PlayerPrices[i]);
            // Character 1 is never for sale.
            if (i == 0)
                offer.SetActive(false);
            // Takes the same position as the offer, so the two cards overlap while both are
            // active. Here only character 1's offer is switched off.
            var pick = CharacterCard(
                engine,
                canvas,
                $"Btn Play Player {n:00}",
                choose[i],
                at,
                MainMenuButtons.NeutralColor,
                look,
                Color.White
            );
            // The screen opens on the first character, whom every player owns, rather than on Back.
            if (i == 0)
                Ui.Main(pick);
            // ChoiceCard looks up the card's Image when it wakes, so it must be added after Card
            // has put that Image there. It then compares the Image's tint with the menu's selected
            // colour, which is why the card starts on the neutral tint.
            var card = pick.AddComponent<ChoiceCard>();
            // Relies on CharacterCard naming its label "Name"; renaming that child would make this
            // lookup fail while the screen is built.
            card.name = pick.FindChild("Name")!.GetComponent<Text>();
            card.caption = Caption(engine, pick, "Choice", ChoiceCard.ChooseText, ChoiceCard.HintColor)
                .GetComponent<Text>();
            // The indexes here are zero-based, so character n's cards sit at n - 1. The choice
            // card goes to both objects, the offer only to the unlocks.
            unlocks.btnUnlockPlayer[i] = offer;
            unlocks.btnPlayPlayer[i] = pick;
            menu.btnPlayer[i] = pick;
        }

        Ui.Place(
            Ui.Label(engine, canvas, "Special Maps Title", "Special maps", 30),
            new Vector2(0.5f, 0),
            new Vector2(0, 534),
            new Vector2(600, 40)
        );
        Action[] unlockMap =
        [
            unlocks.UnlockSpecialMap_01,
            unlocks.UnlockSpecialMap_02,
            unlocks.UnlockSpecialMap_03,
            unlocks.UnlockSpecialMap_04,
            unlocks.UnlockSpecialMap_05,
        ];
        Action[] playMap =
        [
            menu.PlaySpecialMap_01,
            menu.PlaySpecialMap_02,
            menu.PlaySpecialMap_03,
            menu.PlaySpecialMap_04,
            menu.PlaySpecialMap_05,
        ];
        for (int i = 0; i < PlayerAttributes.SpecialMapCount; i++)
        {
            int n = i + 1;
            // The 2 is the middle index of five cards, so x runs from -432 to 432 in steps of 216;
            // another number of maps would leave the row off centre. The cards reach from 560 down
            // to 670.
            var at = new Vector2((i - 2) * (MapCardSize.X + 16), 560 + MapCardSize.Y / 2);
            var offer = MapCard(
                engine,
                canvas,
                $"Btn Unlock Special Map {n:00}",
                unlockMap[i],
                at,
                OfferColor,
                n,
                Ui.Ink
            );
            Price(
                engine,
                offer,
                "Unlock " + MoneyText.Format(UnlockItems.SpecialMapPrices[i]),
                UnlockItems.SpecialMapPrices[i]
            );
            var play = MapCard(
                engine,
                canvas,
                $"Btn Play Special Map {n:00}",
                playMap[i],
                at,
                Ui.ButtonColor,
                n,
                Ui.ButtonInk
            );
            Caption(engine, play, "Play", "Play", Ui.ButtonInk);
            unlocks.btnUnlockSpecialMap[i] = offer;
            unlocks.btnPlaySpecialMap[i] = play;
        }

        Shortfall(engine, canvas, unlocks);
        MainMenuScene.CornerBack(engine, canvas, "Btn Workplace Home", menu.MainMenu);
        // Hidden only after everything is built, so the caller receives a complete screen that it
        // has to activate itself.
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// A card with the character's portrait and name; the caption beneath says what pressing it does. A
    /// locked character's portrait is shaded, so the ones already owned stand out.
    /// </summary>
    private static SceneObject CharacterCard(
        Engine engine,
        SceneObject canvas,
        string name,
        Action onClick,
        Vector2 at,
        Color tint,
        CharacterRoster.Look look,
        Color portraitShade
    )
    {
        var card = Card(engine, canvas, name, onClick, at, CardSize, tint);
        var portrait = Ui.Place(
                engine.CreateObject("Portrait", card),
                new Vector2(0.5f, 0),
                new Vector2(0, 38),
                new Vector2(60, 60)
            )
            .AddComponent<Image>();
        // The portrait is drawn from the character's own material, and the tint shades it: white
        // for a choice card, the dimmed white for an offer.
        portrait.Portrait = look.Material;
        portrait.Tint = portraitShade;
        Ui.Place(
            Ui.Label(engine, card, "Name", look.Name, 20),
            new Vector2(0.5f, 0),
            new Vector2(0, 84),
            new Vector2(CardSize.X - 8, 26)
        );
        return card;
    }

    private static SceneObject MapCard(
        Engine engine,
        SceneObject canvas,
        string name,
        Action onClick,
        Vector2 at,
        Color tint,
        int number,
        Color ink
    )
    {
        var card = Card(engine, canvas, name, onClick, at, MapCardSize, tint);
        // The number is one-based while the catalogue is zero-based. The title keeps the part of
        // the scene name before its first underscore, so "Ice_01" would read "Ice"; a name without
        // an underscore would throw here.
        var scene = MapCatalogue.SpecialMaps[number - 1];
        var title = Ui.Place(
            Ui.Label(engine, card, "Name", $"Special {number}: {scene[..scene.IndexOf('_')]}", 24),
            new Vector2(0.5f, 0),
            new Vector2(0, 34),
            new Vector2(MapCardSize.X - 10, 32)
        );
        title.GetComponent<Text>()!.Color = ink;
        return card;
    }

    private static SceneObject Card(
        Engine engine,
        SceneObject canvas,
        string name,
        Action onClick,
        Vector2 at,
        Vector2 size,
        Color tint
    )
    {
        var card = engine.CreateObject(name, canvas);
        Ui.Place(card, new Vector2(0.5f, 0), at, size);
        card.AddComponent<Image>().Tint = tint;
        card.AddComponent<Button>().Clicked += onClick;
        return card;
    }

    private static SceneObject Caption(Engine engine, SceneObject card, string name, string text, Color color)
    {
        // Reads the size that Card gave through Ui.Place, so one method serves both kinds of card:
        // the text is 142 wide on a character card and 192 on a map card.
        var size = card.GetComponent<UiRect>()!.Size;
        var caption = Ui.Place(
            Ui.Label(engine, card, name, text, 22),
            new Vector2(0.5f, 1),
            new Vector2(0, -20),
            new Vector2(size.X - 8, 28)
        );
        caption.GetComponent<Text>()!.Color = color;
        return caption;
    }

    /// <summary>The strip along the foot, below the special maps, where a refused purchase says its lack.</summary>
    private static void Shortfall(Engine engine, SceneObject canvas, UnlockItems unlocks)
    {
        var strip = Ui.Panel(
            engine,
            canvas,
            "Shortfall Strip",
            new Vector2(0.5f, 1),
            new Vector2(0, -24),
            new Vector2(640, 40),
            Color.FromBytes(20, 24, 36, 230)
        );
        var label = Ui.Place(
            Ui.Label(engine, strip, "Shortfall", "", 24),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(620, 36)
        );
        label.GetComponent<Text>()!.Color = PriceTag.TooDear;
        (unlocks.panelShortfall, unlocks.txtShortfall) = (strip, label.GetComponent<Text>());
        // Starts hidden with empty text; the strip and its label are handed to the unlocks, which
        // need both to show a message.
        strip.SetActive(false);
    }

    /// <summary>
    /// The tag sits on the caption's own object, beside its Text. The amount is passed separately
    /// from the text because the map offers put "Unlock " before the price.
    /// </summary>
    private static void Price(Engine engine, SceneObject card, string text, int price) =>
        Caption(engine, card, "Price", text, PriceTag.Affordable).AddComponent<PriceTag>().price = price;

    /// <summary>
    /// Scales the three colour channels to 45% and leaves alpha alone, so a shaded portrait gets
    /// darker without becoming see-through.
    /// </summary>
    private static Color Dim(Color c) => new(c.R * 0.45f, c.G * 0.45f, c.B * 0.45f, c.A);
}
