namespace Quorvane.Platform;

/// <summary>
/// Runs one ad overlay on wall-clock time, since game time stands still under it: counts down, lets
/// the player close an interstitial once allowed, ends a rewarded video that was watched through.
/// </summary>
public sealed class AdOverlayClock : Component
{
    private AdOverlayKind kind;
    private Action? watched;
    private Text countdown = null!;
    private SceneObject closeButton = null!;
    private Text closeLabel = null!;
    private string[] countdownTexts = [];
    private float remaining;
    private float timeScaleBefore;
    private bool ended;

    /// <summary>
    /// Seconds until the player may close an interstitial, or until a video has been watched through.
    /// </summary>
    public float Remaining => remaining;

    internal void Begin(AdOverlayKind kind, Action? watched, Text countdown, SceneObject closeButton, Text closeLabel)
    {
        this.kind = kind;
        this.watched = watched;
        this.countdown = countdown;
        this.closeButton = closeButton;
        this.closeLabel = closeLabel;
        remaining =
            kind == AdOverlayKind.Interstitial ? AdOverlay.InterstitialCloseSeconds : AdOverlay.RewardedVideoSeconds;
        // Made once, so the countdown allocates nothing while it runs.
        countdownTexts = new string[(int)MathF.Ceiling(remaining) + 1];
        for (int i = 0; i < countdownTexts.Length; i++)
            countdownTexts[i] = AdOverlay.CountdownText(kind, i);
        countdown.Value = countdownTexts[^1];
        // An interstitial can only be closed once its wait is over; a video may be given up at any time.
        closeButton.SetActive(kind == AdOverlayKind.RewardedVideo);
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0;
    }

    protected override void Update()
    {
        if (ended || remaining <= 0)
            return;
        remaining = MathF.Max(0, remaining - Time.UnscaledDeltaTime);
        countdown.Value = countdownTexts[(int)MathF.Ceiling(remaining)];
        if (remaining > 0)
            return;
        if (kind == AdOverlayKind.RewardedVideo)
        {
            End();
            watched?.Invoke();
            return;
        }
        countdown.Value = "";
        closeLabel.Value = "Close";
        closeButton.SetActive(true);
    }

    /// <summary>The close button and back: an interstitial after its wait, a video at any time, unrewarded.</summary>
    public void CloseIfAllowed()
    {
        if (kind == AdOverlayKind.Interstitial && remaining > 0)
            return;
        End();
    }

    private void End()
    {
        if (ended)
            return;
        ended = true;
        Time.TimeScale = timeScaleBefore;
        Engine.Destroy(SceneObject);
    }

    /// <summary>An ad that goes without ending (the run closes) still gives the game its time back.</summary>
    protected override void OnDestroy()
    {
        if (!ended)
            Time.TimeScale = timeScaleBefore;
        ended = true;
    }
}
