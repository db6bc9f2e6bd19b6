using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>
/// Routes pointers to UI objects, several at once, one state per pointer id. A press goes to the
/// nearest pointer-down handler at the topmost graphic under the finger (or, failing that, the
/// nearest click handler); that object then receives the pointer-up even when the finger is released
/// elsewhere (capture), and a click when it is released over the same object. Drags go to the
/// nearest drag handler of the press, on and off its area, once the finger has moved
/// <see cref="DragThreshold"/> pixels. Enter and exit follow the finger while it is down (and the
/// free mouse while it hovers). Graphics on top block those beneath, overlays included.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private readonly Scene _scene;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<int> _gone = new();
    private readonly List<GameObject> _chain = new();

    internal EventSystem(UiSystem ui, Scene scene)
    {
        _ui = ui;
        _scene = scene;
    }

    /// <summary>Screen pixels a pressed finger moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>Two presses on the same object within this many real seconds count up the click count.</summary>
    public float MultiClickSeconds { get; set; } = 0.3f;

    /// <summary>When false no pointer reaches the UI (the game's input lock); live presses are cancelled.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The live state of a pointer, or null when that finger is not down (and not hovering).</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.TryGetValue(pointerId, out PointerEventData? d) ? d : null;

    public IEnumerable<PointerEventData> ActivePointers => _pointers.Values;

    /// <summary>Whether the pointer is over a UI graphic that takes pointers (the piano ignores taps there).</summary>
    public bool IsPointerOverUi(int pointerId) => GetPointer(pointerId)?.PointerCurrentRaycast != null;

    /// <summary>Whether a screen point is over a UI graphic that takes pointers.</summary>
    public bool IsOverUi(Vector2 screen) => _ui.Raycast(screen) != null;

    internal void Process()
    {
        foreach (PointerEventData d in _pointers.Values) d.SeenThisFrame = false;
        if (Enabled)
        {
            IReadOnlyList<Touch> touches = _scene.Input.Touches;
            for (int i = 0; i < touches.Count; i++) ProcessTouch(touches[i]);
            if (_ui.Touches.MouseHovering && !(_pointers.TryGetValue(0, out var m) && m.SeenThisFrame))
                ProcessHover(0, _scene.Input.MousePosition);
            Vector2 wheel = _scene.Input.ScrollDelta;
            if (wheel != Vector2.Zero && _ui.Touches.MouseHovering && _pointers.TryGetValue(0, out var mouse))
            {
                mouse.ScrollDelta = wheel;
                UiEvents.ExecuteHierarchy<IScrollHandler>(mouse.PointerCurrentRaycast, mouse, static (h, e) => h.OnScroll(e));
                mouse.ScrollDelta = Vector2.Zero;
            }
        }
        // Pointers that vanished without an end (a lost touch, the system switched off) are cancelled.
        _gone.Clear();
        foreach (var (id, d) in _pointers)
            if (!d.SeenThisFrame && !d.Injected) _gone.Add(id);
        foreach (int id in _gone)
        {
            PointerEventData d = _pointers[id];
            Release(d, click: false);
            SetHover(d, null);
            _pointers.Remove(id);
        }
    }

    /// <summary>
    /// Feeds one pointer step as if it came from the touch list (keyboard emulation, tests, replays).
    /// Runs at once against the last layout. An injected pointer stays down until an injected end or
    /// cancel, whatever the touch list says.
    /// </summary>
    public void Inject(int pointerId, Vector2 position, TouchPhase phase)
    {
        _ui.Refresh();
        PointerEventData d = Get(pointerId, position, out _);
        d.Injected = phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        ProcessTouch(new Touch(pointerId, position, Vector2.Zero, 1, phase));
    }

    private PointerEventData Get(int id, Vector2 position, out bool fresh)
    {
        fresh = !_pointers.TryGetValue(id, out PointerEventData? d);
        if (d == null)
        {
            d = new PointerEventData(id, position);
            _pointers[id] = d;
        }
        d.SeenThisFrame = true;
        return d;
    }

    private void ProcessHover(int id, Vector2 position)
    {
        PointerEventData d = Get(id, position, out bool fresh);
        d.HoverCapable = true;
        d.Delta = fresh ? Vector2.Zero : position - d.Position;
        d.Position = position;
        d.PointerCurrentRaycast = _ui.Raycast(position);
        if (d.IsPressed) Release(d, click: false);
        SetHover(d, d.PointerCurrentRaycast);
    }

    private void ProcessTouch(Touch touch)
    {
        PointerEventData d = Get(touch.FingerId, touch.Position, out bool fresh);
        if (touch.FingerId == 0 && _ui.Touches.MouseAsTouch) d.HoverCapable = _ui.Touches.MouseHovering;
        d.Delta = fresh ? Vector2.Zero : touch.Position - d.Position;
        d.Position = touch.Position;
        GameObject? hit = _ui.Raycast(touch.Position);
        d.PointerCurrentRaycast = hit;

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (d.IsPressed) Release(d, click: false);
                Press(d, hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!d.IsPressed) Press(d, hit);
                SetHover(d, hit);
                Drag(d);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (d.IsPressed)
                {
                    if (d.Delta != Vector2.Zero) Drag(d);
                    Release(d, click: touch.Phase == TouchPhase.Ended);
                }
                if (d.HoverCapable) SetHover(d, hit);
                else
                {
                    SetHover(d, null);
                    _pointers.Remove(touch.FingerId);
                }
                break;
        }
    }

    private void Press(PointerEventData d, GameObject? hit)
    {
        d.IsPressed = true;
        d.PressPosition = d.Position;
        d.Delta = Vector2.Zero;
        d.EligibleForClick = true;
        d.Dragging = false;
        d.ResetUsed();
        SetHover(d, hit);

        d.PointerPress = null;
        GameObject? pressed = UiEvents.ExecuteHierarchy<IPointerDownHandler>(hit, d, static (h, e) => h.OnPointerDown(e));
        pressed ??= UiEvents.GetHandler<IPointerClickHandler>(hit);

        double now = _scene.Time.RealtimeSinceStartup;
        d.ClickCount = pressed != null && pressed == d.LastPress && now - d.ClickTime < MultiClickSeconds ? d.ClickCount + 1 : 1;
        d.ClickTime = now;
        d.LastPress = pressed;
        // A down handler may already have handed the press to another object; keep that choice.
        d.PointerPress ??= pressed;
        d.RawPointerPress = hit;
        d.PointerDrag = UiEvents.GetHandler<IDragHandler>(hit);
    }

    private void Drag(PointerEventData d)
    {
        if (d.PointerDrag == null) return;
        if (!d.Dragging)
        {
            if ((d.Position - d.PressPosition).LengthSquared() < DragThreshold * DragThreshold) return;
            UiEvents.Execute<IBeginDragHandler>(d.PointerDrag, d, static (h, e) => h.OnBeginDrag(e));
            d.Dragging = true;
            // A drag that belongs to something else (a list under a button) takes the press away from it.
            if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
            {
                UiEvents.Execute<IPointerUpHandler>(d.PointerPress, d, static (h, e) => h.OnPointerUp(e));
                d.PointerPress = null;
                d.RawPointerPress = null;
            }
            d.EligibleForClick = false;
        }
        if (d.PointerDrag != null && d.Delta != Vector2.Zero)
            UiEvents.Execute<IDragHandler>(d.PointerDrag, d, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData d, bool click)
    {
        GameObject? pressed = d.PointerPress;
        UiEvents.Execute<IPointerUpHandler>(pressed, d, static (h, e) => h.OnPointerUp(e));
        GameObject? hit = d.PointerCurrentRaycast;
        GameObject? clickTarget = UiEvents.GetHandler<IPointerClickHandler>(hit);
        if (click && pressed != null && pressed == clickTarget && d.EligibleForClick)
            UiEvents.Execute<IPointerClickHandler>(pressed, d, static (h, e) => h.OnPointerClick(e));
        else if (click && d.Dragging)
            UiEvents.ExecuteHierarchy<IDropHandler>(hit, d, static (h, e) => h.OnDrop(e));
        if (d.Dragging && d.PointerDrag != null)
            UiEvents.Execute<IEndDragHandler>(d.PointerDrag, d, static (h, e) => h.OnEndDrag(e));
        d.IsPressed = false;
        d.Dragging = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.PointerDrag = null;
    }

    /// <summary>Sends exit to objects the pointer left and enter to objects it entered (ancestors included).</summary>
    private void SetHover(PointerEventData d, GameObject? target)
    {
        if (d.PointerEnter == target) return;
        _chain.Clear();
        for (Transform? t = target?.Transform; t != null; t = t.Parent) _chain.Add(t.GameObject);
        List<GameObject> old = d.HoveredList;
        d.PointerEnter = target;
        // Exit first, deepest first, from objects no longer under the pointer.
        for (int i = 0; i < old.Count; i++)
        {
            GameObject go = old[i];
            if (_chain.Contains(go)) continue;
            UiEvents.Execute<IPointerExitHandler>(go, d, static (h, e) => h.OnPointerExit(e));
        }
        for (int i = _chain.Count - 1; i >= 0; i--)
        {
            GameObject go = _chain[i];
            if (old.Contains(go)) continue;
            UiEvents.Execute<IPointerEnterHandler>(go, d, static (h, e) => h.OnPointerEnter(e));
        }
        old.Clear();
        old.AddRange(_chain);
    }
}
