namespace Quorvane.Game.Ads;

/// <summary>
/// The game's registration at the primary ad network and its four ad units, settings of the build. A
/// build without them in its settings file runs on the placeholders, which the local network serves too.
/// </summary>
public sealed record ADIdentifiers(
    string ApplicationId,
    string InGameInterstitial,
    string Interstitial1,
    string Interstitial2,
    string RewardedVideo1
)
{
    public static readonly ADIdentifiers Placeholders = new(
        "quorvane-ads-app",
        "quorvane-interstitial-in-game",
        "quorvane-interstitial-1",
        "quorvane-interstitial-2",
        "quorvane-rewarded-video-1"
    );

    /// <summary>The keys of the settings file, in the order of the record.</summary>
    public static readonly string[] Keys =
    [
        "adApplicationId",
        "adUnitInGameInterstitial",
        "adUnitInterstitial1",
        "adUnitInterstitial2",
        "adUnitRewardedVideo1",
    ];

    public static ADIdentifiers From(string[] values) => new(values[0], values[1], values[2], values[3], values[4]);

    public string[] Values() => [ApplicationId, InGameInterstitial, Interstitial1, Interstitial2, RewardedVideo1];
}
