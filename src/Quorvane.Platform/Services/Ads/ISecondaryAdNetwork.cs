namespace Quorvane.Platform;

/// <summary>How the player lets the network use personal data for the ads it picks.</summary>
public enum DataUseConsent
{
    NonBehavioural,
    Behavioural,
}

/// <summary>
/// The ad network that caches rewarded videos and in-play ads at named locations. Its completion event
/// arrives on the main thread, a frame or more after a video was watched to its end.
/// </summary>
public interface ISecondaryAdNetwork
{
    void SetDataUseConsent(DataUseConsent consent);

    /// <summary>Starts loading a rewarded video for <paramref name="location"/>.</summary>
    void CacheRewardedVideo(string location);

    /// <summary>Starts loading an in-play ad for <paramref name="location"/>.</summary>
    void CacheInPlay(string location);

    /// <summary>True once a rewarded video for <paramref name="location"/> has arrived and until it is shown.</summary>
    bool HasRewardedVideo(string location);

    /// <summary>
    /// Covers the game with the video cached at <paramref name="location"/>; does nothing while none is.
    /// </summary>
    void ShowRewardedVideo(string location);

    /// <summary>
    /// Raised with the location and the reward once per video watched to its end; never for one closed early.
    /// </summary>
    event Action<string, int>? RewardedVideoCompleted;
}
