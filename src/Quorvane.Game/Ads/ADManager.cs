using Quorvane.Game.Ads;
using Quorvane.Game.Scenes;
using Quorvane.Game.Services;
using Quorvane.Platform;

/// <summary>
/// Starts both ad networks and holds the show requests and reward amounts, for the whole run. The ad
/// buttons only set a request here; the placements beside it on its scene object poll their request
/// every frame and show, pay and reload. A later copy removes itself with its placements.
/// </summary>
public sealed class ADManager : Component
{
    public const string ObjectName = "Ads";

    /// <summary>The secondary network's locations.</summary>
    public const string LocationDefault = "Default";
    public const string LocationHomeScreen = "Home Screen";
    public const string LocationGameOver = "Game Over";

    private static ADManager? instance;

    /// <summary>The registered manager; a removed one counts as none.</summary>
    public static ADManager? Instance => PersistentManagers.Live(instance);

    public ADInGameInterstitial? interstitialIG;
    public ADMapRestart? adMapRestart;
    public ADInterstitial1? interstitial1;
    public ADInterstitial2? interstitial2;
    public ADRewarded1? rewarded1;
    public ADRewarded2? rewarded2;

    /// <summary>The bank's ad buttons; each bank hands over its own when it is built.</summary>
    public Button? btnAD_I1,
        btnAD_I2,
        btnAD_RV1,
        btnAD_RV2;

    public int interstitialRewardAmount = 50;
    public int videoRewardAmount = 300;

    public bool showIGInterstitalAD;
    public bool showIGVideoAD;
    public bool showAMRewardedVideoADRestart;
    public bool showAMInterstitialAD1;
    public bool showAMInterstitialAD2;
    public bool showAMRewardedVideoAD1;
    public bool showAMRewardedVideoAD2;

    /// <summary>The ads object with the manager and its placements, the manager first so it wakes first.</summary>
    public static SceneObject Create(Engine engine)
    {
        var ads = engine.CreateObject(ObjectName);
        ads.AddComponent<ADManager>();
        ads.AddComponent<ADInGameInterstitial>();
        ads.AddComponent<ADMapRestart>();
        ads.AddComponent<ADInterstitial1>();
        ads.AddComponent<ADInterstitial2>();
        ads.AddComponent<ADRewarded1>();
        ads.AddComponent<ADRewarded2>();
        return ads;
    }

    /// <summary>Whether this is the manager the game uses; a copy that is not only waits to be removed.</summary>
    public bool IsRegistered => Instance == this;

    protected override void Awake()
    {
        if (!PersistentManagers.Register(ref instance, this))
            return;
        Engine.Services.Get<IPrimaryAdNetwork>().Initialize(BuildSettings.Current.Ads.ApplicationId);
        Log.Info("ADMOB HAS INITIALIZED!");
        adMapRestart = GetComponent<ADMapRestart>();
        interstitialIG = GetComponent<ADInGameInterstitial>();
        interstitial1 = GetComponent<ADInterstitial1>();
        interstitial2 = GetComponent<ADInterstitial2>();
        rewarded1 = GetComponent<ADRewarded1>();
        rewarded2 = GetComponent<ADRewarded2>();
        Engine.HouseAds.Picker = ADHouseAds.Next;
    }

    protected override void Start()
    {
        var secondary = Engine.Services.Get<ISecondaryAdNetwork>();
        secondary.SetDataUseConsent(DataUseConsent.Behavioural);
        secondary.CacheRewardedVideo(LocationHomeScreen);
        secondary.CacheInPlay(LocationGameOver);
        adMapRestart?.Request_RewardBasedVideoRestart();
        interstitial1?.Request_Interstitial1();
        interstitial2?.Request_Interstitial2();
        rewarded1?.Request_RewardBasedVideo1();
        rewarded2?.Request_RewardBasedVideo2();
    }

    public void ShowInGameInterstitial() => showIGInterstitalAD = true;

    public void ShowInGameVideo() => showIGVideoAD = true;

    public void ShowADMobRewardedVideoADRestart() => showAMRewardedVideoADRestart = true;

    public void ShowAdMobInterstitial() => showAMInterstitialAD1 = true;

    public void ShowAdMobInterstitial2() => showAMInterstitialAD2 = true;

    public void ShowAdMobRewardedVideo() => showAMRewardedVideoAD1 = true;

    public void ShowChartBoostRewardedVideo() => showAMRewardedVideoAD2 = true;
}
