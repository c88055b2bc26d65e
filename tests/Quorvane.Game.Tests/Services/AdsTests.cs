/*
 * Drives the ad placements through a headless run: a test launches the game, presses a bank or
 * loss-panel button, advances engine time and then checks the overlay, the wallet, the log and the
 * scene. The load delay given to Launch decides whether an ad is ready when its button is pressed.
 * Money is read from the static PlayerAttributes and, where saving matters, from disk as well.
 */
using NSPlayerAttributes;
using Quorvane.Game.Ads;
using Quorvane.Game.Maps;
using Quorvane.Game.Services;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>The bank's ad buttons and the loss panel's video, on the local ad networks.</summary>
public class AdsTests : GameStateTest
{
    /// <summary>
    /// The GUID gives each test its own data folder, so no stored wallet leaks from one test into
    /// another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-ads-" + Guid.NewGuid().ToString("N"));

    private AdsRun Launch(float loadDelay = 1, double fillRate = 1) => new(folder, loadDelay, fillRate);

    /// <summary>
    /// Returns the run it was given, so that a test can launch, open the bank and take ownership
    /// with a single using declaration.
    /// </summary>
    private static AdsRun InBank(AdsRun run)
    {
        run.Click("Btn Bank");
        return run;
    }

    public override void Dispose()
    {
        base.Dispose();
        // The test's own using declaration has already disposed the run by now. A folder that was
        // never created counts as cleaned up.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void TheManager_StartsBothNetworks_AndLoadsTheFirstAdsInOrder()
    {
        using var run = Launch();
        string[] expected =
        [
            "ADMOB HAS INITIALIZED!",
            "ADMOB - INTERSTITIAL 1 REQUESTED",
            "ADMOB - INTERSTITIAL 2 REQUESTED",
            "ADMOB - REWARDED VIDEO 1 REQUESTED",
        ];
        // The filter keeps the order of the primary network's lines and ignores those of the
        // secondary network, which is checked through its service below.
        Assert.Equal(expected, run.Logs.Info.Where(l => l.StartsWith("ADMOB", StringComparison.Ordinal)).ToArray());
        var secondary = (LocalSecondaryAdNetwork)run.Engine.Services.Get<ISecondaryAdNetwork>();
        Assert.Equal(DataUseConsent.Behavioural, secondary.Consent);
        // Just past the one-second load delay, so both locations of the secondary network must
        // have a video by now.
        run.Seconds(1.1f);
        Assert.True(secondary.HasRewardedVideo(ADManager.LocationHomeScreen));
        Assert.True(secondary.HasRewardedVideo(ADManager.LocationGameOver));
        var primary = (LocalPrimaryAdNetwork)run.Engine.Services.Get<IPrimaryAdNetwork>();
        Assert.Equal(BuildSettings.Current.Ads.ApplicationId, primary.ApplicationId);
    }

    public static TheoryData<string> AllButtons =>
        [AdsRun.Interstitial1, AdsRun.Interstitial2, AdsRun.Video1, AdsRun.Video2];

    [Theory]
    [MemberData(nameof(AllButtons))]
    public void TwoPressesBeforeTheAdIsReady_GiveOneAdAndOneReward(string button)
    {
        // Three seconds of loading leave room for both presses to land before any ad is ready.
        using var run = InBank(Launch(loadDelay: 3));
        run.Click(button);
        Assert.Equal(ADButton.LoadingText, run.Text(button));
        run.Click(button);
        run.AwaitAd();
        if (button is AdsRun.Interstitial1 or AdsRun.Interstitial2)
            run.CloseAd();
        else
            run.WatchVideo();
        // Far longer than the load delay, so a second ad queued by the second press would have
        // come up and paid by now.
        run.Seconds(12);

        Assert.False(run.Covered, "one ad, not two");
        int paid = button is AdsRun.Interstitial1 or AdsRun.Interstitial2 ? 50 : 300;
        Assert.Equal(paid, PlayerAttributes.money);
    }

    [Fact]
    public void Interstitial1_PaysFiftyWhenShown_SavesAtOnce_AndItsButtonIsBackTenSecondsAfterTheAd()
    {
        using var run = InBank(Launch());
        run.Seconds(1.1f);
        run.Click(AdsRun.Interstitial1);
        Assert.True(run.Covered);
        // The payment is checked while the ad still covers the screen: an interstitial pays on
        // being shown, not on being closed, and the wallet is already on disk.
        Assert.Equal((50, 50), (PlayerAttributes.money, run.MoneyOnDisk()));
        Assert.Equal(1, run.Logged("ADMOB - INTERSTITIAL 1 IS LOADED AND SHOWN"));
        Assert.False(run.Engine.ClickButton(AdOverlay.CloseButtonName), "an interstitial stays three seconds");
        run.CloseAd();

        // The wait counts game time, which stood still under the ad.
        Assert.False(run.AdButton(AdsRun.Interstitial1).Interactable);
        Assert.Equal(ADButton.BackInText(10), run.Text(AdsRun.Interstitial1));
        // After 9.8 of the 10 seconds, 0.2 remain; the label rounds up and reads 1. The further
        // 0.3 seconds below bring the total to 10.1, which ends the rest.
        run.Seconds(9.8f);
        Assert.False(run.AdButton(AdsRun.Interstitial1).Interactable);
        Assert.Equal(ADButton.BackInText(1), run.Text(AdsRun.Interstitial1));
        run.Seconds(0.3f);
        Assert.True(run.AdButton(AdsRun.Interstitial1).Interactable);
        Assert.Equal("Watch an ad  +$50", run.Text(AdsRun.Interstitial1));
    }

    [Fact]
    public void ABankBuiltWhileAButtonRests_ShowsItResting_AndBringsItBackOnTime()
    {
        using var run = InBank(Launch(loadDelay: 0));
        run.Click(AdsRun.Interstitial1);
        run.CloseAd();
        run.Seconds(4);
        // Loading the menu again builds a new bank, so the remaining rest has to come from
        // something that outlives the old button.
        run.Engine.Scenes.LoadScene(MapCatalogue.MainMenu);
        run.Frame();
        run.Frame();
        run.Click("Btn Bank");

        Assert.False(run.AdButton(AdsRun.Interstitial1).Interactable, "the rest carries over to the new bank");
        // Four of the ten seconds are gone, which leaves 6. The 6.2 seconds that follow end the
        // rest on its first schedule; a rest started afresh would still have nearly four seconds
        // to go.
        Assert.Equal(ADButton.BackInText(6), run.Text(AdsRun.Interstitial1));
        run.Seconds(6.2f);
        Assert.True(run.AdButton(AdsRun.Interstitial1).Interactable);
        Assert.Equal(50, PlayerAttributes.money);
    }

    /// <summary>
    /// Each row holds the button, the line logged when its video is shown, and the seconds the
    /// button rests after paying.
    /// </summary>
    public static TheoryData<string, string, int> Videos =>
        new()
        {
            { AdsRun.Video1, "ADMOB - REWARDED VIDEO 1 IS LOADED AND SHOWN", 5 },
            { AdsRun.Video2, "CHARTBOOST - REWARDED VIDEO 2 IS LOADED AND SHOWN", 10 },
        };

    [Theory]
    [MemberData(nameof(Videos))]
    public void ARewardedVideo_PaysThreeHundredOnlyWhenWatchedToItsEnd_SavesAtOnce_AndItsButtonRests(
        string button,
        string shownLine,
        int restSeconds
    )
    {
        using var run = InBank(Launch());
        run.Seconds(1.1f);
        run.Click(button);
        Assert.True(run.Covered);
        Assert.Equal(1, run.Logged(shownLine));
        // The video is still short of its end here, so neither the payment nor the rest that comes
        // with it may have begun.
        run.Seconds(4.8f);
        Assert.Equal(0, PlayerAttributes.money);
        Assert.True(run.AdButton(button).Interactable, "nothing paid, nothing rests");

        run.WatchVideo();
        Assert.Equal((300, 300), (PlayerAttributes.money, run.MoneyOnDisk()));
        Assert.Equal(1, run.Logged("REWARD VIDEO DONE AND CONFIRMED AND REWARDED!"));
        Assert.False(run.AdButton(button).Interactable);
        // For a 5-second rest this checks at 4.8 seconds and, after the next step, at 5.1: once on
        // either side of the limit.
        run.Seconds(restSeconds - 0.2f);
        Assert.False(run.AdButton(button).Interactable);
        run.Seconds(0.3f);
        Assert.True(run.AdButton(button).Interactable);
        Assert.Equal("MainMenu", run.SceneName);
    }

    [Fact]
    public void RewardedVideo1_LogsTheRewardTheNetworkReported()
    {
        using var run = InBank(Launch(loadDelay: 0));
        run.Click(AdsRun.Video1);
        run.WatchVideo();
        Assert.Equal(1, run.Logged("HandleRewardBasedVideoRewarded event received for 1 coins"));
        // The count also rules out extra loads: one that came on top of the reload after the
        // reward would make it three.
        Assert.True(
            run.Logged("ADMOB - REWARDED VIDEO 1 REQUESTED") == 2,
            "one load at the start, the next one after the reward"
        );
    }

    [Theory]
    [InlineData(AdsRun.Video1)]
    [InlineData(AdsRun.Video2)]
    public void AVideoClosedEarly_PaysNothing_AndTheButtonCanAskAgain(string button)
    {
        using var run = InBank(Launch(loadDelay: 0));
        run.Click(button);
        run.Seconds(4);
        run.Click(AdOverlay.CloseButtonName);
        // Leaves time for a late reward to arrive; it would show both in the wallet and on disk.
        run.Seconds(6);
        Assert.Equal((0, 0), (PlayerAttributes.money, run.MoneyOnDisk()));
        Assert.True(run.AdButton(button).Interactable);
        Assert.Equal("MainMenu", run.SceneName);
    }

    [Fact]
    public void Interstitial2_ClearsItsRetryMarkAfterAShow_SoALaterShowWithNoAdReadyRetriesAgain()
    {
        // The two-second delay ensures that the first press finds no ad, which is what sets the
        // retry mark.
        using var run = InBank(Launch(loadDelay: 2));
        var placement = run.Ads.interstitial2!;
        run.Click(AdsRun.Interstitial2);
        Assert.True(placement.adReRequested, "no ad ready: one retry load");
        run.AwaitAd();
        Assert.False(placement.adReRequested);
        Assert.Equal((50, 50), (PlayerAttributes.money, run.MoneyOnDisk()));
        run.CloseAd();
        // Waits out the button's rest, so that the second press is accepted.
        run.Seconds(10.2f);

        // The next ad is on its way; asked for before it is ready, the placement retries once more.
        int loads = run.Logged("ADMOB - INTERSTITIAL 2 REQUESTED");
        // Emptying the field puts the placement back into the state of having no ad, whatever its
        // own load has brought by now.
        placement.interstitial = null;
        run.Click(AdsRun.Interstitial2);
        // Exactly one more request shows that the mark had been cleared: a mark left standing
        // would have blocked the retry.
        Assert.Equal(loads + 1, run.Logged("ADMOB - INTERSTITIAL 2 REQUESTED"));
        run.AwaitAd();
        // Two shows at 50 each.
        Assert.Equal(100, PlayerAttributes.money);
    }

    [Fact]
    public void ASecondManager_RemovesItselfWithItsPlacements_LoadsNothing_SoOneRewardPaysOnce()
    {
        using var run = InBank(Launch(loadDelay: 1));
        // The first manager's video has to be ready before the copy is made, or the check that it
        // stays ready would prove nothing.
        run.Seconds(1.1f);
        var first = run.Ads;
        run.Engine.Build(() => ADManager.Create(run.Engine));
        // The copy gets one frame to remove itself before the objects are counted.
        run.Frame();
        Assert.Same(first, ADManager.Instance);
        Assert.Single(run.Engine.Objects, o => o.Name == ADManager.ObjectName && o.Exists());
        var secondary = run.Engine.Services.Get<ISecondaryAdNetwork>();
        Assert.True(
            secondary.HasRewardedVideo(ADManager.LocationHomeScreen),
            "the copy must not load the ready video again"
        );

        run.Click(AdsRun.Video1);
        run.WatchVideo();
        // A second payment from a leftover copy would have time to arrive here and make the wallet
        // 600.
        run.Seconds(1);
        Assert.Equal(300, PlayerAttributes.money);
        Assert.Equal(1, run.Logged("REWARD VIDEO DONE AND CONFIRMED AND REWARDED!"));
    }

    [Fact]
    public void AVideoWatchedInTheBank_ReloadsNothing()
    {
        using var run = InBank(Launch(loadDelay: 0));
        var bank = run.Engine.Find("Canvas Bank");
        run.Click(AdsRun.Video2);
        run.WatchVideo();
        run.Seconds(1);
        // The scene name would be the same after a reload, so the identity of the bank object is
        // what shows that the menu was not rebuilt.
        Assert.Same(bank, run.Engine.Find("Canvas Bank"));
        Assert.Equal(300, PlayerAttributes.money);
    }

    [Fact]
    public void WatchingTheVideoOnTheLossPanel_ToItsEnd_RestartsTheLostMap()
    {
        using var run = Launch(loadDelay: 0);
        run.LoseMap();
        // Kept for comparison: the restarted map has the same scene name, and only a different
        // menu object proves that it was loaded again.
        var lost = run.MapMenu;
        run.Click(AdsRun.WatchToRetry);
        Assert.True(run.Covered);
        Assert.Equal(1, run.Logged("ADMOB - REWARDED VIDEO RESTART IS LOADED AND SHOWN"));
        run.WatchVideo();
        run.Frame();

        Assert.Equal("Beginner_01", run.SceneName);
        Assert.NotSame(lost, run.MapMenu);
        Assert.Null(run.Engine.Find("Panel Loss"));
        Assert.NotNull(run.Engine.Find("Start Button"));
        // The restart is the whole reward; this video must not pay the bank's 300 as well.
        Assert.Equal(0, PlayerAttributes.money);
    }

    [Fact]
    public void TheRestartVideo_AskedForByAnyCaller_IsShown_AndWatchedThroughReloadsTheSceneThatAsked()
    {
        using var run = InBank(Launch(loadDelay: 0));
        var bank = run.Engine.Find("Canvas Bank");
        // Calls the manager directly from the main menu, where there is no loss panel, so the
        // request cannot depend on one.
        run.Ads.ShowADMobRewardedVideoADRestart();
        run.Frame();
        Assert.True(run.Covered, "the restart video comes up for a caller other than the loss panel too");
        Assert.Equal(1, run.Logged("ADMOB - REWARDED VIDEO RESTART IS LOADED AND SHOWN"));
        run.WatchVideo();
        run.Frame();

        Assert.Equal("MainMenu", run.SceneName);
        // The old bank is gone although the scene is still MainMenu, so it was the asking scene
        // that was reloaded and not a map.
        Assert.False(bank.Exists(), "the scene that asked was loaded again");
        Assert.Equal(0, PlayerAttributes.money);
    }

    [Fact]
    public void TheVideoOnTheLossPanel_ClosedEarly_RestartsNothing_AndCanBeAskedForAgain()
    {
        using var run = Launch(loadDelay: 0);
        run.LoseMap();
        var lost = run.MapMenu;
        run.Click(AdsRun.WatchToRetry);
        run.Seconds(2);
        run.Click(AdOverlay.CloseButtonName);
        // Gives a wrongly triggered restart time to happen; the menu object and the loss panel
        // must both survive it.
        run.Seconds(6);
        Assert.Same(lost, run.MapMenu);
        Assert.NotNull(run.Engine.Find("Panel Loss"));

        run.Seconds(1);
        run.Click(AdsRun.WatchToRetry);
        run.AwaitAd();
        run.WatchVideo();
        run.Frame();
        Assert.NotSame(lost, run.MapMenu);
    }

    [Fact]
    public void LeavingTheLostMap_DropsTheRestartRequest_SoNoVideoComesUpAndNothingReloads()
    {
        // With three seconds of loading, the request is still waiting when the player leaves the
        // map.
        using var run = Launch(loadDelay: 3);
        run.LoseMap();
        run.Click(AdsRun.WatchToRetry);
        Assert.True(run.Ads.showAMRewardedVideoADRestart);
        run.Click("Btn Loss Home");
        // Runs past the three-second load, the moment at which a request that was still standing
        // would show its video over the main menu.
        run.Seconds(5);
        Assert.False(run.Ads.showAMRewardedVideoADRestart);
        Assert.False(run.Covered);
        Assert.Equal("MainMenu", run.SceneName);
    }

    [Fact]
    public void TheRestartHandler_WithNoManagerRegistered_DoesNothing()
    {
        using var run = Launch();
        run.LoseMap();
        run.Engine.Destroy(run.Ads.SceneObject);
        run.Frame();
        // Called directly, because this handler must cope with the missing manager by itself. An
        // exception here would fail the test as surely as an ad coming up.
        run.MapMenu.RestartMapForAD();
        run.Seconds(2);
        Assert.False(run.Covered);
    }
}
