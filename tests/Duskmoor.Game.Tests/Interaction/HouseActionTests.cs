/*
 * Checks the house's doors, locks, drawers, creaky stair and room boundaries by using them and
 * then reading back poses, noises, rooms and navigation. The constructor builds a walk of the
 * house in its own GameTestHost, and xUnit makes a new instance for each case, so nothing one test
 * opens is still open in the next. A use only starts a movement, so the tests run the host past
 * the swing or slide before they look at the result. Shut poses are read before the first use,
 * because later angles and distances are measured from them.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>The house's doors, locks and drawers working through their own interactables, in a walk of the real house.</summary>
public sealed class HouseActionTests : IDisposable
{
    /// <summary>
    /// Owned by this instance and disposed with it; the scene, the house and the player live inside
    /// this host.
    /// </summary>
    private readonly GameTestHost _game = new();
    private readonly WalkSessionParts _walk;

    public HouseActionTests()
    {
        _game.WriteNewInstallMarker();
        _walk = WalkSession.Build(_game.Scene, level: WalkLevel.House, desktopControls: false);
        // A second of game time passes before any test body runs, so tests start from a running
        // game and not from the first frame.
        _game.Host.RunSeconds(1f);
    }

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Scene;
    private PlayerController Player => _walk.Player.Player;
    /// <summary>
    /// The null-forgiving mark holds because the constructor asks for WalkLevel.House.
    /// </summary>
    private GameObject Get(string name) => _walk.House!.Get(name);

    /// <summary>
    /// Takes a point on the floor, lifts it by the body height and lets BodyAt turn it into the
    /// player's position. Two frames follow, so that the scene has run with the player at the new
    /// place before a door is used.
    /// </summary>
    private void StandAt(float x, float floorY, float z)
    {
        Player.MoveToPos(HouseWalkLevel.BodyAt(new Vector3(x, floorY + HouseLayout.BodyHeight, z)));
        _game.Host.RunFrames(2);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, so a
    /// quarter turn gives 0.707, an Acos of 45 degrees, and 90 after doubling. Abs is needed
    /// because q and -q are the same rotation, and Min keeps a rounding error just above 1 from
    /// turning Acos into NaN.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;

    [Fact]
    public void Every_ordinary_door_swings_open_away_from_the_player_and_shut_again_with_its_portal_and_a_noise_for_the_enemy()
    {
        var noises = new List<(Vector3 At, SoundLevel Level)>();
        // Subscribed before the first door is used, since the total at the end counts on hearing
        // both uses of each door.
        InteractionEvents.Of(Scene).Noise += (at, level) => noises.Add((at, level));
        foreach (string name in HouseActions.OrdinaryDoors)
        {
            var door = Get(name).GetComponent<TriggerInteract>()!;
            SpinComponent hinge = door.HasSpinComponent()!;
            // The hinge has to be the first trigger the door runs; HasSpinComponent must find that
            // same one.
            Assert.Same(hinge, door.onInteractriggers[0]);
            Assert.NotNull(hinge.occlusionPortal);
            Quaternion shut = hinge.Transform.Rotation;
            Vector3 far = hinge.Transform.TransformPoint(new Vector3(0.8f, 1f, 0f)); // the leaf's free edge
            // The player is not moved between doors, so the side they are on is read for each door
            // and not assumed.
            Vector3 player = Player.Transform.Position;

            // Cleared for each door, because some of them start locked for the tutorial and would
            // not swing.
            door.isTutorialLocked = false;
            door.Interact();
            // The extra tenth of a second lets the swing end and report back, without which
            // CanInteract on the next line could still be false.
            _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.1f);
            Assert.True(door.CanInteract, name);
            Assert.True(hinge.AIHasFlipped && door.IsComplete && door.GetDisplayName() == "Close", name);
            Assert.InRange(Degrees(shut, hinge.Transform.Rotation), 89f, 91f);
            // The same local point as before the swing, so the difference between the two is the
            // path of the free edge.
            Vector3 swung = hinge.Transform.TransformPoint(new Vector3(0.8f, 1f, 0f));
            // The free edge moved off the wall's line to the side away from the player.
            Vector3 across = Vector3.Transform(Vector3.UnitZ, shut);
            // Both dot products measure along the wall's normal, so their product is negative only
            // when edge and player are on opposite sides. With the player 2 m to one side and the
            // edge 0.8 m to the other it is 2 * -0.8 = -1.6; a swing towards the player would give
            // +1.6.
            Assert.True(Vector3.Dot(swung - far, across) * Vector3.Dot(player - far, across) < 0f, $"{name} swung towards the player");

            door.Interact();
            _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.2f);
            Assert.True(Degrees(shut, hinge.Transform.Rotation) < 0.5f, name);
            Assert.False(hinge.AIHasFlipped || hinge.occlusionPortal!.IsOpen, name);
        }
        // One noise for opening and one for shutting, for each door in the list.
        Assert.Equal(2 * HouseActions.OrdinaryDoors.Count, noises.Count);
        Assert.All(noises, n => Assert.Equal(SoundLevel.Quiet, n.Level));

        // The enemy opens doors without calling herself to them.
        var kitchen = Get("Kitchen Door").GetComponent<TriggerInteract>()!;
        var swings = new List<int>();
        // Swung is heard as well as Noise, because the enemy's opening must be seen to happen
        // while adding no noise. Her swing carries the sequence -1.
        InteractionEvents.Of(Scene).Swung += (_, _, sequence) => swings.Add(sequence);
        kitchen.AIInteract();
        _game.Host.RunSeconds(1.2f);
        Assert.Equal(new[] { -1 }, swings);
        Assert.Equal(2 * HouseActions.OrdinaryDoors.Count, noises.Count);
        Assert.True(kitchen.HasSpinComponent()!.AIHasFlipped);
    }

    [Fact]
    public void The_attic_door_blocks_the_enemys_path_until_its_key_opens_it_for_good()
    {
        // The navigation has to be baked before Route samples it, and it is baked while the attic
        // door is still locked.
        HouseNavigation.Bake(_walk.House!, Scene);
        NavWorld nav = NavWorld.Of(Scene);
        Vector3 landing = new(3.5f, HouseLayout.FirstFloorY, 30.4f), ladderFoot = new(3.5f, HouseLayout.FirstFloorY, 32.5f);
        // Asks for a path from the landing to the ladder foot, on either side of the door.
        // Complete is returned only if the path says so and its last corner is within 0.2 m of the
        // goal; any other outcome is folded into Partial, so the test has just two answers to
        // compare.
        NavPathStatus Route()
        {
            var path = new NavPath();
            Assert.True(nav.SamplePosition(landing, 1f, NavAreas.AllAreas, out NavHit from));
            Assert.True(nav.SamplePosition(ladderFoot, 1f, NavAreas.AllAreas, out NavHit to));
            nav.CalculatePath(from.Position, to.Position, NavAreas.AllAreas, path);
            return path.Status == NavPathStatus.Complete && Vector3.Distance(path.Corners[path.CornerCount - 1], to.Position) < 0.2f
                ? NavPathStatus.Complete : NavPathStatus.Partial;
        }

        var door = Get("Attic Door").GetComponent<LockTrigger>()!;
        // Read while locked, as the zero for the three later angle checks and for the restart.
        Quaternion shut = door.Transform.Rotation;
        Assert.True(door.IsLocked);
        Assert.Equal(NavPathStatus.Partial, Route());

        StandAt(3.5f, HouseLayout.FirstFloorY, 30.6f);
        door.Interact(); // no key: it stays locked and shut
        _game.Host.RunSeconds(1.2f);
        Assert.True(door.IsLocked);
        Assert.True(Degrees(shut, door.Transform.Rotation) < 0.5f);

        // Item 18 is the one the attic door's lock takes.
        Item key = HouseItems.Pool(_walk.House!).GetItemObject(18)!;
        Player.inventory!.AddItem(key);
        Assert.Equal(18, Player.inventory.CurrentItemID);
        door.Interact();
        Assert.False(door.IsLocked);
        Assert.Equal(-1, Player.inventory.CurrentItemID); // the key was used up
        // Asked before any time is run, so the way must be free for the enemy as soon as the lock
        // opens and not only when the leaf has finished swinging.
        Assert.Equal(NavPathStatus.Complete, Route());
        _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.2f);
        Assert.InRange(Degrees(shut, door.Transform.Rotation), 89f, 91f);
        // The unlock must also be recorded as a solved puzzle, at the index given by the enum's
        // value.
        Assert.True(_game.Scene.FindFirst<GameManager>()!.PuzzleCompleted[(int)CompletedHintComponent.AllPuzzles.ExitBedroom]);

        door.Interact(); // open for good: a second use does not shut it
        _game.Host.RunSeconds(1.2f);
        Assert.InRange(Degrees(shut, door.Transform.Rotation), 89f, 91f);

        // A restart locks it again, shut, and its obstacle is back.
        door.ResetInteractable();
        // Resetting the lock and resetting its triggers are separate calls here, and the checks
        // below cover both: the leaf's pose and the blocked route.
        foreach (Triggers t in door.onUnlockedInteract) t.ResetTrigger();
        _game.Host.RunFrames(2);
        Assert.True(Degrees(shut, door.Transform.Rotation) < 0.5f);
        Assert.Equal(NavPathStatus.Partial, Route());
    }

    /// <summary>Walks the player along X at a steady pace until the game starts a room switch (or the walk ends).</summary>
    private void WalkAlongX(float fromX, float toX, float floorY, float z)
    {
        // The sign gives the direction and 0.05 m is covered per frame, so a metre takes 20
        // frames. With equal ends the step is 0, but the loop then does not run at all.
        float step = MathF.Sign(toX - fromX) * 0.05f;
        for (float x = fromX; MathF.Abs(toX - x) > 0.01f; x += step)
        {
            Player.MoveToPos(HouseWalkLevel.BodyAt(new Vector3(x, floorY + HouseLayout.BodyHeight, z)));
            _game.Host.RunFrame();
            if (Player.isDisabled) return; // behind the loading overlay now
        }
    }

    [Fact]
    public void The_front_door_once_pried_open_takes_the_player_out_into_the_garden_and_back_into_the_hall()
    {
        GameManager game = _walk.Game;
        GameObject toGarden = Get(HouseFrontDoor.OutName), toHall = Get(HouseFrontDoor.InName);
        var door = Get("Front Door").GetComponent<LockTrigger>()!;
        // Side A of this doorway is the hall and side B the garden; the spawn points on each side
        // are where a switch is expected to put the player.
        Doorway doorway = HouseLayout.Doorways.Single(d => d.Name == "Front Door");
        float z = doorway.Center.Z;
        StandAt(doorway.SpawnInA.X, HouseLayout.GroundFloorY, z);
        // Tells the game which room the player is in, since StandAt only moves the body. The
        // switch back at the end is checked against this same room.
        game.MovedIntoScene(GameConstants.Scenes.BottomStairwell);
        Assert.False(toGarden.ActiveSelf || toHall.ActiveSelf); // no way out while boarded

        // The outer shell has a shut leaf and an open leaf, and at each check just one of the two
        // is active.
        GameObject shellShut = Get(HouseShell.ShutLeafName), shellOpen = Get(HouseShell.OpenLeafName);
        Assert.True(shellShut.ActiveSelf && !shellOpen.ActiveSelf);

        Player.inventory!.AddItem(HouseItems.Pool(_walk.House!).GetItemObject(12)!);
        door.Interact();
        _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.2f);
        Assert.True(toGarden.ActiveSelf && toHall.ActiveSelf);
        Assert.True(shellOpen.ActiveSelf && !shellShut.ActiveSelf); // from the garden the door is seen open too

        var menus = new List<IMenu?>();
        // Samples the menu after each frame, because the loading menu is up only during the
        // switch. A single look at the end would find it gone, as the later NotSame check
        // requires.
        void Watch() => menus.Add(_walk.Ui.Manager.CurrentMenu);
        // The walk aims 1 m beyond the garden's spawn point, so the room switch comes on the way
        // and WalkAlongX returns early.
        WalkAlongX(doorway.SpawnInA.X, doorway.SpawnInB.X + 1f, HouseLayout.GroundFloorY, z);
        for (int i = 0; i < 60; i++) { _game.Host.RunFrame(); Watch(); }
        Assert.Equal(GameConstants.Scenes.Maze, game.currentScene);
        Assert.Contains(_walk.Ui.Manager.loadingMenu, menus);
        Assert.NotSame(_walk.Ui.Manager.loadingMenu, _walk.Ui.Manager.CurrentMenu);
        Assert.True(!Player.isDisabled);
        Vector3 outside = Player.Transform.Position;
        // The player must end within 5 cm of the spawn point, which shows that the switch placed
        // them and not the walk.
        Assert.InRange(outside.X, doorway.SpawnInB.X - 0.05f, doorway.SpawnInB.X + 0.05f);
        Assert.True(game.mazeObject!.ActiveSelf);
        Assert.False(game.groundFloorObject!.ActiveSelf);

        // Standing about on the porch changes nothing; walking back in does.
        _game.Host.RunSeconds(1f);
        Assert.Equal(GameConstants.Scenes.Maze, game.currentScene);
        // Starts from where the switch left the player, and aims 1 m past the hall's spawn point
        // for the same reason as on the way out.
        WalkAlongX(outside.X, doorway.SpawnInA.X - 1f, HouseLayout.GroundFloorY, z);
        _game.Host.RunSeconds(1f);
        Assert.Equal(GameConstants.Scenes.BottomStairwell, game.currentScene);
        Assert.InRange(Player.Transform.Position.X, doorway.SpawnInA.X - 0.05f, doorway.SpawnInA.X + 0.05f);
        Assert.True(game.groundFloorObject.ActiveSelf);
        Assert.False(game.mazeObject.ActiveSelf);

        // A restart boards the way up again.
        foreach (ToggleActiveComponent t in door.onUnlockedInteract.OfType<ToggleActiveComponent>()) t.ResetTrigger();
        Assert.False(toGarden.ActiveSelf || toHall.ActiveSelf);
        Assert.True(shellShut.ActiveSelf && !shellOpen.ActiveSelf);
    }

    /// <summary>A point of the arc a leaf sweeps between its shut and open poses, <paramref name="out_"/> metres from the hinge, on the floor.</summary>
    private static Vector3 OnArc(Transform leaf, Quaternion shut, Quaternion open, float fraction, float out_) =>
        leaf.Position + Vector3.Transform(new Vector3(out_, 0f, 0f), Quaternion.Slerp(shut, open, fraction));

    [Fact]
    public void A_door_shutting_on_the_player_stops_against_them_reports_back_and_stays_ajar_with_its_portal_open()
    {
        var door = Get("Kitchen Door").GetComponent<TriggerInteract>()!;
        SpinComponent hinge = door.HasSpinComponent()!;
        Quaternion shut = hinge.Transform.Rotation;
        door.Interact();
        _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.2f);
        // The open pose is taken from a real swing, because the side a door opens to depends on
        // where the player is.
        Quaternion open = hinge.Transform.Rotation;
        var stops = new List<Collider>();
        // Subscribed only after the opening swing, so the list holds stops of the later swings
        // alone.
        hinge.Blocked += (_, body) => stops.Add(body);

        // The player steps into the leaf's way, a little more than half-way round its arc.
        Vector3 inTheWay = OnArc(hinge.Transform, shut, open, 0.4f, 0.6f);
        StandAt(inTheWay.X, HouseLayout.GroundFloorY, inTheWay.Z);
        Vector3 standing = Player.Transform.Position;
        door.Interact();
        _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.2f);

        Assert.Single(stops);
        Assert.True(door.CanInteract, "a stopped swing must still report back");
        float ajar = Degrees(shut, hinge.Transform.Rotation);
        // The range is wide because the leaf stops at the capsule's surface and not at its centre,
        // at an angle that depends on both thicknesses.
        Assert.InRange(ajar, 15f, 88f); // stopped where the leaf met the capsule, well short of shut
        Assert.True(Vector3.Distance(standing, Player.Transform.Position) < 0.05f, "the player was shoved by the leaf");
        Assert.True(hinge.occlusionPortal!.IsOpen);

        // Out of the way again, the door opens and shuts as ever.
        StandAt(standing.X + 3f * (standing.X - hinge.Transform.Position.X), HouseLayout.GroundFloorY, standing.Z + 3f * (standing.Z - hinge.Transform.Position.Z));
        // Two uses must end in the shut pose, so the first one after a stop has to open the door
        // again. If it shut the door instead, the second would leave it open.
        door.Interact();
        _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.2f);
        door.Interact();
        _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.2f);
        Assert.True(Degrees(shut, hinge.Transform.Rotation) < 0.5f);
        // Still the one stop from before: the two free swings must not be blocked.
        Assert.Single(stops);
    }

    [Fact]
    public void A_door_opening_onto_an_item_on_the_floor_stops_short_of_it_and_leaves_it_where_it_lay()
    {
        var door = Get("Study Door").GetComponent<TriggerInteract>()!;
        SpinComponent hinge = door.HasSpinComponent()!;
        Quaternion shut = hinge.Transform.Rotation;
        // Which way it opens depends on the player's side: find out with a first swing, then shut it again.
        door.Interact();
        _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.2f);
        Quaternion open = hinge.Transform.Rotation;
        door.Interact();
        _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.2f);

        Item coin = HouseItems.Pool(_walk.House!).GetItemObject(6)!;
        // Pool items are switched off until they are in play, so the coin is activated before it
        // is laid down.
        coin.GameObject.SetActive(true);
        // 0.6 of a 90 degree swing is 54 degrees from shut, on the path of the opening leaf and
        // half a metre from the hinge.
        Vector3 spot = OnArc(hinge.Transform, shut, open, 0.6f, 0.5f);
        coin.Transform.Position = new Vector3(spot.X, HouseLayout.GroundFloorY + 0.05f, spot.Z);
        _game.Host.RunFrames(2);
        // Read after two frames, so that a first settling on the floor is not mistaken for a push
        // by the door.
        Vector3 lying = coin.Transform.Position;

        door.Interact();
        _game.Host.RunSeconds(HouseActions.DoorSeconds + 0.2f);
        Assert.True(door.CanInteract);
        // The leaf must get well away from shut yet stop short of open, around the 54 degrees at
        // which the coin lies.
        Assert.InRange(Degrees(shut, hinge.Transform.Rotation), 20f, 70f);
        Assert.True(Vector3.Distance(lying, coin.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_creaky_stair_calls_vorla_each_time_the_player_treads_on_it()
    {
        var noises = new List<(Vector3 At, SoundLevel Level)>();
        InteractionEvents.Of(Scene).Noise += (at, level) => noises.Add((at, level));
        Vector3 step = Get(HouseNoises.CreakyStepName).Transform.Position;
        Vector3 below = HouseLayout.Stairs.Single(s => s.Name == "Main Stairs").Foot;
        // Moves the body in 41 positions, one per frame, from i = 0 to i = 40 inclusive, so the
        // step is entered gradually and not jumped over. The added metre lifts the body above the
        // floor points that are passed in.
        void Walk(Vector3 from, Vector3 to)
        {
            for (int i = 0; i <= 40; i++)
            {
                Player.MoveToPos(Vector3.Lerp(from, to, i / 40f) + new Vector3(0f, 1f, 0f));
                _game.Host.RunFrame();
            }
        }
        // Half a metre below the step object's position; with the metre added in Walk, the body
        // ends half a metre above it.
        Vector3 tread = new(step.X, step.Y - 0.5f, step.Z);
        Walk(below, tread);
        Assert.Single(noises);
        Assert.Equal(SoundLevel.Medium, noises[0].Level);
        Assert.True(Vector3.Distance(noises[0].At, step) < 1f);
        // Going down takes the player off the step so the next climb is a new tread. The total of
        // two after three walks shows that the way down adds no noise.
        Walk(tread, below);
        Walk(below, tread);
        Assert.Equal(2, noises.Count);
    }

    [Fact]
    public void The_garage_side_door_opens_from_the_garage_only()
    {
        var door = Get(HouseActions.OneWayDoor).GetComponent<TriggerInteract>()!;
        Quaternion shut = door.Transform.Rotation;
        StandAt(-2.0f, HouseLayout.GroundFloorY, 33.9f); // the living room side
        door.Interact();
        _game.Host.RunSeconds(1.2f);
        Assert.True(Degrees(shut, door.Transform.Rotation) < 0.5f);
        // A refused use must leave the door usable, or the try from the garage below would prove
        // nothing.
        Assert.True(door.CanInteract);

        // The garage has its own floor height, so the player's height changes along with the side
        // of the door.
        StandAt(-2.0f, HouseLayout.GarageY, 35.4f);
        door.Interact();
        _game.Host.RunSeconds(1.2f);
        Assert.InRange(Degrees(shut, door.Transform.Rotation), 89f, 91f);
        Assert.True(door.CanInteract);
    }

    [Theory]
    [InlineData("Vorla Dresser Drawer 1")]
    [InlineData("Bathroom Cabinet Drawer")]
    [InlineData("Study Desk Drawer")]
    public void A_drawer_slides_out_along_its_front_and_back_in(string name)
    {
        var use = Get(name).GetComponent<TriggerInteract>()!;
        Vector3 shut = use.Transform.Position;
        // The direction is stored before the drawer moves. The dot product with it gives the
        // travel along the front, compared to two decimals with the drawer's entry in
        // DrawerTravel.
        Vector3 forward = use.Transform.Forward;
        Assert.Equal("Open", use.GetDisplayName());
        use.Interact();
        _game.Host.RunSeconds(0.7f);
        Assert.Equal("Close", use.GetDisplayName());
        Vector3 moved = use.Transform.Position - shut;
        Assert.Equal(HouseActions.DrawerTravel[name], Vector3.Dot(moved, forward), 2);
        Assert.True(use.CanInteract);
        use.Interact();
        _game.Host.RunSeconds(0.7f);
        Assert.True(Vector3.Distance(shut, use.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_doorway_boundary_reports_the_room_on_the_far_side_for_the_player_and_for_the_enemy()
    {
        var boundary = Get("Boundary Kitchen Door").GetComponent<MovedIntoRoomComponent>()!;
        float y = HouseLayout.GroundFloorY + 1f;
        Vector3 kitchenSide = new(5.5f, y, 26.7f), hallSide = new(5.5f, y, 27.3f);
        // Makes a bare tagged box to stand for a walker. Entered and Left are called by hand, so
        // no physics is needed and the tag tells the boundary whom it is dealing with.
        Collider Body(string name, string tag, Vector3 at)
        {
            var go = new GameObject(name, Scene) { Tag = tag };
            go.Transform.Position = at;
            return go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 1f, 0.3f));
        }

        // The player walks from the hall into the kitchen.
        Collider player = Body("Walker", GameConstants.Tags.Player, hallSide);
        _walk.Game.MovedIntoScene(GameConstants.Scenes.BottomStairwell);
        // The order matters: the body enters on one side, is moved, and leaves on the other, and
        // the room reported is the one where it stands when it leaves.
        boundary.Entered(player);
        player.Transform.Position = kitchenSide;
        boundary.Left(player);
        Assert.Equal(GameConstants.Scenes.Kitchen, _walk.Game.CurrentScene);

        // She goes the other way, out of the kitchen into the hall, long after the player came in from the hall.
        Collider vorla = Body("Vorla", GameConstants.Tags.Enemy, kitchenSide);
        // The enemy's room is kept on her own controller, so the tagged box needs one for the
        // result to be read.
        EnemyController enemy = vorla.GameObject.AddComponent<EnemyController>();
        boundary.Entered(vorla);
        vorla.Transform.Position = hallSide;
        boundary.Left(vorla);
        Assert.Equal(GameConstants.Scenes.BottomStairwell, enemy.currentRoom?.roomType);
        // And back.
        boundary.Entered(vorla);
        vorla.Transform.Position = kitchenSide;
        boundary.Left(vorla);
        Assert.Equal(GameConstants.Scenes.Kitchen, enemy.currentRoom?.roomType);
    }
}
