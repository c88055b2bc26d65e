using Quorvane.Platform;

/// <summary>
/// The sensitivity setting on its slider: the slider shows the value in play, and moving it changes the
/// value in memory; the next save stores it.
/// </summary>
public sealed class SettingsManager : Component
{
    /// <summary>
    /// The slider's range: from a quarter of the neutral 15 to twice it. It starts above 0, since a
    /// sensitivity of 0 would leave the ball unable to roll.
    /// </summary>
    public const float MinSensitivity = 3.75f;
    public const float MaxSensitivity = 30;

    public Slider? speedSlider;

    protected override void Start()
    {
        // Only shown: a stored value outside the slider's range stays as it is until the player moves the slider.
        speedSlider?.SetValueWithoutNotify(SettingsData.playerSensitivity);
    }

    public void AdjustSpeed(float newSpeed) => SettingsData.playerSensitivity = newSpeed;

    public void AdjustSpeedSlider(float speed)
    {
        if (speedSlider != null) speedSlider.Value = speed;
    }
}
