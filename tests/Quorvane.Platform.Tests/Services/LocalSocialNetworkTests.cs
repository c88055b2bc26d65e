/*
 * Drives a local social client inside a real engine and checks its init, login, logout and share
 * dialog. The constructor builds an engine with two empty scenes, loads the first and steps once
 * with no elapsed time, so a test starts with a scene up and the client not yet initialised. Tests
 * then call the client or press dialog buttons and step the engine, because completions and share
 * results arrive on a step and not inside the call. What the callbacks report gathers in the
 * fields and in the list Share returns. xUnit makes a new instance for each test, so counts and
 * logs begin empty.
 */
namespace Quorvane.Platform.Tests;

public sealed class LocalSocialNetworkTests : IDisposable
{
    private const string Link = "https://store.example.com/store/apps/details?id=com.example.quorvane";

    private readonly LogLines logs = new();
    private readonly Engine engine;
    private readonly List<bool> hideCalls = new();
    private int initCompletions;

    public LocalSocialNetworkTests()
    {
        engine = new Engine(
            new EngineOptions
            {
                Scenes = new SceneRegistry().Add("Scene", _ => { }).Add("Other", _ => { }),
                Logging = logs.CreateFactory(),
                Social = e => new LocalSocialNetwork(e, "alice"),
            }
        );
        engine.Scenes.LoadScene(0);
        engine.Step(0);
    }

    /// <summary>
    /// The engine hands out the client by its interface; the cast gives the tests the concrete type
    /// that the Social option built.
    /// </summary>
    private LocalSocialNetwork Client => (LocalSocialNetwork)engine.Services.Get<ISocialClient>();

    private void Init()
    {
        // The second callback gets false when the game must hide and true when it may show again,
        // so one whole share leaves [false, true]. The single step below is enough for the client
        // to count as initialised.
        Client.Init(() => initCompletions++, shown => hideCalls.Add(shown));
        engine.Step(1f / 60);
    }

    /// <summary>Opens the share dialog; the returned list fills with the result once it has arrived.</summary>
    private List<ShareResult> Share()
    {
        var results = new List<ShareResult>();
        // For an accepted share the step below only brings up the dialog and the list stays empty;
        // for a refused one that step is enough to deliver the error.
        Client.ShareLink(Link, "Quorvane", "A game", null, results.Add);
        engine.Step(1f / 60);
        return results;
    }

    [Fact]
    public void Init_CompletesOnce_OnALaterFrame()
    {
        Client.Init(() => initCompletions++, _ => { });
        Assert.False(Client.IsInitialized);
        Assert.Equal(0, initCompletions);

        engine.RunFrames(3);

        Assert.True(Client.IsInitialized);
        Assert.Equal(1, initCompletions);
    }

    [Fact]
    public void LoginAndLogout_BeforeInit_AreRefused_AndAfterwardsFollowTheButtons()
    {
        Client.LogIn(["public_profile", "email"]);
        Assert.False(Client.IsLoggedIn);
        Assert.Single(logs.Errors);

        Init();
        Client.LogIn(["public_profile", "email"]);
        Assert.True(Client.IsLoggedIn);
        Assert.Contains(logs.Info, l => l.Contains("alice logged in"));
        Client.LogOut();
        Assert.False(Client.IsLoggedIn);
        // Logging out while already logged out must write no second line, which the count below
        // would show.
        Client.LogOut();
        Assert.Single(logs.Info, l => l.Contains("logged out"));
    }

    [Fact]
    public void AShare_ShowsWhatItWillPost_AndHidesTheGameUntilItCloses()
    {
        Init();
        var results = Share();

        Assert.True(Client.IsDialogShown);
        Assert.Equal("Quorvane", engine.ReadText(ShareDialog.TitleName));
        Assert.Equal("A game", engine.ReadText(ShareDialog.DescriptionName));
        Assert.Equal(Link, engine.ReadText(ShareDialog.LinkName));
        Assert.Equal([false], hideCalls);
        Assert.Empty(results);

        Assert.True(engine.ClickButton(ShareDialog.PostButtonName));
        // The click alone delivers nothing; the result and the second hide callback come with the
        // next step.
        Assert.Empty(results);
        engine.Step(1f / 60);

        Assert.Equal([ShareResult.Posted], results);
        Assert.Equal([false, true], hideCalls);
        Assert.Null(engine.Find(ShareDialog.ObjectName));
    }

    [Theory]
    [InlineData("cancel button")]
    [InlineData("back")]
    public void CancelOrBack_EndTheShareAsCancelled(string how)
    {
        Init();
        var results = Share();

        Assert.True(how == "back" ? engine.PressBack() : engine.ClickButton(ShareDialog.CancelButtonName));
        // A second press in the same frame must not end the same share again.
        engine.PressBack();
        engine.RunFrames(2);

        Assert.Equal([ShareResult.Cancel], results);
        Assert.Equal([false, true], hideCalls);
        Assert.False(Client.IsDialogShown);
    }

    [Fact]
    public void AShareBeforeInit_OrWhileOneIsOpen_FailsWithAnError_AndShowsNothingMore()
    {
        var early = Share();
        Assert.False(Client.IsDialogShown);
        Assert.NotEqual("", Assert.Single(early).Error);

        Init();
        Share();
        var second = Share();
        Assert.NotEqual("", Assert.Single(second).Error);
        Assert.Single(engine.Objects, o => o.Name == ShareDialog.ObjectName && o.Exists());
        // Only the accepted share hid the game. The refused one neither hid it again nor brought
        // it back while the first dialog is still open.
        Assert.Equal([false], hideCalls);
    }

    [Fact]
    public void ALinkTooLongForTheCard_IsShownWithItsEndCut()
    {
        // Link has 68 characters and comes back whole, while this one has 273 and is cut. The
        // three dots count towards the limit, so only MaxShownLinkLength - 3 characters of the
        // link itself stay.
        string longLink = Link + "&utm=" + new string('x', 200);
        Assert.Equal(Link, ShareDialog.ShownLink(Link));
        string shown = ShareDialog.ShownLink(longLink);
        Assert.Equal(ShareDialog.MaxShownLinkLength, shown.Length);
        Assert.Equal(longLink[..(ShareDialog.MaxShownLinkLength - 3)] + "...", shown);
    }

    public void Dispose() => engine.Dispose();
}
