namespace Quorvane.Platform;

/// <summary>
/// The ad network that serves interstitials per ad unit and one shared rewarded video. Its reward event
/// arrives on the main thread, a frame or more after the player has earned it.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>Starts the client for the game's registration at the network.</summary>
    void Initialize(string applicationId);

    /// <summary>A fresh interstitial for an ad unit; nothing is loaded until it is asked to.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The client's one rewarded-video object, shared by everybody who shows rewarded videos.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}

/// <summary>What the game asks the network for with a load; the game asks with no options.</summary>
public sealed class AdRequest
{
    public static readonly AdRequest Empty = new();
}

/// <summary>One interstitial of one ad unit: load it, see whether it is ready, show it once.</summary>
public interface IInterstitialAd
{
    void Load(AdRequest request);

    /// <summary>True once an ad has arrived and until it is shown.</summary>
    bool IsLoaded();

    /// <summary>Covers the game with the ad; does nothing while none is loaded.</summary>
    void Show();
}

/// <summary>What the player earned by watching a rewarded video to its end.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>The primary network's rewarded video: one ad at a time, for whichever ad unit loaded it last.</summary>
public interface IRewardedVideoAd
{
    void Load(AdRequest request, string adUnitId);

    bool IsLoaded();

    void Show();

    /// <summary>Raised once per video watched to its end, on the main thread; never for one closed early.</summary>
    event Action<object, AdReward>? Rewarded;
}
