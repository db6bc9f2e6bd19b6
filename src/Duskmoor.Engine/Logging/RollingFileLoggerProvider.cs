/*
 * Appends log lines to one file and shifts it into numbered backups once it grows past a byte
 * limit. The loggers hold only a category and pass each formatted message to the provider's Write,
 * which builds the line, writes and flushes it, then checks the size. They share one writer behind
 * one lock; a null writer means the next Write opens the file.
 */
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Duskmoor.Engine;

/// <summary>
/// Writes log lines to a file, starting a new one when it passes a size limit and keeping a few old
/// ones ("duskmoor.log.1" ...). Writes are synchronous and flushed per line so a crash loses nothing.
/// </summary>
public sealed class RollingFileLoggerProvider : ILoggerProvider
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keep;
    private readonly object _gate = new();
    private StreamWriter? _writer;

    public RollingFileLoggerProvider(string path, long maxBytes = 4 * 1024 * 1024, int keep = 3)
    {
        _path = path;
        _maxBytes = maxBytes;
        _keep = keep;
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Write(LogLevel level, string category, string message, Exception? exception)
    {
        // Built before the lock is taken, so threads wait on each other only for the file work.
        var line = new StringBuilder();
        line.Append(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
        line.Append(' ').Append(Short(level)).Append(' ').Append(category).Append(": ").Append(message);
        if (exception != null) line.AppendLine().Append(exception);
        lock (_gate)
        {
            try
            {
                _writer ??= Open();
                _writer.WriteLine(line.ToString());
                _writer.Flush();
                // Checked after the write, so a line is not split across two files, but a file can
                // pass the limit by its last line.
                if (_writer.BaseStream.Length > _maxBytes) Roll();
            }
            catch (IOException)
            {
                // The log must never take the game down; a full disk just loses lines.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>
    /// Append continues a file left by an earlier run, whose length then counts towards the limit.
    /// The encoding writes no byte order mark.
    /// </summary>
    private StreamWriter Open() =>
        new(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));

    /// <summary>
    /// Call with the lock held. With _keep at 3, .2 becomes .3 (replacing the old one), .1 becomes
    /// .2, and the current file becomes .1.
    /// </summary>
    private void Roll()
    {
        _writer?.Dispose();
        // Cleared before the moves, so if one throws, the next Write reopens the path instead of
        // using a closed writer.
        _writer = null;
        // Runs from the highest number down; upwards, .1 would overwrite .2 before .2 had moved.
        for (int i = _keep - 1; i >= 1; i--)
        {
            string from = $"{_path}.{i}", to = $"{_path}.{i + 1}";
            if (File.Exists(from)) File.Move(from, to, overwrite: true);
        }
        File.Move(_path, $"{_path}.1", overwrite: true);
    }

    private static string Short(LogLevel level) => level switch
    {
        LogLevel.Trace => "TRC",
        LogLevel.Debug => "DBG",
        LogLevel.Information => "INF",
        LogLevel.Warning => "WRN",
        LogLevel.Error => "ERR",
        LogLevel.Critical => "CRT",
        _ => "---",
    };

    private sealed class FileLogger(RollingFileLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            owner.Write(logLevel, category, formatter(state, exception), exception);
        }
    }
}
