/*
 * Drops a pot onto a static floor at a set speed and checks whether the collision is reported as a
 * noise, how loud it is and where.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

public class CollideEventTests
{
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(4f, true)]
    public void A_prop_knocked_faster_than_two_metres_a_second_makes_a_medium_noise_where_it_is(float speed, bool noise)
    {
        using var s = new InteractionScene();
        var floor = new GameObject("Floor", s.Scene) { IsStatic = true };
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 0.1f, 10f));
        var pot = new GameObject("Pot", s.Scene);
        pot.Transform.Position = new Vector3(0, 0.3f, 0);
        pot.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.2f, 0.2f));
        // Without gravity the pot meets the floor at the speed it was given, so 1.5 stays below
        // the limit of two.
        Rigidbody body = pot.AddComponent<Rigidbody>(r => r.UseGravity = false);
        pot.AddComponent<CollideEvent>();
        var heard = new List<(Vector3 At, SoundLevel Level)>();
        InteractionEvents.Of(s.Scene).Noise += (at, level) => heard.Add((at, level));
        s.Host.RunFrame();

        body.Velocity = new Vector3(0, -speed, 0);
        // The pot's underside starts at 0.2 and the floor's top is at 0.05, so it has 0.15 m to
        // fall: 0.1 s at the slower speed.
        for (int i = 0; i < 40; i++) s.Host.RunFrame();

        if (!noise)
        {
            Assert.Empty(heard);
            return;
        }
        (Vector3 at, SoundLevel level) = Assert.Single(heard);
        Assert.Equal(SoundLevel.Medium, level);
        Assert.True(Vector3.Distance(at, pot.Transform.Position) < 0.3f);
    }
}
