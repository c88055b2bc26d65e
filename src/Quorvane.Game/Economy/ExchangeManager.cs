using System.Globalization;
using NSAudioManager;
using NSPlayerAttributes;
using Quorvane.Game.Economy;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace NSExchangeManager;

/// <summary>
/// The exchange screen: the player types a number of gold bars, sees the money they bring at
/// <see cref="goldValue"/> a bar, and converts. The wallets on the screen follow every frame.
/// </summary>
public sealed class ExchangeManager : Component
{
    public const string RefusalText = "Not Enough Gold";
    public const int AmountLength = 10;

    // Why an amount that is not merely more than the gold wallet was refused, on the line under the field.
    public const string NegativeReason = "A negative amount cannot be exchanged.";
    public const string TooManyBarsReason = "That is more gold bars than a wallet can hold.";
    public static readonly string MoneyFullReason =
        $"That would take your money past {MoneyText.Format(int.MaxValue)}.";

    public static readonly Color Refused = Color.FromBytes(210, 30, 30);
    public static readonly Color Converted = Color.FromBytes(20, 150, 60);

    public SceneObject? canvasHome;
    public SceneObject? canvasExchange;
    public SceneObject? BTNConvertGoldToMoney;
    public Text? walletMoney;
    public Text? walletGold;

    /// <summary>Preview of the gold bars to be given.</summary>
    public Text? gold;

    /// <summary>Preview of the money to be received.</summary>
    public Text? money;

    /// <summary>The amount field: the number of gold bars to exchange.</summary>
    public InputField? inputText;

    /// <summary>Why the last amount was refused, until the player changes it; empty otherwise.</summary>
    public Text? txtRefusalReason;

    /// <summary>Money paid per gold bar.</summary>
    public int goldValue = 1000;

    // Taken as the scene lists it; the convert button calls Exchange itself.
    private Button? btnConvertGoldToMoney;

    private readonly ShownAmount shownMoney = new();
    private readonly ShownAmount shownGold = new();
    private readonly ShownAmount shownPreview = new();

    /// <summary>What the amount field takes: digits after at most one sign, ten characters in all.</summary>
    public static bool IsAmountText(string text)
    {
        if (text.Length > AmountLength)
            return false;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsAsciiDigit(text[i]) && !(i == 0 && text[i] is '+' or '-'))
                return false;
        return true;
    }

    /// <summary>
    /// The amount in a text: a decimal whole number in the 32-bit range, white space around it and one sign allowed.
    /// </summary>
    public static bool TryParseAmount(string text, out int amount) =>
        int.TryParse(
            text,
            NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out amount
        );

    protected override void Awake()
    {
        btnConvertGoldToMoney = BTNConvertGoldToMoney?.GetComponent<Button>();
        // A reason speaks of the amount it was given; another amount, or the field's own message, replaces it.
        if (inputText != null)
            inputText.ValueChanged += _ => SetText(txtRefusalReason, "");
    }

    public void EnableExchangeUI()
    {
        canvasHome?.SetActive(false);
        canvasExchange?.SetActive(true);
        AudioManager.PlayButtonClickSound();
    }

    public void DisableExchangeUI()
    {
        canvasExchange?.SetActive(false);
        canvasHome?.SetActive(true);
        AudioManager.PlayButtonClickSoundLow();
    }

    /// <summary>The wallets and the preview, while the exchange screen is open.</summary>
    protected override void Update()
    {
        if (canvasExchange == null || !canvasExchange.ActiveSelf)
            return;
        shownMoney.Money(walletMoney, PlayerAttributes.money);
        shownGold.Count(walletGold, PlayerAttributes.goldbars);
        string typed = inputText?.Text ?? "";
        if (typed.Length == 0)
        {
            SetText(money, "$1000");
            SetText(gold, "1");
            return;
        }
        int amount = TryParseAmount(typed, out int parsed) ? parsed : 0;
        // Worked out wide, so a large amount shows what it truly brings, never a wrapped-round number.
        shownPreview.Money(money, (long)goldValue * amount);
        SetText(gold, typed);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null && !ReferenceEquals(text.Value, value))
            text.Value = value;
    }

    public void Exchange()
    {
        AudioManager.PlayButtonClickSound();
        if (inputText == null)
            return;
        if (!TryParseAmount(inputText.Text, out int amount))
        {
            // Digits past the 32-bit range are an amount too, and are told why; an empty field, a lone sign or
            // the refusal message are no amount at all, and the press does nothing.
            if (IsNumberPastRange(inputText.Text, out bool negative))
                Refuse(negative ? NegativeReason : TooManyBarsReason);
            return;
        }
        if (PlayerAttributes.goldbars < amount)
        {
            inputText.TextColor = Refused;
            inputText.Text = RefusalText;
            Log.Info("Not enough gold");
            return;
        }
        // No bars can be bought back with money here, and a wallet past the 32-bit range would wrap round.
        if (amount < 0)
        {
            Refuse(NegativeReason);
            return;
        }
        long newMoney = PlayerAttributes.money + (long)amount * goldValue;
        if (newMoney > int.MaxValue || newMoney < int.MinValue)
        {
            Refuse(MoneyFullReason);
            return;
        }
        inputText.TextColor = Converted;
        SetText(txtRefusalReason, "");
        PlayerAttributes.goldbars -= amount;
        PlayerAttributes.money = (int)newMoney;
        SaveLoadManager.Instance?.Save();
        Log.Info("Converted " + amount.ToString(CultureInfo.InvariantCulture) + " Gold to Money");
    }

    private void Refuse(string reason)
    {
        inputText!.TextColor = Refused;
        SetText(txtRefusalReason, reason);
    }

    /// <summary>Whether a text that did not parse is a whole number all the same: one past the 32-bit range.</summary>
    private static bool IsNumberPastRange(string text, out bool negative)
    {
        var number = text.AsSpan().Trim();
        negative = number.Length > 0 && number[0] == '-';
        var digits = number.Length > 0 && number[0] is '+' or '-' ? number[1..] : number;
        if (digits.Length == 0)
            return false;
        foreach (char c in digits)
            if (!char.IsAsciiDigit(c))
                return false;
        return true;
    }
}
