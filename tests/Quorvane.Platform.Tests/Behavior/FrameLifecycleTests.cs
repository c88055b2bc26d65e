/*
 * Pins down the order in which the engine runs hooks, physics ticks, routines, removals and scene
 * loads within a frame. Most tests give their HookProbes one shared journal, step the engine by a
 * chosen time and compare the lines written. TestScenes.Start has already run a first frame when
 * it returns, so tests that look at a later frame clear the journal first. Removals and loads
 * asked for during a frame wait until its ticks are done, and several tests rest on that.
 */
using System.Numerics;

namespace Quorvane.Platform.Tests.Behavior;

public class FrameLifecycleTests
{
    /// <summary>
    /// Probes that share one list show the order between objects, which separate journals could
    /// not.
    /// </summary>
    private static HookProbe AddProbe(Engine engine, string name, List<string> journal)
    {
        var probe = engine.CreateObject(name).AddComponent<HookProbe>();
        probe.Journal = journal;
        return probe;
    }

    /// <summary>
    /// Waits before it notes, so the first line comes a frame after the routine starts. It has no
    /// end of its own.
    /// </summary>
    private static IEnumerable<Wait> NoteEveryFrame(HookProbe probe)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            probe.Note("routine");
        }
    }

    [Fact]
    public void QuitAskedInAFrameTick_LetsThatFrameFinish_AndStaysAskedForTheWindow()
    {
        var journal = new List<string>();
        using var engine = TestScenes.Start(e =>
            AddProbe(e, "Menu", journal)
                .On(
                    "Update",
                    p =>
                    {
                        // The condition spares the first frame, which runs inside Start, so the
                        // flag can be seen unset before the step below.
                        if (p.Time.FrameCount > 1)
                            p.Engine.RequestQuit();
                    }
                )
        );
        bool askedBefore = engine.QuitRequested;
        journal.Clear();

        engine.Step(1f / 60);

        Assert.False(askedBefore);
        Assert.True(engine.QuitRequested);
        // FixedUpdate lines are left out because the number of physics ticks in a frame depends on
        // the time gathered so far. LateUpdate must still follow the Update that asked to quit.
        Assert.Equal(
            ["Menu.Update", "Menu.LateUpdate"],
            journal.Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal))
        );
    }

    [Fact]
    public void SceneStart_RunsEveryCreationHook_BeforeAnyFirstFrameHook()
    {
        var journal = new List<string>();
        using var engine = TestScenes.Start(e =>
        {
            AddProbe(e, "A", journal);
            AddProbe(e, "B", journal);
        });

        // No step is needed, as these lines come from the first frame, which has no physics tick.
        // Awake and OnEnable run together for each object, while each later hook goes through all
        // objects before the next hook begins.
        Assert.Equal(
            [
                "A.Awake",
                "A.OnEnable",
                "B.Awake",
                "B.OnEnable",
                "A.Start",
                "B.Start",
                "A.Update",
                "B.Update",
                "A.LateUpdate",
                "B.LateUpdate",
            ],
            journal
        );
    }

    [Fact]
    public void Frame_RunsPhysicsTicksWithTheirTriggerEntries_ThenFrameTicks_ThenRoutines_ThenLateTicks()
    {
        var journal = new List<string>();
        using var engine = TestScenes.Start(e =>
        {
            TestScenes
                .Box(e, "Zone", Vector3.Zero, new Vector3(2, 2, 2), isTrigger: true)
                .AddComponent<HookProbe>()
                .Journal = journal;
            var ball = TestScenes.Ball(e, Vector3.Zero);
            // Without gravity the ball stays inside the zone, so it enters once and does not
            // leave.
            ball.Body().UseGravity = false;
            // The routine starts in the first frame and waits there, so its first note falls in
            // the frame under test.
            ball.AddComponent<HookProbe>().On("Start", p => p.StartRoutine(NoteEveryFrame(p))).Journal = journal;
        });
        journal.Clear();

        // Long enough for two physics ticks. The trigger entry is told right after the first tick
        // and not repeated after the second.
        engine.Step(0.04f);

        Assert.Equal(
            [
                "Zone.FixedUpdate",
                "Ball.FixedUpdate",
                "Zone.OnTriggerEnter",
                "Ball.OnTriggerEnter",
                "Zone.FixedUpdate",
                "Ball.FixedUpdate",
                "Zone.Update",
                "Ball.Update",
                "Ball.routine",
                "Zone.LateUpdate",
                "Ball.LateUpdate",
            ],
            journal
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FirstFrameMarker_WinsOverACreationHookClear_WhateverTheCreationOrder(bool loadedFromAnotherScene)
    {
        bool jumpOff = false;
        var registry = new SceneRegistry()
            .Add("Menu", e => e.CreateObject("Menu"))
            .Add(
                "Map",
                e =>
                {
                    // The marker comes first, so only the hook order can make it win.
                    e.CreateObject("Marker").AddComponent<HookProbe>().On("Start", _ => jumpOff = true);
                    // Created last, so if each object ran all its hooks in turn, this clear would
                    // come after the marker and win.
                    e.CreateObject("Roster").AddComponent<HookProbe>().On("Awake", _ => jumpOff = false);
                }
            );
        using var engine = TestScenes.Start(registry);
        if (loadedFromAnotherScene)
            engine.Scenes.LoadScene("Map");
        else
            engine.Scenes.LoadScene(1);

        // The load is asked between frames, so a single frame is enough to build the map and run
        // its first-frame hooks.
        engine.RunFrames(loadedFromAnotherScene ? 2 : 1);

        Assert.True(
            jumpOff,
            "the marker's first-frame hook must run after the roster's creation hook cleared the flag"
        );
    }

    [Fact]
    public void ObjectRemovedDuringAFrame_StillTicksAndCollides_UntilTheFrameEnds()
    {
        var journal = new List<string>();
        bool blockedRayInLateTick = false;
        SceneObject? doomed = null;
        using var engine = TestScenes.Start(e =>
        {
            // Created before B, so its FixedUpdate asks for the removal before B's turn in the
            // same tick comes.
            var killer = AddProbe(e, "A", journal);
            doomed = TestScenes.Box(e, "B", new Vector3(0, 0, 0), Vector3.One);
            doomed.AddComponent<HookProbe>().Journal = journal;
            killer
                .On("FixedUpdate", p => p.Engine.Destroy(doomed))
                .On(
                    "LateUpdate",
                    p => blockedRayInLateTick = p.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10)
                );
        });
        journal.Clear();

        // Exactly one fixed step, so one physics tick. B still gets its FixedUpdate, Update and
        // LateUpdate after the removal was asked for, and OnDisable and OnDestroy come last.
        engine.Step(GameTime.FixedStep);

        Assert.Equal(
            [
                "A.FixedUpdate",
                "B.FixedUpdate",
                "A.Update",
                "B.Update",
                "A.LateUpdate",
                "B.LateUpdate",
                "B.OnDisable",
                "B.OnDestroy",
            ],
            journal
        );
        Assert.True(blockedRayInLateTick, "a box removed during the frame must still stop rays until the frame ends");

        journal.Clear();
        // The killer asks again to remove an object that is already gone, and that must not bring
        // any of its hooks back.
        engine.Step(GameTime.FixedStep);
        Assert.DoesNotContain(journal, l => l.StartsWith("B.", StringComparison.Ordinal));
    }

    [Fact]
    public void ObjectRemovedInItsCreationHook_GetsNoFirstFrameHookNorTicks_ButIsDisabledAndDestroyed()
    {
        var journal = new List<string>();
        using var engine = TestScenes.Start(e =>
        {
            AddProbe(e, "Kept", journal);
            // The removal is asked for inside Awake, yet OnEnable still follows, so the object
            // ends through the usual pair of OnDisable and OnDestroy.
            AddProbe(e, "Copy", journal).On("Awake", p => p.Engine.Destroy(p.SceneObject));
        });
        engine.Step(1f / 60);

        // The journal is not cleared, so these four lines are the whole life of the copy.
        Assert.Equal(
            ["Copy.Awake", "Copy.OnEnable", "Copy.OnDisable", "Copy.OnDestroy"],
            journal.Where(l => l.StartsWith("Copy.", StringComparison.Ordinal))
        );
        Assert.Contains("Kept.Start", journal);
    }

    [Fact]
    public void RemovedObject_AndItsChildren_CountAsAbsent()
    {
        using var engine = TestScenes.Start(e =>
        {
            var parent = TestScenes.Box(e, "B", Vector3.Zero, Vector3.One);
            parent.AddComponent<HookProbe>();
            // The child is never destroyed by name; it must go because its parent does.
            e.CreateObject("B.Child", parent);
        });
        // These references are taken while the objects are alive, as Find no longer returns them
        // later.
        var doomed = engine.Find("B")!;
        var child = engine.Find("B.Child")!;
        var probe = doomed.Probe();

        engine.Destroy(doomed);
        // Completes the removal, which was asked for between frames.
        engine.Step(GameTime.FixedStep);

        Assert.Null(engine.Find("B"));
        Assert.Null(engine.Find("B.Child"));
        // A removed object differs from an inactive one: even the search that includes inactive
        // objects must miss it.
        Assert.Null(engine.FindIncludingInactive("B"));
        Assert.False(doomed.Exists(), "a removed object must not exist");
        Assert.False(child.Exists(), "the child of a removed object must not exist");
        Assert.False(probe.Exists(), "a component of a removed object must not exist");
        Assert.True(doomed.IsRemoved && child.IsRemoved);
        Assert.DoesNotContain(doomed, engine.Objects);
        Assert.DoesNotContain(child, engine.Objects);
        Assert.False(
            engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10),
            "a removed box must not stop rays"
        );
        // Exists can be called on a null reference and answers false, so callers need no null
        // check first.
        Assert.False(((SceneObject?)null).Exists());
    }

    [Fact]
    public void SceneLoadAskedDuringAFrame_HappensAfterThatFramesTicks()
    {
        var journal = new List<string>();
        // Notes which scene is active late in the frame, after the load was asked for but before
        // it is carried out.
        string sceneInLateTick = "";
        var registry = new SceneRegistry()
            .Add(
                "A",
                e =>
                    AddProbe(e, "A1", journal)
                        .On("FixedUpdate", p => p.Scenes.LoadScene("B"))
                        .On("LateUpdate", p => sceneInLateTick = p.Scenes.ActiveSceneName)
            )
            .Add("B", e => AddProbe(e, "B1", journal));
        using var engine = TestScenes.Start(registry);
        journal.Clear();

        // Two physics ticks ask for the same load twice, yet B is built once, after A's last
        // LateUpdate. Its Start is left for the next frame.
        engine.Step(2 * GameTime.FixedStep);

        Assert.Equal(
            [
                "A1.FixedUpdate",
                "A1.FixedUpdate",
                "A1.Update",
                "A1.LateUpdate",
                "A1.OnDisable",
                "A1.OnDestroy",
                "B1.Awake",
                "B1.OnEnable",
            ],
            journal
        );
        Assert.Equal("A", sceneInLateTick);
        Assert.Equal("B", engine.Scenes.ActiveSceneName);

        journal.Clear();
        // A step of zero time still runs a whole frame of hooks but no physics tick, so the list
        // has no FixedUpdate.
        engine.Step(0);
        Assert.Equal(["B1.Start", "B1.Update", "B1.LateUpdate"], journal);
    }

    [Fact]
    public void ObjectKeptAcrossLoads_SurvivesWithItsChildrenAndRoutines_WithoutWakingAgain()
    {
        var registry = new SceneRegistry()
            .Add(
                "A",
                e =>
                {
                    var manager = e.CreateObject("Manager");
                    e.CreateObject("Manager.Child", manager);
                    // The object marks itself as kept in Awake, before any load can remove it, and
                    // its routine then has to outlast the loads.
                    manager
                        .AddComponent<HookProbe>()
                        .On("Awake", p => p.SceneObject.KeepAcrossLoads())
                        .On("Start", p => p.StartRoutine(WaitThenNote(p, 1f)));
                    e.CreateObject("Scenery");
                }
            )
            .Add("B", e => e.CreateObject("Other"));
        using var engine = TestScenes.Start(registry);
        var manager = engine.Find("Manager")!;

        engine.RunSeconds(0.5f);
        engine.Scenes.LoadScene("B");
        engine.RunFrames(1);
        // A second load, this time of the scene already running, shows that being kept is not used
        // up by the first.
        engine.Scenes.ReloadScene();
        // The routine waits 1 s: 0.5 s pass in A and 0.6 s after the reload, so it can finish only
        // if its wait carries on across both loads.
        engine.RunSeconds(0.6f);

        Assert.Same(manager, engine.Find("Manager"));
        Assert.NotNull(engine.Find("Manager.Child"));
        Assert.Null(engine.Find("Scenery"));
        Assert.NotNull(engine.Find("Other"));
        var lines = manager.Probe().OwnLines.ToList();
        // A single Awake and a single Start show that the object was carried over and not set up
        // again in the new scene.
        Assert.Equal(1, lines.Count(l => l == "Manager.Awake"));
        Assert.Equal(1, lines.Count(l => l == "Manager.Start"));
        Assert.DoesNotContain("Manager.OnDisable", lines);
        Assert.Contains("Manager.waited", lines);
    }

    /// <summary>
    /// Notes once after the wait and then ends, so the line appears only if the routine was still
    /// alive by then.
    /// </summary>
    private static IEnumerable<Wait> WaitThenNote(HookProbe probe, float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        probe.Note("waited");
    }
}
