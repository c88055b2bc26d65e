using NSPlayerAttributes;
using Quorvane.Platform;

/// <summary>The primary network's interstitial of ad unit 2, paid when shown and saved at once.</summary>
public sealed class ADInterstitial2 : ADPayingPlacement
{
    public const int ButtonRestSeconds = 10;

    public ADManager? adManager;
    public IInterstitialAd? interstitial;
    public bool adReRequested;

    protected override Button? PlacementButton => adManager?.btnAD_I2;

    protected override void Awake() => adManager = GetComponent<ADManager>();

    protected override void Update()
    {
        if (adManager == null || !adManager.showAMInterstitialAD2) return;
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            adManager.showAMInterstitialAD2 = false;
            Log.Info("ADMOB - INTERSTITIAL 2 IS LOADED AND SHOWN");
            PlayerAttributes.money = Saturating.Add(PlayerAttributes.money, adManager.interstitialRewardAmount);
            RestButton(ButtonRestSeconds);
            Request_Interstitial2();
            // Cleared as interstitial 1 does, so the next show that finds no ad ready may retry again.
            adReRequested = false;
            // Saved at once, so a reward earned just before the game ends is kept.
            SaveLoadManager.Instance?.Save();
            return;
        }
        if (adReRequested) return;
        Request_Interstitial2();
        adReRequested = true;
    }

    public void RequestInterstitial2() => Request_Interstitial2();

    public void Request_Interstitial2()
    {
        interstitial = Engine.PrimaryAds.CreateInterstitial(BuildSettings.Current.Ads.Interstitial2);
        interstitial.Load(AdRequest.Empty);
        Log.Info("ADMOB - INTERSTITIAL 2 REQUESTED");
    }
}
