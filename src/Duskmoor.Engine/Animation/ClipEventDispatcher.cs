/*
 * Delivers a clip event in a fixed order: the handler registered for its name, then the owner's
 * enabled receivers, then EventFired subscribers. Exceptions are caught and logged at each stage,
 * so a failing one does not keep the event from the next.
 */
namespace Duskmoor.Engine;

/// <summary>Hands clip events to named handlers and to the receivers on an object.</summary>
internal sealed class ClipEventDispatcher
{
    private readonly Dictionary<string, Action<ClipEvent>> _handlers = new(StringComparer.Ordinal);

    public event Action<ClipEvent>? EventFired;

    public void SetHandler(string functionName, Action<ClipEvent>? handler)
    {
        // A name holds one handler, so registering again replaces the earlier one; names match
        // case-sensitively.
        if (handler == null) _handlers.Remove(functionName); else _handlers[functionName] = handler;
    }

    public void Dispatch(GameObject owner, ClipEvent e)
    {
        if (_handlers.TryGetValue(e.FunctionName, out Action<ClipEvent>? handler)) Safe(owner, e, handler);
        IReadOnlyList<Component> components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Tested at each component's turn, so a receiver disabled by an earlier callback
            // misses this same event.
            if (components[i] is not IAnimationEventReceiver receiver || !components[i].IsActiveAndEnabled) continue;
            try { receiver.OnAnimationEvent(e); }
            catch (Exception ex) { Log.Error(ex, $"Clip event '{e.FunctionName}' on '{owner.Name}' failed"); }
        }
        if (EventFired != null) Safe(owner, e, EventFired);
    }

    private static void Safe(GameObject owner, ClipEvent e, Action<ClipEvent> action)
    {
        try { action(e); }
        catch (Exception ex) { Log.Error(ex, $"Clip event '{e.FunctionName}' on '{owner.Name}' failed"); }
    }
}
