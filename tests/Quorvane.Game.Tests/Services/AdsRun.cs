using Microsoft.Extensions.Logging.Abstractions;
using NSMenuButtons;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// The game's own build list running headless over a data folder of its own, started in the main menu,
/// with the local ad networks at a chosen fill rate and load delay.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    public const string Interstitial1 = "Btn Ad Interstitial 1";
    public const string Interstitial2 = "Btn Ad Interstitial 2";
    public const string Video1 = "Btn Ad Video 1";
    public const string Video2 = "Btn Ad Video 2";
    public const string WatchToRetry = "Btn Watch Video Retry";

    public AdsRun(string folder, float loadDelay = 1, double fillRate = 1)
    {
        Folder = folder;
        Engine = new Engine(new EngineOptions
        {
            Scenes = GameScenes.CreateRegistry(), Input = Input, DataFolder = folder, RandomSeed = 5,
            Logging = Logs.CreateFactory(), Ads = new AdSettings { FillRate = fillRate, LoadDelaySeconds = loadDelay },
        });
        Engine.Scenes.LoadScene(MapCatalogue.MainMenu);
        Engine.Step(0);
        Frame();
    }

    public string Folder { get; }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public LogLines Logs { get; } = new();

    public ADManager Ads => ADManager.Instance!;

    public string SceneName => Engine.Scenes.ActiveSceneName;

    public bool Covered => Engine.Find(AdOverlay.ObjectName) != null;

    public GameMenuButtons MapMenu => Engine.Find("Menu Manager")!.GetComponent<GameMenuButtons>()!;

    public Button AdButton(string name) => Engine.Find(name)!.GetComponent<Button>()!;

    public string? Text(string name) => Engine.ReadText(name);

    public int Logged(string line) => Logs.Info.Count(l => l == line);

    /// <summary>The money wallet as it lies on disk now.</summary>
    public int MoneyOnDisk() => new PreferenceStore(Path.Combine(Folder, Engine.PreferencesFileName), new GameLog(NullLogger.Instance)).GetInt("Money", 0);

    public void Frame() => Engine.Step(1f / HeadlessRun.FramesPerSecond);

    public void Seconds(float seconds) => Engine.RunSeconds(seconds);

    /// <summary>Presses a button the player can see, then lets a frame pass.</summary>
    public void Click(string name)
    {
        Assert.True(Engine.ClickButton(name), $"\"{name}\" should be on screen to press");
        Frame();
    }

    /// <summary>Waits for the ad to cover the screen.</summary>
    public void AwaitAd() => Assert.True(Engine.RunUntil(() => Covered, 10), "the ad should come up");

    /// <summary>Closes the ad on screen as soon as it lets the player.</summary>
    public void CloseAd()
    {
        Assert.True(Engine.RunUntil(() => Engine.Find(AdOverlay.CloseButtonName) != null, 10), "the ad should offer its close button");
        Click(AdOverlay.CloseButtonName);
    }

    /// <summary>Watches the video on screen to its end, and one frame more for its completion to arrive.</summary>
    public void WatchVideo()
    {
        Assert.True(Engine.RunUntil(() => !Covered, AdOverlay.RewardedVideoSeconds + 1), "a video watched through ends by itself");
        Frame();
    }

    /// <summary>Starts <paramref name="scene"/> and drops the ball into the death volume under it, so its loss panel shows.</summary>
    public void LoseMap(string scene = "Beginner_01")
    {
        Engine.Scenes.LoadScene(scene);
        Frame();
        Frame();
        Click("Start Button");
        Engine.Find("Player")!.Position = Engine.Find("Death Volumes")!.Children[0].Position;
        Assert.True(Engine.RunUntil(() => Engine.Find("Panel Loss") != null, 10), "falling far below the map should end it");
    }

    public void Dispose() => Engine.Dispose();
}
