using System.Globalization;
using NSPlayerAttributes;
using Quorvane.Game.Ads;
using Quorvane.Game.Services;
using Quorvane.Platform;

/// <summary>
/// The primary network's shared rewarded video: shown on request, paid only when its reward event says
/// the player watched it to the end, and saved at once.
/// </summary>
public sealed class ADRewarded1 : ADPayingPlacement
{
    public const int ButtonRestSeconds = 5;

    public ADManager? adManager;
    public IRewardedVideoAd? rewardBasedVideo;
    public bool adReRequested;

    protected override Button? PlacementButton => adManager?.btnAD_RV1;

    protected override void Awake()
    {
        adManager = GetComponent<ADManager>();
        rewardBasedVideo = Engine.Services.Get<IPrimaryAdNetwork>().RewardedVideo;
        // A copy of the manager that is on its way out must not pay too: one reward event, one payment.
        if (adManager != null && adManager.IsRegistered)
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded1;
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo != null)
            rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded1;
    }

    protected override void Update()
    {
        if (adManager == null || rewardBasedVideo == null || !adManager.showAMRewardedVideoAD1)
            return;
        if (rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
            adManager.showAMRewardedVideoAD1 = false;
            adReRequested = false;
            Log.Info("ADMOB - REWARDED VIDEO 1 IS LOADED AND SHOWN");
            return;
        }
        if (adReRequested)
            return;
        Request_RewardBasedVideo1();
        adReRequested = true;
    }

    public void HandleRewardBasedVideoRewarded1(object sender, AdReward args)
    {
        if (adManager == null)
            return;
        PlayerAttributes.money = Saturating.Add(PlayerAttributes.money, adManager.videoRewardAmount);
        RestButton(ButtonRestSeconds);
        Request_RewardBasedVideo1();
        Log.Info("REWARD VIDEO DONE AND CONFIRMED AND REWARDED!");
        Log.Info(
            "HandleRewardBasedVideoRewarded event received for "
                + args.Amount.ToString(CultureInfo.InvariantCulture)
                + " "
                + args.Type
        );
        // Saved at once, so a reward earned just before the game ends is kept.
        SaveLoadManager.Instance?.Save();
    }

    public void RequestRewardBasedVideo1() => Request_RewardBasedVideo1();

    public void Request_RewardBasedVideo1()
    {
        rewardBasedVideo?.Load(AdRequest.Empty, BuildSettings.Current.Ads.RewardedVideo1);
        Log.Info("ADMOB - REWARDED VIDEO 1 REQUESTED");
    }
}
