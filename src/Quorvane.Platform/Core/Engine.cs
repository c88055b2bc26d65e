using Microsoft.Extensions.Logging.Abstractions;

namespace Quorvane.Platform;

/// <summary>
/// One run of the game: clock, scenes, physics, input and the frame loop. <see cref="Step"/> is one frame:
/// pending scene load, queued completions, input, first-frame hooks, physics ticks (each: physics-tick hooks,
/// world step, trigger entries), frame ticks, routines, late ticks, physics pose sync, drawing, the hand-over
/// of screen captures, removals, and a scene load asked for during the frame. Everything runs on the calling
/// thread; nothing here is static.
/// </summary>
public sealed partial class Engine : IDisposable
{
    /// <summary>At most this many physics ticks per frame, so a stall cannot snowball.</summary>
    public const int MaxTicksPerFrame = 8;

    private readonly List<SceneObject> objects = new();
    private readonly List<Component> awaitingStart = new();
    private readonly List<Component> physicsTickers = new();
    private readonly List<Component> frameTickers = new();
    private readonly List<Component> lateTickers = new();
    private readonly List<Routine> routines = new();
    private readonly List<SceneObject> removals = new();
    private readonly Stack<List<SceneObject>> changeLists = new();
    private readonly List<SceneObject> building = new();
    private int buildDepth;
    private long nextCreationOrder;
    private float accumulator;
    private bool drawing;
    private bool anythingRemoved;

    public Engine(EngineOptions options)
    {
        var loggerFactory = options.Logging ?? NullLoggerFactory.Instance;
        Log = new GameLog(loggerFactory.CreateLogger("Quorvane"));
        Time = new GameTime();
        Input = new InputState(options.Input);
        Scenes = new SceneManager(options.Scenes, Log);
        Physics = new PhysicsWorld();
        Physics2D = new Physics2DWorld();
        Random = new GameRandom(options.RandomSeed);
        DataFolder = options.DataFolder;
        UnwritableFiles = new UnwritableFiles(Log);
        // A write killed before its rename leaves a temporary file beside the store, a replay or a saved game.
        if (DataFolder != null)
            DurableFile.RemoveStaleTemporaries(DataFolder, depth: 2);
        Journal = new FileJournal(DataFolder, Log);
        Journal.Recover();
        Preferences = new PreferenceStore(
            DataFolder == null ? null : Path.Combine(DataFolder, PreferencesFileName),
            Log,
            UnwritableFiles,
            Journal
        );
        // Last: a client may reach for the log, the data folder or the main-thread queue as it is made.
        Services = new EngineServices(this);
        options.AddClients(this, Services);
        ScreenCaptures = new ScreenCaptures(MainThread);
    }

    public const string PreferencesFileName = "prefs.json";

