using System.Collections;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The player's one-slot hand, a component beside the player. <see cref="AddItem"/> holds an item at the
/// hand anchor (dropping what was held first), <see cref="DropItem"/> throws it forward into the room the
/// player is in, and <see cref="RemoveItem"/> gives it back to the pool (a lock or machine took it).
/// </summary>
public class Inventory : Component
{
    public const string PickedUpPrefix = "You picked up ";

    /// <summary>Speed of a drop along the body's forward direction, metres per second, on top of the player's own velocity.</summary>
    public const float DropThrowSpeed = 2.5f;

    /// <summary>Fixed shift of every held item from its own hand offset: a tenth of a metre to the left.</summary>
    public static readonly Vector3 HandShift = new(-0.1f, 0f, 0f);

    /// <summary>Gap kept between a dropped item and a wall in front of the hand, metres.</summary>
    public const float WallMargin = 0.12f;

    /// <summary>Hand anchors; the held item hangs from entry <see cref="currentHandPos"/>.</summary>
    public Transform[] handsPos = Array.Empty<Transform>();

    /// <summary>The held item's id; -1 when the hand is empty.</summary>
    public int CurrentItemID { get; private set; } = -1;

    /// <summary>The held item's object, or none.</summary>
    public GameObject? CurrentItem { get; private set; }

    /// <summary>Collision layer given to items that leave the hand.</summary>
    public int itemLayerID = (int)GameConstants.eLayers.Item;

    /// <summary>Index into <see cref="handsPos"/>; every pick-up sets it to 0.</summary>
    public int currentHandPos;

    /// <summary>The player body whose facing and capsule velocity throw a dropped item; the one beside the hand when not set.</summary>
    public PlayerController? player;

    /// <summary>
    /// The object a dropped item is put under when set; otherwise the object of the game manager's record of
    /// the current room (and, without one, the top of the scene).
    /// </summary>
    public Func<Transform?>? currentRoomObject;

    /// <summary>What stops a dropped item short of a wall: the layers of walls, floors and furniture.</summary>
    public LayerMask dropBlockers = LayerMask.Of((int)GameConstants.eLayers.Default, (int)GameConstants.eLayers.Obsticle);

    /// <summary>An item went into the hand.</summary>
    public event Action<Item>? ItemPickedUp;

    /// <summary>The held item was thrown into the room.</summary>
    public event Action<Item>? ItemDropped;

    /// <summary>The held item was consumed (by a lock, a collection, a machine).</summary>
    public event Action<Item>? ItemUsed;

    /// <summary>The cure was picked up: the game is complete.</summary>
    public event Action<Item>? CureCollected;

    /// <summary>The held item's component, or none.</summary>
    public Item? HeldItem => CurrentItem?.GetComponent<Item>();

    protected override void Awake()
    {
        player ??= GetComponent<PlayerController>();
        // A drop starts inside the player's own capsule when the player stands against a wall; the capsule
        // must not shove the item out through that wall, so items and the player's body pass through each other.
        PhysicsWorld.Of(Scene).IgnoreLayerCollision((int)GameConstants.eLayers.Player, (int)GameConstants.eLayers.Item);
        if (itemLayerID != (int)GameConstants.eLayers.Item)
            PhysicsWorld.Of(Scene).IgnoreLayerCollision((int)GameConstants.eLayers.Player, itemLayerID);
    }

    /// <summary>Puts <paramref name="item"/> in the hand; anything held is dropped first.</summary>
    public void AddItem(Item? item)
    {
        if (item == null || item.IsDestroyed) return;
        if (ReferenceEquals(CurrentItem, item.GameObject)) return;
        if (CurrentItem != null)
        {
            if (HeldItem is { } held) held.inHand = false;
            DropItem();
        }
        GameObject go = item.GameObject;
        go.Layer = (int)GameConstants.eLayers.Item;
        CurrentItemID = item.itemID;
        item.inHand = true;
        CurrentItem = go;
        if (item.Body is { } body) body.IsKinematic = true;
        item.SetCollidersEnabled(false);
        currentHandPos = 0;
        Transform? hand = handsPos.Length > 0 ? handsPos[0] : null;
        if (hand == null) Log.Warning("The inventory has no hand anchor; the item is held where it lies.");
        else
        {
            go.Transform.SetParent(hand, worldPositionStays: false);
            go.Transform.LocalPosition = item.handPosOffset + HandShift;
            go.Transform.LocalScale = Vector3.One;
            go.Transform.Rotation = hand.Rotation;
        }
        item.particle?.SetActive(false);
        IInteractionHud? hud = InteractionServices.Hud(Scene);
        hud?.SetDropButton(true);
        hud?.DisplayText(GameText.Format(TextKey.PickedUp, GameText.Authored(item.GetDisplayName())));
        ItemPickedUp?.Invoke(item);
        if (item.itemID == Item.CureID)
        {
            Log.Info("The cure was picked up: the game is complete");
            CureCollected?.Invoke(item);
            return;
        }
        if (!InteractionServices.TutorialActive(Scene)) StartRoutine(ShowItemHint());
    }

