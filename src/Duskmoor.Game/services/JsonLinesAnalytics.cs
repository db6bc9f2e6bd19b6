/*
 * Turns each analytics event into one JSON object and appends it as a line to a JsonLinesFile. The
 * single-parameter LogEvent wraps its pair in an array and calls the other overload, which
 * supplies the fields while Write adds the outer braces. JsonLinesCrashLog builds its lines with
 * Write too.
 */
using System.Text;
using System.Text.Json;

namespace Duskmoor.Game;

/// <summary>
/// Analytics as JSON lines: {"time":"…Z","event":"GameStarted","parameters":{"Difficulty":"Normal"}}.
/// Parameters keep their order; integers and doubles are written as numbers, texts as strings.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    private readonly JsonLinesFile _file;
    private readonly Func<DateTime> _clock;

    public JsonLinesAnalytics(JsonLinesFile file, Func<DateTime>? utcClock = null)
    {
        _file = file;
        _clock = utcClock ?? (() => DateTime.UtcNow);
    }

    public JsonLinesFile File => _file;

    public void LogEvent(string eventName, string parameterName, string parameterValue) =>
        LogEvent(eventName, new[] { new BrixAnalyticsParameter(parameterName, parameterValue) });

    public void LogEvent(string eventName, BrixAnalyticsParameter[] parameters)
    {
        _file.Append(Write(w =>
        {
            // The "O" format ends in Z only for UTC times. ToUniversalTime treats a time of
            // unspecified kind as local, so an injected clock should return UTC-kind values.
            w.WriteString("time", _clock().ToUniversalTime().ToString("O"));
            w.WriteString("event", eventName ?? "");
            w.WriteStartObject("parameters");
            foreach (BrixAnalyticsParameter p in parameters ?? Array.Empty<BrixAnalyticsParameter>())
            {
                switch (p.Value)
                {
                    case long l: w.WriteNumber(p.Name, l); break;
                    // JSON has no NaN or infinity; such a value is written as text rather than lost.
                    case double d when double.IsFinite(d): w.WriteNumber(p.Name, d); break;
                    case double d: w.WriteString(p.Name, d.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    default: w.WriteString(p.Name, p.Value?.ToString() ?? ""); break;
                }
            }
            w.WriteEndObject();
        }));
    }

    /// <summary>
    /// Returns the object on a single line, as JsonLinesFile.Append requires: indentation is off,
    /// and the writer escapes line breaks inside texts. The inner using must end before the buffer
    /// is read, because disposing the writer flushes it.
    /// </summary>
    internal static string Write(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
