/*
 * Tests room changes in the built house at three levels: MovedIntoScene called directly,
 * SwitchScene behind the loading overlay, and a player steered through the doorways. The nested
 * Walk class builds the house, opens the doors and records each onRoomChange, so a test can
 * compare both the visible floor roots and the announced moves. The table of moves sets the
 * current room and the roots by hand, while the walking test bakes navigation first and lets the
 * doorways cause the changes. Root sets are compared in sorted order.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Tests.House;
using Duskmoor.Game.House;
using Room = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.Tests.Core;

/// <summary>The walk in the real house: which floor roots a move between rooms shows and hides, the switch behind the loading overlay, and walking through doorways.</summary>
public class RoomSwitchingTests
{
    private const FloorRoot M = FloorRoot.Maze, B = FloorRoot.Basement, G = FloorRoot.GroundFloor, F = FloorRoot.FirstFloor, A = FloorRoot.Attic;

    private sealed class Walk : IDisposable
    {
        /// <summary>
        /// The host comes from a property initialiser, so it exists before this body runs. The
        /// handler is added last, which keeps room changes during the set-up out of Changes.
        /// </summary>
        public Walk()
        {
            Game.WriteNewInstallMarker();
            Parts = WalkSession.Build(Game.Scene, level: WalkLevel.House, desktopControls: false);
            Game.Host.RunSeconds(1f);
            WalkDoors.OpenAll(Game.Host, Game.Scene);
            Manager.onRoomChange += (from, to) => Changes.Add((from, to));
        }

        public GameTestHost Game { get; } = new();
        public WalkSessionParts Parts { get; }
        public GameManager Manager => Parts.Game;
        public BuiltHouse House => Parts.House!;
        public PlayerController Player => Parts.Player.Player;
        public List<(Room From, Room To)> Changes { get; } = new();

        /// <summary>
        /// Sorted, so that the order in which the house stores its roots does not matter to the
        /// comparisons.
        /// </summary>
        public FloorRoot[] Shown => House.Roots.Where(r => r.Value.ActiveSelf).Select(r => r.Key).Order().ToArray();

        /// <summary>
        /// Hides every root that is not named; with no arguments the whole house is hidden.
        /// </summary>
        public void ShowOnly(params FloorRoot[] roots)
        {
            foreach ((FloorRoot root, GameObject go) in House.Roots) go.SetActive(roots.Contains(root));
        }

        public void Dispose() => Game.Dispose();
    }

    private static FloorRoot[] Roots(params FloorRoot[] roots) => roots.Order().ToArray();

    /// <summary>
    /// The result depends on the room left as well as the room entered: the bottom stairwell shows
    /// the ground and first floors, and coming down from the top stairwell that means hiding the
    /// attic, while coming from the maze it means hiding the maze and showing both floors. The
    /// basement root is also shown from the kitchen and the garage.
    /// </summary>
    public static TheoryData<Room, Room, FloorRoot[], FloorRoot[]> Moves => new()
    {
        // Left, entered, roots shown before, roots shown after.
        { Room.Kitchen, Room.Basement, new[] { G, F, B }, new[] { B, G } },
        { Room.Garage, Room.Basement, new[] { G, F, B }, new[] { B, G } },
        { Room.Basement, Room.Garage, new[] { G, B }, new[] { B, G, F } },
        { Room.Kitchen, Room.Garage, new[] { G, F, B }, new[] { B, G, F } },
        { Room.Kitchen, Room.LivingRoom, new[] { G, F, B }, new[] { G, F } },
        { Room.BottomStairwell, Room.Kitchen, new[] { G, F }, new[] { B, G, F } },
        { Room.TutorialBedroom, Room.TopStairwell, new[] { G, F }, new[] { G, F, A } },
        { Room.TopStairwell, Room.Roof, new[] { G, F, A }, new[] { F, A } },
        { Room.Roof, Room.TopStairwell, new[] { F, A }, new[] { G, F, A } },
        { Room.TopStairwell, Room.BottomStairwell, new[] { G, F, A }, new[] { G, F } },
        { Room.BottomStairwell, Room.Maze, new[] { G, F }, new[] { M } },
        { Room.Maze, Room.BottomStairwell, new[] { M }, new[] { G, F } },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_between_rooms_shows_and_hides_the_floor_roots_by_the_pair_and_is_announced_once(Room from, Room to, FloorRoot[] before, FloorRoot[] after)
    {
        using var w = new Walk();
        w.ShowOnly(before);
        // Sets the room left directly, so that no earlier move alters the roots or adds an entry
        // to Changes.
        w.Manager.currentScene = from;
        w.Manager.MovedIntoScene(to);
        Assert.Equal(after.Order(), w.Shown);
        Assert.Equal(new[] { (from, to) }, w.Changes);
        Assert.Equal(to, w.Manager.CurrentScene);
    }

    [Fact]
    public void A_move_into_the_room_already_current_changes_nothing()
    {
        using var w = new Walk();
        w.ShowOnly(M);
        w.Manager.currentScene = Room.Maze;
        w.Manager.MovedIntoScene(Room.Maze);
        // The roots stay as they were set, since a move into the current room ends without effect.
        Assert.Equal(Roots(M), w.Shown);
        Assert.Empty(w.Changes);
    }

    [Fact]
    public void The_direct_operations_show_both_house_floors_for_a_house_room_and_hide_only_the_room_own_root()
    {
        using var w = new Walk();
        // Starts with everything hidden, so that each root seen later was shown by one of these
        // calls.
        w.ShowOnly();
        w.Manager.TutorialShowRoom(Room.Kitchen);
        Assert.Equal(Roots(G, F), w.Shown);
        // Showing the kitchen brought up two roots but hiding it removes only the ground floor, so
        // the first floor stays.
        w.Manager.TutorialHideRoom(Room.Kitchen);
        Assert.Equal(Roots(F), w.Shown);
        w.Manager.TutorialShowRoom(Room.Roof);
        w.Manager.TutorialShowRoom(Room.Maze);
        // The roof adds the attic without bringing back the ground floor, and the maze does not
        // hide the house here as a real move into it would.
        Assert.Equal(Roots(M, F, A), w.Shown);
        // The bathroom belongs to the first floor, so that root goes.
        w.Manager.TutorialHideRoom(Room.Bathroom);
        Assert.Equal(Roots(M, A), w.Shown);
        Assert.Empty(w.Changes);
    }

    [Fact]
    public void A_switch_covers_the_move_with_the_loading_overlay_and_puts_the_player_at_the_arrival_point_for_the_room_left()
    {
        using var w = new Walk();
        IMenuManager menus = w.Parts.Ui.Manager;
        // Brings the current room to the bottom stairwell, then clears the record so that it holds
        // only the switch under test.
        w.Manager.MovedIntoScene(Room.TopStairwell);
        w.Manager.MovedIntoScene(Room.BottomStairwell);
        w.Changes.Clear();
        // The arrival point is looked up by the room entered, the room left and the door. The
        // added height turns the marker's position into the one expected for the player's body.
        Vector3 arrival = w.House.Get(HouseLayout.SpawnName(Room.Kitchen, Room.BottomStairwell, "Kitchen Door")).Transform.Position
            + new Vector3(0f, HouseRoomRecords.ArrivalBodyHeight, 0f);

        w.Manager.SwitchScene(Room.Kitchen);
        Assert.Same(menus.loadingMenu, menus.CurrentMenu);
        // The player is disabled from the call itself, before any frame runs, and is enabled again
        // once the controls are back.
        Assert.True(w.Player.isDisabled);
        w.Game.Host.RunSeconds(0.15f);
        Assert.Empty(w.Changes); // the player is moved only once the overlay is up

        // About 0.55 s after the call: the move is done and the controls are current again, though
        // the overlay may still be fading.
        w.Game.Host.RunSeconds(0.4f);
        Assert.Equal(new[] { (Room.BottomStairwell, Room.Kitchen) }, w.Changes);
        Assert.Equal(Room.Kitchen, w.Manager.CurrentScene);
        Assert.True(Vector3.Distance(arrival, w.Player.Transform.Position) < 0.05f, $"at {w.Player.Transform.Position}, not {arrival}");
        Assert.Same(menus.playerControllers, menus.CurrentMenu);
        Assert.False(w.Player.isDisabled);
        Assert.Equal(Roots(B, G, F), w.Shown);

        w.Game.Host.RunSeconds(0.5f);
        Assert.False(menus.loadingMenu!.IsPanelShowing(), "the overlay has faded out and let its panel go");
    }

    [Fact]
    public void A_switch_with_no_arrival_point_for_the_room_left_leaves_the_player_put_and_a_switch_to_the_current_room_is_ignored()
    {
        using var w = new Walk();
        IMenuManager menus = w.Parts.Ui.Manager;
        Vector3 at = w.Player.Transform.Position;
        var elsewhere = new GameObject("Somewhere", w.Game.Scene).Transform;
        elsewhere.Position = new Vector3(5.5f, -18f, 24f);

        // The game begins in the tutorial bedroom, so this asks for the current room and must not
        // even open the overlay.
        w.Manager.SwitchScene(Room.TutorialBedroom, elsewhere);
        Assert.NotSame(menus.loadingMenu, menus.CurrentMenu);

        w.Manager.SwitchScene(Room.Kitchen, elsewhere); // the kitchen has no arrival point from the bedroom
        w.Game.Host.RunSeconds(0.6f);
        Assert.Equal(Room.Kitchen, w.Manager.CurrentScene);
        Assert.Equal(new[] { (Room.TutorialBedroom, Room.Kitchen) }, w.Changes);
        // The room changes, but the transform passed in is not used as a fallback: the player
        // stays within 0.1 of the starting point.
        Assert.True(Vector3.Distance(at, w.Player.Transform.Position) < 0.1f, $"moved to {w.Player.Transform.Position}");
    }

    [Fact]
    public void The_record_lookup_finds_records_under_hidden_floors_and_answers_none_for_a_room_without_one()
    {
        using var w = new Walk();
        // Empties the stored records, so that the lookup has to collect them again.
        w.Manager.allRoomData = Array.Empty<RoomData>();
        w.ShowOnly(M);
        // The roof's record lies under a hidden root at this point, so the search must include
        // inactive objects.
        Assert.Same(w.House.Room(Room.Roof).GetComponent<RoomData>(), w.Manager.GetRoomData(Room.Roof));
        Assert.Equal(HouseLayout.Rooms.Count, w.Manager.allRoomData.Length);
        Assert.Null(w.Manager.GetRoomData(Room.Closest));
    }

    [Fact]
    public void Walking_from_the_bed_to_the_cellar_passes_through_each_room_once_and_ends_with_the_cellar_and_the_ground_floor_shown()
    {
        using var w = new Walk();
        // WalkTo samples and plans on the navigation data, so it has to be baked before the first
        // walk.
        HouseNavigation.Bake(w.House, w.Game.Scene);
        Vector3 cellar = new(8.6f, HouseLayout.BasementY, 24.0f);
        // The first goal is in the kitchen; the cellar comes second, so that the roots can be
        // checked on the way.
        WalkTo(w, new Vector3(5.5f, HouseLayout.GroundFloorY, 24.6f));
        Assert.Equal(new[] { (Room.TutorialBedroom, Room.TopStairwell), (Room.TopStairwell, Room.BottomStairwell), (Room.BottomStairwell, Room.Kitchen) }, w.Changes);
        Assert.Equal(Roots(B, G, F), w.Shown);

        WalkTo(w, cellar);
        Assert.Equal((Room.Kitchen, Room.Basement), w.Changes[^1]);
        // Three moves to the kitchen plus one into the basement: no doorway was announced twice or
        // crossed back.
        Assert.Equal(4, w.Changes.Count);
        Assert.Equal(Roots(B, G), w.Shown);
        Assert.Equal(Room.Basement, w.Manager.CurrentScene);
    }

    /// <summary>Steers the player along the navigation path to <paramref name="goal"/> with the stick, as a player would.</summary>
    private static void WalkTo(Walk w, Vector3 goal)
    {
        Transform body = w.Player.Transform;
        NavWorld nav = NavWorld.Of(w.Game.Scene);
        // The player's position lies above the floor, so the search starts one unit lower to find
        // the navigation surface underfoot.
        Assert.True(nav.SamplePosition(body.Position - new Vector3(0f, 1f, 0f), 2f, NavAreas.AllAreas, out NavHit from));
        var path = new NavPath();
        nav.CalculatePath(from.Position, goal, NavAreas.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Corner 0 is the start of the path, where the player already stands.
        int corner = 1;
        float time = 0f;
        while (corner < path.CornerCount && time < 60f)
        {
            Vector3 target = path.Corners[corner];
            // Height is left out, so stairs do not keep a corner from counting as reached.
            var flat = new Vector3(target.X - body.Position.X, 0f, target.Z - body.Position.Z);
            // Moves on to the next corner without running a frame, so close corners are passed in
            // one go.
            if (flat.Length() < 0.25f) { corner++; continue; }
            // Atan2 of X over Z gives a turn measured from the Z axis: a target straight along X
            // gives 90 degrees. With the body facing the corner, the stick only has to push
            // forward.
            body.Rotation = QuaternionEx.Euler(0f, MathF.Atan2(flat.X, flat.Z) * MathEx.Rad2Deg, 0f);
            w.Parts.Ui.Hud.moveDir = new Vector2(0f, 1f);
            w.Game.Host.RunFrame();
            // Counts game time, so a player stuck on something ends the loop after 60 s and fails
            // the last check.
            time += w.Game.Host.FrameSeconds;
        }
        // Releases the stick on every way out of the loop; otherwise the player would walk on
        // during the frames that follow.
        w.Parts.Ui.Hud.moveDir = Vector2.Zero;
        w.Game.Host.RunFrames(5);
        Assert.True(corner >= path.CornerCount, $"stuck at {body.Position} after {time:0.0} s");
    }
}
