using Quorvane.Game.Maps;
using Quorvane.Platform;

/// <summary>Shows the splash screen for five seconds of game time, then opens the main menu.</summary>
public sealed class SplashManager : Component
{
    public const float SplashSeconds = 5;

    /// <summary>The splash screen, set in its scene; the wait needs nothing of it.</summary>
    public SceneObject? canvasSplash;

    protected override void Start() => StartRoutine(WaitSeconds(SplashSeconds));

    private IEnumerable<Wait> WaitSeconds(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        Scenes.LoadScene(MapCatalogue.MainMenu);
    }
}
