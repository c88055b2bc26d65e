using NSPlayerAttributes;
using Quorvane.Game.Ads;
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
    private ADSecondaryVideo? video;

    protected override Button? PlacementButton => adManager?.btnAD_RV2;

    protected override void Awake()
    {
        adManager = GetComponent<ADManager>();
        var secondary = Engine.Services.Get<ISecondaryAdNetwork>();
        video = new ADSecondaryVideo(secondary, ADManager.LocationHomeScreen, DidCompleteRewardedVideo2);
    }

    protected override void OnEnable() => video?.Listen(adManager);

    protected override void OnDisable() => video?.StopListening();

    protected override void Update()
    {
        if (adManager == null || video == null || !adManager.showAMRewardedVideoAD2)
            return;
        // The reward waits for the network's word that the video was watched to its end.
        if (video.ShowWhenCached(ref adManager.showAMRewardedVideoAD2, ref adReRequested))
            Log.Info("CHARTBOOST - REWARDED VIDEO 2 IS LOADED AND SHOWN");
    }

    private void DidCompleteRewardedVideo2(string location, int reward)
    {
        if (location == ADManager.LocationHomeScreen)
            HandleRewardBasedVideoRewarded2();
    }

    public void HandleRewardBasedVideoRewarded2()
    {
        if (adManager == null)
            return;
        PlayerAttributes.money = Saturating.Add(PlayerAttributes.money, adManager.videoRewardAmount);
        RestButton(ButtonRestSeconds);
        Log.Info("REWARD VIDEO DONE AND CONFIRMED AND REWARDED!");
        // Saved at once, so a reward earned just before the game ends is kept.
        SaveLoadManager.Instance?.Save();
    }

    public void RequestRewardBasedVideo2() => Request_RewardBasedVideo2();

    /// <summary>
    /// Loads nothing: the manager caches this placement's first video, and a show that finds none retries.
    /// </summary>
    public void Request_RewardBasedVideo2() { }
}
