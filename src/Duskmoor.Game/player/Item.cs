using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A collectable thing lying in the house: using it puts it in the player's hand. Every item object is a
/// copy owned by the <see cref="ObjectPooler"/>; several copies may share an <see cref="itemID"/>, and a
/// lock accepts any copy of its key's id. Documents (id 600 and above) go back to their start place when a
/// game is reset; every other item is placed again by the new game.
/// </summary>
public class Item : Interactables
{
    /// <summary>Ids from here up are the safe's documents.</summary>
    public const int FirstDocumentID = 600;

    /// <summary>Picking this one up completes the game.</summary>
    public const int CureID = 613;

    public const string ItemFoundEvent = "ItemFound";

    /// <summary>Kind of item; several objects may share it.</summary>
    public int itemID;

    /// <summary>Index of the spawn position the new game chose for this item, -1 when none.</summary>
    public int spawnPosIndex { get; private set; } = -1;

    /// <summary>Name sent with the "ItemFound" analytics event.</summary>
    public string itemName = "";

    public AudioClip? pickupSound;

    /// <summary>Picked up at least once since the game began (it no longer rests at its spawn).</summary>
    public bool hasMoved;

    /// <summary>This is the item in the hand.</summary>
    public bool inHand;

    /// <summary>Read by the new-game placement: the item stays kinematic at its spawn (in drawers, on shelves).</summary>
    public bool shouldSpawnKinematic;

    /// <summary>Local position in the hand, before the fixed shift to the left.</summary>
    public Vector3 handPosOffset;

    /// <summary>Sparkle shown while the item lies in the world, hidden while held. Optional.</summary>
    public GameObject? particle;

    /// <summary>False makes <see cref="Interact"/> do nothing.</summary>
    public bool canBePickedUp = true;

    /// <summary>Which hint belongs to this item.</summary>
    public IndicateHint.Item itemType;

    /// <summary>World pose and parent before the first frame (documents return there on reset).</summary>
    public Vector3 location;
    public Quaternion rotation = Quaternion.Identity;
    public Transform? parent;

    /// <summary>For documents: what picking one up also uses (the safe board). Optional.</summary>
    public Interactables? onPickUp;

    /// <summary>The item's body, if it has one.</summary>
    public Rigidbody? Body => GetComponent<Rigidbody>();

    public bool IsDocument => itemID >= FirstDocumentID;

    protected override void Start()
    {
        base.Start();
        location = Transform.Position;
        rotation = Transform.Rotation;
        parent = Transform.Parent;
    }

    /// <summary>Pick-up: into the hand, reported once per game, with its sound.</summary>
    public override void Interact()
    {
        if (!canBePickedUp || componentsRemaining > 0) return;
        if (!hasMoved) BrixCloudManager.Analytics.LogEvent(ItemFoundEvent, "Item", itemName);
        hasMoved = true;
        PlayerController? player = PlayerController.Instance;
        if (player == null) Log.Warning($"'{Name}' was picked up, but there is no player to hold it.");
        else player.AddItem(this);
        InteractionServices.Audio(Scene)?.PlayOneShotAtPosition(pickupSound, Transform.Position, SoundLevel.Medium, AudioMixerChannel.Other);
        onPickUp?.Interact();
    }

    public override void ResetInteractable()
    {
        base.ResetInteractable();
        if (IsDocument && parent != null)
        {
            Transform.SetParent(parent, worldPositionStays: true);
            Transform.SetPositionAndRotation(location, rotation);
        }
        spawnPosIndex = -1;
        hasMoved = false;
        inHand = false;
    }

    /// <summary>Where the new game (or a saved game) put the item: its spawn index and whether it has been moved; it rests kinematic exactly when it has not.</summary>
    public void SetSpawnData(int index, bool _hasMoved)
    {
        hasMoved = _hasMoved;
        spawnPosIndex = index;
        if (Body is { } body) body.IsKinematic = !_hasMoved;
    }

    /// <summary>Switches the item's colliders on or off (off while it is in the hand).</summary>
    internal void SetCollidersEnabled(bool on)
    {
        foreach (Collider c in GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = on;
    }
}
