using NSMenuButtons;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// The game's own build list running headless over a data folder of its own, started in the main menu,
/// with the local ad networks at a chosen fill rate and load delay.
/// </summary>
internal sealed class AdsRun : GameRun
{
    public const string Interstitial1 = "Btn Ad Interstitial 1";
    public const string Interstitial2 = "Btn Ad Interstitial 2";
    public const string Video1 = "Btn Ad Video 1";
    public const string Video2 = "Btn Ad Video 2";
    public const string WatchToRetry = "Btn Watch Video Retry";

    public AdsRun(string folder, float loadDelay = 1, double fillRate = 1)
        : base(
            start: MapCatalogue.MainMenu,
            dataFolder: folder,
            seed: 5,
            ads: new AdSettings { FillRate = fillRate, LoadDelaySeconds = loadDelay }
        )
    {
        Frame();
    }

    public ADManager Ads => ADManager.Instance!;

    public bool Covered => Engine.Find(AdOverlay.ObjectName) != null;

    public GameMenuButtons MapMenu => Engine.Find("Menu Manager")!.GetComponent<GameMenuButtons>()!;

    public Button AdButton(string name) => Engine.Find(name)!.GetComponent<Button>()!;

    public int Logged(string line) => Logs.Info.Count(l => l == line);

    /// <summary>The money wallet as it lies on disk now.</summary>
    public int MoneyOnDisk() => StoreOnDisk().GetInt("Money", 0);

    public void Seconds(float seconds) => Engine.RunSeconds(seconds);

    /// <summary>Waits for the ad to cover the screen.</summary>
    public void AwaitAd() => Assert.True(Engine.RunUntil(() => Covered, 10), "the ad should come up");

    /// <summary>Closes the ad on screen as soon as it lets the player.</summary>
    public void CloseAd()
    {
        Assert.True(
            Engine.RunUntil(() => Engine.Find(AdOverlay.CloseButtonName) != null, 10),
            "the ad should offer its close button"
        );
        Click(AdOverlay.CloseButtonName);
    }

    /// <summary>Watches the video on screen to its end, and one frame more for its completion to arrive.</summary>
    public void WatchVideo()
    {
        Assert.True(
            Engine.RunUntil(() => !Covered, AdOverlay.RewardedVideoSeconds + 1),
            "a video watched through ends by itself"
        );
        Frame();
    }

    /// <summary>
    /// Starts <paramref name="scene"/> and drops the ball into the death volume under it, so its loss panel shows.
    /// </summary>
    public void LoseMap(string scene = "Beginner_01")
    {
        Engine.Scenes.LoadScene(scene);
        Frame();
        Frame();
        Click("Start Button");
        Engine.Find("Player")!.Position = Engine.Find("Death Volumes")!.Children[0].Position;
        Assert.True(
            Engine.RunUntil(() => Engine.Find("Panel Loss") != null, 10),
            "falling far below the map should end it"
        );
    }
}
