/*
 * Plugs the second interstitial's button, request flag, log line and ad unit into the inherited
 * polling, which shows, pays and reloads.
 */
using Quorvane.Game.Ads;
using Quorvane.Game.Services;
using Quorvane.Platform;

/// <summary>The primary network's interstitial of ad unit 2.</summary>
public sealed class ADInterstitial2 : ADInterstitialPlacement
{
    protected override Button? PlacementButton => adManager?.btnAD_I2;

    /// <summary>
    /// A reference, not a copy: otherwise the manager's flag would stay set and the next loaded ad
    /// would show unasked.
    /// </summary>
    protected override ref bool ShowRequest(ADManager manager) => ref manager.showAMInterstitialAD2;

    protected override string ShownLine => "ADMOB - INTERSTITIAL 2 IS LOADED AND SHOWN";

    protected override void Request() => Request_Interstitial2();

    public void RequestInterstitial2() => Request_Interstitial2();

    public void Request_Interstitial2() =>
        Load(BuildSettings.Current.Ads.Interstitial2, "ADMOB - INTERSTITIAL 2 REQUESTED");
}
