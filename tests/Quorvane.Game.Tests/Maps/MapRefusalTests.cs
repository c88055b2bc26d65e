/*
 * Gives the engine one faulty map file at a time and checks three things: the load returns false,
 * a single logged error points at the fault, and the scene already running is untouched. A test
 * puts its file into the temporary folder as "Broken.json", then builds a Run, which writes and
 * starts the sound map "Playing" and registers "Broken" by its path alone. It next asks for
 * "Broken", steps a few frames and calls AssertStillPlaying. The byte order mark test and the name
 * tests skip the engine and call MapFileReader, MapLibrary and MapCatalogue directly.
 */
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// A map file that cannot be used is refused when its scene is asked for, with one error naming the
/// file, the field and the line, and the map being played goes on as it was.
/// </summary>
public class MapRefusalTests : GameStateTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder or see each other's "Broken.json". Dispose deletes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-maps-").FullName;

    /// <summary>
    /// A small sound map; every case below breaks one thing in it. Line numbers are those of this text.
    /// </summary>
    private const string Sound = """
        {
          "theme": "earthy",
          "bonus": 10,
          "spawn": [0, 0.5, 0],
          "star": [0, 1, 10],
          "pieces": [
            { "shape": "box", "position": [0, -0.25, 5], "size": [6, 0.5, 14], "material": "grass" },
            { "shape": "cylinder", "position": [4, 0.5, 5], "size": [1, 1, 1], "material": "log",
              "rotator": "special", "rotationSpeed": 2 }
          ],
          "pickups": [
            { "kind": "coin", "position": [0, 0.5, 3] }
          ],
          "deathVolumes": [
            { "position": [0, -2, 20], "size": [6, 1, 2] }
          ],
          "route": [
            { "position": [0, 0.5, 10], "speed": 3 }
          ]
        }
        """;

    /// <summary>
    /// Must stay character for character the first piece of Sound, without the comma that follows
    /// it there, so that putting null in its place still leaves well-formed JSON.
    /// </summary>
    private const string Floor =
        """{ "shape": "box", "position": [0, -0.25, 5], "size": [6, 0.5, 14], "material": "grass" }""";

    public static TheoryData<string, string, string, string, int> BrokenMaps =>
        new()
        {
            // what is wrong, the text replaced, its replacement, the field named, the line named
            { "not JSON at all", Sound, "a map, honestly", "$", 1 },
            { "cut off half way", Sound, Sound[..Sound.IndexOf("\"pickups\"", StringComparison.Ordinal)], "$", 11 },
            { "no spawn", "\"spawn\": [0, 0.5, 0],", "", "$", 20 },
            { "no star", "\"star\": [0, 1, 10],", "", "$", 20 },
            {
                "no pieces",
                Sound[
                    Sound.IndexOf("\"pieces\"", StringComparison.Ordinal)..Sound.IndexOf(
                        "\"pickups\"",
                        StringComparison.Ordinal
                    )
                ],
                "",
                "$",
                15
            },
            {
                "no pieces in the list",
                Sound[
                    Sound.IndexOf("[\n    { \"shape\": \"box\"", StringComparison.Ordinal)..(
                        Sound.IndexOf("  ],\n  \"pickups\"", StringComparison.Ordinal) + 3
                    )
                ],
                "[]",
                "$.pieces",
                6
            },
            { "only scenery to stand on", "\"material\": \"", "\"decor\": true, \"material\": \"", "$.pieces", 6 },
            { "an unknown theme", "\"earthy\"", "\"moon\"", "$.theme", 2 },
            { "a theme in capitals", "\"earthy\"", "\"Earthy\"", "$.theme", 2 },
            { "an unknown shape", "\"shape\": \"box\"", "\"shape\": \"cube\"", "$.pieces[0].shape", 7 },
            { "a material of another theme", "\"grass\"", "\"basalt\"", "$.pieces[0].material", 7 },
            { "an unknown rotator", "\"special\"", "\"spinning\"", "$.pieces[1].rotator", 9 },
            { "an unknown pickup", "\"coin\"", "\"gem\"", "$.pickups[0].kind", 12 },
            { "a misspelt field", "\"rotator\"", "\"rotater\"", "$.pieces[1].rotater", 9 },
            { "a field twice", "\"bonus\": 10,", "\"bonus\": 10, \"bonus\": 20,", "$.bonus", 3 },
            { "a null piece", Floor, "null", "$.pieces[0]", 7 },
            { "a position of two numbers", "[0, 0.5, 0]", "[0, 0.5]", "$.spawn", 4 },
            { "a size too large to be a number", "[6, 0.5, 14]", "[6, 1e39, 14]", "$.pieces[0].size", 7 },
            { "a negative size", "[6, 0.5, 14]", "[6, -0.5, 14]", "$.pieces[0].size", 7 },
            { "a flat size", "[6, 0.5, 14]", "[6, 0, 14]", "$.pieces[0].size", 7 },
            { "an absurd size", "[6, 0.5, 14]", "[6, 0.5, 1e9]", "$.pieces[0].size", 7 },
            { "a star out of reach", "[0, 1, 10]", "[0, 1, 1e7]", "$.star", 5 },
            {
                "an absurd turn",
                "[4, 0.5, 5], \"size\"",
                "[4, 0.5, 5], \"rotation\": [0, 1e30, 0], \"size\"",
                "$.pieces[1].rotation",
                8
            },
            {
                "an absurd rotation speed",
                "\"rotationSpeed\": 2",
                "\"rotationSpeed\": 1e6",
                "$.pieces[1].rotationSpeed",
                9
            },
            {
                "a rotation speed as text",
                "\"rotationSpeed\": 2",
                "\"rotationSpeed\": \"NaN\"",
                "$.pieces[1].rotationSpeed",
                9
            },
            {
                "a rotation speed without its rotator",
                "\"rotator\": \"special\", ",
                "",
                "$.pieces[1].rotationSpeed",
                9
            },
            { "a negative bonus", "\"bonus\": 10", "\"bonus\": -10", "$.bonus", 3 },
            { "a death volume turned inside out", "[6, 1, 2]", "[6, -1, 2]", "$.deathVolumes[0].size", 15 },
            { "a waypoint passed at no speed", "\"speed\": 3", "\"speed\": 0", "$.route[0].speed", 18 },
            {
                "a shortcut waypoint out of reach",
                "\"route\"",
                "\"shortcut\": [ { \"position\": [0, 0.5, 1e6] } ], \"route\"",
                "$.shortcut[0].position",
                17
            },
            { "a shortcut with no route", "\"route\"", "\"shortcut\"", "$.shortcut", 17 },
            { "a blank signature", "\"bonus\": 10,", "\"bonus\": 10, \"signature\": \"  \",", "$.signature", 3 },
            {
                "a signature of two lines",
                "\"bonus\": 10,",
                "\"bonus\": 10, \"signature\": \"a\\nb\",",
                "$.signature",
                3
            },
            {
                "a signature as long as a story",
                "\"bonus\": 10,",
                $"\"bonus\": 10, \"signature\": \"{new string('a', 41)}\",",
                "$.signature",
                3
            },
        };

    /// <summary>
    /// The fault only words the failure message; the other four values make up the broken file and
    /// say what the error must name.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void ABrokenMap_IsRefusedNamingFileFieldAndLine_AndTheMapBeingPlayedGoesOn(
        string fault,
        string text,
        string replacement,
        string field,
        int line
    )
    {
        // Replace returns its input unchanged when nothing matches, so a stale case would load the
        // sound map and blame the reader. This stops it first, with the text that was not found.
        Assert.Contains(text, Sound);
        // Replace changes each occurrence, which the scenery case needs: both pieces must become
        // decor before nothing is left to stand on.
        string broken = Write("Broken", Sound.Replace(text, replacement, StringComparison.Ordinal));
        using var run = new Run(this);

        Assert.False(run.Engine.Scenes.LoadScene("Broken"), $"a map with {fault} was accepted");
        // Play has to go on for some frames after the refusal; the return value alone would not
        // show that the running map survived.
        run.Engine.RunFrames(2);

        run.AssertStillPlaying();
        // Single fails on no error and on two. The log covers the whole run, so starting "Playing"
        // must not have logged an error either.
        var error = Assert.Single(run.Logs.Errors);
        Assert.Contains(broken, error);
        Assert.Contains($"line {line}, {field}:", error);
    }

    /// <summary>
    /// The control for the broken cases: the same text, scene name and loading path with nothing
    /// replaced, so a refusal there comes from the replacement and not from Sound or the registry.
    /// </summary>
    [Fact]
    public void TheSoundMap_Loads_SoEachBrokenOneFailsForItsOwnFault()
    {
        Write("Broken", Sound);
        using var run = new Run(this);
        Assert.True(run.Engine.Scenes.LoadScene("Broken"));
        run.Engine.RunFrames(1);
        Assert.Equal("Broken", run.Engine.Scenes.ActiveSceneName);
        Assert.Empty(run.Logs.Errors);
    }

    /// <summary>
    /// The second value picks the branch of the switch in the test below. The empty string matches
    /// no case and falls to the default, which writes an empty file.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles =>
        new()
        {
            { "an empty file", "" },
            { "a folder", "folder" },
            { "a file larger than any map", "huge" },
            { "a missing file", "missing" },
            { "bytes that are not text", "binary" },
            { "a named pipe", "named pipe" },
        };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AMapFileThatCannotBeRead_IsRefusedNamingIt_AndTheMapBeingPlayedGoesOn(string fault, string kind)
    {
        string path = Path.Combine(folder, "Broken.json");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // The spaces alone fill the limit and the two braces add one byte each, so the
                // file is two bytes over MaxBytes.
                File.WriteAllText(path, "{" + new string(' ', MapFileReader.MaxBytes) + "}");
                break;
            case "binary":
                File.WriteAllBytes(path, [0xFF, 0xFE, 0x00, 0x7B, 0xC0]);
                break;
            case "named pipe":
                // The kind is handed on as it stands, so this word has to be one that
                // SpecialFiles.Make takes.
                SpecialFiles.Make(kind, path);
                break;
            // Nothing is written, so the registry holds a path with no file behind it.
            case "missing":
                break;
            default:
                File.WriteAllText(path, "");
                break;
        }
        using var run = new Run(this);
        Assert.False(run.Engine.Scenes.LoadScene("Broken"), $"{fault} was accepted");
        run.Engine.RunFrames(2);
        run.AssertStillPlaying();
        // Such a file has no field or line to point at, so only its path is required in the one
        // error.
        Assert.Contains(path, Assert.Single(run.Logs.Errors));
    }

    [Fact]
    public void AMapBrokenWhileItIsPlayed_IsNotReloaded_AndPlayGoesOn()
    {
        using var run = new Run(this);
        // Overwrites the file that Run has already loaded. The object is never closed, so reading
        // it again must fail, and the reload has to give up before the running scene is torn down.
        File.WriteAllText(Path.Combine(folder, "Playing.json"), "{ \"theme\": \"earthy\" ");
        Assert.False(run.Engine.Scenes.ReloadScene());
        run.Engine.RunFrames(2);
        run.AssertStillPlaying();
    }

    [Fact]
    public void AFileWithAByteOrderMark_IsRead()
    {
        // WriteAllText encodes as UTF-8 without adding a mark of its own, so the file starts with
        // exactly the one given here.
        string path = Write("Marked", "\uFEFF" + Sound);
        Assert.True(MapFileReader.TryRead(path, out var map, out var refusal), refusal);
        Assert.Equal(MapThemeName.Earthy, map.Theme);
    }

    /// <summary>
    /// Several cases are the real name Beginner_01 with a path, an extension or a space added, so
    /// they are turned down for their form and not because no such map exists.
    /// </summary>
    [Theory]
    [InlineData("../Beginner_01")]
    [InlineData("/etc/passwd")]
    [InlineData("maps/Beginner_01")]
    [InlineData("..")]
    [InlineData("Beginner_01.json")]
    [InlineData("C:\\Beginner_01")]
    [InlineData(" Beginner_01")]
    [InlineData("")]
    public void ASceneNameThatIsNoMapName_NeverBecomesAPath(string name)
    {
        Assert.False(MapLibrary.IsMapName(name));
        Assert.False(MapLibrary.Exists(name));
        // PathOf has no result to say no with, so it throws where the other three return false.
        Assert.Throws<ArgumentException>(() => MapLibrary.PathOf(name));
        Assert.False(MapLibrary.TryLoad(name, out _, out _));
    }

    /// <summary>
    /// The other side of the name rule: it must not be so strict that it shuts out a scene of the
    /// game.
    /// </summary>
    [Fact]
    public void EveryNameOfTheCatalogue_IsAMapName() =>
        Assert.All(MapCatalogue.SceneNames, name => Assert.True(MapLibrary.IsMapName(name), name));

    /// <summary>
    /// The file name is the scene name plus ".json", which Run relies on when it registers
    /// "Broken". An existing file is overwritten, and the path comes back so that a test can look
    /// for it in the error.
    /// </summary>
    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name + ".json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A map being played ("Playing", the sound map), beside the map "Broken" that a test breaks.</summary>
    private sealed class Run : GameRun
    {
        /// <summary>
        /// The ball found after the first frame, kept so that later checks can compare the object
        /// itself and not just its name.
        /// </summary>
        private readonly SceneObject ball;

        /// <summary>
        /// "Playing" is written while the base constructor's arguments are evaluated, so the file
        /// exists before the base constructor runs. "Broken" is only registered: the test decides
        /// what lies at that path. With load off, the body below starts the map itself.
        /// </summary>
        public Run(MapRefusalTests test)
            : base(
                new SceneRegistry()
                    .AddMap("Playing", test.Write("Playing", Sound))
                    .AddMap("Broken", Path.Combine(test.folder, "Broken.json")),
                load: false
            )
        {
            Engine.Scenes.LoadScene("Playing");
            Engine.RunFrames(1);
            ball = Engine.Find("Player")!;
        }

        public void AssertStillPlaying()
        {
            Assert.Equal("Playing", Engine.Scenes.ActiveSceneName);
            Assert.True(ball.Exists(), "the map being played was torn down");
            // A map that was reloaded would also have a "Player", but a new object, so only the
            // same reference proves that play was not restarted.
            Assert.Same(ball, Engine.Find("Player"));
        }
    }

    /// <summary>
    /// The tests dispose of their Run when they return, before this is called, so the engine is
    /// finished with the map files by the time the folder goes.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
