using System.Numerics;
using NSMenuButtons;
using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Replays;

/// <summary>
/// A watched replay's controls, in a small legend under its tag: Space pauses, holding the right arrow (or a pad's
/// right trigger) runs it four times as fast, the restart key plays it again from the start, and back (Esc)
/// leaves for the main menu. The window reads the keys, since the game's own input plays the recorded
/// run; the legend lights the one in force. A replay asked for on its own leaves by itself a moment after its run ends.
/// </summary>
public sealed class ReplayLegend : Component
{
    /// <summary>Seconds the end of a replay asked for on its own stays on screen before the main menu.</summary>
    public const float HoldAtEnd = 3;

    public const string PauseLine = "Pause",
        PausedLine = "Paused";

    private static readonly Color Quiet = Color.FromBytes(220, 224, 232);

    public ReplayInput? replay;
    public GameMenuButtons? menu;
    public Text? pause;
    public Text? fastForward;

    private float endedFor;
    private bool leaving;

    /// <summary>
    /// How far down from the top of the screen the legend reaches, so what shares its corner sits below it.
    /// </summary>
    public const float Bottom = 220;

    public static ReplayLegend Build(Engine engine, ReplayInput replay, GameMenuButtons? menu)
    {
        // Above the pause panel's canvas, so back reaches the legend first: a replay leaves, it does not pause.
        var canvas = Ui.Canvas(engine, "Canvas Replay Legend", sortOrder: 45);
        var legend = canvas.AddComponent<ReplayLegend>();
        (legend.replay, legend.menu) = (replay, menu);
        canvas.AddComponent<BackAction>().Pressed += legend.Leave;
        var panel = Ui.Panel(
            engine,
            canvas,
            "Replay Legend",
            new Vector2(1, 0),
            new Vector2(-155, Bottom - 74),
            new Vector2(280, 148),
            Color.FromBytes(24, 30, 48, 200)
        );
        // Not a button: a click on it is no touch on the game either way, and it must not hide what lies under it from
        // the pointer.
        panel.GetComponent<Image>()!.BlocksPointer = false;
        var restart = engine.Input.Bindings.KeyOf(GameAction.Restart) is { } key ? KeyNames.Of(key) : "R";
        legend.pause = Row(engine, panel, 0, "Space / A", PauseLine);
        legend.fastForward = Row(engine, panel, 1, "Hold Right / RT", "×" + ReplayInput.FastForwardSpeed);
        Row(engine, panel, 2, restart, "Restart");
        Row(engine, panel, 3, "Esc", "Leave");
        return legend;
    }

    /// <summary>A key on the left, what it does on the right.</summary>
    private static Text Row(Engine engine, SceneObject panel, int index, string key, string does)
    {
        float y = 22 + index * 34;
        var keyText = Ui.Place(
                Ui.Label(engine, panel, "Replay Key " + does, key, 22, TextAlignment.Left),
                new Vector2(0, 0),
                new Vector2(95, y),
                new Vector2(170, 30)
            )
            .GetComponent<Text>()!;
        keyText.Color = Quiet;
        var doesText = Ui.Place(
                Ui.Label(engine, panel, "Replay Does " + does, does, 22, TextAlignment.Right),
                new Vector2(1, 0),
                new Vector2(-50, y),
                new Vector2(80, 30)
            )
            .GetComponent<Text>()!;
        doesText.Color = Quiet;
        return doesText;
    }

    /// <summary>
    /// Each frame the replay runs: the control in force is lit; at the end of a replay asked for on its own, the wait
    /// to leave.
    /// </summary>
    protected override void Update()
    {
        if (replay == null)
            return;
        bool paused = replay.Paused && !replay.Finished;
        if (pause != null)
        {
            pause.Value = paused ? PausedLine : PauseLine;
            pause.Color = paused ? Ui.TitleGold : Quiet;
        }
        if (fastForward != null)
            fastForward.Color = replay.FastForward && !paused && !replay.Finished ? Ui.TitleGold : Quiet;
        if (!replay.Finished || !replay.LeaveAtEnd)
            return;
        endedFor += Time.UnscaledDeltaTime;
        if (endedFor >= HoldAtEnd)
            Leave();
    }

    /// <summary>
    /// Back to the main menu, as the in-level menu's home does; a paused replay runs on to let the load happen.
    /// </summary>
    public void Leave()
    {
        if (leaving)
            return;
        leaving = true;
        if (replay != null)
            replay.Paused = false;
        if (menu != null)
            menu.Home();
        else
            Scenes.LoadScene(MapCatalogue.MainMenu);
    }
}
