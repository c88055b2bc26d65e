/*
 * Polls the manager's show flag each frame and, once an ad is loaded, shows it, lowers the flag,
 * pays the money, rests the button, requests the next ad and saves. While no ad is ready the flag
 * stays up, so a later frame shows the ad when it arrives. The manager must sit on the same
 * object, or Update does nothing.
 */
using NSPlayerAttributes;
using Quorvane.Platform;

/// <summary>The primary network's interstitial of ad unit 1, paid when shown and saved at once.</summary>
public sealed class ADInterstitial1 : ADPayingPlacement
{
    public const int ButtonRestSeconds = 10;

    public ADManager? adManager;
    public IInterstitialAd? interstitial;
    public bool adReRequested;

    protected override Button? PlacementButton => adManager?.btnAD_I1;

    protected override void Awake() => adManager = GetComponent<ADManager>();

    protected override void Update()
    {
        if (adManager == null || !adManager.showAMInterstitialAD1) return;
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            adManager.showAMInterstitialAD1 = false;
            Log.Info("ADMOB - INTERSTITIAL 1 IS LOADED AND SHOWN");
            PlayerAttributes.money = Saturating.Add(PlayerAttributes.money, adManager.interstitialRewardAmount);
            RestButton(ButtonRestSeconds);
            // Follows Show because it replaces the ad held in the field.
            Request_Interstitial1();
            adReRequested = false;
            SaveLoadManager.Instance?.Save();
            return;
        }
        // Allows one request per wait; without it every frame would replace the ad still loading.
        if (adReRequested) return;
        Request_Interstitial1();
        adReRequested = true;
    }

    public void RequestInterstitial1() => Request_Interstitial1();

    public void Request_Interstitial1()
    {
        interstitial = Engine.PrimaryAds.CreateInterstitial(BuildSettings.Current.Ads.Interstitial1);
        interstitial.Load(AdRequest.Empty);
        Log.Info("ADMOB - INTERSTITIAL 1 REQUESTED");
    }
}
