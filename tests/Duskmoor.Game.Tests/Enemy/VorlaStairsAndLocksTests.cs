using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>Vorla's way through the house at every difficulty's pace, and the locked doors that bar it whichever floors are shown.</summary>
public class VorlaStairsAndLocksTests
{
    private static (HeadlessGame Game, EnemyController Vorla) Started(Difficulty difficulty)
    {
        HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = difficulty, Sounds = false, Seed = 3 });
        WalkSession session = game.Scene.FindFirst<WalkSession>()!;
        while (!session.Started) game.Step();
        return (game, game.Scene.FindFirst<EnemyController>()!);
    }

    [Theory]
    [InlineData(Difficulty.Ghost)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    [InlineData(Difficulty.Insane)]
    public void At_her_pace_of_every_difficulty_she_climbs_the_main_stairs_from_the_hall_to_the_landing(Difficulty difficulty)
    {
        (HeadlessGame game, EnemyController vorla) = Started(difficulty);
        using HeadlessGame _ = game;
        Assert.Equal(GameConstants.GameValues.vorlasWalkingSpeed[(int)difficulty], vorla.navAgent!.Speed);
        vorla.Disable(); // no patrol of her own: only the walk up
        vorla.navAgent.Enabled = true;
        vorla.navAgent.IsStopped = false;
        vorla.MoveToPos(new Vector3(8.1f, HouseLayout.GroundFloorY, 28.2f), null);
        Vector3 landing = game.Scene.FindAll<PathNode>(includeInactive: true).First(n => n.GameObject.Name == "Node Landing Stair Head").Transform.Position;
        Assert.True(vorla.navAgent.SetDestination(landing));

        // About ten metres of hall and flight: at half a metre a second well within forty seconds.
        double until = game.Scene.Time.Elapsed + 40;
        float upstairs = HouseLayout.FirstFloorY + 0.9f; // her body's middle a metre over her feet
        while (game.Scene.Time.Elapsed < until && vorla.Transform.Position.Y < upstairs) game.Step();
        Assert.True(vorla.Transform.Position.Y >= upstairs, $"stopped at {vorla.Transform.Position}");
    }

    [Fact]
    public void The_locked_rusty_door_bars_her_way_while_the_player_is_upstairs_with_the_cellar_hidden()
    {
        (HeadlessGame game, EnemyController _) = Started(Difficulty.Normal);
        using HeadlessGame __ = game;
        GameManager manager = game.Scene.FindFirst<GameManager>()!;
        Assert.False(manager.basementObject!.ActiveSelf);
        game.Step();

        // Either side of the door at the foot of the garage stairs: through it a step or two, round it the whole house.
        NavWorld nav = NavWorld.Of(game.Scene);
        Vector3 cellar = new(9f, HouseLayout.BasementY, 33.6f), stairFoot = new(9f, HouseLayout.BasementY, 35.3f);
        Assert.True(nav.SamplePosition(cellar, 1f, NavAreas.AllAreas, out NavHit from));
        Assert.True(nav.SamplePosition(stairFoot, 1f, NavAreas.AllAreas, out NavHit to));
        var path = new NavPath();
        nav.CalculatePath(from.Position, to.Position, NavAreas.AllAreas, path);
        float length = 0f;
        for (int i = 1; i < path.CornerCount; i++) length += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        Assert.True(path.Status != NavPathStatus.Complete || length > 10f, $"{path.Status}, {length:0.0} m through the locked door");
    }
}
