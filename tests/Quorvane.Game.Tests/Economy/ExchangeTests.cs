/*
 * Covers turning gold bars into money at 1000 each: the preview, the conversion, the refusals and
 * what reaches the disk. OpenExchange sets both wallets and brings up the panel, Convert types an
 * amount and clicks, and the tests then compare the static wallets, the field, the log and the
 * stored values. Refusals come in two kinds: too little gold replaces the text in the field, while
 * a negative or out-of-range amount stays in the field with a reason shown beside it.
 */
using NSExchangeManager;
using NSPlayerAttributes;

namespace Quorvane.Game.Tests;

public class ExchangeTests : MenuTest
{
    /// <summary>
    /// The wallets are set after the launch and before the click, so the panel opens on exactly
    /// these amounts.
    /// </summary>
    private MenuRun OpenExchange(int gold, int money)
    {
        var run = Launch();
        PlayerAttributes.goldbars = gold;
        PlayerAttributes.money = money;
        run.Click("Btn Exchange");
        Assert.True(run.IsShown("Canvas Exchange") && !run.IsShown("Canvas Home"));
        return run;
    }

    private static void Convert(MenuRun run, string amount)
    {
        run.TypeAmount(amount);
        run.Click("Btn Convert");
    }

    private static (int Gold, int Money) Wallets => (PlayerAttributes.goldbars, PlayerAttributes.money);

    [Fact]
    public void Exchanging2Of3Bars_At500Money_Leaves1BarAnd2500_Saves_AndSaysSo()
    {
        using var run = OpenExchange(3, 500);
        // The preview is read before the click: 2 bars show $2000 while the wallets are still 3
        // and 500.
        run.TypeAmount("2");
        Assert.Equal(("2", "$2000"), (run.Text("Preview Gold"), run.Text("Preview Money")));

        run.Click("Btn Convert");

        Assert.Equal((1, 2500), Wallets);
        Assert.Equal(ExchangeManager.Converted, run.AmountField.TextColor);
        Assert.Contains("Converted 2 Gold to Money", run.Logs.Info);
        var store = run.StoreOnDisk();
        Assert.Equal((1, 2500), (store.GetInt("Goldbars"), store.GetInt("Money")));
        Assert.Equal(("1", "$2500"), (run.Text("Exchange Wallet Gold"), run.Text("Exchange Wallet Money")));
    }

    [Fact]
    public void TheWholeGoldWallet_Converts_ButOneMore_IsRefusedInRed_UntilANumberIsTyped()
    {
        using var run = OpenExchange(3, 0);
        Convert(run, "4");

        Assert.Equal((3, 0), Wallets);
        Assert.Equal("Not Enough Gold", run.AmountField.Text);
        Assert.Equal(ExchangeManager.Refused, run.AmountField.TextColor);
        Assert.Contains("Not enough gold", run.Logs.Info);
        Assert.Equal(("Not Enough Gold", "$0"), (run.Text("Preview Gold"), run.Text("Preview Money")));
        // The reason line stays empty because this refusal is written into the amount field
        // itself.
        Assert.Equal("", run.Text("Exchange Refusal Reason"));
        Assert.False(run.StoreOnDisk().HasKey("Goldbars"), "a refusal saves nothing");

        // The field now holds the message, not a number, so a second click must convert nothing
        // either.
        run.Click("Btn Convert");
        Assert.Equal((3, 0), Wallets);

        // The message gives way to the first key the player types.
        run.AmountField.Type("3");
        run.Frame();
        Assert.Equal("3", run.AmountField.Text);
        run.Click("Btn Convert");
        Assert.Equal((0, 3000), Wallets);
    }

    [Fact]
    public void AnEmptyField_PreviewsOneBar_AndConvertsNothing()
    {
        using var run = OpenExchange(3, 0);
        // An empty field previews the rate for one bar, yet it must not be taken as an order for
        // one.
        Assert.Equal(("1", "$1000"), (run.Text("Preview Gold"), run.Text("Preview Money")));
        run.Click("Btn Convert");
        Assert.Equal((3, 0), Wallets);
        Assert.False(run.StoreOnDisk().HasKey("Money"));
    }

    [Fact]
    public void Zero_Converts_AndSaves_AndSaysSo()
    {
        using var run = OpenExchange(3, 100);
        Convert(run, "0");
        Assert.Equal((3, 100), Wallets);
        Assert.Contains("Converted 0 Gold to Money", run.Logs.Info);
        // Zero counts as a conversion and not a refusal: the sum is unchanged, but the save still
        // happens, which the stored 100 proves.
        Assert.Equal(100, run.StoreOnDisk().GetInt("Money"));
    }

