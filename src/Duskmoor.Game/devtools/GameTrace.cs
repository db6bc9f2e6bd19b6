using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The game's event trace: one JSON object a line, <c>{"t": game seconds, "event": name, ...fields}</c>,
/// written as things happen. It is an observer: the trace's sources (<c>GameTrace.Sources.cs</c>)
/// subscribe to the events the game's components already raise and call <see cref="Emit"/>; components
/// do not call the trace themselves. A scene without a trace pays nothing.
/// </summary>
/// <remarks>
/// Field values may be strings, booleans, integers, floating-point numbers, enumerations (written as
/// their names), vectors (written as <c>[x, y, z]</c>) and null. Numbers are written in the invariant
/// culture, floating-point ones rounded to 4 decimals, so two runs of the same frames give the same bytes.
/// The writer is flushed at the end of every frame that wrote a line, so a run stopped from outside
/// keeps its trace up to its last frame.
/// </remarks>
public sealed partial class GameTrace : IDisposable, IFrameSystem
{
    private readonly TextWriter _writer;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;
    private bool _sourcesAttached;
    private bool _disposed;
    private bool _stopped;
    private long _flushedCount;

    private GameTrace(Scene scene, TextWriter writer)
    {
        Scene = scene;
        _writer = writer;
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>The scene whose events this trace writes.</summary>
    public Scene Scene { get; }

    /// <summary>Lines written so far.</summary>
    public long Count { get; private set; }

    /// <summary>Why the trace stopped early (the writer failed), or null while it writes.</summary>
    public string? WriteError { get; private set; }

    /// <summary>Raised after each line is written, with the event's name and the line (without its newline).</summary>
    public event Action<string, string>? Emitted;

    /// <summary>The scene's trace, or null when nothing is traced.</summary>
    public static GameTrace? Of(Scene scene) => scene.GetService<GameTrace>();

    /// <summary>
    /// Starts tracing <paramref name="scene"/> into <paramref name="writer"/>. From now on warnings and
    /// errors logged on this thread are traced; the game's own events once <see cref="AttachSources"/> has
    /// run on the built scene. The writer stays the caller's to close.
    /// </summary>
    public static GameTrace Start(Scene scene, TextWriter writer)
    {
        if (Of(scene) != null) throw new InvalidOperationException("This scene is already traced.");
        var trace = new GameTrace(scene, writer);
        scene.SetService(trace);
        trace.AttachLog();
        return trace;
    }

    /// <summary>Game seconds on the scene's unscaled clock (a pause does not stop it): the fixed frames run so far.</summary>
    public double Now => Scene.Time.UnscaledElapsed;

    /// <summary>
    /// Writes one event: <paramref name="name"/> in lower-case words joined by hyphens (<c>player-room</c>),
    /// then each field in the order given. A field named <c>t</c> or <c>event</c> is refused.
    /// </summary>
    public void Emit(string name, params (string Name, object? Value)[] fields)
    {
        if (_disposed || _stopped) return;
        _buffer.Clear();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber("t", Math.Round(Now, 4));
        _json.WriteString("event", name);
        foreach ((string field, object? value) in fields)
        {
            if (field is "t" or "event") throw new ArgumentException($"The trace field name '{field}' is taken by every event.", nameof(fields));
            _json.WritePropertyName(field);
            WriteValue(value);
        }
        _json.WriteEndObject();
        _json.Flush();
        string line = Encoding.UTF8.GetString(_buffer.WrittenSpan);
        try
        {
            _writer.Write(line);
            _writer.Write('\n');
        }
        catch (IOException e)
        {
            // A full disk must not take the game down with it: the trace stops and the run reports why.
            WriteError = e.Message;
            _stopped = true;
            return;
        }
        Count++;
        Emitted?.Invoke(name, line);
    }

    /// <summary>Subscribes every source to the built scene, once; objects made after this are not seen.</summary>
    public void AttachSources()
    {
        if (_sourcesAttached) return;
        _sourcesAttached = true;
        foreach (Action<GameTrace> attach in Sources) attach(this);
    }

    FramePhase IFrameSystem.Phase => FramePhase.Render;
    int IFrameSystem.Order => int.MaxValue;

    /// <summary>The end of a frame: what it wrote goes out.</summary>
    void IFrameSystem.Run(Scene scene)
    {
        if (_stopped || _disposed || Count == _flushedCount) return;
        _flushedCount = Count;
        try { _writer.Flush(); }
        catch (IOException e)
        {
            WriteError = e.Message;
            _stopped = true;
        }
    }

    /// <summary>Stops tracing and flushes the writer.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DetachLog();
        Scene.RemoveSystem(this);
        _json.Dispose();
        if (_stopped) return;
        try { _writer.Flush(); }
        catch (IOException e) { WriteError ??= e.Message; }
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null: _json.WriteNullValue(); break;
            case string s: _json.WriteStringValue(s); break;
            case bool b: _json.WriteBooleanValue(b); break;
            case int i: _json.WriteNumberValue(i); break;
            case long l: _json.WriteNumberValue(l); break;
            case float f: WriteNumber(f); break;
            case double d: WriteNumber(d); break;
            case Enum e: _json.WriteStringValue(e.ToString()); break;
            case Vector3 v:
                _json.WriteStartArray();
                WriteNumber(v.X);
                WriteNumber(v.Y);
                WriteNumber(v.Z);
                _json.WriteEndArray();
                break;
            case IFormattable f: _json.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: _json.WriteStringValue(value.ToString()); break;
        }
    }

    private void WriteNumber(double value)
    {
        if (double.IsFinite(value)) _json.WriteNumberValue(Math.Round(value, 4));
        else _json.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }
}
