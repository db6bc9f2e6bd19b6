using System.Numerics;

namespace Duskmoor.Engine.UI;

/// <summary>
/// Makes the mouse a finger on the engine side: while the cursor is free, holding the left button
/// is finger 0 (began, moved or stationary while held, ended on release, cancelled if the cursor is
/// captured mid-press), with a tap count from click timing. The desktop layer has already flipped y.
/// A host that feeds real touches turns <see cref="MouseAsTouch"/> off and writes the list itself.
/// </summary>
public sealed class TouchInput
{
    private readonly Scene _scene;
    private bool _down;
    private bool _endPending;
    private Vector2 _lastPosition;
    private double _lastTapTime = double.NegativeInfinity;
    private Vector2 _lastTapPosition;
    private int _tapCount;

    public TouchInput(Scene scene) => _scene = scene;

    public bool MouseAsTouch { get; set; } = true;

    /// <summary>Two presses closer than this (real seconds) and <see cref="MultiTapDistance"/> count as a double tap.</summary>
    public float MultiTapSeconds { get; set; } = 0.3f;

    public float MultiTapDistance { get; set; } = 30f;

    /// <summary>Whether the free mouse counts as a hovering pointer this frame (it is over the window and not captured).</summary>
    public bool MouseHovering { get; private set; }

    internal void Update()
    {
        if (!MouseAsTouch)
        {
            MouseHovering = false;
            return;
        }
        InputState input = _scene.Input;
        Vector2 pos = input.MousePosition;
        bool free = !input.CursorCaptured;
        MouseHovering = free && input.MousePresent;
        double now = _scene.Time.RealtimeSinceStartup;
        Touch? touch = null;

        if (_endPending)
        {
            // A press and release that fell between two frames: the began was sent last frame.
            touch = new Touch(0, pos, pos - _lastPosition, _tapCount, TouchPhase.Ended);
            _endPending = false;
            _down = false;
        }
        else if (_down && !free)
        {
            touch = new Touch(0, pos, Vector2.Zero, _tapCount, TouchPhase.Canceled);
            _down = false;
        }
        else if (_down)
        {
            bool released = input.GetMouseButtonUp(MouseButton.Left) || !input.GetMouseButton(MouseButton.Left);
            Vector2 delta = pos - _lastPosition;
            TouchPhase phase = released ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touch = new Touch(0, pos, delta, _tapCount, phase);
            if (released) _down = false;
        }
        else if (free && input.GetMouseButtonDown(MouseButton.Left))
        {
            bool quick = now - _lastTapTime <= MultiTapSeconds && Vector2.Distance(pos, _lastTapPosition) <= MultiTapDistance;
            _tapCount = quick ? _tapCount + 1 : 1;
            _lastTapTime = now;
            _lastTapPosition = pos;
            touch = new Touch(0, pos, Vector2.Zero, _tapCount, TouchPhase.Began);
            _down = true;
            if (!input.GetMouseButton(MouseButton.Left)) _endPending = true;
        }

        _lastPosition = pos;
        input.SetTouches(touch is { } t ? new[] { t } : Array.Empty<Touch>());
    }
}
