using System.Globalization;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// How the game writes amounts: plain base-10 digits, a minus sign when negative, money with a "$" first.
/// </summary>
public static class MoneyText
{
    // Long, so a preview of money beyond a wallet's range still reads as the true sum.
    public static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(long money) => "$" + Decimal(money);
}
