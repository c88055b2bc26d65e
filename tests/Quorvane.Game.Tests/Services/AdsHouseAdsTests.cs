/*
 * Checks which house ad comes up by marking everything as bought and then opening one gap at a
 * time, so that the only item left must be the one advertised. With no gap left, Next returns
 * null.
 */
using NSPlayerAttributes;
using Quorvane.Game.Ads;
using Quorvane.Game.Characters;

namespace Quorvane.Game.Tests;

public class AdsHouseAdsTests : GameStateTest
{
    [Fact]
    public void TheHouseAds_AdvertiseOnlyWhatThePlayerHasNotBought_WithItsPrice()
    {
        Array.Fill(PlayerAttributes.player, true);
        Array.Fill(PlayerAttributes.specialMap, true);
        PlayerAttributes.player[2] = false;
        var character = ADHouseAds.Next()!;
        Assert.Equal(("Roll as Melon", "Yours for $500"), (character.Title, character.PriceText));
        Assert.Same(CharacterRoster.Looks[2].Material, character.Portrait);

        PlayerAttributes.player[2] = true;
        PlayerAttributes.specialMap[2] = false;
        var map = ADHouseAds.Next()!;
        // Index 2 is shown as map 3, since the title counts from one.
        Assert.Equal(
            ("Special map 3: Beach", "Unlock it for $7500", "Beach"),
            (map.Title, map.PriceText, map.CardLine)
        );
        Assert.Null(map.Portrait);

        PlayerAttributes.specialMap[2] = true;
        Assert.Null(ADHouseAds.Next());
    }
}
