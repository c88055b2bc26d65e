/*
 * Writes the score, gold and wallet figures held in PlayerAttributes into on-screen texts. Awake
 * looks up the Text on each assigned scene object and keeps it in a static field, so the static
 * update methods need no instance; a later manager's Awake replaces them all. Start then zeroes
 * the run's score and gold. Nothing refreshes by itself: code that changes a figure calls the
 * matching update afterwards, as Pickup.AddToScore does.
 */
using NSLevelBonus;
using NSPlayerAttributes;
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace NSScoreManager;

/// <summary>
/// The score texts of a map: the running score and gold count, the three level-end texts shared by
/// the win and loss panels, and the two wallet texts. Its class-wide operations work from anywhere.
/// </summary>
public sealed class ScoreManager : Component
{
    public SceneObject? textWalletMoney;
    public static Text? walletMoneyDisplay;
    public SceneObject? textWalletGold;
    public static Text? walletGoldDisplay;
    public SceneObject? textScore;
    public static Text? scoreDisplay;
    public SceneObject? textScoreGold;
    public static Text? scoreGoldDisplay;
    public SceneObject? textWinScore;
    public static Text? scoreWinDisplay;
    public SceneObject? textWinScoreGold;
    public static Text? scoreWinGoldDisplay;
    public SceneObject? textWinBonus;
    public static Text? scoreWinBonusDisplay;

    /// <summary>
    /// The two lists are matched by position and every entry has the same type, so a swapped pair
    /// would still compile and send figures to the wrong text.
    /// </summary>
    protected override void Awake() =>
        (
            walletMoneyDisplay,
            walletGoldDisplay,
            scoreDisplay,
            scoreGoldDisplay,
            scoreWinDisplay,
            scoreWinGoldDisplay,
            scoreWinBonusDisplay
        ) = (
            Display(textWalletMoney),
            Display(textWalletGold),
            Display(textScore),
            Display(textScoreGold),
            Display(textWinScore),
            Display(textWinScoreGold),
            Display(textWinBonus)
        );

    protected override void Start() => ResetScoreAndGold();

    /// <summary>
    /// Zeroes the figures only; the texts keep what they show until the next update call.
    /// </summary>
    public static void ResetScoreAndGold()
    {
        PlayerAttributes.score = 0;
        PlayerAttributes.scoreGold = 0;
    }

    public static void UpdateScore() => Show(scoreDisplay, Decimal(PlayerAttributes.score));

    public static void UpdateGoldbars() => Show(scoreGoldDisplay, Decimal(PlayerAttributes.scoreGold));

    /// <summary>
    /// Star calls this before adding the bonus to the score, so the two appear separately: score
    /// 300 with bonus 50 shows "300" and "+50", and only then becomes 350.
    /// </summary>
    public static void UpdateWinScreenScore()
    {
        Show(scoreWinBonusDisplay, "+" + Decimal(LevelBonus.bonusAmountPUBLIC));
        Show(scoreWinDisplay, Decimal(PlayerAttributes.score));
        Show(scoreWinGoldDisplay, Decimal(PlayerAttributes.scoreGold));
    }

    public static void UpdateLossScreenScore()
    {
        // The bonus text is shared with the win panel, so it is overwritten here too.
        Show(scoreWinBonusDisplay, "+0");
        Show(scoreWinDisplay, Decimal(PlayerAttributes.score));
        Show(scoreWinGoldDisplay, Decimal(PlayerAttributes.scoreGold));
    }

    /// <summary>
    /// Shows the sum without storing it. Money 1000 and score 350 show 1350; once Star.PayIn has
    /// run, money already holds the score and this would count it twice.
    /// </summary>
    public static void UpdateToWallet()
    {
        Show(walletMoneyDisplay, MoneyText.Format(Saturating.Add(PlayerAttributes.money, PlayerAttributes.score)));
        Show(walletGoldDisplay, Decimal(Saturating.Add(PlayerAttributes.goldbars, PlayerAttributes.scoreGold)));
    }

    public static void UpdateToWalletOnLoad()
    {
        Show(walletMoneyDisplay, MoneyText.Format(PlayerAttributes.money));
        Show(walletGoldDisplay, Decimal(PlayerAttributes.goldbars));
    }

    /// <summary>
    /// The wallet texts show what the map's run took (the score with any bonus, and its gold), for a run that paid
    /// nothing in.
    /// </summary>
    public static void UpdateReplayTakings()
    {
        Show(walletMoneyDisplay, MoneyText.Format(PlayerAttributes.score));
        Show(walletGoldDisplay, Decimal(PlayerAttributes.scoreGold));
    }

    private static Text? Display(SceneObject? textObject) => textObject?.GetComponent<Text>();

    private static string Decimal(int value) => MoneyText.Decimal(value);

    private static void Show(Text? display, string text)
    {
        // A text that was not assigned or found is skipped.
        if (display != null)
            display.Value = text;
    }
}
