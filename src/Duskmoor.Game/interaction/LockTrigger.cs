using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// An interactable that needs the right held item: while locked, a use without the key runs
/// <see cref="onLockedInteract"/> and shows <see cref="lockedText"/>; a use with the key (any held item of
/// the key's id) opens it for good, takes the item when <see cref="shouldRemoveItemOnUse"/> is set, and
/// runs <see cref="onUnlockedInteract"/>. A lock without a key opens only through <see cref="UnlockDoor"/>.
/// While locked, its navigation obstacle keeps the enemy's paths off it.
/// </summary>
public class LockTrigger : Interactables
{
    public List<Triggers> onLockedInteract = new();
    public List<Triggers> onUnlockedInteract = new();

    public bool IsLocked { get; private set; } = true;

    /// <summary>The unlocked list has run at least once since the last reset.</summary>
    public bool BeenTriggered { get; private set; }

    /// <summary>The player has used the lock (read by the tutorial walkthrough).</summary>
    public bool tutorialHasInteracted;

    public bool shouldRemoveItemOnUse = true;

    public bool onlyTriggerOnce;

    /// <summary>The item that opens the lock; any item of the same id does. May be absent.</summary>
    public Item? key;

    /// <summary>Played once, when the key opens the lock.</summary>
    public AudioClip? unlockedSfx;

    public int sequenceID;

    public string lockedText = "", wrongItemText = "", rightItemText = "";

    /// <summary>Keeps the enemy's path planning off the closed lock; may be absent.</summary>
    public NavObstacle? navMeshObsticle;

    /// <summary>Raised when the lock opens (by its key or by <see cref="UnlockDoor"/>), before its unlocked list runs.</summary>
    public event Action<LockTrigger>? Unlocked;

    public override void Interact()
    {
        if (componentsRemaining > 0) return;
        tutorialHasInteracted = true;
        if (BeenTriggered && onlyTriggerOnce) return;
        bool holdsKey = PlayerHoldsKey();
        if (!holdsKey && IsLocked)
        {
            RefuseWithoutKey();
            return;
        }
        Open(holdsKey);
        if (hasSecondryText) MarkInteractableAs(true);
        RunThroughTriggers(onUnlockedInteract, sequenceID);
        BeenTriggered = true;
    }

    /// <summary>Opens the lock without its key (a solved padlock, a switch), then uses it.</summary>
    public void UnlockDoor()
    {
        ReleaseLock();
        Interact();
    }

    public override string GetDisplayName()
    {
        if (!IsLocked) return base.GetDisplayName();
        if (!hasSecondryText) return displayName;
        return PlayerHoldsKey() ? rightItemText : wrongItemText;
    }

    public override void ResetInteractable()
    {
        base.ResetInteractable();
        tutorialHasInteracted = false;
        IsLocked = true;
        BeenTriggered = false;
        SetObstacle(true);
    }

    /// <summary>Restores a saved state: locked or not, run or not; the obstacle follows the lock.</summary>
    public void LoadFromState(bool _isLocked, bool _hasTriggered)
    {
        IsLocked = _isLocked;
        BeenTriggered = _hasTriggered;
        SetObstacle(_isLocked);
    }

    private void RefuseWithoutKey()
    {
        PlayerController? player = PlayerController.Instance;
        int held = player?.inventory?.CurrentItemID ?? -1;
        if (held != -1) Log.Info($"'{Name}' stays locked: the held item {held} is not its key {(key != null ? key.itemID : -1)}.");
        if (!string.IsNullOrEmpty(lockedText)) InteractionServices.Hud(Scene)?.DisplayText(lockedText);
        RunThroughTriggers(onLockedInteract, sequenceID);
    }

    private void Open(bool holdsKey)
    {
        bool wasLocked = ReleaseLock();
        // Only the opening use takes the key: a lock that is already open leaves a second copy in the hand.
        if (!holdsKey || !wasLocked) return;
        if (shouldRemoveItemOnUse) PlayerController.Instance?.inventory?.RemoveItem();
        InteractionServices.Audio(Scene)?.PlayOneShotSFX(unlockedSfx, AudioMixerChannel.Other);
    }

    /// <summary>Unlocks and lifts the obstacle; raises <see cref="Unlocked"/> when it was locked. Returns whether it was.</summary>
    private bool ReleaseLock()
    {
        bool wasLocked = IsLocked;
        IsLocked = false;
        SetObstacle(false);
        if (wasLocked) Unlocked?.Invoke(this);
        return wasLocked;
    }

    private bool PlayerHoldsKey() => key != null && PlayerController.Instance is { } player && player.HasKeyItem(key);

    private void SetObstacle(bool on)
    {
        if (navMeshObsticle != null && !navMeshObsticle.IsDestroyed) navMeshObsticle.Enabled = on;
    }
}
