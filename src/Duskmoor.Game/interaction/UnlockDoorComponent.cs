using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Opens a lock from elsewhere: the padlock's code opens the counter cupboard.</summary>
public class UnlockDoorComponent : Triggers
{
    public LockTrigger? lockTrigger;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (lockTrigger != null && !lockTrigger.IsDestroyed) lockTrigger.UnlockDoor();
        else Log.Warning($"'{Name}' has no lock to open.");
        CompletedAction();
    }
}
