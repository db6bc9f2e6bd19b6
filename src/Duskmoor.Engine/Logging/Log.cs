using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskmoor.Engine;

/// <summary>
/// The game's log. Until <see cref="Configure"/> is called nothing is written (tests stay quiet).
/// Trace lines (the per-frame ones) are off unless switched on, and cost one flag test when off.
/// </summary>
public static class Log
{
    private static ILoggerFactory s_factory = NullLoggerFactory.Instance;
    private static ILogger s_logger = NullLogger.Instance;

    /// <summary>True when trace lines are written.</summary>
    public static bool IsTraceEnabled { get; private set; }

    public static ILoggerFactory Factory => s_factory;

    /// <summary>
    /// The category for lines passed on from native libraries (the window and graphics library): they go to
    /// the log file at their level, and to the console only from errors up, so they never crowd it.
    /// </summary>
    public const string NativeCategory = "Native";

    /// <summary>
    /// Raised for every warning and error written through this class, on the thread that wrote it, whether
    /// or not a log is configured: level, message, and the exception when one was caught. An error with an
    /// exception means code threw and a safety net caught it (the engine's callback guards log exactly
    /// that); handled failures are written without one. Handlers must not throw.
    /// </summary>
    public static event Action<LogLevel, string, Exception?>? Problem;

    /// <summary>Sends the log to the console and, when given, a rolling file; lowest level and trace switch as asked.</summary>
    public static void Configure(string? logFile, LogLevel minimumLevel = LogLevel.Information, bool trace = false, bool console = true)
    {
        IsTraceEnabled = trace;
        LogLevel level = trace ? LogLevel.Trace : minimumLevel;
        ILoggerFactory factory = LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(level);
            if (console)
            {
                builder.AddSimpleConsole(o =>
                {
                    o.SingleLine = true;
                    o.TimestampFormat = "HH:mm:ss.fff ";
                });
                builder.AddFilter<Microsoft.Extensions.Logging.Console.ConsoleLoggerProvider>(NativeCategory, LogLevel.Error);
            }
            if (logFile != null) builder.AddProvider(new RollingFileLoggerProvider(logFile));
        });
        Swap(factory);
    }

    /// <summary>Uses a factory made elsewhere (tests route the log into memory with it).</summary>
    public static void Use(ILoggerFactory factory, bool trace = false)
    {
        IsTraceEnabled = trace;
        Swap(factory);
    }

    /// <summary>Stops logging and flushes open files.</summary>
    public static void Shutdown() => Swap(NullLoggerFactory.Instance);

    public static ILogger For(string category) => s_factory.CreateLogger(category);

    public static void Trace(string message)
    {
        if (IsTraceEnabled) s_logger.LogTrace("{Message}", message);
    }

    public static void Debug(string message) => s_logger.LogDebug("{Message}", message);
    public static void Info(string message) => s_logger.LogInformation("{Message}", message);
    public static void Warning(string message)
    {
        s_logger.LogWarning("{Message}", message);
        Problem?.Invoke(LogLevel.Warning, message, null);
    }

    public static void Error(string message)
    {
        s_logger.LogError("{Message}", message);
        Problem?.Invoke(LogLevel.Error, message, null);
    }

    /// <summary>An exception that escaped the code that raised it, caught by a safety net that carries on.</summary>
    public static void Error(Exception exception, string message)
    {
        s_logger.LogError(exception, "{Message}", message);
        Problem?.Invoke(LogLevel.Error, message, exception);
    }

    private static void Swap(ILoggerFactory factory)
    {
        ILoggerFactory old = s_factory;
        s_factory = factory;
        s_logger = factory.CreateLogger("Duskmoor");
        if (!ReferenceEquals(old, NullLoggerFactory.Instance)) old.Dispose();
    }
}
