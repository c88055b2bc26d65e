/*
 * Collects log lines in memory for tests: the factory hands out loggers that all write to their
 * provider's one list, under a lock, and Errors reads back the lines at Error level or above.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Platform.Tests;

/// <summary>Keeps every line the engine logs, so a test can say what was reported and at which level.</summary>
internal sealed class CapturingLoggerProvider : ILoggerProvider
{
    private readonly List<(LogLevel Level, string Line)> lines = new();

    public ILoggerFactory CreateFactory() => LoggerFactory.Create(b => b.AddProvider(this));

    public IReadOnlyList<string> Errors
    {
        get
        {
            // ToList runs inside the lock, so the caller gets a finished copy that later logging
            // can't change.
            lock (lines) return lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Line).ToList();
        }
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose() { }

    private void Add(LogLevel level, string line)
    {
        lock (lines) lines.Add((level, line));
    }

    private sealed class Logger(CapturingLoggerProvider owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Only the formatter's text is kept, so an exception shows up in a line just as far as
        /// that text mentions it.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) => owner.Add(logLevel, formatter(state, exception));
    }
}
