/*
 * Checks the scene registry's order and names, and how the scene manager loads, reloads and
 * refuses scenes. A load is only asked for by LoadScene or ReloadScene; the tests then run a
 * frame, or call LoadAskedSceneNow, to have it carried out. Each scene holds one object with a
 * HookProbe, whose journal shows which hooks ran.
 */
namespace Quorvane.Platform.Tests.Api;

public class SceneManagerTests
{
    private static SceneRegistry TwoScenes() =>
        new SceneRegistry()
            .Add("A", e => e.CreateObject("A-thing").AddComponent<HookProbe>())
            .Add("B", e => e.CreateObject("B-thing").AddComponent<HookProbe>());

    [Fact]
    public void Registry_KeepsBuildOrder_AndNamesAreCaseSensitive()
    {
        var registry = TwoScenes();

        Assert.Equal(["A", "B"], registry.Names);
        Assert.Equal(1, registry.IndexOf("B"));
        Assert.Equal(-1, registry.IndexOf("b"));
        // A name can be registered once; a second Add throws and does not overwrite the builder.
        Assert.Throws<ArgumentException>(() => registry.Add("A", _ => { }));
    }

    /// <summary>
    /// A null name means the row loads by index, so the -1 beside "B" is not used.
    /// </summary>
    [Theory]
    [InlineData("B", -1)]
    [InlineData(null, 1)]
    public void LoadScene_ByNameOrIndex_ReplacesTheRunningScene(string? name, int index)
    {
        using var engine = TestScenes.Start(TwoScenes());

        Assert.True(name != null ? engine.Scenes.LoadScene(name) : engine.Scenes.LoadScene(index));
        engine.RunFrames(1);

        Assert.Equal("B", engine.Scenes.ActiveSceneName);
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
        Assert.NotNull(engine.Find("B-thing"));
        Assert.Null(engine.Find("A-thing"));
    }

    [Fact]
    public async Task LoadAskedSceneNow_BuildsItOnAnotherThreadBeforeAnyFrame_AndTheFirstFrameStartsIt()
    {
        // Counts runs of the scene's builder, to show that the later frame does not build it
        // again.
        int builds = 0;
        var registry = new SceneRegistry().Add(
            "A",
            e =>
            {
                builds++;
                e.CreateObject("A-thing").AddComponent<HookProbe>();
            }
        );
        // Made directly and not through TestScenes.Start, which would already have run the first
        // frame.
        using var engine = new Engine(new EngineOptions { Scenes = registry, Input = new ScriptedInput() });

        // The await finishes before the test touches the engine again, so the two threads use it
        // one after the other.
        await Task.Run(() =>
        {
            engine.Scenes.LoadScene("A");
            engine.LoadAskedSceneNow();
        });

        var thing = engine.Find("A-thing")!;
        Assert.Equal("A", engine.Scenes.ActiveSceneName);
        // Building runs the creation hooks alone; Start waits for the first frame.
        Assert.Equal(["A-thing.Awake", "A-thing.OnEnable"], thing.Probe().OwnLines);
        engine.RunFrames(1);
        Assert.Equal(1, builds);
        Assert.Same(thing, engine.Find("A-thing"));
        Assert.Contains("A-thing.Start", thing.Probe().OwnLines);
    }

    [Fact]
    public void ReloadScene_BuildsTheRunningSceneAfresh()
    {
        using var engine = TestScenes.Start(TwoScenes());
        engine.Scenes.LoadScene("B");
        engine.RunFrames(1);
        var before = engine.Find("B-thing")!;

        Assert.True(engine.Scenes.ReloadScene());
        engine.RunFrames(1);

        var after = engine.Find("B-thing");
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.False(before.Exists(), "the old scene's object should be gone");
        Assert.Equal("B", engine.Scenes.ActiveSceneName);
        // B holds a single object, so a count of one shows that nothing of the old copy is left.
        Assert.Single(engine.Objects);
    }

    /// <summary>
    /// "b" differs from "B" in case only, and its row looks for the quoted name because a bare b
    /// could match other text. Index 2 is one past the last of two scenes.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", 0, "Nowhere")]
    [InlineData("b", 0, "\"b\"")]
    [InlineData(null, 2, "2")]
    [InlineData(null, -1, "-1")]
    public void UnknownScene_IsLoggedAsAnError_AndTheRunningSceneGoesOn(string? name, int index, string mentioned)
    {
        var log = new LogLines();
        using var engine = TestScenes.Start(TwoScenes(), logging: log.CreateFactory());
        var running = engine.Find("A-thing")!;
        // Counted beforehand because frames run at start have already added lines; three more
        // frames must add exactly three.
        int updatesBefore = running.Probe().Journal.Count(l => l == "A-thing.Update");

        bool accepted = name != null ? engine.Scenes.LoadScene(name) : engine.Scenes.LoadScene(index);
        engine.RunFrames(3);

        Assert.False(accepted, "an unknown scene must be refused");
        var error = Assert.Single(log.Errors);
        Assert.Contains(mentioned, error);
        Assert.Equal("A", engine.Scenes.ActiveSceneName);
        Assert.True(running.Exists(), "the running scene must keep its objects");
        Assert.Equal(updatesBefore + 3, running.Probe().Journal.Count(l => l == "A-thing.Update"));
    }
}
