/*
 * Drives the home screen's share, login and affiliate buttons against the local social network and
 * checks what each does to the wallet, the clock and the browser. Share presses the button,
 * answers the dialog and runs the frame in which the result is delivered; the reward then shows in
 * the static PlayerAttributes and in the store on disk. One theory skips the dialog and hands
 * results straight to FacebookScript, to reach answers the dialog's buttons do not give.
 */
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Game.Services;
using Quorvane.Game.Social;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class SocialShareTests : MenuTest
{
    /// <summary>
    /// The cast reaches IsDialogShown, which the tests read through the concrete network class; it
    /// throws if another client is registered.
    /// </summary>
    private static LocalSocialNetwork Client(MenuRun run) =>
        (LocalSocialNetwork)run.Engine.Services.Get<ISocialClient>();

    /// <summary>
    /// The home screen's share button, then the dialog's answer, and the frame the result arrives in.
    /// </summary>
    private static void Share(MenuRun run, string answer)
    {
        run.Click(SocialButtons.ShareName);
        Assert.True(Client(run).IsDialogShown);
        run.Click(answer);
        run.Frame();
    }

    [Fact]
    public void EveryPostedShare_PaysTwoGold_AndSavesItAtOnce()
    {
        using (var run = Launch())
        {
            Share(run, ShareDialog.PostButtonName);
            Assert.Equal(2, PlayerAttributes.goldbars);
            // Read while the run is still open, so gold saved only at shutdown would fail here.
            Assert.Equal(2, run.StoreOnDisk().GetInt("Goldbars", 0));

            Share(run, ShareDialog.PostButtonName);
            Assert.Equal(4, PlayerAttributes.goldbars);
            Assert.Equal("4", run.Text("Wallet Gold"));
        }
        // Quit straight after a share: the gold is still there next time.
        GameState.Reset();
        // The wallet is static and would outlive the first run within this process; after the
        // reset, the 4 must have been loaded from the store.
        using var again = Launch();
        Assert.Equal(4, PlayerAttributes.goldbars);
    }

    [Fact]
    public void ACancelledShare_PaysNothing_WhetherByCancelOrByBack()
    {
        using var run = Launch();
        Share(run, ShareDialog.CancelButtonName);
        run.Click(SocialButtons.ShareName);
        // PressBack must report that something handled it; the share button still showing at the
        // end means that back closed the dialog and did not leave the screen.
        Assert.True(run.Engine.PressBack());
        run.Frame();
        run.Frame();

        Assert.Equal(0, PlayerAttributes.goldbars);
        Assert.False(Client(run).IsDialogShown);
        Assert.True(run.IsShown(SocialButtons.ShareName));
    }

    /// <summary>
    /// Each row is a result and the gold it earns: only the one that is not cancelled and has
    /// neither error nor identifier pays 2, and each other row spoils one of those three
    /// conditions.
    /// </summary>
    public static TheoryData<ShareResult, int> Results =>
        new()
        {
            { new ShareResult(false, "", ""), 2 },
            { new ShareResult(true, "", ""), 0 },
            { new ShareResult(false, "network down", ""), 0 },
            // Kept as the game always had it: a share the network gives an identifier for pays nothing.
            { new ShareResult(false, "", "10158_2291"), 0 },
        };

    [Theory]
    [MemberData(nameof(Results))]
    public void OnlyAConfirmedShareWithoutAPostIdentifier_Pays(ShareResult result, int gold)
    {
        using var run = Launch();
        // OfType drops the nulls from objects without the script, and Single fails the test if the
        // screen holds none or more than one.
        run.Engine.Objects.Select(o => o.GetComponent<FacebookScript>())
            .OfType<FacebookScript>()
            .Single()
            .OnShare(result);
        Assert.Equal(gold, PlayerAttributes.goldbars);
        Assert.Equal(gold, run.StoreOnDisk().GetInt("Goldbars", 0));
    }

    /// <summary>
    /// The cases 0 and 0.5 show that closing the dialog puts back the scale it found; code that
    /// simply set 1 would pass only the first case.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void WhileTheDialogCoversTheGame_TimeStandsStill_AndThenRunsAsItDidBefore(float before)
    {
        using var run = Launch();
        run.Engine.Time.TimeScale = before;
        run.Click(SocialButtons.ShareName);
        Assert.Equal(0, run.Engine.Time.TimeScale);

        run.Click(ShareDialog.PostButtonName);
        Assert.Equal(before, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheLoginButton_LogsIn_AndTurnsIntoTheLogoutButton()
    {
        using var run = Launch();
        Assert.False(run.IsShown(SocialButtons.LogoutName));

        run.Click(SocialButtons.LoginName);
        run.Frame();
        Assert.True(run.Engine.Services.Get<ISocialClient>().IsLoggedIn);
        // The log line proves which permissions were asked for, which the logged-in flag alone
        // would not show.
        Assert.Contains(run.Logs.Info, l => l.Contains("(public_profile, email)"));
        Assert.False(run.IsShown(SocialButtons.LoginName));

        run.Click(SocialButtons.LogoutName);
        run.Frame();
        Assert.False(run.Engine.Services.Get<ISocialClient>().IsLoggedIn);
        Assert.True(run.IsShown(SocialButtons.LoginName));
    }

    [Fact]
    public void TheClient_IsInitialisedOnce_AndTheHomeScreenMadeAgainOnlyActivatesTheApp()
    {
        using var run = Launch();
        // Loading the menu again builds a second home screen on the same engine, and so on the
        // same client: one init line but two activations are expected.
        run.Engine.Scenes.LoadScene(MapCatalogue.MainMenu);
        run.Frame();
        run.Frame();

        Assert.Single(run.Logs.Info, l => l == "Social network: initialised.");
        Assert.Equal(2, run.Logs.Info.Count(l => l == "Social network: app activated."));
        // The handler the first screen gave still guards the time of the second.
        run.Click(SocialButtons.ShareName);
        Assert.Equal(0, run.Engine.Time.TimeScale);
        run.Click(ShareDialog.CancelButtonName);
        Assert.Equal(1, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheAffiliateButton_OpensTheAffiliatePage()
    {
        using var run = Launch();
        run.Click(SocialButtons.AffiliateName);
        // Comparing the whole list also proves that the page was opened only once.
        Assert.Equal([BuildSettings.Current.AffiliateLink], run.Browser.Opened);
        Assert.Equal("https://affiliate.example.com/p/register?rb=quorvane", BuildSettings.Current.AffiliateLink);
    }

    [Fact]
    public void AShare_PostsTheStorePage_WithTheFixedTitleAndText()
    {
        using var run = Launch();
        run.Click(SocialButtons.ShareName);
        Assert.Equal("Quorvane (Mobile Game)", run.Text(ShareDialog.TitleName));
        Assert.Equal(
            "Check out this AWESOME new game called Quorvane! I bet you cant beat my highscore!",
            run.Text(ShareDialog.DescriptionName)
        );
        Assert.Equal(
            "https://store.example.com/store/apps/details?id=com.example.quorvane",
            run.Text(ShareDialog.LinkName)
        );
    }
}
