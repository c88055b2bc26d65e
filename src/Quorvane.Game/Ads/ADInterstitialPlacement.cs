using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Game.Ads;

/// <summary>
/// The bank's two interstitials, alike but for their ad unit, request flag, button and log lines: each
/// pays when shown, saves at once, rests its button and loads the next ad.
/// </summary>
public abstract class ADInterstitialPlacement : ADPayingPlacement
{
    public const int ButtonRestSeconds = 10;

    public ADManager? adManager;
    public IInterstitialAd? interstitial;
    public bool adReRequested;

    /// <summary>This placement's show request on the manager.</summary>
    protected abstract ref bool ShowRequest(ADManager manager);

    protected abstract string ShownLine { get; }

    /// <summary>Loads this placement's next ad.</summary>
    protected abstract void Request();

    protected override void Awake() => adManager = GetComponent<ADManager>();

    protected override void Update()
    {
        if (adManager == null)
            return;
        ref bool requested = ref ShowRequest(adManager);
        if (!requested)
            return;
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            requested = false;
            Log.Info(ShownLine);
            PlayerAttributes.money = Saturating.Add(PlayerAttributes.money, adManager.interstitialRewardAmount);
            RestButton(ButtonRestSeconds);
            Request();
            // Cleared after every show, so the next show that finds no ad ready may retry again.
            adReRequested = false;
            // Saved at once, so a reward earned just before the game ends is kept.
            SaveLoadManager.Instance?.Save();
            return;
        }
        if (adReRequested)
            return;
        Request();
        adReRequested = true;
    }

    /// <summary>A new handle for <paramref name="adUnitId"/>, loaded with an empty request.</summary>
    protected void Load(string adUnitId, string requestedLine)
    {
        interstitial = Engine.Services.Get<IPrimaryAdNetwork>().CreateInterstitial(adUnitId);
        interstitial.Load(AdRequest.Empty);
        Log.Info(requestedLine);
    }
}
