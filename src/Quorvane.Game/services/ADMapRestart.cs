using NSMenuButtons;
using Quorvane.Platform;

/// <summary>
/// The secondary network's rewarded video at "Game Over", asked for from a map's loss panel: watched to
/// its end, it restarts the map that asked. Leaving that map drops the request, so a video can never
/// reload some other scene.
/// </summary>
public sealed class ADMapRestart : Component
{
    public ADManager? adManager;
    public bool adReRequested;

    /// <summary>The in-level menu of the map that asked for the restart; gone once the player leaves that map.</summary>
    public GameMenuButtons? mapThatAsked;

    private ADSecondaryVideo? video;

    protected override void Awake()
    {
        adManager = GetComponent<ADManager>();
        video = new ADSecondaryVideo(Engine.SecondaryAds, ADManager.LocationGameOver, didCompleteRewardedVideo);
    }

    protected override void OnEnable() => video?.Listen(adManager);

    protected override void OnDisable() => video?.StopListening();

    protected override void Update()
    {
        if (adManager == null || video == null || !adManager.showAMRewardedVideoADRestart) return;
        if (!mapThatAsked.Exists())
        {
            // The map that asked is gone: there is nothing left to restart.
            adManager.showAMRewardedVideoADRestart = false;
            mapThatAsked = null;
            return;
        }
        if (video.ShowWhenCached(ref adManager.showAMRewardedVideoADRestart, ref adReRequested)) Log.Info("ADMOB - REWARDED VIDEO RESTART IS LOADED AND SHOWN");
    }

    /// <summary>Only a restart video, and only while the map that asked for it is still the one loaded.</summary>
    public void didCompleteRewardedVideo(string GameOver, int reward)
    {
        if (GameOver != ADManager.LocationGameOver || !mapThatAsked.Exists()) return;
        mapThatAsked = null;
        MapCatalogue.Reload(Scenes);
    }

    public void RequestRewardBasedVideoRestart() => Request_RewardBasedVideoRestart();

    public void Request_RewardBasedVideoRestart() => Engine.SecondaryAds.CacheRewardedVideo(ADManager.LocationGameOver);
}
