namespace Quorvane.Platform;

/// <summary>
/// The primary ad network on this machine alone: house ads of the game's own (<see cref="Engine.HouseAds"/>)
/// as full-screen overlays, fetched with the fill rate and delay of <see cref="AdSettings"/>.
/// </summary>
public sealed class LocalPrimaryAdNetwork : IPrimaryAdNetwork
{
    private readonly Engine engine;
    private readonly AdSettings settings;

    public LocalPrimaryAdNetwork(Engine engine, AdSettings settings)
    {
        this.engine = engine;
        this.settings = settings;
        RewardedVideo = new LocalRewardedVideo(engine, settings);
    }

    /// <summary>The registration the game started the client with; none before <see cref="Initialize"/>.</summary>
    public string? ApplicationId { get; private set; }

    public IRewardedVideoAd RewardedVideo { get; }

    public void Initialize(string applicationId) => ApplicationId = applicationId;

    public IInterstitialAd CreateInterstitial(string adUnitId) => new LocalInterstitial(engine, settings, adUnitId);
}

/// <summary>
/// An interstitial of the local network: the player may close it after
/// <see cref="AdOverlay.InterstitialCloseSeconds"/>.
/// </summary>
public sealed class LocalInterstitial : IInterstitialAd
{
    private readonly Engine engine;
    private readonly AdSlot slot;

    internal LocalInterstitial(Engine engine, AdSettings settings, string adUnitId)
    {
        this.engine = engine;
        AdUnitId = adUnitId;
        slot = new AdSlot(engine, settings);
    }

    public string AdUnitId { get; }

    public void Load(AdRequest request) => slot.Load();

    public bool IsLoaded() => slot.IsReady;

    public void Show()
    {
        if (slot.Take())
            AdOverlay.Show(engine, engine.HouseAds.Next(), AdOverlayKind.Interstitial, watched: null);
    }
}

/// <summary>
/// The local network's shared rewarded video: it rewards only once the player has watched it to its end.
/// </summary>
public sealed class LocalRewardedVideo : IRewardedVideoAd
{
    /// <summary>What each video watched to its end earns, as the network reports it.</summary>
    public static readonly AdReward Reward = new("coins", 1);

    private readonly Engine engine;
    private readonly AdSlot slot;

    internal LocalRewardedVideo(Engine engine, AdSettings settings)
    {
        this.engine = engine;
        slot = new AdSlot(engine, settings);
    }

    /// <summary>The ad unit of the last load.</summary>
    public string? AdUnitId { get; private set; }

    public event Action<object, AdReward>? Rewarded;

    public void Load(AdRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
        slot.Load();
    }

    public bool IsLoaded() => slot.IsReady;

    public void Show()
    {
        if (!slot.Take())
            return;
        AdOverlay.Show(
            engine,
            engine.HouseAds.Next(),
            AdOverlayKind.RewardedVideo,
            () => engine.MainThread.Post(() => Rewarded?.Invoke(this, Reward))
        );
    }
}
