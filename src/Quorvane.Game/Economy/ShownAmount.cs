using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace Quorvane.Game.Economy;

/// <summary>
/// An amount a text shows every frame: it is written out again only when the amount changed or someone
/// else wrote into the text, so a wallet standing still costs nothing per frame.
/// </summary>
internal sealed class ShownAmount
{
    private long shown;
    private string? written;

    public void Money(Text? text, long amount) => Show(text, amount, money: true);

    public void Count(Text? text, long amount) => Show(text, amount, money: false);

    private void Show(Text? text, long amount, bool money)
    {
        if (text == null || (written != null && amount == shown && ReferenceEquals(text.Value, written)))
            return;
        shown = amount;
        written = money ? MoneyText.Format(amount) : MoneyText.Decimal(amount);
        text.Value = written;
    }
}
