/*
 * Turns the program's arguments into a LaunchOptions with System.CommandLine, or writes an answer
 * and yields null with an exit code. Parse declares the options, puts the checks on single values
 * into custom parsers and validators and the rules between options on the root command, then
 * parses the arguments. It answers in a fixed order: parse errors, the version, a library action
 * such as help, the named scene, the replay file, so a replay is loaded only once all before it
 * has passed. The helpers report a bad value by adding an error to the parse result, and what they
 * return then goes unused, because Parse stops at the first sign of errors.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Reflection;
using Quorvane.Desktop.Rendering;
using Quorvane.Game.Maps;
using Quorvane.Game.Options;
using Quorvane.Game.Replays;
using Quorvane.Platform;

namespace Quorvane.Desktop.Launch;

/// <summary>The command line: what it accepts, its help, and its answer to anything it does not accept.</summary>
internal static class LaunchCommand
{
    /// <summary>Exit code for an unknown option, a bad value or an unknown scene.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// This and DefaultIconSize are not registered as default values of their options, only named
    /// in the help texts. Parse falls back to them itself when the option has no result.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;
    public const int DefaultIconSize = 256;

    /// <summary>The game's version, as the project sets it.</summary>
    public static string Version { get; } =
        typeof(LaunchCommand).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "unknown";
    /// <summary>
    /// Both bounds are inclusive and serve width and height alike: 320 passes, 319 is refused.
    /// </summary>
    private const int MinSide = 320,
        MaxSide = 7680;

    /// <summary>
    /// Reads the arguments. Returns the options to start with, or null with the exit code to end with:
    /// 0 after printing the help or the version, <see cref="UsageError"/> after explaining what is wrong. The
    /// scenes are waited for only where one is named.
    /// </summary>
    public static LaunchOptions? Parse(
        IReadOnlyList<string> args,
        Task<SceneRegistry> registry,
        TextWriter output,
        TextWriter error,
        out int exitCode
    )
    {
        var scene = new Option<string?>("--scene")
        {
            Description = "Start in this scene instead of the first one.",
            HelpName = "NAME",
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Keep the game's files here (default on Linux: $XDG_DATA_HOME/Quorvane).",
            HelpName = "DIR",
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 switches)." };
        var width = SideOption("--width", LaunchOptions.DefaultWidth, "Window width in pixels.");
        var height = SideOption("--height", LaunchOptions.DefaultHeight, "Window height in pixels.");
        var autopilot = new Option<bool>("--autopilot")
        {
            Description = "Let the autopilot play each map along its route, as a demonstration or a check.",
        };
        var autopilotRoute = new Option<string?>("--autopilot-route")
        {
            Description =
                "The way the autopilot takes where a map forks: safe (its route, the default) "
                + "or short (its shortcut).",
            HelpName = "safe|short",
        };
        // Any other word becomes a parse error, so the code that builds the options below need
        // only look for "short" and may take everything else, a missing option included, as the
        // safe way.
        autopilotRoute.AcceptOnlyFromAmong("safe", "short");
        var debugDraw = new Option<bool>("--debug-draw")
        {
            Description =
                "Show the colliders, the autopilot's route and the run clock's checkpoints over the world "
                + "from the start (F4 switches).",
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Draw some frames, save the window as this PNG file and quit.",
            HelpName = "FILE",
        };
        var topView = new Option<bool>("--top-view")
        {
            Description =
                "With --screenshot in a map: draw its plan from straight above, spawn and star marked, "
                + "without the HUD.",
        };
        var replay = new Option<string?>("--replay")
        {
            Description =
                "Watch a recorded run (a .replay file) on its map, then go on to the main menu. Watching pays and "
                + "saves nothing.",
            HelpName = "FILE",
        };
        // The range starts at 1, so a given count can't be mistaken for the 0 that LaunchOptions
        // gets when no screenshot is asked for.
        var frames = new Option<int>("--frames")
        {
            Description = $"Frames to draw before the screenshot (default {DefaultScreenshotFrames}).",
            HelpName = "N",
            CustomParser = r => WholeNumber(r, "--frames", 1, 1_000_000),
        };
        var icon = new Option<string?>("--render-icon")
        {
            Description = "Draw the game's icon into this PNG file and quit.",
            HelpName = "FILE",
        };
        var iconSize = new Option<int>("--size")
        {
            Description = $"Pixels along each side of the icon (default {DefaultIconSize}).",
            HelpName = "PIXELS",
            CustomParser = r => WholeNumber(r, "--size", IconPainter.MinSize, IconPainter.MaxSize),
        };
        // The type is nullable so that a missing option comes out as null, which no quality can be
        // confused with; the same holds for --render-scale below.
        var quality = new Option<GraphicsQuality?>("--quality")
        {
            Description = "Draw the world at this quality for this run only (the options screen's setting is kept).",
            HelpName = "low|medium|high",
            CustomParser = QualityNamed,
        };
        var renderScale = new Option<int?>("--render-scale")
        {
            Description =
                $"Draw the world at this percentage of the window for this run only "
                + $"({GameSettings.MinRenderScale} to {GameSettings.MaxRenderScale}).",
            HelpName = "PERCENT",
            CustomParser = r =>
                WholeNumber(r, "--render-scale", GameSettings.MinRenderScale, GameSettings.MaxRenderScale),
        };
        // A blank folder would quietly fall back to the default one, where the player did not ask to play.
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
                r.AddError("--data-dir needs a folder name.");
        });
        screenshot.Validators.Add(r => CheckPngName(r, "--screenshot"));
        icon.Validators.Add(r => CheckPngName(r, "--render-icon"));

        var root = new RootCommand("Quorvane: tilt the world, roll the ball, collect the coins and reach the star.")
        {
            scene,
            dataDir,
            fullscreen,
            width,
            height,
            autopilot,
            autopilotRoute,
            debugDraw,
            screenshot,
            frames,
            topView,
            replay,
            icon,
            iconSize,
            quality,
            renderScale,
        };
        // The version of this game, not of whichever program hosts it (a test runner, say).
        var version = new Option<bool>("--version") { Description = "Show the game's version and quit." };
        // The library's root command brings its own --version. It has to go before ours is added,
        // or two options would share the name; Single throws if the library ever stops adding
        // exactly one.
        root.Options.Remove(root.Options.OfType<VersionOption>().Single());
        root.Options.Add(version);
        // These rules need more than one option, so they sit on the root command. They ask whether
        // an option was given, through GetResult being null or not, and not what its value is.
        // Each broken rule adds its own error, so one command line can be told of several at once.
        root.Validators.Add(r =>
        {
            if (r.GetResult(frames) != null && r.GetResult(screenshot) == null)
                r.AddError("--frames only goes with --screenshot.");
            if (r.GetResult(topView) != null && r.GetResult(screenshot) == null)
                r.AddError("--top-view only goes with --screenshot.");
            if (r.GetResult(autopilotRoute) != null && r.GetResult(autopilot) == null)
                r.AddError("--autopilot-route only goes with --autopilot.");
            if (r.GetResult(iconSize) != null && r.GetResult(icon) == null)
                r.AddError("--size only goes with --render-icon.");
            // Drawing the icon shuts out both other jobs, so either one beside it is enough to
            // refuse: --render-icon a.png --replay b.replay fails even without --screenshot.
            if (r.GetResult(icon) != null && (r.GetResult(screenshot) != null || r.GetResult(replay) != null))
                r.AddError("--render-icon draws the icon and quits: it does not go with --screenshot or --replay.");
            if (r.GetResult(replay) != null && (r.GetResult(scene) != null || r.GetResult(autopilot) != null))
                r.AddError("--replay plays on its own map: it does not go with --scene or --autopilot.");
        });

        // An argument starting with @ is a name here, never a file of more arguments.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Errors are looked at before any value is read, since a parser that failed has returned
        // only a filler such as 0 or null. They also win over --version: with a bad --width beside
        // it, the error is printed and not the version.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors)
                error.WriteLine(e.Message);
            error.WriteLine();
            PrintHelp(root, error);
            exitCode = UsageError;
            return null;
        }
        // Our version option is a plain flag without an action, so it is answered here by hand.
        if (parsed.GetValue(version))
        {
            output.WriteLine(Version);
            exitCode = 0;
            return null;
        }
        // The root command is given no action of its own, so one found here belongs to the
        // library, as for --help. It runs with the caller's writers instead of the console, and
        // its result becomes the exit code.
        if (parsed.Action != null)
        {
            exitCode = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        int sceneIndex = 0;
        if (parsed.GetValue(scene) is { } sceneName)
        {
            // Blocks until the scenes are ready. If loading them failed, GetResult rethrows that
            // exception itself, not wrapped in an AggregateException.
            var scenes = registry.GetAwaiter().GetResult();
            sceneIndex = scenes.IndexOf(sceneName);
            if (sceneIndex < 0)
            {
                error.WriteLine(
                    $"Unknown scene \"{sceneName}\". Scene names are case-sensitive; the scenes are: "
                        + $"{string.Join(", ", scenes.Names)}."
                );
                exitCode = UsageError;
                return null;
            }
            if (scenes.Refusal(sceneIndex) is { } refusal)
            {
                error.WriteLine($"The scene \"{sceneName}\" cannot be loaded: {refusal}");
                exitCode = UsageError;
                return null;
            }
        }

        // Stays null without --replay: the pattern in the condition then fails first and TryLoad
        // is never called. With a file that can't be loaded, the refusal is printed and the launch
        // ends here.
        Replay? recorded = null;
        if (
            parsed.GetValue(replay) is { } replayFile
            && !MapReplays.TryLoad(replayFile, out recorded, out var replayRefusal)
        )
        {
            error.WriteLine(replayRefusal);
            exitCode = UsageError;
            return null;
        }

        exitCode = 0;
        // Whether there is a screenshot also decides Frames below: no --screenshot gives 0,
        // --screenshot a.png alone gives 60, and with --frames 5 it gives 5. GetResult has to be
        // asked because GetValue would return 0 for a missing --frames.
        var shot = parsed.GetValue(screenshot);
        return new LaunchOptions
        {
            SceneIndex = sceneIndex,
            DataDir = parsed.GetValue(dataDir),
            Fullscreen = parsed.GetValue(fullscreen),
            Autopilot = parsed.GetValue(autopilot),
            AutopilotWay = parsed.GetValue(autopilotRoute) == "short" ? MapWay.Short : MapWay.Safe,
            DebugDraw = parsed.GetValue(debugDraw),
            Width = parsed.GetValue(width),
            Height = parsed.GetValue(height),
            Screenshot = shot,
            Replay = recorded,
            TopView = parsed.GetValue(topView),
            Quality = parsed.GetValue(quality),
            RenderScale = parsed.GetValue(renderScale),
            Frames =
                shot == null ? 0
                : parsed.GetResult(frames) != null ? parsed.GetValue(frames)
                : DefaultScreenshotFrames,
            Icon = parsed.GetValue(icon),
            IconSize = parsed.GetResult(iconSize) != null ? parsed.GetValue(iconSize) : DefaultIconSize,
        };
    }

    /// <summary>
    /// Finds a bad file name at launch, before anything is drawn for it. The checks run from blank
    /// to ending to folder and stop at the first that fails. A bare name such as shot.png is
    /// resolved against the current directory, so that is the folder looked for.
    /// </summary>
    private static void CheckPngName(OptionResult r, string name)
    {
        var path = r.GetValueOrDefault<string?>();
        if (string.IsNullOrWhiteSpace(path))
            r.AddError($"{name} needs a file name.");
        else if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            r.AddError($"{name} saves PNG files; give it a name ending in .png.");
        else if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder && !Directory.Exists(folder))
            r.AddError($"{name}: the folder {folder} does not exist.");
    }

    /// <summary>
    /// Unlike --frames and --size, these options carry a default value factory, so Parse can read
    /// width and height without asking whether they were given.
    /// </summary>
    private static Option<int> SideOption(string name, int defaultValue, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "PIXELS",
            DefaultValueFactory = _ => defaultValue,
            CustomParser = r => WholeNumber(r, name, MinSide, MaxSide),
        };

    /// <summary>
    /// Accepts a sign and surrounding spaces but no decimal point or thousands separator, whatever
    /// the system's language. A number too large for an int fails in TryParse, so 99999999999 gets
    /// the "whole number" message and not the range one.
    /// </summary>
    private static int WholeNumber(ArgumentResult r, string name, int min, int max)
    {
        var token = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (
            !int.TryParse(
                token,
                System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture,
                out int value
            )
        )
        {
            r.AddError($"{name} takes a whole number, not \"{token}\".");
            return 0;
        }
        // Both ends are allowed. A value outside is still returned, but the error added here keeps
        // Parse from using it.
        if (value < min || value > max)
            r.AddError($"{name} must be from {min} to {max}, not {value}.");
        return value;
    }

    private static GraphicsQuality? QualityNamed(ArgumentResult r)
    {
        var token = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Compares with the names themselves, in any casing, so a number such as "1", which
        // Enum.TryParse would take, is refused. A new GraphicsQuality member is accepted here at
        // once, but the message below and the option's HelpName list the names by hand and must be
        // changed with it.
        foreach (var quality in Enum.GetValues<GraphicsQuality>())
            if (string.Equals(token, quality.ToString(), StringComparison.OrdinalIgnoreCase))
                return quality;
        r.AddError($"--quality is low, medium or high, not \"{token}\".");
        return null;
    }

    /// <summary>
    /// Gets the library's help text by parsing a --help of its own on the same root command. Both
    /// streams go to one writer, so after a usage error the help follows the messages there; the
    /// exit code is left to the caller.
    /// </summary>
    private static void PrintHelp(RootCommand root, TextWriter into) =>
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = into, Error = into });
}
