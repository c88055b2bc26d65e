/*
 * Supplies the button, request flag, log line and ad unit with which the inherited per-frame
 * polling shows, pays for and reloads the first interstitial.
 */
using Quorvane.Game.Ads;
using Quorvane.Game.Services;
using Quorvane.Platform;

/// <summary>The primary network's interstitial of ad unit 1.</summary>
public sealed class ADInterstitial1 : ADInterstitialPlacement
{
    protected override Button? PlacementButton => adManager?.btnAD_I1;

    /// <summary>
    /// Returned by reference, so clearing it after a show changes the manager's own field.
    /// </summary>
    protected override ref bool ShowRequest(ADManager manager) => ref manager.showAMInterstitialAD1;

    protected override string ShownLine => "ADMOB - INTERSTITIAL 1 IS LOADED AND SHOWN";

    protected override void Request() => Request_Interstitial1();

    public void RequestInterstitial1() => Request_Interstitial1();

    public void Request_Interstitial1() =>
        Load(BuildSettings.Current.Ads.Interstitial1, "ADMOB - INTERSTITIAL 1 REQUESTED");
}
