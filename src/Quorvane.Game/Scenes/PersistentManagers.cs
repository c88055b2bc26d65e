using System.Numerics;
using NSAudioManager;
using Quorvane.Game.Maps;
using Quorvane.Game.Services;
using Quorvane.Game.State;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// The managers that live for the whole run: saves (with the line on screen that tells when they cannot
/// be written), game services, popups, ads and music. The start-up scene brings them up; a menu or map started
/// directly brings up the same ones itself, first of all its objects, so everything in it finds them from
/// its creation hooks on.
/// </summary>
public static class PersistentManagers
{
    /// <summary>
    /// A manager's creation hook: the first one registers in its class-wide <paramref name="slot"/> and keeps
    /// its scene object across scene loads; one that finds a live manager there is a copy brought in by a
    /// later scene and removes its own scene object. Returns whether <paramref name="manager"/> registered.
    /// </summary>
    public static bool Register<T>(ref T? slot, T manager)
        where T : Component
    {
        if (slot.Exists())
        {
            manager.Engine.Destroy(manager.SceneObject);
            return false;
        }
        slot = manager;
        manager.SceneObject.KeepAcrossLoads();
        return true;
    }

    /// <summary>
    /// The manager in <paramref name="slot"/>; one whose scene object has been removed counts as none.
    /// </summary>
    public static T? Live<T>(T? slot)
        where T : Component => slot.Exists() ? slot : null;

    public static void BringUp(Engine engine)
    {
        if (SaveLoadManager.Instance == null)
        {
            var saves = engine.CreateObject("Save Manager");
            saves.AddComponent<SaveLoadManager>();
            AddUnsavedProgressNotice(engine, saves);
        }
        if (GooglePlayGamesManager.Instance == null)
            engine.CreateObject(GooglePlayGamesManager.ObjectName).AddComponent<GooglePlayGamesManager>();
        if (PopupManager.Instance == null)
            engine.CreateObject("Popup Manager").AddComponent<PopupManager>().signInWarning = SignInWarning.Popup;
        if (ADManager.Instance == null)
            ADManager.Create(engine);
        // Every scene with music holds a music manager; a copy that finds one playing steps aside.
        if (engine.Find(MusicManager.ObjectName) == null)
            MapParts.AddMusic(engine);
    }

    /// <summary>Rides on the save manager, so it lives as long and is brought up once.</summary>
    private static void AddUnsavedProgressNotice(Engine engine, SceneObject saves)
    {
        var canvas = engine.CreateObject(UnsavedProgressNotice.ObjectName, saves);
        // Over every scene's canvases and popups; only the leaderboard screen covers it.
        canvas.AddComponent<Canvas>().SortOrder = LeaderboardOverlay.SortOrder - 1;
        // A dark band keeps the line readable over sand and sky alike.
        var band = Ui.Panel(
            engine,
            canvas,
            "Unsaved Progress Band",
            new Vector2(0.5f, 1),
            new Vector2(0, -28),
            new Vector2(1240, 44),
            Ui.PanelColor
        );
        // It lies over the foot of every screen, where buttons sit too: they stay pressable through it.
        band.GetComponent<Image>()!.BlocksPointer = false;
        var line = Ui.Place(
            Ui.Label(engine, band, "Unsaved Progress Text", "", 20),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(1220, 40)
        );
        var text = line.GetComponent<Text>()!;
        text.Color = NoticeColor;
        var notice = canvas.AddComponent<UnsavedProgressNotice>();
        notice.band = band;
        band.SetActive(false);
        notice.notice = text;
    }

    private static readonly Color NoticeColor = Color.FromBytes(255, 196, 90);
}
