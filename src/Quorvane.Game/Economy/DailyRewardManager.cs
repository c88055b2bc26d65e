using Quorvane.Platform;

/// <summary>
/// Opens and closes the daily rewards panel with its animation, and hides and shows the button that
/// leads to it. Nothing is paid here and nothing is stored.
/// </summary>
public sealed class DailyRewardManager : Component
{
    public const string OpenParameter = "open";
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    /// <summary>How long the panel takes to close before its button comes back.</summary>
    public const float CloseSeconds = 0.7f;

    /// <summary>The button that opens the panel.</summary>
    public SceneObject? btnRewardAvalible;

    /// <summary>The button for a reward not yet due; only ever hidden here.</summary>
    public SceneObject? btnRewardUnavalible;

    /// <summary>The panel, with an animator driven by the parameter "open".</summary>
    public SceneObject? DailyRewardsUI;

    private Animator? animator;

    protected override void Awake() => animator = DailyRewardsUI?.GetComponent<Animator>();

    public void OpenRewardsUI()
    {
        // A closed panel is put away, so that it takes no clicks meant for the screen beneath it.
        DailyRewardsUI?.SetActive(true);
        animator?.SetBool(OpenParameter, true);
        btnRewardAvalible?.SetActive(false);
    }

    public void CloseRewardsUI()
    {
        animator?.SetBool(OpenParameter, false);
        StartRoutine(WaitForClose());
    }

    /// <summary>
    /// Once the panel has closed its button comes back; a panel opened again meanwhile keeps things as they are.
    /// </summary>
    public IEnumerable<Wait> WaitForClose()
    {
        yield return Wait.ForSeconds(CloseSeconds);
        if (animator != null && animator.GetBool(OpenParameter))
            yield break;
        DailyRewardsUI?.SetActive(false);
        btnRewardUnavalible?.SetActive(false);
        btnRewardAvalible?.SetActive(true);
    }
}
