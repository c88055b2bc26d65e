/*
 * Covers buying characters and special maps: the price taken, the flag set, the buttons swapped
 * and the result stored. One table lists the items by a single entry number, which Flag and Key
 * turn into the right array slot and preference key. The tests set the static wallet directly,
 * press the buttons in the workplace screen, and compare memory, screen and disk. The remaining
 * tests look at what a fresh shop offers and how its price tags look.
 */
using NSPlayerAttributes;
using NSUnlockItems;
using Quorvane.Game.Economy;

namespace Quorvane.Game.Tests;

public class UnlockTests : MenuTest
{
    /// <summary>
    /// Every item for sale: its buttons, its flag and its price, as the shop's price list gives them.
    /// </summary>
    public static TheoryData<string, string, int, int> Items()
    {
        var items = new TheoryData<string, string, int, int>();
        // Starts at character 2, since character 1 is not for sale.
        int[] players =
        [
            250,
            500,
            500,
            750,
            1000,
            1000,
            1500,
            2000,
            2000,
            2500,
            3000,
            3000,
            3500,
            4000,
            5000,
            7500,
            10000,
            10000,
            10000,
            10000,
        ];
        // The entry is the zero-based index and the price list is offset by two: character 5 gives
        // entry 4 and players[3], which is 750.
        for (int n = 2; n <= 21; n++)
            items.Add(MenuRun.UnlockPlayerButton(n), MenuRun.PlayerButton(n), n - 1, players[n - 2]);
        int[] maps = [2500, 5000, 7500, 10000, 10000];
        // Special maps are numbered from 100 to keep them apart from characters: map 3 gives entry
        // 102 and maps[2], which is 7500.
        for (int n = 1; n <= 5; n++)
            items.Add(MenuRun.UnlockSpecialMapButton(n), MenuRun.PlaySpecialMapButton(n), 100 + n - 1, maps[n - 1]);
        return items;
    }

    /// <summary>
    /// Entry 102 reads specialMap[2], and entry 4 reads player[4].
    /// </summary>
    private static bool Flag(int entry) =>
        entry >= 100 ? PlayerAttributes.specialMap[entry - 100] : PlayerAttributes.player[entry];

    /// <summary>
    /// Stored keys count from one, so entry 102 becomes "SpecialMap 3" and entry 4 becomes "Player
    /// 5".
    /// </summary>
    private static string Key(int entry) => entry >= 100 ? $"SpecialMap {entry - 99}" : $"Player {entry + 1}";

    [Theory]
    [MemberData(nameof(Items))]
    public void ExactlyThePrice_BuysTheItem_AndStoresIt_WhileOneLessChangesNothing(
        string unlock,
        string play,
        int entry,
        int price
    )
    {
        using (var run = Launch())
        {
            PlayerAttributes.money = price - 1;
            // Plenty of gold bars, to show that they neither make up for the missing money nor get
            // spent in the purchase below.
            PlayerAttributes.goldbars = 1000;
            run.Click("Btn Workplace");
            run.Click(unlock);
            Assert.Equal(price - 1, PlayerAttributes.money);
            Assert.False(Flag(entry));
            Assert.True(run.IsShown(unlock) && !run.IsShown(play));
            Assert.False(run.StoreOnDisk().HasKey(Key(entry)));
        }
        // Runs over the same folder, so a refused purchase that had left something behind would
        // show up here.
        using (var run = Launch())
        {
            PlayerAttributes.money = price;
            PlayerAttributes.goldbars = 1000;
            run.Click("Btn Workplace");
            run.Click(unlock);
            Assert.Equal((0, 1000), (PlayerAttributes.money, PlayerAttributes.goldbars));
            Assert.True(Flag(entry));
            Assert.True(!run.IsShown(unlock) && run.IsShown(play));
            var store = run.StoreOnDisk();
            Assert.True(store.HasKey(Key(entry)));
            // The default of -1 tells a stored balance of zero from a missing key.
            Assert.Equal(0, store.GetInt("Money", -1));
        }
    }

    [Fact]
    public void AnItemAlreadyUnlocked_IsNotSoldAgain()
    {
        // Index 4 is character 5 and index 0 is special map 1, the two items asked for below.
        PlayerAttributes.player[4] = true;
        PlayerAttributes.specialMap[0] = true;
        using var run = Launch();
        // Enough for both items at 750 and 2500, so an unchanged balance means the sale was
        // refused for being owned, not for lack of money.
        PlayerAttributes.money = 20000;
        // Called directly, because an owned item no longer shows its unlock button to click.
        run.Unlocks.UnlockPlayer_05();
        run.Unlocks.UnlockSpecialMap_01();
        Assert.Equal(20000, PlayerAttributes.money);
    }

    [Fact]
    public void AFreshShop_OffersEverythingButCharacter1_AndOnlyCharacter1CanBeChosen()
    {
        using var run = Launch();
        run.Click("Btn Workplace");
        Assert.True(run.IsShown(MenuRun.PlayerButton(1)));
        Assert.False(run.IsShown(MenuRun.UnlockPlayerButton(1)));
        for (int n = 2; n <= 21; n++)
            Assert.True(
                run.IsShown(MenuRun.UnlockPlayerButton(n)) && !run.IsShown(MenuRun.PlayerButton(n)),
                $"character {n} should be on offer"
            );
        for (int n = 1; n <= 5; n++)
            Assert.True(
                run.IsShown(MenuRun.UnlockSpecialMapButton(n)) && !run.IsShown(MenuRun.PlaySpecialMapButton(n)),
                $"special map {n} should be on offer"
            );
    }

    [Fact]
    public void TheOffers_ShowTheirPrices_InRedWhileTheWalletFallsShort()
    {
        using var run = Launch();
        var price = run
            .Engine.FindIncludingInactive(MenuRun.UnlockPlayerButton(5))!
            .FindChild("Price")!
            .GetComponent<Quorvane.Platform.Text>()!;
        Assert.Equal("$750", price.Value);
        run.Click("Btn Workplace");
        // One short of 750 and then exactly 750, to pin the colour change to the price itself; a
        // frame must run after each change for the tag to follow the wallet.
        PlayerAttributes.money = 749;
        run.Frame();
        Assert.Equal(PriceTag.TooDear, price.Color);
        PlayerAttributes.money = 750;
        run.Frame();
        Assert.Equal(PriceTag.Affordable, price.Color);
        Assert.Equal(
            "Unlock $7500",
            run.Engine.FindIncludingInactive(MenuRun.UnlockSpecialMapButton(3))!
                .FindChild("Price")!
                .GetComponent<Quorvane.Platform.Text>()!
                .Value
        );
        Assert.Equal(21, UnlockItems.PlayerPrices.Count);
        // Index 0 is character 1, which costs nothing but still holds a place so that the list
        // lines up with the character indexes.
        Assert.Equal(0, UnlockItems.PlayerPrices[0]);
    }

    [Fact]
    public void EveryCharacterButton_HasAPortraitSpot()
    {
        using var run = Launch();
        for (int n = 1; n <= 21; n++)
            foreach (var name in new[] { MenuRun.PlayerButton(n), MenuRun.UnlockPlayerButton(n) })
                Assert.NotNull(
                    run.Engine.FindIncludingInactive(name)!
                        .FindChild("Portrait")
                        ?.GetComponent<Quorvane.Platform.Image>()
                );
    }
}
