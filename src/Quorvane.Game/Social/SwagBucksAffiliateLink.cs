using Quorvane.Game.Services;
using Quorvane.Game.Social;
using Quorvane.Platform;

/// <summary>
/// The affiliate button: opens the affiliate service's registration page with the maker's referral code.
/// </summary>
public sealed class SwagBucksAffiliateLink : Component
{
    public void ReferToSwagBucks() => WebLink.Open(Engine, BuildSettings.Current.AffiliateLink);
}
