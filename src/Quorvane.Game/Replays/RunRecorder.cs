using System.Numerics;
using NSCharacterController;
using NSMenuButtons;
using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Replays;

/// <summary>
/// A map's run on tape. From the build of the map to the win, every frame's input is kept, with the
/// frame where start was pressed, and from that press the ball's place at every physics tick; a win faster than the
/// kept best becomes the best, and the win panel can play it back. When the map was loaded to play a replay, it starts
/// that replay instead, and when the map has a best run, its ghost rolls beside the ball.
/// </summary>
public sealed class RunRecorder : Component
{
    public const string PlayerName = "Player";

    /// <summary>The buttons and axes game code reads; a replay keeps these.</summary>
    private static readonly string[] Buttons = ["Jump"];
    private static readonly string[] Axes = ["Horizontal", "Vertical"];

    /// <summary>Off only to measure what recording costs; a run is always recorded otherwise.</summary>
    public static bool Recording { get; set; } = true;

    private string sceneName = "";
    private GameMenuButtons? menu;
    private CharacterManager? roster;
    private InputRecorder? recorder;
    private ReplayInput? replaying;
    private Replay? recording;
    private GhostBall? ghost;
    private SceneObject? ball;

    /// <summary>The last run won on this map, to watch again.</summary>
    public Replay? LastWon { get; private set; }

    /// <summary>The replay this map is playing; null in play.</summary>
    public ReplayInput? Replaying => replaying;

    public GhostBall? Ghost => ghost;

    /// <summary>The best run kept for this map when it still fits it, read once for the ghost and the clock.</summary>
    public Replay? KeptBest { get; private set; }

    /// <summary>Adds the recorder to a map whose start button is <paramref name="startButton"/>.</summary>
    public static RunRecorder Add(
        Engine engine,
        string sceneName,
        string mapHash,
        GameMenuButtons menu,
        CharacterManager roster,
        SceneObject startButton
    )
    {
        var recorder = engine.CreateObject("Run Recorder").AddComponent<RunRecorder>();
        (recorder.sceneName, recorder.menu, recorder.roster) = (sceneName, menu, roster);
        recorder.TakeInput();
        recorder.BeginRecording(mapHash);
        startButton.GetComponent<Button>()!.Clicked += recorder.RunStarted;
        if (recorder.replaying != null)
        {
            ReplayTag(engine);
            ReplayLegend.Build(engine, recorder.replaying, menu);
        }
        else
        {
            recorder.KeptBest = MapReplays.Best(engine, sceneName, mapHash);
            if (recorder.KeptBest is { } best && GameSettings.Of(engine).IsOn(GameSettings.Ghost))
                recorder.ghost = GhostBall.Create(engine, best);
        }
        return recorder;
    }

    /// <summary>A replay waiting for this map plays; otherwise the player's input is recorded.</summary>
    private void TakeInput()
    {
        var input = Engine.Input;
        if (input.Source is ReplayInput replay)
        {
            if (replay.AtStart && replay.Replay.Scene == sceneName)
            {
                replaying = replay;
                replay.Starter = StartReplay;
                replay.Begin();
                // Its win panel offers it again too.
                LastWon = replay.Replay;
                return;
            }
            input.Source = replay.After;
        }
        recorder = input.Source as InputRecorder ?? new InputRecorder(input.Source);
        input.Source = recorder;
    }

    /// <summary>Plays the last won run again, from a fresh load of the map.</summary>
    public void WatchLastRun()
    {
        if (replaying != null)
        {
            replaying.Restart();
            return;
        }
        if (LastWon == null)
            return;
        Engine.Input.Source = new ReplayInput(Engine, LastWon, Engine.Input.Source);
        Engine.Scenes.LoadScene(sceneName);
    }

    /// <summary>
    /// Between frames, as the player did: through the tutorial, the recorded character, then the start button.
    /// </summary>
    private bool StartReplay()
    {
        // All at once, so that start is pressed at the recorded frame; the tutorial has four sentences.
        for (int sentence = 0; sentence < 8 && menu?.tutorial?.PressContinue() == true; sentence++) { }
        if (roster != null && roster.CheckSelectedPlayer() != replaying!.Replay.Character)
            roster.PlacePlayerIntoGame(replaying.Replay.Character);
        return menu?.PressStart() ?? false;
    }

    /// <summary>
    /// Records the run on the map whose file read as <paramref name="mapHash"/>, the bytes the map was built from.
    /// </summary>
    private void BeginRecording(string mapHash)
    {
        // Only a shipped map can be replayed: a map read from elsewhere, or made in code, has no file to check a replay
        // against.
        if (recorder == null || !Recording || mapHash.Length == 0 || !MapLibrary.Exists(sceneName))
            return;
        recording = recorder.Begin(Engine, sceneName, mapHash, roster?.CheckSelectedPlayer() ?? 0, Buttons, Axes);
    }

    private void RunStarted()
    {
        ball = Engine.Find(PlayerName);
        if (ball != null)
            ghost?.Go(ball);
        if (recording != null && recording.StartFrame < 0)
            recording.StartFrame = recording.Frames.Count;
    }

    protected override void FixedUpdate()
    {
        if (recording is { StartFrame: >= 0 } && ball != null)
            recording.Path.Add(ball.Position);
    }

    protected override void Update()
    {
        if (recording is not { StartFrame: >= 0 })
            return;
        bool won = menu?.panelWin?.ActiveInHierarchy ?? false;
        if (!won && !(menu?.panelLoss?.ActiveInHierarchy ?? false))
            return;
        recorder!.End();
        if (won)
        {
            LastWon = recording;
            MapReplays.KeepIfBest(Engine, recording);
        }
        recording = null;
    }

    protected override void OnDestroy()
    {
        // A run left for another scene is not a run to keep.
        if (recording != null)
            recorder?.End();
    }

    /// <summary>A small tag in a corner, so a replay is never taken for play.</summary>
    private static void ReplayTag(Engine engine)
    {
        var canvas = Ui.Canvas(engine, "Canvas Replay Tag", sortOrder: 15);
        var tag = Ui.Panel(
            engine,
            canvas,
            "Replay Tag",
            new Vector2(1, 0),
            new Vector2(-90, 36),
            new Vector2(150, 48),
            Color.FromBytes(170, 40, 40, 220)
        );
        Ui.Place(
            Ui.Label(engine, tag, "Replay Tag Text", "Replay", 30),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(140, 44)
        );
    }
}
