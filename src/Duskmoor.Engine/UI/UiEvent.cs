namespace Duskmoor.Engine.UI;

/// <summary>
/// A list of listeners a control raises (a button's click). Listeners run in the order they were
/// added; one that throws is logged and the rest still run. Adding or removing during a raise takes
/// effect from the next raise.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (Action a in _listeners.ToArray())
        {
            try { a(); }
            catch (Exception e) { Log.Error(e, "UI event listener failed"); }
        }
    }

    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}

/// <summary>A list of listeners that take the control's new value (a toggle's state, a slider's value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (Action<T> a in _listeners.ToArray())
        {
            try { a(value); }
            catch (Exception e) { Log.Error(e, "UI event listener failed"); }
        }
    }

    internal UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
