using NSPlayerAttributes;
using NSUnlockItems;
using Quorvane.Game.Characters;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Ads;

/// <summary>
/// What the local ad networks advertise: the characters and special maps the player has not bought yet,
/// each with its price, in turn, so one ad after another shows something new.
/// </summary>
public static class ADHouseAds
{
    private static readonly Color LavaCard = Color.FromBytes(200, 72, 30);
    private static readonly Color BeachCard = Color.FromBytes(190, 140, 60);

    private static int turn;

    /// <summary>The next thing the player could buy; none once everything is theirs.</summary>
    public static HouseAd? Next()
    {
        int characters = PlayerAttributes.CharacterCount;
        int offers = characters + PlayerAttributes.SpecialMapCount;
        for (int i = 0; i < offers; i++)
        {
            int offer = (turn + i) % offers;
            var ad = offer < characters ? Character(offer) : SpecialMap(offer - characters);
            if (ad == null)
                continue;
            turn = offer + 1;
            return ad;
        }
        return null;
    }

    private static HouseAd? Character(int index)
    {
        int price = UnlockItems.PlayerPrices[index];
        if (PlayerAttributes.player[index] || price <= 0)
            return null;
        var look = CharacterRoster.Looks[index];
        return new HouseAd(
            $"Roll as {look.Name}",
            "Yours for " + MoneyText.Format(price),
            look.Material,
            Ui.RaisedPanelColor
        );
    }

    private static HouseAd? SpecialMap(int index)
    {
        if (PlayerAttributes.specialMap[index])
            return null;
        var scene = MapCatalogue.SpecialMaps[index];
        string theme = scene[..scene.IndexOf('_')];
        var card = theme == "Lava" ? LavaCard : BeachCard;
        return new HouseAd(
            $"Special map {index + 1}: {theme}",
            "Unlock it for " + MoneyText.Format(UnlockItems.SpecialMapPrices[index]),
            null,
            card,
            theme
        );
    }
}
