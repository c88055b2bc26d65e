/*
 * Collects log output in memory: loggers made through CreateFactory pass formatted lines to Add,
 * and the properties filter them through Select. Both sides lock the same list, so a test may read
 * while other threads log.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Tests;

/// <summary>Keeps every line the engine logs, so a test can say what the game reported and at which level.</summary>
internal sealed class LogLines : ILoggerProvider
{
    private readonly List<(LogLevel Level, string Line)> lines = new();

    /// <summary>
    /// The factory's default minimum level is Information, so Trace and Debug lines are dropped
    /// before they reach this provider.
    /// </summary>
    public ILoggerFactory CreateFactory() => LoggerFactory.Create(b => b.AddProvider(this));

    public IReadOnlyList<string> All => Select(_ => true);

    public IReadOnlyList<string> Info => Select(l => l.Level == LogLevel.Information);

    public IReadOnlyList<string> Errors => Select(l => l.Level >= LogLevel.Error);

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose() { }

    private List<string> Select(Func<(LogLevel Level, string Line), bool> which)
    {
        // ToList runs the query inside the lock, so callers get a snapshot that later logging
        // can't change.
        lock (lines)
            return lines.Where(which).Select(l => l.Line).ToList();
    }

    private void Add(LogLevel level, string line)
    {
        lock (lines)
            lines.Add((level, line));
    }

    private sealed class Logger(LogLines owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(
            LogLevel logLevel,
            EventId eventId,
            TState state,
            Exception? exception,
            Func<TState, Exception?, string> formatter
        ) => owner.Add(logLevel, formatter(state, exception));
    }
}
