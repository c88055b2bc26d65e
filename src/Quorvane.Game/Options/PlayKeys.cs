using System.Globalization;
using System.Numerics;
using NSMenuButtons;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Options;

/// <summary>
/// The keys a map answers besides steering: restart reloads the map as the in-level menu's "Play again"
/// does, and screenshot saves what the window shows into <c>screenshots/</c> in the data folder, with a
/// short notice on screen.
/// </summary>
public sealed class PlayKeys : Component
{
    public const string ScreenshotFolder = "screenshots";

    private const float NoticeSeconds = 2.5f;

    public GameMenuButtons? menu;

    /// <summary>The notice's text; hidden while there is nothing to say.</summary>
    public Text? notice;

    private float noticeLeft;

    /// <summary>Where the last screenshot went; null before the first.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Builds the keys and their notice into a map scene.</summary>
    public static PlayKeys Build(Engine engine, GameMenuButtons menu)
    {
        var canvas = Ui.Canvas(engine, "Canvas Play Keys", sortOrder: 60);
        // On a dark strip of its own, so it reads over any sky or sand.
        var strip = Ui.Panel(
            engine,
            canvas,
            "Screenshot Notice Strip",
            new Vector2(0.5f, 1),
            new Vector2(0, -32),
            new Vector2(760, 44),
            Color.FromBytes(20, 24, 36, 200)
        );
        var label = Ui.Place(
            Ui.Label(engine, strip, "Screenshot Notice", "", 24),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(740, 40)
        );
        var keys = canvas.AddComponent<PlayKeys>();
        (keys.menu, keys.notice) = (menu, label.GetComponent<Text>());
        strip.SetActive(false);
        return keys;
    }

    protected override void Update()
    {
        // In a replay the input is the recorded run's: its keys were for the run, and the watcher's own are the
        // replay's controls.
        if (!Engine.Watching && Input.GetActionDown(GameAction.Restart))
            menu?.ReloadLoadedMap();
        if (!Engine.Watching && Input.GetActionDown(GameAction.Screenshot) && Engine.DataFolder != null)
            Engine.ScreenCaptures.Request(1280, 720, SaveScreenshot);
        if (noticeLeft <= 0)
            return;
        noticeLeft -= Time.UnscaledDeltaTime;
        if (noticeLeft <= 0)
            notice?.SceneObject.Parent!.SetActive(false);
    }

    /// <summary>The picture arrives a frame after the key, when the frame it shows has been drawn.</summary>
    private void SaveScreenshot(Picture picture)
    {
        string name =
            "quorvane-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        string path = Path.Combine(Engine.DataFolder!, ScreenshotFolder, name);
        var refusal = PlayerFile.WriteBytes(Engine.DataFolder!, path, picture.EncodePng());
        if (refusal != null)
        {
            Log.Error($"The screenshot {path} could not be saved ({refusal}).");
            Show("The screenshot could not be saved");
            return;
        }
        LastScreenshot = path;
        Show($"Screenshot saved: {name}");
    }

    private void Show(string message)
    {
        // The map may have been left in the frame the picture took.
        if (notice == null || !notice.Exists())
            return;
        notice.Value = message;
        notice.SceneObject.Parent!.SetActive(true);
        noticeLeft = NoticeSeconds;
    }
}
