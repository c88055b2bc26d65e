namespace Quorvane.Platform.Tests;

public class LocalAdNetworksTests
{
    private const string Location = "Home Screen";

    /// <summary>
    /// The step of zero seconds runs the first frame without using up any of a load's delay.
    /// </summary>
    private static Engine Launch(double fillRate = 1, float delay = 1)
    {
        var engine = new Engine(
            new EngineOptions
            {
                Scenes = new SceneRegistry().Add("Scene", _ => { }),
                Ads = new AdSettings { FillRate = fillRate, LoadDelaySeconds = delay },
            }
        );
        engine.Scenes.LoadScene(0);
        engine.Step(0);
        return engine;
    }

    private static void Frame(Engine engine) => engine.Step(1f / HeadlessRun.FramesPerSecond);

    private static IPrimaryAdNetwork Primary(Engine engine) => engine.Services.Get<IPrimaryAdNetwork>();

    private static ISecondaryAdNetwork Secondary(Engine engine) => engine.Services.Get<ISecondaryAdNetwork>();

    private static bool Covered(Engine engine) => engine.Find(AdOverlay.ObjectName) != null;

    [Fact]
    public void ALoad_IsReadyOnlyAfterItsDelay_AndAShowTakesIt()
    {
        using var engine = Launch(delay: 1);
        var interstitial = Primary(engine).CreateInterstitial("unit");
        interstitial.Load(AdRequest.Empty);
        Secondary(engine).CacheRewardedVideo(Location);
        engine.RunSeconds(0.9f);
        Assert.False(interstitial.IsLoaded(), "an ad takes its load delay to arrive");
        Assert.False(Secondary(engine).HasRewardedVideo(Location));
        // Showing too early does nothing and does not use up the pending load, which still arrives
        // at 1.1 s below.
        interstitial.Show();
        Assert.False(Covered(engine), "an ad that has not arrived shows nothing");

        engine.RunSeconds(0.2f);
        Assert.True(interstitial.IsLoaded());
        Assert.True(Secondary(engine).HasRewardedVideo(Location));
        Assert.False(Secondary(engine).HasRewardedVideo("Game Over"), "each location caches its own video");
        interstitial.Show();
        Assert.True(Covered(engine));
        Assert.False(interstitial.IsLoaded(), "an ad is shown once");
    }

    [Fact]
    public void WithNoFill_NothingEverArrives()
    {
        // Two seconds is twenty times the delay, so only the fill rate can explain that nothing
        // came.
        using var engine = Launch(fillRate: 0, delay: 0.1f);
        Primary(engine).RewardedVideo.Load(AdRequest.Empty, "unit");
        Secondary(engine).CacheRewardedVideo(Location);
        engine.RunSeconds(2);
        Assert.False(Primary(engine).RewardedVideo.IsLoaded());
        Assert.False(Secondary(engine).HasRewardedVideo(Location));
    }

    [Fact]
    public void AnInterstitial_CanBeClosedOnlyAfterThreeSeconds_AndGameTimeStandsStillUnderIt_ThenGoesBackToItsSpeed()
    {
        using var engine = Launch(delay: 0);
        // A speed other than 1 tells restoring the game's own speed apart from resetting it to the
        // default.
        engine.Time.TimeScale = 0.5f;
        var interstitial = Primary(engine).CreateInterstitial("unit");
        interstitial.Load(AdRequest.Empty);
        Frame(engine);
        interstitial.Show();
        Frame(engine);
        double gameTime = engine.Time.Time;

        // Just under three seconds have passed with the ad up, and the remainder is rounded up to
        // "1 s".
        engine.RunSeconds(2.8f);
        Assert.Equal(gameTime, engine.Time.Time);
        Assert.False(engine.ClickButton(AdOverlay.CloseButtonName), "no close button before three seconds");
        Assert.Equal("You can close this in 1 s", engine.ReadText(AdOverlay.CountdownName));
        Assert.True(engine.Find(AdOverlay.ObjectName)!.GetComponent<BackAction>()!.Press(), "back is heard");
        Frame(engine);
        Assert.True(Covered(engine), "back does not close it early either");
        Assert.Equal(0, engine.Time.TimeScale);

        engine.RunSeconds(0.2f);
        Assert.True(engine.ClickButton(AdOverlay.CloseButtonName));
        Frame(engine);
        Assert.False(Covered(engine));
        Assert.Equal(0.5f, engine.Time.TimeScale);
        engine.RunSeconds(1);
        // One real second at half speed is 0.5 s of game time, with a little room for frame
        // rounding.
        Assert.InRange(engine.Time.Time - gameTime, 0.49, 0.52);
    }

