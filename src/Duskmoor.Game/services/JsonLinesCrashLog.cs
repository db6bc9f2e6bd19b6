/*
 * Appends each message with its UTC time to a JsonLinesFile, as an object built by
 * JsonLinesAnalytics.Write; line breaks in a message are escaped there, so Append does not refuse
 * the line.
 */
namespace Duskmoor.Game;

/// <summary>The crash trail as JSON lines: {"time":"…Z","message":"AdvertOpened"}.</summary>
public sealed class JsonLinesCrashLog : ICrashLogService
{
    private readonly JsonLinesFile _file;
    private readonly Func<DateTime> _clock;

    public JsonLinesCrashLog(JsonLinesFile file, Func<DateTime>? utcClock = null)
    {
        _file = file;
        _clock = utcClock ?? (() => DateTime.UtcNow);
    }

    public JsonLinesFile File => _file;

    public void LogEvent(string message) => _file.Append(JsonLinesAnalytics.Write(w =>
    {
        w.WriteString("time", _clock().ToUniversalTime().ToString("O"));
        w.WriteString("message", message ?? "");
    }));
}
