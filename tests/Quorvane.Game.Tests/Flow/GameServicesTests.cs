/*
 * Runs whole games through FlowScene to check signing in, high-score reports, the leaderboard
 * button and the sign-in warning popup. Some tests use the local client, whose results are read
 * from LocalServices and the logs. Others swap in OfflineGameServices, which fails what it is
 * asked and keeps a list of requests that Count searches. Time passes only when a test runs frames
 * or seconds, so checks sit just before and just after each delay.
 */
using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Game.Services;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class GameServicesTests : GameStateTest
{
    private const string Success = "Success Login Google Play Games Services";
    private const string Failure = "Failed Login Google Play Games Services";

    /// <summary>
    /// Filled by the services factory while a FlowScene is being built, so it is null until then.
    /// Count and the direct reads of Requests need an offline game to have been made first.
    /// </summary>
    private OfflineGameServices? offline;

    /// <summary>A game whose account is out of reach, so every request shows up in <see cref="offline"/>.</summary>
    private FlowScene Offline(string scene = FlowScene.Splash) =>
        new(scene, services: e => offline = new OfflineGameServices(e));

    /// <summary>
    /// Matches the whole request text. Requests that carry data, such as a score report, need a
    /// prefix search instead.
    /// </summary>
    private int Count(string request) => offline!.Requests.Count(r => r == request);

    [Fact]
    public void SignIn_IsTriedThreeSecondsAfterTheFirstFrame_AndItsSuccessLogged()
    {
        using var game = new FlowScene(FlowScene.Splash);
        // Stops a tenth of a second short of the delay. The next run of 0.2 seconds ends a tenth
        // past it, so the attempt is pinned to that window.
        game.Engine.RunSeconds(GooglePlayGamesManager.SignInDelaySeconds - 0.1f);
        Assert.DoesNotContain(Success, game.Logs.Info);
        Assert.False(game.LocalServices.IsSignedIn);

        game.Engine.RunSeconds(0.2f);
        Assert.Single(game.Logs.Info, l => l == Success);
        Assert.True(game.LocalServices.IsSignedIn);
    }

    [Fact]
    public void SignIn_WaitsWhileTheGameIsPaused()
    {
        using var game = new FlowScene(FlowScene.Splash);
        // A time scale of zero must hold the sign-in delay still, so ten seconds of running, well
        // past the delay, may not bring the attempt about.
        game.Engine.Time.TimeScale = 0;
        game.Engine.RunSeconds(10);
        Assert.DoesNotContain(Success, game.Logs.Info);

        game.Engine.Time.TimeScale = 1;
        game.Engine.RunSeconds(GooglePlayGamesManager.SignInDelaySeconds + 0.1f);
        Assert.Contains(Success, game.Logs.Info);
    }

    [Fact]
    public void FailedSignIn_IsLogged_NotRetried_AndTheGameGoesOn()
    {
        using var game = Offline();
        // Long enough for the delay to pass, the failure to come back and a second attempt to show
        // up if there were one.
        game.Engine.RunSeconds(8);
        Assert.Single(game.Logs.Info, l => l == Failure);
        Assert.Equal(1, Count("sign in"));
        Assert.Equal(MapCatalogue.MainMenu, game.SceneName);
    }

    [Fact]
    public void ASceneHoldingItsOwnManagers_TheLaterCopiesRemoveThemselves_ButTheClientIsSetUpAgain()
    {
        // Every map a designer made holds its own copies of the two managers, as the first scene does.
        using var game = new FlowScene(
            FlowScene.Splash,
            services: e => offline = new OfflineGameServices(e),
            extra: engine =>
            {
                engine.CreateObject(GooglePlayGamesManager.ObjectName).AddComponent<GooglePlayGamesManager>();
                engine.CreateObject("Popup Manager").AddComponent<PopupManager>().signInWarning = SignInWarning.Popup;
            }
        );
        // Both instances are taken before the map loads, so the later comparisons prove that the
        // first managers survived and no copy took their place.
        var services = GooglePlayGamesManager.Instance;
        var popups = PopupManager.Instance;
        game.Engine.Scenes.LoadScene(FlowScene.FirstMap);
        game.Engine.RunSeconds(GooglePlayGamesManager.SignInDelaySeconds + 0.5f);

        Assert.Same(services, GooglePlayGamesManager.Instance);
        Assert.Same(popups, PopupManager.Instance);
        Assert.Single(game.Engine.Objects, o => o.Name == GooglePlayGamesManager.ObjectName);
        Assert.Single(game.Engine.Objects, o => o.Name == "Popup Manager");
        // A copy configures and activates the client before it goes, which gives two of each, but
        // it must not begin a sign-in of its own.
        Assert.Equal((2, 2), (Count("configure"), Count("activate")));
        Assert.Equal(1, Count("sign in"));
    }

    [Fact]
    public void WinWhileSignedOut_StillReportsTheHighScore_AndPaysAsEver()
    {
        using var game = Offline(FlowScene.FirstMap);
        PlayerAttributes.highScore = 1000;
        // At full tilt, so the star is reached before the sign-in is tried.
        game.StartAndRoll(new Vector2(0, 0.5f), 2.5f);

        Assert.True(game.IsShown("Panel Win"));
        Assert.Equal(0, Count("sign in"));
        // The whole list of reports is compared, so a second report or another score fails too.
        // The score is the old 1000 plus the win's 100.
        Assert.Equal(
            [$"report 1100 to {GPGSIds.leaderboard_highscore}"],
            offline!.Requests.Where(r => r.StartsWith("report", StringComparison.Ordinal))
        );
        Assert.Equal((100, 1100), (PlayerAttributes.money, PlayerAttributes.highScore));
    }

    [Fact]
    public void LeaderboardButton_OpensTheBoard_OrSaysWhyNot()
    {
        // The block disposes of the first game before the one without game services is built, so
        // the two never run side by side.
        using (var game = new FlowScene())
        {
            game.Engine.CreateObject("Btn Leaderboard").AddComponent<OpenLeaderboards>().OpenLeaderboard();
            Assert.NotNull(game.Engine.Find(LeaderboardOverlay.ObjectName));
        }
        using var without = new FlowScene(withGameServices: false);
        without.Engine.CreateObject("Btn Leaderboard").AddComponent<OpenLeaderboards>().OpenLeaderboard();
        Assert.Null(without.Engine.Find(LeaderboardOverlay.ObjectName));
        Assert.Single(without.Logs.Errors);
    }

    [Fact]
    public void SignInWarning_OpensAnimated_AndEitherAnswerClosesIt_OnlySignInAsksTheAccount()
    {
        using var game = Offline();
        var popups = PopupManager.Instance!;
        // Asking with false opens nothing and asking twice with true opens one popup, so these
        // three calls must leave exactly one.
        popups.SignInWarning(false);
        popups.SignInWarning(true);
        popups.SignInWarning(true);
        game.Frame();
        var popup = Assert.Single(game.Engine.Objects, o => o.Name == SignInWarning.Popup.Name);
        var animator = game.Engine.Find("Panel Warning")!.GetComponent<Animator>()!;
        Assert.Equal(SignInWarningManager.OpenState, animator.CurrentState);

        Assert.True(game.Engine.ClickButton("Btn Save Locally"));
        Assert.Equal(SignInWarningManager.CloseState, animator.CurrentState);
        game.Engine.RunSeconds(PopupManager.CloseSeconds - 0.1f);
        Assert.True(popup.Exists(), "the popup stays while it animates closed");
        game.Engine.RunSeconds(0.2f);
        Assert.False(popup.Exists());
        // The automatic attempt would be recorded under the same words, so this count, and the one
        // after the second popup, need the game to have run for less than the sign-in delay.
        Assert.Equal(0, Count("sign in"));

        popups.SignInWarning(true);
        game.Frame();
        Assert.True(game.Engine.ClickButton("Btn Sign In"));
        // Checked before any more time runs: the request goes out with the click and does not wait
        // for the popup to finish closing.
        Assert.Equal(1, Count("sign in"));
        game.Engine.RunSeconds(PopupManager.CloseSeconds + 0.1f);
        Assert.DoesNotContain(game.Engine.Objects, o => o.Name == SignInWarning.Popup.Name);
    }
}
