using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Logging;

/// <summary>The desktop's log: stderr, and logs/quorvane.log in the data folder.</summary>
internal static class DesktopLogging
{
    public static string LogFile(string dataFolder) => Path.Combine(dataFolder, "logs", "quorvane.log");

    public static ILoggerFactory Create(string dataFolder) =>
        LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information);
            builder.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.TimestampFormat = "HH:mm:ss ";
            });
            // Standard output stays free for what a user asked the program to print.
            builder.AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Trace);
            builder.AddProvider(new FileLoggerProvider(LogFile(dataFolder), dataFolder));
        });
}
