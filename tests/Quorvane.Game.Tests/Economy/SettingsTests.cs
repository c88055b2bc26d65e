/*
 * Follows the sensitivity slider's value through its three homes: the slider itself, the static
 * settings data the game reads, and the "Speed" key in the preferences on disk. The tests move the
 * slider, change screen, load a map or restart over the same folder, then compare those places. A
 * restart only proves storage if the static state is reset in between, which Restart does and one
 * test does by hand.
 */
using NSMenuButtons;
using NSPlayerController;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class SettingsTests : MenuTest
{
    [Fact]
    public void AFreshInstall_ShowsTheNeutralSensitivity_OnASliderThatStartsAboveZero()
    {
        using var run = Launch();
        Assert.False(run.StoreOnDisk().HasKey("Speed"));
        Assert.Equal(15, SettingsDataValue);
        Assert.Equal(15, run.SensitivitySlider.Value);
        Assert.True(run.SensitivitySlider.MinValue > 0);
    }

    private static float SettingsDataValue => SettingsData.playerSensitivity;

    [Fact]
    public void AMovedSlider_LastsThroughHomeAndARestart()
    {
        // Not in a using, because Restart disposes this run before it launches the next.
        var run = Launch();
        run.SensitivitySlider.Value = 24;
        Assert.Equal(24, SettingsDataValue);
        run.Menu.MainMenu();
        run = Restart(run);
        using (run)
        {
            Assert.Equal(24, SettingsDataValue);
            Assert.Equal(24, run.SensitivitySlider.Value);
        }
    }

    [Fact]
    public void AMovedSlider_IsKeptWhenTheBankOpens()
    {
        using var run = Launch();
        run.SensitivitySlider.Value = 9;
        run.Click("Btn Bank");
        Assert.Equal(9, SettingsDataValue);
    }

    [Fact]
    public void TheSlider_ChangesHowHardTheBallAnswersTheTilt()
    {
        // The force scales with the setting over the neutral 15: the slider's maximum of 30
        // doubles it, and 7.5 halves it.
        using var run = Launch();
        var controller = run.Engine.Find("Player")!.GetComponent<PlayerController>()!;
        float neutral = controller.ForceFactor;
        run.SensitivitySlider.Value = run.SensitivitySlider.MaxValue;
        Assert.Equal(2 * neutral, controller.ForceFactor, 3);
        run.Settings.AdjustSpeedSlider(7.5f);
        Assert.Equal(neutral / 2, controller.ForceFactor, 3);
    }

    /// <summary>Frames enough for the slider to count as resting.</summary>
    private static void Rest(MenuRun run)
    {
        for (int i = 0; i < 30; i++)
            run.Frame();
    }

    [Fact]
    public void ADraggedSlider_IsWrittenOnceItRests_AndOutlastsAMap_Home_AndARestart()
    {
        using (var run = Launch())
        {
            // Puts the neutral 15 on disk first, so the check after the drag compares against a
            // known stored value.
            run.Menu.MainMenu();
            Assert.Equal(15, run.StoreOnDisk().GetFloat("Speed"));

            run.SensitivitySlider.Value = run.SensitivitySlider.MaxValue;
            run.Frame();
            // One frame after the move the disk still holds the old value; the new one is written
            // only after the slider has been left alone.
            Assert.Equal(15, run.StoreOnDisk().GetFloat("Speed"));
            Rest(run);
            Assert.Equal(30, run.StoreOnDisk().GetFloat("Speed"));

            run.Click("Btn Play");
            run.Click("Btn Beginner");
            run.Frame();
            Assert.Equal("Beginner_01", run.SceneName);
            run.Engine.Find("Menu Manager")!.GetComponent<GameMenuButtons>()!.Home();
            run.Frame();
            run.Frame();
            Assert.Equal(30, run.SensitivitySlider.Value);
        }
        // Without this the static value would survive in memory and the second run could pass
        // without reading the file.
        GameState.Reset();
        using (var run = Launch())
        {
            Assert.Equal(30, SettingsDataValue);
            Assert.Equal(30, run.SensitivitySlider.Value);
        }
    }

    [Fact]
    public void LeavingTheMenuStraightAfterADrag_WritesTheValueAllTheSame()
    {
        using var run = Launch();
        run.Menu.MainMenu();
        run.SensitivitySlider.Value = 20;
        // No resting frames are run before leaving, so the value has to be written on the way out.
        run.Click("Btn Play");
        run.Click("Btn Beginner");
        run.Frame();
        Assert.Equal("Beginner_01", run.SceneName);
        Assert.Equal(20, run.StoreOnDisk().GetFloat("Speed"));
    }

    /// <summary>
    /// 50 is cut to the maximum 30 and 1 is raised to the minimum 3.75, but -4 falls back to the
    /// neutral 15 instead of the minimum; 22.5 is in range and stays.
    /// </summary>
    [Theory]
    [InlineData(50f, 30f)]
    [InlineData(1f, 3.75f)]
    [InlineData(-4f, 15f)]
    [InlineData(22.5f, 22.5f)]
    public void AStoredSensitivityOutsideTheSlider_IsBroughtIntoItsRange_SoTheSliderShowsTheValueInPlay(
        float stored,
        float inPlay
    )
    {
        // The store is written before the launch, when no run has used the folder yet, so that the
        // game finds the value at startup.
        Directory.CreateDirectory(folder);
        var store = new PreferenceStore(
            Path.Combine(folder, Engine.PreferencesFileName),
            new GameLog(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance)
        );
        store.SetFloat("Speed", stored);
        Assert.True(store.Save());

        using var run = Launch();
        Assert.Equal(inPlay, SettingsDataValue);
        Assert.Equal(inPlay, run.SensitivitySlider.Value);
    }
}
