using Microsoft.Extensions.Logging;

namespace Quorvane.Platform;

/// <summary>The game's log: plain lines at information or error level.</summary>
public sealed class GameLog
{
    private readonly ILogger logger;

    public GameLog(ILogger logger) => this.logger = logger;

    public void Info(string line)
    {
        if (logger.IsEnabled(LogLevel.Information))
            logger.LogInformation("{Line}", line);
    }

    public void Error(string line) => logger.LogError("{Line}", line);
}
