using NSPlayerController;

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
        using var run = Launch();
        var controller = run.Engine.Find("Player")!.GetComponent<PlayerController>()!;
        float neutral = controller.ForceFactor;
        run.SensitivitySlider.Value = run.SensitivitySlider.MaxValue;
        Assert.Equal(2 * neutral, controller.ForceFactor, 3);
        run.Settings.AdjustSpeedSlider(7.5f);
        Assert.Equal(neutral / 2, controller.ForceFactor, 3);
    }
}
