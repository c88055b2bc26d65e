using Microsoft.Extensions.Logging;
using Quorvane.Platform;

namespace Quorvane.Desktop.Logging;

/// <summary>
/// Writes the log to a file, one line per entry, flushed as it goes so a crash keeps the last lines.
/// The previous run's file is kept beside it, so the run before a crash can still be read. A log file
/// that cannot be made or written (a full disk, a folder in its way) never stops the game: the file is
/// given up with one line on standard error, where the rest of the log still goes. So is a log file, or
/// a logs folder, that is a link: the log is written only inside the data folder, and never through a link.
/// </summary>
internal sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly string path;
    private readonly TextWriter stderr;
    private readonly object gate = new();
    private StreamWriter? writer;

    /// <param name="path">The log file, inside <paramref name="dataFolder"/>.</param>
    /// <param name="stderr">Where the one line goes when the file is given up; the console's error stream in the
    /// game.</param>
    public FileLoggerProvider(string path, string dataFolder, TextWriter? stderr = null)
    {
        this.path = path;
        this.stderr = stderr ?? Console.Error;
        try
        {
            if (RegularFile.WriteRefusal(path, dataFolder) is { } refusal)
            {
                GiveUp(refusal);
                return;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            // A new file: a link put in its place since it was looked at makes this fail rather than be followed.
            writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e.Message);
        }
    }

    /// <summary>False once the file has been given up.</summary>
    public bool IsWriting
    {
        get
        {
            lock (gate)
                return writer != null;
        }
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    private void Write(LogLevel level, string category, string message, Exception? exception)
    {
        lock (gate)
        {
            if (writer == null)
                return;
            try
            {
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Label(level)} {category}: {message}");
                if (exception != null)
                    writer.WriteLine(exception);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUp(e.Message);
            }
        }
    }

    /// <summary>
    /// Stops writing the file and says so once; called under the lock or before the logger is shared.
    /// </summary>
    private void GiveUp(string reason)
    {
        var broken = writer;
        writer = null;
        // What was still buffered for the file cannot reach it either.
        try
        {
            broken?.BaseStream.Dispose();
        }
        catch (IOException) { }
        try
        {
            stderr.WriteLine(
                $"The log file {path} cannot be written ({reason}); the log goes on to standard error only."
            );
        }
        catch (IOException) { }
    }

    private static string Label(LogLevel level) =>
        level switch
        {
            LogLevel.Trace => "trace",
            LogLevel.Debug => "debug",
            LogLevel.Information => "info",
            LogLevel.Warning => "warn",
            LogLevel.Error => "error",
            _ => "fatal",
        };

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException) { }
            writer = null;
        }
    }

    private sealed class FileLogger(FileLoggerProvider provider, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(
            LogLevel logLevel,
            EventId eventId,
            TState state,
            Exception? exception,
            Func<TState, Exception?, string> formatter
        )
        {
            if (!IsEnabled(logLevel))
                return;
            provider.Write(logLevel, category, formatter(state, exception), exception);
        }
    }
}
