using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// This frame's input as the host delivers it. Screen positions are pixels, origin bottom-left, y up.
/// The host (desktop devices, scripted input, tests) writes during the input phase; the game reads.
/// A "pressed" or "released" edge written between two frames (or in the input phase) is visible for
/// exactly the next frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private HashSet<Key> _pressed = new();
    private HashSet<Key> _released = new();
    private HashSet<Key> _pendingPressed = new();
    private HashSet<Key> _pendingReleased = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private readonly bool[] _mousePendingPressed = new bool[3];
    private readonly bool[] _mousePendingReleased = new bool[3];
    private readonly HashSet<GamepadButton> _padHeld = new();
    private HashSet<GamepadButton> _padPressed = new();
    private HashSet<GamepadButton> _padReleased = new();
    private HashSet<GamepadButton> _padPendingPressed = new();
    private HashSet<GamepadButton> _padPendingReleased = new();
    private readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly List<Touch> _touches = new();
    private Vector2 _mouseDeltaAccumulator;
    private Vector2 _scrollAccumulator;

    /// <summary>Pointer position in screen pixels (y up).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement this frame in pixels (y up); also reported while the cursor is captured.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Whether the mouse is over the window at all.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Captured cursor: hidden and locked for mouse look. The game sets it; the desktop host applies it.</summary>
    public bool CursorCaptured { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Touches this frame (real fingers, or the mouse as finger 0 when the host maps it).</summary>
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    private string _typedAccumulator = "";

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    public bool GetKeyUp(Key key) => _released.Contains(key);
    public bool AnyKeyDown => _pressed.Count > 0;

    public bool GetMouseButton(MouseButton b) => _mouseHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mousePressed[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _mouseReleased[(int)b];

    public bool GetGamepadButton(GamepadButton b) => _padHeld.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => _padPressed.Contains(b);
    public bool GetGamepadButtonUp(GamepadButton b) => _padReleased.Contains(b);
    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    // ----- writing (hosts, scripted input, tests) -----

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_held.Add(key)) _pendingPressed.Add(key);
        }
        else if (_held.Remove(key))
        {
            _pendingReleased.Add(key);
        }
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        int i = (int)button;
        if (down && !_mouseHeld[i]) _mousePendingPressed[i] = true;
        if (!down && _mouseHeld[i]) _mousePendingReleased[i] = true;
        _mouseHeld[i] = down;
    }

    /// <summary>Moves the pointer to a screen position (y up); the movement counts towards this frame's delta.</summary>
    public void SetMousePosition(Vector2 position)
    {
        _mouseDeltaAccumulator += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>Adds relative mouse movement (captured cursor) without moving the pointer.</summary>
    public void AddMouseDelta(Vector2 delta) => _mouseDeltaAccumulator += delta;

    public void AddScroll(Vector2 delta) => _scrollAccumulator += delta;

    public void AddTypedText(string text) => _typedAccumulator += text;

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down)
        {
            if (_padHeld.Add(button)) _padPendingPressed.Add(button);
        }
        else if (_padHeld.Remove(button))
        {
            _padPendingReleased.Add(button);
        }
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => _padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Replaces this frame's touch list.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);

    /// <summary>Releases everything held (focus lost), raising the released edges.</summary>
    public void ReleaseAll()
    {
        foreach (Key k in _held) _pendingReleased.Add(k);
        _held.Clear();
        for (int i = 0; i < _mouseHeld.Length; i++)
        {
            if (_mouseHeld[i]) _mousePendingReleased[i] = true;
            _mouseHeld[i] = false;
        }
        foreach (GamepadButton b in _padHeld) _padPendingReleased.Add(b);
        _padHeld.Clear();
        Array.Clear(_padAxes);
    }

    /// <summary>End of the input phase: publishes the edges and deltas written since the last frame.</summary>
    internal void EndPolling()
    {
        Swap(ref _pressed, ref _pendingPressed);
        Swap(ref _released, ref _pendingReleased);
        Swap(ref _padPressed, ref _padPendingPressed);
        Swap(ref _padReleased, ref _padPendingReleased);
        Array.Copy(_mousePendingPressed, _mousePressed, 3);
        Array.Copy(_mousePendingReleased, _mouseReleased, 3);
        Array.Clear(_mousePendingPressed);
        Array.Clear(_mousePendingReleased);
        MouseDelta = _mouseDeltaAccumulator;
        _mouseDeltaAccumulator = Vector2.Zero;
        ScrollDelta = _scrollAccumulator;
        _scrollAccumulator = Vector2.Zero;
        TypedText = _typedAccumulator;
        _typedAccumulator = "";
    }

    private static void Swap<T>(ref HashSet<T> visible, ref HashSet<T> pending)
    {
        (visible, pending) = (pending, visible);
        pending.Clear();
    }
}
