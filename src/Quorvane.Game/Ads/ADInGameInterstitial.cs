using Quorvane.Game.Services;
using Quorvane.Platform;

/// <summary>
/// The primary network's in-game interstitial. Nothing in the game asks for it: a player never sees an
/// ad during play that they did not ask for.
/// </summary>
public sealed class ADInGameInterstitial : Component
{
    public ADManager? adManager;
    public IInterstitialAd? interstitial;

    protected override void Awake() => adManager = GetComponent<ADManager>();

    protected override void Update()
    {
        if (adManager == null || !adManager.showIGInterstitalAD)
            return;
        if (interstitial == null || !interstitial.IsLoaded())
            return;
        interstitial.Show();
        adManager.showIGInterstitalAD = false;
        Log.Info("ADMOB - INTERSTITIAL IN GAME IS LOADED AND SHOWN");
    }

    public void RequestIGInterstitial() => Request_IGInterstitial();

    public void Request_IGInterstitial()
    {
        var primary = Engine.Services.Get<IPrimaryAdNetwork>();
        interstitial = primary.CreateInterstitial(BuildSettings.Current.Ads.InGameInterstitial);
        interstitial.Load(AdRequest.Empty);
        Log.Info("ADMOB - INTERSTITIAL IN GAME REQUESTED");
    }
}
