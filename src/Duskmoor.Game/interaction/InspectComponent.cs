using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A clue shown in close-up: the view goes to the clue's own camera, the HUD keeps only its exit button, and
/// leaving reveals on the HUD the safe digit the clue stands for. The action reports back when the player leaves.
/// </summary>
public class InspectComponent : Triggers
{
    /// <summary>The close-up camera.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>The digit the clue stands for.</summary>
    public int combinationPlace;

    /// <summary>An object switched off once it has been inspected, or none.</summary>
    public Item? item;

    private PlayerController? _player;
    private PlayerControlsMenu? _exitHud;
    private bool _showing;

    /// <summary>A close-up lasts as long as the player looks: the interactable waits for it without a limit.</summary>
    public override float MaxRunSeconds => float.PositiveInfinity;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        PlayerController? p = _player is { IsDestroyed: false } ? _player : _player = PlayerController.Instance;
        if (p == null || virtualCamera == null)
        {
            Log.Warning($"The close-up '{GameObject.Name}' has no {(p == null ? "player" : "camera")}; nothing happens.");
            CompletedAction();
            return;
        }
        PlayerControlsMenu? hud = p.hud;
        if (hud != null)
        {
            hud.ShowTutorialSetup(GameConstants.TutorialMenuComponents.Exit);
            hud.onExitPressed += OnExitPressed;
            _exitHud = hud;
        }
        CameraSwitch.To(p, virtualCamera);
        p.OnSecondCamera(true);
        _showing = true;
    }

    /// <summary>Leaves the close-up: the clue's digit is revealed, the player's own camera and controls come back.</summary>
    public void OnExitPressed()
    {
        if (!_showing) return;
        _showing = false;
        PlayerController? p = _player;
        PlayerControlsMenu? hud = _exitHud ?? p?.hud;
        DetachExitHud();
        hud?.SetCombinationVisible(combinationPlace, false, false);
        if (p != null)
        {
            CameraSwitch.Back(p, virtualCamera);
            p.OnSecondCamera(false);
        }
        hud?.ResetTutorialUI();
        CompletedAction();
        if (item is { IsDestroyed: false }) item.GameObject.SetActive(false);
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        DetachExitHud();
        if (_showing && _player != null) CameraSwitch.Back(_player, virtualCamera);
        _showing = false;
    }

    private void DetachExitHud()
    {
        if (_exitHud == null) return;
        _exitHud.onExitPressed -= OnExitPressed;
        _exitHud = null;
    }
}

/// <summary>
/// How close-ups take the view and give it back: the target at priority 10, the one it replaces at -1. A
/// close-up's camera may be left switched off while unused (so a scene with no player camera, such as the
/// developer's free camera, is not taken over by it): taking the view switches it on, giving it back off again.
/// </summary>
public static class CameraSwitch
{
    public const int LivePriority = 10, OffPriority = -1;

    public static void To(PlayerController player, VirtualCamera target)
    {
        if (player.currentCam != null && !ReferenceEquals(player.currentCam, target)) player.currentCam.Priority = OffPriority;
        target.Enabled = true;
        target.Priority = LivePriority;
        player.currentCam = target;
    }

    public static void Back(PlayerController player, VirtualCamera? from)
    {
        if (from != null)
        {
            from.Priority = OffPriority;
            if (!ReferenceEquals(from, player.defaultCamera)) from.Enabled = false;
        }
        player.currentCam = player.defaultCamera;
        if (player.defaultCamera != null) player.defaultCamera.Priority = LivePriority;
    }
}
