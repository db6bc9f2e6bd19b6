using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Makes the left mouse button finger 0 while the cursor is free, so touch-driven controls work with a
/// mouse (and with scripted clicks): began on press, moved or stationary while held, ended on release.
/// Quick repeated clicks at about the same place count up the tap count. Capturing the cursor (mouse
/// look) cancels a finger that is down. Runs at the end of the input phase, after devices and scripts
/// have written the mouse; it owns the touch list.
/// </summary>
public sealed class MouseTouchEmulation : IFrameSystem
{
    /// <summary>Longest gap between two taps that still counts as a multi-tap, in real seconds.</summary>
    public const float MultiTapSeconds = 0.3f;

    /// <summary>Furthest a second tap may land from the first, in pixels.</summary>
    public const float MultiTapPixels = 30f;

    private bool _down;
    private Vector2 _last;
    private int _tapCount;
    private double _lastTapTime = double.NegativeInfinity;
    private Vector2 _lastTapPosition;

    public FramePhase Phase => FramePhase.Input;
    public int Order => 1000;

    public void Run(Scene scene)
    {
        InputState input = scene.Input;
        double now = scene.Time.RealtimeSinceStartup;
        Vector2 position = input.MousePosition;
        bool held = input.GetMouseButton(MouseButton.Left);

        if (input.CursorCaptured || !input.MousePresent)
        {
            if (_down) input.SetTouches([new Touch(0, position, position - _last, _tapCount, TouchPhase.Canceled)]);
            else if (input.TouchCount > 0) input.SetTouches([]);
            _down = false;
            _last = position;
            return;
        }

        Vector2 delta = position - _last;
        if (held && !_down)
        {
            bool again = now - _lastTapTime <= MultiTapSeconds && Vector2.Distance(position, _lastTapPosition) <= MultiTapPixels;
            _tapCount = again ? _tapCount + 1 : 1;
            _down = true;
            input.SetTouches([new Touch(0, position, Vector2.Zero, _tapCount, TouchPhase.Began)]);
        }
        else if (held)
        {
            TouchPhase phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            input.SetTouches([new Touch(0, position, delta, _tapCount, phase)]);
        }
        else if (_down)
        {
            _down = false;
            _lastTapTime = now;
            _lastTapPosition = position;
            input.SetTouches([new Touch(0, position, delta, _tapCount, TouchPhase.Ended)]);
        }
        else if (input.TouchCount > 0)
        {
            input.SetTouches([]);
        }
        _last = position;
    }
}
