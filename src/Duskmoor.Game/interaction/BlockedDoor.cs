using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// An action guarding a door that opens from one side only: from the wrong side it shows
/// <see cref="lockedDescription"/> and stays shut; from the right side it opens for good and swings the
/// door. It completes when the swing completes.
/// </summary>
/// <remarks>
/// The swing and the sound are any triggers (the door's spin and sound actions); the guard only starts them.
/// </remarks>
public class BlockedDoor : Triggers
{
    public bool isLocked = true;

    /// <summary>The side that opens is the one with the larger coordinate, instead of the smaller.</summary>
    public bool doorIsFlipped;

    public string lockedDescription = "";

    /// <summary>The door's swing; the guard completes when it does.</summary>
    public Triggers? spinComponent;

    /// <summary>Started with the swing, with no callback.</summary>
    public Triggers? playSound;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (isLocked)
        {
            if (!CheckCorrectDirection())
            {
                if (!string.IsNullOrEmpty(lockedDescription)) InteractionServices.Hud(Scene)?.DisplayText(lockedDescription);
                CompletedAction();
                return;
            }
            isLocked = false;
        }
        if (spinComponent == null || spinComponent.IsDestroyed)
        {
            Log.Warning($"The one-way door '{Name}' has no swing to start.");
            CompletedAction();
        }
        else
        {
            spinComponent.StartTrigger(_interactable, _sequenceID, CompletedAction);
        }
        playSound?.StartTrigger(_interactable, _sequenceID, null);
    }

    /// <summary>
    /// Whether the player stands on the side that opens: a door turned 11..169 degrees (modulo 180) compares
    /// world X, any other compares world Z; the opening side is at or below the door's coordinate, or above
    /// it when flipped.
    /// </summary>
    public bool CheckCorrectDirection()
    {
        PlayerController? player = PlayerController.Instance;
        if (player == null) return false;
        int yaw = Math.Abs((int)(Transform.EulerAngles.Y % 180f));
        bool useX = yaw >= 11 && yaw <= 169;
        float door = useX ? Transform.Position.X : Transform.Position.Z;
        float me = useX ? player.Transform.Position.X : player.Transform.Position.Z;
        return (me <= door && !doorIsFlipped) || (me > door && doorIsFlipped);
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        isLocked = true;
    }
}
