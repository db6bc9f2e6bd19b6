using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The look pad. Reports a look vector once a frame, after every frame update: the latest drag's value
/// (pixels times the sensitivity) in the frame after the drag, and (0, 0) in frames without one. In the
/// swipe style a drag of less than 2 pixels reports nothing and keeps its reference point.
/// </summary>
public sealed class TouchPad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Smallest drag, in pixels, that moves the swipe style's reference point.</summary>
    public const float SwipeDeadZone = 2f;

    public event Action<Vector2>? onUpdateAxis;

    public AxisOption axesToUse = AxisOption.Both;
    public ControlStyle controlStyle = ControlStyle.Swipe;
    public float Xsensitivity = 1f, Ysensitivity = 1f;
    public bool useX = true, useY = true;
    public bool hasDragged;
    public int id = -1;
    public Vector2 previousTouchPos;
    public Vector2 pointerData;
    public Vector3 center;
    public Image? image;

    /// <summary>After the stick and the HUD have read this frame's input.</summary>
    public override int ExecutionOrder => 100;

    protected override void Start()
    {
        image = GameObject.GetComponent<Image>();
        if (image != null) center = image.Transform.Position;
        useX = axesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        useY = axesToUse is AxisOption.Both or AxisOption.OnlyVertical;
    }

    public void OnPointerDown(PointerEventData e)
    {
        id = e.PointerId;
        if (controlStyle == ControlStyle.Absolute) return;
        center = new Vector3(e.Position.X, e.Position.Y, 0f);
        previousTouchPos = e.Position;
    }

    public void OnDrag(PointerEventData e)
    {
        id = e.PointerId;
        // The finger is looked up by its identifier: a list index would point at another finger once an
        // earlier finger lifts.
        if (!TryGetTouch(id, out Vector2 p)) return;
        if (controlStyle == ControlStyle.Swipe)
        {
            if (Vector2.Distance(previousTouchPos, p) < SwipeDeadZone)
            {
                UpdateVirtualAxes(Vector2.Zero);
                return;
            }
            center = new Vector3(previousTouchPos, 0f);
            previousTouchPos = p;
        }
        pointerData = new Vector2(Xsensitivity * (p.X - center.X), Ysensitivity * (p.Y - center.Y));
        hasDragged = true;
    }

    public void OnPointerUp(PointerEventData e)
    {
        id = -1;
        UpdateVirtualAxes(Vector2.Zero);
    }

    /// <summary>
    /// Adds a look rate from another device (a gamepad stick) in pixels per sixtieth of a second,
    /// reported with this frame's value as a drag would be.
    /// </summary>
    public void FeedLook(Vector2 pixels)
    {
        pointerData += new Vector2(Xsensitivity * pixels.X, Ysensitivity * pixels.Y);
        hasDragged = true;
    }

    protected override void LateUpdate()
    {
        if (hasDragged)
        {
            UpdateVirtualAxes(pointerData);
            pointerData = Vector2.Zero;
            hasDragged = false;
        }
        else
        {
            UpdateVirtualAxes(Vector2.Zero);
        }
    }

    private void UpdateVirtualAxes(Vector2 value)
    {
        onUpdateAxis?.Invoke(new Vector2(useX ? value.X : 0f, useY ? value.Y : 0f));
    }

    private bool TryGetTouch(int fingerId, out Vector2 position)
    {
        IReadOnlyList<Touch> touches = Scene.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId != fingerId) continue;
            position = touches[i].Position;
            return true;
        }
        position = default;
        return false;
    }
}
