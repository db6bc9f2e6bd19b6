using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

// Going into and out of a hiding place.
public partial class PlayerController
{
    /// <summary>The hiding place the player is in, or none; the hiding place sets and clears it.</summary>
    public IHidingPlace? hidePlace;

    private IHidingPlace? _hiddenIn;

    /// <summary>The player went into (true) or came out of (false) a hiding place, named by the place (for observers such as the trace).</summary>
    public event Action<IHidingPlace?, bool>? onHideChanged;

    /// <summary>
    /// Enters (<paramref name="_state"/> 1) or leaves (any other value) the hiding place in <see cref="hidePlace"/>;
    /// the hiding place calls it after setting or clearing that field. Entering while the enemy sees the player
    /// tells her where the player hid. Hidden, the player crouches and may only look.
    /// </summary>
    public void Hide(int _state)
    {
        if (_state == 1)
        {
            if (FindEnemy() is { PlayerSeen: true } hunter) hunter.SendHidingPlace();
            StopAllRoutines();
            crouch = true;
            lockedMovement = true;
            SetBodyHeight(crouchHeight, cameraCrouchOffset);
            _hiddenIn = hidePlace;
            onHideChanged?.Invoke(hidePlace, true);
            return;
        }
        crouch = false;
        lockedMovement = false;
        moveSpeed = walkSpeed;
        SetBodyHeight(normalHeight, cameraNormalOffset);
        hud?.SetStandPos(false);
        IHidingPlace? left = _hiddenIn ?? hidePlace;
        _hiddenIn = null;
        onHideChanged?.Invoke(left, false);
    }

    /// <summary>Leaves the hiding place the player is in (a control wired in the scene); nothing once the player is caught.</summary>
    public void HidePlaceExit()
    {
        if (isCaught) return;
        ResetHintTimer(true);
        hidePlace?.ExitHidingPlace();
    }

    private void ResetHidePlace()
    {
        hidePlace = null;
        _hiddenIn = null;
    }

    /// <summary>Capsule height and camera height at once (no blend: hiding and capture snap the body).</summary>
    private void SetBodyHeight(float height, float cameraOffset)
    {
        if (characterController != null) characterController.Height = height;
        if (defaultCamera != null) defaultCamera.Transform.LocalPosition = new Vector3(0f, cameraOffset, 0f);
    }
}
