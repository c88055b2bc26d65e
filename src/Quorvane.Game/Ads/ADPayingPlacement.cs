using Quorvane.Platform;

namespace Quorvane.Game.Ads;

/// <summary>
/// A placement that pays into the wallet: after a payment its bank button rests for a few seconds of
/// game time. The wait is kept here, on the persistent ads object, so a bank built during it shows the
/// button resting with the seconds left.
/// </summary>
public abstract class ADPayingPlacement : Component
{
    private double buttonBackAt;

    /// <summary>This placement's button on the ad manager.</summary>
    protected abstract Button? PlacementButton { get; }

    /// <summary>Game seconds until the button is back; 0 once it is.</summary>
    public float SecondsUntilButtonBack => (float)Math.Max(0, buttonBackAt - Time.Time);

    public IEnumerable<Wait> WaitToEnableButton(int time)
    {
        buttonBackAt = Time.Time + time;
        yield return Wait.ForSeconds(time);
        var button = PlacementButton;
        if (button != null)
            button.Interactable = true;
    }

    /// <summary>Rests the button for <paramref name="seconds"/> after a payment.</summary>
    protected void RestButton(int seconds)
    {
        var button = PlacementButton;
        if (button != null)
            button.Interactable = false;
        StartRoutine(WaitToEnableButton(seconds));
    }
}
