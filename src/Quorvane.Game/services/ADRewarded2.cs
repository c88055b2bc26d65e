using NSPlayerAttributes;
using Quorvane.Platform;

/// <summary>
/// The secondary network's rewarded video at "Home Screen": shown on request, paid only once the network
/// tells that the player watched it to the end, and saved at once.
/// </summary>
public sealed class ADRewarded2 : ADPayingPlacement
{
    public const int ButtonRestSeconds = 10;

    public ADManager? adManager;
    public bool adReRequested;
    private bool listening;

    protected override Button? PlacementButton => adManager?.btnAD_RV2;

    protected override void Awake() => adManager = GetComponent<ADManager>();

    protected override void OnEnable()
    {
        // A copy of the manager that is on its way out must not pay too.
        if (listening || adManager == null || !adManager.IsRegistered) return;
        Engine.SecondaryAds.RewardedVideoCompleted += DidCompleteRewardedVideo2;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        Engine.SecondaryAds.RewardedVideoCompleted -= DidCompleteRewardedVideo2;
        listening = false;
    }

    protected override void Update()
    {
        if (adManager == null || !adManager.showAMRewardedVideoAD2) return;
        var secondary = Engine.SecondaryAds;
        if (secondary.HasRewardedVideo(ADManager.LocationHomeScreen))
        {
            secondary.ShowRewardedVideo(ADManager.LocationHomeScreen);
            adManager.showAMRewardedVideoAD2 = false;
            adReRequested = false;
            // The reward waits for the network's word that the video was watched to its end.
            Log.Info("CHARTBOOST - REWARDED VIDEO 2 IS LOADED AND SHOWN");
            return;
        }
        if (adReRequested) return;
        secondary.CacheRewardedVideo(ADManager.LocationHomeScreen);
        adReRequested = true;
    }

    private void DidCompleteRewardedVideo2(string location, int reward)
    {
        if (location == ADManager.LocationHomeScreen) HandleRewardBasedVideoRewarded2();
    }

    public void HandleRewardBasedVideoRewarded2()
    {
        if (adManager == null) return;
        PlayerAttributes.money = Saturating.Add(PlayerAttributes.money, adManager.videoRewardAmount);
        RestButton(ButtonRestSeconds);
        Log.Info("REWARD VIDEO DONE AND CONFIRMED AND REWARDED!");
        // Saved at once, so a reward earned just before the game ends is kept.
        SaveLoadManager.Instance?.Save();
    }

    public void RequestRewardBasedVideo2() => Request_RewardBasedVideo2();

    /// <summary>Loads nothing: the manager caches this placement's first video, and a show that finds none retries.</summary>
    public void Request_RewardBasedVideo2()
    {
    }
}
