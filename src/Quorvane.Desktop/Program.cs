/*
 * Runs the game from its command line to an exit code. The scene registry and the log are made on
 * background tasks while the main thread parses the arguments, finds the data folder and checks
 * for a display. The run then paints the icon, or opens the game to play or to take a screenshot.
 * An exception in that part is logged and becomes exit code 1.
 */
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Launch;
using Quorvane.Desktop.Logging;
using Quorvane.Desktop.Rendering;
using Quorvane.Game.Scenes;

namespace Quorvane.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        // Comes before the parsing, because the parser is handed Console.Out and Console.Error to
        // write to.
        if (args.Length > 0)
            ParentConsole.AttachOnWindows();
        // Made while the command line is read: each takes some 15 ms of loading types, and only --scene needs both.
        var scenes = Task.Run(GameScenes.CreateRegistry);
        var options = LaunchCommand.Parse(args, scenes, Console.Out, Console.Error, out int exitCode);
        // Null means there is nothing to start. Returning here, before the log is made, leaves no
        // log file behind.
        if (options == null)
            return exitCode;

        var dataFolder = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        // Making the log takes some 40 ms, which the window's opening can hide.
        var logging = Task.Run(() => DesktopLogging.Create(dataFolder));
        try
        {
            if (DisplayCheck.Refusal(Environment.GetEnvironmentVariable) is { } noWindow)
            {
                Log(logging).LogError("{Reason}", noWindow);
                return 1;
            }
            if (options.Icon != null)
            {
                if (IconPainter.Render(options.Icon, options.IconSize))
                    return 0;
                Log(logging).LogError("The icon could not be drawn into {File}", options.Icon);
                return 1;
            }
            using var game = DesktopGame.Open(options, scenes.GetAwaiter().GetResult(), logging, dataFolder);
            return options.Screenshot != null ? game.RunForScreenshot(options.Screenshot, options.Frames) : game.Run();
        }
        catch (Exception e)
        {
            Log(logging).LogError(e, "The game stopped: {Message}", e.Message);
            return 1;
        }
        finally
        {
            // The game is disposed on leaving the try block, so the log outlives it.
            logging.GetAwaiter().GetResult().Dispose();
        }
    }

    private static ILogger Log(Task<ILoggerFactory> logging) =>
        logging.GetAwaiter().GetResult().CreateLogger("Quorvane");
}
