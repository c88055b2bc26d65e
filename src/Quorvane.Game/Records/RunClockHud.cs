using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Game.Replays;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Records;

/// <summary>
/// The run clock in the top-right corner of a map: the time since the start press as the records count it,
/// the map's best time beneath it, and at three checkpoints along the route the gap to the best run, green
/// where this run is ahead and red where it is behind. A replay shows its own clock and nothing to beat.
/// Every text it shows is made before the map starts, so a running clock costs nothing per frame.
/// </summary>
public sealed class RunClockHud : Component
{
    public const string CanvasName = "Canvas Run Clock";
    public const string MinutesName = "Run Clock Minutes";
    public const string SecondsName = "Run Clock Seconds";
    public const string BestName = "Run Clock Best";
    public const string NoSplit = "–";

    public static readonly Color Ahead = Color.FromBytes(110, 230, 120);
    public static readonly Color Behind = Color.FromBytes(255, 110, 95);
    private static readonly Color Quiet = Color.FromBytes(170, 178, 196);
    private static readonly string[] Marks = ["¼", "½", "¾"];

    public RunClock? clock;
    public Text? minutes;
    public Text? seconds;
    public Text?[] gaps = new Text?[RunSplits.Count];
    public RunSplits? splits;

    /// <summary>The best run's tick at each checkpoint; null when there is no best run to hold this one to.</summary>
    public int[]? bestTicks;

    private int shownTenths = -1;
    private int shownSplits;

    /// <summary>The ticks the clock showed at its last frame.</summary>
    public int ShownTicks { get; private set; }

    public static string SplitName(int k) => $"Run Clock Split {k + 1}";

    /// <summary>Adds the clock to a map built from <paramref name="map"/>, over its win panel's run clock.</summary>
    public static RunClockHud Build(Engine engine, string sceneName, MapFile map)
    {
        var clock = engine.Find("Run Clock")!.GetComponent<RunClock>()!;
        var recorder = engine.Find("Run Recorder")?.GetComponent<RunRecorder>();
        bool replay = recorder?.Replaying != null;
        var best = replay ? null : MapRecords.Of(engine).Best(sceneName);
        int[]? bestTicks = null;
        if (
            best is { } record
            && recorder?.KeptBest is { } run
            && IsRecordRun(run, record.Seconds, engine.Time.FixedDeltaTime)
        )
            bestTicks = RunSplits.OfPath(map.Spawn, map.Route, run.Path);

        var canvas = Ui.Canvas(engine, CanvasName, sortOrder: 5);
        var hud = canvas.AddComponent<RunClockHud>();
        (hud.clock, hud.bestTicks, hud.splits) = (clock, bestTicks, new RunSplits(map.Spawn, map.Route));
        float height =
            bestTicks != null ? 130
            : best != null ? 96
            : 62;
        // Under the replay's tag and its legend when a replay is playing, so none of them covers another.
        float top = replay ? ReplayLegend.Bottom + 8 : 16;
        var panel = Ui.Panel(
            engine,
            canvas,
            "Run Clock Panel",
            new Vector2(1, 0),
            new Vector2(-149, top + height / 2),
            new Vector2(250, height),
            Ui.Shadow
        );
        // Minutes and seconds are two texts meeting at one point, so neither is made anew as the other turns.
        var (m, s) = ClockTexts.Time(0);
        hud.minutes = Line(engine, panel, MinutesName, m, 40, TextAlignment.Right, new Vector2(-77, 31), 110);
        hud.seconds = Line(engine, panel, SecondsName, s, 40, TextAlignment.Left, new Vector2(33, 31), 110);
        if (best is { } b)
        {
            string text = "best " + RunTime.Format(b.Seconds);
            Line(engine, panel, BestName, text, 22, TextAlignment.Centre, new Vector2(0, 72), 230).Color = Quiet;
        }
        if (bestTicks == null)
            return hud;
        for (int k = 0; k < RunSplits.Count; k++)
        {
            // Each checkpoint's mark, and its gap straight after it once the ball has passed it.
            float left = -112 + k * 80;
            string name = SplitName(k);
            var mark = Line(engine, panel, name + " Mark", Marks[k], 20, TextAlignment.Left, new(left + 10, 108), 20);
            var gap = Line(engine, panel, name, NoSplit, 22, TextAlignment.Left, new(left + 50, 108), 58);
            mark.Color = gap.Color = Quiet;
            hud.gaps[k] = gap;
        }
        return hud;
    }

    private static Text Line(
        Engine engine,
        SceneObject panel,
        string name,
        string text,
        float size,
        TextAlignment alignment,
        Vector2 at,
        float width
    )
    {
        var label = Ui.Label(engine, panel, name, text, size, alignment);
        return Ui.Place(label, new Vector2(0.5f, 0), at, new Vector2(width, size * 1.3f)).GetComponent<Text>()!;
    }

    /// <summary>
    /// Whether the kept replay is the run that set the best time, its path one place per tick to the star (and on
    /// for the rest of the frame that reached it, at most one frame's ticks). Held against any other run, the
    /// splits would not add up to the best time shown above them.
    /// </summary>
    private static bool IsRecordRun(Replay run, double bestSeconds, float step) =>
        Math.Abs(run.Path.Count * (double)step - bestSeconds) <= Engine.MaxTicksPerFrame * step + 1e-6;

    /// <summary>Each physics tick, after the run clock counted it: the checkpoints now reached take the tick.</summary>
    protected override void FixedUpdate()
    {
        if (clock is { Started: true, Ended: false, Body: { } body })
            splits?.Follow(body.SceneObject.Position, clock.Ticks);
    }

    /// <summary>Each frame: the clock's texts change only when the tenth shown does, a split's once.</summary>
    protected override void Update()
    {
        if (clock == null)
            return;
        ShownTicks = clock.Ticks;
        int tenths = ClockTexts.Tenths(ShownTicks, Time.FixedDeltaTime);
        if (tenths != shownTenths)
        {
            shownTenths = tenths;
            var (m, s) = ClockTexts.Time(tenths);
            if (minutes != null)
                minutes.Value = m;
            if (seconds != null)
                seconds.Value = s;
        }
        if (splits == null || bestTicks == null)
            return;
        for (; shownSplits < splits.Passed; shownSplits++)
            ShowSplit(shownSplits);
    }

    private void ShowSplit(int k)
    {
        if (gaps[k] is not { } text || bestTicks![k] <= 0)
            return;
        int tenths = ClockTexts.GapTenths(splits!.Ticks[k] - bestTicks[k], Time.FixedDeltaTime);
        text.Value = ClockTexts.Gap(tenths);
        text.Color =
            tenths < 0 ? Ahead
            : tenths > 0 ? Behind
            : Ui.Ink;
    }
}
