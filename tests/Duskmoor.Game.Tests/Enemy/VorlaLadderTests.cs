using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using RoomId = Duskmoor.Game.GameConstants.Scenes;
using State = Duskmoor.Game.EnemyController.EnemyState;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>The attic ladder (its door unlocked): a link between floors she crosses by her own jump, both ways.</summary>
public class VorlaLadderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_ladder_she_stops_half_a_second_with_no_speed_then_stands_at_its_far_end(bool up)
    {
        using var h = new VorlaHouse();
        NavLinkDef ladder = HouseLayout.NavLinks.Single(l => l.Name == "Attic Ladder Link");
        Vector3 from = up ? ladder.Start : ladder.End, to = up ? ladder.End : ladder.Start;
        // The attic door opened (with its key, in play) so the ladder's foot is open to her.
        h.Scene.FindAll<LockTrigger>().Single(l => l.GameObject.Name == "Attic Door").UnlockDoor();
        h.Run(2);
        NavWorld world = NavWorld.Of(h.Scene);
        Vector3 OnMesh(Vector3 p) => world.SamplePosition(p, 2f, NavAreas.AllAreas, out NavHit hit) ? hit.Position : p;
        Vector3 away = Vector3.Normalize((from - to) with { Y = 0 });
        Vector3 start = OnMesh(from + away * 1.0f), goal = OnMesh(to - away * 1.0f);
        // The player waits down in the kitchen, far from her eyes.
        h.PlacePlayer(new Vector3(6.4f, VorlaHouse.G, 24.1f), new Vector3(7f, VorlaHouse.G, 24.1f), RoomId.Kitchen);
        h.PlaceVorla(start, from, up ? RoomId.TopStairwell : RoomId.Roof);
        h.Game.Step();
        // Off her rounds: sent to the far side of the ladder.
        h.Vorla.enemyState = State.GoingToPoint;
        h.Vorla.navAgent!.SetDestination(goal);

        double reached = -1;
        h.Run(15, () =>
        {
            if (!h.Vorla.isTraversingBetweenOffLinks && h.Vorla.navAgent.Destination != goal && !h.Vorla.navAgent.IsOnOffMeshLink) h.Vorla.navAgent.SetDestination(goal);
            if (reached < 0 && h.Vorla.isTraversingBetweenOffLinks) reached = h.Scene.Time.Elapsed;
            return reached >= 0;
        });
        Assert.True(reached >= 0, $"never reached the ladder; stands at {h.Vorla.FeetPosition}, {h.Vorla.enemyState}, path {h.Vorla.navAgent.PathStatus}, dest {h.Vorla.navAgent.Destination}, on mesh {h.Vorla.navAgent.IsOnNavMesh}");
        h.Run(0.4);
        Assert.True(h.Vorla.isTraversingBetweenOffLinks);
        Assert.Equal(0f, h.Vorla.anim!.GetFloat("Speed"));
        Assert.True(Vector3.Distance(h.Vorla.FeetPosition, from) < 1.5f);
        h.Run(0.2);
        Assert.False(h.Vorla.isTraversingBetweenOffLinks);
        Assert.True(Vector3.Distance(h.Vorla.FeetPosition, to) < 0.5f, $"at {h.Vorla.FeetPosition}, the far end is {to}");
        Assert.NotEqual(State.Deactivated, h.Vorla.enemyState);
    }
}
