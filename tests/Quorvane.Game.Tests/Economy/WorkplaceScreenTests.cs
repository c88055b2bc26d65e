/*
 * Checks what the workplace screen tells the player: which character card is chosen, and how much
 * money is missing when an offer is too dear. The tests set ownership or money in the static
 * player state, open the screen with its button, click cards or offers, and read the texts back.
 * Frames are run where the screen needs time to catch up or the note has to expire.
 */
using NSMenuButtons;
using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class WorkplaceScreenTests : MenuTest
{
    /// <summary>
    /// Looks among inactive objects too, so a card can be read even while its button is hidden.
    /// </summary>
    private static Text Caption(MenuRun run, int n) =>
        run.Engine.FindIncludingInactive(MenuRun.PlayerButton(n))!.FindChild("Choice")!.GetComponent<Text>()!;

    private static Text Name(MenuRun run, int n) =>
        run.Engine.FindIncludingInactive(MenuRun.PlayerButton(n))!.FindChild("Name")!.GetComponent<Text>()!;

    /// <summary>
    /// How far apart two colours are in lightness, as a reader sees it: 1 is none, 21 is black on white.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        // Undoes the sRGB curve, since the luminance weights below apply to linear light.
        static double Linear(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
        double la = Luminance(a),
            lb = Luminance(b);
        // Larger over smaller makes the argument order irrelevant, and the 0.05 avoids dividing by
        // zero for black: white and black give 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void TheChosenCard_SaysChosen_InAnInkThatReadsOnItsTeal_AndTheMarkMovesWithTheChoice()
    {
        // Character 7 has to be owned, or its card would show the unlock button and could not be
        // chosen.
        PlayerAttributes.player[6] = true;
        using var run = Launch();
        run.Click("Btn Workplace");
        Assert.Equal(("Chosen", "Choose"), (Caption(run, 1).Value, Caption(run, 7).Value));

        run.Click(MenuRun.PlayerButton(7));
        run.Frame();
        Assert.Equal(("Choose", "Chosen"), (Caption(run, 1).Value, Caption(run, 7).Value));
        // 4.5 is the WCAG AA minimum for normal-size text.
        foreach (var text in new[] { Caption(run, 7), Name(run, 7) })
            Assert.True(
                Contrast(text.Color, MainMenuButtons.SelectedColor) >= 4.5,
                $"\"{text.Value}\" in {text.Color} does not read on the chosen card's teal"
            );
        Assert.NotEqual(Caption(run, 7).Color, Caption(run, 1).Color);
    }

    /// <summary>
    /// The note gives price less wallet: 750 - 100 = 650, and 7500 - 7499 = 1.
    /// </summary>
    [Theory]
    [InlineData("Btn Unlock Player 05", 100, "$650")]
    [InlineData("Btn Unlock Player 05", 0, "$750")]
    [InlineData("Btn Unlock Special Map 03", 7499, "$1")]
    public void APressTheWalletCannotPay_SaysHowMuchMoreIsNeeded_ThenTheNoteGoes(string offer, int money, string more)
    {
        using var run = Launch();
        PlayerAttributes.money = money;
        run.Click("Btn Workplace");
        Assert.False(run.IsShown("Shortfall"));

        run.Click(offer);
        Assert.Equal(money, PlayerAttributes.money);
        Assert.True(run.IsShown("Shortfall"));
        Assert.Equal($"Not enough money: {more} more needed", run.Text("Shortfall"));

        // 182 frames, two more than three seconds at 60 frames a second.
        for (int i = 0; i < 3 * 60 + 2; i++)
            run.Frame();
        Assert.False(run.IsShown("Shortfall"), "the note should go after a few seconds");
    }

    [Fact]
    public void APurchaseThatGoesThrough_TakesTheNoteAway()
    {
        using var run = Launch();
        // Pays for character 2 at 250 but not character 3 at 500, so the first click raises the
        // note and the second clears it.
        PlayerAttributes.money = 250;
        run.Click("Btn Workplace");
        run.Click(MenuRun.UnlockPlayerButton(3));
        Assert.True(run.IsShown("Shortfall"));
        run.Click(MenuRun.UnlockPlayerButton(2));
        Assert.Equal(0, PlayerAttributes.money);
        Assert.False(run.IsShown("Shortfall"));
    }
}
