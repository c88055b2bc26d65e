/*
 * Checks how the chosen character is stored, read back and shown, and when the game falls back to
 * character 1. Most cases write a preference file first, then launch the menu on it, so the launch
 * has to read the choice from disk. Ownership decides the outcome: a choice counts only while its
 * unlock is held, both on loading and on saving.
 */
using Microsoft.Extensions.Logging.Abstractions;
using NSMenuButtons;
using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class ChosenCharacterTests : MenuTest
{
    /// <summary>A store as an earlier run left it: character 5 bought, and what else the case needs.</summary>
    private void StoreBefore(Action<PreferenceStore> fill)
    {
        Directory.CreateDirectory(folder);
        var store = new PreferenceStore(
            Path.Combine(folder, Engine.PreferencesFileName),
            new GameLog(NullLogger.Instance)
        );
        store.SetString("Player 5", "1");
        fill(store);
        Assert.True(store.Save());
    }

    /// <summary>
    /// Single throws unless exactly one of the 21 characters is active, so each use also proves
    /// that no two are shown together.
    /// </summary>
    private static int Shown(MenuRun run) =>
        Enumerable.Range(1, 21).Single(n => run.Engine.FindIncludingInactive($"Character {n}")!.ActiveSelf);

    [Fact]
    public void AChoice_IsStoredAtOnce_BesideTheUnlockKeys_AndTheNextStartShowsIt_InTheMenuAndTheMap()
    {
        StoreBefore(_ => { });
        using (var run = Launch())
        {
            run.Click("Btn Workplace");
            run.Click(MenuRun.PlayerButton(5));

            var store = run.StoreOnDisk();
            Assert.Equal(5, store.GetInt("Chosen Player"));
            Assert.True(store.HasKey("Player 5"));
            Assert.False(store.HasKey("Player 1"), "choosing writes no unlock key");
        }
        // Clears the process-wide state between the two launches; otherwise character 5 could come
        // from memory and the stored value would go untested.
        GameState.Reset();
        using (var run = Launch())
        {
            Assert.Equal(5, Shown(run));
            Assert.Equal(MainMenuButtons.SelectedColor, run.Tint(MenuRun.PlayerButton(5)));
            Assert.Equal(MainMenuButtons.NeutralColor, run.Tint(MenuRun.PlayerButton(1)));
            run.Click("Btn Play");
            run.Click("Btn Beginner");
            run.Frame();
            Assert.Equal("Beginner_01", run.SceneName);
            Assert.Equal(5, Shown(run));
        }
    }

    /// <summary>
    /// Character 5 is the one bought. 7 is in range but not owned, 22 and -3 lie outside 1 to 21,
    /// and a 5 stored as text does not count as a number, so these four give 1.
    /// </summary>
    [Theory]
    [InlineData(5, false, 5)]
    [InlineData(7, false, 1)]
    [InlineData(22, false, 1)]
    [InlineData(-3, false, 1)]
    [InlineData(5, true, 1)]
    public void AStoredChoiceTheWalletNeverBought_GivesCharacter1(int stored, bool asText, int shown)
    {
        StoreBefore(store =>
        {
            if (asText)
                store.SetString("Chosen Player", stored.ToString());
            else
                store.SetInt("Chosen Player", stored);
        });
        using var run = Launch();
        Assert.Equal(shown, Shown(run));
        Assert.Equal(MainMenuButtons.SelectedColor, run.Tint(MenuRun.PlayerButton(shown)));
        // The array counts from 0: with 5 shown, only index 4 is true.
        Assert.Equal(Enumerable.Range(1, 21).Select(n => n == shown), PlayerAttributes.playerSelected);
    }

    [Fact]
    public void AChosenCharacterNoLongerOwned_IsStoredAsCharacter1()
    {
        StoreBefore(_ => { });
        using var run = Launch();
        run.Click("Btn Workplace");
        run.Click(MenuRun.PlayerButton(5));
        // As a saved game from before the purchase puts the unlocks back.
        PlayerAttributes.player[4] = false;
        // Index 4 is character 5, still the chosen one here, so saving has to test ownership again
        // to write 1.
        SaveLoadManager.Instance!.SaveChosenPlayer();
        Assert.Equal(1, run.StoreOnDisk().GetInt("Chosen Player"));
    }
}
