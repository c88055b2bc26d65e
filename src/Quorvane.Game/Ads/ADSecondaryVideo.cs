using Quorvane.Platform;

namespace Quorvane.Game.Ads;

/// <summary>
/// A placement's rewarded video at one location of the secondary network: shows it once cached (with
/// one retry cache while none is), and hears its completions while the placement listens.
/// </summary>
public sealed class ADSecondaryVideo
{
    private readonly ISecondaryAdNetwork network;
    private readonly Action<string, int> completed;
    private bool listening;

    public ADSecondaryVideo(ISecondaryAdNetwork network, string location, Action<string, int> completed)
    {
        this.network = network;
        Location = location;
        this.completed = completed;
    }

    public string Location { get; }

    /// <summary>
    /// Starts hearing completions; a placement of a manager copy on its way out never does, so it cannot act twice.
    /// </summary>
    public void Listen(ADManager? manager)
    {
        if (listening || manager == null || !manager.IsRegistered)
            return;
        network.RewardedVideoCompleted += completed;
        listening = true;
    }

    public void StopListening()
    {
        if (!listening)
            return;
        network.RewardedVideoCompleted -= completed;
        listening = false;
    }

    /// <summary>
    /// One frame of a pending show request: shows the cached video and clears <paramref name="requested"/>
    /// and <paramref name="adReRequested"/>, or, with none cached, caches one once. Returns whether it showed.
    /// </summary>
    public bool ShowWhenCached(ref bool requested, ref bool adReRequested)
    {
        if (network.HasRewardedVideo(Location))
        {
            network.ShowRewardedVideo(Location);
            requested = false;
            adReRequested = false;
            return true;
        }
        if (adReRequested)
            return false;
        network.CacheRewardedVideo(Location);
        adReRequested = true;
        return false;
    }
}
