using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Logging;

/// <summary>
/// Writes the log to a file, one line per entry, flushed as it goes so a crash keeps the last lines.
/// The previous run's file is kept beside it, so the run before a crash can still be read. A log file
/// that cannot be made or written (a full disk, a folder in its way) never stops the game: the file is
/// given up with one line on standard error, where the rest of the log still goes.
/// </summary>
internal sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly string path;
    private readonly TextWriter stderr;
    private readonly object gate = new();
    private StreamWriter? writer;

    /// <param name="stderr">Where the one line goes when the file is given up; the console's error stream in the game.</param>
    public FileLoggerProvider(string path, TextWriter? stderr = null)
    {
        this.path = path;
        this.stderr = stderr ?? Console.Error;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // A link is where someone chose to send the log; moving it aside would undo that choice.
            if (File.Exists(path) && new FileInfo(path).LinkTarget == null)
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    /// <summary>False once the file has been given up.</summary>
    public bool IsWriting
    {
        get
        {
            lock (gate) return writer != null;
        }
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    private void Write(LogLevel level, string category, string message, Exception? exception)
    {
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Label(level)} {category}: {message}");
                if (exception != null) writer.WriteLine(exception);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUp(e);
            }
        }
    }

    /// <summary>Stops writing the file and says so once; called under the lock or before the logger is shared.</summary>
    private void GiveUp(Exception reason)
    {
        var broken = writer;
        writer = null;
        // What was still buffered for the file cannot reach it either.
        try { broken?.BaseStream.Dispose(); }
        catch (IOException) { }
        try { stderr.WriteLine($"The log file {path} cannot be written ({reason.Message}); the log goes on to standard error only."); }
        catch (IOException) { }
    }

    private static string Label(LogLevel level) => level switch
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
            try { writer?.Dispose(); }
            catch (IOException) { }
            writer = null;
        }
    }

    private sealed class FileLogger(FileLoggerProvider provider, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            provider.Write(logLevel, category, formatter(state, exception), exception);
        }
    }
}
