/*
 * Checks what happens around the house's puzzles: pieces that move on a solve, machines with locks
 * of their own, close-up cameras, hiding places and the boiler lever. The constructor builds a
 * walk of the house for each case and shows all its floors. A test then records a solve through
 * the GameManager or uses a lock with the right item in hand, runs the host for as long as the
 * movement takes, and compares poses, active states and cameras with those read at the start.
 * Several tests go on to reset the triggers, or whole rooms, and expect the starting state back.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>
/// The house round its puzzles, in a walk of the real house: what a solve reveals, the machines with their own
/// locks, the close-ups and inspections, the hiding places' doors.
/// </summary>
public sealed class HousePuzzlePartsTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly WalkSessionParts _walk;

    public HousePuzzlePartsTests()
    {
        _game.WriteNewInstallMarker();
        _walk = WalkSession.Build(_game.Scene, level: WalkLevel.House, desktopControls: false);
        _game.Host.RunSeconds(1f);
        // The player is wherever each test needs: every floor is shown, as it would be around them.
        foreach (GameObject root in _walk.House!.Roots.Values) root.SetActive(true);
    }

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Scene;
    private GameManager Game => _walk.Game;
    private PlayerController Player => _walk.Player.Player;
    private PlayerControlsMenu Hud => _walk.Ui.Hud;
    private GameObject Get(string name) => _walk.House!.Get(name);

    /// <summary>
    /// Twice the Acos of the quaternions' dot product, the sign dropped because q and -q turn
    /// alike. The result is the shorter way round and never above 180, so a 270 degree turn reads
    /// as 90.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;

    /// <summary>
    /// Puts the item straight into the hand from the pool, with no need to find or aim at it.
    /// </summary>
    private void Hold(int itemId) => Player.inventory!.AddItem(HouseItems.Pool(_walk.House!).GetItemObject(itemId)!);

    /// <summary>
    /// Stands the player beside an object along the world's Z axis, whichever way the object faces:
    /// back = 1 puts them 1 m towards -Z, back = -1 puts them 1 m towards +Z.
    /// </summary>
    private void StandAt(string anchorOrObject, float back = 1f)
    {
        Vector3 at = Get(anchorOrObject).Transform.Position;
        Player.MoveToPos(new Vector3(at.X, at.Y + 0.2f, at.Z - back));
        _game.Host.RunFrames(2);
    }

    /// <summary>
    /// The object's name is made from the enum member, such as "Reveal Piano", so renaming a member
    /// breaks this lookup.
    /// </summary>
    private SolvedPuzzleTriggers Reveal(PuzzleId puzzle) => Get("Reveal " + puzzle).GetComponent<SolvedPuzzleTriggers>()!;

    /// <summary>
    /// Each row gives the solved puzzle, the piece it moves, how far that slides in metres, how far
    /// it turns in degrees, and a wait long enough for the movement to end.
    /// </summary>
    [Theory]
    [InlineData(PuzzleId.Piano, "Attic Bookcase", 1.35f, 0f, 4.5f)]
    [InlineData(PuzzleId.PicturePuzzle, "Basement Bookcase", 0f, 90f, 3.5f)]
    [InlineData(PuzzleId.KitchenSafe, HousePuzzleParts.SafeHingeName, 0f, 100f, 1.5f)]
    public void A_solved_puzzle_moves_its_piece_once_and_a_restart_puts_it_back(PuzzleId puzzle, string piece, float slides, float turns, float seconds)
    {
        Transform t = Get(piece).Transform;
        Vector3 at = t.Position;
        Quaternion facing = t.Rotation;
        int fired = 0;
        // Counts how often the solve runs its triggers, which the pose alone could not show if a
        // second run ended in the same place.
        Reveal(puzzle).Fired += _ => fired++;

        Game.CompletedPuzzle(PuzzleId.RustyDoor); // another puzzle's solve moves nothing here
        _game.Host.RunSeconds(seconds);
        // Exact equality is meant: with a different puzzle solved the piece must not have been
        // touched at all.
        Assert.Equal(at, t.Position);

        Game.CompletedPuzzle(puzzle);
        _game.Host.RunSeconds(seconds);
        Assert.Equal(slides, Vector3.Distance(at, t.Position), 2);
        // Zero decimals, so the angle only has to round to the expected whole degree.
        Assert.Equal(turns, Degrees(facing, t.Rotation), 0);
        Game.CompletedPuzzle(puzzle); // recorded again: already solved, nothing runs twice
        _game.Host.RunSeconds(seconds);
        // One, after three calls to CompletedPuzzle: the other puzzle's does not count, and
        // neither does the repeat.
        Assert.Equal(1, fired);
        Assert.Equal(slides, Vector3.Distance(at, t.Position), 2);

        // The triggers put the piece back at once, so no time is run before the checks.
        foreach (Triggers trigger in Reveal(puzzle).onSolved) trigger.ResetTrigger();
        Assert.True(Vector3.Distance(at, t.Position) < 0.001f);
        Assert.True(Degrees(facing, t.Rotation) < 0.1f);
    }

    [Fact]
    public void The_swinging_pieces_open_out_of_the_way_the_safe_door_into_the_kitchen_with_its_dial_the_bookcase_into_the_lab()
    {
        Transform bookcase = Get("Basement Bookcase").Transform;
        // The bookcase's own transform only turns and stays in place, so it cannot tell which way
        // the piece swung. The shelves hang off to its side and do move.
        Transform shelves = bookcase.Children.Single(t => t.GameObject.Name == "Basement Bookcase Shelves");
        Vector3 shelvesShut = shelves.Position;
        Game.CompletedPuzzle(PuzzleId.PicturePuzzle);
        _game.Host.RunSeconds(3.5f);
        Assert.True(shelves.Position.Z - shelvesShut.Z > 0.4f, "the bookcase swung into the basement, not into the lab");

        Transform dial = Get("Kitchen Safe Dial").Transform, door = Get("Kitchen Safe Door").Transform;
        // The distance between dial and door has to be the same afterwards although the dial has
        // moved by more than 0.2 m, which is true only if both turn together.
        float apart = Vector3.Distance(dial.Position, door.Position);
        Vector3 dialShut = dial.Position;
        Game.CompletedPuzzle(PuzzleId.KitchenSafe);
        _game.Host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(dialShut, dial.Position) > 0.2f);
        Assert.Equal(apart, Vector3.Distance(dial.Position, door.Position), 3);
        // Swung out into the kitchen (west of the safe's front), not into the safe.
        Assert.True(dial.Position.X < dialShut.X);
    }

    [Fact]
    public void The_power_swaps_the_dead_projector_and_arcade_for_working_ones_and_a_restart_kills_them_again()
    {
        GameObject projector = Get("Projector"), arcade = Get("Arcade Machine"), deadProjector = Get("Projector Dead"), deadArcade = Get("Arcade Machine Dead");
        // Using a dead machine shows a text and must not bring the working one into play.
        deadArcade.GetComponent<TriggerInteract>()!.Interact();
        Assert.Contains(HousePuzzleParts.DeadText, Hud.txtDisplayText!.Text);
        Assert.False(projector.ActiveSelf || arcade.ActiveSelf);

        Game.CompletedPuzzle(PuzzleId.TurnOnPower);
        // No time is run after the solve, so the swap has to happen within the call.
        Assert.True(projector.ActiveSelf && arcade.ActiveSelf);
        Assert.False(deadProjector.ActiveSelf || deadArcade.ActiveSelf);

        foreach (Triggers trigger in Reveal(PuzzleId.TurnOnPower).onSolved) trigger.ResetTrigger();
        Assert.False(projector.ActiveSelf || arcade.ActiveSelf);
        Assert.True(deadProjector.ActiveSelf && deadArcade.ActiveSelf);
    }

    [Fact]
    public void The_film_reel_in_the_powered_projector_opens_the_compartment_once_the_film_has_run()
    {
        Game.CompletedPuzzle(PuzzleId.TurnOnPower);
        var projector = Get("Projector").GetComponent<LockTrigger>()!;
        Transform panel = Get("Attic Compartment Panel").Transform;
        Vector3 shut = panel.Position;
        // A negative distance puts the player on the +Z side of the projector.
        StandAt("Projector", back: -1f);
        Hold(15);
        VideoPlayer film = Get(HousePuzzleParts.FilmName).GetComponent<VideoPlayer>()!;
        // What the screen shows before the film, kept so the end can prove that the picture has
        // changed.
        Texture? dark = film.TargetMaterial!.Texture;
        projector.Interact();
        Assert.False(projector.IsLocked);
        // Stops one second before the film ends, when the panel must still be shut. The 2.5
        // seconds run later go 1.5 seconds past the end, time for the panel to slide its 0.78 m.
        _game.Host.RunSeconds(HousePuzzleParts.FilmSeconds - 1f);
        Assert.True(film.IsPlaying);
        Assert.Contains(film.TargetMaterial.Texture, film.Clip!.Frames);
        Assert.Equal(shut, panel.Position); // still playing
        _game.Host.RunSeconds(2.5f);
        Assert.Equal(0.78f, Vector3.Distance(shut, panel.Position), 2);
        Assert.True(Game.PuzzleCompleted[(int)PuzzleId.ProjectorVideo]);
        Assert.False(film.IsPlaying);
        Assert.Same(film.Clip.Frames[^1], film.TargetMaterial.Texture); // the open compartment stays on the screen
        Assert.NotSame(dark, film.TargetMaterial.Texture);
    }

    [Fact]
    public void A_restart_puts_back_what_the_game_opened_solved_and_switched_on()
    {
        var kitchen = Get("Kitchen Door").GetComponent<TriggerInteract>()!;
        Transform bookcase = Get("Attic Bookcase").Transform;
        Vector3 bookcaseAt = bookcase.Position;
        Quaternion kitchenShut = kitchen.Transform.Rotation;
        // The door, the chains, two solves and the projector's swap cover different kinds of
        // change, so that the one restart has to undo them all.
        kitchen.Interact();
        StandAt("Piano Chains", back: 1f);
        Hold(8);
        Get("Piano Chains").GetComponent<LockTrigger>()!.Interact();
        Game.CompletedPuzzle(PuzzleId.Piano);
        Game.CompletedPuzzle(PuzzleId.TurnOnPower);
        _game.Host.RunSeconds(5f);
        Assert.True(Get("Piano Interact").ActiveSelf && Get("Projector").ActiveSelf);
        Assert.True(Vector3.Distance(bookcaseAt, bookcase.Position) > 1f);

        // Inactive rooms are included, because a room that is switched off would otherwise keep
        // its changes.
        foreach (RoomData room in Scene.FindAll<RoomData>(includeInactive: true)) room.FactoryResetRoom();
        Assert.True(Degrees(kitchenShut, kitchen.Transform.Rotation) < 0.1f);
        Assert.True(Vector3.Distance(bookcaseAt, bookcase.Position) < 0.001f);
        Assert.False(Get("Piano Interact").ActiveSelf || Get("Projector").ActiveSelf);
        Assert.True(Get("Projector Dead").ActiveSelf && Get("Piano Chains").ActiveSelf);
        Assert.True(Get("Piano Chains").GetComponent<LockTrigger>()!.IsLocked);
        Assert.True(Get("Projector").GetComponent<LockTrigger>()!.IsLocked);
    }

    [Fact]
    public void The_forklift_lifts_the_crate_off_the_hatch_which_opens_onto_the_ladder_and_a_restart_sets_it_all_back()
    {
        var forklift = Get("Forklift").GetComponent<LockTrigger>()!;
        Transform forks = Get("Forklift Forks").Transform, crate = Get("Hatch Crate").Transform, hatch = Get("Garage Hatch").Transform;
        GameObject ladder = Get("Hatch Ladder Climb Volume");
        var hatchUse = hatch.GameObject.GetComponent<TriggerInteract>()!;
        Vector3 forksAt = forks.Position, crateAt = crate.Position;
        Quaternion lidShut = hatch.Rotation;
        var noises = new List<SoundLevel>();
        InteractionEvents.Of(Scene).Noise += (_, level) => noises.Add(level);
        Assert.False(ladder.ActiveSelf);

        StandAt("Forklift", back: -1.5f);
        Hold(16);
        forklift.Interact();
        // Checked before any time is run, so the noise comes with the start of the machine and not
        // with the lift.
        Assert.Contains(SoundLevel.AlwaysHeard, noises);
        // The forks need time to get under the crate. Two seconds in, the crate may not yet have
        // risen by 5 cm; after eight in all, the lift and the hatch are done.
        _game.Host.RunSeconds(2f);
        Assert.True(crate.Position.Y - crateAt.Y < 0.05f, "the crate rose before the forks were under it");
        _game.Host.RunSeconds(6f);
        // Crate and forks rise by the same 1.3 m, so the crate is carried and does not float above
        // the forks or sink through them.
        Assert.Equal(1.3f, crate.Position.Y - crateAt.Y, 2);
        Assert.Equal(1.3f, forks.Position.Y - forksAt.Y, 2);
        Assert.Equal(110f, Degrees(lidShut, hatch.Rotation), 0);
        // The lid's free edge went up, not down into the lab.
        Assert.True(hatch.TransformPoint(new Vector3(0f, 0f, 1f)).Y > hatch.Position.Y + 0.3f);
        // Once the crate is off and the lid open, the hatch itself can no longer be used and the
        // ladder takes its place.
        Assert.False(hatchUse.Enabled);
        Assert.True(ladder.ActiveSelf);
        Assert.True(Game.PuzzleCompleted[(int)PuzzleId.StartForklift]);

        // The triggers put forks, crate, lid and ladder back, and ResetInteractable locks the
        // forklift. Both are needed for the checks that follow.
        foreach (Triggers trigger in forklift.onUnlockedInteract) trigger.ResetTrigger();
        forklift.ResetInteractable();
        Assert.Equal(forksAt, forks.Position);
        Assert.Equal(crateAt, crate.Position);
        Assert.True(Degrees(lidShut, hatch.Rotation) < 0.1f);
        Assert.True(hatchUse.Enabled);
        Assert.False(ladder.ActiveSelf);
        Assert.True(forklift.IsLocked);
    }

    public static TheoryData<string, int, string> CloseUps => new()
    {
        // interactable, item it needs first (-1: none), camera
        { "Piano Interact", 8, "Piano Camera" },
        { "Basement Picture", 13, "Slider Camera" },
        { "Kitchen Padlock", -1, "Padlock Camera" },
    };

    [Theory]
    [MemberData(nameof(CloseUps))]
    public void A_puzzle_close_up_shows_its_camera_and_leaving_gives_the_players_view_back(string name, int item, string camera)
    {
        // The piano differs from the other rows: its item is spent on the chains, a separate lock,
        // and the piano object is inactive until they are gone.
        if (name == "Piano Interact")
        {
            // The chains come off first, and only then is the piano there to be used.
            Assert.False(Get(name).ActiveSelf);
            StandAt("Piano Chains", back: 1f);
            Hold(item);
            Get("Piano Chains").GetComponent<LockTrigger>()!.Interact();
            // Runs a few frames before expecting the piano to be there to use.
            _game.Host.RunFrames(4);
            Assert.True(Get(name).ActiveSelf);
        }
        else if (item >= 0)
        {
            StandAt(name, back: 1f);
            Hold(item);
        }
        Interactables use = Get(name).GetComponent<Interactables>()!;
        VirtualCamera cam = Get(camera).GetComponent<VirtualCamera>()!;
        GameObject cover = Get("Basement Picture Cover");

        use.Interact();
        _game.Host.RunFrame();
        Assert.Same(cam, Player.currentCam);
        Assert.Equal(CameraSwitch.LivePriority, cam.Priority);
        // While the close-up is shown its object cannot be used again; it becomes usable once the
        // menu is left.
        Assert.False(use.CanInteract);
        if (name == "Basement Picture") Assert.False(cover.ActiveSelf);
        // From the camera to the object shown. It must be shorter than 2 m, and a dot product
        // above 0.7 keeps it within about 45 degrees of the camera's view direction.
        Vector3 toKeys = Get(name).Transform.Position - cam.Transform.Position;
        Assert.True(toKeys.Length() < 2f, "the close-up is out of reach of what it shows");
        Assert.True(Vector3.Dot(Vector3.Normalize(toKeys), cam.Transform.Forward) > 0.7f, "the close-up looks away from what it shows");

        Hud.ExitMenu();
        // Leaving takes a few frames to hand the view back, so the cameras are not compared at
        // once.
        _game.Host.RunFrames(4);
        Assert.Same(Player.defaultCamera, Player.currentCam);
        Assert.Equal(CameraSwitch.OffPriority, cam.Priority);
        Assert.True(use.CanInteract);
    }

    [Fact]
    public void Inspecting_a_clue_book_shows_it_close_and_leaving_lights_its_digit()
    {
        // Follows the safe's order to the digit at index 4 and picks the clue that carries it.
        // That same index is asked of the HUD before and after, so the two have to stay in step.
        ClueDef clue = HouseLayout.Clues.First(c => c.Digit == GameConstants.GameValues.vorlasSafeSequence[Game.safeNumbersOrder[4]]);
        var book = Get(clue.BookSpot).GetComponent<TriggerInteract>()!;
        var inspect = Get(clue.BookSpot).GetComponent<InspectComponent>()!;
        Assert.Equal(clue.Digit, inspect.combinationPlace);
        Assert.All(HouseLayout.Clues, c => Assert.Equal(c.Digit, Get(c.MarkSpot).GetComponent<InspectComponent>()!.combinationPlace));

        book.Interact();
        Assert.Same(inspect.virtualCamera, Player.currentCam);
        Vector3 toBook = book.Transform.Position - inspect.virtualCamera!.Transform.Position;
        // Above 0.9 means that the book is within about 26 degrees of the middle of the view.
        Assert.True(Vector3.Dot(Vector3.Normalize(toBook), inspect.virtualCamera.Transform.Forward) > 0.9f);
        // Looking is not enough: the digit stays hidden until the player has left the inspection.
        Assert.False(Hud.GetIfCombinationDigitIsVisible(4));

        Hud.ExitMenu();
        _game.Host.RunSeconds(3f);
        Assert.Same(Player.defaultCamera, Player.currentCam);
        Assert.True(Hud.GetIfCombinationDigitIsVisible(4));
        Assert.True(book.CanInteract);
    }

    [Fact]
    public void A_wardrobes_doors_swing_open_and_shut_as_the_player_climbs_in_and_again_as_they_leave_without_calling_vorla()
    {
        const string wardrobe = "tutorialWardrobe";
        var use = Get(wardrobe).GetComponent<TriggerInteract>()!;
        Transform left = Get(wardrobe + " Door L").Transform, right = Get(wardrobe + " Door R").Transform;
        Quaternion leftShut = left.Rotation, rightShut = right.Rotation;
        Vector3 front = Get(wardrobe).Transform.Forward;
        var noises = new List<SoundLevel>();
        InteractionEvents.Of(Scene).Noise += (_, level) => noises.Add(level);
        // The wardrobe starts locked for the tutorial, and without this the use would not open it.
        use.isTutorialLocked = false;

        use.Interact();
        // Catches the doors while they stand open; the next 1.5 seconds let them shut behind the
        // player. Leaving is checked with nearly the same two waits.
        _game.Host.RunSeconds(0.55f);
        Assert.InRange(Degrees(leftShut, left.Rotation), 80f, 100f);
        Assert.InRange(Degrees(rightShut, right.Rotation), 80f, 100f);
        // Both free edges swung out to the front, not into the wardrobe.
        foreach (Transform leaf in new[] { left, right })
            Assert.True(Vector3.Dot(leaf.TransformPoint(new Vector3(0.5f, 0f, 0f)) - leaf.Position, front) > 0.3f, leaf.GameObject.Name);
        _game.Host.RunSeconds(1.5f);
        Assert.True(Degrees(leftShut, left.Rotation) < 0.5f && Degrees(rightShut, right.Rotation) < 0.5f);
        Assert.Same(Get(wardrobe).GetComponent<HideComponent>(), Player.hidePlace);

        Hud.ExitMenu();
        _game.Host.RunSeconds(0.5f);
        Assert.InRange(Degrees(leftShut, left.Rotation), 80f, 100f);
        _game.Host.RunSeconds(1.5f);
        Assert.True(Degrees(leftShut, left.Rotation) < 0.5f);
        Assert.Null(Player.hidePlace);
        Assert.True(use.CanInteract);
        // Covers climbing in and leaving together, since the list was subscribed before both.
        Assert.Empty(noises);

        // Vorla opens doors by their hinge; no hiding place offers her one to open.
        Assert.All(HouseLayout.HidePlaces, h => Assert.Null(Get(h.Name).GetComponent<TriggerInteract>()!.HasSpinComponent()));
    }

    [Fact]
    public void The_pressure_lever_flashes_red_while_the_firebox_is_empty_and_once_lit_brings_the_power_on_and_locks()
    {
        // Lever and boiler component sit on one object, but the handle that moves is a separate
        // one, so its position is tracked on its own.
        var lever = Get("Pressure Lever").GetComponent<TriggerInteract>()!;
        BoilerPreasureComponent boiler = Get("Pressure Lever").GetComponent<BoilerPreasureComponent>()!;
        Transform handle = Get("Pressure Lever Handle").Transform;
        Vector3 handleDown = handle.Position;
        MeshRenderer red = boiler.redlight!, green = boiler.greenlight!;

        lever.Interact();
        // A moment when the red light is at full colour and the handle is up. The flashing is
        // still going on at 3.8 seconds and over by 4.3.
        _game.Host.RunSeconds(1.3f);
        // The red and the green light borrow the same colour-changing material while lit and get
        // the grey one back afterwards, so its colour depends on which of them used it last.
        Assert.Same(boiler.greyToColorMaterial, red.Material);
        Assert.True(boiler.greyToColorMaterial!.Color.R > 0.9f && boiler.greyToColorMaterial.Color.G < 0.1f);
        Assert.True(Vector3.Distance(handleDown, handle.Position) > 0.1f); // up
        _game.Host.RunSeconds(2.5f);
        Assert.False(lever.CanInteract); // still flashing
        _game.Host.RunSeconds(0.5f);
        Assert.True(lever.CanInteract);
        Assert.Same(boiler.greyMaterial, red.Material);
        Assert.True(Vector3.Distance(handleDown, handle.Position) < 0.002f); // and back
        Assert.False(Game.PuzzleCompleted[(int)PuzzleId.TurnOnPower]);

        StandAt("Boiler Firebox Door", back: -1f);
        // Item 14 is the one the firebox door takes, and lighting the boiler through that lock is
        // what makes the next pull succeed.
        Hold(14);
        Get("Boiler Firebox Door").GetComponent<LockTrigger>()!.Interact();
        _game.Host.RunSeconds(1f);
        lever.Interact();
        // The green light is on before the puzzle counts as solved: not yet at 2.8 seconds, but by
        // 3.2.
        _game.Host.RunSeconds(2.8f);
        Assert.Same(boiler.greyToColorMaterial, green.Material);
        Assert.False(Game.PuzzleCompleted[(int)PuzzleId.TurnOnPower]);
        _game.Host.RunSeconds(0.4f);
        Assert.True(Game.PuzzleCompleted[(int)PuzzleId.TurnOnPower]);
        Assert.True(Get("Projector").ActiveSelf); // the power is on
        Assert.True(lever.IsComplete);
        // The handle stays where the successful pull left it, so this and not the starting
        // position is what a further use must not change.
        Vector3 handlePulled = handle.Position;
        lever.Interact(); // locked for good
        _game.Host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(handlePulled, handle.Position) < 0.002f);

        boiler.ResetTrigger();
        Assert.Same(boiler.greyMaterial, green.Material);
        // The shared material has to return to grey too, or the next flash would begin in the old
        // colour.
        Assert.Equal(boiler.greyColor, boiler.greyToColorMaterial.Color);
    }
}
