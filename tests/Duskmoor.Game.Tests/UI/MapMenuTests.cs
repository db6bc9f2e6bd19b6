/*
 * Checks which floor plan the map opens on and how it pages from there. FloorOf is tested alone
 * with a table of rooms and positions, and its title key is turned into English text through
 * GameText. The other tests push the real map menu onto the stack of a running game, tap its
 * buttons and read the plan index, the visible plans and the title. Plans are numbered from the
 * bottom up: 0 is the basement and 4 the maze.
 */
using System.Numerics;
using Duskmoor.Engine;
using Scenes = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.Tests.UI;

public class MapMenuTests
{
    /// <summary>
    /// Each row gives the room, the position, the expected plan and the title. A known room decides
    /// alone: the Bathroom stays on plan 2 although a height of -22 means the basement in a later
    /// row. Without a room the position decides, and with neither the ground floor is used.
    /// </summary>
    public static TheoryData<Scenes?, float[]?, int, string> Floors => new()
    {
        { Scenes.Maze, null, 4, "MAZE" },
        { Scenes.Basement, null, 0, "BASEMENT" },
        { Scenes.Kitchen, null, 1, "GROUND FLOOR" },
        { Scenes.Garage, null, 1, "GROUND FLOOR" },
        { Scenes.TutorialBedroom, null, 2, "FIRST FLOOR" },
        { Scenes.Bathroom, new[] { 10f, -22f, 24f }, 2, "FIRST FLOOR" },   // the room wins over a stale position
        { Scenes.Roof, null, 3, "ATTIC" },
        { null, new[] { 10f, -15.5f, 24f }, 2, "FIRST FLOOR" },            // no game: the room the player stands in
        { null, new[] { 5f, -22f, 30f }, 0, "BASEMENT" },
        { null, null, 1, "GROUND FLOOR" },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void The_map_opens_on_the_floor_of_the_players_room(Scenes? room, float[]? at, int plan, string title)
    {
        (int gotPlan, string key) = MapMenu.FloorOf(room, at == null ? null : new Vector3(at[0], at[1], at[2]));
        Assert.Equal((plan, title), (gotPlan, GameText.Get(key, GameConstants.Langauges.English)));
    }

    [Fact]
    public void Paging_shows_one_plan_at_a_time_hides_the_buttons_at_the_ends_and_keeps_the_title()
    {
        using var f = new UiTestFixture();
        MapMenu map = (MapMenu)f.Manager.mapMenu!;
        f.StartPlaying();
        // The bedroom lies on plan 2, in the middle, so the steps below can reach both ends from
        // it.
        f.GameManager!.currentScene = Scenes.TutorialBedroom;
        f.Manager.PushMenu(map, true);
        f.Frames(1);
        Assert.Equal(GameState.Paused, f.GameManager.CurrentState);

        (string Press, int Plan, bool Up, bool Down)[] steps =
        [
            ("", 2, true, true),
            ("up", 3, true, true),
            ("up", 4, false, true),
            ("down", 3, true, true),
            ("down", 2, true, true),
            ("down", 1, true, true),
            ("down", 0, true, false),
        ];
        foreach ((string press, int plan, bool up, bool down) in steps)
        {
            if (press == "up") f.Tap(map.btnUp!);
            if (press == "down") f.Tap(map.btnDown!);
            Assert.Equal(plan, map.previousIndex);
            // Compares the active state of all the plans with a list that is true at one index, so
            // a plan left showing from the step before fails.
            Assert.Equal(Enumerable.Range(0, MapMenu.PlanCount).Select(i => i == plan), map.floorPlans.Select(p => p!.ActiveSelf));
            Assert.Equal((up, down), (map.btnUp!.GameObject.ActiveSelf, map.btnDown!.GameObject.ActiveSelf));
            // The title names the floor the player is on and not the plan being viewed, so it
            // stays the same while paging.
            Assert.Equal("FIRST FLOOR", map.txtTitle!.Text);
        }
        map.ShowNextDown();   // beyond the end: nothing moves
        Assert.Equal(0, map.previousIndex);

        f.Tap(map.btnClose!);
        Assert.Same(f.Hud, f.Manager.CurrentMenu);
        Assert.Equal(GameState.InGame, f.GameManager.CurrentState);
        // Paging ended on plan 0. Opening the map again in another room must work out the plan and
        // title afresh instead of keeping the last page.
        f.GameManager.currentScene = Scenes.Maze;
        f.Manager.PushMenu(map, true);
        Assert.Equal((4, "MAZE"), (map.previousIndex, map.txtTitle!.Text));
        Assert.Equal(Enumerable.Range(0, MapMenu.PlanCount).Select(i => i == 4), map.floorPlans.Select(p => p!.ActiveSelf));
    }

    [Fact]
    public void Every_plan_draws_its_floors_rooms_and_M_opens_the_map_in_free_play()
    {
        using var f = new UiTestFixture();
        MapMenu map = (MapMenu)f.Manager.mapMenu!;
        // Rooms are counted by their label objects, whose names end in " Name". Renaming those
        // objects would change the counts without any change to the drawing.
        int[] roomsPerPlan = map.floorPlans.Select(p => p!.Transform.Children.Count(c => c.GameObject.Name.EndsWith(" Name"))).ToArray();
        Assert.Equal(new[] { 1, 5, 5, 1, 1 }, roomsPerPlan);

        f.StartPlaying();
        f.Press(Key.M);
        Assert.Same(map, f.Manager.CurrentMenu);
        f.Press(Key.Escape);   // the map keeps its own close button only
        Assert.Same(map, f.Manager.CurrentMenu);
    }
}
