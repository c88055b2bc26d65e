using NSPlayerController;
using Quorvane.Platform;

/// <summary>
/// The sensitivity setting on its slider: the slider shows the value in play, and moving it changes the
/// value and keeps it, written to the file once the slider has come to rest.
/// </summary>
public sealed class SettingsManager : Component
{
    /// <summary>
    /// The slider's range: from a quarter of the neutral 15 to twice it. It starts above 0, since a
    /// sensitivity of 0 would leave the ball unable to roll.
    /// </summary>
    public const float MinSensitivity = 3.75f;
    public const float MaxSensitivity = 30;

    /// <summary>How long the slider must rest before its value is written: one write a drag, not one a step.</summary>
    public const float RestSeconds = 0.3f;

    public Slider? speedSlider;

    // Seconds of rest still to wait before the write; below 0 when there is nothing to write.
    private float restLeft = -1;

    /// <summary>
    /// A sensitivity as the slider can show it. Outside the range it is brought to the nearer end; one
    /// that is not a number, or not above 0, would leave the ball stuck and counts as the neutral value.
    /// </summary>
    public static float InRange(float sensitivity) =>
        float.IsFinite(sensitivity) && sensitivity > 0
            ? Math.Clamp(sensitivity, MinSensitivity, MaxSensitivity)
            : PlayerController.NeutralSensitivity;

    protected override void Start() => speedSlider?.SetValueWithoutNotify(SettingsData.playerSensitivity);

    public void AdjustSpeed(float newSpeed)
    {
        SettingsData.playerSensitivity = newSpeed;
        SaveLoadManager.Instance?.KeepSensitivity();
        restLeft = RestSeconds;
    }

    public void AdjustSpeedSlider(float speed)
    {
        if (speedSlider != null)
            speedSlider.Value = speed;
    }

    protected override void Update()
    {
        if (restLeft < 0)
            return;
        restLeft -= Time.UnscaledDeltaTime;
        if (restLeft <= 0)
            Write();
    }

    // Leaving the menu straight after a drag writes it all the same.
    protected override void OnDisable()
    {
        if (restLeft >= 0)
            Write();
    }

    private void Write()
    {
        restLeft = -1;
        SaveLoadManager.Instance?.SaveSensitivity();
    }
}
