using Quorvane.Game.Ads;
using Quorvane.Game.Maps;
using Quorvane.Platform;

/// <summary>
/// The secondary network's rewarded video at "Game Over", asked for from a map's loss panel or any other
/// caller: watched to its end, it reloads the scene that asked. The request belongs to that visit of the
/// scene: leaving it drops the request, so a video can never reload some other scene.
/// </summary>
public sealed class ADMapRestart : Component
{
    private const int NoRequest = -1;

    public ADManager? adManager;
    public bool adReRequested;

    /// <summary>
    /// The load of the scene that asked for the video, as <see cref="SceneManager.LoadCount"/> counts; -1 for none.
    /// </summary>
    public int loadThatAsked = NoRequest;

    private ADSecondaryVideo? video;

    protected override void Awake()
    {
        adManager = GetComponent<ADManager>();
        video = new ADSecondaryVideo(Secondary, ADManager.LocationGameOver, didCompleteRewardedVideo);
    }

    protected override void OnEnable() => video?.Listen(adManager);

    protected override void OnDisable() => video?.StopListening();

    protected override void Update()
    {
        if (adManager == null || video == null || !adManager.showAMRewardedVideoADRestart)
            return;
        // Whoever set the request, it was set in the scene that runs now: a handler's scene load comes after this tick.
        if (loadThatAsked == NoRequest)
            loadThatAsked = Scenes.LoadCount;
        if (loadThatAsked != Scenes.LoadCount)
        {
            // The scene that asked is gone: there is nothing left to restart.
            adManager.showAMRewardedVideoADRestart = false;
            loadThatAsked = NoRequest;
            return;
        }
        if (video.ShowWhenCached(ref adManager.showAMRewardedVideoADRestart, ref adReRequested))
            Log.Info("ADMOB - REWARDED VIDEO RESTART IS LOADED AND SHOWN");
    }

    /// <summary>Only a restart video, and only while the scene that asked for it is still the one loaded.</summary>
    public void didCompleteRewardedVideo(string GameOver, int reward)
    {
        if (GameOver != ADManager.LocationGameOver || loadThatAsked != Scenes.LoadCount)
            return;
        loadThatAsked = NoRequest;
        MapCatalogue.Reload(Scenes);
    }

    public void RequestRewardBasedVideoRestart() => Request_RewardBasedVideoRestart();

    public void Request_RewardBasedVideoRestart() => Secondary.CacheRewardedVideo(ADManager.LocationGameOver);

    private ISecondaryAdNetwork Secondary => Engine.Services.Get<ISecondaryAdNetwork>();
}
