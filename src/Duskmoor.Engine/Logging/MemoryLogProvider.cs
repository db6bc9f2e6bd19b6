/*
 * Collects the messages of all loggers it creates into one shared list, which a caller can read
 * back, search or empty. Every access locks that list, so threads may log while another reads.
 */
using Microsoft.Extensions.Logging;

namespace Duskmoor.Engine;

/// <summary>Keeps log lines in memory, for tests that check what the game wrote to its log.</summary>
public sealed class MemoryLogProvider : ILoggerProvider
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Copies under the lock, so the caller holds a snapshot that later log calls or Clear do
        // not change.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (_lines) return _lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public ILogger CreateLogger(string categoryName) => new MemoryLogger(this);

    public void Dispose() { }

    private sealed class MemoryLogger(MemoryLogProvider owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The category is dropped, and the exception survives only as far as the formatter
            // puts it into the text.
            lock (owner._lines) owner._lines.Add((logLevel, formatter(state, exception)));
        }
    }
}
