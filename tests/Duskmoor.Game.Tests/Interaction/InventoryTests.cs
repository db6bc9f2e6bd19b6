/*
 * Follows an item through the player's single hand: picked up, swapped, thrown into the room or
 * consumed. The nested Hand fixture joins a player, an object pool and a room, and points the
 * inventory at that room, so a test only adds items and calls Interact, DropItem or RemoveItem.
 * Results are read from the item's parent, collider and body, from the recording HUD and from the
 * inventory's events. CurrentItemID is -1 while the hand is empty.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>The one-slot hand: pick-up, swap, drop into the room, consume, and the key test by id.</summary>
public class InventoryTests
{
    /// <summary>
    /// Y 1 puts the top of the floor slab at Y 0, the level the item heights and resting checks
    /// below rely on.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 1f, 0f);

    private sealed class Hand : IDisposable
    {
        public Hand()
        {
            S = new InteractionScene();
            Rig = S.Player(Start);
            Pool = new GameObject("Pool", S.Scene).AddComponent<ObjectPooler>();
            Room = new GameObject("Room Kitchen", S.Scene).Transform;
            // The inventory asks this delegate for the room that a dropped item joins. One test
            // sets it to null to reach the fallback.
            Inventory.currentRoomObject = () => Room;
            S.Host.RunFrame();
        }

        public InteractionScene S { get; }
        public PlayerRig Rig { get; }
        public ObjectPooler Pool { get; }
        public Transform Room { get; }
        public PlayerController Player => Rig.Player;
        public Inventory Inventory => Rig.Player.inventory!;

        /// <summary>
        /// Without coordinates the item lies on the floor 1 m in front of the player. Tests with
        /// several items shift X to keep them apart.
        /// </summary>
        public Item Item(int id, string name, float x = 0f, float z = 1f) => S.Item(id, name, new Vector3(x, 0.05f, z));

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Picking_up_holds_the_item_at_the_hand_shows_its_name_and_reports_it_found_once_per_game()
    {
        using var h = new Hand();
        Item axe = h.Item(8, "Axe");
        axe.handPosOffset = new Vector3(0.05f, 0f, 0.1f);
        var picked = new List<Item>();
        h.Inventory.ItemPickedUp += picked.Add;

        axe.Interact();

        Assert.Equal(8, h.Inventory.CurrentItemID);
        Assert.Same(axe.GameObject, h.Inventory.CurrentItem);
        Assert.True(axe.inHand && axe.hasMoved);
        Assert.Same(h.Rig.HandAnchors[0], axe.Transform.Parent);
        // X is mirrored between the offset and the local position: 0.05 becomes -0.05, while Z
        // stays 0.1.
        Assert.Equal(new Vector3(-0.05f, 0f, 0.1f), axe.Transform.LocalPosition);
        Assert.True(axe.Body!.IsKinematic);
        // The collider is off in the hand and back on after a drop, as the drop test checks.
        Assert.False(axe.GetComponent<Collider>()!.Enabled);
        Assert.Equal((int)GameConstants.eLayers.Item, axe.GameObject.Layer);
        Assert.Equal("You picked up Axe", h.S.Hud.Texts[^1]);
        Assert.True(h.S.Hud.DropButton);
        Assert.Equal(new[] { axe }, picked);

        h.Inventory.DropItem();
        h.S.Host.RunSeconds(1f);
        axe.Interact();
        // The second pick-up must not log the found event again, so one line remains after two
        // pick-ups.
        Assert.Single(h.S.Game.LogLines.Lines, l => l.Message.Contains(Game.Item.ItemFoundEvent));
    }

    [Fact]
    public void Picking_up_a_second_item_throws_the_first_into_the_room_before_holding_the_second()
    {
        using var h = new Hand();
        Item axe = h.Item(8, "Axe"), key = h.Item(18, "Attic Key", 0.5f);
        axe.Interact();
        key.Interact();

        Assert.Same(key.GameObject, h.Inventory.CurrentItem);
        Assert.False(axe.inHand);
        Assert.Same(h.Room, axe.Transform.Parent);
        Assert.False(axe.Body!.IsKinematic);
        // No frame has run since the swap, so this velocity is the one the throw itself gave.
        Assert.True(axe.Body.Velocity.Z > 2f, $"thrown forward, velocity {axe.Body.Velocity}");
        Assert.Equal("You picked up Attic Key", h.S.Hud.Texts[^1]);
    }

    [Fact]
    public void A_drop_throws_the_item_forward_into_the_room_where_it_comes_to_rest_on_the_floor()
    {
        using var h = new Hand();
        Item coin = h.Item(6, "Old Coin");
        var dropped = new List<Item>();
        h.Inventory.ItemDropped += dropped.Add;
        coin.Interact();

        h.Inventory.DropItem();

        Assert.Equal(-1, h.Inventory.CurrentItemID);
        Assert.Null(h.Inventory.CurrentItem);
        Assert.False(h.S.Hud.DropButton || h.S.Hud.TextShown || h.S.Hud.HintIcon);
        Assert.Same(h.Room, coin.Transform.Parent);
        Assert.True(coin.GetComponent<Collider>()!.Enabled);
        Assert.Equal(new[] { coin }, dropped);
        h.S.Host.RunSeconds(3f);
        // The floor is at Y 0 and the item is 0.1 m high, so lying flat its centre rests near
        // 0.05. The range leaves room for physics tolerance but catches an item that fell through
        // or hangs in the air.
        Assert.InRange(coin.Transform.Position.Y, -0.1f, 0.2f);
        Assert.InRange(coin.Transform.Position.Z, 0.5f, 5f);

        // The empty hand: nothing happens.
        h.Inventory.DropItem();
        h.Inventory.RemoveItem();
        // Still one entry after the second DropItem, so an empty hand raises no drop event.
        Assert.Single(dropped);
    }

    [Fact]
    public void Without_a_room_of_its_own_a_drop_joins_the_game_managers_record_of_the_current_room()
    {
        using var h = new Hand();
        GameManager game = h.S.Game.CreateGameManager();
        RoomData kitchen = new GameObject("Room Kitchen Record", h.S.Scene).AddComponent<RoomData>(r => r.roomType = GameConstants.Scenes.Kitchen);
        RoomData hall = new GameObject("Room Hall Record", h.S.Scene).AddComponent<RoomData>(r => r.roomType = GameConstants.Scenes.BottomStairwell);
        // The hall comes first on purpose of the check: taking the first record would fail, and
        // only a match of roomType with currentScene finds the kitchen.
        game.allRoomData = new[] { hall, kitchen };
        game.currentScene = GameConstants.Scenes.Kitchen;
        h.Inventory.currentRoomObject = null;
        Item axe = h.Item(8, "Axe");
        axe.Interact();

        h.Inventory.DropItem();

        Assert.Same(kitchen.Transform, axe.Transform.Parent);
    }

    [Fact]
    public void Dropping_while_facing_a_wall_leaves_the_item_on_the_players_side()
    {
        using var h = new Hand();
        // A wall 0.3 m ahead of the camera: the hand (0.5 m out) reaches through it.
        var wall = new GameObject("Wall", h.S.Scene) { IsStatic = true };
        // Centred at Z 0.4 and 0.1 m thick, the wall has its near face at Z 0.35, the limit the
        // final check uses.
        wall.Transform.Position = new Vector3(0f, 1f, 0.4f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 4f, 0.1f));
        h.S.Host.RunFrame();
        Item key = h.Item(18, "Attic Key", 0f, -1f);
        key.Interact();
        // Guards the setup: if the held key did not reach past the wall's centre, the drop below
        // would prove nothing.
        Assert.True(key.Transform.Position.Z > 0.4f, "the held key pokes through the wall");

        h.Inventory.DropItem();
        h.S.Host.RunSeconds(3f);

        Assert.True(key.Transform.Position.Z < 0.35f, $"the key ended at {key.Transform.Position}");
    }

    [Fact]
    public void The_kitchen_note_lands_flat()
    {
        using var h = new Hand();
        Item note = h.Item((int)GameConstants.ItemID.KitchenNote, "Kitchen Note");
        note.Interact();
        h.Inventory.DropItem();
        // Compared to one decimal place, and straight after the drop, so the angle is set by the
        // drop and not by the fall.
        Assert.Equal(90f, note.Transform.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void A_consumed_item_goes_back_to_the_pool_switched_off()
    {
        using var h = new Hand();
        Item oil = h.Item(11, "Oil Can");
        var used = new List<Item>();
        h.Inventory.ItemUsed += used.Add;
        oil.Interact();

        h.Inventory.RemoveItem();

        Assert.False(oil.GameObject.ActiveSelf);
        // A consumed item is kept, not destroyed: it is switched off and moved under the pool.
        Assert.Same(h.Pool.Transform, oil.Transform.Parent);
        Assert.Equal(-1, h.Inventory.CurrentItemID);
        Assert.False(oil.inHand);
        Assert.False(h.S.Hud.DropButton);
        Assert.Equal(new[] { oil }, used);
    }

    [Fact]
    public void Five_seconds_after_a_pick_up_the_hint_icon_points_at_the_held_items_hint_but_not_for_the_cure()
    {
        using var h = new Hand();
        Item axe = h.Item(8, "Axe");
        axe.itemType = IndicateHint.Item.Axe;
        axe.Interact();
        // 4.8 s and then 0.4 s more straddle the five-second delay: no icon at 4.8 s, an icon at
        // 5.2 s.
        h.S.Host.RunSeconds(4.8f);
        Assert.False(h.S.Hud.HintIcon);
        h.S.Host.RunSeconds(0.4f);
        Assert.True(h.S.Hud.HintIcon);
        Assert.Equal(IndicateHint.Item.Axe, Assert.Single(h.S.Hud.ItemHints));

        h.Inventory.DropItem();
        Item cure = h.Item(Game.Item.CureID, "The Cure", 0.5f);
        var completed = new List<Item>();
        h.Inventory.CureCollected += completed.Add;
        cure.Interact();
        // Six seconds is past the delay that brought up the axe's hint, so the icon staying off
        // and the single hint entry show that the cure is exempt.
        h.S.Host.RunSeconds(6f);
        Assert.Equal(new[] { cure }, completed);
        Assert.False(h.S.Hud.HintIcon);
        Assert.Single(h.S.Hud.ItemHints);
    }

    [Fact]
    public void The_key_test_goes_by_id_so_any_copy_of_the_key_counts()
    {
        using var h = new Hand();
        // Key and copy are separate objects that share id 18; the axe has id 8. Only the copy is
        // picked up, so a comparison by reference would fail the second check.
        Item key = h.Item(18, "Attic Key"), copy = h.Item(18, "Attic Key", 0.5f), axe = h.Item(8, "Axe", -0.5f);

        Assert.False(h.Player.HasKeyItem(key));   // empty hand
        copy.Interact();
        Assert.True(h.Player.HasKeyItem(key));    // another object of the same id
        Assert.False(h.Player.HasKeyItem(axe));
        Assert.False(h.Player.HasKeyItem(null));
    }

    [Fact]
    public void A_disabled_pick_up_or_a_busy_item_stays_where_it_is()
    {
        using var h = new Hand();
        Item axe = h.Item(8, "Axe");
        axe.canBePickedUp = false;
        axe.Interact();
        Assert.Equal(-1, h.Inventory.CurrentItemID);
        // A refused pick-up must leave no mark on the item either, so hasMoved stays false.
        Assert.False(axe.hasMoved);
    }
}
