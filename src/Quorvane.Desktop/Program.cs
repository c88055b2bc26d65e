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
        if (args.Length > 0) ParentConsole.AttachOnWindows();
        var scenes = GameScenes.CreateRegistry();
        var options = LaunchCommand.Parse(args, scenes, Console.Out, Console.Error, out int exitCode);
        if (options == null) return exitCode;

        var dataFolder = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        using var logging = DesktopLogging.Create(dataFolder);
        var log = logging.CreateLogger("Quorvane");
        if (DisplayCheck.Refusal(Environment.GetEnvironmentVariable) is { } noWindow)
        {
            log.LogError("{Reason}", noWindow);
            return 1;
        }
        if (options.Icon != null)
        {
            if (IconPainter.Render(options.Icon, options.IconSize)) return 0;
            log.LogError("The icon could not be drawn into {File}", options.Icon);
            return 1;
        }
        try
        {
            using var game = DesktopGame.Open(options, scenes, logging, dataFolder);
            return options.Screenshot != null ? game.RunForScreenshot(options.Screenshot, options.Frames) : game.Run();
        }
        catch (Exception e)
        {
            log.LogError(e, "The game stopped: {Message}", e.Message);
            return 1;
        }
    }
}