    /// <summary>Throws the held item forward into the current room.</summary>
    public void DropItem()
    {
        GameObject? go = CurrentItem;
        if (go == null) return;
        Item? item = go.GetComponent<Item>();
        if (item != null) item.inHand = false;
        go.Layer = itemLayerID;
        CurrentItemID = -1;
        Vector3 releaseAt = ReleasePoint(go.Transform.Position, item != null ? ItemReach(item) : 0f);
        go.Transform.SetParent(DropParent(), worldPositionStays: true);
        go.Transform.Position = releaseAt;
        item?.SetCollidersEnabled(true);
        if (item?.Body is { } body)
        {
            body.IsKinematic = false;
            body.AddForce(ThrowVelocity(), ForceMode.Impulse);
        }
        go.Transform.LocalScale = Vector3.One;
        item?.particle?.SetActive(true);
        IInteractionHud? hud = InteractionServices.Hud(Scene);
        hud?.SetDropButton(false);
        hud?.HideDisplayText();
        hud?.ShowHintIcon(false);
        CurrentItem = null;
        if (item != null && item.itemID == (int)GameConstants.ItemID.KitchenNote)
        {
            Vector3 e = go.Transform.LocalEulerAngles;
            go.Transform.LocalEulerAngles = new Vector3(90f, e.Y, e.Z);
        }
        if (item != null) ItemDropped?.Invoke(item);
    }

    /// <summary>Consumes the held item: it goes back to the pool, switched off.</summary>
    public void RemoveItem()
    {
        GameObject? go = CurrentItem;
        if (go == null) return;
        Item? item = go.GetComponent<Item>();
        if (item != null)
        {
            item.inHand = false;
            item.particle?.SetActive(true);
            item.SetCollidersEnabled(true);
        }
        go.SetActive(false);
        Transform? pool = ObjectPooler.Instance is { IsDestroyed: false } pooler ? pooler.Transform : null;
        go.Transform.SetParent(pool, worldPositionStays: false);
        go.Transform.LocalScale = Vector3.One;
        go.Layer = itemLayerID;
        CurrentItemID = -1;
        IInteractionHud? hud = InteractionServices.Hud(Scene);
        hud?.SetDropButton(false);
        CurrentItem = null;
        hud?.ShowHintIcon(false);
        hud?.HideDisplayText();
        if (item != null) ItemUsed?.Invoke(item);
    }

    private Transform? DropParent()
    {
        if (currentRoomObject != null) return currentRoomObject();
        GameManager? game = InteractionServices.Game(Scene);
        return game?.GetRoomData(game.CurrentScene)?.Transform;
    }

    /// <summary>Plays a clip on the current hand anchor's clip player.</summary>
    public void PlayItemAnim(string animName)
    {
        if (currentHandPos < 0 || currentHandPos >= handsPos.Length) return;
        handsPos[currentHandPos]?.GameObject.GetComponent<ClipPlayer>()?.Play(animName);
    }

    /// <summary>Five seconds after a pick-up, the hint icon and the held item's hint, unless the hint menu is open.</summary>
    internal IEnumerator ShowItemHint()
    {
        yield return GameConstants.WaitTimers.waitForFiveSecond;
        if (CurrentItem == null) yield break;
        IMenuManager? menus = IMenuManager.Manager;
        if (menus != null && menus.hintMenu != null && ReferenceEquals(menus.CurrentMenu, menus.hintMenu)) yield break;
        InteractionServices.Hud(Scene)?.ShowHintIcon(true);
        if (HeldItem is { } held) InteractionServices.ItemHints(Scene)?.ShowIndicatedHint(held.itemType);
    }

    /// <summary>The player's forward direction times the throw speed, plus the capsule's velocity.</summary>
    private Vector3 ThrowVelocity()
    {
        Transform body = player != null ? player.Transform : Transform;
        Vector3 v = body.Forward * DropThrowSpeed;
        if (player?.characterController is { } capsule) v += capsule.Velocity;
        return v;
    }

    /// <summary>
    /// Where the item leaves the hand: where it is, unless a wall stands between the camera and it (the hand
    /// reaches past the wall when the player stands against it); then just in front of that wall, on the
    /// player's side, so a drop never puts an item through a wall.
    /// </summary>
    private Vector3 ReleasePoint(Vector3 held, float itemReach)
    {
        Transform? eye = player?.currentCam?.Transform ?? player?.defaultCamera?.Transform;
        if (eye == null) return held;
        Vector3 from = eye.Position;
        Vector3 d = held - from;
        float length = d.Length();
        if (length < 1e-4f) return held;
        Vector3 dir = d / length;
        float margin = WallMargin + itemReach;
        if (!PhysicsWorld.Of(Scene).Raycast(from, dir, out RaycastHit hit, length + margin, dropBlockers, QueryTriggerInteraction.Ignore)) return held;
        return from + dir * MathF.Max(0f, hit.Distance - margin);
    }

    /// <summary>How far the item's colliders reach from its origin, metres.</summary>
    private static float ItemReach(Item item)
    {
        float reach = 0f;
        foreach (BoxCollider box in item.GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true))
            reach = MathF.Max(reach, box.Center.Length() + box.Size.Length() * 0.5f);
        return reach;
    }
}