    public GameTime Time { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public Physics2DWorld Physics2D { get; }

    public GameLog Log { get; }

    public GameRandom Random { get; }

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The player's preference store, read when the engine starts.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>Folder of the player's files; null in runs that keep everything in memory.</summary>
    public string? DataFolder { get; }

    /// <summary>The player's files that this run cannot save to.</summary>
    public UnwritableFiles UnwritableFiles { get; }

    /// <summary>
    /// Holds the replacements of player's files that must land together, and writes them at the end of the frame.
    /// </summary>
    public FileJournal Journal { get; }

    /// <summary>
    /// The outside clients of this run (game services, browser, clipboard, social network, ad networks), each
    /// the one the options named or the local stand-in, and state the game keeps once per run; by type.
    /// </summary>
    public EngineServices Services { get; }

    /// <summary>What the local ad networks advertise; the game fills it.</summary>
    public HouseAds HouseAds { get; } = new();

    /// <summary>Set by the window; headless runs hear nothing.</summary>
    public IAudioOutput? AudioOutput { get; set; }

    /// <summary>The master volumes the audio output plays every source under.</summary>
    public AudioMix Mix { get; } = new();

    /// <summary>Set by the window; headless runs draw nothing.</summary>
    public IFrameDrawer? Drawer { get; set; }

    /// <summary>Reads of the screen, served by the drawer at the end of a frame; blank in headless runs.</summary>
    public ScreenCaptures ScreenCaptures { get; }

    /// <summary>Every object that exists now, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>
    /// Frame time not yet spent on a physics tick; a replay starts from the carry its run started with.
    /// </summary>
    internal float PhysicsCarry
    {
        get => accumulator;
        set => accumulator = value;
    }

    /// <summary>
    /// A replay plays this scene: what happens in it was played before, so it must reach none of the
    /// player's files, wallets or scores. True from the build of the replay's scene until it is left.
    /// </summary>
    public bool Watching => Input.Source is ReplayInput { Begun: true };

    /// <summary>Physics ticks run in the last frame.</summary>
    public int TicksLastFrame { get; private set; }

    /// <summary>Whether the game asked to end the run; the window closes after the frame that asked.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Asks to end the run, as the window's close button does: the frame goes on to its end, and the window then saves
    /// the preferences and closes.
    /// </summary>
    public void RequestQuit() => QuitRequested = true;

    // ---- the frame ----

    public void Step(float realDelta) => Step(realDelta, draw: true);

    /// <summary>
    /// Builds the scene asked for now rather than as the next frame begins: a start can build its first scene on
    /// another thread while the window opens. Only one thread may use the engine at a time.
    /// </summary>
    public void LoadAskedSceneNow() => LoadPendingScene();

    /// <summary>
    /// One frame; <paramref name="draw"/> false runs it unseen, as a replay runs the frames it skips.
    /// </summary>
    public void Step(float realDelta, bool draw)
    {
        if (!(realDelta >= 0) || !float.IsFinite(realDelta))
            realDelta = 0;
        LoadPendingScene();
        Time.BeginFrame(realDelta);
        MainThread.RunPending(Log);
        Input.BeginFrame(realDelta);
        RunFirstFrameHooks();
        RunPhysicsTicks(realDelta);
        RunTicks(frameTickers, ComponentHooks.Update);
        ResumeRoutines();
        RunTicks(lateTickers, ComponentHooks.LateUpdate);
        SyncPhysicsPoses();
        if (draw)
            Draw();
        ApplyRemovals();
        Journal.Commit();
        LoadPendingScene();
    }

    private void RunFirstFrameHooks()
    {
        // Objects made by a first-frame hook start in the next frame.
        int count = awaitingStart.Count;
        bool startedAny = false;
        for (int i = 0; i < count; i++)
        {
            var c = awaitingStart[i];
            // An object sent away before its first frame (a singleton's later copy, removed in its creation
            // hook) never starts: no first-frame hook, so no ticks either, and it cannot act as if it stayed.
            if (c.IsStarted || c.IsRemoved || c.SceneObject.IsRemovalPending || !c.IsActiveAndEnabled)
                continue;
            c.IsStarted = true;
            startedAny = true;
            try
            {
                c.InvokeStart();
            }
            catch (Exception e)
            {
                ReportHookFailure(c, "Start", e);
            }
        }
        if (startedAny)
            awaitingStart.RemoveAll(static c => c.IsStarted || c.IsRemoved);
    }

    private void RunPhysicsTicks(float realDelta)
    {
        accumulator += realDelta * Time.TimeScale;
        int ticks = 0;
        while (accumulator >= GameTime.FixedStep - 1e-6f)
        {
            if (ticks == MaxTicksPerFrame)
            {
                accumulator = 0;
                break;
            }
            accumulator -= GameTime.FixedStep;
            ticks++;
            RunPhysicsTick();
        }
        if (accumulator < 0)
            accumulator = 0;
        TicksLastFrame = ticks;
    }

    /// <summary>
    /// One physics tick: physics-tick hooks, one world step, then the step's trigger entries and contacts.
    /// </summary>
    internal void RunPhysicsTick()
    {
        Time.InPhysicsTick = true;
        try
        {
            RunTicks(physicsTickers, ComponentHooks.FixedUpdate);
            Physics.Step(GameTime.FixedStep);
            DeliverTriggerEntries();
            DeliverContactChanges();
        }
        finally
        {
            Time.InPhysicsTick = false;
        }
    }

    private void RunTicks(List<Component> tickers, ComponentHooks hook)
    {
        int count = tickers.Count;
        for (int i = 0; i < count; i++)
        {
            var c = tickers[i];
            if (!c.IsStarted || !c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (hook)
                {
                    case ComponentHooks.FixedUpdate:
                        c.InvokeFixedUpdate();
                        break;
                    case ComponentHooks.Update:
                        c.InvokeUpdate();
                        break;
                    case ComponentHooks.LateUpdate:
                        c.InvokeLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportHookFailure(c, hook.ToString(), e);
            }
        }
    }

    private void DeliverTriggerEntries()
    {
        var entries = Physics.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var (trigger, other) = entries[i];
            // The first handler may already have removed either side (a coin removes itself).
            if (!trigger.Exists() || !other.Exists())
                continue;
            TellTrigger(trigger.SceneObject, other);
            if (!trigger.Exists() || !other.Exists())
                continue;
            TellTrigger(other.SceneObject, trigger);
        }
    }

    private void TellTrigger(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Hooks & ComponentHooks.TriggerEnter) == 0 || !c.IsActiveAndEnabled)
                continue;
            try
            {
                c.InvokeOnTriggerEnter(other);
            }
            catch (Exception e)
            {
                ReportHookFailure(c, "OnTriggerEnter", e);
            }
        }
    }

    private void DeliverContactChanges()
    {
        var changes = Physics.ContactChanges;
        for (int i = 0; i < changes.Count; i++)
        {
            var (a, b, began) = changes[i];
            if (!a.Exists() || !b.Exists())
                continue;
            TellContact(a.SceneObject, b, began);
            if (!a.Exists() || !b.Exists())
                continue;
            TellContact(b.SceneObject, a, began);
        }
    }

    private void TellContact(SceneObject target, Collider other, bool began)
    {
        var hook = began ? ComponentHooks.CollisionEnter : ComponentHooks.CollisionExit;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Hooks & hook) == 0 || !c.IsActiveAndEnabled)
                continue;
            try
            {
                if (began)
                    c.InvokeOnCollisionEnter(other);
                else
                    c.InvokeOnCollisionExit(other);
            }
            catch (Exception e)
            {
                ReportHookFailure(c, began ? "OnCollisionEnter" : "OnCollisionExit", e);
            }
        }
    }

    private void ResumeRoutines()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.Owner.SceneObject.Exists())
                r.Stop();
            if (!r.IsDue(Time))
                continue;
            try
            {
                r.Advance(Time);
            }
            catch (Exception e)
            {
                r.Stop();
                ReportHookFailure(r.Owner, "routine", e);
            }
        }
        routines.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>
    /// Bodies catch up with what the ticks of this frame moved, at one fixed point, so that drawing only
    /// reads the physics and never switches a body or sets a velocity.
    /// </summary>
    private void SyncPhysicsPoses() => Physics.PushMovedPoses();

    /// <summary>Draws the scene as it stands, without running a frame: a paused replay changes nothing.</summary>
    public void Redraw() => Draw();

    // A capture waits for a frame that is drawn: a replay's skipped frames are not.
    private void Draw()
    {
        if (Drawer != null)
        {
            drawing = true;
            try
            {
                Drawer.Draw(this);
            }
            finally
            {
                drawing = false;
            }
        }
        ScreenCaptures.HandOver();
    }

    internal void ReportHookFailure(Component c, string hook, Exception e) =>
        Log.Error($"{c.GetType().Name}.{hook} on \"{c.SceneObject.Name}\" failed: {e}");

    /// <summary>Ends the run: every object counts as removed, so singletons it held read as absent.</summary>
    public void Dispose()
    {
        foreach (var obj in objects)
        {
            foreach (var c in obj.Components)
                c.IsRemoved = true;
            obj.IsRemovalPending = true;
            obj.IsRemoved = true;
        }
        Physics.Dispose();
    }
}
