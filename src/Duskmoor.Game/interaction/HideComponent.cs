using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A hiding place (a bed, a wardrobe, the shower, a table, the kitchen counter): using it puts the player at
/// <see cref="enterPlace"/> with the look held inside the place's range, the HUD down to the exit button and
/// the look pad, until the player leaves through the exit button, the exit key, or the enemy pulls them out.
/// The action reports back only when the player has left, so the place stays busy meanwhile.
/// </summary>
public class HideComponent : Triggers, IHidingPlace
{
    public enum HidePlaceType
    {
        Bed = 0,
        Wardrobe = 1,
        Shower = 2,
        Table = 3,
        KitchenCounter = 4,
    }

    /// <summary>Seconds the player takes to slip in, and to come out.</summary>
    public const float EnterSeconds = 1f, ExitSeconds = 0.5f;

    /// <summary>Degrees of yaw the place allows past its configured upper bound.</summary>
    public const float ExtraYaw = 20f;

    /// <summary>The kind of place; the enemy records it when she sees the player hide here.</summary>
    public HidePlaceType hidePlaceType;

    /// <summary>Where the player is put inside the place.</summary>
    public Transform? enterPlace;

    /// <summary>Where the player is put when leaving.</summary>
    public Transform? exitPlace;

    /// <summary>Where the enemy stands to search or open the place.</summary>
    public Transform? enemyPlace;

    /// <summary>Yaw range inside the place, degrees relative to <see cref="enterPlace"/>'s yaw.</summary>
    public Vector2 clampCameraX;

    /// <summary>Pitch range inside the place, degrees.</summary>
    public Vector2 clampCameraY;

    /// <summary>The player, looked up on first use.</summary>
    public PlayerController? player;

    /// <summary>
    /// The sequence id of the run started as the player leaves: the player's doing, yet, like the enemy's
    /// runs (-1), it calls no one to the place.
    /// </summary>
    public const int ExitSequenceID = -2;

    /// <summary>Started when the player leaves (a door swing, a sound), with <see cref="ExitSequenceID"/>.</summary>
    public List<Triggers> onExitHiding = new();

    /// <summary>Move the player in and out with a tween instead of at once.</summary>
    public bool useDefaultLerpToPosition = true;

    /// <summary>The interactable that started the current stay.</summary>
    public Interactables? parent;

    private PlayerControlsMenu? _exitHud;

    /// <summary>A stay lasts as long as the player likes: the interactable waits for it without a limit.</summary>
    public override float MaxRunSeconds => float.PositiveInfinity;

    /// <summary>Whether the player is in this place now.</summary>
    public bool IsOccupied => player != null && ReferenceEquals(player.hidePlace, this);

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        parent = _interactable;
        PlayerController? p = FindPlayer();
        if (p == null || enterPlace == null)
        {
            Log.Warning($"The hiding place '{Name}' has no {(p == null ? "player" : "enter place")}; nothing happens.");
            CompletedAction();
            return;
        }

        p.hidePlace = this;
        p.Hide(1);

        Vector3 enterEuler = enterPlace.EulerAngles;
        MovePlayer(p, enterPlace, EnterSeconds);

        float yaw = enterEuler.Y;
        p.HoldLook(new Vector2(yaw + clampCameraX.X, yaw + clampCameraX.Y + ExtraYaw), clampCameraY);
        p.ResetLookClamps(SignedAngle(enterEuler.X), yaw);

        PlayerControlsMenu? hud = p.hud;
        if (hud != null)
        {
            if (!InteractionServices.TutorialActive(Scene))
                hud.ShowTutorialSetup(GameConstants.TutorialMenuComponents.Exit | GameConstants.TutorialMenuComponents.Look);
            hud.onExitPressed += ExitHidingPlace;
            _exitHud = hud;
        }
    }

    /// <summary>
    /// Lets the player out at <see cref="exitPlace"/>, starts <see cref="onExitHiding"/>, gives the look and HUD
    /// back and reports the stay finished. Does nothing when the player is not in this place (a second way out
    /// taken after the first, or a stale exit handler).
    /// </summary>
    public void ExitHidingPlace()
    {
        PlayerController? p = FindPlayer();
        if (p == null || !ReferenceEquals(p.hidePlace, this)) return;

        DetachExitHud();
        if (!InteractionServices.TutorialActive(Scene)) p.hud?.ResetTutorialUI();

        foreach (Triggers? t in onExitHiding)
        {
            if (t == null || t.IsDestroyed) continue;
            t.StartTrigger(parent, ExitSequenceID, null);
        }

        Transform? exit = exitPlace ?? enterPlace;
        if (exit != null) MovePlayer(p, exit, ExitSeconds);

        Vector3 exitEuler = exit?.EulerAngles ?? p.Transform.EulerAngles;
        Vector3 enterEuler = enterPlace?.EulerAngles ?? exitEuler;
        p.ReleaseLook(new Vector2(exitEuler.X, exitEuler.Y));
        p.ResetLookClamps(SignedAngle(enterEuler.X), exitEuler.Y);

        p.hidePlace = null;
        p.Hide(0);

        if (IsRunning) CompletedAction();
    }

    public override void ResetTrigger()
    {
        PlayerController? p = FindPlayer();
        base.ResetTrigger();
        DetachExitHud();
        if (p == null) return;
        Vector3 enterEuler = enterPlace?.EulerAngles ?? Vector3.Zero;
        p.ReleaseLook(new Vector2(enterEuler.X, enterEuler.Y));
        if (ReferenceEquals(p.hidePlace, this)) p.hidePlace = null;
        p.ResetLookClamps(0f, 0f);
    }

    private PlayerController? FindPlayer()
    {
        if (player is { IsDestroyed: false }) return player;
        player = PlayerController.Instance;
        return player;
    }

    /// <summary>Puts the player on the place's transform: tweened, or at once. A move still running (in, when leaving at once) is cut off.</summary>
    private void MovePlayer(PlayerController p, Transform target, float seconds)
    {
        Tweener.Stop(p.GameObject, TweenKind.Move | TweenKind.RotateTo);
        if (useDefaultLerpToPosition)
        {
            Tweener.MoveTo(p.GameObject, new TweenArgs { Position = target.Position, Time = seconds });
            Tweener.RotateTo(p.GameObject, new TweenArgs { Rotation = target.EulerAngles, Time = seconds });
            return;
        }
        p.Transform.SetPositionAndRotation(target.Position, target.Rotation);
    }

    /// <summary>An Euler angle as read back (0..360) in -180..180, so a downward pitch stays a small negative angle.</summary>
    private static float SignedAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    private void DetachExitHud()
    {
        if (_exitHud == null) return;
        _exitHud.onExitPressed -= ExitHidingPlace;
        _exitHud = null;
    }
}