    /// <summary>
    /// The third case would pass int.MaxValue by 500. In the fourth, 2147484 bars bring
    /// 2,147,484,000, which is 353 above it. In the last, the bar count itself doesn't fit an int.
    /// The gold wallets are large enough in the money-full cases that a shortage can't be the
    /// cause.
    /// </summary>
    public static TheoryData<int, int, string, string> OutOfRange =>
        new()
        {
            { 3, 0, "-3", ExchangeManager.NegativeReason },
            { 3, 0, "-999999999", ExchangeManager.NegativeReason },
            { 5, int.MaxValue - 500, "1", ExchangeManager.MoneyFullReason },
            { int.MaxValue, 0, "2147484", ExchangeManager.MoneyFullReason },
            { int.MaxValue, 0, "9999999999", ExchangeManager.TooManyBarsReason },
        };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ANegativeAmount_OrOneOutOfRange_IsRefused_WithItsReasonOnThePanel_UntilTheAmountChanges(
        int gold,
        int money,
        string amount,
        string reason
    )
    {
        using var run = OpenExchange(gold, money);
        Convert(run, amount);

        Assert.Equal((gold, money), Wallets);
        Assert.Equal(ExchangeManager.Refused, run.AmountField.TextColor);
        Assert.Equal((amount, reason), (run.AmountField.Text, run.Text("Exchange Refusal Reason")));
        Assert.DoesNotContain(run.Logs.Info, l => l.StartsWith("Converted", StringComparison.Ordinal));
        Assert.False(run.StoreOnDisk().HasKey("Money"), "a refusal saves nothing");

        // One deleted character is enough: "-3" becomes "-", and the reason goes although no valid
        // amount has been typed yet.
        run.AmountField.Backspace();
        run.Frame();
        Assert.Equal("", run.Text("Exchange Refusal Reason"));
    }

    [Fact]
    public void ThePreview_ShowsWhatALargeAmountTrulyBrings_NeverAWrappedNumber()
    {
        using var run = OpenExchange(0, 0);
        run.TypeAmount("2147483647");
        // In 32-bit arithmetic this product would wrap to -1000, so the preview has to multiply in
        // a wider type. The empty gold wallet doesn't limit it.
        Assert.Equal("$2147483647000", run.Text("Preview Money"));
        run.TypeAmount("-3");
        Assert.Equal("$-3000", run.Text("Preview Money"));
    }

    /// <summary>
    /// A sign is kept only as the first character, so "5-" loses its minus and "--5" keeps one.
    /// Other characters are dropped one by one, as in "12a-3", and twelve digits are cut to the
    /// first ten.
    /// </summary>
    [Theory]
    [InlineData("12a-3", "123")]
    [InlineData("-5", "-5")]
    [InlineData("+5", "+5")]
    [InlineData("5-", "5")]
    [InlineData("--5", "-5")]
    [InlineData("123456789012", "1234567890")]
    [InlineData(" 7 ", "7")]
    public void TheAmountField_TakesDigitsAfterOneLeadingSign_UpToTenCharacters(string typed, string kept)
    {
        using var run = OpenExchange(0, 0);
        run.TypeAmount(typed);
        Assert.Equal(kept, run.AmountField.Text);
    }

    [Fact]
    public void AMoneyWalletBelowZero_ShowsTheSignAfterTheDollar()
    {
        using var run = OpenExchange(0, -3000);
        Assert.Equal("$-3000", run.Text("Exchange Wallet Money"));
        Assert.Equal("$-3000", run.Text("Wallet Money"));
    }

    [Fact]
    public void Back_ReturnsHome_WithTheLowClick()
    {
        using var run = OpenExchange(0, 0);
        run.Click("Btn Exchange Back");
        Assert.True(run.IsShown("Canvas Home") && !run.IsShown("Canvas Exchange"));
        Assert.Equal(1, run.Plays("ButtonClickLow"));
    }

    [Fact]
    public void TheBank_LeadsToTheExchange_AndItsWalletsFollowTheWallets()
    {
        using var run = Launch();
        PlayerAttributes.goldbars = 4;
        PlayerAttributes.money = 900;
        run.Click("Btn Bank");
        Assert.Equal(("$900", "4"), (run.Text("Bank Money"), run.Text("Bank Gold")));
        PlayerAttributes.money = 950;
        // The money changed in memory with the bank already open; one frame must be enough for its
        // text to follow.
        run.Frame();
        Assert.Equal("$950", run.Text("Bank Money"));
        run.Click("Btn Bank Exchange");
        Assert.True(run.IsShown("Canvas Exchange") && !run.IsShown("Canvas Bank"));
    }
}
