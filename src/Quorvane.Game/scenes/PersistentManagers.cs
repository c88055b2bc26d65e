using NSAudioManager;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// The managers that live for the whole run: saves, game services, popups and music. The start-up
/// scene brings them up; a menu or map started directly brings up the same ones itself, first of all
/// its objects, so everything in it finds them from its creation hooks on.
/// </summary>
public static class PersistentManagers
{
    public static void BringUp(Engine engine)
    {
        if (SaveLoadManager.Instance == null) engine.CreateObject("Save Manager").AddComponent<SaveLoadManager>();
        if (GooglePlayGamesManager.Instance == null) engine.CreateObject(GooglePlayGamesManager.ObjectName).AddComponent<GooglePlayGamesManager>();
        if (PopupManager.Instance == null) engine.CreateObject("Popup Manager").AddComponent<PopupManager>().signInWarning = SignInWarning.Popup;
        // Every scene with music holds a music manager; a copy that finds one playing steps aside.
        if (engine.Find(MusicManager.ObjectName) == null) MapParts.AddMusic(engine);
    }
}
