/*
 * Runs the main menu against a social client whose init completes while IsInitialized stays false,
 * and checks that the menu carries on. The test puts that client in through GameRun's social
 * factory, loads the menu so that init runs, then presses share and play to show that the buttons
 * still answer and no gold is paid.
 */
using Quorvane.Game.Maps;
using Quorvane.Game.Social;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class SocialInitFailureTests : GameStateTest
{
    /// <summary>
    /// A network that cannot be reached: its init ends, a frame later, without the app being registered.
    /// </summary>
    private sealed class UnreachableNetwork(Engine engine) : ISocialClient
    {
        public bool IsInitialized => false;

        public bool IsLoggedIn => false;

        public int Activations { get; private set; }

        /// <summary>
        /// IsInitialized is still false when the posted callback runs, so the caller finds out
        /// there, not from a thrown error, that init failed.
        /// </summary>
        public void Init(Action initComplete, Action<bool> hideGame) => engine.MainThread.Post(initComplete);

        public void ActivateApp() => Activations++;

        public void LogIn(IReadOnlyList<string> readPermissions) { }

        public void LogOut() { }

        /// <summary>
        /// The failed result is posted too, so the gold check means something only after the frames
        /// run behind the click.
        /// </summary>
        public void ShareLink(
            string contentAddress,
            string title,
            string description,
            string? pictureAddress,
            Action<ShareResult> completion
        ) => engine.MainThread.Post(() => completion(ShareResult.Failed("unreachable")));
    }

    [Fact]
    public void AFailedInit_LogsTheErrorLine_AndTheMenuGoesOn()
    {
        using var run = new GameRun(load: false, social: e => new UnreachableNetwork(e));
        var (engine, logs) = (run.Engine, run.Logs);
        engine.Scenes.LoadScene(MapCatalogue.MainMenu);
        engine.RunFrames(3);

        Assert.Equal(["Couldnt Initialize Facebook!"], logs.Errors.Where(l => l.Contains("Facebook")));
        Assert.Equal(0, ((UnreachableNetwork)engine.Services.Get<ISocialClient>()).Activations);
        Assert.True(engine.ClickButton(SocialButtons.ShareName));
        engine.RunFrames(2);
        Assert.Equal(0, NSPlayerAttributes.PlayerAttributes.goldbars);
        Assert.True(engine.ClickButton("Btn Play"));
    }
}
