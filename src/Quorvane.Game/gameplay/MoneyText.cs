using System.Globalization;

/// <summary>How the game writes amounts: plain base-10 digits, a minus sign when negative, money with a "$" first.</summary>
public static class MoneyText
{
    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(int money) => "$" + Decimal(money);
}
