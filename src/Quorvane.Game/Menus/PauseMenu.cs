using NSAudioManager;
using Quorvane.Platform;

namespace Quorvane.Game.Menus;

/// <summary>
/// Back (Esc, a gamepad's east button) in a map stops the world and shows the pause panel; back again
/// or "Resume" carries on. Leaving the map always lets time run again.
/// </summary>
public sealed class PauseMenu : Component
{
    public SceneObject? panelPause;

    /// <summary>Panels that already stop play (tutorial, win, loss): no pausing over them.</summary>
    public SceneObject?[] blockers = [];

    public bool IsPaused => panelPause is { ActiveSelf: true };

    /// <summary>
    /// The map's back action: pause, or carry on when paused; over a panel that already stops play, nothing.
    /// </summary>
    public void Back()
    {
        if (IsPaused)
            Resume();
        else if (!Blocked())
            Pause();
    }

    public void Pause()
    {
        AudioManager.PlayButtonClickSound();
        Time.TimeScale = 0;
        panelPause?.SetActive(true);
    }

    public void Resume()
    {
        AudioManager.PlayButtonClickSoundLow();
        Time.TimeScale = 1;
        panelPause?.SetActive(false);
    }

    protected override void OnDestroy() => Time.TimeScale = 1;

    private bool Blocked()
    {
        foreach (var blocker in blockers)
            if (blocker is { ActiveInHierarchy: true })
                return true;
        return false;
    }
}
