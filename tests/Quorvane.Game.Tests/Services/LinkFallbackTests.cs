/*
 * Checks what a home-screen link does when no browser can be opened: its address goes to the
 * clipboard and a notice shows it for a limited time. Each test sets the browser's reachability
 * before pressing, since the press is what tries to open the page. With a browser at hand, neither
 * the clipboard nor the notice is touched.
 */
using Quorvane.Game.Services;
using Quorvane.Game.Social;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>The home screen's links on a desktop without a browser: the address is copied, and said.</summary>
public class LinkFallbackTests : MenuTest
{
    public static TheoryData<string, string> Links =>
        new()
        {
            { "Btn Website", BuildSettings.Current.Website },
            { "Btn Privacy Policy", BuildSettings.Current.PrivacyPolicy },
            { "Btn Credits", BuildSettings.Current.Credits },
            { SocialButtons.AffiliateName, BuildSettings.Current.AffiliateLink },
        };

    [Theory]
    [MemberData(nameof(Links))]
    public void WithoutABrowser_TheAddressIsCopied_AndOneLineSaysSo_OverPressableButtons(string button, string page)
    {
        using var run = Launch();
        run.Browser.Reachable = false;

        run.Click(button);

        Assert.Equal(page, ((HeldClipboard)run.Engine.Services.Get<IClipboard>()).Text);
        var line = run.Text(LinkNotice.LineName);
        Assert.Equal($"No web browser could be opened. The address is copied: {page}", line);
        // A notice that caught input would make this second press return false.
        Assert.True(run.Engine.ClickButton(button), "the notice must leave the links pressable");
    }

    [Fact]
    public void WithABrowser_NothingIsCopiedOrShown()
    {
        using var run = Launch();

        run.Click("Btn Website");

        Assert.Null(((HeldClipboard)run.Engine.Services.Get<IClipboard>()).Text);
        Assert.Null(run.Engine.Find(LinkNotice.CanvasName));
    }

    [Fact]
    public void TheNotice_GoesAfterItsSeconds_AndALaterLinkShowsItsOwnAddress()
    {
        using var run = Launch();
        run.Browser.Reachable = false;
        run.Click("Btn Website");
        run.Click("Btn Credits");

        // The second press must replace the first notice rather than stack another canvas on it,
        // and the line must end with the newer address.
        Assert.Single(run.Engine.Objects, o => o.Name == LinkNotice.CanvasName && o.Exists());
        Assert.EndsWith(BuildSettings.Current.Credits, run.Text(LinkNotice.LineName));
        // A tenth of a second past the notice's lifetime, so that it has ended whatever the frame
        // boundaries.
        run.Engine.RunSeconds(LinkNotice.Seconds + 0.1f);
        Assert.Null(run.Engine.Find(LinkNotice.CanvasName));
    }
}
