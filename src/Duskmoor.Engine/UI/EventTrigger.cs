/*
 * Keeps a list of entries, each pairing an event kind with a callback, and invokes the matching
 * callbacks when a pointer event arrives. UiEvents first asks Accepts about a handler interface,
 * which maps it to a kind and looks for an entry; if there is none, the search goes on to the
 * parent. Once accepted, the interface method passes its kind to Raise. Accepts and Raise both
 * read Entries, so adding an entry is what turns a kind on.
 */
namespace Duskmoor.Engine.UI;

/// <summary>
/// Raises listeners for pointer events on a plain area (the HUD's interact pad binds its press here).
/// Only the event kinds it has entries for reach it; drags and clicks without an entry pass on to the
/// objects above it in the hierarchy.
/// </summary>
public sealed class EventTrigger : Component, IEventFilter, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public sealed class Entry
    {
        public Entry(EventTriggerType type) => Type = type;
        public EventTriggerType Type { get; }
        public UiEvent<PointerEventData> Callback { get; internal set; } = new();
    }

    public List<Entry> Entries { get; private set; } = new();

    /// <summary>Adds a listener to the entry of that kind, making the entry if needed.</summary>
    public void AddListener(EventTriggerType type, Action<PointerEventData> listener)
    {
        // Find returns the first match, so a second listener for PointerDown joins the existing
        // callback instead of adding another entry.
        Entry? entry = Entries.Find(e => e.Type == type);
        if (entry == null)
        {
            entry = new Entry(type);
            Entries.Add(entry);
        }
        entry.Callback.AddListener(listener);
    }

    /// <summary>
    /// Tests for the entry, not its listeners: an entry with an empty callback still claims the
    /// event and keeps it from the parents.
    /// </summary>
    public bool Handles(EventTriggerType type) => Entries.Exists(e => e.Type == type);

    bool IEventFilter.Accepts(Type handler)
    {
        // An interface outside this list gives null and is refused below, so a new handler needs a
        // line here as well as its method.
        EventTriggerType? type =
            handler == typeof(IPointerEnterHandler) ? EventTriggerType.PointerEnter :
            handler == typeof(IPointerExitHandler) ? EventTriggerType.PointerExit :
            handler == typeof(IPointerDownHandler) ? EventTriggerType.PointerDown :
            handler == typeof(IPointerUpHandler) ? EventTriggerType.PointerUp :
            handler == typeof(IPointerClickHandler) ? EventTriggerType.PointerClick :
            handler == typeof(IBeginDragHandler) ? EventTriggerType.BeginDrag :
            handler == typeof(IDragHandler) ? EventTriggerType.Drag :
            handler == typeof(IEndDragHandler) ? EventTriggerType.EndDrag :
            handler == typeof(IDropHandler) ? EventTriggerType.Drop :
            handler == typeof(IScrollHandler) ? EventTriggerType.Scroll : null;
        return type is { } t && Handles(t);
    }

    private void Raise(EventTriggerType type, PointerEventData e)
    {
        // Iterates over a copy, since a listener may add entries and changing the list during
        // foreach would throw. Entries added meanwhile wait for the next event.
        foreach (Entry entry in Entries.ToArray())
            if (entry.Type == type) entry.Callback.Invoke(e);
    }

    public void OnPointerEnter(PointerEventData e) => Raise(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Raise(EventTriggerType.PointerExit, e);
    public void OnPointerDown(PointerEventData e) => Raise(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Raise(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Raise(EventTriggerType.PointerClick, e);
    public void OnBeginDrag(PointerEventData e) => Raise(EventTriggerType.BeginDrag, e);
    public void OnDrag(PointerEventData e) => Raise(EventTriggerType.Drag, e);
    public void OnEndDrag(PointerEventData e) => Raise(EventTriggerType.EndDrag, e);
    public void OnDrop(PointerEventData e) => Raise(EventTriggerType.Drop, e);
    public void OnScroll(PointerEventData e) => Raise(EventTriggerType.Scroll, e);

    protected internal override void OnCloned(Component original)
    {
        // Gives the clone its own list and entries, so adding a kind to one trigger leaves the
        // other unchanged.
        var copy = new List<Entry>();
        foreach (Entry e in Entries)
        {
            copy.Add(new Entry(e.Type) { Callback = e.Callback.Copy() });
        }
        Entries = copy;
    }
}