    [Fact]
    public void ARewardedVideo_WatchedToItsEnd_RewardsOnceOnALaterFrame_AndOneClosedEarlyRewardsNothing()
    {
        using var engine = Launch(delay: 0);
        var video = Primary(engine).RewardedVideo;
        int rewards = 0;
        int completions = 0;
        video.Rewarded += (_, reward) => rewards++;
        // A completion for another location adds 100, so it cannot pass for the single expected
        // one.
        Secondary(engine).RewardedVideoCompleted += (location, _) => completions += location == Location ? 1 : 100;

        video.Load(AdRequest.Empty, "unit");
        Secondary(engine).CacheRewardedVideo(Location);
        Frame(engine);
        video.Show();
        engine.RunSeconds(4.9f);
        Assert.Equal("Reward in 1 s", engine.ReadText(AdOverlay.CountdownName));
        Assert.True(engine.ClickButton(AdOverlay.CloseButtonName), "a video may be given up at any time");
        // Runs past the five-second mark, where a video that was only hidden would still have paid
        // out.
        engine.RunSeconds(1);
        Assert.Equal(0, rewards);
        Assert.Equal(1, engine.Time.TimeScale);

        Secondary(engine).ShowRewardedVideo(Location);
        engine.RunSeconds(4.99f);
        Assert.Equal(0, completions);
        engine.RunSeconds(0.05f);
        Assert.False(Covered(engine), "a video watched through closes itself");
        // The completion may come a frame after the overlay has gone, so one more frame runs
        // before counting.
        Frame(engine);
        Assert.Equal(1, completions);
        // Longer than a whole video, so a second reward from either network would show up here.
        engine.RunSeconds(6);
        Assert.Equal((0, 1), (rewards, completions));
    }

    [Fact]
    public void TheHouseAd_IsTheOneTheGameHandsOver_WithAPlainCardWhenItHandsNone()
    {
        using var engine = Launch(delay: 0);
        var ball = new Material(Color.White);
        engine.HouseAds.Picker = () => new HouseAd("Roll as Candy", "Yours for $2500", ball, Color.Black);
        var interstitial = Primary(engine).CreateInterstitial("unit");
        interstitial.Load(AdRequest.Empty);
        Frame(engine);
        interstitial.Show();
        Assert.Equal(
            ("Roll as Candy", "Yours for $2500"),
            (engine.ReadText(AdOverlay.TitleName), engine.ReadText(AdOverlay.PriceName))
        );
        Assert.Same(ball, engine.Find(AdOverlay.PortraitName)!.GetComponent<Image>()!.Portrait);

        // The close button works only after three seconds; without the wait the first card would
        // still be up for the checks below.
        engine.RunSeconds(3.1f);
        engine.ClickButton(AdOverlay.CloseButtonName);
        engine.HouseAds.Picker = () => null;
        interstitial.Load(AdRequest.Empty);
        Frame(engine);
        Frame(engine);
        interstitial.Show();
        // Only the presence of a title is checked, so the wording of the plain card may change
        // freely.
        Assert.False(string.IsNullOrEmpty(engine.ReadText(AdOverlay.TitleName)));
        Assert.Null(engine.Find(AdOverlay.PortraitName)!.GetComponent<Image>()!.Portrait);
    }
}
