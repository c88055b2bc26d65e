/*
 * Checks how command line arguments become LaunchOptions, or a null result with an exit code and
 * text for the user. Most tests go through the Parse helper, which hands LaunchCommand the game's
 * own scene registry and leaves the exit code and both writers' text in fields for the test to
 * assert on. Refusals must return null, exit with LaunchCommand.UsageError and explain themselves
 * on the error writer, while help and version exit with zero and print to the output writer. Files
 * that a test needs go in a temporary folder that Dispose deletes.
 */
using Quorvane.Desktop.Launch;
using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Game.Replays;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Launch;

public sealed class LaunchCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-launch-").FullName;
    /// <summary>
    /// Both writers gather text over a whole test, so one that parses more than once must clear
    /// them before checking a later message.
    /// </summary>
    private readonly StringWriter output = new(),
        error = new();

    [Fact]
    public void NoArguments_StartTheFirstSceneInAWindowOfDefaultSize()
    {
        var options = Parse();

        // Comparing whole objects holds every default at once; it relies on LaunchOptions
        // comparing by value.
        Assert.Equal(new LaunchOptions(), options);
    }

    [Fact]
    public void EveryOption_IsTakenAsGiven()
    {
        var shot = Path.Combine(folder, "shot.png");

        var options = Parse(
            "--scene",
            TestScene.Name,
            "--data-dir",
            folder,
            "--fullscreen",
            "--width",
            "1920",
            "--height",
            "1080",
            "--debug-draw",
            "--screenshot",
            shot,
            "--frames",
            "5",
            "--quality",
            "Low",
            "--render-scale",
            "75",
            "--top-view"
        );

        // The whole object is compared, so an option that disturbed another one's value would fail
        // here too.
        Assert.Equal(
            new LaunchOptions
            {
                SceneIndex = GameScenes.CreateRegistry().IndexOf(TestScene.Name),
                DataDir = folder,
                Fullscreen = true,
                Width = 1920,
                Height = 1080,
                DebugDraw = true,
                Screenshot = shot,
                Frames = 5,
                TopView = true,
                Quality = GraphicsQuality.Low,
                RenderScale = 75,
            },
            options
        );
    }

    /// <summary>
    /// The first row passes no route, which leaves the params array empty and shows that Safe is
    /// the way taken by default.
    /// </summary>
    [Theory]
    [InlineData(MapWay.Safe)]
    [InlineData(MapWay.Short, "--autopilot-route", "short")]
    [InlineData(MapWay.Safe, "--autopilot-route", "safe")]
    public void AutopilotRoute_ChoosesTheWayTheAutopilotTakes(MapWay way, params string[] route)
    {
        var options = Parse(["--autopilot", .. route]);

        Assert.Equal(new LaunchOptions { Autopilot = true, AutopilotWay = way }, options);
    }

    [Fact]
    public void Screenshot_WithoutFrames_DrawsSixtyFrames()
    {
        var options = Parse("--screenshot", Path.Combine(folder, "shot.png"));

        Assert.Equal(LaunchCommand.DefaultScreenshotFrames, options?.Frames);
    }

    /// <summary>
    /// Some rows are wrong only in combination: "--frames 5" has a valid count but no screenshot to
    /// go with it, and "--top-view" is refused when given alone. "--quality 2" must fail even
    /// though a plain enum parse in .NET accepts numbers.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--width", "abc")]
    [InlineData("--width", "10")]
    [InlineData("--height", "100000")]
    [InlineData("--width")]
    [InlineData("--frames", "5")]
    [InlineData("--frames", "0", "--screenshot", "shot.png")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "/no/such/folder/shot.png")]
    [InlineData("--fullscreen", "yes")]
    [InlineData("--debug-draw", "on")]
    [InlineData("--autopilot-route", "short")]
    [InlineData("--top-view")]
    [InlineData("--autopilot", "--autopilot-route", "quick")]
    [InlineData("--quality", "ultra")]
    [InlineData("--quality", "2")]
    [InlineData("--render-scale", "40")]
    [InlineData("--render-scale", "101")]
    [InlineData("stray")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--data-dir=")]
    [InlineData("--size", "64")]
    [InlineData("--render-icon", "icon.jpg")]
    [InlineData("--render-icon", "icon.png", "--size", "8")]
    [InlineData("--render-icon", "icon.png", "--size", "big")]
    [InlineData("--render-icon", "icon.png", "--screenshot", "shot.png")]
    public void BadArguments_PrintWhatIsWrongAndTheUsage_AndExitWithTwo(params string[] args)
    {
        var options = Parse(args);

        Assert.Null(options);
        Assert.Equal(LaunchCommand.UsageError, exitCode);
        var text = error.ToString();
        Assert.Contains("Usage:", text);
        // The index must be above 0, not merely found: 0 would mean the usage came first with no
        // explanation ahead of it, and -1 that it is missing.
        Assert.True(
            text.IndexOf("Usage:", StringComparison.Ordinal) > 0,
            $"The usage came without saying what was wrong:\n{text}"
        );
        // Standard output stays empty on a refusal, so a script reading it never takes an error
        // for a result.
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// The rows shaped like paths must be answered as unknown names, just like a misspelt scene,
    /// and not be opened as files.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("test scene")]
    [InlineData("../maps/Beginner_01")]
    [InlineData("/etc/passwd")]
    public void UnknownScene_SaysWhichScenesThereAre_AndExitsWithTwo(string scene)
    {
        var options = Parse("--scene", scene);

        Assert.Null(options);
        Assert.Equal(LaunchCommand.UsageError, exitCode);
        Assert.Contains($"Unknown scene \"{scene}\"", error.ToString());
        Assert.Contains(TestScene.Name, error.ToString());
    }

    [Fact]
    public void ABrokenMapScene_IsRefusedWithItsFileFieldAndLine_AndExitsWithTwo()
    {
        var file = Path.Combine(folder, "Broken.json");
        File.WriteAllText(file, "{\n  \"theme\": \"moon\"\n}");
        // The broken map needs a registry of its own, so this test calls LaunchCommand.Parse
        // directly; the helper would always supply the game's scenes.
        var scenes = new Quorvane.Platform.SceneRegistry().Add(TestScene.Name, TestScene.Build).AddMap("Broken", file);

        Assert.Null(LaunchCommand.Parse(["--scene", "Broken"], Task.FromResult(scenes), output, error, out exitCode));
        Assert.Equal(LaunchCommand.UsageError, exitCode);
        Assert.Contains($"{file} is refused at line 2, $.theme:", error.ToString());
    }

    [Fact]
    public void Replay_OfAShippedMap_IsReadAndChecked_ABrokenOrStaleOneExitsWithTwo()
    {
        var map = MapCatalogue.Beginner[0];
        var good = Path.Combine(folder, "good.replay");
        // A null from Save means the replay was written. It carries the hash of the map file as it
        // is now, which is what lets the parse on the next line accept it.
        Assert.Null(ReplayFile.Save(good, new Replay(map, MapReplays.HashOf(MapLibrary.PathOf(map)), 1, [], [])));
        Assert.Equal(map, Parse("--replay", good)?.Replay?.Scene);

        var stale = Path.Combine(folder, "stale.replay");
        // Here "0000" stands where the map's hash belongs, so the file is well formed but no
        // longer matches the map.
        Assert.Null(ReplayFile.Save(stale, new Replay(map, "0000", 1, [], [])));
        var broken = Path.Combine(folder, "broken.replay");
        File.WriteAllText(broken, "QVRP and then nothing a replay holds");
        // A pipe would hold the start up for ever waiting for a writer; a device would be read without end.
        var pipe = Path.Combine(folder, "fifo.replay");
        SpecialFiles.Make("named pipe", pipe);
        foreach (
            var (file, why) in new[]
            {
                (stale, "another version of the map"),
                (broken, $"The replay {broken} was refused"),
                (Path.Combine(folder, "missing.replay"), "missing.replay"),
                (pipe, "named pipe"),
                ("/dev/zero", "device"),
            }
        )
        {
            // Without this, text left by the previous file could satisfy the check for the next
            // one.
            error.GetStringBuilder().Clear();
            Assert.Null(Parse("--replay", file));
            Assert.Equal(LaunchCommand.UsageError, exitCode);
            Assert.Contains(why, error.ToString());
        }

        Assert.Null(Parse("--replay", good, "--autopilot"));
        Assert.Contains("--replay plays on its own map", error.ToString());
    }

    [Fact]
    public void Help_PrintsTheUsage_AndExitsWithZero()
    {
        var options = Parse("--help");

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        foreach (
            var option in new[]
            {
                "--scene",
                "--data-dir",
                "--fullscreen",
                "--width",
                "--height",
                "--debug-draw",
                "--screenshot",
                "--frames",
            }
        )
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void Version_PrintsTheVersionTheProjectSets_AndNothingMore()
    {
        // The expected version is read from the build properties, so raising it there needs no
        // change here. Single throws unless exactly one Version element exists.
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        string version = props.Descendants("Version").Single().Value;

        Assert.Null(Parse("--version"));
        Assert.Equal(0, exitCode);
        Assert.Equal(version, output.ToString().Trim());
    }

    [Fact]
    public void RenderIcon_TakesItsFileAndSize_OrDrawsTwoHundredAndFiftySixPixels()
    {
        var icon = Path.Combine(folder, "icon.png");

        var sized = Parse("--render-icon", icon, "--size", "64");
        // If parsing failed, both halves of the right-hand tuple would be null and the comparison
        // would fail rather than throw.
        Assert.Equal((icon, 64), (sized?.Icon, sized?.IconSize));
        Assert.Equal(LaunchCommand.DefaultIconSize, Parse("--render-icon", icon)?.IconSize);
        Assert.Null(Parse()?.Icon);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds Quorvane.slnx. At the file
    /// system root Parent is null, which ends the loop and leads to the exception, so the build
    /// output must lie inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quorvane.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }

    [Fact]
    public void AnArgumentStartingWithAt_IsAValueNotAFileOfArguments()
    {
        // The file really exists and holds a valid option, so a parser that expanded "@" arguments
        // would be caught twice: DataDir would differ and Fullscreen would be true.
        File.WriteAllText(Path.Combine(folder, "args"), "--fullscreen");
        var options = Parse("--data-dir", "@" + Path.Combine(folder, "args"));

        Assert.Equal("@" + Path.Combine(folder, "args"), options?.DataDir);
        Assert.False(options?.Fullscreen);
    }

    /// <summary>
    /// Starts at a value that no test expects; each call to LaunchCommand.Parse overwrites it
    /// through the out parameter.
    /// </summary>
    private int exitCode = -1;

    /// <summary>
    /// The registry is passed as an already completed task, so parsing has nothing to wait for. A
    /// new one is built on each call, while the writers and exitCode are shared by the calls of a
    /// test.
    /// </summary>
    private LaunchOptions? Parse(params string[] args) =>
        LaunchCommand.Parse(args, Task.FromResult(GameScenes.CreateRegistry()), output, error, out exitCode);

    /// <summary>
    /// xUnit creates a new instance for each test case, so the folder deleted here belongs to one
    /// case alone.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
