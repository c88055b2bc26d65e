namespace Quorvane.Platform;

/// <summary>
/// The secondary ad network on this machine alone: house ads cached per named location, shown as
/// full-screen overlays, fetched with the fill rate and delay of <see cref="AdSettings"/>.
/// </summary>
public sealed class LocalSecondaryAdNetwork : ISecondaryAdNetwork
{
    /// <summary>What each video watched to its end earns, as the network reports it.</summary>
    public const int Reward = 1;

    private readonly Engine engine;
    private readonly AdSettings settings;
    private readonly Dictionary<string, AdSlot> videos = new();
    private readonly Dictionary<string, AdSlot> inPlayAds = new();

    public LocalSecondaryAdNetwork(Engine engine, AdSettings settings)
    {
        this.engine = engine;
        this.settings = settings;
    }

    public DataUseConsent? Consent { get; private set; }

    public event Action<string, int>? RewardedVideoCompleted;

    public void SetDataUseConsent(DataUseConsent consent) => Consent = consent;

    public void CacheRewardedVideo(string location) => Slot(videos, location).Load();

    /// <summary>Fetched like a video; this client has no way to show in-play ads.</summary>
    public void CacheInPlay(string location) => Slot(inPlayAds, location).Load();

    public bool HasRewardedVideo(string location) => videos.TryGetValue(location, out var slot) && slot.IsReady;

    public void ShowRewardedVideo(string location)
    {
        if (!videos.TryGetValue(location, out var slot) || !slot.Take())
            return;
        AdOverlay.Show(
            engine,
            engine.HouseAds.Next(),
            AdOverlayKind.RewardedVideo,
            () => engine.MainThread.Post(() => RewardedVideoCompleted?.Invoke(location, Reward))
        );
    }

    private AdSlot Slot(Dictionary<string, AdSlot> slots, string location)
    {
        if (!slots.TryGetValue(location, out var slot))
            slots[location] = slot = new AdSlot(engine, settings);
        return slot;
    }
}
