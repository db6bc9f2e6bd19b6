using System.Runtime.InteropServices;

namespace Duskmoor.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP as a request to close the window: the frame loop sees <see cref="Received"/>
/// and leaves through the quit path, so the game flushes what it has not saved yet. A second signal
/// while that runs ends the program at once, as if none were handled.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly object _gate = new();
    private volatile string? _name;
    private Action? _onFirst;

    private QuitSignals() { }

    /// <summary>True once one of the signals has arrived (set on the runtime's signal thread).</summary>
    public bool Received => _name != null;

    /// <summary>The first signal that arrived, or null.</summary>
    public string? Name => _name;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        if (OperatingSystem.IsWindows()) return signals;
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
        return signals;
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the signal thread when the first signal arrives, or at once if one
    /// already has. It must only set flags the main thread polls.
    /// </summary>
    public void OnFirst(Action action)
    {
        lock (_gate)
        {
            if (_name != null) action();
            else _onFirst += action;
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        Action? first;
        lock (_gate)
        {
            if (_name != null) return; // the second one: let it end the program
            _name = context.Signal.ToString();
            context.Cancel = true;
            first = _onFirst;
        }
        first?.Invoke();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
