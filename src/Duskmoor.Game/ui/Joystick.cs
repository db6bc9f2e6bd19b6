using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The movement stick. It sits on the stick's area and takes the finger that goes down there; the knob
/// (<see cref="joystickObj"/>) follows that finger up to <see cref="movementRange"/> canvas units from its
/// rest position on each axis (the clamp is per axis, so a diagonal reaches a length of about 1.41), and
/// every move reports the knob's offset divided by the range. Canvas units equal screen pixels at the
/// 2960 x 1440 design size and keep the stick's feel the same in smaller windows. Other fingers that
/// touch the area while the stick is held are ignored; once released, the stick answers whichever finger
/// drags on it.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>How far the knob may move from its rest position, per axis.</summary>
    public int movementRange = 100;

    /// <summary>Rest position of the knob (local to its parent), taken before the first frame.</summary>
    public Vector3 startPos;

    public bool useX = true, useY = true;

    /// <summary>Raised with the stick vector, each component in −1 … 1.</summary>
    public event Action<Vector2>? onAxisUpdate;

    /// <summary>The knob that follows the finger.</summary>
    public GameObject? joystickObj;

    private bool _started;
    private int _pointerId = -1;

    /// <summary>The finger holding the stick, or −1.</summary>
    public int PointerId => _pointerId;

    protected override void Start() => TakeRestPosition();

    private void TakeRestPosition()
    {
        if (_started || joystickObj == null) return;
        startPos = joystickObj.Transform.LocalPosition;
        _started = true;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (_pointerId != -1 && _pointerId != e.PointerId) return;
        _pointerId = e.PointerId;
        Follow(e.Position);
    }

    /// <summary>
    /// Drags are handled like presses: a finger still down after the stick was released without it lifting
    /// (<see cref="Release"/> from a reset, the HUD hidden, a mask change) takes the stick again with its
    /// next move. While one finger holds the stick, others are ignored.
    /// </summary>
    public void OnDrag(PointerEventData e)
    {
        if (_pointerId == -1) _pointerId = e.PointerId;
        if (e.PointerId != _pointerId) return;
        Follow(e.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_pointerId != -1 && e.PointerId != _pointerId) return;
        Release();
    }

    /// <summary>Puts the knob back at rest and reports (0, 0), as when the finger lifts.</summary>
    public void Release()
    {
        TakeRestPosition();
        _pointerId = -1;
        if (joystickObj != null) joystickObj.Transform.LocalPosition = startPos;
        UpdateVirtualAxes(startPos);
    }

    /// <summary>Moves the knob towards a screen point and reports where it ends.</summary>
    private void Follow(Vector2 screen)
    {
        TakeRestPosition();
        if (joystickObj == null) return;
        RectTransform? parent = joystickObj.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        Vector2 local = screen;
        if (parent != null && !parent.ScreenToLocal(screen, out local)) return;
        float dx = useX ? Math.Clamp(MathF.Truncate(local.X - startPos.X), -movementRange, movementRange) : 0f;
        float dy = useY ? Math.Clamp(MathF.Truncate(local.Y - startPos.Y), -movementRange, movementRange) : 0f;
        Vector3 position = startPos + new Vector3(dx, dy, 0f);
        joystickObj.Transform.LocalPosition = position;
        UpdateVirtualAxes(position);
    }

    private void UpdateVirtualAxes(Vector3 position)
    {
        if (movementRange == 0) return;
        Vector3 d = position - startPos;
        onAxisUpdate?.Invoke(new Vector2(d.X / movementRange, d.Y / movementRange));
    }

    // A stick hidden mid-press never hears the finger lift; a new finger may take it when it shows again.
    protected override void OnDisable() => _pointerId = -1;
}
