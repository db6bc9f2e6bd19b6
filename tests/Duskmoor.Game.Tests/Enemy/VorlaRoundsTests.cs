using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>Her rounds through the real house over a quarter of an hour: every floor she can reach, and never through a shut door.</summary>
public class VorlaRoundsTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData(3)]
    public void Within_fifteen_minutes_she_walks_every_floor_open_to_her_and_never_through_a_shut_door(int seed)
    {
        using HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Sounds = false, Seed = seed });
        EnemyController vorla = game.Scene.FindFirst<EnemyController>()!;
        (string Name, TriggerInteract Use, SpinComponent Hinge, Collider Leaf)[] doors = HouseActions.OrdinaryDoors
            .Select(name => game.Scene.FindAll<TriggerInteract>().First(t => t.GameObject.Name == name))
            .Select(t => (t.GameObject.Name, t, t.HasSpinComponent()!, t.GameObject.GetComponent<Collider>()!))
            .ToArray();
        var floors = new HashSet<FloorRoot>();
        var problems = new List<string>();
        var opened = new HashSet<string>();
        InteractionEvents.Of(game.Scene).Swung += (spin, opening, sequence) =>
        {
            if (sequence == -1 && opening) opened.Add(spin.GameObject.Name);
        };

        while (game.Scene.Time.Elapsed < 900 && game.Step())
        {
            // Her eyes stay shut (as in Ghost): this is her rounds, not a chase.
            if (vorla.sightDistance != 0f) vorla.SetEnemyDifficulty(vorla.walkSpeed, 0f, vorla.pathWeightings, 0);
            if (vorla.currentRoom is { } room) floors.Add(HouseLayout.RootOf(room.roomType));
            Vector3 at = vorla.Transform.Position;
            foreach ((string name, TriggerInteract use, SpinComponent hinge, Collider leaf) in doors)
            {
                // A shut leaf standing still: her body inside its slab means she walked through it.
                if (hinge.AIHasFlipped || !use.CanInteract) continue;
                Bounds slab = leaf.Bounds;
                Vector3 grow = new(0.2f, 0f, 0.2f);
                if (at.X > slab.Min.X - grow.X && at.X < slab.Max.X + grow.X && at.Z > slab.Min.Z - grow.Z && at.Z < slab.Max.Z + grow.Z
                    && at.Y > slab.Min.Y && at.Y < slab.Max.Y)
                    problems.Add($"{game.Scene.Time.Elapsed:0.0} s: through the shut {name}");
            }
        }
        Assert.Null(game.Failure);
        output.WriteLine($"floors: {string.Join(", ", floors)}; doors she opened: {string.Join(", ", opened)}");
        Assert.Empty(problems.Distinct());
        // The attic lies behind a locked door and the garage behind the hidden lab's ladder: her floors are these.
        Assert.Superset(new HashSet<FloorRoot> { FloorRoot.Basement, FloorRoot.GroundFloor, FloorRoot.FirstFloor, FloorRoot.Maze }, floors);
        Assert.NotEmpty(opened);
    }
}
