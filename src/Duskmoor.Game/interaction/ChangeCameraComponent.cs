using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A fixed close-up camera (a lock, a panel): the view goes to it with the exit, settings and look controls,
/// optionally with the look held in a range round the camera's own yaw, until the player leaves. A solved
/// puzzle calls <see cref="StopFurtherCameraChanges"/>: the close-up is left and never taken again.
/// </summary>
public class ChangeCameraComponent : Triggers
{
    /// <summary>The close-up camera.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>No further camera changes (set once the puzzle is solved; a reset keeps it).</summary>
    public bool isLocked;

    /// <summary>Hold the look inside <see cref="clampCameraX"/> / <see cref="clampCameraY"/>.</summary>
    public bool lockAxis;

    /// <summary>Yaw range, degrees relative to the camera's yaw.</summary>
    public Vector2 clampCameraX;

    /// <summary>Pitch range, degrees.</summary>
    public Vector2 clampCameraY;

    private PlayerController? _player;
    private PlayerControlsMenu? _exitHud;
    private bool _showing;

    /// <summary>A close-up lasts as long as the player stays; a locked one never reports back at all.</summary>
    public override float MaxRunSeconds => float.PositiveInfinity;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (isLocked) return; // the interactable stays busy from now on
        PlayerController? p = _player is { IsDestroyed: false } ? _player : _player = PlayerController.Instance;
        if (p == null || virtualCamera == null)
        {
            Log.Warning($"The close-up '{GameObject.Name}' has no {(p == null ? "player" : "camera")}; nothing happens.");
            CompletedAction();
            return;
        }
        CameraSwitch.To(p, virtualCamera);
        PlayerControlsMenu? hud = p.hud;
        if (hud != null)
        {
            hud.ShowTutorialSetup(GameConstants.TutorialMenuComponents.Exit | GameConstants.TutorialMenuComponents.Settings
                | GameConstants.TutorialMenuComponents.Look);
            hud.onExitPressed += ExitPressed;
            _exitHud = hud;
        }
        if (lockAxis)
        {
            float yaw = virtualCamera.Transform.EulerAngles.Y;
            p.HoldLook(new Vector2(yaw + clampCameraX.X, yaw + clampCameraX.Y), clampCameraY);
        }
        p.OnSecondCamera(true);
        _showing = true;
    }

    /// <summary>Leaves the close-up (and a hiding place the player is in): the player's own camera, look and HUD come back.</summary>
    public void ExitPressed()
    {
        if (!_showing) return;
        _showing = false;
        PlayerController? p = _player;
        DetachExitHud();
        if (p != null)
        {
            Leave(p);
            p.hud?.ResetTutorialUI();
            p.OnSecondCamera(false);
        }
        CompletedAction();
    }

    /// <summary>The puzzle is solved: leave and never change the camera again.</summary>
    public void StopFurtherCameraChanges()
    {
        isLocked = true;
        ExitPressed();
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        DetachExitHud();
        if (_showing && _player != null) Leave(_player);
        _showing = false;
    }

    private void Leave(PlayerController p)
    {
        CameraSwitch.Back(p, virtualCamera);
        p.hidePlace?.ExitHidingPlace();
        if (lockAxis && virtualCamera != null)
        {
            Vector3 e = virtualCamera.Transform.EulerAngles;
            p.ReleaseLook(new Vector2(e.X, e.Y));
        }
    }

    private void DetachExitHud()
    {
        if (_exitHud == null) return;
        _exitHud.onExitPressed -= ExitPressed;
        _exitHud = null;
    }
}
