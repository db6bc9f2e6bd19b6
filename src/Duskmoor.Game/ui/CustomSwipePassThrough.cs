using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// A layer over a HUD button: a tap still presses the button, but a finger that starts on it and moves more
/// than <see cref="PassDistance"/> pixels is handed to the look pad, which turns the camera with it, and the
/// button (and the event trigger) underneath no longer take that finger's release.
/// </summary>
public sealed class CustomSwipePassThrough : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    /// <summary>How far (screen pixels) a finger moves before it counts as a swipe.</summary>
    public const float PassDistance = 10f;

    public Vector3 startPosition;
    public bool hasPassed;
    public TouchPad? touchPad;
    public Button? btnButton;
    public EventTrigger? evtTrigger;
    public int id = -1;

    /// <summary>Whether the finger just lifted had been handed to the pad (its release then clicks nothing).</summary>
    private bool _releasedAfterPass;

    // The layer takes the finger's events; the button and trigger underneath get their own press, release
    // and click from it, as if the layer were not there, until the finger is handed over.
    public void OnPointerDown(PointerEventData e)
    {
        id = e.PointerId;
        startPosition = new Vector3(e.Position, 0f);
        hasPassed = false;
        btnButton?.OnPointerDown(e);
        if (evtTrigger is { Enabled: true }) evtTrigger.OnPointerDown(e);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_releasedAfterPass) return;
        if (btnButton is { Enabled: true }) btnButton.OnPointerClick(e);
        if (evtTrigger is { Enabled: true }) evtTrigger.OnPointerClick(e);
    }

    protected override void Update()
    {
        if (id == -1 || touchPad == null) return;
        // The finger is found by its id (a list index would point at another finger once an earlier one lifts).
        if (!TryGetTouch(id, out Vector2 p)) return;
        if (!hasPassed && Vector2.Distance(p, new Vector2(startPosition.X, startPosition.Y)) > PassDistance) HandOver(p);
        // Once handed over the pad follows this finger as it would its own drag.
        if (hasPassed) touchPad.OnDrag(new PointerEventData(id, p));
    }

    /// <summary>Gives the finger to the look pad as if it had gone down there, and takes it from the button.</summary>
    private void HandOver(Vector2 now)
    {
        touchPad!.OnPointerDown(new PointerEventData(id, new Vector2(startPosition.X, startPosition.Y)));
        hasPassed = true;
        btnButton?.OnPointerUp(new PointerEventData(id, now));
        if (btnButton != null) btnButton.Enabled = false;
        if (evtTrigger != null) evtTrigger.Enabled = false;
    }

    public void OnPointerUp(PointerEventData e)
    {
        _releasedAfterPass = hasPassed;
        if (hasPassed) touchPad?.OnPointerUp(e);
        else
        {
            btnButton?.OnPointerUp(e);
            if (evtTrigger is { Enabled: true }) evtTrigger.OnPointerUp(e);
        }
        LetGo();
    }

    // A finger that slides off the button is a look swipe whatever its length: the pad takes it over for
    // good (its release and drags go there), and this layer lets go of the finger. The button and trigger
    // come back at once, since this layer will not see that finger's release to bring them back.
    public void OnPointerExit(PointerEventData e)
    {
        if (id == -1 || !e.IsPressed) return;
        if (touchPad != null)
        {
            if (!hasPassed) HandOver(e.Position);
            e.PointerPress = touchPad.GameObject;
            e.PointerDrag = touchPad.GameObject;
        }
        LetGo();
    }

    /// <summary>Forgets the finger and gives the button and trigger back their own presses.</summary>
    private void LetGo()
    {
        id = -1;
        hasPassed = false;
        if (btnButton != null) btnButton.Enabled = true;
        if (evtTrigger != null) evtTrigger.Enabled = true;
    }

    private bool TryGetTouch(int fingerId, out Vector2 position)
    {
        foreach (Touch t in Scene.Input.Touches)
        {
            if (t.FingerId != fingerId) continue;
            position = t.Position;
            return true;
        }
        position = default;
        return false;
    }
}
