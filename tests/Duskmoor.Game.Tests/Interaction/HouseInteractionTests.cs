/*
 * Checks that the built house has its usable objects, locks and item pool wired up as the layout
 * says, and that items behave when played with. The first class only inspects, sharing one built
 * house through HouseFixture, so its tests have to leave that house as they found it. The second
 * class moves, carries and uses items, so each of its tests builds its own Walk and disposes it at
 * the end. There the player is placed and aimed first, then acts through the HUD or an item's
 * Interact, and the hand, the item's parent and the trace are read afterwards.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using Duskmoor.Game.Tests.House;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>The house's usable objects, its item pool and the items on their spots, in the built level.</summary>
public class HouseInteractionTests : IClassFixture<HouseFixture>
{
    /// <summary>
    /// One instance for the whole class, made by xUnit before the first test, so a change made in
    /// one test is seen by the others.
    /// </summary>
    private readonly HouseFixture _house;

    public HouseInteractionTests(HouseFixture house) => _house = house;

    /// <summary>
    /// Yields what lies below the level's roots, at whatever depth; the roots themselves are not
    /// included.
    /// </summary>
    private IEnumerable<GameObject> Level() =>
        _house.House.Roots.Values.SelectMany(r => Below(r.Transform));

    /// <summary>
    /// Depth first: each child comes just before its own descendants. The transform passed in is
    /// left out, and one without children gives an empty sequence.
    /// </summary>
    private static IEnumerable<GameObject> Below(Transform t) => t.Children.SelectMany(c => Below(c).Prepend(c.GameObject));

    [Fact]
    public void Every_object_tagged_for_use_that_the_ray_can_hit_has_an_interactable()
    {
        // Keeps tagged objects that have a ColliderPlan but no interactable and no entry in the
        // list of those built elsewhere. Names are collected, so that a failing Assert.Empty shows
        // which objects are at fault.
        var missing = Level()
            .Where(go => go.Tag == GameConstants.Tags.Interact && go.GetComponent<ColliderPlan>() != null)
            .Where(go => go.GetComponent<Interactables>() == null && !HouseLayout.InteractablesBuiltElsewhere.Contains(go.Name))
            .Select(go => go.Name)
            .ToList();
        Assert.Empty(missing);
        // And every forwarding collider reaches a real interactable.
        foreach (ChildColliderTrigger forward in Level().Select(g => g.GetComponent<ChildColliderTrigger>()).OfType<ChildColliderTrigger>())
            Assert.True(forward.interactableToCall is { } t && t is not ChildColliderTrigger, forward.Name);
    }

    [Theory]
    [InlineData("Attic Door", 18)]
    [InlineData("Piano Chains", 8)]
    [InlineData("Rusty Door", 11)]
    [InlineData("Basement Picture", 13)]
    [InlineData("Front Door", 12)]
    [InlineData("Boiler Firebox Door", 14)]
    [InlineData("Projector", 15)]
    [InlineData("Forklift", 16)]
    [InlineData("Kitchen Cupboard Door", -1)]
    public void Each_lock_takes_the_item_its_puzzle_needs(string lockName, int keyId)
    {
        LockTrigger lockTrigger = _house.House.Get(lockName).GetComponent<LockTrigger>()!;
        Assert.NotNull(lockTrigger);
        // A lock without a key item counts as -1, which is how the cupboard door's row says that
        // it takes no item.
        Assert.Equal(keyId, lockTrigger.key?.itemID ?? -1);
        Assert.True(lockTrigger.IsLocked);
        // Compares the object and not just the id: the lock has to refer to the very prefab the
        // pool holds, and Single also fails if two pool entries share an id.
        if (keyId != -1) Assert.Same(HouseItems.Pool(_house.House).items.Single(e => e.itemPrefab!.itemID == keyId).itemPrefab, lockTrigger.key);
    }

    [Fact]
    public void Doors_open_and_close_by_name_and_both_of_Vorlas_doors_start_locked_for_the_tutorial()
    {
        foreach (string name in new[] { "tutorialRoomInteract", "tutorialVorlasDoor", "tutorialVorlasOtherDoor", "Kitchen Door" })
        {
            TriggerInteract door = _house.House.Get(name).GetComponent<TriggerInteract>()!;
            Assert.Equal("Open", door.GetDisplayName());
            // Marks the door as used without swinging it, which is enough to change the name
            // shown. It is marked back below because the house is shared with the other tests.
            door.MarkInteractableAs(true);
            Assert.Equal("Close", door.GetDisplayName());
            door.MarkInteractableAs(false);
            // Only the two names that begin with tutorialVorlas may be locked; the tutorial room's
            // own door and the kitchen door must not be.
            Assert.Equal(name.StartsWith("tutorialVorlas"), door.isTutorialLocked);
            Assert.NotNull(door.outline);
        }
    }

    [Fact]
    public void The_pool_holds_every_item_kind_of_the_level_with_its_copies_and_the_five_files_lie_on_their_spots()
    {
        ObjectPooler pool = HouseItems.Pool(_house.House);
        // Item id to number of copies made at the start. Eleven kinds are listed, and as item 6
        // has four copies this comes to 14 objects.
        var expected = new Dictionary<int, int> { [18] = 1, [8] = 1, [6] = 4, [10] = 1, [11] = 1, [12] = 1, [13] = 1, [14] = 1, [15] = 1, [16] = 1, [613] = 1 };
        Assert.Equal(expected, pool.items.ToDictionary(e => e.itemPrefab!.itemID, e => e.amountToSpawnOnStart));
        // The prefabs have to be inactive in the hierarchy, or they would be lying in the level
        // besides their copies.
        Assert.All(pool.items, e => Assert.False(e.itemPrefab!.GameObject.ActiveInHierarchy));

        foreach (ClueDef clue in HouseLayout.Clues)
        {
            Item file = _house.House.Get(HouseLayout.DocumentName(clue.FileId)).GetComponent<Item>()!;
            Assert.Equal(clue.FileId, file.itemID);
            Assert.Same(_house.House.Get(clue.FileSpot).Transform, file.Transform.Parent);
        }
        // Switched off, so the manager never starts (no services, no files): only its fields are wanted.
        var holder = new GameObject("GameManager Stand-in", _house.Scene);
        holder.SetActive(false);
        GameManager game = holder.AddComponent<GameManager>();
        HouseItems.AssignClues(_house.House, game);
        // Sequence equality, so the files must be handed over in the order of the clues and not
        // merely be the same set.
        Assert.Equal(HouseLayout.Clues.Select(c => c.FileId), game.safeFiles.Select(f => f.GetComponent<Item>()!.itemID));
        Assert.All(game.safeBooks.Concat(game.safeCurrent), g => Assert.NotNull(g.GetComponent<TriggerInteract>()));
        Assert.NotNull(game.tempFileSystem);
        Assert.NotNull(game.tempBookSystem);
        // The number in the name is not worked out from the id: 600 to 603 give 1 to 4, but the
        // fifth file is 606.
        Assert.Equal(new[] { "File No. 1", "File No. 2", "File No. 3", "File No. 4", "File No. 5" },
            new[] { 600, 601, 602, 603, 606 }.Select(HouseLayout.DocumentName));
    }
}

/// <summary>Items in play in the real house: on their spots, reused by new games, picked up, carried and dropped by the player.</summary>
public class HouseItemPlayTests
{
    /// <summary>
    /// A house of its own for one test, with short names for the parts the tests use. It owns the
    /// host, so the tests hold it in a using declaration.
    /// </summary>
    private sealed class Walk : IDisposable
    {
        public Walk()
        {
            Game = new GameTestHost();
            Game.WriteNewInstallMarker();
            Parts = WalkSession.Build(Game.Scene, level: WalkLevel.House, desktopControls: false);
            Game.Host.RunSeconds(0.5f);
        }

        public GameTestHost Game { get; }
        public WalkSessionParts Parts { get; }
        public BuiltHouse House => Parts.House!;
        public PlayerController Player => Parts.Player.Player;
        public Inventory Hand => Player.inventory!;
        public PlayerControlsMenu Hud => Parts.Ui.Hud;

        /// <summary>Stands the player at a floor point facing a target, looking at it.</summary>
        public void StandAndLookAt(Vector3 floorPoint, Vector3 target)
        {
            Vector3 body = HouseWalkLevel.BodyAt(floorPoint + new Vector3(0f, HouseLayout.BodyHeight, 0f));
            Vector3 flat = new(target.X - body.X, 0f, target.Z - body.Z);
            // Atan2 takes X before Z, so 0 faces +Z and a target straight along +X gives 90
            // degrees. Height is left out here because only the camera tilts.
            float yaw = MathF.Atan2(flat.X, flat.Z) * MathEx.Rad2Deg;
            Player.Transform.SetPositionAndRotation(body, QuaternionEx.Euler(0f, yaw, 0f));
            // The camera's position is read next, so frames are run first for it to follow the
            // turned body.
            Game.Host.RunFrames(3);
            Transform cam = Player.defaultCamera!.Transform;
            Vector3 to = target - cam.Position;
            // The sign is turned round because a positive pitch looks down: a target 1 m below the
            // camera and 1 m away gives Atan2(-1, 1) = -45 and so a pitch of 45.
            float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathEx.Rad2Deg;
            cam.LocalRotation = QuaternionEx.Euler(pitch, 0f, 0f);
            // The object under the crosshair is worked out as frames run, so callers can rely on
            // it once this returns.
            Game.Host.RunFrames(2);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Every_placed_item_lies_on_its_first_spot_and_new_games_reuse_the_same_objects()
    {
        using var w = new Walk();
        HouseItems.PlaceAtStartSpots(w.House); // the new game laid them on random candidates
        w.Game.Host.RunFrame();
        ObjectPooler pool = HouseItems.Pool(w.House);
        // Taken after the first placing, as the baseline that the two further games below must not
        // exceed.
        int copies = pool.CopyCount, objects = w.Game.Scene.ObjectCount;
        foreach (ItemPlacement p in HouseLayout.ItemPlacements)
        {
            // The pool also keeps copies that are not in play; only the active ones count as
            // placed.
            Item[] placed = pool.GetAllItemsOfType(p.ItemId).Where(i => i.GameObject.ActiveSelf).ToArray();
            Assert.Equal(p.NumberToSpawn, placed.Length);
            // Copy k has to be a child of the k-th spot, so the order of the spots matters as well
            // as their number.
            for (int k = 0; k < placed.Length; k++)
                Assert.Same(w.House.Get(p.Spots[k]).Transform, placed[k].Transform.Parent);
        }

        for (int game = 0; game < 2; game++)
        {
            w.Hand.AddItem(pool.GetAllActiveItems()[0]); // held when the new game starts: dropped first
            List<Item> placed = HouseItems.PlaceAtStartSpots(w.House);
            w.Game.Host.RunFrame();
            // Compares with the sum over the whole layout, so the item that was in the hand has to
            // be back among those placed.
            Assert.Equal(HouseLayout.ItemPlacements.Sum(p => p.NumberToSpawn), placed.Count);
            Assert.All(placed, i => Assert.False(i.hasMoved || i.inHand));
            Assert.Equal(-1, w.Hand.CurrentItemID);
        }
        // With the copies, the scene's object count and the extra copies all unchanged, a new game
        // can only have moved existing items.
        Assert.Equal(copies, pool.CopyCount);
        Assert.Equal(objects, w.Game.Scene.ObjectCount);
        Assert.Equal(0, pool.ExtraCopiesMade);
    }

    [Fact]
    public void The_player_aims_at_the_attic_key_picks_it_up_carries_it_and_drops_it_into_vorlas_room()
    {
        using var w = new Walk();
        var output = new StringWriter();
        using GameTrace trace = GameTrace.Start(w.Game.Scene, output);
        trace.AttachSources();
        Transform spot = w.House.Get("Spot Attic Key Dresser").Transform;
        Item key = spot.GameObject.GetComponentInChildren<Item>()!;
        // The player stands 1.1 m from the spot along Z, near enough for the key to be in reach.
        Vector3 stand = new(spot.Position.X, HouseLayout.FirstFloorY, spot.Position.Z + 1.1f);
        w.StandAndLookAt(stand, key.Transform.Position);

        Assert.Same(key, w.Player.previousInteractableObject);
        Assert.True(key.outline!.Enabled, "the key under the crosshair is outlined");
        Assert.Equal("Attic Key", w.Hud.txtInteractName!.Text);

        // Goes through the HUD's button and not the key's own Interact, so the pickup depends on
        // what the crosshair found.
        w.Hud.OnInteract();
        w.Game.Host.RunFrame();
        Assert.Equal(18, w.Hand.CurrentItemID);
        Assert.True(w.Hud.btnDrop!.GameObject.ActiveSelf);
        Assert.False(key.outline.Enabled); // held, it is no longer under the crosshair
        Assert.Same(w.Parts.Player.HandAnchors[0], key.Transform.Parent);
        Assert.False(key.particle!.ActiveSelf); // no sparkle in the hand

        // Walk to the middle of the room, turn towards the wardrobe and drop it there.
        w.StandAndLookAt(new Vector3(0.5f, HouseLayout.FirstFloorY, 24.5f), new Vector3(-1.5f, HouseLayout.FirstFloorY + 0.5f, 26.2f));
        w.Hud.OnDrop();
        // Three seconds give the key time to fall and come to rest before its height is measured.
        w.Game.Host.RunSeconds(3f);

        Assert.Equal(-1, w.Hand.CurrentItemID);
        Assert.True(key.particle.ActiveSelf);
        // A dropped item becomes a child of the room it lands in, and that must agree with the
        // room worked out from its position.
        Assert.Same(w.House.Room(GameConstants.Scenes.VorlaRoom).Transform, key.Transform.Parent);
        Assert.Equal(GameConstants.Scenes.VorlaRoom, HouseItems.RoomAt(key.Transform.Position));
        Assert.InRange(key.Transform.Position.Y, HouseLayout.FirstFloorY - 0.02f, HouseLayout.FirstFloorY + 0.3f);
        string lines = output.ToString();
        Assert.Contains("\"event\":\"pickup\",\"item\":18", lines);
        Assert.Contains("\"event\":\"drop\",\"item\":18", lines);
    }

    [Fact]
    public void The_axe_breaks_the_chains_and_the_trace_records_the_use_and_the_interaction()
    {
        using var w = new Walk();
        var output = new StringWriter();
        using GameTrace trace = GameTrace.Start(w.Game.Scene, output);
        trace.AttachSources();
        // Single makes sure that exactly one axe is in play; inactive pool copies are passed over.
        Item axe = HouseItems.Pool(w.House).GetAllItemsOfType(8).Single(i => i.GameObject.ActiveSelf);
        LockTrigger chains = w.House.Get("Piano Chains").GetComponent<LockTrigger>()!;
        Item key = w.House.Get("Spot Attic Key Dresser").GetComponentInChildren<Item>()!;

        key.Interact();
        chains.Interact(); // the wrong item: still chained, the key stays in the hand
        Assert.True(chains.IsLocked);
        Assert.Equal(18, w.Hand.CurrentItemID);

        // The key is still in the hand here. After the axe has been taken and used the hand is
        // empty, so the axe must have replaced the key and not joined it.
        axe.Interact();
        chains.Interact();

        Assert.False(chains.IsLocked);
        Assert.Equal(-1, w.Hand.CurrentItemID);
        // A used item is switched off and not left lying about, so it cannot be picked up again.
        Assert.False(axe.GameObject.ActiveSelf);
        string lines = output.ToString();
        Assert.Contains("\"event\":\"use\",\"item\":8", lines);
        Assert.Contains("\"event\":\"interact\",\"object\":\"Piano Chains\",\"by\":\"player\"", lines);
    }

    [Fact]
    public void Dropping_with_the_face_to_a_wall_keeps_the_item_in_the_room()
    {
        using var w = new Walk();
        Item key = w.House.Get("Spot Attic Key Dresser").GetComponentInChildren<Item>()!;
        w.Hand.AddItem(key);
        // Vorla's room's west wall at x = -3: stand against it and face it.
        Vector3 stand = new(-2.6f, HouseLayout.FirstFloorY, 24.5f);
        // The target lies a metre behind the wall, so the player's forward direction, and with it
        // the drop, points through the wall.
        w.StandAndLookAt(stand, new Vector3(-4f, HouseLayout.FirstFloorY + 1.2f, 24.5f));
        w.Hud.OnDrop();
        w.Game.Host.RunSeconds(3f);
        // The room is worked out from where the key came to rest; the message gives both
        // positions, since the room alone would not show how it got out.
        Assert.True(HouseItems.RoomAt(key.Transform.Position) == GameConstants.Scenes.VorlaRoom, $"the key ended at {key.Transform.Position}, player {w.Player.Transform.Position}");
    }
}
